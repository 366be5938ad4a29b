using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

// The battle manual: the parchment page with the drawn diagrams and the page buttons.
public static partial class BattleScreen
{
    private static BattleTutorialView BuildManual(GameObject root)
    {
        var view = UiKit.Fill(root, "BattleManual");
        UiKit.AddImage(view, null, Palette.Dim);
        // the manual is a parchment book page: the drawn diagram on top, the explanation in dark ink below it
        // y 14 to 614, the ribbon up to 642: clear of the map run's header
        var panel = UiKit.Parchment(view, "Panel", UiKit.Center, new Vec2(0, -46), new Vec2(1040, 600));
        view.AddComponent<TipClear>();
        var m = view.AddComponent<BattleTutorialView>();
        m.heading = RibbonHeading(panel, "Heading", "アタックマニュアル", 30, UiKit.Top, new Vec2(0, -22), new Vec2(460, 100));
        var pages = UiKit.Node(panel, "Image", UiKit.Bottom, new Vec2(0, 80), new Vec2(960, 450), new Vec2(0.5f, 0));
        m.image = pages;
        m.tutorialImage = new GameObject?[] { BattleManualPages.AttackPage(pages), BattleManualPages.SupportPage(pages) };
        // The page buttons stand beside the diagram, clear of the explanation under it.
        var prev = SmallButton(panel, "PrevButton", "前へ", UiKit.BottomLeft, new Vec2(60, 369), new Vec2(180, 54), ButtonRole.Primary, 22);
        UiKit.Picture(prev.GameObject, "Arrow", UiPictures.Prev, UiKit.Left, new Vec2(8, 0), 0.55f);
        prev.OnClick.AddListener(m.PrevPage);
        var next = SmallButton(panel, "NextButton", "次へ", UiKit.BottomRight, new Vec2(-60, 369), new Vec2(180, 54), ButtonRole.Primary, 22);
        UiKit.Picture(next.GameObject, "Arrow", UiPictures.Next, UiKit.Right, new Vec2(-8, 0), 0.55f);
        next.OnClick.AddListener(m.NextPage);
        UiKit.CloseButton(panel, m.Close, "マニュアルを閉じる（Esc キー）");
        m.prevButton = prev;
        m.nextButton = next;
        m.infoText = Label(panel, "InfoText", "←→：ページ　Esc：閉じる", 17, UiKit.Bottom, new Vec2(0, 34), new Vec2(400, 24), BrownInk, TextAnchor.MiddleCenter, outline: false);
        view.SetActive(false);
        return m;
    }
}
