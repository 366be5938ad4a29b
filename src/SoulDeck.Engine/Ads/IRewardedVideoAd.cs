namespace SoulDeck.Engine.Ads;

/// <summary>
/// The network's one shared rewarded-video service (<see cref="IAdNetwork.RewardedVideo"/>): it holds at most
/// one loaded video at a time, loaded again for the next viewing. Every event is raised on the main loop,
/// never inside the call that caused it, in this order for one video: <see cref="Loaded"/> or
/// <see cref="FailedToLoad"/>; once shown, <see cref="Opened"/>, <see cref="Started"/>, <see cref="Rewarded"/>
/// only when it was watched to the end, perhaps <see cref="LeftApplication"/>, and <see cref="Closed"/>.
/// </summary>
public interface IRewardedVideoAd
{
    event EventHandler<EventArgs>? Loaded;
    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
    event EventHandler<EventArgs>? Opened;
    event EventHandler<EventArgs>? Started;
    event EventHandler<AdReward>? Rewarded;
    event EventHandler<EventArgs>? Closed;
    event EventHandler<EventArgs>? LeftApplication;

    /// <summary>Starts loading a video for the unit; a video already loaded is replaced.</summary>
    void LoadAd(AdRequest request, string unitId);

    /// <summary>True while a video is loaded and not yet shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded video over the game; does nothing when none is loaded.</summary>
    void Show();
}
