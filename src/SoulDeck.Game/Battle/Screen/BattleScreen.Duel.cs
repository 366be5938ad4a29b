using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

// The guts duel: the panel over the fighters with the two duel cards, the bets and the support box.
public static partial class BattleScreen
{
    /// <summary>
    /// Where the duel panel stands with its ribbon: over the two fighters' pictures (x 770 to 1270, y 286 to
    /// 536), so the monsters, their names, HP and the target ring stay in sight while the player bets, and
    /// the fighters' status plates (HP, SP) and name tabs stay in sight under it. Its top keeps clear of the
    /// card information panel (from y 545), which shows a support card picked during the duel.
    /// </summary>
    public static readonly RectF DuelRect = new(770, 286, 500, 250);
    private static readonly Vec2 DuelCardSize = new(86, 120);
    private const float DuelCardX = 178;

    private static HighLowManager BuildDuel(GameObject root, BattleManager bm, BattleCharacter supporter, out SupportDragZone zone)
    {
        var view = Frame(root, "SupportView", Vec2.Zero, DuelRect.Center, DuelRect.Size, PanelColor, Vec2.Half);
        view.SetActive(false);
        view.AddComponent<TipClear>();
        var d = view.AddComponent<HighLowManager>();
        d.battleManager = bm;
        d.supporter = supporter;
        // the ribbon stays inside the panel's top edge: the card information panel stands just above it
        d.supportNameText = RibbonHeading(view, "SupportName", "攻撃サポート", 24, UiKit.Top, new Vec2(0, -26), new Vec2(230, 50));

        // the two duel cards: the monster's value shown, the party's hidden until the bet; from the panel's
        // foot: the support box 8 to 80, the cards 86 to 206 with their captions over them to 230, the bets
        // between the cards 98 to 150, the ribbon 204 to 254
        var enemyBox = DuelCard(view, "EnemyGuts", "敵のガッツ", -DuelCardX, Palette.EnemyWords);
        d.enemyGutsText = DuelValue(enemyBox, "EnemyGutsText", "0", Palette.EnemyGuts);
        var playerBox = DuelCard(view, "PlayerGuts", "味方のガッツ", DuelCardX, Palette.PartyWords);
        d.playerGutsText = DuelValue(playerBox, "PlayerGutsText", "？", Palette.PartyGuts);
        // what the support cards did to the hidden value, shown on the card itself
        d.playerShiftText = Label(playerBox, "Shift", "", 22, UiKit.Bottom, new Vec2(0, 8), new Vec2(84, 28), Color.White, TextAnchor.MiddleCenter, outline: false);
        d.playerShiftText.Bold = true;

        // the two bets side by side between the cards, the result word where they stood
        var high = SmallButton(view, "HighButton", "ハイ ▲", UiKit.Bottom, new Vec2(-64, 98), new Vec2(122, 52), ButtonRole.Danger, 24);
        high.OnClick.AddListener(d.HighButton);
        // the duel's tips stand beside the duel, clear of the guts cards, their captions and the hand
        var highTip = high.GameObject.GetComponent<HoverTip>()!;
        highTip.fixedText = "味方のガッツが敵より高いと予想（H キー）";
        highTip.besideOf = view;
        var low = SmallButton(view, "LowButton", "ロー ▼", UiKit.Bottom, new Vec2(64, 98), new Vec2(122, 52), ButtonRole.Primary, 24);
        low.OnClick.AddListener(d.LowButton);
        var lowTip = low.GameObject.GetComponent<HoverTip>()!;
        lowTip.fixedText = "味方のガッツが敵より低いと予想（L キー）";
        lowTip.besideOf = view;
        d.buttons = new GameObject?[] { high.GameObject, low.GameObject };
        d.resultText = Label(view, "ResultText", "", 52, UiKit.Bottom, new Vec2(0, 88), new Vec2(250, 70));
        d.resultText.Bold = true;
        d.resultText.OutlineColor = BrownInk;
        d.resultText.OutlineWidth = 4;
        d.resultText.GameObject.SetActive(false);

        var zoneObj = Frame(view, "SupportZone", UiKit.Bottom, new Vec2(0, 8), new Vec2(476, 72), Palette.SupportFill, new Vec2(0.5f, 0));
        zone = zoneObj.AddComponent<SupportDragZone>();
        zoneObj.AddComponent<ZoneClick>();
        UiKit.Tip(zoneObj, "サポートカードをここへ出すと、サポーターのSPを使ってガッツを動かせる");
        // what to drop here, until a card is played: then the cards played and what they did
        var ask = UiKit.Fill(zoneObj, "Ask");
        var askCaption = Label(ask, "Caption", "サポートカードをここへ（サポーターのSPを消費）", 19, UiKit.Center, new Vec2(0, 11), new Vec2(450, 28), Gold);
        askCaption.Bold = true;
        var askFit = askCaption.GameObject.AddComponent<TextFit>();
        askFit.maxSize = 19;
        askFit.singleLine = true;
        Label(ask, "Keys", "H：ハイ　L：ロー　数字→Enter：サポートカード", 15, UiKit.Center, new Vec2(0, -15), new Vec2(450, 22), Palette.Quiet);
        var playedText = Label(zoneObj, "Played", "", 19, UiKit.Center, Vec2.Zero, new Vec2(452, 56), Palette.Gain);
        playedText.Bold = true;
        var playedFit = playedText.GameObject.AddComponent<TextFit>();
        playedFit.maxSize = 19;
        playedText.GameObject.SetActive(false);
        zone.battleManager = bm;
        zone.caption = ask;
        zone.playedText = playedText;
        zone.highLowManager = d;
        zone.supportCharacter = supporter;
        zone.playerGutsObj = playerBox;
        zone.enemyGutsObj = enemyBox;
        zone.upEffect = GutsArrow(view, "UpEffect", "▲", Palette.Rise);
        zone.downEffect = GutsArrow(view, "DownEffect", "▼", Palette.Fall);
        return d;
    }

    /// <summary>One side of the guts duel: the drawn duel card with its caption above.</summary>
    private static GameObject DuelCard(GameObject view, string name, string caption, float x, Color captionColor)
    {
        var card = UiKit.Node(view, name, UiKit.Bottom, new Vec2(x, 86), DuelCardSize, new Vec2(0.5f, 0));
        UiKit.AddImage(card, "UI/DuelCard", Color.White, false).PreserveAspect = true;
        var c = Label(card, "Caption", caption, 18, UiKit.Top, new Vec2(0, 28), new Vec2(120, 24), captionColor);
        c.Bold = true;
        return card;
    }

    private static Text DuelValue(GameObject card, string name, string value, Color color)
    {
        var t = Label(card, name, value, 54, UiKit.Center, new Vec2(0, 2), new Vec2(86, 76), color, TextAnchor.MiddleCenter, outline: false);
        t.Bold = true;
        return t;
    }

    /// <summary>How far beside a duel card its rising arrow stands, on the side towards the panel's middle.</summary>
    public const float GutsArrowSide = 70;

    private static GameObject GutsArrow(GameObject parent, string name, string glyph, Color color)
    {
        var o = UiKit.Node(parent, name, UiKit.Center, Vec2.Zero, new Vec2(56, 56));
        var t = UiKit.AddText(o, glyph, 44, color);
        t.OutlineColor = Shadow;
        t.OutlineWidth = 2;
        var f = o.AddComponent<BattleFloatEffect>();
        f.life = 1.4f;
        f.rise = 40;
        f.readable = true;
        o.SetActive(false);
        return o;
    }
}
