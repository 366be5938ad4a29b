using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Base;

public class DeckEditorTests
{
    private static BaseWindowsFixture Opened(params (string, string)[] options)
    {
        var f = new BaseWindowsFixture(options);
        f.Open(f.Deck);
        f.Settle();
        return f;
    }

    private static DeckCardNode NodeOf(BaseWindowsFixture f, CardBaseData card) =>
        f.Deck.NodesOf(0).Concat(f.Deck.NodesOf(1)).Single(n => n.cardData == card);

    private static GameObject ListView(BaseWindowsFixture f, int list) =>
        f.World.Find(list == 0 ? "DeckView/Window/Body/CardList" : "DeckView/Window/Body/DeckList")!;

    /// <summary>Every owned card stands in the list its flag says, once, in the state's order; nothing else stands there.</summary>
    internal static void ListsMatchFlags(BaseWindowsFixture f)
    {
        foreach (int list in new[] { 0, 1 })
            Assert.Equal(f.Owned().Where(c => c.equipFlag == list).ToList(), f.Deck.NodesOf(list).Select(n => n.cardData!).ToList());
    }

    [Fact]
    public void A_drag_to_the_other_list_equips_or_unequips_and_rebuilds_both_lists()
    {
        var f = Opened();
        var card = f.Game.supportSkills[1];
        Assert.Equal((1, 0), (card.equipFlag, card.primary));
        f.TakeCues();
        f.Host.Drag(NodeOf(f, card).GameObject, ListView(f, 0));
        f.Settle();
        Assert.Equal(0, card.equipFlag);
        ListsMatchFlags(f);
        Assert.Contains("Equip", f.TakeCues());
        Assert.Equal("5 枚（上限なし）", f.Deck.deckCountText!.Value);

        f.Host.Drag(NodeOf(f, card).GameObject, ListView(f, 1));
        f.Settle();
        Assert.Equal(1, card.equipFlag);
        ListsMatchFlags(f);
        // no node is left behind on the canvas, nor a placeholder in a list
        Assert.Equal(6, f.World.Canvas.GetComponentsInChildren<DeckCardNode>().Count);
        Assert.Null(f.World.Find(EquipCardDrag.PlaceholderName));
    }

    [Theory]
    [InlineData(1, 1)] // dropped back on the deck list: stays equipped, both lists rebuilt
    [InlineData(1, -1)] // dropped on neither list: stays where it was
    [InlineData(0, 0)]
    [InlineData(0, -1)]
    public void A_drop_on_its_own_list_or_outside_both_changes_nothing(int from, int to)
    {
        var f = Opened();
        var card = f.Game.items[0];
        card.equipFlag = from;
        f.Deck.ListUpdate();
        f.Settle();
        var node = NodeOf(f, card).GameObject;
        if (to < 0) f.Host.DragBetween(f.Host.CenterOf(node), new Vec2(640, 700));
        else f.Host.Drag(node, ListView(f, to));
        f.Settle();
        Assert.Equal(from, card.equipFlag);
        ListsMatchFlags(f);
    }

    [Theory]
    [InlineData(1)] // the deck's primary card dragged out
    [InlineData(0)] // a primary card that is out of the deck dropped on the card list again
    public void A_primary_card_is_refused_by_the_card_list_with_its_message(int flag)
    {
        var f = Opened();
        var card = f.Game.attackSkills[0];
        card.primary = 1;
        card.equipFlag = flag;
        f.Deck.ListUpdate();
        f.Settle();
        f.Host.Drag(NodeOf(f, card).GameObject, ListView(f, 0));
        f.Settle();
        Assert.Equal(flag, card.equipFlag);
        Assert.Equal(new[] { "このスキルは外せません\n" + CardListDragZone.PrimaryWhy }, f.Dialog.Shown);
        ListsMatchFlags(f);
        Assert.Equal(flag, f.Deck.NodesOf(1).Any(n => n.cardData == card) ? 1 : 0);
    }

