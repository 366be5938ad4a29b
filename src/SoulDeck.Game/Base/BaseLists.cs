using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>The base's lists are rebuilt whole: every row goes, then the template is copied once per entry.</summary>
public static class BaseLists
{
    /// <summary>
    /// Takes every child out of the container and destroys it at the end of the frame, so a rebuild made in
    /// the same frame (a drop, a sale) never sees the old rows beside the new ones.
    /// </summary>
    public static void Clear(GameObject container)
    {
        var world = container.World;
        var rows = container.Children.ToArray();
        foreach (var row in rows)
        {
            row.SetActive(false);
            world.Destroy(row);
        }
        foreach (var row in rows) row.SetParent(null);
    }

    /// <summary>Scrolls the list just enough that the row is wholly in view (as laid out in the last frame).</summary>
    public static void Reveal(ScrollView scroll, GameObject row)
    {
        var view = scroll.Rect.WorldRect;
        var r = row.Rect.WorldRect;
        if (r.Height <= 0 || view.Height <= 0) return;
        // y is up: a row below the view's bottom needs the content moved up (a larger offset)
        if (r.Y < view.Y) scroll.Offset += view.Y - r.Y;
        else if (r.YMax > view.YMax) scroll.Offset -= r.YMax - view.YMax;
    }
}
