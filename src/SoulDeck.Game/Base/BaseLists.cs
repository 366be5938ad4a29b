using SoulDeck.Engine.Objects;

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
}
