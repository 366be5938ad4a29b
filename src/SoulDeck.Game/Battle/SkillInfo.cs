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

    /// <summary>Shows this card in the card information panel, which then follows it while it is shown.</summary>
    public void ShowCardInfo()
    {
        var bm = World.Find("BattleManager")?.GetComponent<BattleManager>();
        var panel = bm?.skillInfoView?.GetComponent<BattleCardInfoPanel>();
        if (panel == null || card == null) return;
        panel.Show(this);
    }

    public void RankUp()
    {
        if (card == null) return;
        card.RankRatioCalc();
        if (rankText != null) rankText.Value = card.rank.ToString(CultureInfo.InvariantCulture);
        if (costText != null) costText.Value = card.cost.ToString(CultureInfo.InvariantCulture);
    }
}
