using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// Builds the whole battle screen under a given parent: the monsters' row on the left, the two fighters on
/// the right, the hand and its controls along the bottom, the duel panel, the card information, the soul
/// view, the game-over panel, the manual and the hover tip; every layout number of the battle lives here.
/// </summary>
public static class BattleScreen
{
    public const string RootName = "BattleRoot";

    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.15f, 0.88f);
    public static readonly Color PanelEdge = new(0.85f, 0.75f, 0.45f, 1f);
    public static readonly Color Ink = new(0.97f, 0.96f, 0.92f);
    public static readonly Color Dim = new(0, 0, 0, 0.6f);
    public static readonly Color ButtonBlue = new(0.2f, 0.42f, 0.75f);
    public static readonly Color ButtonGreen = new(0.22f, 0.6f, 0.35f);
    public static readonly Color ButtonRed = new(0.72f, 0.25f, 0.22f);
    public static readonly Color ButtonGrey = new(0.35f, 0.37f, 0.42f);
    private static readonly Color Shadow = new(0, 0, 0, 0.85f);

    // Where things stand on the 1280x720 screen (bottom-left origin, centre of each box).
    public static readonly Vec2 EnemyRowCenter = new(350, 430);
    public static readonly Vec2 EnemyRowSize = new(1040, 330);
    public static readonly Vec2 AttackerCenter = new(905, 395);
    public static readonly Vec2 SupporterCenter = new(1125, 420);
    public static readonly Vec2 FighterSize = new(200, 250);
    public const float FooterHeight = 172;
    public static readonly Vec2 CardSize = new(92, 128);

    public static BattleScreenRefs Build(World world, GameObject parent)
    {
        BattleStoredObjects.Register(world);
        var root = Ui.Fill(parent, RootName);

        // a click on empty space lets go of a selected card
        var backdrop = Ui.Fill(root, "Backdrop");
        Ui.AddImage(backdrop, null, new Color(0, 0, 0, 0));
        backdrop.AddComponent<BattleBackdropClick>();

        var managerObj = Ui.Fill(root, "BattleManager");
        managerObj.Tag = "BattleManager";
        var bm = managerObj.AddComponent<BattleManager>();

        var field = Ui.Fill(root, "Field");
        var enemyView = At(field, "EnemyView", EnemyRowCenter, EnemyRowSize);
        var row = enemyView.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        enemyView.AddComponent<BattleEnemyRowFit>();
        var enemyObj = BuildEnemyTemplate(root);

        var attacker = BuildFighter(field, "Attacker", AttackerCenter, 0, bm);
        var supporter = BuildFighter(field, "Supporter", SupporterCenter, 1, bm);
        // the supporter stands behind the attacker
        supporter.GameObject.SetAsFirstSibling();
        bm.players.Add(attacker);
        bm.players.Add(supporter);

        var attackerZoneObj = At(field, "AttackerZone", AttackerCenter + new Vec2(0, 10), new Vec2(230, 330));
        Ui.AddImage(attackerZoneObj, null, new Color(1, 1, 1, 0.0f));
        var attackerZone = attackerZoneObj.AddComponent<DragZone>();
        attackerZoneObj.AddComponent<ZoneClick>();
        attackerZoneObj.AddComponent<BattleZoneGlow>().battleManager = bm;
        var zoneHint = Ui.Label(attackerZoneObj, "Hint", "ここにカードを出す", 20, Ui.Center, new Vec2(0, 30), new Vec2(220, 30), new Color(1, 1, 0.8f, 1f));
        zoneHint.GetComponent<Text>()!.OutlineColor = Shadow;
        zoneHint.GetComponent<Text>()!.OutlineWidth = 2;
        attackerZoneObj.GetComponent<BattleZoneGlow>()!.hint = zoneHint;
        var area = At(field, "AttackerCardArea", AttackerCenter + new Vec2(-128, 100), new Vec2(60, 84));
        var attackerPos = At(field, "AttackerPos", AttackerCenter + new Vec2(0, 60), new Vec2(10, 10));
        // the zone lies behind the fighters; the attacker passes on what lands on it
        attackerZoneObj.SetAsFirstSibling();
        attacker.GameObject.AddComponent<BattleDropRelay>().zone = attackerZone;
        attackerZone.battleManager = bm;
        attackerZone.attacker = area;
        attackerZone.attackCharacter = attacker;

        var footer = BuildFooter(root, bm, out var trashZone, out var speed);
        var skillInfo = BuildSkillInfo(root);
        var duel = BuildDuel(root, bm, supporter, out var supportZone);
        var soul = BuildSoulView(root, bm, attacker);
        var gameOver = BuildGameOver(root, world);
        var manual = BuildManual(root);
        var lockObj = BuildLockOn(root);
        var itemFx = BuildItemEffect(root);

        bm.enemyObj = enemyObj;
        bm.enemyView = enemyView;
        bm.attackerSelectCardArea = area;
        bm.attackerPos = attackerPos;
        bm.supportView = duel.GameObject;
        bm.skillInfoView = skillInfo;
        bm.soulSelectView = soul.GameObject;
        bm.soulManager = soul;
        bm.gameOverPanel = gameOver;
        bm.lockObj = lockObj;
        bm.itemEffectObj = itemFx;

        var selection = root.AddComponent<CardSelection>();
        selection.battleManager = bm;
        selection.attackerZone = attackerZone;
        selection.supportZone = supportZone;
        selection.trashZone = trashZone;
        speed.battleRoot = root;

        var keys = root.AddComponent<BattleKeyboard>();
        keys.battleManager = bm;
        keys.selection = selection;
        keys.soulManager = soul;
        keys.manual = manual;
        keys.speed = speed;
        keys.gameOverContinue = () => gameOver.Find("TitleButton")?.GetComponent<Button>()?.Press();

        BuildTip(root);

        return new BattleScreenRefs
        {
            Root = root,
            BattleManager = bm,
            SoulManager = soul,
            HighLowManager = duel,
            Characters = new[] { attacker, supporter },
            CharacterPos = new[] { attacker.GameObject.Find("Display/Pos")!, supporter.GameObject.Find("Display/Pos")! },
            FooterView = footer,
            ManualView = manual,
            GameOverPanel = gameOver,
            Speed = speed,
            Selection = selection,
        };
    }

    // ----- helpers -----

    /// <summary>A box placed by its centre in screen coordinates of a full-screen parent.</summary>
    private static GameObject At(GameObject parent, string name, Vec2 center, Vec2 size) =>
        Ui.Node(parent, name, Vec2.Zero, center, size, Vec2.Half);

    private static Text Label(GameObject parent, string name, string value, float size, Vec2 anchor, Vec2 pos, Vec2 box,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool outline = true)
    {
        var t = Ui.Label(parent, name, value, size, anchor, pos, box, color ?? Ink, align).GetComponent<Text>()!;
        if (outline)
        {
            t.OutlineColor = Shadow;
            t.OutlineWidth = 2;
        }
        return t;
    }

    private static GameObject Frame(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size, Color fill, Vec2? pivot = null)
    {
        var edge = Ui.Panel(parent, name, anchor, pos, size, PanelEdge, null, pivot);
        var inner = Ui.Fill(edge, "Inner", 3);
        Ui.AddImage(inner, null, fill, false);
        return edge;
    }

    private static Button SmallButton(GameObject parent, string name, string label, Vec2 anchor, Vec2 pos, Vec2 size, Color color, float font = 22)
    {
        var b = Ui.Button(parent, name, label, anchor, pos, size, null, color, null, font);
        var t = b.GameObject.Find("Text")!.GetComponent<Text>()!;
        t.OutlineColor = Shadow;
        t.OutlineWidth = 2;
        t.Bold = true;
        return b;
    }

    // ----- monsters -----

    private static GameObject BuildEnemyTemplate(GameObject root)
    {
        var o = Ui.Node(root, "Enemy", Ui.Center, Vec2.Zero, new Vec2(300, 300));
        o.SetActive(false);
        o.AddComponent<LayoutElement>();
        var e = o.AddComponent<EnemyBaseData>();
        o.AddComponent<EnemyTap>();
        o.AddComponent<BattleHoverTip>();
        var img = Ui.Node(o, "Image", Ui.Center, Vec2.Zero, new Vec2(300, 300));
        var picture = Ui.AddImage(img, null);
        picture.PreserveAspect = true;
        e.rt = img.Rect;

        var badge = Ui.Node(o, "SkillBadge", Ui.Top, new Vec2(0, 58), new Vec2(112, 112));
        var badgeBack = Ui.AddImage(badge, null, new Color(0.1f, 0.1f, 0.15f, 0.9f));
        badge.AddComponent<SkillInfo>();
        badge.AddComponent<SkillInfoTap>();
        badge.AddComponent<BattleHoverTip>();
        var elementObj = Ui.Fill(badge, "Element", 5);
        e.element = Ui.AddImage(elementObj, null, Color.White, false);
        var iconObj = Ui.Fill(elementObj, "Icon", 6);
        e.icon = Ui.AddImage(iconObj, null, Color.White, false);
        e.icon.PreserveAspect = true;
        var rankObj = Ui.Node(badge, "RankElement", Ui.TopLeft, new Vec2(-6, 6), new Vec2(44, 44), new Vec2(0, 1));
        e.rankElement = Ui.AddImage(rankObj, null, Color.White, false);
        e.rankText = Label(rankObj, "Text", "1", 30, Ui.Center, Vec2.Zero, new Vec2(44, 44));
        e.rankText.Bold = true;
        var glyphObj = Ui.Node(badge, "GlyphBack", Ui.BottomRight, new Vec2(8, -8), new Vec2(44, 44), new Vec2(1, 0));
        Ui.AddImage(glyphObj, null, new Color(0.1f, 0.1f, 0.12f, 0.95f), false);
        e.glyphText = Label(glyphObj, "Glyph", "", 30, Ui.Center, Vec2.Zero, new Vec2(44, 44));
        e.selectedSkillIcon = badgeBack;
        badge.SetActive(false);

        var info = Ui.Node(o, "Info", Ui.Bottom, new Vec2(0, -84), new Vec2(300, 84), new Vec2(0.5f, 0));
        e.nameText = Label(info, "NameText", "", 30, Ui.Top, new Vec2(0, 0), new Vec2(300, 40));
        var barObj = Ui.Node(info, "HPBar", Ui.Bottom, new Vec2(0, 8), new Vec2(220, 26));
        e.hpBar = barObj.AddComponent<Bar>();
        e.hpBar.Color = new Color(0.85f, 0.25f, 0.25f);
        e.hpLabel = Label(barObj, "HPText", "", 22, Ui.Center, Vec2.Zero, new Vec2(220, 26));
        e.hpLabel.Bold = true;

        var status = Ui.Node(o, "Status", Ui.TopRight, new Vec2(-6, -6), new Vec2(64, 64), new Vec2(1, 1));
        BuildBadge(status, e);
        return o;
    }

    private static void BuildBadge(GameObject status, BattleCharacterBaseData owner)
    {
        owner.statusIcon = status;
        owner.statusBackground = Ui.AddImage(status, null, Color.Black);
        status.AddComponent<BattleHoverTip>().ailmentOf = owner;
        var icon = Ui.Fill(status, "Icon", 4);
        owner.statusTypeIcon = Ui.AddImage(icon, null, Color.White, false);
        owner.statusTypeIcon.PreserveAspect = true;
        var turnBack = Ui.Node(status, "TurnBack", Ui.BottomRight, new Vec2(6, -6), new Vec2(28, 28), new Vec2(1, 0));
        Ui.AddImage(turnBack, null, new Color(0, 0, 0, 0.85f), false);
        owner.statusTurnText = Label(turnBack, "Turn", "4", 20, Ui.Center, Vec2.Zero, new Vec2(28, 28));
        status.SetActive(false);
    }

    // ----- fighters -----

    private static BattleCharacter BuildFighter(GameObject field, string name, Vec2 center, int type, BattleManager bm)
    {
        var o = At(field, name, center, FighterSize);
        Ui.AddImage(o, null, new Color(0, 0, 0, 0));
        var c = o.AddComponent<BattleCharacter>();
        o.AddComponent<BattleHoverTip>();
        c.charaType = type;
        c.battleManager = bm;
        var display = Ui.Fill(o, "Display");
        c.display = display;
        var pos = Ui.Fill(display, "Pos");
        var pic = Ui.Node(pos, "Picture", Ui.Bottom, new Vec2(0, 0), new Vec2(183, 250), new Vec2(0.5f, 0));
        c.charaImage = Ui.AddImage(pic, null, Color.White, false);
        c.charaImage.PreserveAspect = true;
        c.charaPos = pic.Rect;

        // the status plate under the fighter: portrait, then HP and SP gauges with their numbers inside
        var plate = Frame(display, "Plate", Ui.Bottom, new Vec2(0, -52), new Vec2(214, 88), PanelColor, new Vec2(0.5f, 0.5f));
        var icon = Ui.Node(plate, "Icon", Ui.Left, new Vec2(8, 0), new Vec2(64, 64), new Vec2(0, 0.5f));
        c.charaIcon = Ui.AddImage(icon, null, Color.White, false);
        c.charaIcon.PreserveAspect = true;
        c.hpSlider = Gauge(plate, "HP", 18, new Color(0.3f, 0.8f, 0.35f), new Color(1, 0.8f, 0.75f), out c.hpText);
        c.spSlider = Gauge(plate, "SP", -20, new Color(0.35f, 0.6f, 1f), new Color(0.75f, 0.88f, 1f), out c.spText);
        var role = Label(display, "Role", type == 0 ? "アタッカー" : "サポーター", 16, Ui.Top, new Vec2(0, 12), new Vec2(180, 22),
            type == 0 ? new Color(1f, 0.8f, 0.5f) : new Color(0.7f, 0.9f, 1f));
        role.Bold = true;

        var status = Ui.Node(display, "Status", Ui.TopLeft, new Vec2(-10, -10), new Vec2(56, 56), new Vec2(0, 1));
        BuildBadge(status, c);
        return c;
    }

    private static Bar Gauge(GameObject plate, string name, float y, Color fill, Color labelColor, out Text? number)
    {
        var label = Label(plate, name + "Label", name, 16, Ui.Left, new Vec2(78, y), new Vec2(30, 24), labelColor, TextAnchor.MiddleLeft);
        label.Rect.Pivot = new Vec2(0, 0.5f);
        label.Bold = true;
        var barObj = Ui.Node(plate, name + "Bar", Ui.Left, new Vec2(106, y), new Vec2(100, 24), new Vec2(0, 0.5f));
        var bar = barObj.AddComponent<Bar>();
        bar.Color = fill;
        number = Label(barObj, name + "Text", "0", 18, Ui.Center, Vec2.Zero, new Vec2(100, 24));
        number.Bold = true;
        return bar;
    }

    // ----- the footer: hand, deck, trash and the controls -----

    private static GameObject BuildFooter(GameObject root, BattleManager bm, out TrashDragZone trashZone, out BattleSpeed speed)
    {
        var footer = Ui.Node(root, "Footer", Ui.Bottom, Vec2.Zero, new Vec2(1280, FooterHeight), new Vec2(0.5f, 0));
        Ui.AddImage(footer, null, new Color(0.05f, 0.06f, 0.1f, 0.9f));
        Ui.Panel(footer, "Edge", Ui.Top, Vec2.Zero, new Vec2(1280, 3), PanelEdge, null, new Vec2(0.5f, 1)).GetComponent<Image>()!.RaycastTarget = false;

        var trash = Frame(footer, "Trash", Ui.Left, new Vec2(12, 0), new Vec2(118, 150), new Color(0.25f, 0.12f, 0.12f, 0.95f), new Vec2(0, 0.5f));
        trashZone = trash.AddComponent<TrashDragZone>();
        trashZone.battleManager = bm;
        trash.AddComponent<ZoneClick>();
        trash.AddComponent<BattleHoverTip>().fixedText = "捨て札：カードをここへ出すと捨てる（X キー）。山札が尽きると捨て札を切り直して山札にする";
        Label(trash, "Caption", "捨て札", 22, Ui.Top, new Vec2(0, -22), new Vec2(110, 30));
        bm.trashCountText = Label(trash, "TrashCount", "0", 44, Ui.Center, new Vec2(0, -14), new Vec2(110, 56), new Color(1f, 0.8f, 0.75f));
        bm.trashCountText.Bold = true;

        var hand = Ui.Node(footer, "Hand", Ui.Left, new Vec2(142, -6), new Vec2(890, 150), new Vec2(0, 0.5f));
        var layout = hand.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        bm.handView = hand;
        bm.battleCardObj = BuildCardTemplate(root);

        var deck = Frame(footer, "Deck", Ui.Right, new Vec2(-178, 30), new Vec2(84, 96), new Color(0.12f, 0.16f, 0.3f, 0.95f), new Vec2(1, 0.5f));
        deck.AddComponent<BattleHoverTip>().fixedText = "山札：ターンの始めに1枚引く";
        Label(deck, "Caption", "山札", 20, Ui.Top, new Vec2(0, -18), new Vec2(80, 26));
        bm.deckCountText = Label(deck, "DeckCount", "0", 40, Ui.Center, new Vec2(0, -12), new Vec2(80, 50), new Color(0.8f, 0.9f, 1f));
        bm.deckCountText.Bold = true;

        var draw = SmallButton(footer, "DrawButton", "ドロー＆パス", Ui.Right, new Vec2(-10, 34), new Vec2(160, 58), ButtonBlue, 22);
        draw.OnClick.AddListener(bm.DrawEnd);
        draw.GameObject.AddComponent<BattleHoverTip>().fixedText = "1枚引いて両者SP+1、攻撃せずに敵の番へ（Space キー）";
        bm.drawButton = draw;
        var drawGuard = draw.GameObject.AddComponent<BattleControlGuard>();
        drawGuard.battleManager = bm;
        drawGuard.button = draw;
        var change = SmallButton(footer, "HandChangeButton", "手札交換", Ui.Right, new Vec2(-10, -34), new Vec2(160, 48), ButtonGrey, 20);
        change.OnClick.AddListener(bm.HandChange);
        change.GameObject.AddComponent<BattleHoverTip>().fixedText = "手札をすべて捨てて同じ枚数を引き直し、敵の番へ（C キー）";
        bm.handChangeButton = change;
        var handChangeGuard = change.GameObject.AddComponent<BattleControlGuard>();
        handChangeGuard.battleManager = bm;
        handChangeGuard.button = change;

        var speedButton = SmallButton(footer, "SpeedButton", "速度 1x", Ui.Right, new Vec2(-178, -50), new Vec2(84, 40), ButtonGrey, 18);
        speed = speedButton.GameObject.AddComponent<BattleSpeed>();
        speed.label = speedButton.GameObject.Find("Text")!.GetComponent<Text>();
        var s = speed;
        speedButton.OnClick.AddListener(s.Cycle);
        speedButton.GameObject.AddComponent<BattleHoverTip>().fixedText = "戦闘の速さ 1x / 2x / 4x（S キー）";
        return footer;
    }

    private static GameObject BuildCardTemplate(GameObject root)
    {
        var o = Ui.Node(root, "BattleCard", Ui.Center, Vec2.Zero, CardSize);
        o.SetActive(false);
        Ui.AddImage(o, null, Color.White);
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = CardSize.X;
        le.PreferredHeight = CardSize.Y;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<SkillInfo>();
        o.AddComponent<CardDrag>();
        o.AddComponent<CardDragZone>();
        o.AddComponent<CardClick>();
        o.AddComponent<BattleHoverTip>();

        var element = Ui.Fill(o, "Element", 4);
        Ui.AddImage(element, null, Color.White, false);
        var iconBack = Ui.Node(element, "IconBack", Ui.Top, new Vec2(0, -8), new Vec2(76, 76), new Vec2(0.5f, 1));
        Ui.AddImage(iconBack, null, new Color(1, 1, 1, 0.85f), false);
        var icon = Ui.Node(element, "Icon", Ui.Top, new Vec2(0, -10), new Vec2(72, 72), new Vec2(0.5f, 1));
        Ui.AddImage(icon, null, Color.White, false).PreserveAspect = true;
        var name = Label(o, "Name", "", 13, Ui.Bottom, new Vec2(0, 22), new Vec2(86, 34));
        name.LineSpacing = 0.9f;

        var rank = Ui.Node(o, "Rank", Ui.TopLeft, new Vec2(-6, 6), new Vec2(30, 30), new Vec2(0, 1));
        var rankEl = Ui.Fill(rank, "RankElement");
        Ui.AddImage(rankEl, null, Color.White, false);
        var rankText = Label(rankEl, "Text", "1", 20, Ui.Center, Vec2.Zero, new Vec2(30, 30));
        rankText.Bold = true;

        var cost = Ui.Node(o, "Cost", Ui.TopRight, new Vec2(6, 6), new Vec2(30, 30), new Vec2(1, 1));
        Ui.AddImage(cost, null, new Color(0.15f, 0.3f, 0.75f), false);
        Label(cost, "Text", "0", 20, Ui.Center, Vec2.Zero, new Vec2(30, 30)).Bold = true;

        var glyphBack = Ui.Node(o, "GlyphBack", Ui.BottomRight, new Vec2(4, -4), new Vec2(26, 26), new Vec2(1, 0));
        Ui.AddImage(glyphBack, null, Color.White, false);
        var glyph = Ui.Node(o, "Glyph", Ui.BottomRight, new Vec2(4, -4), new Vec2(26, 26), new Vec2(1, 0));
        var g = Ui.AddText(glyph, "", 18, Ink);
        g.Bold = true;
        g.OutlineColor = Shadow;
        g.OutlineWidth = 2;

        var selected = Ui.Fill(o, "Selected", -5);
        Ui.AddImage(selected, null, new Color(1f, 0.9f, 0.2f, 0.45f), false);
        selected.SetActive(false);
        return o;
    }

    // ----- card information -----

    private static GameObject BuildSkillInfo(GameObject root)
    {
        var view = Frame(root, "SkillInfoView", Vec2.Zero, new Vec2(935, 606), new Vec2(600, 96), PanelColor, Vec2.Half);
        var el = Ui.Node(view, "SkillElement", Ui.Left, new Vec2(10, 0), new Vec2(56, 56), new Vec2(0, 0.5f));
        Ui.AddImage(el, null, Color.White, false);
        Label(el, "SkillElementText", "", 34, Ui.Center, Vec2.Zero, new Vec2(56, 56)).Bold = true;
        Label(view, "SkillNameText", "", 22, Ui.TopLeft, new Vec2(78, -10), new Vec2(300, 30), new Color(1f, 0.9f, 0.6f), TextAnchor.MiddleLeft).Bold = true;
        Label(view, "SkillLevelText", "", 20, Ui.TopRight, new Vec2(-150, -10), new Vec2(110, 30), Ink, TextAnchor.MiddleRight);
        Label(view, "SkillCostText", "", 20, Ui.TopRight, new Vec2(-14, -10), new Vec2(130, 30), new Color(0.7f, 0.85f, 1f), TextAnchor.MiddleRight);
        var detail = Label(view, "SkillInfoText", "", 19, Ui.TopLeft, new Vec2(78, -46), new Vec2(510, 52), Ink, TextAnchor.UpperLeft);
        detail.Wrap = true;
        view.SetActive(false);
        return view;
    }

    // ----- the guts duel -----

    private static HighLowManager BuildDuel(GameObject root, BattleManager bm, BattleCharacter supporter, out SupportDragZone zone)
    {
        var view = Frame(root, "SupportView", Vec2.Zero, new Vec2(640, 410), new Vec2(660, 350), PanelColor, Vec2.Half);
        view.SetActive(false);
        var d = view.AddComponent<HighLowManager>();
        d.battleManager = bm;
        d.supporter = supporter;
        d.supportNameText = Label(view, "SupportName", "攻撃サポート", 30, Ui.Top, new Vec2(0, -28), new Vec2(600, 40), new Color(1f, 0.85f, 0.45f));
        d.supportNameText.Bold = true;

        var enemyBox = Frame(view, "EnemyGuts", Ui.Left, new Vec2(30, 30), new Vec2(190, 150), new Color(0.3f, 0.1f, 0.12f, 1), new Vec2(0, 0.5f));
        Label(enemyBox, "Caption", "敵のガッツ", 20, Ui.Top, new Vec2(0, -20), new Vec2(180, 28));
        d.enemyGutsText = Label(enemyBox, "EnemyGutsText", "0", 64, Ui.Center, new Vec2(0, -14), new Vec2(180, 80));
        d.enemyGutsText.Bold = true;
        var playerBox = Frame(view, "PlayerGuts", Ui.Right, new Vec2(-30, 30), new Vec2(190, 150), new Color(0.1f, 0.2f, 0.35f, 1), new Vec2(1, 0.5f));
        Label(playerBox, "Caption", "味方のガッツ", 20, Ui.Top, new Vec2(0, -20), new Vec2(180, 28));
        d.playerGutsText = Label(playerBox, "PlayerGutsText", "？", 64, Ui.Center, new Vec2(0, -14), new Vec2(180, 80));
        d.playerGutsText.Bold = true;

        var high = SmallButton(view, "HighButton", "HIGH ▲", Ui.Center, new Vec2(0, 74), new Vec2(170, 54), ButtonRed, 24);
        high.OnClick.AddListener(d.HighButton);
        high.GameObject.AddComponent<BattleHoverTip>().fixedText = "味方のガッツが敵より高いと予想（H キー）";
        var low = SmallButton(view, "LowButton", "LOW ▼", Ui.Center, new Vec2(0, 10), new Vec2(170, 54), ButtonBlue, 24);
        low.OnClick.AddListener(d.LowButton);
        low.GameObject.AddComponent<BattleHoverTip>().fixedText = "味方のガッツが敵より低いと予想（L キー）";
        d.buttons = new GameObject?[] { high.GameObject, low.GameObject };
        d.resultText = Label(view, "ResultText", "", 52, Ui.Center, new Vec2(0, 42), new Vec2(260, 70));
        d.resultText.Bold = true;
        d.resultText.GameObject.SetActive(false);

        var zoneObj = Frame(view, "SupportZone", Ui.Bottom, new Vec2(0, 14), new Vec2(600, 92), new Color(0.2f, 0.2f, 0.08f, 1), new Vec2(0.5f, 0));
        zone = zoneObj.AddComponent<SupportDragZone>();
        zoneObj.AddComponent<ZoneClick>();
        zoneObj.AddComponent<BattleHoverTip>().fixedText = "サポートカードをここへ出すと、サポーターのSPを使ってガッツを動かせる";
        Label(zoneObj, "Caption", "サポートカードをここへ（支援役のSPを消費）", 20, Ui.Center, new Vec2(0, 14), new Vec2(580, 30), new Color(1f, 1f, 0.7f));
        Label(zoneObj, "Keys", "H：ハイ　L：ロー　数字→Enter：サポートカード", 16, Ui.Center, new Vec2(0, -18), new Vec2(580, 24), new Color(0.85f, 0.85f, 0.85f));
        zone.battleManager = bm;
        zone.highLowManager = d;
        zone.supportCharacter = supporter;
        zone.playerGutsObj = playerBox;
        zone.enemyGutsObj = enemyBox;
        zone.upEffect = GutsArrow(view, "UpEffect", "▲", new Color(0.4f, 1f, 0.5f));
        zone.downEffect = GutsArrow(view, "DownEffect", "▼", new Color(1f, 0.45f, 0.4f));
        return d;
    }

    private static GameObject GutsArrow(GameObject parent, string name, string glyph, Color color)
    {
        var o = Ui.Node(parent, name, Ui.Center, new Vec2(60, 0), new Vec2(60, 60));
        var t = Ui.AddText(o, glyph, 48, color);
        t.OutlineColor = Shadow;
        t.OutlineWidth = 2;
        var f = o.AddComponent<BattleFloatEffect>();
        f.life = 0.8f;
        f.rise = 40;
        o.SetActive(false);
        return o;
    }

    // ----- the soul view -----

    private static SoulManager BuildSoulView(GameObject root, BattleManager bm, BattleCharacter attacker)
    {
        var view = Ui.Fill(root, "SoulView");
        Ui.AddImage(view, null, Dim);
        var soul = view.AddComponent<SoulManager>();
        soul.battleManager = bm;
        soul.attacker = attacker;
        var panel = Frame(view, "Panel", Ui.Center, new Vec2(0, 30), new Vec2(620, 470), PanelColor);
        Label(panel, "Title", "勝利！", 40, Ui.Top, new Vec2(0, -34), new Vec2(560, 50), new Color(1f, 0.85f, 0.4f)).Bold = true;
        var pic = Ui.Node(panel, "MonsterImage", Ui.Center, new Vec2(0, 40), new Vec2(240, 240));
        soul.monsterImage = Ui.AddImage(pic, null, new Color(0.75f, 0.85f, 1f, 0.8f), false);
        soul.monsterImage.PreserveAspect = true;
        var soulObj = Ui.Node(panel, "Soul", Ui.Center, new Vec2(0, 40), new Vec2(80, 80));
        var orb = Ui.AddText(soulObj, "●", 64, new Color(0.6f, 0.95f, 1f, 0.95f));
        orb.OutlineColor = new Color(1, 1, 1, 0.8f);
        orb.OutlineWidth = 3;
        soul.soulPos = soulObj.Rect;
        soul.monsterTextName = Label(panel, "MonsterTextName", "", 26, Ui.Bottom, new Vec2(0, 146), new Vec2(580, 36));
        soul.capacityText = Label(panel, "CapacityText", "", 18, Ui.Bottom, new Vec2(0, 118), new Vec2(580, 26), new Color(0.75f, 0.85f, 1f));
        Label(panel, "Keys", "Enter：取り込む　Esc：見送る", 16, Ui.Bottom, new Vec2(0, 10), new Vec2(580, 22), new Color(0.8f, 0.8f, 0.8f));
        var get = SmallButton(panel, "GetButton", "取り込む", Ui.Bottom, new Vec2(-120, 42), new Vec2(200, 58), ButtonGreen, 24);
        get.OnClick.AddListener(soul.SoulGet);
        get.GameObject.AddComponent<BattleHoverTip>().fixedText = "ソウルを取り込むとソウル容量+1（全能力アップ）。初めてのソウルならそのモンスターのスキルを得る（Enter キー）";
        var cancel = SmallButton(panel, "CancelButton", "見送る", Ui.Bottom, new Vec2(120, 42), new Vec2(200, 58), ButtonGrey, 24);
        cancel.OnClick.AddListener(soul.Cancel);
        cancel.GameObject.AddComponent<BattleHoverTip>().fixedText = "ソウルを取り込まずに進む（Esc キー）";
        soul.getButton = get;
        soul.cancelButton = cancel;
        view.SetActive(false);
        return soul;
    }

    // ----- game over -----

    private static GameObject BuildGameOver(GameObject root, World world)
    {
        var view = Ui.Fill(root, "GameOverPanel");
        Ui.AddImage(view, null, new Color(0, 0, 0, 0.82f));
        var title = Label(view, "Title", "GAME OVER", 80, Ui.Center, new Vec2(0, 90), new Vec2(900, 110), new Color(0.9f, 0.2f, 0.2f));
        title.Bold = true;
        Label(view, "Message", "サポーターが倒れ、パーティは力尽きた……", 28, Ui.Center, new Vec2(0, 0), new Vec2(900, 40));
        var b = SmallButton(view, "TitleButton", "タイトルへ", Ui.Center, new Vec2(0, -110), new Vec2(240, 64), ButtonBlue, 26);
        b.OnClick.AddListener(() =>
        {
            GameData.DestoryAll();
            world.LoadScene(SceneNames.First);
        });
        Label(view, "Keys", "Enter：タイトルへ", 18, Ui.Center, new Vec2(0, -170), new Vec2(400, 26), new Color(0.8f, 0.8f, 0.8f));
        view.SetActive(false);
        return view;
    }

    // ----- the manual -----

    private static BattleTutorialView BuildManual(GameObject root)
    {
        var view = Ui.Fill(root, "BattleManual");
        Ui.AddImage(view, null, Dim);
        var panel = Frame(view, "Panel", Ui.Center, new Vec2(0, 0), new Vec2(960, 584), PanelColor);
        var m = view.AddComponent<BattleTutorialView>();
        m.heading = Label(panel, "Heading", "アタックマニュアル", 34, Ui.Top, new Vec2(0, -36), new Vec2(800, 46), new Color(1f, 0.85f, 0.45f));
        m.heading.Bold = true;
        var pages = Ui.Node(panel, "Image", Ui.Center, new Vec2(0, 6), new Vec2(900, 440));
        m.image = pages;
        m.tutorialImage = new GameObject?[] { BattleManualPages.AttackPage(pages), BattleManualPages.SupportPage(pages) };
        var prev = SmallButton(panel, "PrevButton", "◀ 前へ", Ui.BottomLeft, new Vec2(110, 44), new Vec2(170, 52), ButtonBlue, 22);
        prev.OnClick.AddListener(m.PrevPage);
        var next = SmallButton(panel, "NextButton", "次へ ▶", Ui.BottomRight, new Vec2(-110, 44), new Vec2(170, 52), ButtonBlue, 22);
        next.OnClick.AddListener(m.NextPage);
        var close = SmallButton(panel, "CloseButton", "閉じる", Ui.Bottom, new Vec2(0, 44), new Vec2(170, 52), ButtonGrey, 22);
        close.OnClick.AddListener(m.Close);
        m.prevButton = prev;
        m.nextButton = next;
        m.infoText = Label(panel, "InfoText", "←→：ページ　Esc：閉じる", 16, Ui.Bottom, new Vec2(0, 12), new Vec2(400, 22), new Color(0.8f, 0.8f, 0.8f));
        view.SetActive(false);
        return m;
    }

    // ----- markers and effects -----

    private static GameObject BuildLockOn(GameObject root)
    {
        var o = Ui.Node(root, "LockOn", Ui.Center, Vec2.Zero, new Vec2(150, 150));
        var t = Ui.AddText(o, "◎", 116, new Color(1f, 0.3f, 0.25f, 0.6f));
        t.OutlineColor = new Color(1, 1, 1, 0.6f);
        t.OutlineWidth = 2;
        var tag = Ui.Label(o, "Tag", "TARGET", 24, Ui.Bottom, new Vec2(0, -10), new Vec2(150, 30), new Color(1f, 0.4f, 0.3f)).GetComponent<Text>()!;
        tag.Bold = true;
        tag.OutlineColor = Shadow;
        tag.OutlineWidth = 2;
        o.SetActive(false);
        return o;
    }

    private static GameObject BuildItemEffect(GameObject root)
    {
        var o = Ui.Node(root, "ItemEffect", Ui.Center, new Vec2(0, 40), new Vec2(200, 50));
        var t = Ui.AddText(o, "回復！", 34, new Color(0.5f, 1f, 0.6f));
        t.Bold = true;
        t.OutlineColor = Shadow;
        t.OutlineWidth = 3;
        o.AddComponent<BattleFloatEffect>().life = 1f;
        o.SetActive(false);
        return o;
    }

    private static void BuildTip(GameObject root)
    {
        var tip = root.AddComponent<BattleTipView>();
        var box = Ui.Node(root, "HoverTip", Vec2.Zero, Vec2.Zero, new Vec2(420, 80), Vec2.Zero);
        Ui.AddImage(box, null, new Color(0.02f, 0.03f, 0.06f, 0.94f), false);
        var text = Ui.AddText(Ui.Fill(box, "Text", 10), "", 18, Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        var group = box.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        tip.box = box;
        tip.text = text;
        box.SetActive(false);
    }
}
