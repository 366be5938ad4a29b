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

    /// <summary>The hint under the menu: what Enter does with the control picked now (はじめる, 設定, クレジット, プライバシーポリシー).</summary>
    public static readonly string[] EnterDoes =
    {
        PressStart,
        "Enter / Space で設定を開く",
        "Enter / Space でクレジットを見る",
        "Enter / Space でプライバシーポリシーを読む",
    };

    /// <summary>The keys of the credit window, for F1.</summary>
    public const string CloseKeys = "Esc / Enter / Space / 右クリック";

    public const string CloseAction = "窓を閉じる（窓の外のクリックでも）";
    public const string CreditsTitle = "クレジット";

    public const string CreditsBody =
        "企画・プログラム・シナリオ\nソウルデッキ開発チーム\n\n" +
        "グラフィック・音楽・効果音\nソウルデッキ開発チーム\n\n" +
        "フォント\nM PLUS Rounded 1c（SIL Open Font License 1.1）\n\n" +
        "使用ライブラリ\nMonoGame / FontStashSharp / Svg.Skia / MeltySynth";
}
