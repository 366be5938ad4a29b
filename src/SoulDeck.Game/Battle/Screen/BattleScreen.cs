using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

/// <summary>
/// Builds the whole battle screen under a given parent: the monsters' row on the left, the two fighters on
/// the right, the hand and its controls along the bottom, the duel panel, the card information, the soul
/// view, the game-over panel, the manual and the hover tip; every layout number of the battle lives here.
/// </summary>
public static class BattleScreen
{
    public const string RootName = "BattleRoot";

    private static readonly Color PanelColor = Palette.Panel;
    private static readonly Color Ink = Palette.Ink;
    private static readonly Color BrownInk = Palette.BrownInk;
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color Shadow = Palette.Shadow;

    // Where things stand on the 1280x720 screen (bottom-left origin, centre of each box).
    public static readonly Vec2 EnemyRowCenter = new(350, 430);
    public static readonly Vec2 EnemyRowSize = new(1040, 330);
    public static readonly Vec2 AttackerCenter = new(905, 395);
    // both fighters stand on one line, so their status plates (and the name tabs on them) form one row under
    // the duel panel, which stands over the fighters while it is open
    public static readonly Vec2 SupporterCenter = new(1125, 395);
    public static readonly Vec2 FighterSize = new(200, 250);
    public const float FooterHeight = 172;
    public static readonly Vec2 CardSize = CardFace.Size;

