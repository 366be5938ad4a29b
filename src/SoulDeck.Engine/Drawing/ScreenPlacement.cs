using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Drawing;

/// <summary>
/// A draw command's rectangle as a screen-space sprite (y down, origin top-left of the 1280x720 layout):
/// the corner to draw from, the rotation, the on-screen width and height, and whether it is mirrored.
/// </summary>
public readonly record struct ScreenPlacement(Vec2 Origin, float Rotation, float Width, float Height, bool Mirrored)
{
    public static ScreenPlacement Of(in DrawCommand c, float layoutHeight = 720) => Of(c.Matrix, c.Rect, layoutHeight);

    public static ScreenPlacement Of(Affine m, RectF r, float layoutHeight = 720)
    {
        // Screen basis: local +x and local "down" (-y) after the transform and the y flip.
        var ex = new Vec2(m.A, -m.B);
        var ed = new Vec2(-m.C, m.D);
        float det = m.A * m.D - m.B * m.C;
        bool mirrored = det < 0;
        var corner = new Vec2(mirrored ? r.XMax : r.X, r.YMax);
        var p = m.Apply(corner);
        var origin = new Vec2(p.X, layoutHeight - p.Y);
        if (mirrored) ex = -ex;
        float sx = ex.Length, sy = ed.Length;
        float rot = MathF.Atan2(ex.Y, ex.X);
        return new ScreenPlacement(origin, rot, r.Width * sx, r.Height * sy, mirrored);
    }
}
