namespace SoulDeck.Game.Settings;

/// <summary>The settings window's words, kept together for the writer.</summary>
public static class SettingsText
{
    public const string Title = "設定";
    public const string Music = "音楽の音量";
    public const string Sound = "効果音の音量";
    public const string TextSpeed = "文字の速さ";
    public const string AutoAdvance = "オート送り";
    public const string BattleSpeed = "戦闘の速さ";
    public const string Screen = "画面";
    public const string WindowSize = "ウィンドウの大きさ";

    /// <summary>The window size row on a display that takes the smallest size only.</summary>
    public const string OnlyWindowSize = "この画面に入る大きさはこれが最大です（端をつかめば小さくできます）";

    /// <summary>The refused arrows of that row, and the key hint while the row is picked.</summary>
    public const string OnlyWindowSizeFixed = "この画面では大きさを選べません（これが入る最大の大きさです）";

    /// <summary>After the one size a small display takes.</summary>
    public const string LargestMark = "（最大）";
    public const string MuteWhenInactive = "ほかのウィンドウ使用中";
    public const string On = "オン";
    public const string Off = "オフ";
    public const string Windowed = "ウィンドウ";
    public const string Fullscreen = "フルスクリーン";
    public const string Mute = "音を消す";
    public const string KeepSound = "音を出す";
    public const string Defaults = "初期設定に戻す";
    public const string Close = "閉じる";
    public const string Times = "倍";
    public const string Keys = "↑↓ 項目　←→ 変更　Esc 閉じる";
}
