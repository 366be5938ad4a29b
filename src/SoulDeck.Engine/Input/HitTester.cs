using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Input;

/// <summary>
/// Finds the topmost graphic under a point, in reverse drawing order, skipping hidden objects, graphics
/// that take no hits, subtrees of groups that let hits pass, and whatever lies outside a clip.
/// Uses the rectangles of the last layout pass.
/// </summary>
public static class HitTester
{
    public static GameObject? Hit(World world, Vec2 p) =>
        HitIn(world.ResidentRoot, p) ?? (world.SceneHeld ? null : HitIn(world.Canvas, p));

    private static GameObject? HitIn(GameObject o, Vec2 p)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { BlocksRaycasts: false }) return null;
            if (comps[i] is RectClip or ScrollView && !Inside(o, p)) return null;
        }
        var kids = o.ChildList;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var h = HitIn(kids[i], p);
            if (h != null) return h;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { RaycastTarget: true, Enabled: true } && Inside(o, p)) return o;
        return null;
    }

    private static bool Inside(GameObject o, Vec2 p) =>
        o.Rect.WorldMatrix.TryInvert(out var inv) && o.Rect.LocalRect.Contains(inv.Apply(p));

    /// <summary>The nearest component implementing <typeparamref name="T"/> on the object or above it.</summary>
    public static T? HandlerFor<T>(GameObject? o) where T : class
    {
        for (var x = o; x != null; x = x.Parent)
        {
            if (x.IsDestroyed) return null;
            foreach (var c in x.ComponentList)
                if (c is T t && (c is not Behaviour b || b.Enabled)) return t;
        }
        return null;
    }
}
