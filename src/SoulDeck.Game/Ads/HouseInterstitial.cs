using SoulDeck.Engine.Ads;
using SoulDeck.Game.Ads.Screen;

namespace SoulDeck.Game.Ads;

/// <summary>
/// One house interstitial: after a short load it stands ready; shown, it is a full-screen card of the game
/// (a tip, or a card or monster of the player's collection) whose close control opens after a countdown.
/// </summary>
internal sealed class HouseInterstitial(HouseAdNetwork network, string unitId) : IInterstitialAd
{
    private enum State { New, Loading, Loaded, Showing, Spent, Destroyed }

    private State state;

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opened;
    public event EventHandler<EventArgs>? Closed;
    /// <summary>Never raised: a house advertisement links nowhere outside the game.</summary>
    public event EventHandler<EventArgs>? LeftApplication { add { } remove { } }

    public string UnitId { get; } = unitId;

    public void LoadAd(AdRequest request)
    {
        if (state != State.New) return; // one advertisement per object, as with a real network
        state = State.Loading;
        network.Stage.After(network.Timing.LoadSeconds, () =>
        {
            if (state != State.Loading) return;
            if (HouseAdNetwork.Serves(UnitId))
            {
                state = State.Loaded;
                Loaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                state = State.Spent;
                FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("unknown ad unit: " + UnitId));
            }
        });
    }

    public bool IsLoaded() => state == State.Loaded;

    public void Show()
    {
        if (state != State.Loaded) return;
        state = State.Showing;
        var stage = network.Stage;
        var card = HouseAdContent.PickInterstitial(network.World);
        HouseInterstitialView view;
        // built whole before its behaviours wake, so they start with their references set
        using (network.World.BeginBuild())
            view = HouseAdScreens.BuildInterstitial(stage.GameObject, card, network.Timing.InterstitialCountdownSeconds);
        view.Closed = () =>
        {
            stage.Dismiss(view.GameObject);
            if (state != State.Showing) return;
            state = State.Spent;
            Closed?.Invoke(this, EventArgs.Empty);
        };
        stage.Present(view.GameObject);
        stage.After(0, () =>
        {
            if (state == State.Showing) Opened?.Invoke(this, EventArgs.Empty);
        });
    }

    public void Destroy()
    {
        state = State.Destroyed;
        Loaded = null;
        FailedToLoad = null;
        Opened = null;
        Closed = null;
    }
}
