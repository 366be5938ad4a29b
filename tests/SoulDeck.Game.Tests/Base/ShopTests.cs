/*
 * Checks buying and selling in the item and support card shops through the fixture's simulated
 * taps, keys and scrolling. Each test seeds the balance, opens a shop, acts on a row, then
 * compares the game state (euro, items, supportSkills) with what the window shows. Rows react to
 * the balance and to sales, so tests step the host before reading them again wherever the change
 * comes from outside the tapped row or rebuilds the list. Sales of cards that sit in the deck also
 * pass through a question, and the deck window is opened to confirm the result.
 */
using SoulDeck.Game.Base.Screen;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;
using static SoulDeck.Game.Tests.Base.BaseWindowsFixture;

namespace SoulDeck.Game.Tests.Base;

public class ShopTests
{
    /// <summary>
    /// Picks the shop for a theory row; a kind other than "item" means the support card shop, and
    /// Owned must split the same way or the counts would come from the wrong list.
    /// </summary>
    private static CardShop ShopOf(BaseWindowsFixture f, string kind) => kind == "item" ? f.ItemShop : f.SkillShop;

    private static int Owned(BaseWindowsFixture f, string kind) => kind == "item" ? f.Game.items.Count : f.Game.supportSkills.Count;

    /// <summary>
    /// Items cost 100 and support cards 500, so each kind gets one case that spends everything and
    /// one that leaves enough to buy again: 250 - 100 = 150 keeps the rows enabled, while 500 - 500
    /// = 0 disables them.
    /// </summary>
    [Theory]
    [InlineData("item", 100, 0)]
    [InlineData("item", 250, 150)]
    [InlineData("skill", 500, 0)]
    [InlineData("skill", 1200, 700)]
    public void Buying_charges_the_shop_price_and_rows_follow_the_balance(string kind, int euro, int left)
    {
        var f = new BaseWindowsFixture(("euro", euro.ToString()));
        var shop = ShopOf(f, kind);
        f.Open(shop);
        // Taken once and checked again after the purchase, so the same row objects must be updated
        // in place for the later assertions to hold.
        var rows = Rows(shop.content);
        Assert.All(rows, r => Assert.True(ButtonOf(r).Interactable));
        int before = Owned(f, kind);
        f.Host.Tap(ButtonOf(rows[0]).GameObject);
        Assert.Equal(left, f.Game.euro);
        Assert.Equal(before + 1, Owned(f, kind));
        Assert.Equal(left + " ユロ", f.World.FindWithTag("EuroText")!.GetComponent<SoulDeck.Engine.UI.Text>()!.Value);
        int price = kind == "item" ? ItemShop.Price : SupportSkillShop.Price;
        Assert.All(rows, r => Assert.Equal(left >= price, ButtonOf(r).Interactable));
        // a price the player cannot pay shows it on the price before any click
        Assert.All(rows, r => Assert.Equal(left >= price ? Palette.BrownInk : Palette.Red,
            r.Find("Price")!.GetComponent<SoulDeck.Engine.UI.Text>()!.Color));
        // The filter drops unrelated sounds; what remains must be one Select followed by one Cash,
        // so a doubled purchase sound or a swapped order fails here.
        Assert.Equal(new[] { "Select", "Cash" }, f.TakeCues().Where(c => c is "Select" or "Cash"));
    }

    /// <summary>
    /// Both kinds are tried one euro short of the price, the tightest refusal, and the support shop
    /// with an empty purse too. A comparison that was off by one would let 99 or 499 through.
    /// </summary>
    [Theory]
    [InlineData("item", 99)]
    [InlineData("skill", 499)]
    [InlineData("skill", 0)]
    public void Without_the_money_a_purchase_changes_nothing(string kind, int euro)
    {
        var f = new BaseWindowsFixture(("euro", euro.ToString()));
        var shop = ShopOf(f, kind);
        f.Open(shop);
        int before = Owned(f, kind);
        foreach (var row in Rows(shop.content))
        {
            Assert.False(ButtonOf(row).Interactable);
            f.Host.Tap(ButtonOf(row).GameObject);
        }
        // nor does a direct call that slips past a row
        shop.Buy(0);
        Assert.Equal(euro, f.Game.euro);
        Assert.Equal(before, Owned(f, kind));
        Assert.DoesNotContain("Cash", f.TakeCues());

        // Enter on the row says why, with how much is missing, and the refused control's tip says the same (taps on
        // rows scrolled out of the list's view were clicks beside the window, which closed it)
        if (!f.World.Canvas.GetComponentsInChildren<ShopKeys>().Any(k => k.shop == shop)) f.Open(shop);
        f.Settle();
        f.Host.Key(SoulDeck.Engine.Input.Key.Down);
        f.Host.Key(SoulDeck.Engine.Input.Key.Enter);
        // The price is read from the row, so the expected sentence follows it: 499 euro against
        // 500 reports 1 missing, and 0 euro reports 500.
        int price = Rows(shop.content).First().GetComponent<ShopNode>()!.price;
        string why = "ユロが足りません（あと " + (price - euro) + " ユロ）";
        Assert.Equal(why, BaseNotice.Shown(f.World));
        Assert.Equal(why, ButtonOf(Rows(shop.content).First()).GameObject.GetComponent<Game.Ui.HoverTip>()!.whyDisabled);
        Assert.Equal(euro, f.Game.euro);
    }

