/*
 * Lays children out in equal cells, row by row: Preferred reports the space they need and Arrange
 * places them. Both take the column count from ColumnsFor, so their row counts agree only when
 * they work from the same width.
 */
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>Children in cells of one size, left to right and top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vec2 CellSize { get; set; } = new(100, 100);
    public Vec2 Spacing { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    private int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - Padding.Left - Padding.Right;
        // The last column has no gap after it, so one gap is added before dividing: inner width
        // 320, cells 100, gap 10 give 330 / 110 = 3.
        return Math.Max(1, (int)((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    public override Vec2 Preferred(float availableWidth)
    {
        int n = LaidOutChildren().Count;
        int cols = ColumnsFor(availableWidth > 0 ? availableWidth : Rect.SizeDelta.X);
        // Rounds up: 7 children in 3 columns take 3 rows, and no children take 0.
        int rows = (n + cols - 1) / cols;
        float w = Padding.Left + Padding.Right + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        float h = Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        return new Vec2(w, h);
    }

    internal override void Arrange(Vec2 size)
    {
        var kids = LaidOutChildren();
        int cols = ColumnsFor(size.X);
        float gridW = cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        // Alignment shifts the grid only by spare width; a grid too wide starts at the left
        // padding.
        float x0 = Padding.Left + MathF.Max(0, size.X - Padding.Left - Padding.Right - gridW) * ChildAlignment.Horizontal();
        for (int i = 0; i < kids.Count; i++)
        {
            int col = i % cols, row = i / cols;
            PlaceChild(kids[i], x0 + col * (CellSize.X + Spacing.X), Padding.Top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
