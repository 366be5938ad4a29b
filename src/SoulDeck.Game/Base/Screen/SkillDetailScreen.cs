using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>
/// Builds the three card detail windows. A window for the status menu (given its card page) binds its
/// controls to the plain rank operations; one for the deck editor (given the editor) to the "Deck" ones,
/// and carries the button that moves the card into the deck or out of it.
/// </summary>
public static class SkillDetailScreen
{
    public static readonly Vec2 Center = new(640, 330);
    public static readonly Vec2 Size = new(860, 500);
    public static readonly Vec2 FaceSize = new(200, 280);
    public static readonly Vec2 ButtonSize = new(178, 58);
    private const float InfoX = 276;
    private const float InfoWidth = 540;

    public static AttackSkillDetailView BuildAttack(GameObject parent, AttackSkillView? page, DeckView? deck)
    {
        var root = Window(parent, deck != null ? "DeckAttackSkillDetail" : "AttackSkillDetail", out var panel, out var parts);
        var v = root.AddComponent<AttackSkillDetailView>();
        v.attackSkillView = page;
        v.deckView = deck;
        v.frame = parts.Frame;
        v.element = parts.Element;
        v.icon = parts.Icon;
        v.rankElement = parts.RankElement;
        v.rankText = parts.RankText;
        Info(panel, out v.name, out v.rank, out v.cost, out v.detail);
        v.soulName = BaseLook.Label(panel, "SoulName", "", 22, Ui.TopLeft, new Vec2(InfoX, -300), new Vec2(360, 34), BaseLook.Gold, TextAnchor.MiddleLeft);
        v.soulName.Rect.Pivot = new Vec2(0, 1);
        v.rankUpNum = BaseLook.Label(panel, "RankUpNum", "", 26, Ui.TopLeft, new Vec2(InfoX + 360, -300), new Vec2(180, 34), null, TextAnchor.MiddleRight);
        v.rankUpNum.Rect.Pivot = new Vec2(0, 1);
        BaseLook.Label(panel, "SoulHint", "ソウルの数が次のランク以上ならランクアップできる（ソウルは減らない）", 16, Ui.TopLeft, new Vec2(InfoX, -336), new Vec2(InfoWidth, 24), null, TextAnchor.MiddleLeft)
            .Rect.Pivot = new Vec2(0, 1);

        bool d = deck != null;
        v.rankUpButton = Control(panel, "RankUpButton", "ランクアップ", 0, d ? v.DeckRankUp : v.RankUp, "ソウルでランクを1上げる（U キー）");
        v.rankDownButton = Control(panel, "RankDownButton", "ランクダウン", 1, d ? v.DeckRankDown : v.RankDown, "ランクを1下げる。消費SPも下がる（D キー）");
        v.bookButton = Control(panel, "BookButton", "スキルブック", 2, d ? v.DeckBookRankUp : v.BookRankUp, "スキルブック1冊でランクを1上げ、ソウルも1増える（B キー）");
        var keys = root.AddComponent<DetailKeys>();
        keys.up = v.rankUpButton;
        keys.down = v.rankDownButton;
        keys.book = v.bookButton;
        keys.equip = Equip(root, panel, deck);
        root.SetActive(false);
        return v;
    }

    public static SupportSkillDetailView BuildSupport(GameObject parent, SupportSkillView? page, DeckView? deck)
    {
        var root = Window(parent, deck != null ? "DeckSupportSkillDetail" : "SupportSkillDetail", out var panel, out var parts);
        var v = root.AddComponent<SupportSkillDetailView>();
        v.supportSkillView = page;
        v.deckView = deck;
        v.icon = parts.Icon;
        v.rankText = parts.RankText;
        Fixed(parts, "サポート");
        Info(panel, out v.skillName, out v.rank, out v.cost, out v.detail);
        BaseLook.Label(panel, "PriceCaption", "ランクアップ費用", 22, Ui.TopLeft, new Vec2(InfoX, -300), new Vec2(300, 34), BaseLook.Gold, TextAnchor.MiddleLeft)
            .Rect.Pivot = new Vec2(0, 1);
        v.rankUpNum = BaseLook.Label(panel, "RankUpNum", "", 26, Ui.TopLeft, new Vec2(InfoX + 300, -300), new Vec2(240, 34), null, TextAnchor.MiddleRight);
        v.rankUpNum.Rect.Pivot = new Vec2(0, 1);

        bool d = deck != null;
        v.rankUpButton = Control(panel, "RankUpButton", "ランクアップ", 0, d ? v.DeckRankUp : v.RankUp, "ユロを払ってランクを1上げる（U キー）");
        v.bookButton = Control(panel, "BookButton", "スキルブック", 1, d ? v.DeckBookRankUp : v.BookRankUp, "スキルブック1冊でランクを1上げる（B キー）");
        var keys = root.AddComponent<DetailKeys>();
        keys.up = v.rankUpButton;
        keys.book = v.bookButton;
        keys.equip = Equip(root, panel, deck);
        root.SetActive(false);
        return v;
    }

