using System.Reflection;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SoulDeck.Desktop.Rendering;

namespace SoulDeck.Desktop.Fonts;

/// <summary>
/// The glyph pages: one page written into at a time by both faces, and full pages packed to a byte a texel.
/// The text library writes its glyphs into 32-bit pages; a page it has filled is never written again, so it is
/// copied into a page of one byte a texel and its glyphs are pointed at the copy. A glyph texel is white times its
/// coverage (premultiplied), all four channels the same byte, so the one-byte copy read back as that byte in each channel
/// (<see cref="CoverageTexture"/>) draws exactly as the page did, at a quarter of its memory (1 MiB instead of 4 at
/// 1024x1024; under a software renderer textures live in the process). Where the driver cannot make such pages, the
/// page is drawn into one of 4 bits a channel instead: 16 levels of coverage, which a glyph's edge, drawn at most a few
/// percent scaled, does not show, at half the memory. While glyphs are being preloaded the 32-bit page a copy was made
/// from is kept as the next page to write into, rather than freed and made again a frame later.
/// </summary>
public sealed partial class FontStashFontMetrics
{
    // The text library keeps a font's glyphs behind an internal accessor; it is reached once per packed page.
    private static readonly MethodInfo? glyphsOf = typeof(DynamicSpriteFont).GetMethod("GetGlyphs",
        BindingFlags.Instance | BindingFlags.NonPublic, null, new[] { typeof(FontSystemEffect), typeof(int) }, null);

    private readonly List<FontAtlas> fullPages = new();
    private SpriteBatch? copier;
    // A packed page's 32-bit texture, waiting to be written into again as the next page (no glyph points at it).
    private Texture2D? spare;

    /// <summary>Pages packed so far.</summary>
    public int PackedPages { get; private set; }

    /// <summary>The bits a texel of the packed pages: 8 (exact) where the driver has one-byte coverage pages, else 16.</summary>
    public int PackedBits { get; private set; }

    /// <summary>Full pages are left as the text library made them, 32 bits a texel (to compare the packed pages' pixels with).</summary>
    public bool Unpacked { get; set; }

    /// <summary>The glyph pages made so far (both faces share them).</summary>
    public int PageCount => Pages().Count;

    /// <summary>The bytes the glyph pages' textures hold now.</summary>
    public long PageBytes
    {
        get
        {
            long sum = 0;
            foreach (var atlas in Pages())
                if (atlas.Texture is { } t)
                    sum += (long)t.Width * t.Height * (t.Format switch { SurfaceFormat.Alpha8 => 1, SurfaceFormat.Bgra4444 => 2, _ => 4 });
            if (spare != null) sum += (long)spare.Width * spare.Height * 4;
            return sum;
        }
    }

    private HashSet<FontAtlas> Pages()
    {
        var all = new HashSet<FontAtlas>(Regular.Atlases);
        if (Bold != null) all.UnionWith(Bold.Atlases);
        return all;
    }

    /// <summary>Both faces write into one page (each face's last page would otherwise be part empty) and their full pages are packed.</summary>
    private void SharePages()
    {
        var first = new FontAtlas(AtlasSize, AtlasSize, 256, null); // its texture is made with the first glyph
        Regular.SetFontAtlas(first);
        Bold?.SetFontAtlas(first);
        Regular.CurrentAtlasFull += PageFull;
        if (Bold != null) Bold.CurrentAtlasFull += PageFull;
    }

    // Raised while a glyph is being placed, inside a draw: the full page is only noted here and packed between frames.
    private void PageFull(object? sender, EventArgs e)
    {
        if ((sender as FontSystem)?.CurrentAtlas is not { } full) return;
        if (!fullPages.Contains(full)) fullPages.Add(full);
        // The library clears each glyph's box (with its margin) before writing it, so a spare's old texels do no harm.
        var texture = spare != null && spare.Width == full.Width && spare.Height == full.Height ? spare : null;
        spare = null;
        var next = new FontAtlas(full.Width, full.Height, 256, texture);
        Regular.SetFontAtlas(next);
        Bold?.SetFontAtlas(next);
    }

    /// <summary>
    /// Packs the pages filled since the last call. Main thread, outside any drawing (it sets its own render target).
    /// True when a page was packed to 16 bits: text already on screen was drawn from the 32-bit page and differs a little
    /// from the packed one, so the next frame is drawn whole (a one-byte page draws the very same pixels).
    /// </summary>
    public bool PackFullPages(GraphicsDevice device)
    {
        if (fullPages.Count == 0) return false;
        bool changed = false;
        foreach (var atlas in fullPages)
            changed |= Pack(device, atlas) && PackedBits != 8;
        fullPages.Clear();
        return changed;
    }

    /// <summary>Once the preloading is over, pages fill seldom: the kept 32-bit texture is let go.</summary>
    public void ReleaseSpare()
    {
        spare?.Dispose();
        spare = null;
    }

    private bool Pack(GraphicsDevice device, FontAtlas atlas)
    {
        var page = atlas.Texture;
        if (glyphsOf == null || page == null || page.Format != SurfaceFormat.Color) return false;
        var glyphMaps = new List<Int32Map<DynamicFontGlyph>>();
        foreach (var font in regularFonts.Values.Concat(boldFonts.Values))
            if (glyphsOf.Invoke(font, new object[] { FontSystemEffect.None, 0 }) is Int32Map<DynamicFontGlyph> map)
                glyphMaps.Add(map);

        var copy = Unpacked ? null : CoverageTexture.Copy(device, page) ?? Pack16(device, page);
        if (copy == null) return false;

        foreach (var map in glyphMaps)
            foreach (var (_, glyph) in map)
                if (glyph != null && glyph.Texture == page) glyph.Texture = copy; // a character the face lacks is kept as no glyph
        atlas.Texture = copy;
        if (spare == null) spare = page;
        else page.Dispose();
        PackedPages++;
        PackedBits = copy.Format == SurfaceFormat.Alpha8 ? 8 : 16;
        return true;
    }

    /// <summary>Where one-byte pages cannot be made: the page drawn into a page of 4 bits a channel (16 levels of coverage).</summary>
    private Texture2D? Pack16(GraphicsDevice device, Texture2D page)
    {
        var copy = new RenderTarget2D(device, page.Width, page.Height, false, SurfaceFormat.Bgra4444, DepthFormat.None);
        if (copy.Format != SurfaceFormat.Bgra4444)
        {
            copy.Dispose(); // the device cannot draw into 16-bit pages: they stay as they are
            return null;
        }
        copier ??= new SpriteBatch(device);
        device.SetRenderTarget(copy);
        copier.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        copier.Draw(page, Vector2.Zero, Color.White);
        copier.End();
        device.SetRenderTarget(null);
        return copy;
    }
}
