using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Drawing;

/// <summary>
/// One thing to draw, in layout space (y up): a picture, a filled rectangle or one line of text inside a
/// local rectangle under a transform, or a clip change. The desktop host draws these; the headless host keeps them.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Affine Matrix;
    public RectF Rect;
    public Color Color;
    public string? Picture;
    public string? Text;
    public float FontSize;
    public bool Bold;
    public Color OutlineColor;
    public float OutlineWidth;
    /// <summary>Share of the picture shown from its left edge (bars, fills).</summary>
    public float FillAmount;
    /// <summary>Border in layout units kept unscaled when a picture is stretched (window frames).</summary>
    public float SliceBorder;
    /// <summary>For <see cref="DrawKind.PushClip"/>: the clip rectangle in layout space.</summary>
    public RectF Clip;
    /// <summary>The object that produced the command (for tests and tools).</summary>
    public GameObject? Source;

    /// <summary>
    /// True when both commands put the same pixels on screen: every field but <see cref="Source"/> is equal
    /// (texts by their characters, so a text built again each frame with the same words is the same).
    /// </summary>
    public readonly bool SameAs(in DrawCommand other) =>
        Kind == other.Kind && Matrix == other.Matrix && Rect == other.Rect && Color == other.Color
        && FontSize == other.FontSize && Bold == other.Bold && OutlineColor == other.OutlineColor
        && OutlineWidth == other.OutlineWidth && FillAmount == other.FillAmount && SliceBorder == other.SliceBorder
        && Clip == other.Clip && string.Equals(Picture, other.Picture, StringComparison.Ordinal)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    /// <summary>A clip change (push or pop), which affects every command after it.</summary>
    public readonly bool IsClip => Kind is DrawKind.PushClip or DrawKind.PopClip;
}
