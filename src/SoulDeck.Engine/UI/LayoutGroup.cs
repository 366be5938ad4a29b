using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>
/// Places the active children of its object (those without <see cref="LayoutElement.IgnoreLayout"/>)
/// in a row, a column or a grid. Children are pinned to the group's top-left corner and given a position
/// and a size; the group's own size is left to its parent or to a <see cref="ContentSizeFitter"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    private List<GameObject>? laidOut;

    /// <summary>The children laid out, in a list the group keeps (each layout pass fills it again, allocating nothing).</summary>
    internal List<GameObject> LaidOutChildren()
    {
        var list = laidOut ??= new List<GameObject>();
        list.Clear();
        var kids = GameObject.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (c.ActiveSelf && !c.IsDestroyed && c.GetComponent<LayoutElement>() is not { IgnoreLayout: true }) list.Add(c);
        }
        return list;
    }

    /// <summary>The size the group needs for its children (padding included).</summary>
    public abstract Vec2 Preferred(float availableWidth);

    /// <summary>Sets each child's rectangle inside this object's current size.</summary>
    internal abstract void Arrange(Vec2 size);

    internal static void PlaceChild(GameObject child, float x, float yFromTop, float w, float h)
    {
        var r = child.Rect;
        r.AnchorMin = new Vec2(0, 1);
        r.AnchorMax = new Vec2(0, 1);
        r.SizeDelta = new Vec2(w, h);
        r.AnchoredPosition = new Vec2(x + w * r.Pivot.X, -yFromTop - h * (1 - r.Pivot.Y));
    }

    internal static Vec2 PreferredOf(GameObject child, bool controlW, bool controlH, float availableWidth)
    {
        var own = child.Rect.SizeDelta;
        var le = child.GetComponent<LayoutElement>();
        float w = own.X, h = own.Y;
        if (controlW || controlH)
        {
            Vec2? content = child.GetComponent<LayoutGroup>()?.Preferred(availableWidth)
                ?? child.GetComponent<Text>()?.PreferredSize(controlW ? availableWidth : own.X);
            if (controlW && content is { } cw) w = cw.X;
            if (controlH && content is { } ch) h = ch.Y;
        }
        if (le != null)
        {
            if (le.PreferredWidth >= 0) w = le.PreferredWidth;
            if (le.PreferredHeight >= 0) h = le.PreferredHeight;
        }
        return new Vec2(w, h);
    }
}
