using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

// The victory window (soul view): the fallen monster's soul, who takes it in, and what it gave.
public static partial class BattleScreen
{
    /// <summary>The victory window with its ribbon: narrow enough to leave the level-up banners' column (x 18 to 338) beside it.</summary>
    public static readonly RectF SoulPanelRect = new(360, 70, 560, 580);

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
        soul.monsterImage = UiKit.AddImage(pic, null, Palette.SoulGhost, false);
        soul.monsterImage.PreserveAspect = true;
        var orbHolder = UiKit.Node(panel, "SoulHolder", UiKit.Center, new Vec2(0, 128), new Vec2(100, 100));
        var soulObj = UiKit.Node(orbHolder, "Soul", UiKit.Center, Vec2.Zero, new Vec2(100, 100));
        UiKit.AddImage(soulObj, "UI/SoulOrb", Color.White, false).PreserveAspect = true;
        soul.soulPos = soulObj.Rect;
        soul.soulOrb = soulObj;
        soul.monsterTextName = Label(panel, "MonsterTextName", "", 26, UiKit.Bottom, new Vec2(0, 252), new Vec2(520, 36), Gold);
        soul.monsterTextName.Bold = true;
        soul.othersText = Label(panel, "OthersText", "", 16, UiKit.Bottom, new Vec2(0, 198), new Vec2(520, 44), Palette.Quiet);
        soul.othersText.Wrap = true;
        soul.capacityText = Label(panel, "CapacityText", "", 18, UiKit.Bottom, new Vec2(0, 164), new Vec2(520, 24), Palette.Capacity);
        var explain = Label(panel, "Explain", SoulManager.ExplainText, 16, UiKit.Bottom, new Vec2(0, 134), new Vec2(520, 22), Color.White);
        var keysLine = Label(panel, "Keys", "Enter：取り込む　Esc：見送る", 16, UiKit.Bottom, new Vec2(0, 14), new Vec2(520, 22), Palette.Quiet);
        soul.choicePart = new GameObject?[]
        {
            soul.monsterTextName.GameObject, soul.othersText.GameObject, soul.capacityText.GameObject, explain.GameObject, keysLine.GameObject,
        };
        // once kept, in the question's place, low in the panel: who took it (96), the soul room's rise (58), the
        // stats' rise (28); the gained skill's banner rises above them, its ribbon under the taker's name
        var outcome = UiKit.Fill(panel, "Outcome");
        soul.outcome = outcome;
        soul.outcomeTaken = Label(outcome, "Taken", "", 26, UiKit.Bottom, new Vec2(0, 96), new Vec2(520, 36), Gold);
        soul.outcomeTaken.Bold = true;
        soul.outcomeCapacity = Label(outcome, "Capacity", "", 20, UiKit.Bottom, new Vec2(0, 58), new Vec2(520, 28), Palette.Capacity);
        soul.outcomeCapacity.Bold = true;
        soul.outcomeText = Label(outcome, "Stats", "", 18, UiKit.Bottom, new Vec2(0, 28), new Vec2(520, 24), Palette.Gain);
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
}
