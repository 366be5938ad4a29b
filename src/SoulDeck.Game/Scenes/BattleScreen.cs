/*
 * Assembles the battle's object tree, wires its components to each other and returns the handles a
 * caller needs in a BattleScreenRefs. Build creates the BattleManager first, because the section
 * builders bind buttons and zones to it; each builder makes one part and returns its object or
 * manager, with extra parts going back through out parameters. References between parts are set
 * once both sides exist. Build order is also drawing order, since later siblings lie over earlier
 * ones. Templates, dialogs, markers and the tip box are built inactive, and other battle code has
 * to switch them on.
 */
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

    /// <summary>
    /// Doubles as a marker: Frame compares its fill with this colour and, when they are equal,
    /// paints the plain night body, so a frame given PanelColor does not show these numbers.
    /// Another fill is mixed into the night colour instead.
    /// </summary>
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.15f, 0.88f);
    public static readonly Color Ink = new(0.97f, 0.96f, 0.92f);
    /// <summary>
    /// Lies over the battle behind the soul view and the manual at 60% black, so the field stays
    /// visible under them; the game-over panel sets its own darker 0.82.
    /// </summary>
    public static readonly Color Dim = new(0, 0, 0, 0.6f);
    /// <summary>
    /// The button colours are roles, not the painted result: SmallButton passes them through Glaze
    /// with a share of 0.22, so a change made here shows on the button at only about a fifth of its
    /// size.
    /// </summary>
    public static readonly Color ButtonBlue = new(0.2f, 0.42f, 0.75f);
    public static readonly Color ButtonGreen = new(0.22f, 0.6f, 0.35f);
    public static readonly Color ButtonRed = new(0.72f, 0.25f, 0.22f);
    public static readonly Color ButtonGrey = new(0.35f, 0.37f, 0.42f);
    /// <summary>
    /// The outline that Label gives by default; headings, buttons and some numbers replace it with
    /// BrownInk after the call.
    /// </summary>
    private static readonly Color Shadow = Color.FromHex("#2A1B3D");
    /// <summary>The warm dark-brown ink of the drawn outlines, for texts on parchment.</summary>
    public static readonly Color BrownInk = Color.FromHex("#3A2418");
    public static readonly Color Gold = Color.FromHex("#FFE08A");

    // the drawn frames and their nine-slice borders
    public const string PanelPicture = "UI/Panel";
    public const string WindowPicture = "UI/Window";
    public const string ButtonPicture = "UI/Button";
    public const string BarFramePicture = "UI/BarFrame";

    // Where things stand on the 1280x720 screen (bottom-left origin, centre of each box).
    public static readonly Vec2 EnemyRowCenter = new(350, 430);
    /// <summary>
    /// The row reaches from y 265 to 595 and its right edge is at x 870, which is 65 past the left
    /// edge of the attacker's box at 805. The attacker is the later sibling and lies over the row
    /// there.
    /// </summary>
    public static readonly Vec2 EnemyRowSize = new(1040, 330);
    public static readonly Vec2 AttackerCenter = new(905, 395);
    public static readonly Vec2 SupporterCenter = new(1125, 420);
    /// <summary>
    /// Shared by both fighters: the attacker's box runs from x 805 to 1005 and y 270 to 520, the
    /// supporter's from x 1025 to 1225 and y 295 to 545, which leaves 20 between them.
    /// </summary>
    public static readonly Vec2 FighterSize = new(200, 250);
    /// <summary>
    /// The attacker's status plate hangs 98 below its box (270 - 98 = 172) and so ends just where
    /// the footer starts. Raise this value or lower AttackerCenter and the footer, built after the
    /// field, covers the plate.
    /// </summary>
    public const float FooterHeight = 172;
    /// <summary>
    /// The card template, its layout element, the rim of a picked card and the hand's fitting take
    /// their size from here. The offsets of the parts inside BuildCardTemplate are plain numbers,
    /// though, and have to be moved by hand when this changes.
    /// </summary>
    public static readonly Vec2 CardSize = new(100, 140);

    /// <summary>
    /// Expects a parent that covers the 1280x720 screen, because the centres above are used as
    /// offsets from its bottom-left corner. The world serves to register the stored objects and to
    /// change the scene from the game-over button; the visible parts go under one new root.
    /// </summary>
    public static BattleScreenRefs Build(World world, GameObject parent)
    {
        BattleStoredObjects.Register(world);
        var root = Ui.Fill(parent, RootName);

        // a click on empty space lets go of a selected card
        var backdrop = Ui.Fill(root, "Backdrop");
        // Fully transparent, but an image is what the pointer hits, so this layer can take clicks.
        // As the root's first child it lies under the other parts and gets only the clicks that
        // none of them catches.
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

        // The number becomes charaType and also picks the role caption: 0 is the attacker, 1 the
        // supporter. The same order is kept in bm.players and in the returned Characters and
        // CharacterPos, so index and type agree; change the order in all of these places or in
        // none.
        var attacker = BuildFighter(field, "Attacker", AttackerCenter, 0, bm);
        var supporter = BuildFighter(field, "Supporter", SupporterCenter, 1, bm);
        // the supporter stands behind the attacker
        supporter.GameObject.SetAsFirstSibling();
        bm.players.Add(attacker);
        bm.players.Add(supporter);

        // Larger than the fighter it surrounds: centred 10 above the attacker, it spans x 790 to
        // 1020 and y 240 to 570 against the fighter's 805 to 1005 and 270 to 520, so a card let go
        // slightly beside the fighter still falls inside the zone.
        var attackerZoneObj = At(field, "AttackerZone", AttackerCenter + new Vec2(0, 10), new Vec2(230, 330));
        // while a card is picked the zone lights up as the drawn pillar of light, faint, behind the attacker
        Ui.AddImage(attackerZoneObj, "UI/Resurrect", new Color(1, 1, 1, 0.0f));
        var attackerZone = attackerZoneObj.AddComponent<DragZone>();
        attackerZoneObj.AddComponent<ZoneClick>();
        attackerZoneObj.AddComponent<BattleZoneGlow>().battleManager = bm;
        // the hint stands on its own plate above the attacker's head, where the fighter does not cover it
        var zoneHint = Ui.Node(attackerZoneObj, "Hint", Ui.Top, new Vec2(0, -2), new Vec2(210, 34), new Vec2(0.5f, 1));
        // Hanging 2 under the zone's top at y 570, the plate takes y 534 to 568 and stays 14 above
        // the fighter's box, which ends at 520. Its image takes no pointer, so it does not stand
        // between a card and the zone.
        Ui.AddImage(zoneHint, PanelPicture, Color.White, false).SliceBorder = 14;
        var hintText = Label(zoneHint, "Text", "ここにカードを出す", 19, Ui.Center, Vec2.Zero, new Vec2(210, 34), Gold);
        hintText.Bold = true;
        attackerZoneObj.GetComponent<BattleZoneGlow>()!.hint = zoneHint;
        // Place of the played card, centred at (777, 495) at the attacker's upper left; 60x84 is
        // the hand card's 100x140 at 0.6. The drop zone and the manager are both given this one
        // object, so moving it moves the place for both.
        var area = At(field, "AttackerCardArea", AttackerCenter + new Vec2(-128, 100), new Vec2(60, 84));
        // A bare point at (905, 455), 60 above the attacker's centre. It has no image, so its
        // 10x10 size draws nothing and only the position counts.
        var attackerPos = At(field, "AttackerPos", AttackerCenter + new Vec2(0, 60), new Vec2(10, 10));
        // the zone lies behind the fighters; the attacker passes on what lands on it
        attackerZoneObj.SetAsFirstSibling();
        // The field now draws in the order zone, supporter, monster row, attacker, card area,
        // marker: the two moves to the front put the zone lowest and leave the attacker over the
        // supporter. Whatever is added to the field after this lies over the fighters.
        attacker.GameObject.AddComponent<BattleDropRelay>().zone = attackerZone;
        attackerZone.battleManager = bm;
        attackerZone.attacker = area;
        attackerZone.attackCharacter = attacker;

        // The order of these calls sets the layers: the soul view, the game-over panel and the
        // manual cover the hand and the field, and the lock-on mark and item effect lie over
        // those. Move a call and its layer moves with it. The out parameters carry the zones and
        // the speed component on to the selection and the keyboard below.
        var footer = BuildFooter(root, bm, out var trashZone, out var speed);
        var skillInfo = BuildSkillInfo(root);
        var duel = BuildDuel(root, bm, supporter, out var supportZone);
        var soul = BuildSoulView(root, bm, attacker);
        var gameOver = BuildGameOver(root, world);
        var manual = BuildManual(root);
        var lockObj = BuildLockOn(root);
        var itemFx = BuildItemEffect(root);

        // BuildFooter has already given the manager its counters, hand, card template and buttons;
        // the rest follows here. supportView and soulSelectView are the very objects that carry
        // the HighLowManager and the SoulManager, so switching such a view off also switches off
        // the object its manager lives on.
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

        // The selection gets the same three zone components that sit on the drop areas. The
        // keyboard is given this selection rather than zones of its own, so picks by key and by
        // click share one state.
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
        // Looks the button up when the action runs and presses it, so the key goes through the
        // same listener as a click. The path starts at the panel's root: if TitleButton is renamed
        // or moved into the inner window, the lookup gives null and the key does nothing.
        keys.gameOverContinue = () => gameOver.Find("TitleButton")?.GetComponent<Button>()?.Press();

        // Comes last so that the tip box becomes the root's last child and is drawn over the
        // dialogs too.
        BuildTip(root);

        // CharacterPos is found by path, so Display/Pos has to match the names BuildFighter uses.
        // The ! only quiets the compiler: a renamed node would leave null in the array without an
        // error at this point.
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

    /// <summary>
    /// Adds a text in Ink unless a colour is given, with an outline of width 2 unless outline is
    /// false; texts in dark ink, such as the card's name, pass false. The Text itself is returned
    /// so that callers can set bold, pivot or a different outline afterwards.
    /// </summary>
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

    /// <summary>The dark battle panel, stretched by its drawn corners; a kind colour glazes the inside when given.</summary>
    private static GameObject Frame(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size, Color fill, Vec2? pivot = null)
    {
        // The picture is tinted white, so the panel keeps its drawn colours and the fill shows
        // only in the body inside.
        var panel = Ui.Panel(parent, name, anchor, pos, size, Color.White, PanelPicture, pivot);
        // A border keeps its size however small the box gets, so 24 is for these larger frames.
        // Small plates drawn with the same picture set their own: 18 on the skill badge, 14 on the
        // zone hint, 12 on the tip, 8 on the turn count.
        panel.GetComponent<Image>()!.SliceBorder = 24;
        // the drawn panel lets the field show through a little; over monsters and fighters that is unreadable,
        // so a night-coloured body (glazed by the kind colour when given) fills it inside the gold trim
        var body = fill == PanelColor ? Night : Mix(Night, fill, 0.5f);
        // The body is the panel's first child, so parts added by the caller lie over it. The trash
        // colour (0.35, 0.16, 0.14) mixed half and half with the night colour (0.14, 0.11, 0.17)
        // gives about (0.25, 0.135, 0.16), painted at alpha 0.9; the alpha of the fill itself is
        // dropped in Mix.
        var inner = Ui.Fill(panel, "Inner", 10);
        Ui.AddImage(inner, null, body.WithAlpha(0.9f), false);
        return panel;
    }

    /// <summary>The parchment window (manual, results): dark ink on cream.</summary>
    private static GameObject ParchmentWindow(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size)
    {
        var window = Ui.Panel(parent, name, anchor, pos, size, Color.White, WindowPicture);
        window.GetComponent<Image>()!.SliceBorder = 32;
        return window;
    }

    /// <summary>A drawn picture placed by its centre, kept in proportion, never catching the pointer.</summary>
    private static GameObject Art(GameObject parent, string name, string picture, Vec2 anchor, Vec2 pos, Vec2 size, Color? tint = null)
    {
        // The explicit half pivot makes pos the picture's centre whatever the anchor is: a ribbon
        // 64 high at the top anchor with y -22 reaches 10 above the panel's top edge.
        var o = Ui.Node(parent, name, anchor, pos, size, Vec2.Half);
        Ui.AddImage(o, picture, tint ?? Color.White, false).PreserveAspect = true;
        return o;
    }

    /// <summary>A heading on the red ribbon banner.</summary>
    private static Text RibbonHeading(GameObject parent, string name, string value, float font, Vec2 anchor, Vec2 pos, Vec2 size)
    {
        // The banner is a node of its own and the text is its child, so a path to the heading runs
        // through both names, as in TitleRibbon/Title. Callers that change the heading later keep
        // the returned Text instead.
        var ribbon = Art(parent, name + "Ribbon", "UI/Ribbon", anchor, pos, size);
        var t = Label(ribbon, name, value, font, Ui.Center, new Vec2(0, 2), size, Color.White);
        t.Bold = true;
        t.OutlineColor = BrownInk;
        t.OutlineWidth = 3;
        return t;
    }

    /// <summary>
    /// Attaches no listener; callers add theirs to the OnClick of the returned button. The caption
    /// is found under the node name Text, and BuildFooter relies on that same name to reach the
    /// speed button's label.
    /// </summary>
    private static Button SmallButton(GameObject parent, string name, string label, Vec2 anchor, Vec2 pos, Vec2 size, Color color, float font = 22)
    {
        // the house button: the gold plate, lightly glazed by its role colour, white letters in dark ink
        var glaze = Glaze(color, 0.22f);
        var b = Ui.Button(parent, name, label, anchor, pos, size, null, glaze, ButtonPicture, font);
        b.GameObject.GetComponent<Image>()!.SliceBorder = 30;
        var t = b.GameObject.Find("Text")!.GetComponent<Text>()!;
        t.OutlineColor = BrownInk;
        t.OutlineWidth = 2;
        t.Bold = true;
        return b;
    }

    private static readonly Color Night = Color.FromHex("#241C2C");

    /// <summary>
    /// Blends linearly from a at share 0 to b at share 1, without clamping. The result's alpha is 1
    /// whatever the inputs carry, so a caller that wants transparency sets it afterwards, as Frame
    /// does.
    /// </summary>
    private static Color Mix(Color a, Color b, float share) =>
        new(a.R + (b.R - a.R) * share, a.G + (b.G - a.G) * share, a.B + (b.B - a.B) * share, 1);

    /// <summary>
    /// Starts at white and moves by share towards the colour: 0 leaves the picture untinted, 1
    /// tints it fully. ButtonBlue (0.2, 0.42, 0.75) at 0.22 becomes about (0.82, 0.87, 0.945), so
    /// the gold of the plate still comes through.
    /// </summary>
    private static Color Glaze(Color c, float share) =>
        new(1 + (c.R - 1) * share, 1 + (c.G - 1) * share, 1 + (c.B - 1) * share, 1);

    // ----- monsters -----

    private static GameObject BuildEnemyTemplate(GameObject root)
    {
        // One monster, built inactive and kept outside the row; the manager receives it as
        // enemyObj. The EnemyBaseData on the top object holds references to the parts that change,
        // so a new changing part has to be assigned there as well as built.
        var o = Ui.Node(root, "Enemy", Ui.Center, Vec2.Zero, new Vec2(300, 300));
        o.SetActive(false);
        o.AddComponent<LayoutElement>();
        var e = o.AddComponent<EnemyBaseData>();
        o.AddComponent<EnemyTap>();
        o.AddComponent<BattleHoverTip>();
        var img = Ui.Node(o, "Image", Ui.Center, Vec2.Zero, new Vec2(300, 300));
        var picture = Ui.AddImage(img, null);
        picture.PreserveAspect = true;
        // This is the picture's rectangle, not the monster's: moving it shifts the picture alone,
        // while the badge, the name, the HP bar and the status icon, which are its siblings, stay
        // in place.
        e.rt = img.Rect;

        // The badge has its own SkillInfo, tap and hover tip, apart from the tap and tip of the
        // monster, so the two can react separately. Its background catches the pointer while the
        // images over it are built not to, which leaves the plate as one target.
        var badge = Ui.Node(o, "SkillBadge", Ui.Top, new Vec2(0, 58), new Vec2(112, 112));
        var badgeBack = Ui.AddImage(badge, PanelPicture, Color.White);
        badgeBack.SliceBorder = 18;
        badge.AddComponent<SkillInfo>();
        badge.AddComponent<SkillInfoTap>();
        badge.AddComponent<BattleHoverTip>();
        // The insets add up: 9 on each side leaves 94x94 of the 112 plate for the kind's colour,
        // and 5 more leave 84x84 for the icon.
        var elementObj = Ui.Fill(badge, "Element", 9);
        e.element = Ui.AddImage(elementObj, null, Color.White, false);
        var iconObj = Ui.Fill(elementObj, "Icon", 5);
        e.icon = Ui.AddImage(iconObj, null, Color.White, false);
        e.icon.PreserveAspect = true;
        // Anchor and pivot share the top-left corner, so the offset of 8 makes the rank stick out
        // by 8 to the left and above the badge. The glyph does the same at the bottom right.
        var rankObj = Ui.Node(badge, "RankElement", Ui.TopLeft, new Vec2(-8, 8), new Vec2(40, 40), new Vec2(0, 1));
        e.rankElement = Ui.AddImage(rankObj, null, Color.White, false);
        e.rankText = Label(rankObj, "Text", "1", 28, Ui.Center, Vec2.Zero, new Vec2(40, 40));
        e.rankText.Bold = true;
        var glyphObj = Ui.Node(badge, "GlyphBack", Ui.BottomRight, new Vec2(8, -8), new Vec2(38, 38), new Vec2(1, 0));
        Ui.AddImage(glyphObj, null, Color.FromHex("#3A2418").WithAlpha(0.95f), false);
        e.glyphText = Label(glyphObj, "Glyph", "", 26, Ui.Center, Vec2.Zero, new Vec2(38, 38));
        e.selectedSkillIcon = badgeBack;
        badge.SetActive(false);

        // Hangs wholly below the monster's box: the pivot is at the bottom and the offset of -84
        // equals the height, so the strip's top meets the box's lower edge. Change both numbers
        // together.
        var info = Ui.Node(o, "Info", Ui.Bottom, new Vec2(0, -84), new Vec2(300, 84), new Vec2(0.5f, 0));
        e.nameText = Label(info, "NameText", "", 30, Ui.Top, new Vec2(0, 0), new Vec2(300, 40));
        var barFrame = Ui.Node(info, "HPBarFrame", Ui.Bottom, new Vec2(0, 6), new Vec2(232, 34), new Vec2(0.5f, 0));
        Ui.AddImage(barFrame, BarFramePicture, Color.White, false).SliceBorder = 16;
        var barObj = Ui.Fill(barFrame, "HPBar", 6);
        // Lying 6 inside its 232x34 frame, the bar measures 220x22. Its own back is transparent,
        // so the inside of the drawn frame serves as the empty part of the gauge.
        e.hpBar = barObj.AddComponent<Bar>();
        e.hpBar.Color = new Color(0.86f, 0.3f, 0.24f);
        e.hpBar.BackColor = new Color(0, 0, 0, 0);
        e.hpLabel = Label(barObj, "HPText", "", 22, Ui.Center, Vec2.Zero, new Vec2(220, 26));
        e.hpLabel.Bold = true;

        var status = Ui.Node(o, "Status", Ui.TopRight, new Vec2(-6, -6), new Vec2(64, 64), new Vec2(1, 1));
        BuildBadge(status, e);
        return o;
    }

    /// <summary>
    /// Serves monsters and fighters alike through their common base type. The owner gets the parts
    /// that change and the tip gets the owner, so hovering refers to the right character. With an
    /// inset of 4 the icon is 56 wide on a monster's badge of 64 and 48 on a fighter's of 56. The
    /// badge starts hidden.
    /// </summary>
    private static void BuildBadge(GameObject status, BattleCharacterBaseData owner)
    {
        owner.statusIcon = status;
        owner.statusBackground = Ui.AddImage(status, null, Color.Black);
        status.AddComponent<BattleHoverTip>().ailmentOf = owner;
        var icon = Ui.Fill(status, "Icon", 4);
        owner.statusTypeIcon = Ui.AddImage(icon, null, Color.White, false);
        owner.statusTypeIcon.PreserveAspect = true;
        var turnBack = Ui.Node(status, "TurnBack", Ui.BottomRight, new Vec2(8, -8), new Vec2(30, 30), new Vec2(1, 0));
        Ui.AddImage(turnBack, PanelPicture, Color.White, false).SliceBorder = 8;
        owner.statusTurnText = Label(turnBack, "Turn", "4", 20, Ui.Center, Vec2.Zero, new Vec2(30, 30), Gold);
        owner.statusTurnText.Bold = true;
        status.SetActive(false);
    }

    // ----- fighters -----

    private static BattleCharacter BuildFighter(GameObject field, string name, Vec2 center, int type, BattleManager bm)
    {
        var o = At(field, name, center, FighterSize);
        // Transparent, yet it takes the pointer over the whole 200x250 box, while the drawn
        // picture is built not to. Hovering, and the drop relay that Build adds to the attacker,
        // therefore do not depend on the fighter's outline.
        Ui.AddImage(o, null, new Color(0, 0, 0, 0));
        var c = o.AddComponent<BattleCharacter>();
        o.AddComponent<BattleHoverTip>();
        c.charaType = type;
        c.battleManager = bm;
        // The visible parts hang under Display, and the picture one level deeper under Pos. Moving
        // Pos shifts the picture alone; moving Display takes the plate, the role and the status
        // badge along.
        var display = Ui.Fill(o, "Display");
        c.display = display;
        var pos = Ui.Fill(display, "Pos");
        var pic = Ui.Node(pos, "Picture", Ui.Bottom, new Vec2(0, 0), new Vec2(183, 250), new Vec2(0.5f, 0));
        c.charaImage = Ui.AddImage(pic, null, Color.White, false);
        c.charaImage.PreserveAspect = true;
        c.charaPos = pic.Rect;

        // the status plate under the fighter: portrait, then HP and SP gauges with their numbers inside
        var plate = Frame(display, "Plate", Ui.Bottom, new Vec2(0, -52), new Vec2(222, 92), PanelColor, new Vec2(0.5f, 0.5f));
        var icon = Ui.Node(plate, "Icon", Ui.Left, new Vec2(10, 0), new Vec2(64, 64), new Vec2(0, 0.5f));
        c.charaIcon = Ui.AddImage(icon, null, Color.White, false);
        c.charaIcon.PreserveAspect = true;
        // Across the plate's 222 the portrait takes 10 to 74, the gauge captions start at 78 and
        // the bar frames run from 104 to 210. The rows stand 19 above and below the middle and are
        // 30 high, which leaves 8 between them.
        c.hpSlider = Gauge(plate, "HP", 19, new Color(0.3f, 0.8f, 0.35f), new Color(1, 0.8f, 0.75f), out c.hpText);
        c.spSlider = Gauge(plate, "SP", -19, new Color(0.35f, 0.6f, 1f), new Color(0.75f, 0.88f, 1f), out c.spText);
        var role = Label(display, "Role", type == 0 ? "アタッカー" : "サポーター", 16, Ui.Top, new Vec2(0, 12), new Vec2(180, 22),
            type == 0 ? new Color(1f, 0.8f, 0.5f) : new Color(0.7f, 0.9f, 1f));
        role.Bold = true;

        // top right: the attacker's played card stands at its top left
        var status = Ui.Node(display, "Status", Ui.TopRight, new Vec2(6, -6), new Vec2(56, 56), new Vec2(1, 1));
        BuildBadge(status, c);
        return c;
    }

    /// <summary>
    /// Builds one row of the plate, y counted from the plate's middle. The bar is returned and its
    /// number goes back through out, because the character keeps them in separate fields; the
    /// number starts as 0 and the bar gets no value here.
    /// </summary>
    private static Bar Gauge(GameObject plate, string name, float y, Color fill, Color labelColor, out Text? number)
    {
        var label = Label(plate, name + "Label", name, 16, Ui.Left, new Vec2(78, y), new Vec2(28, 24), labelColor, TextAnchor.MiddleLeft);
        // The x of 78 is meant as the caption's left edge, so the pivot is put there after the
        // call.
        label.Rect.Pivot = new Vec2(0, 0.5f);
        label.Bold = true;
        var frame = Ui.Node(plate, name + "BarFrame", Ui.Left, new Vec2(104, y), new Vec2(106, 30), new Vec2(0, 0.5f));
        Ui.AddImage(frame, BarFramePicture, Color.White, false).SliceBorder = 15;
        var barObj = Ui.Fill(frame, name + "Bar", 5);
        var bar = barObj.AddComponent<Bar>();
        bar.Color = fill;
        bar.BackColor = new Color(0, 0, 0, 0);
        number = Label(barObj, name + "Text", "0", 18, Ui.Center, Vec2.Zero, new Vec2(96, 24));
        number.Bold = true;
        return bar;
    }

    // ----- the footer: hand, deck, trash and the controls -----

    private static GameObject BuildFooter(GameObject root, BattleManager bm, out TrashDragZone trashZone, out BattleSpeed speed)
    {
        var footer = Ui.Node(root, "Footer", Ui.Bottom, Vec2.Zero, new Vec2(1280, FooterHeight), new Vec2(0.5f, 0));
        // the footer is the dark battle panel stretched across the screen, its top edge just above the hand
        Ui.AddImage(footer, null, new Color(0, 0, 0, 0));
        // The negative margins run the panel past the footer on three sides, so it spans the whole
        // width without a gap at the screen's edge; the zero leaves the fourth side on the
        // footer's own edge.
        var edge = Ui.Fill(footer, "Edge");
        edge.Rect.Stretch(-10, -14, -10, 0);
        Ui.AddImage(edge, PanelPicture, Color.White, false).SliceBorder = 24;

        // Takes x 12 to 130 and leaves 11 free above and below in the footer's 172. The drop zone
        // sits on this frame, so the whole plate, not just the drawn can, accepts a card.
        var trash = Frame(footer, "Trash", Ui.Left, new Vec2(12, 0), new Vec2(118, 150), new Color(0.35f, 0.16f, 0.14f, 1f), new Vec2(0, 0.5f));
        Art(trash, "TrashCan", "UI/Trash", Ui.Center, new Vec2(0, -8), new Vec2(84, 84), new Color(1, 1, 1, 0.9f));
        trashZone = trash.AddComponent<TrashDragZone>();
        trashZone.battleManager = bm;
        trash.AddComponent<ZoneClick>();
        trash.AddComponent<BattleHoverTip>().fixedText = "捨て札：カードをここへ出すと捨てる（X キー）。山札が尽きると捨て札を切り直して山札にする";
        Label(trash, "Caption", "捨て札", 20, Ui.Top, new Vec2(0, -22), new Vec2(110, 30), Gold).Bold = true;
        bm.trashCountText = Label(trash, "TrashCount", "0", 40, Ui.Center, new Vec2(0, -14), new Vec2(110, 56), Color.White);
        bm.trashCountText.Bold = true;

        // The hand's strip runs from x 140 to 1020, between the trash, which ends at 130, and the
        // deck, which starts at 1024. With cards of 100 and gaps of 6, eight cards need 842 of the
        // 880 and nine would need 948, which is why the fitting component is told the card width.
        var hand = Ui.Node(footer, "Hand", Ui.Left, new Vec2(140, -2), new Vec2(880, 150), new Vec2(0, 0.5f));
        var layout = hand.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        hand.AddComponent<BattleHandFit>().cardWidth = CardSize.X;
        bm.handView = hand;
        // Made here because the manager needs it along with the hand, but parented to the root, so
        // the hand holds no card of its own at the start.
        bm.battleCardObj = BuildCardTemplate(root);

        // the deck pile: the drawn card back with the count on its face
        var deck = Ui.Node(footer, "Deck", Ui.Right, new Vec2(-180, 22), new Vec2(76, 106), new Vec2(1, 0.5f));
        Ui.AddImage(deck, "UI/CardBack", Color.White).PreserveAspect = true;
        deck.AddComponent<BattleHoverTip>().fixedText = "山札：ターンの始めに1枚引く";
        Label(deck, "Caption", "山札", 18, Ui.Top, new Vec2(0, -12), new Vec2(76, 24), Gold).Bold = true;
        bm.deckCountText = Label(deck, "DeckCount", "0", 34, Ui.Center, new Vec2(0, -14), new Vec2(76, 44), Color.White);
        bm.deckCountText.Bold = true;

        var draw = SmallButton(footer, "DrawButton", "ドロー＆パス", Ui.Right, new Vec2(-14, 34), new Vec2(164, 60), ButtonBlue, 22);
        draw.OnClick.AddListener(bm.DrawEnd);
        draw.GameObject.AddComponent<BattleHoverTip>().fixedText = "1枚引いて両者SP+1、攻撃せずに敵の番へ（Space キー）";
        bm.drawButton = draw;
        // The two controls that pass the turn to the enemy, this one and the hand exchange, each
        // get a guard that knows the manager and its own button. A further control that ends the
        // turn needs the same pair; the speed button goes without.
        var drawGuard = draw.GameObject.AddComponent<BattleControlGuard>();
        drawGuard.battleManager = bm;
        drawGuard.button = draw;
        var change = SmallButton(footer, "HandChangeButton", "手札交換", Ui.Right, new Vec2(-14, -36), new Vec2(164, 50), ButtonGrey, 20);
        change.OnClick.AddListener(bm.HandChange);
        change.GameObject.AddComponent<BattleHoverTip>().fixedText = "手札をすべて捨てて同じ枚数を引き直し、敵の番へ（C キー）";
        bm.handChangeButton = change;
        var handChangeGuard = change.GameObject.AddComponent<BattleControlGuard>();
        handChangeGuard.battleManager = bm;
        handChangeGuard.button = change;

        var speedButton = SmallButton(footer, "SpeedButton", "速度 1x", Ui.Right, new Vec2(-182, -56), new Vec2(92, 40), ButtonGrey, 17);
        speed = speedButton.GameObject.AddComponent<BattleSpeed>();
        // The very text that shows the starting caption, so the speed component can rewrite it
        // when the speed changes.
        speed.label = speedButton.GameObject.Find("Text")!.GetComponent<Text>();
        var s = speed;
        speedButton.OnClick.AddListener(s.Cycle);
        speedButton.GameObject.AddComponent<BattleHoverTip>().fixedText = "戦闘の速さ 1x / 2x / 4x（S キー）";
        return footer;
    }

    /// <summary>
    /// Parts made later are drawn over earlier ones. BattleCardSkin finds Element and
    /// Rank/RankElement by these paths and makes their images transparent; rename or nest them
    /// differently and its lookup gives null without an error, leaving the colour boxes visible
    /// over the drawn frame.
    /// </summary>
    private static GameObject BuildCardTemplate(GameObject root)
    {
        // the card is its drawn frame (chosen by kind once the card is dealt); at 100x140 the frame is 0.714 of
        // its natural 140x196, and every part below sits on the frame's own gem, flag, window and name band
        var o = Ui.Node(root, "BattleCard", Ui.Center, Vec2.Zero, CardSize);
        o.SetActive(false);
        // Starts as the item frame until BattleCardSkin finds a card with an element in the
        // SkillInfo and swaps the picture. The skin looks for this image on the card's top object,
        // so it has to stay there; it is also what the pointer hits.
        Ui.AddImage(o, "UI/CardItem", Color.White);
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = CardSize.X;
        le.PreferredHeight = CardSize.Y;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<SkillInfo>();
        o.AddComponent<CardDrag>();
        o.AddComponent<CardDragZone>();
        o.AddComponent<CardClick>();
        o.AddComponent<BattleHoverTip>();
        o.AddComponent<BattleCardSkin>();


        // the icon window (the battle tints this box by kind; the skin hides it behind the drawn frame)
        var element = Ui.Node(o, "Element", Ui.TopLeft, new Vec2(10, -21), new Vec2(80, 75), new Vec2(0, 1));
        // The skin clears the colour of this image alone. The icon is a child with an image of its
        // own and so stays visible when the box is gone.
        Ui.AddImage(element, null, Color.White, false);
        var icon = Ui.Node(element, "Icon", Ui.Center, Vec2.Zero, new Vec2(68, 68));
        Ui.AddImage(icon, null, Color.White, false).PreserveAspect = true;
        var name = Label(o, "Name", "", 13, Ui.Bottom, new Vec2(0, 11), new Vec2(80, 28), BrownInk, TextAnchor.MiddleCenter, outline: false);
        name.Bold = true;
        name.LineSpacing = 0.9f;

        // rank on the gold flag at the top right
        var rank = Ui.Node(o, "Rank", Ui.TopLeft, new Vec2(81, -13), new Vec2(24, 24), Vec2.Half);
        var rankEl = Ui.Fill(rank, "RankElement");
        Ui.AddImage(rankEl, null, Color.White, false);
        var rankText = Label(rankEl, "Text", "1", 18, Ui.Center, Vec2.Zero, new Vec2(24, 24), Color.White);
        rankText.Bold = true;
        rankText.OutlineColor = BrownInk;

        // SP cost on the round gem at the top left
        var cost = Ui.Node(o, "Cost", Ui.TopLeft, new Vec2(17, -14), new Vec2(22, 22), Vec2.Half);
        var costText = Label(cost, "Text", "0", 17, Ui.Center, Vec2.Zero, new Vec2(22, 22), Color.White);
        costText.Bold = true;
        costText.OutlineColor = Color.FromHex("#1A2A6A");

        // the kind's glyph at the right end of the name band
        var glyphBack = Ui.Node(o, "GlyphBack", Ui.BottomRight, new Vec2(2, 2), new Vec2(22, 22), new Vec2(1, 0));
        // Plate and glyph are siblings on the same spot, so the plate has to be made first to lie
        // under the letter. It is not one of the boxes the skin hides.
        Ui.AddImage(glyphBack, null, Color.White, false);
        var glyph = Ui.Node(o, "Glyph", Ui.BottomRight, new Vec2(2, 2), new Vec2(22, 22), new Vec2(1, 0));
        var g = Ui.AddText(glyph, "", 15, Ink);
        g.Bold = true;
        g.OutlineColor = BrownInk;
        g.OutlineWidth = 2;

        // a gold rim around the picked card: four strips along its edges, over the frame's dark outline
        var selected = Ui.Fill(o, "Selected", -6);
        var rim = new Color(1f, 0.86f, 0.3f, 1f);
        // The inset of -6 makes this box 112x152, 6 beyond the card on each side, hence the + 12
        // in the strip lengths. The strips are 8 thick, so 6 lie outside the card and 2 over its
        // edge. They take no pointer, so a picked card can still be clicked and dragged.
        Ui.AddImage(Ui.Node(selected, "RimTop", Ui.Top, Vec2.Zero, new Vec2(CardSize.X + 12, 8), new Vec2(0.5f, 1)), null, rim, false);
        Ui.AddImage(Ui.Node(selected, "RimBottom", Ui.Bottom, Vec2.Zero, new Vec2(CardSize.X + 12, 8), new Vec2(0.5f, 0)), null, rim, false);
        Ui.AddImage(Ui.Node(selected, "RimLeft", Ui.Left, Vec2.Zero, new Vec2(8, CardSize.Y + 12), new Vec2(0, 0.5f)), null, rim, false);
        Ui.AddImage(Ui.Node(selected, "RimRight", Ui.Right, Vec2.Zero, new Vec2(8, CardSize.Y + 12), new Vec2(1, 0.5f)), null, rim, false);
        selected.SetActive(false);
        return o;
    }

    // ----- card information -----

    private static GameObject BuildSkillInfo(GameObject root)
    {
        // Placed by its centre in screen coordinates, like the parts of the field. Only the view
        // is passed on and the texts inside are kept in no field here, so they can be reached just
        // through the tree; keep their names when rearranging.
        var view = Frame(root, "SkillInfoView", Vec2.Zero, new Vec2(935, 600), new Vec2(600, 86), PanelColor, Vec2.Half);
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
        // Inside the map run its header covers the top 75 px, so the card information (y 557 to 643) sits
        // under it and the duel (y 204 to 544, its ribbon up to 554) under the card information.
        var view = Frame(root, "SupportView", Vec2.Zero, new Vec2(640, 374), new Vec2(680, 340), PanelColor, Vec2.Half);
        view.SetActive(false);
        view.AddComponent<BattleTipClear>();
        // Sits on the panel itself and so shares its active state, which starts as off. The
        // supporter is passed in because the panel shows no fighter of its own, and the support
        // zone leaves through out because Build has to give it to the card selection.
        var d = view.AddComponent<HighLowManager>();
        d.battleManager = bm;
        d.supporter = supporter;
        d.supportNameText = RibbonHeading(view, "SupportName", "攻撃サポート", 28, Ui.Top, new Vec2(0, -22), new Vec2(400, 64));

        // the two duel cards: the monster's value shown, the party's hidden until the bet
        var enemyBox = DuelCard(view, "EnemyGuts", "敵のガッツ", -235, new Color(1f, 0.75f, 0.7f));
        // The cards stand 235 to each side and are 108 wide, so their inner edges are at 181. The
        // buttons reach only 95 from the middle and the result text 150, so nothing between the
        // cards touches them.
        d.enemyGutsText = DuelValue(enemyBox, "EnemyGutsText", "0", Color.FromHex("#B8322A"));
        var playerBox = DuelCard(view, "PlayerGuts", "味方のガッツ", 235, new Color(0.75f, 0.88f, 1f));
        d.playerGutsText = DuelValue(playerBox, "PlayerGutsText", "？", Color.FromHex("#2A5AA8"));

        var high = SmallButton(view, "HighButton", "HIGH ▲", Ui.Center, new Vec2(0, 44), new Vec2(190, 58), ButtonRed, 26);
        high.OnClick.AddListener(d.HighButton);
        // the duel's tips stand beside the duel, clear of the guts cards, their captions and the hand
        var highTip = high.GameObject.AddComponent<BattleHoverTip>();
        highTip.fixedText = "味方のガッツが敵より高いと予想（H キー）";
        highTip.besideOf = view;
        var low = SmallButton(view, "LowButton", "LOW ▼", Ui.Center, new Vec2(0, -22), new Vec2(190, 58), ButtonBlue, 26);
        low.OnClick.AddListener(d.LowButton);
        var lowTip = low.GameObject.AddComponent<BattleHoverTip>();
        lowTip.fixedText = "味方のガッツが敵より低いと予想（L キー）";
        lowTip.besideOf = view;
        // The buttons and the result share one place: the buttons take y -51 to 73 around the
        // panel's centre, and the result, 76 high at y 12, takes -26 to 50. Shown together they
        // would overlap, so the duel gets both buttons as objects it can switch off.
        d.buttons = new GameObject?[] { high.GameObject, low.GameObject };
        d.resultText = Label(view, "ResultText", "", 56, Ui.Center, new Vec2(0, 12), new Vec2(300, 76));
        d.resultText.Bold = true;
        d.resultText.OutlineColor = BrownInk;
        d.resultText.OutlineWidth = 4;
        d.resultText.GameObject.SetActive(false);

        // Occupies y 10 to 90 from the panel's bottom. The duel cards end at about 100 (170 + 6 -
        // 75.5), so roughly 10 stay free between them and the zone; a taller zone would run into
        // the cards.
        var zoneObj = Frame(view, "SupportZone", Ui.Bottom, new Vec2(0, 10), new Vec2(640, 80), new Color(0.45f, 0.45f, 0.12f, 1), new Vec2(0.5f, 0));
        zone = zoneObj.AddComponent<SupportDragZone>();
        zoneObj.AddComponent<ZoneClick>();
        zoneObj.AddComponent<BattleHoverTip>().fixedText = "サポートカードをここへ出すと、サポーターのSPを使ってガッツを動かせる";
        Label(zoneObj, "Caption", "サポートカードをここへ（支援役のSPを消費）", 20, Ui.Center, new Vec2(0, 12), new Vec2(600, 30), Gold).Bold = true;
        Label(zoneObj, "Keys", "H：ハイ　L：ロー　数字→Enter：サポートカード", 16, Ui.Center, new Vec2(0, -16), new Vec2(600, 24), new Color(0.88f, 0.86f, 0.8f));
        zone.battleManager = bm;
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
        // The number is not added here: DuelValue puts it inside the returned card, so picture,
        // caption and number move as one when the card is moved.
        var card = Ui.Node(view, name, Ui.Center, new Vec2(x, 6), new Vec2(108, 151));
        Ui.AddImage(card, "UI/DuelCard", Color.White, false).PreserveAspect = true;
        var c = Label(card, "Caption", caption, 19, Ui.Top, new Vec2(0, 28), new Vec2(180, 28), captionColor);
        c.Bold = true;
        return card;
    }

    /// <summary>
    /// Written without an outline, since the colours passed in are dark enough to stand on the card
    /// by themselves. The duel manager keeps the returned Text to change the number.
    /// </summary>
    private static Text DuelValue(GameObject card, string name, string value, Color color)
    {
        var t = Label(card, name, value, 64, Ui.Center, new Vec2(0, 0), new Vec2(108, 90), color, TextAnchor.MiddleCenter, outline: false);
        t.Bold = true;
        return t;
    }

    /// <summary>
    /// Built hidden, with a life of 0.8 and a rise of 40 for the float effect. The outline is set
    /// by hand because the text comes from Ui.AddText and not from Label.
    /// </summary>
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
        // The dim also takes the pointer, so while the view is shown a click beside the panel does
        // not reach the hand or the field under it.
        Ui.AddImage(view, null, Dim);
        view.AddComponent<BattleTipClear>();
        var soul = view.AddComponent<SoulManager>();
        soul.battleManager = bm;
        soul.attacker = attacker;
        var panel = Frame(view, "Panel", Ui.Center, new Vec2(0, -18), new Vec2(620, 450), PanelColor);
        RibbonHeading(panel, "Title", "勝利！", 38, Ui.Top, new Vec2(0, 22), new Vec2(440, 96));
        var pic = Ui.Node(panel, "MonsterImage", Ui.Center, new Vec2(0, 50), new Vec2(210, 210));
        soul.monsterImage = Ui.AddImage(pic, null, new Color(0.75f, 0.85f, 1f, 0.75f), false);
        soul.monsterImage.PreserveAspect = true;
        // Shares its centre with the monster's picture and is made after it, so the orb of 110 is
        // drawn over the picture of 210. Its rectangle goes to the SoulManager as soulPos,
        // separate from the picture, so the orb can move alone.
        var soulObj = Ui.Node(panel, "Soul", Ui.Center, new Vec2(0, 50), new Vec2(110, 110));
        Ui.AddImage(soulObj, "UI/SoulOrb", Color.White, false).PreserveAspect = true;
        soul.soulPos = soulObj.Rect;
        soul.monsterTextName = Label(panel, "MonsterTextName", "", 26, Ui.Bottom, new Vec2(0, 146), new Vec2(580, 36), Gold);
        soul.monsterTextName.Bold = true;
        soul.capacityText = Label(panel, "CapacityText", "", 18, Ui.Bottom, new Vec2(0, 116), new Vec2(580, 26), new Color(0.75f, 0.9f, 1f));
        Label(panel, "Keys", "Enter：取り込む　Esc：見送る", 16, Ui.Bottom, new Vec2(0, 14), new Vec2(580, 22), new Color(0.85f, 0.83f, 0.78f));
        // Both buttons are 210 wide and centred 120 to either side, which leaves 30 between them.
        // Their clicks go straight to the SoulManager, which also keeps the two buttons.
        var get = SmallButton(panel, "GetButton", "取り込む", Ui.Bottom, new Vec2(-120, 44), new Vec2(210, 60), ButtonGreen, 24);
        get.OnClick.AddListener(soul.SoulGet);
        get.GameObject.AddComponent<BattleHoverTip>().fixedText = "ソウルを取り込むとソウル容量+1（全能力アップ）。初めてのソウルならそのモンスターのスキルを得る（Enter キー）";
        var cancel = SmallButton(panel, "CancelButton", "見送る", Ui.Bottom, new Vec2(120, 44), new Vec2(210, 60), ButtonGrey, 24);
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
        view.AddComponent<BattleTipClear>();
        Ui.AddImage(view, null, new Color(0, 0, 0, 0.82f));
        // Around the view's centre the window spans y -175 to 155 and the button, 66 high at -103,
        // spans -136 to -70. The button lies on the window without being its child, so whoever
        // moves the window has to move the button too.
        var panel = Frame(view, "Window", Ui.Center, new Vec2(0, -10), new Vec2(700, 330), PanelColor);
        var title = RibbonHeading(panel, "Title", "GAME OVER", 64, Ui.Top, new Vec2(0, 40), new Vec2(700, 150));
        title.Color = new Color(1f, 0.93f, 0.85f);
        var message = Label(panel, "Message", "サポーターが倒れ、パーティは力尽きた……", 28, Ui.Center, new Vec2(0, 10), new Vec2(660, 40));
        message.Bold = true;
        // the control stays a direct child of the panel's root, where the run and the keyboard look for it
        var b = SmallButton(view, "TitleButton", "タイトルへ", Ui.Center, new Vec2(0, -103), new Vec2(250, 66), ButtonBlue, 26);
        // GameData.DestoryAll runs first and the change to the first scene is asked for after it.
        // The keyboard's continue action presses this same button, so whatever is added here holds
        // for both ways out.
        b.OnClick.AddListener(() =>
        {
            GameData.DestoryAll();
            world.LoadScene(SceneNames.First);
        });
        Label(panel, "Keys", "Enter：タイトルへ", 17, Ui.Bottom, new Vec2(0, 20), new Vec2(400, 24), new Color(0.85f, 0.83f, 0.78f));
        view.SetActive(false);
        return view;
    }

    // ----- the manual -----

    private static BattleTutorialView BuildManual(GameObject root)
    {
        var view = Ui.Fill(root, "BattleManual");
        Ui.AddImage(view, null, Dim);
        // the manual is a parchment book page: the drawn diagram on top, the explanation in dark ink below it
        // y 14 to 614, the ribbon up to 642: clear of the map run's header
        var panel = ParchmentWindow(view, "Panel", Ui.Center, new Vec2(0, -46), new Vec2(1040, 600));
        view.AddComponent<BattleTipClear>();
        var m = view.AddComponent<BattleTutorialView>();
        m.heading = RibbonHeading(panel, "Heading", "アタックマニュアル", 30, Ui.Top, new Vec2(0, -22), new Vec2(460, 100));
        // Takes 80 to 530 of the panel's 600, counted from the bottom, and leaves the strip below
        // it for the line of keys.
        var pages = Ui.Node(panel, "Image", Ui.Bottom, new Vec2(0, 80), new Vec2(960, 450), new Vec2(0.5f, 0));
        m.image = pages;
        // Array order is page order: 0 is the attack page, 1 the support page. Both fill the same
        // box and lie on top of each other, so only one may be active at a time for the text to be
        // readable.
        m.tutorialImage = new GameObject?[] { BattleManualPages.AttackPage(pages), BattleManualPages.SupportPage(pages) };
        // The page buttons stand beside the diagram, clear of the explanation under it.
        var prev = SmallButton(panel, "PrevButton", "前へ", Ui.BottomLeft, new Vec2(60, 369), new Vec2(180, 54), ButtonBlue, 22);
        Ui.Picture(prev.GameObject, "Arrow", "UI/ButtonPrev", Ui.Left, new Vec2(8, 0), 0.55f);
        prev.OnClick.AddListener(m.PrevPage);
        var next = SmallButton(panel, "NextButton", "次へ", Ui.BottomRight, new Vec2(-60, 369), new Vec2(180, 54), ButtonBlue, 22);
        Ui.Picture(next.GameObject, "Arrow", "UI/ButtonNext", Ui.Right, new Vec2(-8, 0), 0.55f);
        next.OnClick.AddListener(m.NextPage);
        // Made with Ui.Button directly, because its picture is a complete button: the gold plate,
        // the nine-slice border and the caption's outline that SmallButton adds have no use here.
        var close = Ui.Button(panel, "CloseButton", "", Ui.TopRight, new Vec2(-34, -34), new Vec2(60, 60), null, Color.White, "UI/ButtonClose");
        close.GameObject.AddComponent<BattleHoverTip>().fixedText = "マニュアルを閉じる（Esc キー）";
        close.OnClick.AddListener(m.Close);
        m.prevButton = prev;
        m.nextButton = next;
        m.infoText = Label(panel, "InfoText", "←→：ページ　Esc：閉じる", 17, Ui.Bottom, new Vec2(0, 34), new Vec2(400, 24), BrownInk, TextAnchor.MiddleCenter, outline: false);
        view.SetActive(false);
        return m;
    }

    // ----- markers and effects -----

    private static GameObject BuildLockOn(GameObject root)
    {
        // The mark takes no pointer, so it can lie over a monster without blocking clicks on it.
        // There is one for the battle, placed at the screen's centre and hidden until the manager
        // uses it.
        var o = Ui.Node(root, "LockOn", Ui.Center, Vec2.Zero, new Vec2(140, 140));
        Ui.AddImage(o, "UI/LockOn", new Color(1, 1, 1, 0.9f), false).PreserveAspect = true;
        var tag = Ui.Label(o, "Tag", "TARGET", 22, Ui.Bottom, new Vec2(0, -14), new Vec2(150, 30), new Color(1f, 0.42f, 0.32f)).GetComponent<Text>()!;
        tag.Bold = true;
        tag.OutlineColor = Color.White;
        tag.OutlineWidth = 3;
        o.SetActive(false);
        return o;
    }

    private static GameObject BuildItemEffect(GameObject root)
    {
        // The node mainly fixes the position: the sparkle of 170 reaches well above and below its
        // height of 50. The sparkle is made first so that the text lies over it. Only life is set
        // on the float effect; its rise keeps the component's default, unlike the duel's arrows.
        var o = Ui.Node(root, "ItemEffect", Ui.Center, new Vec2(0, 40), new Vec2(200, 50));
        Art(o, "Sparkle", "UI/HealEffect", Ui.Center, new Vec2(0, -10), new Vec2(170, 170), new Color(1, 1, 1, 0.85f));
        var label = Ui.Label(o, "Text", "回復！", 34, Ui.Center, Vec2.Zero, new Vec2(200, 50), new Color(0.55f, 1f, 0.65f)).GetComponent<Text>()!;
        label.Bold = true;
        label.OutlineColor = BrownInk;
        label.OutlineWidth = 3;
        o.AddComponent<BattleFloatEffect>().life = 1f;
        o.SetActive(false);
        return o;
    }

    private static void BuildTip(GameObject root)
    {
        // The component sits on the root and not on the box, so hiding the box does not switch off
        // the object that has to show it again.
        var tip = root.AddComponent<BattleTipView>();
        // Anchor and pivot are both the bottom-left corner, so the box's position is that of its
        // lower left corner in screen coordinates. The body's inset of 5 leaves the trim free, and
        // the text's inset of 10 leaves 400 of the 420 for a line before it wraps.
        var box = Ui.Node(root, "HoverTip", Vec2.Zero, Vec2.Zero, new Vec2(420, 80), Vec2.Zero);
        Ui.AddImage(box, PanelPicture, Color.White, false).SliceBorder = 12;
        Ui.AddImage(Ui.Fill(box, "Inner", 5), null, Night.WithAlpha(0.9f), false);
        var text = Ui.AddText(Ui.Fill(box, "Text", 10), "", 18, Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        var group = box.AddComponent<CanvasGroup>();
        // The box may appear under the pointer. If it caught the pointer, it would take the hover
        // away from the very thing it describes.
        group.BlocksRaycasts = false;
        box.AddComponent<BattleTipFit>().text = text;
        tip.box = box;
        tip.text = text;
        box.SetActive(false);
    }
}
