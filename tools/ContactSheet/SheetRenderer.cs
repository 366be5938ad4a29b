/*
 * Draws all pictures into one Skia surface, row by row, and writes it as a PNG once the last cell
 * is done. Each cell gets a checkerboard, the scaled picture, then its path and size as labels. A
 * picture that cannot be loaded gets a red note in its cell and an entry in the returned list, and
 * the loop goes on.
 */
using SkiaSharp;
using Svg.Skia;

namespace SoulDeck.Tools.ContactSheet;

/// <summary>Draws the grid: each picture fitted into its cell over a checkerboard, with its path and natural size below.</summary>
public static class SheetRenderer
{
    private const int LabelHeight = 34;
    private const int Gap = 8;

    public static List<string> Render(IReadOnlyList<SheetEntry> entries, SheetOptions options, string outputPath)
    {
        var failures = new List<string>();
        // Needs at least one entry, which Main ensures: with none, columns would be 0 and the next
        // line would divide by it. Fewer pictures than columns make a narrower sheet.
        var columns = Math.Min(options.Columns, entries.Count);
        // Rounds up so that a part-filled row gets its space: 17 pictures in 8 columns give (17 +
        // 7) / 8 = 3 rows.
        var rows = (entries.Count + columns - 1) / columns;
        var cellW = options.Cell;
        var cellH = options.Cell * 3 / 4;
        // There is a gap before the first cell and after each one. The defaults give 8 + 8 * (220
        // + 8) = 1832 pixels.
        var width = Gap + columns * (cellW + Gap);
        var height = Gap + rows * (cellH + LabelHeight + Gap);

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x2a, 0x24, 0x30));

        using var typeface = LabelTypeface();
        using var labelFont = new SKFont(typeface, 13);
        using var labelPaint = new SKPaint { Color = new SKColor(0xf4, 0xe8, 0xd0), IsAntialias = true };
        using var sizePaint = new SKPaint { Color = new SKColor(0xa8, 0x9c, 0x90), IsAntialias = true };
        using var errorPaint = new SKPaint { Color = new SKColor(0xff, 0x50, 0x50), IsAntialias = true };

        for (var n = 0; n < entries.Count; n++)
        {
            var entry = entries[n];
            // The remainder picks the column and the quotient the row: with the defaults, n = 10
            // is column 2, row 1, at x = 8 + 2 * 228 = 464 and y = 8 + 207 = 215.
            var x = Gap + (n % columns) * (cellW + Gap);
            var y = Gap + (n / columns) * (cellH + LabelHeight + Gap);
            var cell = new SKRect(x, y, x + cellW, y + cellH);
            DrawChecker(canvas, cell);

            var size = "";
            try
            {
                using var svg = new SKSvg();
                var picture = svg.Load(entry.File);
                // Empty bounds are refused here because the scale below divides by both sides.
                if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                {
                    failures.Add(entry.Path);
                    canvas.DrawText("cannot load", x + 6, y + 20, SKTextAlign.Left, labelFont, errorPaint);
                }
                else
                {
                    var bounds = picture.CullRect;
                    size = $"{bounds.Width:0}x{bounds.Height:0}";
                    // The smaller ratio makes both sides fit, with at least 4 pixels free all
                    // round. In a 220x165 cell a 100x100 picture gets min(2.12, 1.57), so small
                    // pictures are enlarged as well.
                    var scale = Math.Min((cellW - 8) / bounds.Width, (cellH - 8) / bounds.Height);
                    var drawW = bounds.Width * scale;
                    var drawH = bounds.Height * scale;
                    canvas.Save();
                    // The game rasterises each picture into a bitmap of its natural size, so shapes outside it never show.
                    var left = x + (cellW - drawW) / 2;
                    var top = y + (cellH - drawH) / 2;
                    canvas.ClipRect(new SKRect(left, top, left + drawW, top + drawH));
                    canvas.Translate(left, top);
                    canvas.Scale(scale);
                    // The last transform set is the first to act on the picture: its top left
                    // corner moves to the origin, is scaled there, then moves into the cell.
                    // Restore drops the clip and the transforms before the labels are drawn.
                    canvas.Translate(-bounds.Left, -bounds.Top);
                    canvas.DrawPicture(picture);
                    canvas.Restore();
                }
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or FormatException or System.Xml.XmlException)
            {
                // Only the exception types in the filter end up here; any other leaves Render
                // before the PNG is written.
                failures.Add($"{entry.Path} ({e.Message})");
                canvas.DrawText("error", x + 6, y + 20, SKTextAlign.Left, labelFont, errorPaint);
            }

            canvas.DrawText(Fit(entry.Path, labelFont, cellW), x + 2, y + cellH + 15, SKTextAlign.Left, labelFont, labelPaint);
            canvas.DrawText(size, x + 2, y + cellH + 30, SKTextAlign.Left, labelFont, sizePaint);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        // The full path is taken first so that a bare file name also yields a folder to create.
        var dir = Path.GetDirectoryName(Path.GetFullPath(outputPath));
        if (dir != null) Directory.CreateDirectory(dir);
        using var stream = File.Create(outputPath);
        data.SaveTo(stream);
        return failures;
    }

    // The self-contained Skia build has no fontconfig, so its default typeface draws nothing: load a system TTF directly.
    private static SKTypeface LabelTypeface()
    {
        // Tried in order, and a file that exists but does not load is passed over.
        string[] candidates =
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            "C:/Windows/Fonts/arial.ttf",
            "/System/Library/Fonts/Helvetica.ttc",
        };
        foreach (var file in candidates)
        {
            if (File.Exists(file))
            {
                var face = SKTypeface.FromFile(file);
                if (face != null) return face;
            }
        }
        var fontDir = "/usr/share/fonts";
        if (Directory.Exists(fontDir))
        {
            // The first font that loads is used, in whatever order the file system lists them.
            foreach (var file in Directory.EnumerateFiles(fontDir, "*.ttf", SearchOption.AllDirectories))
            {
                var face = SKTypeface.FromFile(file);
                if (face != null) return face;
            }
        }
        return SKTypeface.Default;
    }

    private static string Fit(string text, SKFont font, float width)
    {
        // Cuts from the front, because the end of a path tells pictures apart. The 4 pixels match
        // the label's offset of 2 on each side, and at least one character is kept.
        if (font.MeasureText(text) <= width - 4) return text;
        while (text.Length > 1 && font.MeasureText("…" + text) > width - 4) text = text[1..];
        return "…" + text;
    }

    private static void DrawChecker(SKCanvas canvas, SKRect cell)
    {
        using var dark = new SKPaint { Color = new SKColor(0x4a, 0x44, 0x50) };
        using var light = new SKPaint { Color = new SKColor(0x5a, 0x54, 0x60) };
        canvas.DrawRect(cell, dark);
        const int square = 12;
        canvas.Save();
        // The squares do not divide the cell evenly: 220 / 12 leaves 4 pixels, so the clip stops
        // the last column from running into the gap.
        canvas.ClipRect(cell);
        for (var yy = cell.Top; yy < cell.Bottom; yy += square)
        {
            for (var xx = cell.Left; xx < cell.Right; xx += square)
            {
                // A square is light when its column and row add up to an even number, so the top
                // left one is light; the dark base shows through elsewhere.
                if ((((int)((xx - cell.Left) / square)) + ((int)((yy - cell.Top) / square))) % 2 == 0)
                {
                    canvas.DrawRect(new SKRect(xx, yy, xx + square, yy + square), light);
                }
            }
        }
        canvas.Restore();
    }
}
