using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>A picture by resource path, tinted by its colour; without a picture, a filled rectangle.</summary>
public sealed class Image : Graphic
{
    private string? picture;

    /// <summary>Resource path of the picture ("Monster/3"), or null for a plain filled rectangle.</summary>
    public string? Picture
    {
        get => picture;
        set
        {
            picture = string.IsNullOrEmpty(value) ? null : value;
            if (picture != null && GameObject != null) World.Resources.Picture(picture); // reports a missing path at once
        }
    }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Share shown from the left edge, 0..1.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Border kept unscaled when stretched (nine-slice window frames), in layout units.</summary>
    public float SliceBorder { get; set; }

    /// <summary>The picture's natural size (64x64 for a missing picture).</summary>
    public Vec2 NaturalSize
    {
        get
        {
            if (picture == null) return new Vec2(100, 100);
            var info = World.Resources.Picture(picture);
            return new Vec2(info.Width, info.Height);
        }
    }

    public void SetNativeSize() => Rect.SizeDelta = NaturalSize;

    internal override void Emit(DrawList list, float alpha)
    {
        var c = Command(picture == null ? DrawKind.Fill : DrawKind.Picture, alpha);
        if (c.Color.A <= 0) return;
        c.Picture = picture;
        c.FillAmount = Math.Clamp(FillAmount, 0, 1);
        c.SliceBorder = SliceBorder;
        if (PreserveAspect && picture != null)
        {
            var n = NaturalSize;
            var r = c.Rect;
            float s = MathF.Min(r.Width / n.X, r.Height / n.Y);
            float w = n.X * s, h = n.Y * s;
            c.Rect = new RectF(r.X + (r.Width - w) * Rect.Pivot.X, r.Y + (r.Height - h) * Rect.Pivot.Y, w, h);
        }
        list.Add(c);
    }
}
