using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

// The keyboard: a cursor over the cards of either list. Tab changes list, the arrows move along the grid,
// Enter moves the card to the other list (the same move as a drag), Space opens its details.
public sealed partial class DeckView : IBaseWindowKeys
{
    /// <summary>0: the card list, 1: the deck list.</summary>
    public int FocusList { get; private set; } = 1;

    /// <summary>The card under the cursor; the cursor follows it when the lists are rebuilt.</summary>
    public CardBaseData? FocusCard { get; private set; }

    private bool cursorShown;

    public bool OnWindowKey(Key key)
    {
        // the cursor walks whole lists
        foreach (var c in new[] { cardListContent, deckListContent })
            if (c != null) ListFiller.Of(c).Finish();
        switch (key)
        {
            case Key.Tab:
                FocusList = 1 - FocusList;
                FocusCard = null;
                cursorShown = true;
                KeepFocus();
                return true;
            case Key.Left: MoveFocus(-1); return true;
            case Key.Right: MoveFocus(1); return true;
            case Key.Up: MoveFocus(-Columns(FocusList)); return true;
            case Key.Down: MoveFocus(Columns(FocusList)); return true;
            case Key.Enter:
                if (FocusCard != null && cursorShown)
                {
                    var card = FocusCard;
                    int at = NodesOf(FocusList).FindIndex(n => n.cardData == card);
                    if (MoveCard(card, FocusList == 0))
                    {
                        // the move refilled both lists: lay every row now, so the ring finds its card
                        foreach (var c in new[] { cardListContent, deckListContent })
                            if (c != null) ListFiller.Of(c).Finish();
                        // the cursor stays in its list on the card that took the moved one's place
                        var rest = NodesOf(FocusList);
                        FocusCard = rest.Count == 0 ? null : rest[Math.Clamp(at, 0, rest.Count - 1)].cardData;
                        KeepFocus();
                    }
                }
                return true;
            case Key.Space:
                if (FocusCard != null && cursorShown)
                    NodesOf(FocusList).Find(n => n.cardData == FocusCard)?.GetComponent<Button>()?.Press();
                return true;
        }
        return false;
    }

    private void MoveFocus(int step)
    {
        var nodes = NodesOf(FocusList);
        if (nodes.Count == 0)
        {
            cursorShown = true;
            KeepFocus();
            return;
        }
        int at = FocusCard == null || !cursorShown ? -1 : nodes.FindIndex(n => n.cardData == FocusCard);
        int next = at < 0 ? 0 : Math.Clamp(at + step, 0, nodes.Count - 1);
        FocusCard = nodes[next].cardData;
        cursorShown = true;
        KeepFocus();
    }

    /// <summary>The live nodes of a list, in order (rows being discarded are already out of the list).</summary>
    public List<DeckCardNode> NodesOf(int list)
    {
        var container = list == 0 ? cardListContent : deckListContent;
        var nodes = new List<DeckCardNode>();
        if (container == null) return nodes;
        foreach (var child in container.Children)
        {
            if (!GameObject.IsAlive(child)) continue;
            var n = child.GetComponent<DeckCardNode>();
            if (n != null) nodes.Add(n);
        }
        return nodes;
    }

    private int Columns(int list)
    {
        var container = list == 0 ? cardListContent : deckListContent;
        var grid = container?.GetComponent<GridLayoutGroup>();
        if (grid == null) return 1;
        if (grid.Columns > 0) return grid.Columns;
        float inner = container!.Rect.Size.X - grid.Padding.Left - grid.Padding.Right;
        return Math.Max(1, (int)((inner + grid.Spacing.X) / (grid.CellSize.X + grid.Spacing.X)));
    }

    /// <summary>Puts the cursor's ring on the focused card, or on the list's first card when it has gone.</summary>
    private void KeepFocus()
    {
        foreach (int list in new[] { 0, 1 })
        {
            var nodes = NodesOf(list);
            if (list == FocusList && cursorShown && nodes.Count > 0 && (FocusCard == null || nodes.All(n => n.cardData != FocusCard)))
                FocusCard = nodes[0].cardData;
            foreach (var n in nodes)
            {
                bool on = cursorShown && list == FocusList && n.cardData == FocusCard;
                n.focus?.SetActive(on);
                if (on) ScrollTo(n);
            }
        }
    }

    private static void ScrollTo(DeckCardNode node)
    {
        node.GameObject.GetComponentInParent<ScrollList>()?.Reveal(node.GameObject);
    }
}
