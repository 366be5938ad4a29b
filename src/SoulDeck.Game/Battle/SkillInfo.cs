using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>The card a view stands for (a hand card or a monster's shown skill), its rank label and the info panel.</summary>
public sealed class SkillInfo : Behaviour
{
    public CardBaseData? card;
    public Text? rankText;

    /// <summary>The cost label of a hand card, redrawn with the rank.</summary>
    public Text? costText;

    public void ShowCardInfo()
    {
        var bm = World.Find("BattleManager")?.GetComponent<BattleManager>();
        var view = bm?.skillInfoView;
        if (view == null || card == null) return;
        view.SetActive(true);
        SetText(view, "SkillInfoText", card.detail);
        SetText(view, "SkillLevelText", "ランク " + card.rank.ToString(CultureInfo.InvariantCulture));
        SetText(view, "SkillCostText", "消費SP " + card.cost.ToString(CultureInfo.InvariantCulture));
        SetText(view, "SkillNameText", card.name);
        SetText(view, "SkillElementText", BattleCardText.Glyph(card.element));
        var elementBox = FindDeep(view, "SkillElement")?.GetComponent<Image>();
        if (elementBox != null) elementBox.Color = SetElementColor.ColorCalc(card.element);
    }

    public void RankUp()
    {
        if (card == null) return;
        card.RankRatioCalc();
        if (rankText != null) rankText.Value = card.rank.ToString(CultureInfo.InvariantCulture);
        if (costText != null) costText.Value = card.cost.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetText(GameObject root, string name, string value)
    {
        var t = FindDeep(root, name)?.GetComponent<Text>();
        if (t != null) t.Value = value;
    }

    private static GameObject? FindDeep(GameObject root, string name)
    {
        foreach (var c in root.Children)
        {
            if (c.Name == name) return c;
            var found = FindDeep(c, name);
            if (found != null) return found;
        }
        return null;
    }
}
