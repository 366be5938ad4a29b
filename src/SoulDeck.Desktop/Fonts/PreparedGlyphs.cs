using System.Collections.Concurrent;
using System.Text;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace SoulDeck.Desktop.Fonts;

/// <summary>
/// Glyph bitmaps of one face rasterised ahead on a worker, with the text library's own rasteriser on a copy of
/// the face read from the same file (the library's face and its glyph cache stay on the main thread), and handed
/// over when the main thread's face asks for the same glyph at the same size: the first frame's texts then only
/// cost their upload into the glyph atlas. A glyph not prepared, or asked for at another size, is rasterised
/// as before.
/// </summary>
public sealed class PreparedGlyphs
{
    private byte[]? face; // the file's bytes, until released
    private readonly ConcurrentDictionary<(int Glyph, float Size), (byte[] Pixels, int Width, int Height)> bitmaps = new();
    private readonly object preparing = new();
    private IFontSource? source;

    public PreparedGlyphs(byte[] face) => this.face = face;

    /// <summary>How many prepared glyphs the main thread's face has taken (for the start-up figures and tests).</summary>
    public int Taken => taken;
    private int taken;

    /// <summary>Bitmaps waiting to be taken.</summary>
    public int Waiting => bitmaps.Count;

    /// <summary>The source the library's face is made with: the usual rasteriser, which looks here first.</summary>
    public IFontLoader Loader => new PreparedLoader(this);

    /// <summary>Rasterises the glyphs of <paramref name="text"/> at a pixel size; on any thread, one call at a time.</summary>
    public void Prepare(string text, int size)
    {
        lock (preparing)
        {
            if (face == null) return; // released: the face rasterises its own glyphs
            source ??= NewSource(face);
            foreach (var rune in text.EnumerateRunes())
            {
                if (source.GetGlyphId(rune.Value) is not { } glyph || bitmaps.ContainsKey((glyph, size))) continue;
                source.GetGlyphMetrics(glyph, size, out _, out int x0, out int y0, out int x1, out int y1);
                int w = x1 - x0, h = y1 - y0;
                if (w <= 0 || h <= 0) continue;
                var pixels = new byte[w * h];
                source.RasterizeGlyphBitmap(glyph, size, pixels, 0, w, h, w);
                bitmaps[(glyph, size)] = (pixels, w, h);
            }
        }
    }

    /// <summary>
    /// Lets go of the face's second copy (the file's bytes and the worker's rasteriser, which holds the face again in
    /// native memory: 3-4 MiB each for the game's font) and of bitmaps never asked for, once the first frame is shown.
    /// </summary>
    public void Release()
    {
        lock (preparing)
        {
            face = null;
            source?.Dispose();
            source = null;
            bitmaps.Clear();
        }
    }

    /// <summary>The text library's rasteriser with its default settings, as a face made without a loader uses.</summary>
    public static IFontSource NewSource(byte[] face) => new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(face);

    private bool TryTake(int glyph, float size, byte[] buffer, int start, int width, int height, int stride)
    {
        if (!bitmaps.TryGetValue((glyph, size), out var b) || b.Width != width || b.Height != height) return false;
        bitmaps.TryRemove((glyph, size), out _);
        for (int y = 0; y < height; y++) Buffer.BlockCopy(b.Pixels, y * width, buffer, start + y * stride, width);
        Interlocked.Increment(ref taken);
        return true;
    }

    private sealed class PreparedLoader(PreparedGlyphs prepared) : IFontLoader
    {
        public IFontSource Load(byte[] data) => new PreparedSource(NewSource(data), prepared);
    }

    private sealed class PreparedSource(IFontSource inner, PreparedGlyphs prepared) : IFontSource
    {
        public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            if (!prepared.TryTake(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride))
                inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
        }

        public void Dispose() => inner.Dispose();
    }
}
