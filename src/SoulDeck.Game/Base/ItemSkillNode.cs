/*
 * Dresses one row from its item card and gives the row an action that asks the ISkillDetailHost
 * found among its parents to open that card's details.
 */
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>One row of the item page.</summary>
public sealed class ItemSkillNode : Behaviour, ITipSource
{
    public ItemSkillCard? itemSkill;
    public Image? icon;
    public Text? rankText;

    public string? TipText() => itemSkill == null ? null : BaseCardText.Explain(itemSkill);

    public void SkillLoad()
    {
        // The action below captures this local, so it keeps opening the card the row was dressed
        // with even if itemSkill is reassigned.
        var card = itemSkill;
        if (card == null) return;
        CardFaceLook.DressRow(GameObject, card, card.rank, rankText, icon, "Item/" + card.id.ToString(CultureInfo.InvariantCulture),
            () => ItemDetailShow(card));
    }

    public void ItemDetailShow(ItemSkillCard _card) => GameObject.GetComponentInParent<ISkillDetailHost>()?.ShowItemSkillWindow(_card);
}
