using System.Globalization;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Settings;

/// <summary>The lines of the settings window over the player's settings, in the order they are shown.</summary>
internal static class SettingRows
{
    public const int VolumeStep = 10;

    /// <param name="sizes">The window sizes the display takes (<see cref="PlayerSettings.WindowSizesFor"/>).</param>
    public static List<SettingRow> For(PlayerSettings s, bool hasWindow, IReadOnlyList<(int Width, int Height)>? sizes = null) => new()
    {
        new SettingRow
        {
            Name = "Music", Label = SettingsText.Music, Tip = "音楽の大きさ（0 で消えます）",
            Value = () => s.MusicVolume.ToString(CultureInfo.InvariantCulture),
            Level = () => s.MusicVolume / (float)PlayerSettings.MaxVolume,
            Step = d => s.MusicVolume += d * VolumeStep,
            SetLevel = share => s.MusicVolume = Tens(share),
        },
        new SettingRow
        {
            Name = "Sound", Label = SettingsText.Sound, Tip = "効果音とガッツ勝負の音の大きさ",
            Value = () => s.SoundVolume.ToString(CultureInfo.InvariantCulture),
            Level = () => s.SoundVolume / (float)PlayerSettings.MaxVolume,
            Step = d => s.SoundVolume += d * VolumeStep,
            SetLevel = share => s.SoundVolume = Tens(share),
        },
        new SettingRow
        {
            Name = "TextSpeed", Label = SettingsText.TextSpeed, Tip = "会話の文字が出る速さ（一瞬: すぐに全部）",
            Value = () => s.TextSpeed.Label(),
            Step = d => s.TextSpeed = (TextSpeed)Wrap((int)s.TextSpeed + d, 4),
        },
        new SettingRow
        {
            Name = "AutoAdvance", Label = SettingsText.AutoAdvance, Tip = "会話のオート送り。オン: 文字が出終わると少し待って次へ進みます（会話中は A キーでも切り替わります）",
            Value = () => s.AutoAdvance ? SettingsText.On : SettingsText.Off,
            Step = _ => s.AutoAdvance = !s.AutoAdvance,
        },
        new SettingRow
        {
            Name = "BattleSpeed", Label = SettingsText.BattleSpeed, Tip = "戦闘の動きと待ち時間の速さ（戦闘中の速度ボタンでも変わります）",
            Value = () => s.BattleSpeed.ToString(CultureInfo.InvariantCulture) + SettingsText.Times,
            Step = d =>
            {
                var speeds = PlayerSettings.BattleSpeeds;
                int i = speeds.ToList().IndexOf(s.BattleSpeed);
                s.BattleSpeed = speeds[Wrap(i + d, speeds.Count)];
            },
        },
        new SettingRow
        {
            Name = "Screen", Label = SettingsText.Screen, Tip = hasWindow ? "F11 キーでも切り替わります" : "この画面では変えられません",
            Value = () => s.Fullscreen ? SettingsText.Fullscreen : SettingsText.Windowed,
            Step = _ => s.Fullscreen = !s.Fullscreen,
        },
        new SettingRow
        {
            Name = "WindowSize", Label = SettingsText.WindowSize,
            // a display no larger than the smallest size offers that one alone: the row says so instead of doing nothing
            Tip = OnlySize(sizes) ? SettingsText.OnlyWindowSize : "ウィンドウのときの大きさ（端をつかんで変えることもできます）",
            // the largest size the display takes is marked so whichever the display, not only when it is the one size
            Value = () => SizeText(s.WindowSize) + (sizes is { Count: > 0 } && sizes[^1] == s.WindowSize ? SettingsText.LargestMark : ""),
            // with one size only, the arrows are refused and say why, instead of looking as if they could change it
            Fixed = () => OnlySize(sizes) && sizes![0] == s.WindowSize ? SettingsText.OnlyWindowSizeFixed : null,
            Step = d =>
            {
                var offered = sizes ?? PlayerSettings.WindowSizes;
                int i = offered.ToList().IndexOf(s.WindowSize);
                // a size set by dragging the window's edge steps to the nearest offered one
                if (i < 0) i = d > 0 ? -1 : offered.Count;
                s.WindowSize = offered[Wrap(i + d, offered.Count)];
            },
        },
        new SettingRow
        {
            Name = "MuteWhenInactive", Label = SettingsText.MuteWhenInactive, Tip = "ほかのウィンドウを選んでいる間の音（その間、ゲームの時間は止まります）",
            Value = () => s.MuteWhenInactive ? SettingsText.Mute : SettingsText.KeepSound,
            Step = _ => s.MuteWhenInactive = !s.MuteWhenInactive,
        },
    };

    public static string SizeText((int Width, int Height) size) =>
        size.Width.ToString(CultureInfo.InvariantCulture) + " × " + size.Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>A share of full as a volume in the window's steps.</summary>
    private static int Tens(float share) => (int)MathF.Round(share * PlayerSettings.MaxVolume / VolumeStep) * VolumeStep;

    private static bool OnlySize(IReadOnlyList<(int Width, int Height)>? sizes) => sizes is { Count: 1 };

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
