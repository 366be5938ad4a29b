using System.Text;
using FontStashSharp;
using SoulDeck.Engine.Fonts;

namespace SoulDeck.Desktop.Fonts;

/// <summary>
/// The window's text measure and the faces it draws with. Glyphs are rasterised at a few pixel sizes
/// ("buckets") and drawn scaled a little, so the atlas holds few sizes. The engine breaks lines with
/// these same measures, so the window and the layout agree.
/// </summary>
public sealed partial class FontStashFontMetrics : IFontMetrics, IDisposable
{
    /// <summary>
    /// The side of a glyph atlas page. 1024 rather than 2048: the title's first frame makes one page per face,
    /// and a software renderer clears a new texture's memory before it can be drawn (a 2048 page costs about
    /// 12 ms more to make); the last page of a face is mostly empty, and a smaller one wastes less.
    /// </summary>
    public const int AtlasSize = 1024;
    public const int MaxPixelSize = 256;

    private readonly Dictionary<(string, float), float> widths = new();
    private readonly Dictionary<int, DynamicSpriteFont> regularFonts = new();
    private readonly Dictionary<int, DynamicSpriteFont> boldFonts = new();

    public FontStashFontMetrics(byte[] regular, byte[]? bold)
    {
        RegularGlyphs = new PreparedGlyphs(regular);
        BoldGlyphs = bold != null ? new PreparedGlyphs(bold) : null;
        Regular = NewSystem(regular, RegularGlyphs);
        Bold = bold != null ? NewSystem(bold, BoldGlyphs!) : null;
        SharePages();
        // The text library sizes a face by its whole height (ascent to descent), which differs from face to
        // face; the game sizes text by the em, as the layout's own metrics do: a full-width character is one
        // font size wide. The advance of a kana gives the factor between the two.
        const int probe = 100;
        float advance = Regular.GetFont(probe).MeasureString("あ").X;
        EmScale = advance > 0 ? Math.Clamp(probe / advance, 0.75f, 2f) : 1f;
    }

    /// <summary>The text library's size for one em of the game's font size.</summary>
    public float EmScale { get; }

    public static FontStashFontMetrics FromFiles(FontFiles files)
    {
        var regular = File.ReadAllBytes(files.Regular);
        var metrics = new FontStashFontMetrics(regular, files.Bold != null ? File.ReadAllBytes(files.Bold) : null);
        WarmUpRasterizer(regular);
        return metrics;
    }

    /// <summary>
    /// Rasterises a few glyphs with the text library's own rasteriser on a throwaway copy of the face, so
    /// its code is compiled before the first frame needs it (glyphs themselves are made on the main thread).
    /// </summary>
    public static void WarmUpRasterizer(byte[] face)
    {
        // The loader copies the face into native memory: let it go at once rather than at a finalizer's leisure.
        using var source = PreparedGlyphs.NewSource(face);
        foreach (var ch in "ソウルデッキ魂A1")
        {
            if (source.GetGlyphId(ch) is not { } glyph) continue;
            source.GetGlyphMetrics(glyph, 48, out _, out int x0, out int y0, out int x1, out int y1);
            int w = x1 - x0, h = y1 - y0;
            if (w <= 0 || h <= 0) continue;
            source.RasterizeGlyphBitmap(glyph, 48, new byte[w * h], 0, w, h, w);
        }
    }

    public FontSystem Regular { get; }

    /// <summary>The true bold face, or null (bold is then drawn as a faux bold).</summary>
    public FontSystem? Bold { get; }

    /// <summary>Glyphs of the regular face rasterised ahead on a worker (the first frame's texts).</summary>
    public PreparedGlyphs RegularGlyphs { get; }

    /// <summary>The same for the bold face; null without one.</summary>
    public PreparedGlyphs? BoldGlyphs { get; }

    private static FontSystem NewSystem(byte[] data, PreparedGlyphs prepared)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize, FontLoader = prepared.Loader });
        system.AddFont(data);
        return system;
    }

    /// <summary>
    /// The pixel size glyphs are rasterised at for text shown at <paramref name="pixelSize"/>: never smaller,
    /// in steps of 2 px up to 32, 4 px up to 64, then 8 px, so text is only ever scaled down by a few percent.
    /// </summary>
    public static int Bucket(float pixelSize)
    {
        int p = (int)MathF.Ceiling(Math.Clamp(pixelSize, 6, MaxPixelSize) - 0.01f);
        int step = p <= 32 ? 2 : p <= 64 ? 4 : 8;
        return (p + step - 1) / step * step;
    }

    public DynamicSpriteFont Font(int bucket, bool bold)
    {
        var cache = bold && Bold != null ? boldFonts : regularFonts;
        if (!cache.TryGetValue(bucket, out var f))
        {
            f = (bold && Bold != null ? Bold : Regular).GetFont(bucket);
            cache[bucket] = f;
        }
        return f;
    }

    public float MeasureWidth(string text, float fontSize)
    {
        if (text.Length == 0 || fontSize <= 0) return 0;
        if (widths.TryGetValue((text, fontSize), out var w)) return w;
        if (widths.Count > 50_000) widths.Clear(); // a long play meets many texts; measuring again is cheap
        float pixels = fontSize * EmScale;
        int bucket = Bucket(pixels);
        w = Font(bucket, false).MeasureString(text).X * pixels / bucket;
        widths[(text, fontSize)] = w;
        return w;
    }

    public float MeasureWidth(StringBuilder text, float fontSize)
    {
        if (text.Length == 0 || fontSize <= 0) return 0;
        float pixels = fontSize * EmScale;
        int bucket = Bucket(pixels);
        return Font(bucket, false).MeasureString(text).X * pixels / bucket;
    }

    public float LineHeight(float fontSize)
    {
        float pixels = fontSize * EmScale;
        int bucket = Bucket(pixels);
        return Font(bucket, false).LineHeight * pixels / bucket;
    }

    public void Dispose()
    {
        copier?.Dispose();
        spare?.Dispose();
        Regular.Dispose();
        Bold?.Dispose();
    }
}
