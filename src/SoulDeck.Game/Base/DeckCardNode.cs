using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// One card in either list of the deck editor: the card object of the game state itself, shown with its
/// picture, rank and element colour. A tap opens the card's details; a drag moves it to the other list.
/// </summary>
public sealed class DeckCardNode : Behaviour, ITipSource
{
    public const string NodeTag = "DeckCardNode";

    public CardBaseData? cardData;
    public Image? element;
    public Image? icon;
    public Text? rankText;
    public Image? rankElement;

    /// <summary>The editor that holds this node (set when the editor fills its lists).</summary>
    public DeckView? deckView;

    /// <summary>The keyboard cursor's ring, shown while the cursor rests on this node.</summary>
    public GameObject? focus;

    public string? TipText() => cardData == null ? null : BaseCardText.Explain(cardData);

    /// <summary>"Attack", "Support" or "Item": the picture folder and which detail window a tap opens.</summary>
    public static string KindOf(CardBaseData card) => card.element switch
    {
        "サポート" => "Support",
        "アイテム" => "Item",
        _ => "Attack",
    };

    public void SkillLoad()
    {
        var card = cardData;
        if (card == null) return;
        // the face's frame, glyph, name and cost first; the steps below are the node's own
        CardFaceLook.Dress(GameObject, card);
        var color = SetElementColor.ColorCalc(card.element);
        card.addRank = 0;
        if (rankText != null) rankText.Value = card.rank.ToString(CultureInfo.InvariantCulture);
        int picture = card.id % 15;
        string kind = KindOf(card);
        var button = GameObject.GetComponent<Button>();
        if (button != null)
        {
            switch (kind)
            {
                case "Support": button.OnClick.AddListener(() => SupportSkillDetailShow(card)); break;
                case "Item": button.OnClick.AddListener(() => ItemSkillDetailShow(card)); break;
                default: button.OnClick.AddListener(() => AttackSkillDetailShow(card)); break;
            }
        }
        if (icon != null) icon.Picture = kind + "/" + picture.ToString(CultureInfo.InvariantCulture);
        CardFaceLook.Tint(element, color);
        CardFaceLook.Tint(rankElement, color);
    }

    public void AttackSkillDetailShow(CardBaseData card) => Editor()?.ShowAttackSkillDetail(card);

    public void SupportSkillDetailShow(CardBaseData card) => Editor()?.ShowSupportSkillDetail(card);

    public void ItemSkillDetailShow(CardBaseData card) => Editor()?.ShowItemSkillDetail(card);

    private DeckView? Editor() => deckView ?? GameObject.GetComponentInParent<DeckView>();
}
