using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// Builds the status menu's three card pages inside a page object the menu lays out: a scroll list of card
/// cells, the cell template and the notice of an empty page. A cell's tap opens its detail window through
/// the menu (<see cref="ISkillDetailHost"/>).
/// </summary>
public static class SkillListScreen
{
    /// <summary>The cells a page of three columns shows at once.</summary>
    public const int FirstCells = 12;

    public static AttackSkillView BuildAttackPage(GameObject page, Color ink)
    {
        var v = page.AddComponent<AttackSkillView>();
        v.content = List(page, "攻撃カードがありません", ink, out v.emptyNotice);
        var o = CardNodeScreen.Cell(page, "AttackSkillNode", out var parts);
        var n = o.AddComponent<AttackSkillNode>();
        n.element = parts.Element;
        n.icon = parts.Icon;
        n.rankText = parts.RankText;
        n.rankElement = parts.RankElement;
        o.SetActive(false);
        v.attackSkillObj = o;
        return v;
    }

    public static SupportSkillView BuildSupportPage(GameObject page, Color ink)
    {
        var v = page.AddComponent<SupportSkillView>();
        v.content = List(page, "サポートカードがありません", ink, out v.emptyNotice);
        var o = CardNodeScreen.Cell(page, "SupportSkillNode", out var parts);
        var n = o.AddComponent<SupportSkillNode>();
        n.icon = parts.Icon;
        n.rankText = parts.RankText;
        o.SetActive(false);
        v.supportSkillObj = o;
        return v;
    }

    public static ItemSkillView BuildItemPage(GameObject page, Color ink)
    {
        var v = page.AddComponent<ItemSkillView>();
        v.content = List(page, "アイテムカードがありません", ink, out v.emptyNotice);
        var o = CardNodeScreen.Cell(page, "ItemSkillNode", out var parts);
        var n = o.AddComponent<ItemSkillNode>();
        n.icon = parts.Icon;
        n.rankText = parts.RankText;
        o.SetActive(false);
        v.itemSkillObj = o;
        return v;
    }

    private static GameObject List(GameObject page, string emptyText, Color ink, out GameObject? empty)
    {
        var list = UiKit.ScrollList(page, "Scroll", UiKit.Center, Vec2.Zero, Vec2.One, 0);
        list.GameObject.Rect.Stretch();
        var grid = CardNodeScreen.Grid(list, "Cards", FirstCells);
        var t = UiKit.Caption(list.GameObject, "Empty", emptyText, 22, UiKit.Center, Vec2.Zero, new Vec2(400, 40), ink, outline: false);
        t.GameObject.SetActive(false);
        empty = t.GameObject;
        return grid;
    }
}
