using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>The card cell the base's card grids copy: a card face that can be tapped, with its hover tip.</summary>
public static class CardNodeScreen
{
    public static readonly Vec2 CellSize = new(96, 134);
    public const float Spacing = 8;

    /// <summary>A card face at the grid's cell size; the caller adds the node behaviour it fills.</summary>
    public static GameObject Cell(GameObject parent, string name, out CardFaceParts parts)
    {
        var o = Ui.Node(parent, name, Ui.Center, Vec2.Zero, CellSize);
        parts = BaseLook.CardFace(o, CellSize);
        o.AddComponent<Button>();
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = CellSize.X;
        le.PreferredHeight = CellSize.Y;
        o.AddComponent<CardTip>();
        return o;
    }

    /// <summary>The grid of a card list's content.</summary>
    public static GridLayoutGroup Grid(GameObject content)
    {
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vec2(Spacing, Spacing);
        grid.Padding = new Padding(8, 8, 8, 8);
        grid.ChildAlignment = TextAnchor.UpperLeft;
        return grid;
    }
}
