using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// Builds the two shop windows: the goods page (one row per card on offer) and the sell page (rows copied
/// from a template per owned card), the page tabs, the balance and the close control.
/// </summary>
public static class ShopScreen
{
    public static readonly Vec2 Size = new(1080, 580);
    // its ribbon just under the header strip and its foot clear of the outcome notice along the screen's foot
    public static readonly Vec2 Offset = new(0, -30);
    public const float RowHeight = 124;
    public const float FaceScale = 0.78f;
    public const float KeysHeight = 26;

    /// <summary>The item shop's offers: every item card.</summary>
    public static readonly int[] ItemOffers = { 0, 1, 2 };

    /// <summary>The support-skill shop's offers: every support card.</summary>
    public static readonly int[] SupportOffers = { 0, 1, 2, 3, 4, 5 };

    public static ItemShop BuildItemShop(GameObject parent) =>
        Build<ItemShop>(parent, "ItemShopView", "アイテムショップ", ItemOffers, ItemShop.Price, id => new ItemSkillCard(id, 1));

    public static SupportSkillShop BuildSkillShop(GameObject parent) =>
        Build<SupportSkillShop>(parent, "SkillShopView", "スキルショップ", SupportOffers, SupportSkillShop.Price, id => new SupportSkillCard(id, 1));

    private static T Build<T>(GameObject parent, string name, string title, int[] offers, int price, Func<int, CardBaseData> sample)
        where T : CardShop, new()
    {
        T? shop = null;
        var window = UiKit.Window(parent, name, title, Size, () => shop!.GameObject.SetActive(false), WindowLook.Parchment, Offset);
        shop = window.Root.AddComponent<T>();
        window.Root.AddComponent<BaseWindow>().close = window.Hide;
        window.Root.AddComponent<ShopKeys>().shop = shop;
        BaseWindow.ControlsOwn(window.Root, window.Title.Value,
            ("↑↓", "品を選ぶ"),
            ("Enter", "選んだ品を購入・売却する"),
            ("Tab", "購入／売却の切り替え"),
            ("←→", "ボタン（購入・売却の札、閉じる）を選ぶ"));
        var body = window.Body;
        var ink = window.BodyInk;

        shop.shopTab = UiKit.Button(body, "ShopTab", "購入", UiKit.TopLeft, new Vec2(0, 0), new Vec2(170, 52), ButtonRole.Plain, 24,
            shop.ChangeShopView); // the tabs need no tip (it stood over the title): the key line below says Tab switches
        shop.shopTab.GameObject.Rect.Pivot = new Vec2(0, 1);
        shop.inventoryTab = UiKit.Button(body, "InventoryTab", "売却", UiKit.TopLeft, new Vec2(184, 0), new Vec2(170, 52), ButtonRole.Plain, 24,
            shop.ChangeInventoryView);
        shop.inventoryTab.GameObject.Rect.Pivot = new Vec2(0, 1);
        foreach (var tab in new[] { shop.shopTab, shop.inventoryTab })
        {
            var mark = UiKit.Node(tab.GameObject, CardFaceLook.TabMark, UiKit.Bottom, new Vec2(0, -8), new Vec2(150, 7), new Vec2(0.5f, 0.5f));
            UiKit.AddImage(mark, null, Palette.Heading, false);
            mark.SetActive(false);
        }

        var money = UiKit.Caption(body, "Money", "", 24, UiKit.TopRight, new Vec2(-70, -4), new Vec2(460, 44), ink, TextAnchor.MiddleRight, outline: false);
        money.Bold = true;
        money.GameObject.AddComponent<MoneyLabel>().text = UiKit.OneLine(money);

        var listSize = new Vec2(Size.X - 72, Size.Y - UiKit.RibbonRoom - 30 - 64 - KeysHeight);
        var listPos = new Vec2(0, KeysHeight);
        UiKit.Caption(body, "Keys", "↑↓：選ぶ　Enter：購入・売却　Tab：購入／売却の切り替え　Esc：閉じる", 17, UiKit.Bottom, new Vec2(0, -4),
            new Vec2(Size.X - 80, KeysHeight), Palette.Heading, outline: false).Rect.Pivot = new Vec2(0.5f, 0);

        var goods = UiKit.ScrollList(body, "ShopListView", UiKit.Bottom, listPos, listSize, 8, new Vec2(0.5f, 0));
        foreach (int id in offers)
        {
            var card = sample(id);
            var row = Row(goods, "ShopNode", card, price, "購入", ink);
            var node = row.AddComponent<ShopNode>();
            node.id = id;
            node.price = price;
            node.sample = card;
            node.readyInk = ink;
            node.button = row.Find("Button")!.GetComponent<Button>();
            node.priceText = row.Find("Price")!.GetComponent<Text>();
            var owned = UiKit.Caption(row, "Owned", "", 18, UiKit.Right, new Vec2(-196, -34), new Vec2(170, 28), ink, TextAnchor.MiddleRight, outline: false);
            owned.Rect.Pivot = new Vec2(1, 0.5f);
            node.ownedText = owned;
            UiKit.SetEnabled(node.button!, true); // the row says by how much once the purse does not cover it (ShopNode.MoneyCheck)
            int bought = id;
            node.button!.OnClick.AddListener(() => shop.Buy(bought));
            CardFace.Fill(row.Find("ShopIcon")!, card);
        }
        shop.shopListView = goods.GameObject;
        shop.content = goods.Content;

        var sell = UiKit.ScrollList(body, "InventoryView", UiKit.Bottom, listPos, listSize, 8, new Vec2(0.5f, 0));
        var template = Row(sell, "InventoryNode", null, 0, "売却", ink);
        template.SetParent(body);
        template.AddComponent<SellRow>();
        // the sell rows of support cards keep the template's colours: the colour of their kind
        var kindColor = SetElementColor.ColorCalc(sample(offers[0]).element);
        template.Find("ShopIcon/Element")!.GetComponent<Image>()!.Color = kindColor.WithAlpha(0);
        template.Find("ShopIcon/Rank/RankElement")!.GetComponent<Image>()!.Color = kindColor.WithAlpha(0);
        UiKit.Tip(template.Find("Button")!, "このカードを売る（デッキに入っていても売れる）");
        template.SetActive(false);
        var filler = sell.Content.AddComponent<ListFiller>();
        filler.firstRows = 5; // the rows the page shows at once
        filler.rowsPerFrame = 8;
        shop.inventoryView = sell.GameObject;
        shop.inventory = sell.Content;
        shop.node = template;
        var empty = UiKit.Caption(sell.GameObject, "Empty", "売れるカードがありません", 26, UiKit.Center, Vec2.Zero, new Vec2(600, 50), ink, outline: false);
        empty.GameObject.SetActive(false);
        shop.emptyNotice = empty.GameObject;
        sell.GameObject.SetActive(false);

        BaseWindowKeys.Ensure(parent.World.Canvas);
        return shop;
    }

