/*
 * Does layout arithmetic on immutable pairs: operators return new values, and equality compares
 * both floats without tolerance.
 */
namespace SoulDeck.Engine.Objects;

/// <summary>A 2D vector in layout units (the 1280x720 reference canvas, y up).</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);
    public static readonly Vec2 Half = new(0.5f, 0.5f);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.X * s, a.Y * s);
    /// <summary>
    /// Multiplies per axis, not as a dot product: (100, 50) * Half gives (50, 25).
    /// </summary>
    public static Vec2 operator *(Vec2 a, Vec2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vec2 operator /(Vec2 a, float s) => new(a.X / s, a.Y / s);

    public float Length => MathF.Sqrt(X * X + Y * Y);

    /// <summary>
    /// Leaves t unclamped, so it can overshoot: from 0 to 10, 1.5 gives 15.
    /// </summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Rounds to two decimals, so unequal vectors can print alike.
    /// </summary>
    public override string ToString() => $"({X:0.##}, {Y:0.##})";
}
