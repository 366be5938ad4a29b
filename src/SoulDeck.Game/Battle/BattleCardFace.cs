/*
 * Finds the labels of a card view by their child paths and writes the card's values into them. A
 * missing child is skipped, so renaming one in the view leaves that part unfilled without an
 * error.
 */
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>Writes what a hand card shows beside its picture and rank: name, cost and the element glyph.</summary>
public static class BattleCardFace
{
    public static void Fill(GameObject view, CardBaseData card)
    {
        var info = view.GetComponent<SkillInfo>();
        var rank = view.Find("Rank/RankElement/Text")?.GetComponent<Text>();
        var cost = view.Find("Cost/Text")?.GetComponent<Text>();
        if (info != null)
        {
            // Rank's label is only handed to SkillInfo here, its text is not written; cost is both
            // handed over and written below.
            info.rankText = rank;
            info.costText = cost;
        }
        if (cost != null) cost.Value = card.cost.ToString(CultureInfo.InvariantCulture);
        var glyph = view.Find("Glyph")?.GetComponent<Text>();
        if (glyph != null) glyph.Value = BattleCardText.Glyph(card.element);
        var glyphBack = view.Find("GlyphBack")?.GetComponent<Image>();
        if (glyphBack != null) glyphBack.Color = SetElementColor.ColorCalc(card.element);
        var name = view.Find("Name")?.GetComponent<Text>();
        if (name != null) name.Value = card.name;
        view.Name = "Card";
    }
}
