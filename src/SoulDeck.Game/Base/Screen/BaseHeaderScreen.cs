using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// The base's header along the top: the two party members (portrait, HP and SP with their maxima) on the
/// left, money and skill books in the bar's two slots on the right.
/// </summary>
public static class BaseHeaderScreen
{
    // The header bar's picture is 1280x80 with two gold-rimmed slots on the right, for the money
    // (x 860 to 1050) and the skill books (x 1080 to 1270), 14 to 52 from the top; its dark body ends at 66.
    private const float HeaderHeight = 80;
    private const float SlotY = 40 - 33; // the slots' middle, from the bar's middle
    private static readonly Vec2 MemberSize = new(380, 58);
    private static readonly Vec2 GaugeSize = new(190, 22);

    public static GameObject Build(GameObject canvas, BaseManager bm)
    {
        var header = UiKit.Panel(canvas, "HeaderView", UiKit.Top, Vec2.Zero, new Vec2(1280, HeaderHeight), Color.White,
            BaseScreenPictures.HeaderBar, new Vec2(0.5f, 1));
        header.GetComponent<Image>()!.RaycastTarget = false;

        // the role until the panel is loaded with the member's name (IconStatusLoad)
        bm.iconAttacker = Member(header, "IconAttacker", 24, "アタッカー");
        bm.iconSupporter = Member(header, "IconSupporter", 24 + MemberSize.X + 20, "サポーター");

        Slot(header, "CoinIcon", BaseScreenPictures.Coin, "EuroText", "0 ユロ", 860, 1040, "所持金（ユロ）");
        Slot(header, "BookIcon", BaseScreenPictures.Book, "BookText", "x0", 1080, 1260, "スキルブック：カードのランクを1つ上げられます");
        header.SetActive(false);
        bm.headerView = header;
        return header;
    }

    private static GameObject Member(GameObject header, string name, float left, string role)
    {
        var panel = UiKit.Node(header, name, UiKit.Left, new Vec2(left, SlotY), MemberSize, new Vec2(0, 0.5f));
        var icon = UiKit.Node(panel, "CharaIcon", UiKit.Left, Vec2.Zero, new Vec2(54, 54), new Vec2(0, 0.5f));
        UiKit.AddImage(icon, BaseScreenPictures.Icon(0), raycast: false).PreserveAspect = true;
        var roleText = UiKit.Caption(panel, "Role", role, 16, UiKit.Left, new Vec2(62, 0), new Vec2(96, 24), Palette.Gold, TextAnchor.MiddleLeft);
        roleText.Rect.Pivot = new Vec2(0, 0.5f);
        var fit = roleText.GameObject.AddComponent<TextFit>();
        fit.maxSize = 16;
        fit.singleLine = true;
        Gauge(panel, "HPSlider", "HPLabel", "HP", Palette.Hp, new Vec2(186, 13));
        Gauge(panel, "SPSlider", "SPLabel", "SP", Palette.Sp, new Vec2(186, -14));
        UiKit.Tip(panel, role == "アタッカー" ? "アタッカー：前に立って攻撃する仲間（最大HP・最大SP）" : "サポーター：ガッツ勝負を助ける仲間（最大HP・最大SP）");
        panel.AddComponent<Image>().Color = Palette.Clear; // the tip answers over the whole panel
        return panel;
    }

    /// <summary>A full gauge with its label and the maximum written in it ("HPSlider/HPLabel/Value").</summary>
    private static void Gauge(GameObject panel, string name, string labelName, string label, Color color, Vec2 at)
    {
        var slider = UiKit.Node(panel, name, UiKit.Left, at, GaugeSize, new Vec2(0, 0.5f));
        var bar = slider.AddComponent<Bar>();
        bar.Color = color;
        bar.MaxValue = 1;
        bar.Value = 1;
        var labelObj = UiKit.Node(slider, labelName, UiKit.Left, new Vec2(-6, 0), new Vec2(40, GaugeSize.Y), new Vec2(1, 0.5f));
        UiKit.Bold(UiKit.AddText(labelObj, label, 16, Palette.Gold, TextAnchor.MiddleRight));
        UiKit.Outline(labelObj.GetComponent<Text>()!, Palette.Shadow);
        var value = UiKit.Caption(labelObj, "Value", "0", 16, UiKit.Right, new Vec2(GaugeSize.X + 4, 0), new Vec2(GaugeSize.X - 12, GaugeSize.Y),
            Palette.Ink, TextAnchor.MiddleRight);
        value.Rect.Pivot = new Vec2(1, 0.5f);
        value.Bold = true;
    }

    private static void Slot(GameObject header, string iconName, string picture, string textName, string value, float from, float to, string tip)
    {
        var icon = UiKit.Node(header, iconName, UiKit.Right, new Vec2(from + 24 - 1280, SlotY), new Vec2(34, 34), Vec2.Half);
        UiKit.AddImage(icon, picture, raycast: false).PreserveAspect = true;
        var text = UiKit.Caption(header, textName, value, 24, UiKit.Right, new Vec2(to - 20 - 1280, SlotY), new Vec2(to - from - 64, 38),
            Palette.Ink, TextAnchor.MiddleRight);
        text.Rect.Pivot = new Vec2(1, 0.5f);
        text.GameObject.Tag = textName;
        UiKit.OneLine(text); // up to the largest balance a save can hold
        var hit = UiKit.Node(header, textName + "Tip", UiKit.Right, new Vec2((from + to) / 2 - 1280, SlotY), new Vec2(to - from, 38), Vec2.Half);
        UiKit.AddImage(hit, null, Palette.Clear);
        UiKit.Tip(hit, tip);
    }
}
