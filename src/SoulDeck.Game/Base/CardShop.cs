using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// What the item shop and the support-skill shop share: the goods page (fixed rows laid out with the
/// window) and the sell page (one row per owned card of the shop's kind). Money always moves through the
/// game state's <c>Euro</c>, so the header follows. The two shops differ only in the hooks below.
/// </summary>
public abstract class CardShop : Behaviour
{
    public GameData? gameData;
    public SoundManager? soundManager;
    public GameObject? shopListView;
    public GameObject? content;
    public GameObject? inventoryView;
    public GameObject? inventory;
    public GameObject? node;

    /// <summary>The goods-page and sell-page tabs, lit for the page shown.</summary>
    public Button? shopTab;
    public Button? inventoryTab;

    /// <summary>Shown on the sell page while the party holds no card of this kind.</summary>
    public GameObject? emptyNotice;

    /// <summary>What one purchase costs, whatever a row's price says.</summary>
    public abstract int Charge { get; }

    /// <summary>The folder of the card pictures.</summary>
    public abstract string PictureFolder { get; }

    /// <summary>The owned cards this shop buys and sells.</summary>
    protected abstract IReadOnlyList<CardBaseData> Cards { get; }

    protected abstract void RemoveCardAt(int index);

    protected abstract void AddNewCard(int id);

    protected abstract void SortCards();

    protected abstract bool SortAfterSell { get; }

    /// <summary>Sell rows of item cards wear the grey of items on their frame and rank badge.</summary>
    protected abstract bool GreySellRow { get; }

    public bool ShowingInventory => inventoryView != null && inventoryView.ActiveSelf;

    protected override void Awake() => TakeSingletons();

    protected override void OnEnable() => ChangeShopView();

    private void TakeSingletons()
    {
        if (gameData == null || !GameObject.IsAlive(gameData.GameObject)) gameData = GameData.instanceGD;
        if (soundManager == null || !GameObject.IsAlive(soundManager.GameObject)) soundManager = SoundManager.instanceSM;
    }

    public void ChangeShopView()
    {
        TakeSingletons();
        soundManager?.Select();
        shopListView?.SetActive(true);
        inventoryView?.SetActive(false);
        LightTabs();
        ShopListCheck();
    }

    public void ShopListCheck()
    {
        if (content == null || gameData == null) return;
        foreach (var row in content.GetComponentsInChildren<ShopNode>(true))
        {
            row.MoneyCheck(gameData.euro);
            row.ShowOwned(Owned(row.id));
        }
    }

    public void Buy(int id)
    {
        TakeSingletons();
        if (gameData == null) return;
        // the rows guard the purchase; a press that slips past a stale row never buys into debt
        if (gameData.euro < Charge) return;
        gameData.Euro = gameData.euro - Charge;
        AddNewCard(id);
        SortCards();
        soundManager?.Cash();
        ShopListCheck();
        var bought = Cards.FirstOrDefault(c => c.id == id);
        if (bought != null)
            BaseNotice.Tell(World, bought.name + "を買いました（" + Owned(id) + "枚目）" + DeckHint);
    }

    /// <summary>
    /// A bought card is not in the deck (the deck editor puts it there), which a player could not know from the
    /// purchase alone: the notice says so.
    /// </summary>
    public const string DeckHint = "　デッキ編集でデッキに入れると戦闘で使えます";

    /// <summary>How many cards of this kind the party holds now.</summary>
    public int Owned(int id) => gameData == null ? 0 : Cards.Count(c => c.id == id);

    public void ChangeInventoryView()
    {
        TakeSingletons();
        soundManager?.Select();
        shopListView?.SetActive(false);
        inventoryView?.SetActive(true);
        LightTabs();
        LoadInventory();
    }

