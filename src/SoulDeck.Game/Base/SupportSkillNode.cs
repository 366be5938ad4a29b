using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>One row of the support page.</summary>
public sealed class SupportSkillNode : Behaviour, ICardShown
{
    public SupportSkillCard? supportSkill;
    public Image? icon;
    public Text? rankText;
    public Text? nameText;

    public CardBaseData? ShownCard => supportSkill;

    public void SkillLoad()
    {
        var card = supportSkill;
        if (card == null) return;
        if (rankText != null) rankText.Value = card.rank.ToString(CultureInfo.InvariantCulture);
        if (icon != null) icon.Picture = "Support/" + card.id.ToString(CultureInfo.InvariantCulture);
        if (nameText != null) nameText.Value = card.name;
        GameObject.GetComponent<Button>()?.OnClick.AddListener(() => SkillDetailShow(card));
    }

    public void SkillDetailShow(SupportSkillCard _card) => GameObject.GetComponentInParent<ISkillDetailHost>()?.ShowSupportSkillWindow(_card);
}
