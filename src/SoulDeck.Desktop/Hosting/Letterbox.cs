using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// Where the 1280x720 layout sits inside a window of any size: one uniform scale, centred, with black
/// bars on the two sides that are left over. Also maps window pixels back to layout points (y up).
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, float Scale, int X, int Y, int Width, int Height)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(Math.Max(0, windowWidth), Math.Max(0, windowHeight), 0, 0, 0, 0, 0);
        float s = MathF.Min(windowWidth / World.LayoutWidth, windowHeight / World.LayoutHeight);
        int w = Math.Min(windowWidth, (int)MathF.Round(World.LayoutWidth * s));
        int h = Math.Min(windowHeight, (int)MathF.Round(World.LayoutHeight * s));
        return new Letterbox(windowWidth, windowHeight, s, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>A window pixel (y down) as a layout point (y up, origin bottom-left), clamped to the layout.</summary>
    public Vec2 ToLayout(float windowX, float windowY)
    {
        if (IsEmpty) return Vec2.Zero;
        float x = (windowX - X) / Scale;
        float yDown = (windowY - Y) / Scale;
        return new Vec2(Math.Clamp(x, 0, World.LayoutWidth), Math.Clamp(World.LayoutHeight - yDown, 0, World.LayoutHeight));
    }
}