    public void LoadInventory()
    {
        if (inventory == null || node == null || gameData == null) return;
        var cards = Cards;
        var template = node;
        var container = inventory;
        // the rows the page shows at once come now, the rest in the next frames; each is bound to its place now
        ListFiller.Of(inventory).Fill(cards.ToList(), (card, i) =>
        {
            int price = card.rank * 100;
            var row = World.Instantiate(template, container);
            row.SetActive(true);
            FillSellRow(row, card, price);
            var button = row.Find("Button")?.GetComponent<Button>();
            button?.OnClick.AddListener(() => Sell(i, price));
        });
        emptyNotice?.SetActive(cards.Count == 0);
    }

    private void FillSellRow(GameObject row, CardBaseData card, int price)
    {
        var shown = row.GetComponent<SellRow>();
        if (shown != null) shown.card = card;
        if (GreySellRow)
        {
            var grey = SetElementColor.ColorCalc("アイテム");
            SetColor(row, "ShopIcon/Element", grey);
            SetColor(row, "ShopIcon/Rank/RankElement", grey);
        }
        var icon = row.Find("ShopIcon/Element/Icon")?.GetComponent<Image>();
        if (icon != null) icon.Picture = PictureFolder + "/" + card.id.ToString(CultureInfo.InvariantCulture);
        SetText(row, "ShopIcon/Rank/RankElement/Text", card.rank.ToString(CultureInfo.InvariantCulture));
        SetText(row, "Name", card.name);
        SetText(row, "Detail", card.detail);
        SetText(row, "Price", price.ToString(CultureInfo.InvariantCulture) + " ユロ");
        SetText(row, "Button/Text", "売却");
        // the small card face beside the row: the kind frame, glyph, name and cost (the face's boxes keep their colours)
        var face = row.Find("ShopIcon");
        if (face != null) CardFaceLook.Dress(face, card);
    }

    /// <summary>Sells the card at that place; one that is in the deck is asked about first, as the sale takes it out.</summary>
    public void Sell(int _index, int _euro)
    {
        TakeSingletons();
        if (gameData == null) return;
        var cards = Cards;
        // a row is rebuilt after every sale, so its position is current; anything else is ignored
        if (_index < 0 || _index >= cards.Count) return;
        var card = cards[_index];
        if (card.equipFlag == 1)
            BaseAsk.Ask(World, card.name + "（ランク" + card.rank.ToString(CultureInfo.InvariantCulture) + "）はデッキに入っています。\n"
                + "売るとデッキから外れます。" + _euro.ToString(CultureInfo.InvariantCulture) + " ユロで売りますか？", "売る",
                () => SellNow(card, _euro));
        else SellNow(card, _euro);
    }

    private void SellNow(CardBaseData card, int euro)
    {
        if (gameData == null) return;
        // the question may have stood a while: sell the card itself, wherever it stands now
        int index = Cards.ToList().IndexOf(card);
        if (index < 0) return;
        bool wasInDeck = card.equipFlag == 1;
        SellAt(index, euro);
        BaseNotice.Tell(World, card.name + "を " + euro.ToString(CultureInfo.InvariantCulture) + " ユロで売りました"
            + (wasInDeck ? "（デッキから外れました）" : ""));
    }

    private void SellAt(int _index, int _euro)
    {
        if (gameData == null) return;
        soundManager?.Cash();
        RemoveCardAt(_index);
        if (SortAfterSell) SortCards();
        gameData.Euro = gameData.euro + _euro;
        LoadInventory();
    }

    private void LightTabs()
    {
        bool selling = ShowingInventory;
        CardFaceLook.LightTab(shopTab, !selling);
        CardFaceLook.LightTab(inventoryTab, selling);
    }

    private static void SetText(GameObject row, string path, string value)
    {
        var t = row.Find(path)?.GetComponent<Text>();
        if (t != null) t.Value = value;
    }

    private static void SetColor(GameObject row, string path, Color color)
    {
        var img = row.Find(path)?.GetComponent<Image>();
        if (img != null) img.Color = color;
    }
}
