namespace SoulDeck.Game.Ads;

/// <summary>
/// Whether advertisements run at all and the four ad unit identifiers of the publisher's account. The
/// defaults are build settings (the game's project file); the host may give other values as a world
/// service, read from the player's settings.
/// </summary>
public sealed record AdSettings(bool Enabled, string AndroidInterstitial, string AndroidReward, string IosInterstitial, string IosReward)
{
    /// <summary>The settings' keys, as the settings file names them.</summary>
    public const string EnabledKey = "ads.enabled";
    public const string AndroidInterstitialKey = "ads.androidInterstitial";
    public const string AndroidRewardKey = "ads.androidReward";
    public const string IosInterstitialKey = "ads.iosInterstitial";
    public const string IosRewardKey = "ads.iosReward";

    /// <summary>The values the game was built with.</summary>
    public static AdSettings Defaults => new(
        GameSettings.AdsEnabled,
        GameSettings.InterstitialUnitAndroid,
        GameSettings.RewardedUnitAndroid,
        GameSettings.InterstitialUnitIos,
        GameSettings.RewardedUnitIos);

    /// <summary>
    /// These settings with every key that <paramref name="lookup"/> knows put over them. An identifier that
    /// is empty or only white space keeps its default; "ads.enabled" reads true, false, on, off, 1 or 0.
    /// </summary>
    public AdSettings With(Func<string, string?> lookup)
    {
        return new AdSettings(
            ReadBool(lookup(EnabledKey), Enabled),
            Unit(lookup(AndroidInterstitialKey), AndroidInterstitial),
            Unit(lookup(AndroidRewardKey), AndroidReward),
            Unit(lookup(IosInterstitialKey), IosInterstitial),
            Unit(lookup(IosRewardKey), IosReward));

        static string Unit(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }

    /// <summary>True, false, on, off, yes, no, 1 or 0, in any case; anything else keeps the fallback.</summary>
    public static bool ReadBool(string? value, bool fallback) => value?.Trim().ToLowerInvariant() switch
    {
        "true" or "on" or "yes" or "1" => true,
        "false" or "off" or "no" or "0" => false,
        _ => fallback,
    };
}
