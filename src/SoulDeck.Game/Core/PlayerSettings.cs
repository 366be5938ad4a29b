using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Settings;

namespace SoulDeck.Game.Core;

/// <summary>
/// The player's settings, typed: music and sound volume, text speed and auto-advance of talk, battle speed,
/// window or fullscreen and the window's size, muting while the window is not in front, and the ads. Kept in
/// the settings file beside the save (never in the save itself) through the world's <see cref="ISettingsStore"/>.
/// Every value read is brought into its range, so a hand-edited file can never give the game a volume of 500
/// or a battle speed of 3; values that had to be replaced are named to the player once.
/// Reach it with <see cref="Of"/>; setting a value tells <see cref="Changed"/> at once and <see cref="Save"/>
/// writes the file.
/// </summary>
public sealed class PlayerSettings
{
    public const string MusicVolumeKey = "musicVolume";
    public const string SoundVolumeKey = "soundVolume";
    public const string TextSpeedKey = "textSpeed";
    public const string AutoAdvanceKey = "autoAdvance";
    public const string BattleSpeedKey = "battleSpeed";
    public const string FullscreenKey = "fullscreen";
    public const string WindowWidthKey = "windowWidth";
    public const string WindowHeightKey = "windowHeight";
    public const string MuteWhenInactiveKey = "muteWhenInactive";

    public const int MaxVolume = 100;
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;
    public const int MaxWindowSide = 16384;

    /// <summary>Seconds a finished talk line stays before auto-advance moves on.</summary>
    public const float AutoAdvanceSeconds = 1.5f;

    /// <summary>The battle speeds the game offers (every motion and wait of a battle runs this many steps per frame).</summary>
    public static readonly IReadOnlyList<int> BattleSpeeds = new[] { 1, 2, 4 };

    /// <summary>The window sizes the settings window offers (16:9, the layout's own shape).</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = new[]
    {
        (1280, 720), (1600, 900), (1920, 1080), (2560, 1440),
    };

    /// <summary>
    /// The window sizes worth offering on a display of <paramref name="display"/>: those that fit it (a bigger
    /// window would stand partly off the screen), and always the smallest. Every size when the display is unknown.
    /// </summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizesFor((int Width, int Height)? display)
    {
        if (display is not { } d) return WindowSizes;
        return WindowSizes.Where((s, i) => i == 0 || (s.Width <= d.Width && s.Height <= d.Height)).ToList();
    }

    private static readonly string[] speedNames = { "slow", "normal", "fast", "instant" };

    private readonly ISettingsStore store;
    private bool dirty;

    /// <param name="report">Receives the one line naming values that could not be used.</param>
    public PlayerSettings(ISettingsStore store, Action<string>? report = null)
    {
        this.store = store;
        Ads = new AdSettings(this);
        var bad = Unusable().ToList();
        if (bad.Count > 0)
            report?.Invoke("設定の一部が使えない値だったので、初めの値にしました（" + string.Join(", ", bad) + "）");
    }

    /// <summary>The world's settings, made over its settings store the first time they are asked for.</summary>
    public static PlayerSettings Of(World world)
    {
        var settings = world.GetService<PlayerSettings>();
        if (settings == null)
        {
            settings = new PlayerSettings(world.Settings, world.Notify);
            world.SetService(settings);
        }
        return settings;
    }

    /// <summary>The store the values live in.</summary>
    public ISettingsStore Store => store;

    /// <summary>Raised with the setting's key each time a value changes.</summary>
    public event Action<string>? Changed;