    /// <summary>
    /// Covers a balance that changes behind an open shop: 600 covers the 500 price, 400 does not.
    /// </summary>
    [Fact]
    public void A_row_left_enabled_by_a_balance_spent_elsewhere_turns_off_and_cannot_buy()
    {
        var f = new BaseWindowsFixture(("euro", "600"));
        f.Open(f.SkillShop);
        var row = Rows(f.SkillShop.content)[0];
        Assert.True(ButtonOf(row).Interactable);
        f.Game.Euro = 400; // spent in another window while this one stood open
        // The row notices the new balance during a host step; without it the button would be
        // checked before the window had a chance to react.
        f.Host.Step();
        Assert.False(ButtonOf(row).Interactable);
        f.Host.Tap(ButtonOf(row).GameObject);
        Assert.Equal(400, f.Game.euro);
        // Two is the number of support cards the fixture starts with, so this shows that the tap
        // added none.
        Assert.Equal(2, f.Game.supportSkills.Count);
    }

    [Fact]
    public void A_bought_card_is_new_unequipped_rank_one_and_sorted_in_by_id()
    {
        var f = new BaseWindowsFixture(("euro", "1000"));
        f.Game.items.Clear();
        f.Game.items.Add(new ItemSkillCard(2, 1) { equipFlag = 1 });
        f.Game.items.Add(new ItemSkillCard(1, 1) { equipFlag = 1 });
        // Puts the two cards in order 1, 2 before the purchase. Buying ID 0 must then place the
        // card at the front and renumber every sortingIndex, which appending it to the end would
        // not do.
        f.Game.CardSort(f.Game.items);
        f.Open(f.ItemShop);
        f.Host.Tap(ButtonOf(Rows(f.ItemShop.content)[0]).GameObject); // オレンジジュース, ID 0
        Assert.Equal(new[] { 0, 1, 2 }, f.Game.items.Select(c => c.id));
        Assert.Equal(new[] { 0, 1, 2 }, f.Game.items.Select(c => c.sortingIndex));
        // Index 0 is the bought card because its ID is the lowest. The others were given equipFlag
        // 1, so the 0 expected here cannot come from one of them.
        var bought = f.Game.items[0];
        Assert.Equal((1, 0, "オレンジジュース"), (bought.rank, bought.equipFlag, bought.name));
    }

    [Fact]
    public void Selling_pays_rank_times_100_and_every_row_gets_its_new_position()
    {
        var f = new BaseWindowsFixture(("euro", "0"));
        var items = f.Game.items;
        items.Clear();
        var first = new ItemSkillCard(0, 1);
        var second = new ItemSkillCard(1, 1);
        var third = new ItemSkillCard(2, 1);
        items.AddRange(new[] { first, second, third });
        f.Open(f.ItemShop);
        f.Host.Tap("ItemShopView/Window/Body/InventoryTab");
        f.Host.Step();
        // All three cards are rank 1, so each row offers 100, and the rows must stand in the same
        // order as the list they sell from.
        var rows = Rows(f.ItemShop.inventory);
        Assert.Equal(new[] { "オレンジジュース", "ビア", "アクア" }, rows.Select(r => TextOf(r, "Name")));
        Assert.All(rows, r => Assert.Equal("100 ユロ", TextOf(r, "Price")));
        Assert.All(rows, r => Assert.Equal("売却", TextOf(r, "Button/Text")));
        f.Host.Tap(ButtonOf(rows[0]).GameObject);
        f.Host.Step();
        Assert.Equal(new[] { second, third }, items);
        Assert.Equal(new[] { 0, 1 }, items.Select(c => c.sortingIndex));
        Assert.Equal(2, Rows(f.ItemShop.inventory).Count);
        // Rows are fetched again because the first sale changed the list. The front row now stands
        // for second; if it still held its old position 1, this tap would sell third and the next
        // assertion would fail.
        f.Host.Tap(ButtonOf(Rows(f.ItemShop.inventory)[0]).GameObject);
        f.Host.Step();
        Assert.Equal(new[] { third }, items);
        Assert.Equal(200, f.Game.euro);
    }

