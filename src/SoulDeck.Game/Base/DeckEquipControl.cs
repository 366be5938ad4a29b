using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// The deck editor's detail windows carry one more button: put the card shown into the deck or take it out,
/// the same move as dragging it to the other list.
/// </summary>
public sealed class DeckEquipControl : Behaviour
{
    public const string IntoDeck = "デッキに入れる";
    public const string OutOfDeck = "デッキから外す";

    public DeckView? deckView;
    public Button? button;
    public Text? label;

    public CardBaseData? Card { get; private set; }

    public void Show(CardBaseData card)
    {
        Card = card;
        if (label != null) label.Value = card.equipFlag == 1 ? OutOfDeck : IntoDeck;
        // the three starting skills stay in the deck: the control says so instead of answering with a message
        if (button != null) Ui.UiKit.SetEnabled(button, !(card.primary == 1 && card.equipFlag == 1), CardListDragZone.PrimaryRefusedWhy);
    }

    public void Toggle()
    {
        if (Card == null || deckView == null) return;
        deckView.MoveCard(Card, Card.equipFlag != 1);
        Show(Card);
    }
}
