namespace SoulDeck.Game.Core;

/// <summary>
/// The advertising part of the player's settings: whether ads run at all, and the four ad unit
/// identifiers (interstitial and rewarded video, for each of the two phone systems). The identifiers start
/// from the build settings and can be replaced in the settings file.
/// </summary>
public sealed class AdSettings
{
    internal const string EnabledKey = "ads.enabled";
    internal const string InterstitialAndroidKey = "ads.interstitialUnitAndroid";
    internal const string InterstitialIosKey = "ads.interstitialUnitIos";
    internal const string RewardedAndroidKey = "ads.rewardedUnitAndroid";
    internal const string RewardedIosKey = "ads.rewardedUnitIos";

    private readonly PlayerSettings owner;

    internal AdSettings(PlayerSettings owner) => this.owner = owner;

    /// <summary>Whether the game shows ads (the interstitial after a cleared map, the rewarded video at the base). Default: the build setting (yes).</summary>
    public bool Enabled
    {
        get => owner.Bool(EnabledKey, GameSettings.AdsEnabled);
        set => owner.SetBool(EnabledKey, value);
    }

    public string InterstitialUnitAndroid
    {
        get => owner.Text(InterstitialAndroidKey, GameSettings.InterstitialUnitAndroid);
        set => owner.SetText(InterstitialAndroidKey, value);
    }

    public string InterstitialUnitIos
    {
        get => owner.Text(InterstitialIosKey, GameSettings.InterstitialUnitIos);
        set => owner.SetText(InterstitialIosKey, value);
    }

    public string RewardedUnitAndroid
    {
        get => owner.Text(RewardedAndroidKey, GameSettings.RewardedUnitAndroid);
        set => owner.SetText(RewardedAndroidKey, value);
    }

    public string RewardedUnitIos
    {
        get => owner.Text(RewardedIosKey, GameSettings.RewardedUnitIos);
        set => owner.SetText(RewardedIosKey, value);
    }
}