    [Fact]
    public void The_detail_button_and_the_keyboard_move_cards_by_the_same_rules()
    {
        var f = Opened();
        var primary = f.Game.attackSkills[0]; // the starting attack cards are primary
        Assert.Equal(1, primary.primary);
        var item = f.Game.items[0];

        // click: the node opens its details, whose button takes the card out
        f.Host.Tap(NodeOf(f, item).GameObject);
        var detail = f.Deck.itemSkillDetailWindow!;
        Assert.True(detail.ActiveSelf);
        var equip = detail.GetComponent<DeckEquipControl>()!;
        Assert.Equal(DeckEquipControl.OutOfDeck, equip.label!.Value);
        f.Host.Tap(equip.button!.GameObject);
        Assert.Equal(0, item.equipFlag);
        Assert.Equal(DeckEquipControl.IntoDeck, equip.label.Value);
        f.Host.Key(Key.Enter); // the detail window is on top: Enter is its button
        Assert.Equal(1, item.equipFlag);
        f.Host.Key(Key.Escape);
        Assert.False(detail.ActiveSelf);
        Assert.True(f.Deck.GameObject.ActiveSelf);

        // a starting skill's details refuse the button itself, saying why; the editor's ribbon and close control
        // are put away meanwhile (only the front window's show)
        var deckRibbon = f.Deck.GameObject.Find("Window/TitleRibbon")!;
        var deckClose = f.Deck.GameObject.Find("Window/CloseButton")!;
        Assert.True(deckRibbon.ActiveSelf && deckClose.ActiveSelf);
        f.Deck.ShowAttackSkillDetail(primary);
        Assert.False(deckRibbon.ActiveSelf || deckClose.ActiveSelf);
        var primaryEquip = f.Deck.attackSkillDetailWindow!.GetComponent<DeckEquipControl>()!;
        Assert.False(primaryEquip.button!.IsInteractable);
        Assert.Equal(CardListDragZone.PrimaryRefusedWhy, primaryEquip.button.GameObject.GetComponent<SoulDeck.Game.Ui.HoverTip>()!.TextNow());
        f.Host.Tap(primaryEquip.button.GameObject);
        Assert.Equal(1, primary.equipFlag);
        f.Host.Key(Key.Escape);
        Assert.True(deckRibbon.ActiveSelf && deckClose.ActiveSelf);

        // keyboard: the cursor starts on the deck list's first card, the primary one
        f.Host.Key(Key.Right);
        Assert.Equal(primary, f.Deck.FocusCard);
        Assert.True(NodeOf(f, primary).focus!.ActiveSelf);
        // the first card's ring, grown with its card under the pointer, stands whole inside the list's clip
        Engine.Drawing.FrameBuilder.Layout(f.World);
        var ring = NodeOf(f, primary).focus!.Rect.WorldRect;
        var clip = NodeOf(f, primary).GameObject.GetComponentInParent<SoulDeck.Game.Ui.ScrollList>()!.view!.Rect.WorldRect;
        Assert.True(ring.X - ring.Width * 0.02f >= clip.X && ring.YMax + ring.Height * 0.02f <= clip.YMax, $"ring {ring} cut by the list {clip}");
        f.Host.Key(Key.Enter);
        Assert.Equal(1, primary.equipFlag);
        Assert.Equal(new[] { "このスキルは外せません\n" + CardListDragZone.PrimaryWhy }, f.Dialog.Shown);
        for (int i = 0; i < 3; i++) f.Host.Key(Key.Right);
        var second = f.Deck.FocusCard!;
        Assert.Equal(f.Game.supportSkills[0], second);
        f.Host.Key(Key.Enter);
        Assert.Equal(0, second.equipFlag);
        ListsMatchFlags(f);
        // the ring stays shown, on the card that took the moved one's place
        Assert.Single(f.Deck.NodesOf(1), n => n.focus!.ActiveSelf && n.cardData == f.Deck.FocusCard);
        f.Host.Key(Key.Tab);
        Assert.Equal(0, f.Deck.FocusList);
        Assert.Equal(second, f.Deck.FocusCard);
        f.Host.Key(Key.Space);
        Assert.True(f.Deck.supportSkillDetailWindow!.ActiveSelf);
        f.Host.Key(Key.Escape);
        f.Host.Key(Key.Escape);
        Assert.False(f.Deck.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_the_leader_changes_the_editor_shows_the_other_attack_list_and_picture_numbers_wrap_at_15()
    {
        var f = new BaseWindowsFixture(("lead", "2"));
        f.Open(f.Deck);
        var attack = f.Deck.NodesOf(1).Where(n => n.cardData is AttackSkillCard).Select(n => n.cardData).ToList();
        Assert.Equal(f.Game.attackSkills2, attack);
        var card44 = NodeOf(f, f.Game.attackSkills2.Single(c => c.id == 44));
        Assert.Equal("Attack/14", card44.icon!.Picture);
        Assert.Contains(f.Game.supportSkills[0], f.Deck.NodesOf(1).Select(n => n.cardData));
    }

    [Fact]
    public void Opening_twice_keeps_one_node_per_card_and_every_card_may_be_equipped()
    {
        var f = Opened(("cards", "40"));
        f.Deck.GameObject.SetActive(false);
        f.Open(f.Deck);
        f.Open(f.Deck);
        f.Settle();
        ListsMatchFlags(f);
        foreach (var c in f.Owned()) c.equipFlag = 1;
        f.Deck.ListUpdate();
        f.Settle();
        Assert.Empty(f.Deck.NodesOf(0));
        Assert.Equal(40, f.Deck.NodesOf(1).Count);
        Assert.True(f.Deck.cardListEmpty!.ActiveSelf);
        // forty cards are more than the list shows: it scrolls and shows its bar
        var list = ListView(f, 1).GetComponent<SoulDeck.Game.Ui.ScrollList>()!;
        Assert.True(list.track!.ActiveSelf);
        f.Host.Scroll(ListView(f, 1), -3);
        Assert.True(list.view!.Offset > 0);
    }

    [Fact]
    public void The_cursor_keeps_its_card_in_view_as_it_walks_down_a_long_list_and_back()
    {
        var f = Opened(("cards", "80"));
        f.Host.Key(Key.Right);
        var view = ListView(f, 1).Find("Viewport")!;
        for (int i = 0; i < 24; i++)
        {
            f.Host.Key(i < 14 ? Key.Down : Key.Up);
            f.Settle();
            var node = NodeOf(f, f.Deck.FocusCard!).GameObject.Rect.WorldRect;
            var shown = view.Rect.WorldRect;
            Assert.True(node.Y >= shown.Y - 0.5f && node.YMax <= shown.YMax + 0.5f, $"step {i}: the card at {node} is out of the view {shown}");
        }
    }

    [Fact]
    public void Hovering_a_card_explains_it()
    {
        var f = Opened(("souls", "3"));
        var card = f.Game.attackSkills[0];
        f.Host.MoveTo(f.Host.CenterOf(NodeOf(f, card).GameObject));
        var text = f.World.FindComponent<SoulDeck.Game.Ui.TipView>()!.text!.Value;
        foreach (var part in new[] { card.name, "攻撃カード・" + card.element + "属性", "ランク 1", "消費SP " + card.cost, card.detail, "ソウル 3" })
            Assert.Contains(part, text);
    }
}