    /// <summary>One shop row: the card's face, name and effect, the price and the row's button.</summary>
    private static GameObject Row(ScrollList list, string name, CardBaseData? card, int price, string action, Color ink)
    {
        var row = list.AddRow(name, RowHeight);
        // a faint band of the parchment's own ink, so each offer reads as one row
        UiKit.AddImage(row, null, Palette.BrownInk.WithAlpha(0.08f));
        var tip = row.AddComponent<HoverTip>();

        var face = CardFace.Build(row, "ShopIcon", UiKit.Left, new Vec2(22, 0));
        // the card's tip stands right of its face, over the row's own words it repeats, not over the next rows,
        // the page tabs or the purse
        tip.besideOf = face;
        tip.besideWidth = 420;
        face.Rect.Pivot = new Vec2(0, 0.5f);
        face.Rect.LocalScale = new Vec2(FaceScale, FaceScale);
        face.GetComponent<Image>()!.RaycastTarget = false;

        float x = 22 + CardFace.Size.X * FaceScale + 24;
        var title = UiKit.Caption(row, "Name", card?.name ?? "", 26, UiKit.TopLeft, new Vec2(x, -14), new Vec2(520, 36), Palette.Heading, TextAnchor.MiddleLeft, outline: false);
        title.Rect.Pivot = new Vec2(0, 1);
        title.Bold = true;
        var detail = UiKit.Caption(row, "Detail", card?.detail ?? "", 20, UiKit.TopLeft, new Vec2(x, -54), new Vec2(540, 60), ink, TextAnchor.UpperLeft, outline: false);
        detail.Rect.Pivot = new Vec2(0, 1);
        detail.Wrap = true;
        var priceText = UiKit.Caption(row, "Price", price + " ユロ", 26, UiKit.Right, new Vec2(-196, 0), new Vec2(170, 40), ink, TextAnchor.MiddleRight, outline: false);
        priceText.Rect.Pivot = new Vec2(1, 0.5f);
        priceText.Bold = true;
        var b = UiKit.Button(row, "Button", action, UiKit.Right, new Vec2(-18, 0), new Vec2(160, 60), ButtonRole.Confirm, 24);
        b.GameObject.Rect.Pivot = new Vec2(1, 0.5f);
        return row;
    }
}
