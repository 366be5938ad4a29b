/*
 * Builds, chains, applies and inverts 2D transforms; RectTransform.Compute chains a parent's
 * matrix with the result of TRS to place each object in layout space.
 */
namespace SoulDeck.Engine.Objects;

/// <summary>A 2D affine transform: p' = (A*x + C*y + Tx, B*x + D*y + Ty).</summary>
public readonly record struct Affine(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine Translation(float x, float y) => new(1, 0, 0, 1, x, y);

    /// <summary>
    /// Scales first, then rotates anticlockwise (y up), then moves by t.
    /// </summary>
    public static Affine TRS(Vec2 t, float degrees, Vec2 s)
    {
        // Keeps B and C at exactly 0, which IsAxisAligned tests for; the sine path leaves a tiny
        // remainder even at 360 degrees.
        if (degrees == 0) return new Affine(s.X, 0, 0, s.Y, t.X, t.Y);
        float r = degrees * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Affine(cos * s.X, sin * s.X, -sin * s.Y, cos * s.Y, t.X, t.Y);
    }

    /// <summary>This transform applied after <paramref name="inner"/>.</summary>
    public Affine Then(Affine inner) => new(
        A * inner.A + C * inner.B, B * inner.A + D * inner.B,
        A * inner.C + C * inner.D, B * inner.C + D * inner.D,
        A * inner.Tx + C * inner.Ty + Tx, B * inner.Tx + D * inner.Ty + Ty);

    public Vec2 Apply(Vec2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    public bool TryInvert(out Affine inv)
    {
        float det = A * D - B * C;
        // A scale of 0 on either axis gives determinant 0 and cannot be undone, so callers must
        // check the result before relying on inv.
        if (MathF.Abs(det) < 1e-12f) { inv = Identity; return false; }
        float id = 1 / det;
        // With scale 2 and Tx 10, det is 4, A becomes 0.5 and Tx (0 - 2 * 10) / 4 = -5, so x = 10
        // maps back to 0.
        inv = new Affine(D * id, -B * id, -C * id, A * id, (C * Ty - D * Tx) * id, (B * Tx - A * Ty) * id);
        return true;
    }

    public bool IsAxisAligned => B == 0 && C == 0;

    /// <summary>The bounding box of a rectangle after this transform.</summary>
    public RectF Bounds(RectF r)
    {
        // Rotation or a negative scale can make any corner the extreme one, so all four are
        // compared.
        var p0 = Apply(r.Min); var p1 = Apply(new Vec2(r.XMax, r.Y));
        var p2 = Apply(r.Max); var p3 = Apply(new Vec2(r.X, r.YMax));
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
