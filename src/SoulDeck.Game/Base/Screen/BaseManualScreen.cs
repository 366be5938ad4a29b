using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle.Screen;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>The base's manual window: how the guild works, then the battle manual's two pages.</summary>
public static class BaseManualScreen
{
    private static readonly Vec2 WindowSize = new(1060, 610);

    public static void Build(GameObject windows, BaseManager bm)
    {
        var window = UiKit.Window(windows, "ManualView", "マニュアル", WindowSize, bm.HideManual, offset: new Vec2(0, UiKit.UnderHud));
        var view = window.Root.AddComponent<BaseManualView>();
        window.Root.AddComponent<BaseWindow>().close = bm.HideManual;
        BaseWindow.Controls(window.Root, "マニュアル", ("←→", "前のページ・次のページ"));

        // The page area is 960x450, as the battle manual's pages expect.
        var pages = UiKit.Node(window.Body, "Pages", UiKit.Top, new Vec2(0, -4), new Vec2(960, 450), new Vec2(0.5f, 1));
        view.pages = new GameObject?[] { HubPage(pages), BattleManualPages.AttackPage(pages), BattleManualPages.SupportPage(pages) };
        view.headings = new[] { "ギルドの使い方", "アタックマニュアル", "サポートマニュアル" };
        view.heading = window.Title;

        // The arrows stand beside the picture, clear of the rules written under it; the page count at the foot.
        view.prevButton = UiKit.IconButton(window.Body, "PrevButton", UiPictures.Prev, UiKit.Left, new Vec2(4, 132), new Vec2(60, 60),
            view.PrevPage, "前のページ（← キー）");
        view.nextButton = UiKit.IconButton(window.Body, "NextButton", UiPictures.Next, UiKit.Right, new Vec2(-4, 132), new Vec2(60, 60),
            view.NextPage, "次のページ（→ キー）");
        // the count stands in the window's foot margin, a clear gap under the page's last line (a page fills its 450)
        view.pageText = UiKit.Bold(UiKit.Caption(window.Body, "PageNumber", "1 / 3", 20, UiKit.Bottom, new Vec2(0, -2), new Vec2(140, 28),
            window.BodyInk, outline: false));
        bm.manualView = window.Root;
    }

    private static GameObject HubPage(GameObject parent)
    {
        var page = UiKit.Fill(parent, "HubPage");
        var rows = new (string picture, string title, string text)[]
        {
            (BaseScreenPictures.Chest, "依頼", "「依頼を探す」で掲示板を開き、地方を選んで依頼を受けます（一度に一つ）。［物語］の印の依頼を進めると、次の地方とその地方の依頼が開きます。"),
            (BaseScreenPictures.Coin, "出発と報告", "「受注中の依頼」から依頼の地へ出発します。達成したら同じ窓の「報告する」で報酬のユロを受け取ります。報告するとゲームが記録（セーブ）されます。"),
            (BaseScreenPictures.Material, "準備", "ショップでアイテムやサポートカードを売り買いし、「デッキ編集」で戦いに持っていくカードを選びます。"),
            (BaseScreenPictures.Book, "強くなる", "「ステータス」で仲間の強さや素材を確かめます。カードのランクはモンスターのソウル、ユロ、スキルブックで上がります。"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -8 - 112 * i;
            UiKit.Art(page, "Icon" + i, rows[i].picture, UiKit.TopLeft, new Vec2(44, y - 44), new Vec2(64, 64));
            UiKit.Bold(UiKit.Caption(page, "Title" + i, rows[i].title, 24, UiKit.TopLeft, new Vec2(96, y), new Vec2(200, 34),
                Palette.Heading, TextAnchor.MiddleLeft, outline: false)).Rect.Pivot = new Vec2(0, 1);
            var body = UiKit.Caption(page, "Text" + i, rows[i].text, 19, UiKit.TopLeft, new Vec2(96, y - 36), new Vec2(790, 66),
                Palette.BrownInk, TextAnchor.UpperLeft, outline: false);
            body.Rect.Pivot = new Vec2(0, 1);
            body.Wrap = true;
        }
        return page;
    }
}
