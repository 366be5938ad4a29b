using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// The status menu ("Object/StatusMenuView"), built fresh each time it is opened, at the base or over the
/// map: a row of tabs over the pages (the status page, the card pages, the materials, the accepted quest).
/// The card pages and their detail windows are laid by the card windows' builders into <c>Pages</c>, with
/// the menu's fields set to them.
/// </summary>
public static class StatusMenuScreen
{
    public static readonly Vec2 WindowSize = new(1180, 610);
    private static readonly Vec2 TabSize = new(156, 48);
    private const float TabStep = 168;
    private const float PagesTop = -62;

    public static GameObject Build(World world, GameObject parent)
    {
        StatusMenuView? menu = null;
        var window = UiKit.Window(parent, "StatusMenuView", "ステータス", WindowSize, () => menu!.CloseMenu(), offset: new Vec2(0, UiKit.UnderHud));
        menu = window.Root.AddComponent<StatusMenuView>();
        window.Root.AddComponent<BaseWindow>().close = menu.CloseMenu;
        // Tab and the arrows go over the tabs and the cards alike (the window's one pick): one line says so
        BaseWindow.ControlsOwn(window.Root, "ステータス",
            ("Tab / ↑↓←→", "上の札とカードを選ぶ（金の枠が付きます）"),
            ("Enter / Space", "選んだ札のページ・カードの詳細を開く"));
        BaseWindowKeys.Ensure(world.Canvas);

        var pages = UiKit.Fill(window.Body, "Pages");
        pages.Rect.Stretch(0, 0, 0, -PagesTop);
        menu.statusWindow = StatusPageScreen.Build(pages, window.BodyInk);
        menu.materialWindow = MaterialPageScreen.Build(pages, window.BodyInk);
        menu.questWindow = QuestPage(pages, window.BodyInk);
        StatusCardPagesScreen.Build(menu, pages, window);

        var tabs = UiKit.Node(window.Body, "Tabs", UiKit.Top, Vec2.Zero, new Vec2(TabStep * 6, TabSize.Y), new Vec2(0.5f, 1));
        var marks = new GameObject?[6];
        Tab(tabs, 0, "StatusTab", "ステータス", menu.ShowStatusWindow, "仲間の強さ", null, marks);
        // the three card tabs name the kinds alike (攻撃・サポート・アイテム, each "…カード" in its tip)
        menu.attackTab = Tab(tabs, 1, "AttackTab", "攻撃", menu.ShowAttackSkillWindow, "攻撃カードの一覧", "このページは準備中です", marks);
        menu.supportTab = Tab(tabs, 2, "SupportTab", "サポート", menu.ShowSupportSkillWindow, "サポートカードの一覧", "このページは準備中です", marks);
        menu.itemTab = Tab(tabs, 3, "ItemTab", "アイテム", menu.ShowItemWindow, "アイテムカードの一覧", "このページは準備中です", marks);
        Tab(tabs, 4, "MaterialTab", "素材", menu.ShowMaterialWindow, "集めた素材", null, marks);
        menu.questButton = Tab(tabs, 5, "QuestTab", "依頼", menu.ShowQuestWindow, "受けている依頼", "受けている依頼はありません", marks);
        menu.tabMarks = marks;
        marks[0]!.SetActive(true);
        window.Open();
        return window.Root;
    }

    private static Button Tab(GameObject tabs, int index, string name, string label, Action onClick, string tip, string? why, GameObject?[] marks)
    {
        var b = UiKit.Button(tabs, name, label, UiKit.TopLeft, new Vec2(TabStep * index + (TabStep - TabSize.X) / 2, 0), TabSize,
            ButtonRole.Plain, 20, onClick, tip);
        b.GameObject.Rect.Pivot = new Vec2(0, 1);
        if (why != null) UiKit.SetEnabled(b, true, why);
        // the page under the tabs is what the player reads: the tab's tip stands over the tab, on the window's frame
        b.GameObject.GetComponent<HoverTip>()!.place = TipPlace.Above;
        var mark = UiKit.Node(b.GameObject, "Selected", UiKit.Bottom, new Vec2(0, -7), new Vec2(TabSize.X - 30, 5), new Vec2(0.5f, 0.5f));
        UiKit.AddImage(mark, null, Palette.Heading, false);
        mark.SetActive(false);
        marks[index] = mark;
        return b;
    }

    private static GameObject QuestPage(GameObject pages, Color ink)
    {
        var page = UiKit.Node(pages, "QuestWindow", UiKit.Top, new Vec2(0, -10), new Vec2(760, 330), new Vec2(0.5f, 1));
        var view = page.AddComponent<QuestDetailView>();
        QuestInfoScreen.Bind(view, QuestInfoScreen.Build(page, ink));
        page.SetActive(false);
        return page;
    }
}
