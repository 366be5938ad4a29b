/*
 * Each public builder makes one kind of card window in the same order: Window lays the frame, the
 * large face and the purse line, the kind's view is added to the root, and the view's fields are
 * pointed at the created controls. No card is known at this stage, so the texts that depend on it
 * start empty and the views' SkillDataLoad is given the card later. Info, Line, Control and Equip
 * share one layout: face on the left, text column to its right, buttons along the bottom. A null
 * deck selects the plain rank handlers and leaves out the deck button.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// Builds the three card detail windows. A window for the status menu (given its card page) binds its
/// controls to the plain rank operations; one for the deck editor (given the editor) to the "Deck" ones,
/// and carries the button that moves the card into the deck or out of it.
/// </summary>
public static class SkillDetailScreen
{
    public static readonly Vec2 Size = new(880, 520);
    public static readonly Vec2 Offset = new(0, -40);
    public const float FaceScale = 1.8f;
    public static readonly Vec2 ButtonSize = new(176, 58);
    /// <summary>
    /// The text column starts 36 right of the scaled face: 180 + 36 = 216.
    /// </summary>
    private const float InfoX = CardFaceWidth + 36;
    /// <summary>
    /// Comes to 880 - 72 - 216 = 592, so the column ends at 808. The 880 repeats Size.X, which a
    /// const cannot read; change both together.
    /// </summary>
    private const float InfoWidth = 880 - 72 - InfoX;
    private const float CardFaceWidth = 100 * FaceScale;

    /// <summary>
    /// The deck argument decides three things: the root's name, which set of handlers the buttons
    /// call, and whether Equip creates its button.
    /// </summary>
    public static AttackSkillDetailView BuildAttack(GameObject parent, AttackSkillView? page, DeckView? deck)
    {
        var w = Window(parent, deck != null ? "DeckAttackSkillDetail" : "AttackSkillDetail", out var parts);
        var v = w.Root.AddComponent<AttackSkillDetailView>();
        // Passed as a function because the view has no card yet; the tip reads the field each time
        // it is asked, so it follows the card loaded last.
        Explains(parts, () => v.attackSkill);
        v.attackSkillView = page;
        v.deckView = deck;
        v.face = parts.Face;
        v.readyInk = w.BodyInk;
        v.element = parts.Element;
        v.icon = parts.Icon;
        v.rankElement = parts.RankElement;
        v.rankText = parts.RankText;
        Info(w, out v.name, out v.rank, out v.cost, out v.detail);
        v.soulName = Line(w, "SoulName", "", 22, -222, InfoWidth - 150, Palette.Heading);
        // Shares its row with the soul name: that takes the first 442 of 592, and this
        // right-aligned figure the remaining 150.
        v.rankUpNum = Line(w, "RankUpNum", "", 28, -218, 150, w.BodyInk, InfoWidth - 150, TextAnchor.MiddleRight);
        Line(w, "SoulHint", "ソウルが次のランクの数だけあればランクアップ（ソウルは減らない）", 17, -258, InfoWidth, w.BodyInk);

        bool d = deck != null;
        // The handler is chosen once, here, so a window built for one host cannot be reused for
        // the other.
        v.rankUpButton = Control(w, "RankUpButton", "ランクアップ", 0, ButtonRole.Confirm, d ? v.DeckRankUp : v.RankUp, "ソウルでランクを1上げる（U キー）");
        v.rankDownButton = Control(w, "RankDownButton", "ランクダウン", 1, ButtonRole.Quiet, d ? v.DeckRankDown : v.RankDown, "ランクを1下げる。消費SPも下がる（D キー）");
        v.bookButton = Control(w, "BookButton", "スキルブック", 2, ButtonRole.Primary, d ? v.DeckBookRankUp : v.BookRankUp, "スキルブック1冊でランクを1上げ、ソウルも1増える（B キー）");
        // The key handler holds the same buttons the pointer uses, so it is filled only after they
        // exist.
        var keys = w.Root.AddComponent<DetailKeys>();
        keys.up = v.rankUpButton;
        keys.down = v.rankDownButton;
        keys.book = v.bookButton;
        keys.equip = Equip(w, deck);
        MarkEquipFirst(w, keys);
        return v;
    }

    /// <summary>
    /// Differs from the attack window in its price: the caption is fixed text, only the figure
    /// beside it is the view's, and there is no rank down button, so keys.down stays unset.
    /// </summary>
    public static SupportSkillDetailView BuildSupport(GameObject parent, SupportSkillView? page, DeckView? deck)
    {
        var w = Window(parent, deck != null ? "DeckSupportSkillDetail" : "SupportSkillDetail", out var parts);
        var v = w.Root.AddComponent<SupportSkillDetailView>();
        Explains(parts, () => v.supportSkill);
        v.supportSkillView = page;
        v.deckView = deck;
        v.face = parts.Face;
        v.readyInk = w.BodyInk;
        v.icon = parts.Icon;
        v.rankText = parts.RankText;
        Info(w, out v.skillName, out v.rank, out v.cost, out v.detail);
        Line(w, "PriceCaption", "ランクアップ費用", 22, -222, InfoWidth - 220, Palette.Heading);
        v.rankUpNum = Line(w, "RankUpNum", "", 28, -218, 220, w.BodyInk, InfoWidth - 220, TextAnchor.MiddleRight);
        Line(w, "PriceHint", "ランク×500 ユロ、またはスキルブック1冊でランクが1上がる", 17, -258, InfoWidth, w.BodyInk);

        bool d = deck != null;
        v.rankUpButton = Control(w, "RankUpButton", "ランクアップ", 0, ButtonRole.Confirm, d ? v.DeckRankUp : v.RankUp, "ユロを払ってランクを1上げる（U キー）");
        v.bookButton = Control(w, "BookButton", "スキルブック", 1, ButtonRole.Primary, d ? v.DeckBookRankUp : v.BookRankUp, "スキルブック1冊でランクを1上げる（B キー）");
        var keys = w.Root.AddComponent<DetailKeys>();
        keys.up = v.rankUpButton;
        keys.book = v.bookButton;
        keys.equip = Equip(w, deck);
        MarkEquipFirst(w, keys);
        return v;
    }

    /// <summary>
    /// Items have no rank operations, so up, down and book stay unset on the keys, and the deck is
    /// handed only to Equip instead of being stored on the view as well.
    /// </summary>
    public static ItemSkillDetailView BuildItem(GameObject parent, ItemSkillView? page, DeckView? deck)
    {
        var w = Window(parent, deck != null ? "DeckItemSkillDetail" : "ItemSkillDetail", out var parts);
        var v = w.Root.AddComponent<ItemSkillDetailView>();
        Explains(parts, () => v.itemSkill);
        v.itemSkillView = page;
        v.face = parts.Face;
        v.icon = parts.Icon;
        v.rankText = parts.RankText;
        Info(w, out v.name, out v.rank, out v.cost, out v.detail);
        Line(w, "ItemHint", "アイテムは戦闘で使うとなくなる。ランクは上がらない", 18, -222, InfoWidth, w.BodyInk);
        var keys = w.Root.AddComponent<DetailKeys>();
        keys.equip = Equip(w, deck);
        MarkEquipFirst(w, keys);
        return v;
    }

    // Enter is the deck button in the editor's windows: opened from the keyboard, that is the control marked first
    private static void MarkEquipFirst(UiWindow w, DetailKeys keys) => w.Root.GetComponent<BaseWindow>()!.Focus.start = () => keys.equip;

    /// <summary>
    /// Closing hides the window rather than destroying it, because one instance serves every card:
    /// the host activates it again and loads another card into the same view.
    /// </summary>
    private static UiWindow Window(GameObject parent, string name, out CardParts parts)
    {
        var w = UiKit.Window(parent, name, "カード詳細", Size, null, WindowLook.Parchment, Offset);
        var root = w.Root;
        root.AddComponent<BaseWindow>().close = w.Hide;
        BaseWindow.Controls(root, "カード詳細",
            ("U", "ランクアップ（ボタンのあるカードで）"),
            ("D", "ランクダウン（ボタンのあるカードで）"),
            ("B", "スキルブックでランクアップ"),
            ("Enter（デッキ編集から）", "デッキに入れる・外す"));
        UiKit.CloseButton(w.Panel, w.Hide);
        var face = CardFace.Build(w.Body, "Card", UiKit.TopLeft, new Vec2(0, -6));
        // The top left pivot must go with the scale: the face then grows right and down from its
        // corner, to 180 wide, instead of spreading over the window's edge.
        face.Rect.Pivot = new Vec2(0, 1);
        face.Rect.LocalScale = new Vec2(FaceScale, FaceScale);
        parts = CardParts.Of(face);
        var books = UiKit.Caption(w.Body, "Purse", "", 20, UiKit.TopLeft, new Vec2(InfoX, -296), new Vec2(InfoWidth, 30), w.BodyInk, TextAnchor.MiddleLeft, outline: false);
        books.Rect.Pivot = new Vec2(0, 1);
        var purse = books.GameObject.AddComponent<MoneyLabel>();
        purse.text = UiKit.OneLine(books);
        purse.withBooks = true;
        BaseWindowKeys.Ensure(parent.World.Canvas);
        return w;
    }

    /// <summary>The large face explains its card like every card of the base.</summary>
    private static void Explains(CardParts parts, Func<Core.CardBaseData?> card)
    {
        // The tip component and its text source sit on the same object, the face itself.
        parts.Face.AddComponent<HoverTip>();
        parts.Face.AddComponent<ShownCardTip>().card = card;
    }

    /// <summary>
    /// The x is counted from the text column's left edge, not the body's, and y is the top of the
    /// line, negative downwards. The box is 14 taller than the font size, so size 22 gives a height
    /// of 36.
    /// </summary>
    private static Text Line(UiWindow w, string name, string value, float size, float y, float width, Color ink, float x = 0,
        TextAnchor align = TextAnchor.MiddleLeft)
    {
        var t = UiKit.Caption(w.Body, name, value, size, UiKit.TopLeft, new Vec2(InfoX + x, y), new Vec2(width, size + 14), ink, align, outline: false);
        t.Rect.Pivot = new Vec2(0, 1);
        return t;
    }

    /// <summary>
    /// Fills the upper part of the text column, down to -210; the builders place their own lines
    /// from -218 on. The captions are fixed, while the four texts handed out are empty until the
    /// view writes them.
    /// </summary>
    private static void Info(UiWindow w, out Text? name, out Text? rank, out Text? cost, out Text? detail)
    {
        var n = Line(w, "Name", "", 32, -4, InfoWidth, Palette.Heading);
        n.Bold = true;
        n.GameObject.AddComponent<TextFit>().singleLine = true;
        name = n;
        Line(w, "RankCaption", "ランク", 22, -56, 80, w.BodyInk);
        rank = Line(w, "Rank", "", 28, -52, 60, w.BodyInk, 80);
        rank.Bold = true;
        Line(w, "CostCaption", "消費SP", 22, -56, 100, w.BodyInk, 170);
        cost = Line(w, "Cost", "", 28, -52, 60, w.BodyInk, 262);
        cost.Bold = true;
        var d = Line(w, "Detail", "", 22, -100, InfoWidth, w.BodyInk, 0, TextAnchor.UpperLeft);
        // Line made the box one line high (36); the wrapped description needs 110, which ends it
        // at -210, just above the next row.
        d.Rect.SizeDelta = new Vec2(InfoWidth, 110);
        d.Wrap = true;
        detail = d;
    }

    private static Button Control(UiWindow w, string name, string label, int slot, ButtonRole role, Action onClick, string tip)
    {
        // Slots 0, 1 and 2 start at 216, 400 and 584. The third ends at 760, inside the column's
        // right edge of 808; a fourth would not fit.
        float x = InfoX + slot * (ButtonSize.X + 8);
        var b = UiKit.Button(w.Body, name, label, UiKit.BottomLeft, new Vec2(x, 6), ButtonSize, role, 22, onClick, tip);
        b.GameObject.Rect.Pivot = Vec2.Zero;
        return b;
    }

    /// <summary>
    /// Returns null without a deck, which callers store as it is. The button is as wide as the face
    /// and stands below it, from 0 to 180, clear of the rank buttons that start at 216.
    /// </summary>
    private static Button? Equip(UiWindow w, DeckView? deck)
    {
        if (deck == null) return null;
        // Created before the button, whose click handler is this component's Toggle; the button
        // and its label are handed back afterwards so the component can reach them.
        var control = w.Root.AddComponent<DeckEquipControl>();
        control.deckView = deck;
        var b = UiKit.Button(w.Body, "EquipButton", DeckEquipControl.IntoDeck, UiKit.BottomLeft, new Vec2(0, 6), new Vec2(CardFaceWidth, ButtonSize.Y),
            ButtonRole.Plain, 20, control.Toggle, "デッキに入れる・外す（Enter キー）");
        b.GameObject.Rect.Pivot = Vec2.Zero;
        control.button = b;
        control.label = UiKit.LabelOf(b);
        return b;
    }
}
