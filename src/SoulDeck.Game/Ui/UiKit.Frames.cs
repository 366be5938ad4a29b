using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

public static partial class UiKit
{
    /// <summary>
    /// The dark panel: the drawn gold-trimmed frame stretched by its corners, with a night-coloured body inside
    /// it so that words stay readable over monsters and maps. A kind colour given in <paramref name="fill"/>
    /// glazes the body half way.
    /// </summary>
    public static GameObject Frame(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size, Color? fill = null, Vec2? pivot = null)
    {
        var panel = Engine.UI.Ui.Panel(parent, name, anchor, pos, size, Color.White, UiPictures.Panel, pivot);
        panel.GetComponent<Image>()!.SliceBorder = UiPictures.PanelBorder;
        var body = fill == null || fill.Value == Palette.Panel ? Palette.Night : Palette.Mix(Palette.Night, fill.Value, 0.5f);
        var inner = Engine.UI.Ui.Fill(panel, "Inner", 10);
        Engine.UI.Ui.AddImage(inner, null, body.WithAlpha(0.9f), false);
        return panel;
    }

    /// <summary>
    /// A pill of words on the dark panel: one bold gold line (its child "Text") with <see cref="PlateFit.Padding"/> of air
    /// at both ends, the plate as wide as the words need up to <paramref name="maxWidth"/> (longer words shrink). It grows
    /// from <paramref name="pivot"/>. Notices and countdowns use it, so no words ever run from edge to edge of their plate.
    /// </summary>
    public static Text Pill(GameObject parent, string name, float font, Vec2 anchor, Vec2 pos, float height, float maxWidth,
        Vec2? pivot = null, float minWidth = 160)
    {
        var plate = Frame(parent, name, anchor, pos, new Vec2(minWidth, height), null, pivot);
        var words = Bold(Caption(plate, "Text", "", font, Center, Vec2.Zero, new Vec2(minWidth - 2 * PlateFit.Padding, height - 8), Palette.Gold));
        var fit = words.GameObject.AddComponent<TextFit>();
        fit.maxSize = font;
        fit.singleLine = true;
        var size = plate.AddComponent<PlateFit>();
        size.text = words;
        size.minWidth = minWidth;
        size.maxWidth = maxWidth;
        return words;
    }

    /// <summary>A thin drawn plate (the frame without a body), for small labels and badges.</summary>
    public static Image Plate(GameObject o, float border = 14, bool raycast = false)
    {
        var img = Engine.UI.Ui.AddImage(o, UiPictures.Panel, Color.White, raycast);
        img.SliceBorder = border;
        return img;
    }

    /// <summary>The parchment window: dark ink on cream (manuals, results, credits).</summary>
    public static GameObject Parchment(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size, Vec2? pivot = null)
    {
        var window = Engine.UI.Ui.Panel(parent, name, anchor, pos, size, Color.White, UiPictures.Window, pivot);
        window.GetComponent<Image>()!.SliceBorder = UiPictures.WindowBorder;
        return window;
    }

    /// <summary>A drawn picture placed by its centre, kept in proportion, never catching the pointer.</summary>
    public static GameObject Art(GameObject parent, string name, string picture, Vec2 anchor, Vec2 pos, Vec2 size, Color? tint = null)
    {
        var o = Engine.UI.Ui.Node(parent, name, anchor, pos, size, Vec2.Half);
        Engine.UI.Ui.AddImage(o, picture, tint ?? Color.White, false).PreserveAspect = true;
        return o;
    }

    /// <summary>A heading on the red ribbon banner; the ribbon object is named <paramref name="name"/> + "Ribbon".</summary>
    /// <summary>
    /// The share of a ribbon's width its words may fill: the drawn band is 78 % of it, and the words keep a
    /// margin of their own inside the band's gold edge, so a long one never touches the band's ends.
    /// </summary>
    public const float RibbonWordsShare = 0.68f;

    /// <param name="maxWidth">
    /// Room the ribbon may grow into: when the words at <paramref name="font"/> need more than its band, it grows
    /// lengthwise (its height stays) up to this width before the words shrink, so a long heading keeps its size and
    /// never runs over the band's gold edge (the F1 window's 「操作方法：スキルショップ」).
    /// </param>
    public static Text Ribbon(GameObject parent, string name, string value, float font, Vec2 anchor, Vec2 pos, Vec2 size, float maxWidth = 0)
    {
        float grown = RibbonWidthFor(parent.World.Fonts, value, font, size.X, maxWidth);
        bool stretched = grown > size.X;
        size = new Vec2(grown, size.Y);
        var ribbon = Art(parent, name + "Ribbon", UiPictures.Ribbon, anchor, pos, size);
        if (stretched) ribbon.GetComponent<Image>()!.PreserveAspect = false;
        var t = Caption(ribbon, name, value, font, Center, new Vec2(0, 2), new Vec2(size.X * RibbonWordsShare, size.Y * 0.64f), Color.White);
        t.Bold = true;
        Outline(t, Palette.BrownInk, 3);
        var fit = t.GameObject.AddComponent<TextFit>();
        fit.maxSize = font;
        fit.singleLine = true;
        return t;
    }

    /// <summary>
    /// The width a ribbon of <paramref name="width"/> needs for <paramref name="value"/> at <paramref name="font"/> to
    /// fit its band, no less than <paramref name="width"/> and no more than <paramref name="maxWidth"/>.
    /// </summary>
    public static float RibbonWidthFor(Engine.Fonts.IFontMetrics fonts, string value, float font, float width, float maxWidth)
    {
        if (maxWidth <= width || string.IsNullOrEmpty(value)) return width;
        float need = fonts.MeasureWidth(value, font) / RibbonWordsShare + 8;
        return MathF.Min(MathF.Max(width, need), maxWidth);
    }

    /// <summary>A screen-wide dim that takes the pointer, so what lies behind a window is out of reach.</summary>
    public static GameObject Dim(GameObject parent, string name, Color? color = null)
    {
        var view = Engine.UI.Ui.Fill(parent, name);
        Engine.UI.Ui.AddImage(view, null, color ?? Palette.Dim);
        return view;
    }
}
