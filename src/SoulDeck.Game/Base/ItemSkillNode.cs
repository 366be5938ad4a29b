using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>One row of the item page.</summary>
public sealed class ItemSkillNode : Behaviour, ICardShown
{
    public ItemSkillCard? itemSkill;
    public Image? icon;
    public Text? rankText;
    public Text? nameText;

    public CardBaseData? ShownCard => itemSkill;

    public void SkillLoad()
    {
        var card = itemSkill;
        if (card == null) return;
        if (rankText != null) rankText.Value = card.rank.ToString(CultureInfo.InvariantCulture);
        if (icon != null) icon.Picture = "Item/" + card.id.ToString(CultureInfo.InvariantCulture);
        if (nameText != null) nameText.Value = card.name;
        GameObject.GetComponent<Button>()?.OnClick.AddListener(() => ItemDetailShow(card));
    }

    public void ItemDetailShow(ItemSkillCard _card) => GameObject.GetComponentInParent<ISkillDetailHost>()?.ShowItemSkillWindow(_card);
}
