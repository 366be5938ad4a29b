using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// One card in either list of the deck editor: the card object of the game state itself, shown with its
/// picture, rank and element colour. A tap opens the card's details; a drag moves it to the other list.
/// </summary>
public sealed class DeckCardNode : Behaviour, ICardShown
{
    public const string NodeTag = "DeckCardNode";

    public CardBaseData? cardData;
    public Image? element;
    public Image? icon;
    public Text? rankText;
    public Image? rankElement;

    /// <summary>The editor that holds this node (set when the editor fills its lists).</summary>
    public DeckView? deckView;

    /// <summary>The drawn kind frame, name and cost that the card face adds to the node.</summary>
    public Image? frame;
    public Text? nameText;
    public Text? costText;

    /// <summary>The keyboard cursor's ring, shown while the cursor rests on this node.</summary>
    public GameObject? focus;

    public CardBaseData? ShownCard => cardData;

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
        if (element != null) element.Color = color;
        if (rankElement != null) rankElement.Color = color;
        if (frame != null) frame.Picture = BaseLook.CardFrame(card.element);
        if (nameText != null) nameText.Value = card.name;
        if (costText != null) costText.Value = card.cost.ToString(CultureInfo.InvariantCulture);
    }

    public void AttackSkillDetailShow(CardBaseData card) => Editor()?.ShowAttackSkillDetail(card);

    public void SupportSkillDetailShow(CardBaseData card) => Editor()?.ShowSupportSkillDetail(card);

    public void ItemSkillDetailShow(CardBaseData card) => Editor()?.ShowItemSkillDetail(card);

    private DeckView? Editor() => deckView ?? GameObject.GetComponentInParent<DeckView>();
}
