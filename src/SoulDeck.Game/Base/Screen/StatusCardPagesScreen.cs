using SoulDeck.Engine.Objects;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// Lays the status menu's three card pages into its page area and its three card detail windows over the
/// menu; the detail windows' controls are the plain rank operations, which refresh the pages. The arrows and
/// Enter walk a page's cells.
/// </summary>
public static class StatusCardPagesScreen
{
    public const int Columns = 9;

    public static void Build(StatusMenuView menu, GameObject pages, UiWindow window)
    {
        var ink = window.BodyInk;
        var attack = SkillListScreen.BuildAttackPage(Page(pages, "AttackSkillWindow"), ink);
        var support = SkillListScreen.BuildSupportPage(Page(pages, "SupportSkillWindow"), ink);
        var item = SkillListScreen.BuildItemPage(Page(pages, "ItemWindow"), ink);
        menu.attackSkillWindow = attack.GameObject;
        menu.supportSkillWindow = support.GameObject;
        menu.itemWindow = item.GameObject;
        menu.detailWindow = SkillDetailScreen.BuildAttack(window.Root, attack, null).GameObject;
        menu.supportDetailWindow = SkillDetailScreen.BuildSupport(window.Root, support, null).GameObject;
        menu.itemSkillDetailWindow = SkillDetailScreen.BuildItem(window.Root, item, null).GameObject;
        var keys = window.Root.AddComponent<CardPageKeys>();
        keys.pages = new[] { attack.content, support.content, item.content };
        keys.columns = Columns;
    }

    private static GameObject Page(GameObject pages, string name)
    {
        var page = UiKit.Node(pages, name, UiKit.Top, new Vec2(0, -6), new Vec2(CardNodeScreen.ListWidth(Columns), 0), new Vec2(0.5f, 1));
        page.Rect.AnchorMin = new Vec2(0.5f, 0);
        page.Rect.AnchorMax = new Vec2(0.5f, 1);
        page.Rect.SizeDelta = new Vec2(CardNodeScreen.ListWidth(Columns), -6);
        page.SetActive(false);
        return page;
    }
}
