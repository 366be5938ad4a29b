using System.Reflection;

namespace SoulDeck.Game;

/// <summary>
/// The build settings of the game: company and product names (they name the save file), the
/// privacy-policy address, and the advertising defaults (whether advertisements run, the four unit
/// identifiers) that the player's settings may change (<see cref="Core.AdSettings"/>). Set in the game's
/// project file.
/// </summary>
public static class GameSettings
{
    private static string Meta(string key, string fallback) =>
        typeof(GameSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value ?? fallback;

    public static string CompanyName => Meta("CompanyName", "SoulDeckTeam");
    public static string ProductName => Meta("ProductName", "SoulDeck");
    public static string PrivacyPolicyUrl => Meta("PrivacyPolicyUrl", "");
    public static bool AdsEnabled => !string.Equals(Meta("AdsEnabled", "true"), "false", StringComparison.OrdinalIgnoreCase);
    public static string InterstitialUnitAndroid => Meta("InterstitialUnitAndroid", "");
    public static string InterstitialUnitIos => Meta("InterstitialUnitIos", "");
    public static string RewardedUnitAndroid => Meta("RewardedUnitAndroid", "");
    public static string RewardedUnitIos => Meta("RewardedUnitIos", "");
}
