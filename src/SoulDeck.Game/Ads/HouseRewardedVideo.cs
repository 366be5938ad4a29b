using SoulDeck.Engine.Ads;
using SoulDeck.Game.Ads.Screen;

namespace SoulDeck.Game.Ads;

/// <summary>
/// The house network's shared rewarded video: after a short load a showcase of the game stands ready;
/// shown, it plays with a visible countdown and a close control. Only a showcase watched to its end
/// raises <see cref="Rewarded"/>; closing it earlier ends it with <see cref="Closed"/> alone.
/// </summary>
internal sealed class HouseRewardedVideo(HouseAdNetwork network) : IRewardedVideoAd
{
    /// <summary>The reward as the house network's units are set up: one skill book.</summary>
    public const string RewardType = "スキルブック";

    private enum State { Empty, Loading, Loaded, Showing }

    private State state;
    private int loadTicket;

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opened;
    public event EventHandler<EventArgs>? Started;
    public event EventHandler<AdReward>? Rewarded;
    public event EventHandler<EventArgs>? Closed;
    /// <summary>Never raised: a house advertisement links nowhere outside the game.</summary>
    public event EventHandler<EventArgs>? LeftApplication { add { } remove { } }

    public void LoadAd(AdRequest request, string unitId)
    {
        if (state == State.Showing) return; // the video on screen finishes first
        state = State.Loading;
        int ticket = ++loadTicket; // a later load replaces an earlier one still under way
        network.Stage.After(network.Timing.LoadSeconds, () =>
        {
            if (ticket != loadTicket || state != State.Loading) return;
            if (HouseAdNetwork.Serves(unitId))
            {
                state = State.Loaded;
                Loaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                state = State.Empty;
                FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("unknown ad unit: " + unitId));
            }
        });
    }

    public bool IsLoaded() => state == State.Loaded;

    public void Show()
    {
        if (state != State.Loaded) return;
        state = State.Showing;
        var stage = network.Stage;
        var showcase = HouseAdContent.PickShowcase(network.World);
        HouseVideoView view;
        // built whole before its behaviours wake, so they start with their references set
        using (network.World.BeginBuild())
            view = HouseAdScreens.BuildVideo(stage.GameObject, showcase, network.Timing.VideoSeconds);
        view.Completed = () => Rewarded?.Invoke(this, new AdReward(RewardType, 1));
        view.Closed = () =>
        {
            stage.Dismiss(view.GameObject);
            state = State.Empty; // watched or not, the video is spent
            Closed?.Invoke(this, EventArgs.Empty);
        };
        stage.Present(view.GameObject);
        stage.After(0, () =>
        {
            if (state != State.Showing) return;
            Opened?.Invoke(this, EventArgs.Empty);
            Started?.Invoke(this, EventArgs.Empty);
            view.Play();
        });
    }
}
