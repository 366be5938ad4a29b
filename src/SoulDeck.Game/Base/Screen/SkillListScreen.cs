using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>
/// Builds the status menu's three card pages inside a page object the menu lays out: a scroll list of card
/// cells, the row template and the notice of an empty page. Each cell's tap opens its detail window through
/// the menu (<see cref="ISkillDetailHost"/>).
/// </summary>
public static class SkillListScreen
{
    public static AttackSkillView BuildAttackPage(GameObject page)
    {
        var v = page.AddComponent<AttackSkillView>();
        v.content = List(page, "攻撃カードがありません", out v.emptyNotice);
        var o = CardNodeScreen.Cell(page, "AttackSkillNode", out var parts);
        var n = o.AddComponent<AttackSkillNode>();
        n.element = parts.Element;
        n.icon = parts.Icon;
        n.rankText = parts.RankText;
        n.rankElement = parts.RankElement;
        n.frame = parts.Frame;
        n.nameText = parts.Name;
        parts.CostText.GameObject.Parent!.SetActive(false);
        o.SetActive(false);
        v.attackSkillObj = o;
        return v;
    }

    public static SupportSkillView BuildSupportPage(GameObject page)
    {
        var v = page.AddComponent<SupportSkillView>();
        v.content = List(page, "サポートカードがありません", out v.emptyNotice);
        var o = CardNodeScreen.Cell(page, "SupportSkillNode", out var parts);
        var n = o.AddComponent<SupportSkillNode>();
        n.icon = parts.Icon;
        n.rankText = parts.RankText;
        n.nameText = parts.Name;
        Kind(parts, "サポート");
        o.SetActive(false);
        v.supportSkillObj = o;
        return v;
    }

    public static ItemSkillView BuildItemPage(GameObject page)
    {
        var v = page.AddComponent<ItemSkillView>();
        v.content = List(page, "アイテムカードがありません", out v.emptyNotice);
        var o = CardNodeScreen.Cell(page, "ItemSkillNode", out var parts);
        var n = o.AddComponent<ItemSkillNode>();
        n.icon = parts.Icon;
        n.rankText = parts.RankText;
        n.nameText = parts.Name;
        Kind(parts, "アイテム");
        o.SetActive(false);
        v.itemSkillObj = o;
        return v;
    }

    private static GameObject List(GameObject page, string emptyText, out GameObject? empty)
    {
        var scroll = BaseLook.ScrollList(page, "Scroll", Ui.Center, Vec2.Zero, Vec2.One, out var content);
        scroll.Rect.Stretch();
        CardNodeScreen.Grid(content);
        var t = BaseLook.Label(scroll.GameObject, "Empty", emptyText, 22, Ui.Center, Vec2.Zero, new Vec2(500, 40));
        t.GameObject.SetActive(false);
        empty = t.GameObject;
        return content;
    }

    private static void Kind(CardFaceParts parts, string element)
    {
        var color = Core.SetElementColor.ColorCalc(element);
        parts.Frame.Picture = BaseLook.CardFrame(element);
        parts.Element.Color = color;
        parts.RankElement.Color = color;
        parts.CostText.GameObject.Parent!.SetActive(false);
    }
}
