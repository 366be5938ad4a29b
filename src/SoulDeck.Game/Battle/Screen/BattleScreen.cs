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
/// view, the game-over panel, the manual and the hover tip; every layout number of the battle lives here and in
/// the partial files beside it, one per part (BattleScreen.Monsters, .Fighters, .Footer, .CardInfo, .Duel,
/// .SoulView, .GameOver, .Manual, .Markers).
/// </summary>
public static partial class BattleScreen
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
        UiKit.AddImage(backdrop, null, Palette.Clear);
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
        UiKit.AddImage(attackerZoneObj, "UI/Resurrect", Palette.DropLight.WithAlpha(0));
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
}
