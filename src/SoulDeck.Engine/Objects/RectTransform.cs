namespace SoulDeck.Engine.Objects;

/// <summary>
/// The rectangle of an interface object inside its parent: anchors, pivot, anchored position,
/// size delta, scale (negative mirrors) and rotation, all in layout units with y up.
/// </summary>
public sealed class RectTransform
{
    public Vec2 AnchorMin { get; set; } = Vec2.Half;
    public Vec2 AnchorMax { get; set; } = Vec2.Half;
    public Vec2 Pivot { get; set; } = Vec2.Half;
    public Vec2 AnchoredPosition { get; set; }
    public Vec2 SizeDelta { get; set; } = new(100, 100);
    public Vec2 LocalScale { get; set; } = Vec2.One;
    public float Rotation { get; set; }

    /// <summary>The rectangle in the object's own space (origin at the pivot), as of the last layout pass.</summary>
    public RectF LocalRect { get; internal set; }

    /// <summary>From the object's own space to layout space, as of the last layout pass.</summary>
    public Affine WorldMatrix { get; internal set; } = Affine.Identity;

    internal RectTransform() { }

    /// <summary>Sets anchors and offsets so the rectangle fills its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vec2.Zero;
        AnchorMax = Vec2.One;
        OffsetMin = new Vec2(left, bottom);
        OffsetMax = new Vec2(-right, -top);
    }

    /// <summary>Places a fixed-size rectangle at the given anchor point (both anchors equal).</summary>
    public void Place(Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    public Vec2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    public Vec2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vec2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The size this rectangle has inside a parent of the given size.</summary>
    public Vec2 SizeIn(Vec2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>The size as of the last layout pass.</summary>
    public Vec2 Size => LocalRect.Size;

    /// <summary>The rectangle's bounds in layout space, as of the last layout pass.</summary>
    public RectF WorldRect => WorldMatrix.Bounds(LocalRect);

    /// <summary>The pivot's position in layout space, as of the last layout pass.</summary>
    public Vec2 WorldPosition => new(WorldMatrix.Tx, WorldMatrix.Ty);

    internal void Compute(RectF parentLocal, Affine parentMatrix)
    {
        var refMin = parentLocal.Min + parentLocal.Size * AnchorMin;
        var refMax = parentLocal.Min + parentLocal.Size * AnchorMax;
        var size = refMax - refMin + SizeDelta;
        var pivotPos = refMin + (refMax - refMin) * Pivot + AnchoredPosition;
        LocalRect = new RectF(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        WorldMatrix = parentMatrix.Then(Affine.TRS(pivotPos, Rotation, LocalScale));
    }

    internal void CopyFrom(RectTransform o)
    {
        AnchorMin = o.AnchorMin; AnchorMax = o.AnchorMax; Pivot = o.Pivot;
        AnchoredPosition = o.AnchoredPosition; SizeDelta = o.SizeDelta;
        LocalScale = o.LocalScale; Rotation = o.Rotation;
        LocalRect = o.LocalRect; WorldMatrix = o.WorldMatrix;
    }
}
