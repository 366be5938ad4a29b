/*
 * Dresses one row from the card assigned to it and supplies that card's hover tip. The card must
 * be set before SkillLoad runs, as AttackSkillView does.
 */
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>One row of the attack page: the owned rank (without any battle bonus), the picture and the element colour.</summary>
public sealed class AttackSkillNode : Behaviour, ITipSource
{
    public AttackSkillCard? attackSkill;
    public Image? element;
    public Image? icon;
    public Text? rankText;
    public Image? rankElement;

    public string? TipText() => attackSkill == null ? null : BaseCardText.Explain(attackSkill);

    public void SkillLoad()
    {
        var card = attackSkill;
        if (card == null) return;
        // The remainder of id by 15 picks the picture, so cards 2 and 17 both use "Attack/2".
        CardFaceLook.DressRow(GameObject, card, card.baseRank, rankText, icon, "Attack/" + (card.id % 15).ToString(CultureInfo.InvariantCulture),
            () => SkillDetailShow(card));
        var color = SetElementColor.ColorCalc(card.element);
        CardFaceLook.Tint(element, color);
        CardFaceLook.Tint(rankElement, color);
    }

    /// <summary>
    /// The host is looked up among the parents at each call; without one, nothing opens.
    /// </summary>
    public void SkillDetailShow(AttackSkillCard _card) => GameObject.GetComponentInParent<ISkillDetailHost>()?.ShowDetailWindow(_card);
}
