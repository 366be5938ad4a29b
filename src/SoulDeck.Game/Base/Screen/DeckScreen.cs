using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// Builds the deck editor: the card list and the deck list side by side (each a drop zone over a scroll
/// list of card cells), the card cell template, the count of the deck, the editor's three detail windows
/// and the close control.
/// </summary>
public static class DeckScreen
{
    public const int Columns = 5;
    public static readonly Vec2 Size = new(1210, 600);
    public static readonly Vec2 Offset = new(0, -40);
    public const float ListHeight = 420;

    /// <summary>Four rows of cells: what a list shows at once.</summary>
    public const int FirstCells = 4 * Columns;

    public static DeckView Build(GameObject parent, IShowSystemDialog? systemDialog)
    {
        DeckView? deck = null;
        var window = UiKit.Window(parent, "DeckView", "デッキ編集", Size, () => deck!.CloseWindow(), WindowLook.Parchment, Offset);
        deck = window.Root.AddComponent<DeckView>();
        deck.systemDialog = systemDialog;
        window.Root.AddComponent<BaseWindow>().close = deck.CloseWindow;
        BaseWindow.ControlsOwn(window.Root, "デッキ編集",
            ("ドラッグ", "カードを出し入れする"),
            ("クリック", "カードの詳細を開く"),
            ("Tab", "手持ちとデッキのリストを切り替える"),
            ("↑↓←→", "カードを選ぶ"),
            ("Enter", "選んだカードを出し入れする"),
            ("Space", "選んだカードの詳細を開く"));
        var body = window.Body;
        var ink = window.BodyInk;
        float listW = CardNodeScreen.ListWidth(Columns);

        Heading(body, "CardListTitle", "手持ちのカード", UiKit.TopLeft, 0, listW);
        Heading(body, "DeckListTitle", "デッキ", UiKit.TopRight, 0, listW);
        // the count follows the deck's title on its line ("デッキ　23 枚（上限なし）"), clear of the close control
        deck.deckCountText = UiKit.Caption(body, "DeckCount", "", 18, UiKit.TopRight, new Vec2(-listW / 2 + 50, 0), new Vec2(170, 36), ink, TextAnchor.MiddleLeft, outline: false);
        UiKit.OneLine(deck.deckCountText);
        deck.deckCountText.Rect.Pivot = new Vec2(0, 1);
        deck.deckCountText.Bold = true;

        var cards = UiKit.ScrollList(body, "CardList", UiKit.TopLeft, new Vec2(0, -42), new Vec2(listW, ListHeight), 0, new Vec2(0, 1));
        Well(cards);
        deck.cardListContent = CardNodeScreen.Grid(cards, "Cards", FirstCells);
        var cardZone = cards.GameObject.AddComponent<CardListDragZone>();
        cardZone.deckView = deck;
        cardZone.baseManager = systemDialog;
        deck.cardListEmpty = Empty(cards.GameObject, "デッキの外にカードはありません", ink);

        var list = UiKit.ScrollList(body, "DeckList", UiKit.TopRight, new Vec2(0, -42), new Vec2(listW, ListHeight), 0, new Vec2(1, 1));
        Well(list);
        deck.deckListContent = CardNodeScreen.Grid(list, "Cards", FirstCells);
        list.GameObject.AddComponent<DeckCardDragZone>().deckView = deck;
        deck.deckListEmpty = Empty(list.GameObject, "デッキは空です", ink);

        UiKit.Caption(body, "Keys", "ドラッグ：出し入れ　クリック：詳細　Tab：リスト切替　矢印：選ぶ　Enter：出し入れ　Space：詳細　Esc：閉じる",
            17, UiKit.Bottom, new Vec2(0, 0), new Vec2(Size.X - 80, 26), Palette.Heading, outline: false).Rect.Pivot = new Vec2(0.5f, 0);

        deck.skillObj = Template(body);

        deck.attackSkillDetailWindow = SkillDetailScreen.BuildAttack(window.Root, null, deck).GameObject;
        deck.supportSkillDetailWindow = SkillDetailScreen.BuildSupport(window.Root, null, deck).GameObject;
        deck.itemSkillDetailWindow = SkillDetailScreen.BuildItem(window.Root, null, deck).GameObject;

        BaseWindowKeys.Ensure(parent.World.Canvas);
        return deck;
    }

    private static void Heading(GameObject body, string name, string text, Vec2 anchor, float y, float width)
    {
        var t = UiKit.Caption(body, name, text, 24, anchor, new Vec2(0, y), new Vec2(width, 36), Palette.Heading, TextAnchor.MiddleCenter, outline: false);
        t.Rect.Pivot = anchor;
        t.Bold = true;
    }

    /// <summary>The sunk well behind a list's cards, so the two lists read as places to drop on.</summary>
    private static void Well(ScrollList list)
    {
        var well = UiKit.Fill(list.GameObject, "Well");
        well.SetAsFirstSibling();
        UiKit.AddImage(well, null, Palette.Night.WithAlpha(0.18f), true);
    }

    private static GameObject Empty(GameObject list, string text, Color ink)
    {
        var t = UiKit.Caption(list, "Empty", text, 22, UiKit.Center, Vec2.Zero, new Vec2(480, 40), ink, outline: false);
        t.GameObject.SetActive(false);
        return t.GameObject;
    }

    private static GameObject Template(GameObject body)
    {
        var o = CardNodeScreen.Cell(body, "DeckCardNode", out var parts);
        o.Tag = DeckCardNode.NodeTag;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<EquipCardDrag>();
        var node = o.AddComponent<DeckCardNode>();
        node.element = parts.Element;
        node.icon = parts.Icon;
        node.rankText = parts.RankText;
        node.rankElement = parts.RankElement;
        // the keyboard cursor wears the face's gold rim of a picked card
        node.focus = o.Find("Selected");
        o.SetActive(false);
        return o;
    }
}
