using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// Builds the two shop windows: the goods page (one row per card on offer) and the sell page (rows copied
/// from a template per owned card), the page tabs, the balance and the close control.
/// </summary>
public static class ShopScreen
{
    public static readonly Vec2 Center = new(640, 338);
    public static readonly Vec2 Size = new(1080, 590);
    public const float RowHeight = 128;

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
        var root = BaseLook.Window(parent, name, title, Center, Size, out var panel);
        var shop = root.AddComponent<T>();
        var window = root.AddComponent<BaseWindow>();
        window.close = () => root.SetActive(false);
        BaseLook.Close(panel, window.Close).GameObject.AddComponent<CardTip>().fixedText = "閉じる（Esc キー）";

        shop.shopTab = BaseLook.Button(panel, "ShopTab", "購入", Ui.TopLeft, new Vec2(40, -40), new Vec2(170, 54), shop.ChangeShopView, 24);
        shop.shopTab.GameObject.Rect.Pivot = new Vec2(0, 1);
        shop.inventoryTab = BaseLook.Button(panel, "InventoryTab", "売却", Ui.TopLeft, new Vec2(220, -40), new Vec2(170, 54), shop.ChangeInventoryView, 24);
        shop.inventoryTab.GameObject.Rect.Pivot = new Vec2(0, 1);
        shop.shopTab.GameObject.AddComponent<CardTip>().fixedText = "カードを買う（Tab キーで切り替え）";
        shop.inventoryTab.GameObject.AddComponent<CardTip>().fixedText = "持っているカードを売る（Tab キーで切り替え）";
        root.AddComponent<ShopKeys>().shop = shop;

        var money = BaseLook.Label(panel, "Money", "", 24, Ui.TopRight, new Vec2(-100, -67), new Vec2(420, 40), BaseLook.Gold, TextAnchor.MiddleRight);
        money.Rect.Pivot = new Vec2(1, 0.5f);
        money.GameObject.AddComponent<MoneyLabel>().text = money;

        var listPos = new Vec2(0, 24);
        var listSize = new Vec2(Size.X - 60, Size.Y - 130);

        // the goods page
        var goods = BaseLook.ScrollList(panel, "ShopListView", Ui.Bottom, listPos, listSize, out var content, new Vec2(0.5f, 0));
        Column(content);
        foreach (int id in offers)
        {
            var card = sample(id);
            var row = Row(content, "ShopNode", card, price, "購入");
            var node = row.AddComponent<ShopNode>();
            node.id = id;
            node.price = price;
            node.sample = card;
            node.button = row.Find("Button")!.GetComponent<Button>();
            node.priceText = row.Find("Price")!.GetComponent<Text>();
            int bought = id;
            node.button!.OnClick.AddListener(() => shop.Buy(bought));
            FillFace(row, card, shop.PictureFolder);
        }
        shop.shopListView = goods.GameObject;
        shop.content = content;

        // the sell page, its row template kept hidden beside the list
        var sell = BaseLook.ScrollList(panel, "InventoryView", Ui.Bottom, listPos, listSize, out var inventory, new Vec2(0.5f, 0));
        Column(inventory);
        var template = Row(panel, "InventoryNode", null, 0, "売却");
        template.AddComponent<SellRow>();
        // the sell rows of support cards keep the template's colours: the support colour
        var kindColor = SetElementColor.ColorCalc(sample(offers[0]).element);
        template.Find("ShopIcon/Element")!.GetComponent<Image>()!.Color = kindColor;
        template.Find("ShopIcon/Rank/RankElement")!.GetComponent<Image>()!.Color = kindColor;
        template.SetActive(false);
        shop.inventoryView = sell.GameObject;
        shop.inventory = inventory;
        shop.node = template;
        var empty = BaseLook.Label(sell.GameObject, "Empty", "売れるカードがありません", 26, Ui.Center, Vec2.Zero, new Vec2(600, 50));
        empty.GameObject.SetActive(false);
        shop.emptyNotice = empty.GameObject;
        sell.GameObject.SetActive(false);

        BaseTipView.Ensure(parent.World.Canvas);
        BaseWindowKeys.Ensure(parent.World.Canvas);
        root.SetActive(false);
        return shop;
    }

    private static void Column(GameObject content)
    {
        var col = content.AddComponent<VerticalLayoutGroup>();
        col.Spacing = 8;
        col.Padding = new Padding(8, 8, 8, 8);
        col.ChildControlWidth = true;
        col.ChildForceExpandWidth = true;
    }

    /// <summary>One shop row: the card's face, name and effect, the price and the row's button.</summary>
    private static GameObject Row(GameObject parent, string name, CardBaseData? card, int price, string action)
    {
        var row = Ui.Node(parent, name, Ui.Top, Vec2.Zero, new Vec2(Size.X - 100, RowHeight));
        Ui.AddImage(row, "UI/Panel", new Color(1, 1, 1, 0.55f)).SliceBorder = 16;
        var le = row.AddComponent<LayoutElement>();
        le.PreferredHeight = RowHeight;
        row.AddComponent<CardTip>();

        var face = Ui.Node(row, "ShopIcon", Ui.Left, new Vec2(18, 0), new Vec2(80, 112), new Vec2(0, 0.5f));
        BaseLook.CardFace(face, new Vec2(80, 112));
        BaseLook.Label(row, "Name", card?.name ?? "", 26, Ui.TopLeft, new Vec2(120, -14), new Vec2(560, 36), BaseLook.Gold, TextAnchor.MiddleLeft)
            .Rect.Pivot = new Vec2(0, 1);
        var detail = BaseLook.Label(row, "Detail", card?.detail ?? "", 19, Ui.TopLeft, new Vec2(120, -54), new Vec2(560, 62), null, TextAnchor.UpperLeft);
        detail.Rect.Pivot = new Vec2(0, 1);
        detail.Wrap = true;
        var priceText = BaseLook.Label(row, "Price", price + " ユロ", 26, Ui.Right, new Vec2(-200, 0), new Vec2(180, 40), null, TextAnchor.MiddleRight);
        priceText.Rect.Pivot = new Vec2(1, 0.5f);
        var b = BaseLook.Button(row, "Button", action, Ui.Right, new Vec2(-18, 0), new Vec2(160, 60), null, 24);
        b.GameObject.Rect.Pivot = new Vec2(1, 0.5f);
        return row;
    }

    private static void FillFace(GameObject row, CardBaseData card, string folder)
    {
        var color = SetElementColor.ColorCalc(card.element);
        row.Find("ShopIcon")!.GetComponent<Image>()!.Picture = BaseLook.CardFrame(card.element);
        row.Find("ShopIcon/Element")!.GetComponent<Image>()!.Color = color;
        row.Find("ShopIcon/Element/Icon")!.GetComponent<Image>()!.Picture = folder + "/" + card.id;
        row.Find("ShopIcon/Rank/RankElement")!.GetComponent<Image>()!.Color = color;
        row.Find("ShopIcon/Rank/RankElement/Text")!.GetComponent<Text>()!.Value = card.rank.ToString();
        row.Find("ShopIcon/Name")!.GetComponent<Text>()!.Value = card.name;
        row.Find("ShopIcon/Cost/Text")!.GetComponent<Text>()!.Value = card.cost.ToString();
    }
}
