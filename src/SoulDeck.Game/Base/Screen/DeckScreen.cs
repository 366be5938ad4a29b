using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>
/// Builds the deck editor: the card list and the deck list side by side (each a drop zone over a scroll
/// list of card cells), the card cell template, the count of the deck, the three detail windows of the
/// editor and the close control.
/// </summary>
public static class DeckScreen
{
    public static readonly Vec2 Center = new(640, 338);
    public static readonly Vec2 Size = new(1180, 600);
    public static readonly Vec2 ListSize = new(548, 446);

    public static DeckView Build(GameObject parent, IShowSystemDialog? systemDialog)
    {
        var root = BaseLook.Window(parent, "DeckView", "デッキ編集", Center, Size, out var panel);
        var deck = root.AddComponent<DeckView>();
        deck.systemDialog = systemDialog;
        var window = root.AddComponent<BaseWindow>();
        window.close = deck.CloseWindow;
        BaseLook.Close(panel, deck.CloseWindow).GameObject.AddComponent<CardTip>().fixedText = "閉じる（Esc キー）";

        BaseLook.Label(panel, "CardListTitle", "手持ちのカード", 24, Ui.TopLeft, new Vec2(34 + ListSize.X / 2, -62), new Vec2(ListSize.X, 34), BaseLook.Gold);
        BaseLook.Label(panel, "DeckListTitle", "デッキ", 24, Ui.TopRight, new Vec2(-34 - ListSize.X / 2, -62), new Vec2(ListSize.X, 34), BaseLook.Gold);
        deck.deckCountText = BaseLook.Label(panel, "DeckCount", "", 22, Ui.TopRight, new Vec2(-44, -62), new Vec2(160, 34), null, TextAnchor.MiddleRight);
        deck.deckCountText.Rect.Pivot = new Vec2(1, 0.5f);

        var cards = BaseLook.ScrollList(panel, "CardList", Ui.BottomLeft, new Vec2(34, 56), ListSize, out var cardContent, Vec2.Zero);
        CardNodeScreen.Grid(cardContent);
        var cardZone = cards.GameObject.AddComponent<CardListDragZone>();
        cardZone.deckView = deck;
        cardZone.baseManager = systemDialog;
        deck.cardListContent = cardContent;
        deck.cardListEmpty = Empty(cards.GameObject, "デッキの外にカードはありません");

        var list = BaseLook.ScrollList(panel, "DeckList", Ui.BottomRight, new Vec2(-34, 56), ListSize, out var deckContent, new Vec2(1, 0));
        CardNodeScreen.Grid(deckContent);
        var deckZone = list.GameObject.AddComponent<DeckCardDragZone>();
        deckZone.deckView = deck;
        deck.deckListContent = deckContent;
        deck.deckListEmpty = Empty(list.GameObject, "デッキは空です");

        BaseLook.Label(panel, "Keys", "ドラッグ：出し入れ　クリック：詳細　Tab：リスト切替　矢印：選ぶ　Enter：出し入れ　Space：詳細　Esc：閉じる",
            17, Ui.Bottom, new Vec2(0, 28), new Vec2(Size.X - 60, 28));

        deck.skillObj = Template(panel);

        deck.attackSkillDetailWindow = SkillDetailScreen.BuildAttack(root, null, deck).GameObject;
        deck.supportSkillDetailWindow = SkillDetailScreen.BuildSupport(root, null, deck).GameObject;
        deck.itemSkillDetailWindow = SkillDetailScreen.BuildItem(root, null, deck).GameObject;

        BaseTipView.Ensure(parent.World.Canvas);
        BaseWindowKeys.Ensure(parent.World.Canvas);
        root.SetActive(false);
        return deck;
    }

    private static GameObject Empty(GameObject list, string text)
    {
        var t = BaseLook.Label(list, "Empty", text, 22, Ui.Center, Vec2.Zero, new Vec2(ListSize.X - 40, 40));
        t.GameObject.SetActive(false);
        return t.GameObject;
    }

    private static GameObject Template(GameObject panel)
    {
        var o = CardNodeScreen.Cell(panel, "DeckCardNode", out var parts);
        o.Tag = DeckCardNode.NodeTag;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<EquipCardDrag>();
        var node = o.AddComponent<DeckCardNode>();
        node.element = parts.Element;
        node.icon = parts.Icon;
        node.rankText = parts.RankText;
        node.rankElement = parts.RankElement;
        node.frame = parts.Frame;
        node.nameText = parts.Name;
        node.costText = parts.CostText;
        var focus = Ui.Fill(o, "Focus", -5);
        Ui.AddImage(focus, "UI/Panel", BaseLook.Gold, false).SliceBorder = 12;
        focus.SetAsFirstSibling();
        focus.SetActive(false);
        node.focus = focus;
        o.SetActive(false);
        return o;
    }
}
