namespace SoulDeck.Game.Story.Screen;

/// <summary>The words of the story screens' controls, kept together for the writer.</summary>
public static class StoryWords
{
    public const string Skip = "スキップ ▶▶";
    public const string Auto = "オート";
    public const string Log = "ログ";
    public const string Settings = "設定";
    public const string BacklogTitle = "これまでの会話";
    public const string BacklogEmpty = "まだ会話はありません";
    public const string SettingsTitle = "文章の設定";
    public const string TextSpeed = "文字の速さ";
    public const string AutoAdvance = "オート送り";
    public const string On = "オン";
    public const string Off = "オフ";
    public const string BacklogHint = "ホイール・↑↓でスクロール　Esc で閉じる";
    public const string SettingsHint = "←→: 文字の速さ　A: オート送り　Esc: 閉じる";
    public const string AutoTip = "読み終えた台詞を自動で送ります（A キー）";
    public const string LogTip = "この場面の会話を読み返します（L キー・ホイール上）";
    public const string SettingsTip = "文字の速さとオート送り（O キー）";
    public const string SkipTip = "この場面をとばします（S キー）";

    /// <summary>Under the opening's title once it stands whole.</summary>
    public const string TitleGoOn = "クリック / Enter で次へ";
    public const string Skipping = "▶▶ 既読スキップ中";

    /// <summary>The badge while Ctrl is held over a line not read before: the run stops there, and says so.</summary>
    public const string SkipStopped = "未読のため停止中";
}
