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
        CardFaceLook.Dress(GameObject, card);
        if (rankText != null) rankText.Value = card.rank.ToString(CultureInfo.InvariantCulture);
        if (icon != null) icon.Picture = "Support/" + card.id.ToString(CultureInfo.InvariantCulture);
        GameObject.GetComponent<Button>()?.OnClick.AddListener(() => SkillDetailShow(card));
    }

    public void SkillDetailShow(SupportSkillCard _card) => GameObject.GetComponentInParent<ISkillDetailHost>()?.ShowSupportSkillWindow(_card);
}
