namespace SoulDeck.Game.Ads;

/// <summary>How long the house advertisements take: to load, before the interstitial may be closed, and the video.</summary>
public sealed record HouseAdTiming(float LoadSeconds, float InterstitialCountdownSeconds, float VideoSeconds)
{
    /// <summary>
    /// The game's own pace: half a second to "load" (a real network takes a moment too, and the game must
    /// cope with an advertisement not ready yet), three seconds before the interstitial's close control
    /// opens, ten seconds of video.
    /// </summary>
    public static readonly HouseAdTiming Standard = new(0.5f, 3f, 10f);
}
