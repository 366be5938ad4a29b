using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>One row of the attack page: the owned rank (without any battle bonus), the picture and the element colour.</summary>
public sealed class AttackSkillNode : Behaviour, ICardShown
{
    public AttackSkillCard? attackSkill;
    public Image? element;
    public Image? icon;
    public Text? rankText;
    public Image? rankElement;

    /// <summary>The card face's kind frame and name.</summary>
    public Image? frame;
    public Text? nameText;

    public CardBaseData? ShownCard => attackSkill;

    public void SkillLoad()
    {
        var card = attackSkill;
        if (card == null) return;
        if (rankText != null) rankText.Value = card.baseRank.ToString(CultureInfo.InvariantCulture);
        if (icon != null) icon.Picture = "Attack/" + (card.id % 15).ToString(CultureInfo.InvariantCulture);
        var color = SetElementColor.ColorCalc(card.element);
        if (element != null) element.Color = color;
        if (rankElement != null) rankElement.Color = color;
        if (frame != null) frame.Picture = BaseLook.CardFrame(card.element);
        if (nameText != null) nameText.Value = card.name;
        GameObject.GetComponent<Button>()?.OnClick.AddListener(() => SkillDetailShow(card));
    }

    public void SkillDetailShow(AttackSkillCard _card) => GameObject.GetComponentInParent<ISkillDetailHost>()?.ShowDetailWindow(_card);
}