    public static ItemSkillDetailView BuildItem(GameObject parent, ItemSkillView? page, DeckView? deck)
    {
        var root = Window(parent, deck != null ? "DeckItemSkillDetail" : "ItemSkillDetail", out var panel, out var parts);
        var v = root.AddComponent<ItemSkillDetailView>();
        v.itemSkillView = page;
        v.icon = parts.Icon;
        v.rankText = parts.RankText;
        Fixed(parts, "アイテム");
        Info(panel, out v.name, out v.rank, out v.cost, out v.detail);
        BaseLook.Label(panel, "ItemHint", "アイテムは戦闘で使うとなくなる。ランクは上がらない", 18, Ui.TopLeft, new Vec2(InfoX, -300), new Vec2(InfoWidth, 30), null, TextAnchor.MiddleLeft)
            .Rect.Pivot = new Vec2(0, 1);
        root.AddComponent<DetailKeys>().equip = Equip(root, panel, deck);
        root.SetActive(false);
        return v;
    }

    private static GameObject Window(GameObject parent, string name, out GameObject panel, out CardFaceParts parts)
    {
        var root = BaseLook.Window(parent, name, "カード詳細", Center, Size, out panel);
        var window = root.AddComponent<BaseWindow>();
        window.close = () => root.SetActive(false);
        BaseLook.Close(panel, window.Close).GameObject.AddComponent<CardTip>().fixedText = "閉じる（Esc キー）";
        var face = Ui.Node(panel, "Card", Ui.TopLeft, new Vec2(44, -70), FaceSize, new Vec2(0, 1));
        parts = BaseLook.CardFace(face, FaceSize);
        parts.Name.GameObject.SetActive(false);
        parts.CostText.GameObject.Parent!.SetActive(false);
        var books = BaseLook.Label(panel, "Books", "", 20, Ui.BottomLeft, new Vec2(44 + FaceSize.X / 2, 118), new Vec2(240, 30), BaseLook.Gold);
        books.GameObject.AddComponent<MoneyLabel>().text = books;
        books.GetComponent<MoneyLabel>()!.withBooks = true;
        books.Rect.SizeDelta = new Vec2(500, 30);
        books.Rect.AnchoredPosition = new Vec2(InfoX + InfoWidth / 2, 118);
        BaseTipView.Ensure(parent.World.Canvas);
        BaseWindowKeys.Ensure(parent.World.Canvas);
        return root;
    }

    private static void Fixed(CardFaceParts parts, string element)
    {
        var color = Core.SetElementColor.ColorCalc(element);
        parts.Frame.Picture = BaseLook.CardFrame(element);
        parts.Element.Color = color;
        parts.RankElement.Color = color;
    }

    private static void Info(GameObject panel, out Text? name, out Text? rank, out Text? cost, out Text? detail)
    {
        var n = BaseLook.Label(panel, "Name", "", 32, Ui.TopLeft, new Vec2(InfoX, -74), new Vec2(InfoWidth, 44), BaseLook.Gold, TextAnchor.MiddleLeft);
        n.Rect.Pivot = new Vec2(0, 1);
        n.Bold = true;
        name = n;
        BaseLook.Label(panel, "RankCaption", "ランク", 22, Ui.TopLeft, new Vec2(InfoX, -128), new Vec2(90, 34), null, TextAnchor.MiddleLeft).Rect.Pivot = new Vec2(0, 1);
        var r = BaseLook.Label(panel, "Rank", "", 28, Ui.TopLeft, new Vec2(InfoX + 80, -128), new Vec2(60, 34), null, TextAnchor.MiddleLeft);
        r.Rect.Pivot = new Vec2(0, 1);
        rank = r;
        BaseLook.Label(panel, "CostCaption", "消費SP", 22, Ui.TopLeft, new Vec2(InfoX + 170, -128), new Vec2(100, 34), null, TextAnchor.MiddleLeft).Rect.Pivot = new Vec2(0, 1);
        var c = BaseLook.Label(panel, "Cost", "", 28, Ui.TopLeft, new Vec2(InfoX + 266, -128), new Vec2(60, 34), null, TextAnchor.MiddleLeft);
        c.Rect.Pivot = new Vec2(0, 1);
        cost = c;
        var d = BaseLook.Label(panel, "Detail", "", 21, Ui.TopLeft, new Vec2(InfoX, -178), new Vec2(InfoWidth, 110), null, TextAnchor.UpperLeft);
        d.Rect.Pivot = new Vec2(0, 1);
        d.Wrap = true;
        detail = d;
    }

    private static Button Control(GameObject panel, string name, string label, int slot, Action onClick, string tip)
    {
        float x = InfoX + slot * (ButtonSize.X + 3);
        var b = BaseLook.Button(panel, name, label, Ui.BottomLeft, new Vec2(x, 40), ButtonSize, onClick, 22);
        b.GameObject.Rect.Pivot = Vec2.Zero;
        b.GameObject.AddComponent<CardTip>().fixedText = tip;
        return b;
    }

    private static Button? Equip(GameObject root, GameObject panel, DeckView? deck)
    {
        if (deck == null) return null;
        var control = root.AddComponent<DeckEquipControl>();
        control.deckView = deck;
        var b = BaseLook.Button(panel, "EquipButton", DeckEquipControl.IntoDeck, Ui.BottomLeft, new Vec2(44, 40), new Vec2(FaceSize.X, ButtonSize.Y), control.Toggle, 20);
        b.GameObject.Rect.Pivot = Vec2.Zero;
        b.GameObject.AddComponent<CardTip>().fixedText = "デッキに入れる・外す（Enter キー）";
        control.button = b;
        control.label = b.GameObject.Find("Text")!.GetComponent<Text>();
        return b;
    }
}
