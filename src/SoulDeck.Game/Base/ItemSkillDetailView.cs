/*
 * Copies one item card's name, rank, cost, detail text and picture into the widgets of a detail
 * view, skipping any widget that is not set. SkillDataLoad does all of it in one pass, so it has
 * to be called again to show a later change to the card.
 */
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>An item card in full. Items have no rank controls.</summary>
public sealed class ItemSkillDetailView : Behaviour
{
    public GameData? gameData;
    public Text? name;
    public Text? rank;
    public Text? cost;
    public Text? detail;
    public Text? rankText;
    public Image? icon;
    public ItemSkillView? itemSkillView;
    public ItemSkillCard? itemSkill;

    /// <summary>The large card face.</summary>
    public GameObject? face;

    public void SkillDataLoad(ItemSkillCard _itemSkill)
    {
        gameData = GameData.instanceGD;
        itemSkill = _itemSkill;
        if (face != null) CardFaceLook.Dress(face, _itemSkill);
        Set(name, _itemSkill.name);
        Set(rank, _itemSkill.rank.ToString(CultureInfo.InvariantCulture));
        Set(cost, _itemSkill.cost.ToString(CultureInfo.InvariantCulture));
        Set(detail, _itemSkill.detail);
        Set(rankText, _itemSkill.rank.ToString(CultureInfo.InvariantCulture));
        // The picture key is the folder plus the card's id, so id 7 gives "Item/7"; the invariant
        // culture keeps the key the same under every locale.
        if (icon != null) icon.Picture = "Item/" + _itemSkill.id.ToString(CultureInfo.InvariantCulture);
    }

    private static void Set(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }
}