    /// <param name="ownTip">
    /// Whether the screen builds its own hover tip; a scene that lays its own windows over the battle builds
    /// the tip itself, last, so that it stands over them all.
    /// </param>
    public static BattleScreenRefs Build(World world, GameObject parent, bool ownTip = true)
    {
        BattleStoredObjects.Register(world);
        var root = UiKit.Fill(parent, RootName);

        // a click on empty space lets go of a selected card
        var backdrop = UiKit.Fill(root, "Backdrop");
        UiKit.AddImage(backdrop, null, new Color(0, 0, 0, 0));
        backdrop.AddComponent<BattleBackdropClick>();

        var managerObj = UiKit.Fill(root, "BattleManager");
        managerObj.Tag = "BattleManager";
        var bm = managerObj.AddComponent<BattleManager>();

        var field = UiKit.Fill(root, "Field");
        var enemyView = At(field, "EnemyView", EnemyRowCenter, EnemyRowSize);
        var row = enemyView.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 34; // each monster's HP bar stands apart from its neighbour's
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
        // while a card is picked the zone lights up as the drawn pillar of light, faint, behind the attacker
        UiKit.AddImage(attackerZoneObj, "UI/Resurrect", new Color(1, 1, 1, 0.0f));
        var attackerZone = attackerZoneObj.AddComponent<DragZone>();
        attackerZoneObj.AddComponent<ZoneClick>();
        attackerZoneObj.AddComponent<BattleZoneGlow>().battleManager = bm;
        // the hint stands on its own solid plate over the attacker's legs (y 296 to 336), just above the name
        // tab on the status plate: clear of the card information panel over the head and of the zone's own
        // drawn light (a child of the field drawn after the fighters, so the attacker's feet never cover it)
        var zoneHint = ZoneHint(field, "ZoneHint", new Vec2(AttackerCenter.X, 316), 220, "ここにカードを出す");
        attackerZoneObj.GetComponent<BattleZoneGlow>()!.hint = zoneHint;
        // the card the attacker played stands at its left, beside the duel panel's foot (which covers the
        // fighters while it is open) and under the fighters' words that stand left of the panel
        var area = At(field, "AttackerCardArea", new Vec2(DuelRect.X - 38, 336), new Vec2(60, 84));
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
        // the floating words stand in front of the duel and the victory window, behind the game over
        var callouts = UiKit.Fill(root, BattleCallouts.LayerName).AddComponent<BattleCallouts>();
        callouts.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        callouts.keepOut.Add((duel.GameObject, DuelRect));
        callouts.keepOut.Add((soul.GameObject, SoulPanelRect));
        var gameOver = BuildGameOver(root, world);
        var manual = BuildManual(root);
        var lockObj = BuildLockOn(root);
        bm.lockTagObj = BuildLockTag(root);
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
        var mergeGlow = root.AddComponent<MergeTargetGlow>();
        mergeGlow.battleManager = bm;
        mergeGlow.selection = selection;

        var keys = root.AddComponent<BattleKeyboard>();
        keys.battleManager = bm;
        keys.selection = selection;
        keys.soulManager = soul;
        keys.manual = manual;
        keys.speed = speed;
        keys.mergeGlow = mergeGlow;
        keys.gameOverContinue = () => gameOver.Find("TitleButton")?.GetComponent<Button>()?.Press();
        Help.ControlsList.On(root, "戦闘",
            ("ドラッグ / クリック→クリック", "カードを味方・ガッツ枠・ゴミ箱・同じ属性のカードへ"),
            ("右クリック / Esc", "カードの選択をやめる"),
            ("1〜9", "手札のカードを選ぶ"),
            ("Enter", "選んだカードを使う・ソウルを取る・マニュアルを閉じる"),
            ("M → 1〜9", "選んだカードを手札のカードと合成する"),
            ("X / Backspace", "選んだカードを捨てる"),
            ("Tab / ←→↑↓", "狙う敵を変える（マニュアルではページをめくる）"),
            ("D", "ドローしてターンを終える"),
            ("C", "手札を交換する"),
            ("H / L", "ガッツ勝負で ハイ / ロー"),
            ("S", "戦闘の速さを変える"),
            ("N / Esc", "ソウルを見送る"));
        // the ailment badges, told in F1 for the keyboard (the pointer has their tips)
        var ailments = root.AddComponent<AilmentHelp>();
        ailments.battleManager = bm;
        ailments.list = Help.ControlsList.On(root, "戦闘", (AilmentHelp.Keys, AilmentHelp.NoneNow));

        if (ownTip) BuildTip(root);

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

    // ----- helpers: the kit's pieces under the names this screen reads best with -----

    private static GameObject At(GameObject parent, string name, Vec2 center, Vec2 size) => UiKit.At(parent, name, center, size);

    /// <summary>A drop zone's hint ("ここにカードを出す"): gold words on a solid plate of its own, hidden until a card is held.</summary>
    private static GameObject ZoneHint(GameObject parent, string name, Vec2 center, float width, string words)
    {
        var hint = At(parent, name, center, new Vec2(width, 40));
        UiKit.Plate(hint, 12);
        UiKit.AddImage(UiKit.Fill(hint, "Inner", 6), null, Palette.Night.WithAlpha(0.95f), false);
        Label(hint, "Text", words, 19, UiKit.Center, Vec2.Zero, new Vec2(width - 20, 32), Gold).Bold = true;
        hint.SetAsLastSibling();
        hint.AddComponent<CanvasGroup>().BlocksRaycasts = false; // a drop lands on the zone under it
        hint.SetActive(false);
        return hint;
    }

    private static Text Label(GameObject parent, string name, string value, float size, Vec2 anchor, Vec2 pos, Vec2 box,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool outline = true) =>
        UiKit.Caption(parent, name, value, size, anchor, pos, box, color, align, outline);

    private static GameObject Frame(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size, Color fill, Vec2? pivot = null) =>
        UiKit.Frame(parent, name, anchor, pos, size, fill, pivot);

    private static GameObject Art(GameObject parent, string name, string picture, Vec2 anchor, Vec2 pos, Vec2 size, Color? tint = null) =>
        UiKit.Art(parent, name, picture, anchor, pos, size, tint);

    private static Text RibbonHeading(GameObject parent, string name, string value, float font, Vec2 anchor, Vec2 pos, Vec2 size) =>
        UiKit.Ribbon(parent, name, value, font, anchor, pos, size);

    private static Button SmallButton(GameObject parent, string name, string label, Vec2 anchor, Vec2 pos, Vec2 size, ButtonRole role,
        float font = 22, string? tip = null) =>
        UiKit.Button(parent, name, label, anchor, pos, size, role, font, tip: tip);

    // ----- monsters -----

    private static GameObject BuildEnemyTemplate(GameObject root)
    {
        var o = UiKit.Node(root, "Enemy", UiKit.Center, Vec2.Zero, new Vec2(300, 300));
        o.SetActive(false);
        o.AddComponent<LayoutElement>();
        var e = o.AddComponent<EnemyBaseData>();
        o.AddComponent<EnemyTap>();
        o.AddComponent<HoverTip>();
        o.AddComponent<BattleTipText>();
        var img = UiKit.Node(o, "Image", UiKit.Center, Vec2.Zero, new Vec2(300, 300));
        var picture = UiKit.AddImage(img, null);
        picture.PreserveAspect = true;
        e.rt = img.Rect;

        // the badge stands over the monster's head (its lower 4 units on the picture's empty top margin), never on its face
        var badge = UiKit.Node(o, "SkillBadge", UiKit.Top, new Vec2(0, BattleEnemyRowFit.BadgeY), new Vec2(112, 112));
        var badgeBack = UiKit.AddImage(badge, UiPictures.Panel, Color.White);
        badgeBack.SliceBorder = 18;
        badge.AddComponent<SkillInfo>();
        badge.AddComponent<SkillInfoTap>();
        badge.AddComponent<HoverTip>();
        badge.AddComponent<BattleTipText>();
        var elementObj = UiKit.Fill(badge, "Element", 9);
        e.element = UiKit.AddImage(elementObj, null, Color.White, false);
        var iconObj = UiKit.Fill(elementObj, "Icon", 5);
        e.icon = UiKit.AddImage(iconObj, null, Color.White, false);
        e.icon.PreserveAspect = true;
        var rankObj = UiKit.Node(badge, "RankElement", UiKit.TopLeft, new Vec2(-8, 8), new Vec2(40, 40), new Vec2(0, 1));
        e.rankElement = UiKit.AddImage(rankObj, null, Color.White, false);
        e.rankText = Label(rankObj, "Text", "1", 28, UiKit.Center, Vec2.Zero, new Vec2(40, 40));
        e.rankText.Bold = true;
        var glyphObj = UiKit.Node(badge, "GlyphBack", UiKit.BottomRight, new Vec2(8, -8), new Vec2(38, 38), new Vec2(1, 0));
        UiKit.AddImage(glyphObj, null, Color.FromHex("#3A2418").WithAlpha(0.95f), false);
        e.glyphText = Label(glyphObj, "Glyph", "", 26, UiKit.Center, Vec2.Zero, new Vec2(38, 38));
        e.selectedSkillIcon = badgeBack;
        badge.SetActive(false);

        var info = UiKit.Node(o, "Info", UiKit.Bottom, new Vec2(0, -84), new Vec2(300, 84), new Vec2(0.5f, 0));
        e.nameText = Label(info, "NameText", "", 30, UiKit.Top, new Vec2(0, 0), new Vec2(300, 40));
        var barFrame = UiKit.Node(info, "HPBarFrame", UiKit.Bottom, new Vec2(0, 6), new Vec2(212, 34), new Vec2(0.5f, 0));
        UiKit.AddImage(barFrame, UiPictures.BarFrame, Color.White, false).SliceBorder = 16;
        var barObj = UiKit.Fill(barFrame, "HPBar", 6);
        e.hpBar = barObj.AddComponent<Bar>();
        e.hpBar.Color = new Color(0.86f, 0.3f, 0.24f);
        e.hpBar.BackColor = new Color(0, 0, 0, 0);
        e.hpLabel = Label(barObj, "HPText", "", 22, UiKit.Center, Vec2.Zero, new Vec2(200, 26));
        e.hpLabel.Bold = true;

        var status = UiKit.Node(o, "Status", UiKit.TopRight, new Vec2(-6, -6), new Vec2(64, 64), new Vec2(1, 1));
        BuildBadge(status, e);
        return o;
    }

    private static void BuildBadge(GameObject status, BattleCharacterBaseData owner) => BuildBadge(status, owner, new Vec2(30, 30), new Vec2(8, -8), 20);

    /// <param name="turnSize">The turn count's plate, at the badge's bottom right corner, <paramref name="turnAt"/> out from it.</param>
    private static void BuildBadge(GameObject status, BattleCharacterBaseData owner, Vec2 turnSize, Vec2 turnAt, float turnFont)
    {
        owner.statusIcon = status;
        owner.statusBackground = UiKit.AddImage(status, null, Color.Black);
        status.AddComponent<HoverTip>();
        status.AddComponent<BattleTipText>().ailmentOf = owner;
        var icon = UiKit.Fill(status, "Icon", 4);
        owner.statusTypeIcon = UiKit.AddImage(icon, null, Color.White, false);
        owner.statusTypeIcon.PreserveAspect = true;
        var turnBack = UiKit.Node(status, "TurnBack", UiKit.BottomRight, turnAt, turnSize, new Vec2(1, 0));
        UiKit.AddImage(turnBack, UiPictures.Panel, Color.White, false).SliceBorder = Math.Min(8, turnSize.X / 3);
        owner.statusTurnText = Label(turnBack, "Turn", "4", turnFont, UiKit.Center, Vec2.Zero, turnSize, Gold);
        owner.statusTurnText.Bold = true;
        status.SetActive(false);
    }

    // ----- fighters -----

    private static BattleCharacter BuildFighter(GameObject field, string name, Vec2 center, int type, BattleManager bm)
    {
        var o = At(field, name, center, FighterSize);
        UiKit.AddImage(o, null, new Color(0, 0, 0, 0));
        var c = o.AddComponent<BattleCharacter>();
        o.AddComponent<HoverTip>();
        o.AddComponent<BattleTipText>();
        c.charaType = type;
        c.battleManager = bm;
        var display = UiKit.Fill(o, "Display");
        c.display = display;
        var pos = UiKit.Fill(display, "Pos");
        var pic = UiKit.Node(pos, "Picture", UiKit.Bottom, new Vec2(0, 0), new Vec2(183, 250), new Vec2(0.5f, 0));
        c.charaImage = UiKit.AddImage(pic, null, Color.White, false);
        c.charaImage.PreserveAspect = true;
        c.charaPos = pic.Rect;

        // the status plate under the fighter: portrait, then HP and SP gauges with their numbers inside
        var plate = Frame(display, "Plate", UiKit.Bottom, new Vec2(0, -52), new Vec2(222, 92), PanelColor, new Vec2(0.5f, 0.5f));
        var icon = UiKit.Node(plate, "Icon", UiKit.Left, new Vec2(10, 0), new Vec2(64, 64), new Vec2(0, 0.5f));
        c.charaIcon = UiKit.AddImage(icon, null, Color.White, false);
        c.charaIcon.PreserveAspect = true;
        c.hpSlider = Gauge(plate, "HP", 19, new Color(0.3f, 0.8f, 0.35f), new Color(1, 0.8f, 0.75f), out c.hpText);
        c.spSlider = Gauge(plate, "SP", -19, new Color(0.35f, 0.6f, 1f), new Color(0.75f, 0.88f, 1f), out c.spText);
        // the name tab on the plate's top edge: the top strip over the heads belongs to the card information,
        // and the duel panel stands over the fighters' pictures, never over their plates; the ailment badge
        // beside it at the plate's top right, so it is in sight through a duel and never on the name
        var tab = UiKit.Node(plate, "NameTab", UiKit.TopLeft, new Vec2(NameTabLeft, 18), new Vec2(NameTabSize.X, NameTabSize.Y));
        UiKit.Plate(tab, 10);
        UiKit.AddImage(UiKit.Fill(tab, "Inner", 5), null, Palette.Night.WithAlpha(0.95f), false);
        var role = Label(tab, "Role", BattleCharacter.RoleLabel(null, type), 17, UiKit.Center, new Vec2(0, 1), NameTabSize - new Vec2(16, 4),
            type == 0 ? new Color(1f, 0.8f, 0.5f) : new Color(0.7f, 0.9f, 1f));
        role.Bold = true;
        var roleFit = role.GameObject.AddComponent<TextFit>();
        roleFit.maxSize = 17;
        roleFit.minSize = 12;
        roleFit.singleLine = true;
        c.roleText = role;

        var status = UiKit.Node(plate, "Status", UiKit.TopRight, new Vec2(-6, 20), new Vec2(FighterBadge, FighterBadge), new Vec2(1, 1));
        BuildBadge(status, c, new Vec2(18, 18), new Vec2(4, -4), 13);
        return c;
    }

    /// <summary>The name tab that sits across the top edge of a fighter's status plate, from its left; the ailment badge right of it.</summary>
    public static readonly Vec2 NameTabSize = new(172, 28);
    public const float NameTabLeft = 6, FighterBadge = 34;

    private static Bar Gauge(GameObject plate, string name, float y, Color fill, Color labelColor, out Text? number)
    {
        var label = Label(plate, name + "Label", name, 16, UiKit.Left, new Vec2(78, y), new Vec2(28, 24), labelColor, TextAnchor.MiddleLeft);
        label.Rect.Pivot = new Vec2(0, 0.5f);
        label.Bold = true;
        var frame = UiKit.Node(plate, name + "BarFrame", UiKit.Left, new Vec2(104, y), new Vec2(106, 30), new Vec2(0, 0.5f));
        UiKit.AddImage(frame, UiPictures.BarFrame, Color.White, false).SliceBorder = 15;
        var barObj = UiKit.Fill(frame, name + "Bar", 5);
        var bar = barObj.AddComponent<Bar>();
        bar.Color = fill;
        bar.BackColor = new Color(0, 0, 0, 0);
        number = Label(barObj, name + "Text", "0", 18, UiKit.Center, Vec2.Zero, new Vec2(96, 24));
        number.Bold = true;
        return bar;
    }

    // ----- the footer: hand, deck, trash and the controls -----

    private static GameObject BuildFooter(GameObject root, BattleManager bm, out TrashDragZone trashZone, out BattleSpeed speed)
    {
        var footer = UiKit.Node(root, "Footer", UiKit.Bottom, Vec2.Zero, new Vec2(1280, FooterHeight), new Vec2(0.5f, 0));
        // the footer is the dark battle panel stretched across the screen, its top edge just above the hand
        UiKit.AddImage(footer, null, new Color(0, 0, 0, 0));
        var edge = UiKit.Fill(footer, "Edge");
        edge.Rect.Stretch(-10, -14, -10, 0);
        UiKit.AddImage(edge, UiPictures.Panel, Color.White, false).SliceBorder = 24;

        var trash = Frame(footer, "Trash", UiKit.Left, new Vec2(12, 0), new Vec2(118, 150), new Color(0.35f, 0.16f, 0.14f, 1f), new Vec2(0, 0.5f));
        Art(trash, "TrashCan", "UI/Trash", UiKit.Center, new Vec2(0, -8), new Vec2(84, 84), new Color(1, 1, 1, 0.9f));
        trashZone = trash.AddComponent<TrashDragZone>();
        trashZone.battleManager = bm;
        trash.AddComponent<ZoneClick>();
        UiKit.Tip(trash, "捨て札：カードをここへ出すと捨てる（X キー）。山札が尽きると捨て札を切り直して山札にする");
        Label(trash, "Caption", "捨て札", 20, UiKit.Top, new Vec2(0, -22), new Vec2(110, 30), Gold).Bold = true;
        bm.trashCountText = Label(trash, "TrashCount", "0", 40, UiKit.Center, new Vec2(0, -14), new Vec2(110, 56), Color.White);
        bm.trashCountText.Bold = true;
        // while a held card comes near the pile, the pile lights and says what a drop there does; the words stand
        // above the pile, where the card held over it does not hide them
        var trashGlow = UiKit.Fill(trash, "Glow");
        UiKit.AddImage(trashGlow, null, new Color(1f, 0.95f, 0.6f, 0f), false);
        trashGlow.SetAsFirstSibling(); // under the can and the count
        var trashLight = trash.AddComponent<TrashZoneGlow>();
        trashLight.glow = trashGlow.GetComponent<Image>();

        // the strip keeps clear of the discard box on the left and of the speed control and the deck pile on the right
        var hand = UiKit.Node(footer, "Hand", UiKit.Left, new Vec2(144, -2), new Vec2(852, 150), new Vec2(0, 0.5f));
        var layout = hand.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        hand.AddComponent<BattleHandFit>().cardWidth = CardSize.X;
        bm.handView = hand;
        bm.battleCardObj = BuildCardTemplate(root);
        // drawn after the hand, so the cards never lie over it
        trashLight.hint = ZoneHint(footer, "TrashHint", new Vec2(12 + 118 / 2f + 5, FooterHeight + 26), 140, TrashZoneGlow.Words);

        // the deck pile: the drawn card back with the count on its face
        var deck = UiKit.Node(footer, "Deck", UiKit.Right, new Vec2(-180, 22), new Vec2(76, 106), new Vec2(1, 0.5f));
        UiKit.AddImage(deck, "UI/CardBack", Color.White).PreserveAspect = true;
        UiKit.Tip(deck, "山札：ターンの始めに1枚引く");
        Label(deck, "Caption", "山札", 18, UiKit.Top, new Vec2(0, -12), new Vec2(76, 24), Gold).Bold = true;
        bm.deckCountText = Label(deck, "DeckCount", "0", 34, UiKit.Center, new Vec2(0, -14), new Vec2(76, 44), Color.White);
        bm.deckCountText.Bold = true;

        var draw = SmallButton(footer, "DrawButton", "ドロー＆パス", UiKit.Right, new Vec2(-14, 34), new Vec2(164, 60), ButtonRole.Primary, 22);
        draw.OnClick.AddListener(bm.DrawEnd);
        UiKit.Tip(draw.GameObject, "1枚引いて両者SP+1、攻撃せずに敵の番へ（D キー）");
        bm.drawButton = draw;
        var drawGuard = draw.GameObject.AddComponent<BattleControlGuard>();
        drawGuard.battleManager = bm;
        drawGuard.button = draw;
        var change = SmallButton(footer, "HandChangeButton", "手札交換", UiKit.Right, new Vec2(-14, -36), new Vec2(164, 50), ButtonRole.Quiet, 20);
        change.OnClick.AddListener(bm.HandChange);
        UiKit.Tip(change.GameObject, "手札をすべて捨てて同じ枚数を引き直し、敵の番へ（C キー）");
        bm.handChangeButton = change;
        var handChangeGuard = change.GameObject.AddComponent<BattleControlGuard>();
        handChangeGuard.battleManager = bm;
        handChangeGuard.button = change;

        var speedButton = SmallButton(footer, "SpeedButton", "速度 1x", UiKit.Right, new Vec2(-182, -56), new Vec2(92, 40), ButtonRole.Quiet, 17);
        speed = speedButton.GameObject.AddComponent<BattleSpeed>();
        speed.label = speedButton.GameObject.Find("Text")!.GetComponent<Text>();
        var s = speed;
        speedButton.OnClick.AddListener(s.Cycle);
        UiKit.Tip(speedButton.GameObject, "戦闘の速さ 1x / 2x / 4x（S キー）");
        return footer;
    }

    private static GameObject BuildCardTemplate(GameObject root)
    {
        // the kit's card face, with what makes it a hand card: it can be picked, dragged, dropped on and explained
        var o = CardFace.Build(root, "BattleCard", UiKit.Center, Vec2.Zero);
        o.SetActive(false);
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = CardSize.X;
        le.PreferredHeight = CardSize.Y;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<SkillInfo>();
        o.AddComponent<CardDrag>();
        o.AddComponent<CardDragZone>();
        o.AddComponent<CardClick>();
        o.AddComponent<CardHover>();
        o.AddComponent<HoverTip>();
        o.AddComponent<BattleTipText>();
        return o;
    }

    // ----- card information -----

    private static GameObject BuildSkillInfo(GameObject root)
    {
        // placed by its top edge just under the map run's header, it grows downward with a long explanation
        var view = Frame(root, "SkillInfoView", Vec2.Zero, new Vec2(935, 643), new Vec2(600, 98), PanelColor, new Vec2(0.5f, 1));
        var panel = view.AddComponent<BattleCardInfoPanel>();
        var el = UiKit.Node(view, "SkillElement", UiKit.TopLeft, new Vec2(10, -15), new Vec2(56, 56), new Vec2(0, 1));
        panel.elementBox = UiKit.AddImage(el, null, Color.White, false);
        panel.elementText = Label(el, "SkillElementText", "", 34, UiKit.Center, Vec2.Zero, new Vec2(56, 56));
        panel.elementText.Bold = true;
        panel.nameText = Label(view, "SkillNameText", "", 22, UiKit.TopLeft, new Vec2(78, -10), new Vec2(300, 30), new Color(1f, 0.9f, 0.6f), TextAnchor.MiddleLeft);
        panel.nameText.Bold = true;
        var nameFit = panel.nameText.GameObject.AddComponent<TextFit>();
        nameFit.maxSize = 22;
        nameFit.singleLine = true;
        panel.levelText = Label(view, "SkillLevelText", "", 20, UiKit.TopRight, new Vec2(-150, -10), new Vec2(110, 30), Ink, TextAnchor.MiddleRight);
        panel.costText = Label(view, "SkillCostText", "", 20, UiKit.TopRight, new Vec2(-14, -10), new Vec2(130, 30), new Color(0.7f, 0.85f, 1f), TextAnchor.MiddleRight);
        panel.detailText = Label(view, "SkillInfoText", "", 19, UiKit.TopLeft, new Vec2(78, -40), new Vec2(505, 50), Ink, TextAnchor.UpperLeft);
        panel.detailText.Wrap = true;
        view.SetActive(false);
        return view;
    }

    // ----- the guts duel -----

    /// <summary>
    /// Where the duel panel stands with its ribbon: over the two fighters' pictures (x 770 to 1270, y 286 to
    /// 536), so the monsters, their names, HP and the target ring stay in sight while the player bets, and
    /// the fighters' status plates (HP, SP) and name tabs stay in sight under it. Its top keeps clear of the
    /// card information panel (from y 545), which shows a support card picked during the duel.
    /// </summary>
    public static readonly RectF DuelRect = new(770, 286, 500, 250);
    /// <summary>The victory window with its ribbon: narrow enough to leave the level-up banners' column (x 18 to 338) beside it.</summary>
    public static readonly RectF SoulPanelRect = new(360, 70, 560, 580);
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
        var enemyBox = DuelCard(view, "EnemyGuts", "敵のガッツ", -DuelCardX, new Color(1f, 0.75f, 0.7f));
        d.enemyGutsText = DuelValue(enemyBox, "EnemyGutsText", "0", Color.FromHex("#B8322A"));
        var playerBox = DuelCard(view, "PlayerGuts", "味方のガッツ", DuelCardX, new Color(0.75f, 0.88f, 1f));
        d.playerGutsText = DuelValue(playerBox, "PlayerGutsText", "？", Color.FromHex("#2A5AA8"));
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

        var zoneObj = Frame(view, "SupportZone", UiKit.Bottom, new Vec2(0, 8), new Vec2(476, 72), new Color(0.45f, 0.45f, 0.12f, 1), new Vec2(0.5f, 0));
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
        var playedText = Label(zoneObj, "Played", "", 19, UiKit.Center, Vec2.Zero, new Vec2(452, 56), new Color(0.6f, 1f, 0.7f));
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
        zone.upEffect = GutsArrow(view, "UpEffect", "▲", new Color(0.4f, 1f, 0.5f));
        zone.downEffect = GutsArrow(view, "DownEffect", "▼", new Color(1f, 0.45f, 0.4f));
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

    // ----- the soul view -----

    private static SoulManager BuildSoulView(GameObject root, BattleManager bm, BattleCharacter attacker)
    {
        var view = UiKit.Fill(root, "SoulView");
        UiKit.AddImage(view, null, Palette.Dim);
        view.AddComponent<TipClear>();
        var soul = view.AddComponent<SoulManager>();
        soul.battleManager = bm;
        soul.attacker = attacker;
        var panel = Frame(view, "Panel", UiKit.Center, new Vec2(0, -30), new Vec2(SoulPanelRect.Width, 520), PanelColor);
        RibbonHeading(panel, "Title", "勝利！", 38, UiKit.Top, new Vec2(0, 22), new Vec2(440, 96));
        // bottom edges from the panel's foot, each line with room to breathe: keys 14, buttons 52 (their
        // focus ring 6 round them), what the buttons do 134, capacity 164, the other monsters' souls (two
        // lines) 198, the name 252, the monster above
        var pic = UiKit.Node(panel, "MonsterImage", UiKit.Center, new Vec2(0, 128), new Vec2(180, 180));
        soul.monsterImage = UiKit.AddImage(pic, null, new Color(0.75f, 0.85f, 1f, 0.75f), false);
        soul.monsterImage.PreserveAspect = true;
        var orbHolder = UiKit.Node(panel, "SoulHolder", UiKit.Center, new Vec2(0, 128), new Vec2(100, 100));
        var soulObj = UiKit.Node(orbHolder, "Soul", UiKit.Center, Vec2.Zero, new Vec2(100, 100));
        UiKit.AddImage(soulObj, "UI/SoulOrb", Color.White, false).PreserveAspect = true;
        soul.soulPos = soulObj.Rect;
        soul.soulOrb = soulObj;
        soul.monsterTextName = Label(panel, "MonsterTextName", "", 26, UiKit.Bottom, new Vec2(0, 252), new Vec2(520, 36), Gold);
        soul.monsterTextName.Bold = true;
        soul.othersText = Label(panel, "OthersText", "", 16, UiKit.Bottom, new Vec2(0, 198), new Vec2(520, 44), new Color(0.85f, 0.83f, 0.78f));
        soul.othersText.Wrap = true;
        soul.capacityText = Label(panel, "CapacityText", "", 18, UiKit.Bottom, new Vec2(0, 164), new Vec2(520, 24), new Color(0.75f, 0.9f, 1f));
        var explain = Label(panel, "Explain", SoulManager.ExplainText, 16, UiKit.Bottom, new Vec2(0, 134), new Vec2(520, 22), Color.White);
        var keysLine = Label(panel, "Keys", "Enter：取り込む　Esc：見送る", 16, UiKit.Bottom, new Vec2(0, 14), new Vec2(520, 22), new Color(0.85f, 0.83f, 0.78f));
        soul.choicePart = new GameObject?[]
        {
            soul.monsterTextName.GameObject, soul.othersText.GameObject, soul.capacityText.GameObject, explain.GameObject, keysLine.GameObject,
        };
        // once kept, in the question's place: who took it (150), the soul room's rise (112), the stats' rise (82);
        // the gained skill's banner rises where the monster stood, above them
        var outcome = UiKit.Fill(panel, "Outcome");
        soul.outcome = outcome;
        soul.outcomeTaken = Label(outcome, "Taken", "", 26, UiKit.Bottom, new Vec2(0, 150), new Vec2(520, 36), Gold);
        soul.outcomeTaken.Bold = true;
        soul.outcomeCapacity = Label(outcome, "Capacity", "", 20, UiKit.Bottom, new Vec2(0, 112), new Vec2(520, 28), new Color(0.75f, 0.9f, 1f));
        soul.outcomeCapacity.Bold = true;
        soul.outcomeText = Label(outcome, "Stats", "", 18, UiKit.Bottom, new Vec2(0, 82), new Vec2(520, 24), new Color(0.6f, 1f, 0.7f));
        soul.outcomeText.Bold = true;
        outcome.SetActive(false);
        // who takes the soul in (the attacker), beside the monster: the soul flies from one into the other
        var taker = UiKit.Node(panel, "Taker", UiKit.Center, new Vec2(196, 136), new Vec2(96, 96));
        UiKit.Plate(taker, 12);
        soul.takerIcon = UiKit.AddImage(UiKit.Fill(taker, "Icon", 8), null, Color.White, false);
        soul.takerIcon.PreserveAspect = true;
        soul.takerName = Label(taker, "Name", "", 18, UiKit.Bottom, new Vec2(0, -30), new Vec2(140, 26), Gold);
        soul.takerName.Bold = true;
        var get = SmallButton(panel, "GetButton", "取り込む", UiKit.Bottom, new Vec2(-120, 52), new Vec2(210, 60), ButtonRole.Confirm, 24);
        get.OnClick.AddListener(soul.SoulGet);
        UiKit.Tip(get.GameObject, "ソウルを取り込むとソウル容量+1（全能力アップ）。初めてのソウルならそのモンスターのスキルを得る（Enter キー）");
        var cancel = SmallButton(panel, "CancelButton", "見送る", UiKit.Bottom, new Vec2(120, 52), new Vec2(210, 60), ButtonRole.Quiet, 24);
        cancel.OnClick.AddListener(soul.Cancel);
        UiKit.Tip(cancel.GameObject, "ソウルを取り込まずに進む（Esc キー）");
        soul.getButton = get;
        soul.cancelButton = cancel;
        view.SetActive(false);
        return soul;
    }

    // ----- game over -----

    private static GameObject BuildGameOver(GameObject root, World world)
    {
        var view = UiKit.Fill(root, "GameOverPanel");
        view.AddComponent<TipClear>();
        UiKit.AddImage(view, null, Palette.DeepDim);
        var panel = Frame(view, "Window", UiKit.Center, new Vec2(0, -10), new Vec2(700, 330), PanelColor);
        var title = RibbonHeading(panel, "Title", "ゲームオーバー", 64, UiKit.Top, new Vec2(0, 40), new Vec2(700, 150));
        title.Color = new Color(1f, 0.93f, 0.85f);
        var message = Label(panel, "Message", "サポーターが倒れ、パーティは力尽きた……", 28, UiKit.Center, new Vec2(0, 10), new Vec2(660, 40));
        message.Bold = true;
        // the control stays a direct child of the panel's root, where the run and the keyboard look for it
        var b = SmallButton(view, "TitleButton", "タイトルへ", UiKit.Center, new Vec2(0, -103), new Vec2(250, 66), ButtonRole.Primary, 26);
        b.OnClick.AddListener(() =>
        {
            GameData.DestoryAll();
            world.LoadScene(SceneNames.First);
        });
        Label(panel, "Keys", "Enter：タイトルへ", 17, UiKit.Bottom, new Vec2(0, 20), new Vec2(400, 24), new Color(0.85f, 0.83f, 0.78f));
        view.SetActive(false);
        return view;
    }

    // ----- the manual -----

    private static BattleTutorialView BuildManual(GameObject root)
    {
        var view = UiKit.Fill(root, "BattleManual");
        UiKit.AddImage(view, null, Palette.Dim);
        // the manual is a parchment book page: the drawn diagram on top, the explanation in dark ink below it
        // y 14 to 614, the ribbon up to 642: clear of the map run's header
        var panel = UiKit.Parchment(view, "Panel", UiKit.Center, new Vec2(0, -46), new Vec2(1040, 600));
        view.AddComponent<TipClear>();
        var m = view.AddComponent<BattleTutorialView>();
        m.heading = RibbonHeading(panel, "Heading", "アタックマニュアル", 30, UiKit.Top, new Vec2(0, -22), new Vec2(460, 100));
        var pages = UiKit.Node(panel, "Image", UiKit.Bottom, new Vec2(0, 80), new Vec2(960, 450), new Vec2(0.5f, 0));
        m.image = pages;
        m.tutorialImage = new GameObject?[] { BattleManualPages.AttackPage(pages), BattleManualPages.SupportPage(pages) };
        // The page buttons stand beside the diagram, clear of the explanation under it.
        var prev = SmallButton(panel, "PrevButton", "前へ", UiKit.BottomLeft, new Vec2(60, 369), new Vec2(180, 54), ButtonRole.Primary, 22);
        UiKit.Picture(prev.GameObject, "Arrow", UiPictures.Prev, UiKit.Left, new Vec2(8, 0), 0.55f);
        prev.OnClick.AddListener(m.PrevPage);
        var next = SmallButton(panel, "NextButton", "次へ", UiKit.BottomRight, new Vec2(-60, 369), new Vec2(180, 54), ButtonRole.Primary, 22);
        UiKit.Picture(next.GameObject, "Arrow", UiPictures.Next, UiKit.Right, new Vec2(-8, 0), 0.55f);
        next.OnClick.AddListener(m.NextPage);
        UiKit.CloseButton(panel, m.Close, "マニュアルを閉じる（Esc キー）");
        m.prevButton = prev;
        m.nextButton = next;
        m.infoText = Label(panel, "InfoText", "←→：ページ　Esc：閉じる", 17, UiKit.Bottom, new Vec2(0, 34), new Vec2(400, 24), BrownInk, TextAnchor.MiddleCenter, outline: false);
        view.SetActive(false);
        return m;
    }

    // ----- markers and effects -----

    private static GameObject BuildLockOn(GameObject root)
    {
        var o = UiKit.Node(root, "LockOn", UiKit.Center, Vec2.Zero, new Vec2(140, 140));
        UiKit.AddImage(o, "UI/LockOn", new Color(1, 1, 1, 0.9f), false).PreserveAspect = true;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The target word, which stands under the aimed monster's HP gauge (its top 4 under the gauge's foot,
    /// above the hand): never on a monster's face, and clear of the damage numbers rising over it.
    /// </summary>
    private static GameObject BuildLockTag(GameObject root)
    {
        var o = UiKit.Node(root, "LockTag", UiKit.Bottom, new Vec2(0, -4), new Vec2(150, 30), new Vec2(0.5f, 1));
        var tag = UiKit.Label(o, "Tag", "▲ ねらい", 22, UiKit.Center, Vec2.Zero, new Vec2(150, 30), new Color(1f, 0.42f, 0.32f)).GetComponent<Text>()!;
        tag.Bold = true;
        tag.OutlineColor = Color.White;
        tag.OutlineWidth = 3;
        o.SetActive(false);
        return o;
    }

    private static GameObject BuildItemEffect(GameObject root)
    {
        var o = UiKit.Node(root, "ItemEffect", UiKit.Center, new Vec2(0, 40), new Vec2(200, 50));
        Art(o, "Sparkle", "UI/HealEffect", UiKit.Center, new Vec2(0, -10), new Vec2(170, 170), new Color(1, 1, 1, 0.85f));
        var label = UiKit.Label(o, "Text", "回復！", 34, UiKit.Center, Vec2.Zero, new Vec2(200, 50), new Color(0.55f, 1f, 0.65f)).GetComponent<Text>()!;
        label.Bold = true;
        label.OutlineColor = BrownInk;
        label.OutlineWidth = 3;
        o.AddComponent<BattleFloatEffect>().life = 1f;
        o.SetActive(false);
        return o;
    }

    private static void BuildTip(GameObject root) => UiKit.TipLayer(root);
}
