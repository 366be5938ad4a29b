using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>The card cell the base's card grids copy: the kit's card face, tapped to open its details, with its tip.</summary>
public static class CardNodeScreen
{
    public static readonly Vec2 CellSize = CardFace.Size;
    public const float Spacing = 6;

    /// <summary>
    /// Room around the grid inside its list's clip: a picked card's gold rim stands 6 outside the card and the card grows
    /// 4 % under the pointer, so the rim of a card in the first row or at either end stays whole, all four sides.
    /// </summary>
    public const float Padding = 10;

    /// <summary>A grid as wide as <paramref name="columns"/> cells needs inside a scroll list (its bar included).</summary>
    public static float ListWidth(int columns) =>
        columns * CellSize.X + (columns - 1) * Spacing + 2 * Padding + UiKit.ScrollBarWidth + 6 + 1;

    /// <summary>A card face at the grid's cell size; the caller adds the node behaviour it fills.</summary>
    public static GameObject Cell(GameObject parent, string name, out CardParts parts)
    {
        var o = CardFace.Build(parent, name, UiKit.Center, Vec2.Zero);
        o.AddComponent<Button>();
        o.AddComponent<ButtonFeedback>(); // the kit's hover and press looks
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = CellSize.X;
        le.PreferredHeight = CellSize.Y;
        o.AddComponent<HoverTip>();
        parts = CardParts.Of(o);
        return o;
    }

    /// <summary>The grid of a card list: one block in the scroll list, as tall as its rows of cells.</summary>
    public static GameObject Grid(ScrollList list, string name, int firstCells)
    {
        var grid = UiKit.Node(list.Content, name, UiKit.Top, Vec2.Zero, Vec2.Zero);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = CellSize;
        g.Spacing = new Vec2(Spacing, Spacing);
        g.Padding = new Padding(Padding, Padding, Padding, Padding);
        g.ChildAlignment = TextAnchor.UpperLeft;
        // about the cells the view shows at once come in the opening frame, the rest a few rows a frame
        var filler = grid.AddComponent<ListFiller>();
        filler.firstRows = firstCells;
        filler.rowsPerFrame = firstCells;
        return grid;
    }
}

/// <summary>The parts of a card face that the base's controllers write on.</summary>
public readonly record struct CardParts(GameObject Face, Image Element, Image Icon, Image RankElement, Text RankText)
{
    public static CardParts Of(GameObject face) => new(face,
        face.Find("Element")!.GetComponent<Image>()!,
        face.Find("Element/Icon")!.GetComponent<Image>()!,
        face.Find("Rank/RankElement")!.GetComponent<Image>()!,
        face.Find("Rank/RankElement/Text")!.GetComponent<Text>()!);
}
