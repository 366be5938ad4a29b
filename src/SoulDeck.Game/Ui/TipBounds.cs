using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>
/// Marks a drawn window: the tips of the controls inside it stay inside it when they fit (so a tip neither
/// runs out over the hall nor over the window's close control).
/// </summary>
public sealed class TipBounds : Behaviour
{
    /// <summary>How far inside the window's edge a tip keeps (its drawn frame).</summary>
    public float inset = 14;

    /// <summary>The window's inside for tips of <paramref name="owner"/>, or nothing when it lies in no window.</summary>
    public static RectF? Of(GameObject owner)
    {
        for (var o = owner.Parent; o != null; o = o.Parent)
        {
            var bounds = o.GetComponent<TipBounds>();
            if (bounds == null) continue;
            var r = o.Rect.WorldRect;
            return new RectF(r.X + bounds.inset, r.Y + bounds.inset, MathF.Max(0, r.Width - 2 * bounds.inset), MathF.Max(0, r.Height - 2 * bounds.inset));
        }
        return null;
    }
}
