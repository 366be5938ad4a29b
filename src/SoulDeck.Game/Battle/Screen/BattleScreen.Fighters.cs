using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

// The two fighters: picture, status plate with the HP and SP gauges, the name tab and the ailment badge.
public static partial class BattleScreen
{
    private static BattleCharacter BuildFighter(GameObject field, string name, Vec2 center, int type, BattleManager bm)
    {
        var o = At(field, name, center, FighterSize);
        UiKit.AddImage(o, null, Palette.Clear);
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
        c.hpSlider = Gauge(plate, "HP", 19, Palette.Hp, Palette.HpWords, out c.hpText);
        c.spSlider = Gauge(plate, "SP", -19, Palette.Sp, Palette.PartyWords, out c.spText);
        // the name tab on the plate's top edge: the top strip over the heads belongs to the card information,
        // and the duel panel stands over the fighters' pictures, never over their plates; the ailment badge
        // beside it at the plate's top right, so it is in sight through a duel and never on the name
        var tab = UiKit.Node(plate, "NameTab", UiKit.TopLeft, new Vec2(NameTabLeft, 18), new Vec2(NameTabSize.X, NameTabSize.Y));
        UiKit.Plate(tab, 10);
        UiKit.AddImage(UiKit.Fill(tab, "Inner", 5), null, Palette.Night.WithAlpha(0.95f), false);
        var role = Label(tab, "Role", BattleCharacter.RoleLabel(null, type), 17, UiKit.Center, new Vec2(0, 1), NameTabSize - new Vec2(16, 4),
            type == 0 ? Palette.AttackerWords : Palette.SupporterWords);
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
        bar.BackColor = Palette.Clear;
        number = Label(barObj, name + "Text", "0", 18, UiKit.Center, Vec2.Zero, new Vec2(96, 24));
        number.Bold = true;
        return bar;
    }
}