    /// <summary>Music volume, 0 (silent) to 100 (as composed). Default 100.</summary>
    public int MusicVolume
    {
        get => Math.Clamp(store.GetInt(MusicVolumeKey, MaxVolume), 0, MaxVolume);
        set => SetInt(MusicVolumeKey, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>Sound effect volume, 0 to 100. Default 100.</summary>
    public int SoundVolume
    {
        get => Math.Clamp(store.GetInt(SoundVolumeKey, MaxVolume), 0, MaxVolume);
        set => SetInt(SoundVolumeKey, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>How fast talk is typed. Default <see cref="TextSpeed.Normal"/>.</summary>
    public TextSpeed TextSpeed
    {
        get
        {
            int i = Array.IndexOf(speedNames, store.GetString(TextSpeedKey, "normal"));
            return i < 0 ? TextSpeed.Normal : (TextSpeed)i;
        }
        set
        {
            int i = (int)value;
            SetText(TextSpeedKey, i >= 0 && i < speedNames.Length ? speedNames[i] : "normal");
        }
    }

    /// <summary>Whether a finished talk line moves on by itself after <see cref="AutoAdvanceSeconds"/>. Default off.</summary>
    public bool AutoAdvance
    {
        get => store.GetBool(AutoAdvanceKey, false);
        set => SetBool(AutoAdvanceKey, value);
    }

    /// <summary>The battle's speed, one of <see cref="BattleSpeeds"/>. Default 1.</summary>
    public int BattleSpeed
    {
        get
        {
            int v = store.GetInt(BattleSpeedKey, 1);
            return BattleSpeeds.Contains(v) ? v : 1;
        }
        set => SetInt(BattleSpeedKey, BattleSpeeds.Contains(value) ? value : 1);
    }

    /// <summary>Whether the game fills the screen (desktop fullscreen, letterboxed). Default off.</summary>
    public bool Fullscreen
    {
        get => store.GetBool(FullscreenKey, false);
        set => SetBool(FullscreenKey, value);
    }

    /// <summary>The window's size when not fullscreen. Default 1280x720; kept between 640x360 and 16384 a side.</summary>
    public (int Width, int Height) WindowSize
    {
        get => (Math.Clamp(store.GetInt(WindowWidthKey, DefaultWindowWidth), MinWindowWidth, MaxWindowSide),
                Math.Clamp(store.GetInt(WindowHeightKey, DefaultWindowHeight), MinWindowHeight, MaxWindowSide));
        set
        {
            int w = Math.Clamp(value.Width, MinWindowWidth, MaxWindowSide), h = Math.Clamp(value.Height, MinWindowHeight, MaxWindowSide);
            if (WindowSize == (w, h) && store.HasKey(WindowWidthKey)) return;
            store.SetInt(WindowWidthKey, w);
            store.SetInt(WindowHeightKey, h);
            dirty = true;
            Changed?.Invoke(WindowWidthKey);
        }
    }

    /// <summary>Whether sound is muted while another window is in front. Default on.</summary>
    public bool MuteWhenInactive
    {
        get => store.GetBool(MuteWhenInactiveKey, true);
        set => SetBool(MuteWhenInactiveKey, value);
    }

    /// <summary>The ads: whether they run and the four ad unit identifiers.</summary>
    public AdSettings Ads { get; }

    /// <summary>Whether a value changed since the file was last written.</summary>
    public bool IsDirty => dirty;

    /// <summary>Writes the settings file if anything changed.</summary>
    public void Save()
    {
        if (!dirty) return;
        dirty = false;
        store.Save();
    }

    /// <summary>Every setting back to its default (the ad unit identifiers too).</summary>
    public void ResetToDefaults()
    {
        MusicVolume = MaxVolume;
        SoundVolume = MaxVolume;
        TextSpeed = TextSpeed.Normal;
        AutoAdvance = false;
        BattleSpeed = 1;
        Fullscreen = false;
        WindowSize = (DefaultWindowWidth, DefaultWindowHeight);
        MuteWhenInactive = true;
        Ads.Enabled = GameSettings.AdsEnabled;
        Ads.InterstitialUnitAndroid = GameSettings.InterstitialUnitAndroid;
        Ads.InterstitialUnitIos = GameSettings.InterstitialUnitIos;
        Ads.RewardedUnitAndroid = GameSettings.RewardedUnitAndroid;
        Ads.RewardedUnitIos = GameSettings.RewardedUnitIos;
    }

    // ----- the store -----

    internal bool Bool(string key, bool fallback) => store.GetBool(key, fallback);

    internal string Text(string key, string fallback) => store.GetString(key, fallback);

    internal void SetBool(string key, bool value)
    {
        if (store.HasKey(key) && !store.IsWrongKind(key, SettingKind.Bool) && store.GetBool(key, !value) == value) return;
        store.SetBool(key, value);
        Touched(key);
    }

    internal void SetText(string key, string value)
    {
        value ??= "";
        if (store.HasKey(key) && !store.IsWrongKind(key, SettingKind.String) && store.GetString(key, "") == value) return;
        store.SetString(key, value);
        Touched(key);
    }

    private void SetInt(string key, int value)
    {
        if (store.HasKey(key) && !store.IsWrongKind(key, SettingKind.Int) && store.GetInt(key, value - 1) == value) return;
        store.SetInt(key, value);
        Touched(key);
    }

    private void Touched(string key)
    {
        dirty = true;
        Changed?.Invoke(key);
    }

    /// <summary>The keys whose stored value is of the wrong kind or outside the range the game can use.</summary>
    private IEnumerable<string> Unusable()
    {
        foreach (var key in new[] { MusicVolumeKey, SoundVolumeKey })
            if (store.IsWrongKind(key, SettingKind.Int) || OutOf(key, 0, MaxVolume)) yield return key;
        if (store.IsWrongKind(TextSpeedKey, SettingKind.String)
            || (store.HasKey(TextSpeedKey) && Array.IndexOf(speedNames, store.GetString(TextSpeedKey, "")) < 0))
            yield return TextSpeedKey;
        if (store.IsWrongKind(BattleSpeedKey, SettingKind.Int)
            || (store.HasKey(BattleSpeedKey) && !BattleSpeeds.Contains(store.GetInt(BattleSpeedKey, 1))))
            yield return BattleSpeedKey;
        if (store.IsWrongKind(WindowWidthKey, SettingKind.Int) || OutOf(WindowWidthKey, MinWindowWidth, MaxWindowSide)) yield return WindowWidthKey;
        if (store.IsWrongKind(WindowHeightKey, SettingKind.Int) || OutOf(WindowHeightKey, MinWindowHeight, MaxWindowSide)) yield return WindowHeightKey;
        foreach (var key in new[] { AutoAdvanceKey, FullscreenKey, MuteWhenInactiveKey, AdSettings.EnabledKey })
            if (store.IsWrongKind(key, SettingKind.Bool)) yield return key;
        foreach (var key in new[] { AdSettings.InterstitialAndroidKey, AdSettings.InterstitialIosKey, AdSettings.RewardedAndroidKey, AdSettings.RewardedIosKey })
            if (store.IsWrongKind(key, SettingKind.String)) yield return key;
    }

    private bool OutOf(string key, int min, int max)
    {
        if (!store.HasKey(key)) return false;
        int v = store.GetInt(key, min);
        return v < min || v > max;
    }
}