    [Fact]
    public void Selling_a_support_card_pays_its_rank_and_selling_the_last_one_leaves_an_empty_page()
    {
        var f = new BaseWindowsFixture(("euro", "0"));
        var support = f.Game.supportSkills;
        support.Clear();
        // ID 4 at rank 3, so the sale must pay 3 × 100 = 300; equipFlag 1 puts it in the deck,
        // which is what triggers the question below.
        var card = new SupportSkillCard(4, 3) { equipFlag = 1 };
        support.Add(card);
        f.Open(f.Deck);
        // Confirms that the card really is shown in the deck first; otherwise its absence at the
        // end would prove nothing.
        Assert.Contains(DeckView_Nodes(f, 1), n => n.cardData == card);
        f.Deck.CloseWindow();
        f.Open(f.SkillShop);
        f.SkillShop.ChangeInventoryView();
        f.Host.Step();
        Assert.False(f.SkillShop.emptyNotice!.ActiveSelf);
        f.Host.Tap(ButtonOf(Rows(f.SkillShop.inventory)[0]).GameObject);
        // the card is in the deck: nothing goes before the player's yes
        Assert.Contains("デッキに入っています", f.Host.Asking()!.question!.Value);
        Assert.Equal((0, 1), (f.Game.euro, support.Count));
        f.Host.SayYes();
        f.Host.Step();
        Assert.Equal("PアップEダウンを 300 ユロで売りました（デッキから外れました）", BaseNotice.Shown(f.World));
        Assert.Equal(300, f.Game.euro);
        Assert.Empty(support);
        Assert.Empty(Rows(f.SkillShop.inventory));
        Assert.True(f.SkillShop.emptyNotice!.ActiveInHierarchy);
        // the sold card has left the deck
        f.SkillShop.GameObject.SetActive(false);
        // Opening the deck again makes it show its cards after the sale, so a node still holding
        // the sold card would be found here.
        f.Open(f.Deck);
        Assert.DoesNotContain(DeckView_Nodes(f, 1), n => n.cardData == card);
    }

    private static List<DeckCardNode> DeckView_Nodes(BaseWindowsFixture f, int list) => f.Deck.NodesOf(list);

    /// <summary>
    /// Opening has two cases: on a shop already shown it leaves the current page alone, and on a
    /// hidden one it returns to the goods page without adding a second set of rows.
    /// </summary>
    [Fact]
    public void Opening_a_shop_twice_keeps_one_set_of_rows_and_opens_on_the_goods_page()
    {
        var f = new BaseWindowsFixture(("euro", "0"));
        f.Open(f.ItemShop);
        f.ItemShop.ChangeInventoryView();
        f.Host.Step();
        f.Open(f.ItemShop); // shown already: nothing happens
        Assert.True(f.ItemShop.ShowingInventory);
        f.ItemShop.GameObject.SetActive(false);
        // Changed while the shop is hidden, and exactly the price of an item, so the rows must
        // take up the new balance when the window opens again.
        f.Game.Euro = 100;
        f.Open(f.ItemShop);
        f.Open(f.ItemShop);
        Assert.False(f.ItemShop.ShowingInventory);
        Assert.Equal(ShopScreen.ItemOffers.Length, Rows(f.ItemShop.content).Count);
        Assert.All(Rows(f.ItemShop.content), r => Assert.True(ButtonOf(r).Interactable));
    }

