namespace SoulDeck.Engine.Ads;

/// <summary>
/// The advertising network as the host gives it to the game (<c>World.Ads</c>): interstitials made per ad
/// unit, and the one shared rewarded-video service. An adapter for a real network implements this and the
/// two advertisement interfaces; while an advertisement is on screen it holds the scene
/// (<c>World.SceneHeld</c>), as a phone pauses the game under a full-screen advertisement.
/// </summary>
public interface IAdNetwork
{
    IRewardedVideoAd RewardedVideo { get; }

    IInterstitialAd CreateInterstitial(string unitId);
}
