/*
 * Shows one support card as a list row and opens its detail window on request. The owner of the
 * row assigns supportSkill first and then calls SkillLoad, which does nothing while the card is
 * null.
 */
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>One row of the support page.</summary>
public sealed class SupportSkillNode : Behaviour, ITipSource
{
    public SupportSkillCard? supportSkill;
    public Image? icon;
    public Text? rankText;

    public string? TipText() => supportSkill == null ? null : BaseCardText.Explain(supportSkill);

    public void SkillLoad()
    {
        var card = supportSkill;
        if (card == null) return;
        CardFaceLook.DressRow(GameObject, card, card.rank, rankText, icon, "Support/" + card.id.ToString(CultureInfo.InvariantCulture),
            () => SkillDetailShow(card));
    }

    /// <summary>
    /// Looks up through the parents for a detail host, so the row needs no reference to its page;
    /// without a host nothing opens.
    /// </summary>
    public void SkillDetailShow(SupportSkillCard _card) => GameObject.GetComponentInParent<ISkillDetailHost>()?.ShowSupportSkillWindow(_card);
}