    [Fact]
    public void Hovering_a_row_explains_its_card_and_Tab_and_Esc_work_the_window()
    {
        var f = new BaseWindowsFixture(("euro", "0"));
        f.Open(f.SkillShop);
        // six offers are more than the window holds: the wheel brings the last ones up, the bar shows it
        var list = f.SkillShop.shopListView!;
        var bar = list.Find("ScrollBar")!;
        f.Settle();
        Assert.True(bar.ActiveSelf);
        // Scrolls further than the list is long; the offset must stop at MaxOffset instead of
        // running past the end.
        f.Host.Scroll(list, -10);
        var scroll = list.GetComponent<ScrollList>()!.view!;
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        // Index 5 is the sixth and last offer, which the pointer can reach only once the list is
        // scrolled. With 0 euro the row cannot be bought, yet its tip must still describe the
        // card.
        f.Host.MoveTo(f.Host.CenterOf(Rows(f.SkillShop.content)[5].Find("ShopIcon")!));
        var tip = f.World.FindComponent<TipView>()!;
        Assert.True(tip.box!.ActiveSelf);
        var text = tip.text!.Value;
        foreach (var part in new[] { "PダウンEアップ", "サポートカード", "ランク 1", "消費SP 1", "敵のガッツを13増加し、味方のガッツを13減少する" })
            Assert.Contains(part, text);
        f.Host.Key(SoulDeck.Engine.Input.Key.Tab);
        Assert.True(f.SkillShop.ShowingInventory);
        f.Host.Key(SoulDeck.Engine.Input.Key.Escape);
        Assert.False(f.SkillShop.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_arrows_and_Enter_buy_and_sell_as_clicks_do()
    {
        var f = new BaseWindowsFixture(("euro", "600"));
        f.Open(f.ItemShop);
        f.Settle();
        // The first Down puts the cursor on the first row and the second moves it to ビア, so two
        // presses are needed to reach index 1.
        f.Host.Key(SoulDeck.Engine.Input.Key.Down);
        f.Host.Key(SoulDeck.Engine.Input.Key.Down);
        f.Host.Key(SoulDeck.Engine.Input.Key.Enter); // the second row: ビア
        Assert.Equal(500, f.Game.euro);
        // Counted after the purchase, so the number includes the new card, as the notice and the
        // row's owned label must.
        int beers = f.Game.items.Count(c => c.id == 1);
        Assert.Equal("ビアを買いました（" + beers + "枚目）" + CardShop.DeckHint, BaseNotice.Shown(f.World));
        // it stands clear of the header strip, whose money it has just changed
        Engine.Drawing.FrameBuilder.Layout(f.World);
        // Y grows upwards here: the header strip takes the top 70 units, and a notice whose YMax
        // is at or under the shop's Y lies below the window. The layout pass above must come
        // first, or these rectangles would be out of date.
        var notice = f.World.Canvas.GetComponentInChildren<BaseNotice>()!.GameObject.Rect.WorldRect;
        Assert.True(notice.YMax < Engine.Hosting.World.LayoutHeight - 70, $"the notice {notice} lies over the header");
        var shop = f.ItemShop.GameObject.Find("Window")!.Rect.WorldRect;
        Assert.True(notice.YMax <= shop.Y, $"the notice {notice} lies over the shop {shop}");
        Assert.Equal("所持 " + beers + " 枚", TextOf(Rows(f.ItemShop.content)[1], "Owned")); // the row counts what is held
        Assert.Contains(f.Game.items, c => c.id == 1 && c.equipFlag == 0);
        f.Host.Key(SoulDeck.Engine.Input.Key.Tab);
        f.Host.Step();
        int owned = f.Game.items.Count;
        var first = f.Game.items[0];
        f.Host.Key(SoulDeck.Engine.Input.Key.Down);
        f.Host.Key(SoulDeck.Engine.Input.Key.Enter);
        if (first.equipFlag == 1) f.Host.Key(SoulDeck.Engine.Input.Key.Enter); // yes: the card is in the deck
        // One card fewer and 500 + 100 = 600 euro, so the sale went through once, whether or not
        // the question was asked.
        Assert.Equal((owned - 1, 600), (f.Game.items.Count, f.Game.euro));
        Assert.DoesNotContain(first, f.Game.items);

        // a refused row stays refused from the keyboard
        f.Game.Euro = 50;
        // Returns from the inventory to the goods page, where 50 euro is less than the 100 price
        // and Enter must leave both count and balance alone.
        f.Host.Key(SoulDeck.Engine.Input.Key.Tab);
        f.Host.Step();
        f.Host.Key(SoulDeck.Engine.Input.Key.Down);
        f.Host.Key(SoulDeck.Engine.Input.Key.Enter);
        Assert.Equal((owned - 1, 50), (f.Game.items.Count, f.Game.euro));

        // the cursor brings the offers below the view into it
        f.Host.Key(SoulDeck.Engine.Input.Key.Escape);
        f.Open(f.SkillShop);
        f.Settle();
        var view = f.SkillShop.shopListView!.Find("Viewport")!;
        // Six presses, since the first only enters the list: the sixth lands on the last of the
        // six offers.
        for (int i = 0; i < 6; i++)
        {
            f.Host.Key(SoulDeck.Engine.Input.Key.Down);
            f.Settle();
        }
        var last = Rows(f.SkillShop.content)[^1].Rect.WorldRect;
        // Both edges of the last row must lie inside the viewport, with half a unit of slack for
        // rounding in the layout.
        Assert.InRange(last.Y, view.Rect.WorldRect.Y - 0.5f, view.Rect.WorldRect.YMax);
        Assert.InRange(last.YMax, view.Rect.WorldRect.Y, view.Rect.WorldRect.YMax + 0.5f);
    }
}
