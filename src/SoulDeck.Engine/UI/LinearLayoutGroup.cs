/*
 * Sizes and places the active children along a main axis, which the subclass picks through
 * Horizontal, and a cross axis at right angles to it. Preferred adds up the children along the
 * main axis and takes the largest across it. Arrange measures them again against the real size,
 * hands out the leftover space and pins each child through PlaceChild. Both refill the one child
 * list kept by the base class, so a list taken earlier changes with the next call.
 */
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>A row or a column of children with spacing; children may be sized by the group and share extra space.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool Horizontal { get; }

    // Kept between layout passes, so laying out allocates nothing once the group has its children.
    private Vec2[] sizes = Array.Empty<Vec2>();
    private float[] flex = Array.Empty<float>();

    public override Vec2 Preferred(float availableWidth)
    {
        var kids = LaidOutChildren();
        float main = 0, cross = 0;
        float innerW = availableWidth - Padding.Left - Padding.Right;
        foreach (var k in kids)
        {
            // A row passes -1, so text whose width is controlled measures at its widest line; a
            // column passes its inner width, so wrapped text reports its wrapped height.
            var p = PreferredOf(k, ChildControlWidth, ChildControlHeight, Horizontal ? -1 : innerW);
            main += Horizontal ? p.X : p.Y;
            cross = MathF.Max(cross, Horizontal ? p.Y : p.X);
        }
        // Three children have two gaps; the guard keeps an empty group from subtracting one.
        if (kids.Count > 1) main += Spacing * (kids.Count - 1);
        return Horizontal
            ? new Vec2(main + Padding.Left + Padding.Right, cross + Padding.Top + Padding.Bottom)
            : new Vec2(cross + Padding.Left + Padding.Right, main + Padding.Top + Padding.Bottom);
    }

    internal override void Arrange(Vec2 size)
    {
        var kids = LaidOutChildren();
        if (kids.Count == 0) return;
        float innerW = size.X - Padding.Left - Padding.Right;
        float innerH = size.Y - Padding.Top - Padding.Bottom;
        float innerMain = Horizontal ? innerW : innerH;
        float innerCross = Horizontal ? innerH : innerW;
        bool controlMain = Horizontal ? ChildControlWidth : ChildControlHeight;
        bool controlCross = Horizontal ? ChildControlHeight : ChildControlWidth;
        bool expandMain = Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = Horizontal ? ChildForceExpandHeight : ChildForceExpandWidth;

        // The arrays only grow and may be longer than the child list, so loops must stop at
        // kids.Count.
        if (sizes.Length < kids.Count) { sizes = new Vec2[kids.Count]; flex = new float[kids.Count]; }
        float used = Spacing * (kids.Count - 1), flexTotal = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            sizes[i] = PreferredOf(kids[i], ChildControlWidth, ChildControlHeight, Horizontal ? -1 : innerW);
            var le = kids[i].GetComponent<LayoutElement>();
            float f = le == null ? -1 : Horizontal ? le.FlexibleWidth : le.FlexibleHeight;
            // Under force expand, a flexible value of 0 counts as 1, just like an unset one.
            flex[i] = f > 0 ? f : expandMain ? 1 : 0;
            flexTotal += flex[i];
            used += Horizontal ? sizes[i].X : sizes[i].Y;
        }
        // Children that need more than the inner size overflow it; they are not shrunk.
        float extra = MathF.Max(0, innerMain - used);
        float slack = flexTotal > 0 ? 0 : extra;
        float pos = slack * (Horizontal ? ChildAlignment.Horizontal() : ChildAlignment.FromTop());
        for (int i = 0; i < kids.Count; i++)
        {
            float m = Horizontal ? sizes[i].X : sizes[i].Y;
            float c = Horizontal ? sizes[i].Y : sizes[i].X;
            // With 310 inside, two children of 50, spacing 10 and weights 1 and 3, extra is 200
            // and the slots become 100 and 200.
            float share = flexTotal > 0 ? extra * flex[i] / flexTotal : 0;
            float slot = m + share;
            if (controlMain) m = slot;
            if (controlCross && expandCross) c = innerCross;
            // A child whose main size is not controlled keeps it and is aligned within its slot.
            float offMain = (slot - m) * (Horizontal ? ChildAlignment.Horizontal() : ChildAlignment.FromTop());
            float offCross = (innerCross - c) * (Horizontal ? ChildAlignment.FromTop() : ChildAlignment.Horizontal());
            if (Horizontal)
                PlaceChild(kids[i], Padding.Left + pos + offMain, Padding.Top + offCross, m, c);
            else
                PlaceChild(kids[i], Padding.Left + offCross, Padding.Top + pos + offMain, c, m);
            pos += slot + Spacing;
        }
    }
}
