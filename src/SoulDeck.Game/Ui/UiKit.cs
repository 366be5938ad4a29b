using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// The game's one set of interface builders. The plain short hands (a node at an anchor, a stretched child,
/// an image, a label) are the engine's; on top of them stand the game's own pieces: drawn frames, outlined
/// captions, ribbons, buttons with their looks, windows, scroll lists, the card face and the hover tip.
/// Every call returns what it built; builders of screens pass their layout numbers, the kit its looks.
/// </summary>
public static partial class UiKit
{
    public static readonly Vec2 Center = Engine.UI.Ui.Center;
    public static readonly Vec2 TopLeft = Engine.UI.Ui.TopLeft;
    public static readonly Vec2 TopRight = Engine.UI.Ui.TopRight;
    public static readonly Vec2 BottomLeft = Engine.UI.Ui.BottomLeft;
    public static readonly Vec2 BottomRight = Engine.UI.Ui.BottomRight;
    public static readonly Vec2 Top = Engine.UI.Ui.Top;
    public static readonly Vec2 Bottom = Engine.UI.Ui.Bottom;
    public static readonly Vec2 Left = Engine.UI.Ui.Left;
    public static readonly Vec2 Right = Engine.UI.Ui.Right;

    /// <summary>An empty object at an anchor of its parent (pivot at the same anchor unless given).</summary>
    public static GameObject Node(GameObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null) =>
        Engine.UI.Ui.Node(parent, name, anchor, position, size, pivot);

    /// <summary>A box placed by its centre in screen coordinates of a full-screen parent.</summary>
    public static GameObject At(GameObject parent, string name, Vec2 center, Vec2 size) =>
        Engine.UI.Ui.Node(parent, name, Vec2.Zero, center, size, Vec2.Half);

    /// <summary>An empty object filling its parent, inset by a margin.</summary>
    public static GameObject Fill(GameObject parent, string name, float margin = 0) => Engine.UI.Ui.Fill(parent, name, margin);

    public static Image AddImage(GameObject o, string? picture, Color? color = null, bool raycast = true) =>
        Engine.UI.Ui.AddImage(o, picture, color, raycast);

    public static Text AddText(GameObject o, string value, float size, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter) =>
        Engine.UI.Ui.AddText(o, value, size, color, align);

    /// <summary>A filled or pictured panel at an anchor.</summary>
    public static GameObject Panel(GameObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Color color, string? picture = null, Vec2? pivot = null) =>
        Engine.UI.Ui.Panel(parent, name, anchor, position, size, color, picture, pivot);

    /// <summary>A picture at its natural size (times <paramref name="scale"/>) at an anchor.</summary>
    public static GameObject Picture(GameObject parent, string name, string picture, Vec2 anchor, Vec2 position, float scale = 1, bool raycast = false) =>
        Engine.UI.Ui.Picture(parent, name, picture, anchor, position, scale, raycast);

    /// <summary>A plain text object (no outline); see <see cref="Caption"/> for the game's outlined words.</summary>
    public static GameObject Label(GameObject parent, string name, string value, float size, Vec2 anchor, Vec2 position, Vec2 boxSize,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter) =>
        Engine.UI.Ui.Label(parent, name, value, size, anchor, position, boxSize, color, align);

    /// <summary>
    /// The game's words over pictures and panels: cream ink (unless given) with the plum shadow drawn around it.
    /// Pass <paramref name="outline"/> false for dark ink on parchment.
    /// </summary>
    public static Text Caption(GameObject parent, string name, string value, float size, Vec2 anchor, Vec2 position, Vec2 box,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool outline = true)
    {
        var t = Engine.UI.Ui.Label(parent, name, value, size, anchor, position, box, color ?? Palette.Ink, align).GetComponent<Text>()!;
        if (outline) Outline(t, Palette.Shadow, 2);
        return t;
    }

    /// <summary>Draws an outline of the given ink around a text and returns it.</summary>
    public static Text Outline(Text t, Color ink, float width = 2)
    {
        t.OutlineColor = ink;
        t.OutlineWidth = width;
        return t;
    }

    /// <summary>
    /// Keeps a text on one line inside its box, shrinking it from its size down to <paramref name="minSize"/>
    /// (amounts of money and counts that grow over a long game); returns it.
    /// </summary>
    public static Text OneLine(Text t, float minSize = 12)
    {
        var fit = t.GameObject.GetComponent<TextFit>() ?? t.GameObject.AddComponent<TextFit>();
        fit.maxSize = t.FontSize;
        fit.minSize = minSize;
        fit.singleLine = true;
        return t;
    }

    /// <summary>Makes a text bold and returns it.</summary>
    public static Text Bold(Text t)
    {
        t.Bold = true;
        return t;
    }
}
