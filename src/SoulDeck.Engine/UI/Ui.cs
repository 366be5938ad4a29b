using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>
/// Short hands for building interface objects in scene builders: an object at an anchor with a size,
/// a stretched panel, a picture, a label, a button with its label. Every call returns the new object.
/// </summary>
public static class Ui
{
    public static readonly Vec2 Center = Vec2.Half;
    public static readonly Vec2 TopLeft = new(0, 1);
    public static readonly Vec2 TopRight = new(1, 1);
    public static readonly Vec2 BottomLeft = new(0, 0);
    public static readonly Vec2 BottomRight = new(1, 0);
    public static readonly Vec2 Top = new(0.5f, 1);
    public static readonly Vec2 Bottom = new(0.5f, 0);
    public static readonly Vec2 Left = new(0, 0.5f);
    public static readonly Vec2 Right = new(1, 0.5f);

    /// <summary>An empty object placed at an anchor of its parent (pivot at the same anchor unless given).</summary>
    public static GameObject Node(GameObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        var o = new GameObject(parent.World, name, parent);
        o.Rect.Place(anchor, position, size, pivot);
        return o;
    }

    /// <summary>An empty object filling its parent, inset by a margin.</summary>
    public static GameObject Fill(GameObject parent, string name, float margin = 0)
    {
        var o = new GameObject(parent.World, name, parent);
        o.Rect.Stretch(margin, margin, margin, margin);
        return o;
    }

    public static Image AddImage(GameObject o, string? picture, Color? color = null, bool raycast = true)
    {
        var img = o.AddComponent<Image>();
        img.Picture = picture;
        img.Color = color ?? Color.White;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A filled or pictured panel at an anchor.</summary>
    public static GameObject Panel(GameObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Color color, string? picture = null, Vec2? pivot = null)
    {
        var o = Node(parent, name, anchor, position, size, pivot);
        AddImage(o, picture, color);
        return o;
    }

    /// <summary>A picture at its natural size (times <paramref name="scale"/>) at an anchor.</summary>
    public static GameObject Picture(GameObject parent, string name, string picture, Vec2 anchor, Vec2 position, float scale = 1, bool raycast = false)
    {
        var o = Node(parent, name, anchor, position, Vec2.One);
        var img = AddImage(o, picture, null, raycast);
        o.Rect.SizeDelta = img.NaturalSize * scale;
        return o;
    }

    public static Text AddText(GameObject o, string value, float size, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color ?? Color.White;
        t.Alignment = align;
        return t;
    }

    public static GameObject Label(GameObject parent, string name, string value, float size, Vec2 anchor, Vec2 position, Vec2 boxSize,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = Node(parent, name, anchor, position, boxSize);
        AddText(o, value, size, color, align);
        return o;
    }

    /// <summary>A button with a background (colour or picture) and a centred label child named "Text".</summary>
    public static Button Button(GameObject parent, string name, string label, Vec2 anchor, Vec2 position, Vec2 size,
        Action? onClick = null, Color? background = null, string? picture = null, float fontSize = 26, Color? textColor = null)
    {
        var o = Node(parent, name, anchor, position, size);
        AddImage(o, picture, background ?? Color.White);
        var b = o.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddListener(onClick);
        var t = Fill(o, "Text");
        AddText(t, label, fontSize, textColor ?? Color.White);
        return b;
    }
}
