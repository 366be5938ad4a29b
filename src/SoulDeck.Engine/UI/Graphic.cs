using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>A component that draws into the frame and can be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and through it, the handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public bool Enabled { get; set; } = true;

    /// <summary>A multiplier a button applies for its hover, pressed and disabled looks.</summary>
    internal Color Tint { get; set; } = Color.White;

    internal abstract void Emit(DrawList list, float alpha);

    protected Color Final(float alpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * alpha };
    }

    protected DrawCommand Command(DrawKind kind, float alpha) => new()
    {
        Kind = kind,
        Matrix = Rect.WorldMatrix,
        Rect = Rect.LocalRect,
        Color = Final(alpha),
        Source = GameObject,
        FillAmount = 1,
    };
}
