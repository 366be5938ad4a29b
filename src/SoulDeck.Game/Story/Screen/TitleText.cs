namespace SoulDeck.Game.Story.Screen;

/// <summary>The title screen's words, kept together for the writer.</summary>
public static class TitleText
{
    public const string Tagline = "魂を集め、カードで戦え";
    public const string Start = "はじめる";
    public const string Settings = "設定";
    public const string Credits = "クレジット";
    public const string Privacy = "プライバシーポリシー";
    public const string PressStart = "Enter / Space でスタート";
    public const string CreditsTitle = "クレジット";

    public const string CreditsBody =
        "企画・プログラム・シナリオ\nソウルデッキ開発チーム\n\n" +
        "グラフィック・音楽・効果音\nソウルデッキ開発チーム\n\n" +
        "フォント\nM PLUS Rounded 1c（SIL Open Font License 1.1）\n\n" +
        "使用ライブラリ\nMonoGame / FontStashSharp / Svg.Skia / MeltySynth";
}
