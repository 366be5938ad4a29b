/*
 * Holds the fixed Japanese labels and key hints that the story's controls and windows display,
 * with no logic of its own.
 */
namespace SoulDeck.Game.Story;

/// <summary>The words of the story screens' controls, kept together for the writer.</summary>
public static class StoryWords
{
    public const string Skip = "スキップ ▶▶";
    public const string Auto = "オート";
    public const string Log = "ログ";
    public const string Settings = "設定";
    public const string BacklogTitle = "これまでの会話";
    public const string BacklogEmpty = "まだ会話はありません";
    public const string Close = "閉じる";
    public const string SettingsTitle = "文章の設定";
    public const string TextSpeed = "文字の速さ";
    public const string AutoAdvance = "オート送り";
    public const string On = "オン";
    public const string Off = "オフ";
    public const string Narrator = "";
    /// <summary>
    /// Order matters: the settings layout makes one button per entry and passes its index to
    /// SetSpeed, which casts it to TextSpeed.
    /// </summary>
    public static readonly string[] SpeedNames = { "ゆっくり", "ふつう", "はやい", "瞬間" };
    public const string BacklogHint = "ホイール・↑↓でスクロール　Esc で閉じる";
    public const string TalkHint = "Ctrl: 既読スキップ　A: オート　L: ログ";
}
