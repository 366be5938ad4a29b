using System.Collections;
using SoulDeck.Engine.Ads;
using SoulDeck.Engine.Routines;

namespace SoulDeck.Game.Ads;

/// <summary>The advertising controller: showing the two kinds, the network's events and the wait for the network.</summary>
public sealed partial class AdmobScript
{
    /// <summary>
    /// Shows the interstitial when one is loaded; otherwise nothing happens and the caller goes on (the
    /// dungeon clear loads the base either way; while the interstitial is up the base waits under it).
    /// </summary>
    public void interstitialShow()
    {
        if (!adsEnabled) return;
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    /// <summary>Shows the rewarded video, or tells the player at the base that it could not be loaded.</summary>
    public void ShowReward()
    {
        baseManager = World.FindWithTag(BaseManagerTag)?.GetComponent<IAdRewardReceiver>();
        if (adsEnabled && rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
            rewardBasedVideo.Show();
        else
            baseManager?.ShowSystemDialog(LoadFailedMessage);
    }

    /// <summary>The interstitial was closed: it is spent, and a fresh one is made and loaded at once.</summary>
    public void HandleAdClosed(object? sender, EventArgs e)
    {
        is_close_interstitial = true;
        RequestInterstitial();
    }

    /// <summary>The interstitial failed to load: it is spent; both kinds load again once the network answers.</summary>
    public void HandleAdReLoad(object? sender, AdFailedToLoadEventArgs e)
    {
        is_close_interstitial = true;
        // One wait at a time: a second would load everything twice when the network returns.
        if (!IsWaitingForNetwork) waitConnect = StartRoutine(_waitConnect());
    }

    /// <summary>Every 30 s asks whether the network is reachable; when it is, loads both kinds once and ends.</summary>
    public IEnumerator _waitConnect()
    {
        while (true)
        {
            yield return new WaitSeconds(ConnectRetrySeconds);
            // A host that cannot tell is taken as online: the network's own answer decides then.
            if (World.Network?.IsReachable ?? true) break;
        }
        waitConnect = null;
        RequestInterstitial();
        RequestReward();
    }

    /// <summary>The viewer watched the video to the end: the base gives one skill book.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, AdReward args)
    {
        baseManager ??= World.FindWithTag(BaseManagerTag)?.GetComponent<IAdRewardReceiver>();
        baseManager?.BookPlus();
    }

    /// <summary>The video was closed, watched or not: a new one is loaded when the service holds none.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        if (rewardBasedVideo != null && !rewardBasedVideo.IsLoaded()) RequestReward();
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) { }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) { }
}
