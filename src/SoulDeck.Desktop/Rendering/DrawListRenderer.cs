using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SoulDeck.Desktop.Fonts;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using EngineColor = SoulDeck.Engine.Objects.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list with one sprite batch into the current render target, the layout scaled by
/// a uniform factor: pictures (shown part, nine-slice frames, mirroring, rotation), filled rectangles, text
/// lines with outlines and bold, and nested clip rectangles as scissor rectangles. The batch is only
/// restarted when the clip changes, so consecutive commands on one texture go out as one draw call.
/// </summary>
public sealed class DrawListRenderer : IDisposable, ICommandBounds
{
    private static readonly RasterizerState scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private static readonly Vector2[] outlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly GlyphQuads glyphs;
    private readonly FontStashFontMetrics fonts;
    private readonly PictureCache pictures;
    private readonly IResourceStore resources;
    private readonly Stack<Rectangle> clips = new();
    private float scale = 1;
    private Rectangle full;
    // While drawing part of a kept frame: the region being drawn again, and whether the command at hand is sent
    // to the batch (commands outside the region are only looked at, so their pictures stay in the cache).
    private Rectangle region;
    private bool submit = true;
    // Set when the command being drawn could not be drawn as it should (its picture is still being rasterised).
    private bool commandIncomplete;
    // The commands sent (the render profile draws one command at a time); clips are always followed.
    private int onlyFrom, onlyTo = int.MaxValue;

    public DrawListRenderer(GraphicsDevice device, FontStashFontMetrics fonts, PictureCache pictures, IResourceStore resources)
    {
        this.device = device;
        this.fonts = fonts;
        this.pictures = pictures;
        this.resources = resources;
        batch = new SpriteBatch(device);
        glyphs = new GlyphQuads(device);
    }

    /// <summary>When set, the time spent in text and in picture look-ups is added up (the render trace).</summary>
    public bool Tracing { get; set; }

    /// <summary>With <see cref="Tracing"/>: milliseconds spent in text and in picture look-ups since the last reset.</summary>
    public double TextMilliseconds, PictureMilliseconds, SendMilliseconds;

    /// <summary>Pictures not ready in the last frame drawn (being rasterised).</summary>
    public int PicturesWaiting { get; private set; }

    /// <summary>Draws the list into the current target, which is <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(DrawList list, float layoutScale, int width, int height) =>
        Draw(list, layoutScale, width, height, Array.Empty<Rectangle>(), null, null);

    /// <summary>
    /// Draws the list into the current target. With no <paramref name="regions"/> the whole target is drawn
    /// (after the caller's clear) and <paramref name="bounds"/>, when given, receives each command's pixel bounds;
    /// with regions, only those rectangles of a target that still shows the last frame are cleared and drawn
    /// again, from every command whose known <paramref name="bounds"/> meet them, scissored to them.
    /// <paramref name="incomplete"/> receives, for each command drawn, whether it could not be drawn as it should yet.
    /// </summary>
    public void Draw(DrawList list, float layoutScale, int width, int height, IReadOnlyList<Rectangle> regions, Rectangle[]? bounds, bool[]? incomplete) =>
        Draw(list, layoutScale, width, height, regions, bounds, incomplete, null, 0);

    /// <summary>
    /// As <see cref="Draw(DrawList, float, int, int, IReadOnlyList{Rectangle}, Rectangle[], bool[])"/>; with regions and
    /// <paramref name="under"/>, a picture of the list's first <paramref name="underCount"/> commands drawn from a clear
    /// (<see cref="KeptLayer"/>), each region is copied from it and drawn again only from the commands after those.
    /// </summary>
    public void Draw(DrawList list, float layoutScale, int width, int height, IReadOnlyList<Rectangle> regions, Rectangle[]? bounds, bool[]? incomplete,
        Texture2D? under, int underCount)
    {
        scale = layoutScale;
        PicturesWaiting = 0;
        if (regions.Count == 0)
        {
            full = new Rectangle(0, 0, width, height);
            region = full;
            Pass(list, bounds, incomplete, measure: bounds != null, partial: false);
            return;
        }
        for (int r = 0; r < regions.Count; r++)
        {
            region = Rectangle.Intersect(regions[r], new Rectangle(0, 0, width, height));
            if (region.IsEmpty) continue;
            full = region;
            if (under != null)
            {
                batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
                batch.Draw(under, region, region, XnaColor.White);
                batch.End();
                onlyFrom = underCount;
            }
            try { Pass(list, bounds, incomplete, measure: false, partial: true, cleared: under != null); }
            finally { onlyFrom = 0; }
        }
        full = new Rectangle(0, 0, width, height);
    }

    private void Pass(DrawList list, Rectangle[]? bounds, bool[]? incomplete, bool measure, bool partial, bool cleared = false)
    {
        clips.Clear();
        Begin(full);
        if (partial && !cleared)
        {
            // The region as the scene target's clear leaves it: opaque black.
            submit = true;
            batch.Draw(pictures.White.Texture, region, pictures.White.Bounds, XnaColor.Black);
        }
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.IsClip)
            {
                if (measure) bounds![i] = Rectangle.Empty;
                if (!partial && incomplete != null) incomplete[i] = false;
                if (c.Kind == DrawKind.PushClip) PushClip(c.Clip);
                else PopClip();
                continue;
            }
            if (measure) bounds![i] = Bounds(in c, scale);
            submit = (!partial || bounds![i].Intersects(region)) && i >= onlyFrom && i < onlyTo;
            // Outside the region only pictures are looked at (so they count as in use); nothing is sent.
            if (!submit && c.Kind != DrawKind.Picture) continue;
            commandIncomplete = false;
            long traced = Tracing ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
            switch (c.Kind)
            {
                case DrawKind.Fill: DrawFill(ref c); break;
                case DrawKind.Picture: DrawPicture(ref c); break;
                case DrawKind.Text: DrawText(ref c); break;
            }
            if (Tracing)
            {
                double ms = System.Diagnostics.Stopwatch.GetElapsedTime(traced).TotalMilliseconds;
                if (c.Kind == DrawKind.Text) TextMilliseconds += ms;
                else if (c.Kind == DrawKind.Picture) PictureMilliseconds += ms;
            }
            if (submit && incomplete != null) incomplete[i] = commandIncomplete;
        }
        EndBatch();
        submit = true;
    }

    private void EndBatch()
    {
        if (!Tracing) { batch.End(); return; }
        long t = System.Diagnostics.Stopwatch.GetTimestamp();
        batch.End();
        SendMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    private void Begin(Rectangle scissor)
    {
        device.ScissorRectangle = scissor;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
    }

    // ----- clips -----

    /// <summary>A layout rectangle (y up) as target pixels (y down), grown to whole pixels.</summary>
    public static Rectangle ClipPixels(RectF clip, float scale)
    {
        int x0 = (int)MathF.Floor(clip.X * scale);
        int y0 = (int)MathF.Floor((World.LayoutHeight - clip.YMax) * scale);
        int x1 = (int)MathF.Ceiling(clip.XMax * scale);
        int y1 = (int)MathF.Ceiling((World.LayoutHeight - clip.Y) * scale);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void PushClip(RectF clip)
    {
        var outer = clips.Count > 0 ? clips.Peek() : full;
        var r = Rectangle.Intersect(outer, ClipPixels(clip, scale));
        clips.Push(r);
        EndBatch();
        Begin(r);
    }

    private void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        EndBatch();
        Begin(clips.Count > 0 ? clips.Peek() : full);
    }

    // ----- shapes and pictures -----

    private static XnaColor Premultiplied(EngineColor c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new XnaColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    /// <summary>Draws part of a texture over a local rectangle under the command's transform.</summary>
    private void Quad(Texture2D texture, Rectangle source, in Affine m, RectF local, XnaColor tint)
    {
        if (!submit || local.Width <= 0 || local.Height <= 0) return;
        var p = ScreenPlacement.Of(m, local, World.LayoutHeight);
        float sw = source.Width, sh = source.Height;
        if (sw <= 0 || sh <= 0) return;
        batch.Draw(texture, new Vector2(p.Origin.X * scale, p.Origin.Y * scale), source, tint, p.Rotation, Vector2.Zero,
            new Vector2(p.Width * scale / sw, p.Height * scale / sh), p.Mirrored ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0);
    }

    private static RectF FilledPart(RectF r, float fill) => fill >= 1 ? r : r with { Width = r.Width * Math.Max(0, fill) };

    private void Fill(in Affine m, RectF local, XnaColor tint) => Quad(pictures.White.Texture, pictures.White.Bounds, m, local, tint);

    private void DrawFill(ref DrawCommand c) => Fill(c.Matrix, FilledPart(c.Rect, c.FillAmount), Premultiplied(c.Color));

    private void DrawPicture(ref DrawCommand c)
    {
        if (c.Picture == null) { DrawFill(ref c); return; }
        var info = resources.Picture(c.Picture);
        var tint = Premultiplied(c.Color);
        var sprite = pictures.Get(info, PictureLongSide(in c, info, scale), out bool failed, out bool exact);
        if (!submit) return;
        if (failed) { StandIn(ref c); return; }
        if (!exact) commandIncomplete = true;
        if (sprite is not { } s) { PicturesWaiting++; return; }
        if (c.SliceBorder > 0) { Sliced(s, info, ref c, tint); return; }
        var local = FilledPart(c.Rect, c.FillAmount);
        var source = s.Bounds;
        if (c.FillAmount < 1)
        {
            int w = (int)MathF.Round(source.Width * Math.Max(0, c.FillAmount));
            if (w <= 0) return;
            source.Width = w;
        }
        Quad(s.Texture, source, c.Matrix, local, tint);
    }

    /// <summary>
    /// The long side, in target pixels, a picture command's raster is made at: a nine-slice frame at its natural
    /// size (under the command's own transform), a plain picture at the size it covers.
    /// </summary>
    public static float PictureLongSide(in DrawCommand c, PictureInfo info, float layoutScale)
    {
        var placed = ScreenPlacement.Of(c.Matrix, c.Rect, World.LayoutHeight);
        float unit = c.Rect.Width > 0 ? placed.Width / c.Rect.Width : 1; // the transform's own scale
        return c.SliceBorder > 0
            ? MathF.Max(info.Width, info.Height) * unit * layoutScale
            : MathF.Max(placed.Width, placed.Height) * layoutScale;
    }

    /// <summary>A stretched window frame: corners kept, edges stretched one way, the middle both ways.</summary>
    private void Sliced(Sprite sprite, PictureInfo info, ref DrawCommand c, XnaColor tint)
    {
        var r = FilledPart(c.Rect, c.FillAmount);
        var t = sprite.Bounds;
        float b = MathF.Min(c.SliceBorder, MathF.Min(r.Width, r.Height) / 2);
        if (b <= 0) { Quad(sprite.Texture, t, c.Matrix, r, tint); return; }
        int bx = Math.Clamp((int)MathF.Round(c.SliceBorder * t.Width / MathF.Max(1, info.Width)), 0, t.Width / 2);
        int by = Math.Clamp((int)MathF.Round(c.SliceBorder * t.Height / MathF.Max(1, info.Height)), 0, t.Height / 2);
        Span<float> xs = stackalloc float[] { r.X, r.X + b, r.XMax - b, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMax, r.YMax - b, r.Y + b, r.Y }; // top to bottom
        Span<int> us = stackalloc int[] { t.X, t.X + bx, t.Right - bx, t.Right };
        Span<int> vs = stackalloc int[] { t.Y, t.Y + by, t.Bottom - by, t.Bottom };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var local = new RectF(xs[col], ys[row + 1], xs[col + 1] - xs[col], ys[row] - ys[row + 1]);
                var source = new Rectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                if (source.Width <= 0 || source.Height <= 0) continue;
                Quad(sprite.Texture, source, c.Matrix, local, tint);
            }
        }
    }

    /// <summary>A missing or unreadable picture: a magenta and dark checker with a thin border, so it is seen and reported.</summary>
    private void StandIn(ref DrawCommand c)
    {
        var r = c.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        float alpha = c.Color.A;
        var dark = Premultiplied(new EngineColor(0.12f, 0.05f, 0.14f, alpha));
        var magenta = Premultiplied(new EngineColor(1f, 0.1f, 0.85f, alpha));
        Fill(c.Matrix, r, dark);
        float cell = MathF.Max(12, MathF.Max(r.Width, r.Height) / 8);
        int cols = (int)MathF.Ceiling(r.Width / cell), rows = (int)MathF.Ceiling(r.Height / cell);
        for (int y = 0; y < rows; y++)
            for (int x = (y & 1); x < cols; x += 2)
            {
                float x0 = r.X + x * cell, y0 = r.Y + y * cell;
                Fill(c.Matrix, new RectF(x0, y0, MathF.Min(cell, r.XMax - x0), MathF.Min(cell, r.YMax - y0)), magenta);
            }
        float t = MathF.Min(2, MathF.Min(r.Width, r.Height) / 4);
        Fill(c.Matrix, r with { Height = t }, magenta);
        Fill(c.Matrix, r with { Y = r.YMax - t, Height = t }, magenta);
        Fill(c.Matrix, r with { Width = t }, magenta);
        Fill(c.Matrix, r with { X = r.XMax - t, Width = t }, magenta);
    }

    // ----- text -----

    /// <summary>Where and how a text command's line goes on the target.</summary>
    private readonly record struct TextPlacement(SpriteFontBase Font, Vector2 Origin, Vector2 DrawScale, float Rotation,
        Vector2 Along, Vector2 Down, float Outline, bool FakeBold);

    private bool PlaceText(in DrawCommand c, float layoutScale, out TextPlacement t)
    {
        t = default;
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || c.Rect.Height <= 0) return false;
        var p = ScreenPlacement.Of(c.Matrix, c.Rect, World.LayoutHeight);
        float sy = p.Height / c.Rect.Height;
        float sx = c.Rect.Width > 0 ? p.Width / c.Rect.Width : sy;
        float pixelSize = TextPixelSize(p, in c, fonts.EmScale, layoutScale);
        if (pixelSize < 1) return false;
        int bucket = FontStashFontMetrics.Bucket(pixelSize);
        float k = pixelSize / bucket;
        bool trueBold = c.Bold && fonts.Bold != null;
        var font = fonts.Font(bucket, trueBold);
        float squeeze = 1;
        if (trueBold)
        {
            // The layout measured the regular face; keep the bold line to that width.
            float boldWidth = font.MeasureString(c.Text).X;
            float regularWidth = fonts.Font(bucket, false).MeasureString(c.Text).X;
            if (boldWidth > 0) squeeze = regularWidth / boldWidth;
        }
        var drawScale = new Vector2(k * (sx / sy) * squeeze, k);
        var origin = new Vector2(p.Origin.X * layoutScale, p.Origin.Y * layoutScale);
        // Upright text starts on a whole pixel, so its glyphs are not smeared across two pixel columns.
        if (p.Rotation == 0) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        var along = new Vector2(MathF.Cos(p.Rotation), MathF.Sin(p.Rotation));
        var down = new Vector2(-along.Y, along.X);
        float outline = c.OutlineColor.A > 0 && c.OutlineWidth > 0 ? c.OutlineWidth * sy * layoutScale : 0;
        t = new TextPlacement(font, origin, drawScale, p.Rotation, along, down, outline, c.Bold && !trueBold);
        return true;
    }

    private static float TextPixelSize(in ScreenPlacement p, in DrawCommand c, float emScale, float layoutScale) =>
        c.FontSize * emScale * (p.Height / c.Rect.Height) * layoutScale;

    /// <summary>The glyph size (a bucket) a text command's glyphs are rasterised at, and whether in the bold face; 0 when it draws nothing.</summary>
    public static (int Bucket, bool Bold) GlyphSize(in DrawCommand c, FontStashFontMetrics fonts, float layoutScale)
    {
        if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || c.Rect.Height <= 0) return (0, false);
        float pixelSize = TextPixelSize(ScreenPlacement.Of(c.Matrix, c.Rect, World.LayoutHeight), in c, fonts.EmScale, layoutScale);
        return pixelSize < 1 ? (0, false) : (FontStashFontMetrics.Bucket(pixelSize), c.Bold && fonts.Bold != null);
    }

    private void DrawText(ref DrawCommand c)
    {
        if (!submit || !PlaceText(c, scale, out var t)) return;
        var font = t.Font;
        // Each pass (the outline's copies, then the face) goes out page by page of the glyph atlas.
        if (t.Outline > 0)
        {
            var outline = Premultiplied(c.OutlineColor);
            foreach (var d in outlineDirections)
            {
                var offset = (t.Along * d.X + t.Down * d.Y) * t.Outline;
                font.DrawText(glyphs, c.Text, t.Origin + offset, outline, t.Rotation, Vector2.Zero, t.DrawScale);
                if (t.FakeBold)
                    font.DrawText(glyphs, c.Text, t.Origin + offset + t.Along, outline, t.Rotation, Vector2.Zero, t.DrawScale);
            }
            glyphs.Flush(batch);
        }
        var color = Premultiplied(c.Color);
        font.DrawText(glyphs, c.Text, t.Origin, color, t.Rotation, Vector2.Zero, t.DrawScale);
        if (t.FakeBold)
            font.DrawText(glyphs, c.Text, t.Origin + t.Along, color, t.Rotation, Vector2.Zero, t.DrawScale);
        glyphs.Flush(batch);
    }

    // ----- bounds -----

    /// <summary>
    /// The target pixels a command can touch at a layout scale, a little generous (filtering, glyph overhangs,
    /// outlines): what a kept frame must draw again when the command appears, changes or goes. Empty for clips.
    /// </summary>
    public Rectangle Bounds(in DrawCommand c, float layoutScale)
    {
        switch (c.Kind)
        {
            case DrawKind.Fill:
            case DrawKind.Picture:
                return QuadBounds(c.Matrix, c.Rect, layoutScale);
            case DrawKind.Text:
                if (!PlaceText(c, layoutScale, out var t)) return Rectangle.Empty;
                var b = t.Font.TextBounds(c.Text, Vector2.Zero);
                float x0 = b.X * t.DrawScale.X, x1 = b.X2 * t.DrawScale.X, y0 = b.Y * t.DrawScale.Y, y1 = b.Y2 * t.DrawScale.Y;
                // Glyphs may reach past the measured box by a little; outlines and the doubled bold add their width.
                float pad = t.Outline + (t.FakeBold ? 1 : 0) + 3 + 0.15f * t.DrawScale.Y * t.Font.FontSize;
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                Span<Vector2> corners = stackalloc Vector2[4];
                corners[0] = new Vector2(x0, y0); corners[1] = new Vector2(x1, y0);
                corners[2] = new Vector2(x0, y1); corners[3] = new Vector2(x1, y1);
                foreach (var k in corners)
                {
                    var q = t.Origin + t.Along * k.X + t.Down * k.Y;
                    min = Vector2.Min(min, q);
                    max = Vector2.Max(max, q);
                }
                return Grown(min, max, pad);
            default:
                return Rectangle.Empty;
        }
    }

    private static Rectangle QuadBounds(in Affine m, RectF r, float layoutScale)
    {
        if (r.Width <= 0 || r.Height <= 0) return Rectangle.Empty;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vec2> corners = stackalloc Vec2[4];
        corners[0] = new Vec2(r.X, r.Y); corners[1] = new Vec2(r.XMax, r.Y);
        corners[2] = new Vec2(r.X, r.YMax); corners[3] = new Vec2(r.XMax, r.YMax);
        foreach (var k in corners)
        {
            var p = m.Apply(k);
            var q = new Vector2(p.X * layoutScale, (World.LayoutHeight - p.Y) * layoutScale);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return Grown(min, max, 2);
    }

    private static Rectangle Grown(Vector2 min, Vector2 max, float pad)
    {
        if (!(min.X <= max.X && min.Y <= max.Y)) return Rectangle.Empty; // nothing finite
        float x0 = MathF.Floor(min.X - pad), y0 = MathF.Floor(min.Y - pad);
        float x1 = MathF.Ceiling(max.X + pad), y1 = MathF.Ceiling(max.Y + pad);
        const float limit = 1 << 20;
        x0 = Math.Clamp(x0, -limit, limit); x1 = Math.Clamp(x1, -limit, limit);
        y0 = Math.Clamp(y0, -limit, limit); y1 = Math.Clamp(y1, -limit, limit);
        return new Rectangle((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
    }

    /// <summary>
    /// Puts the glyphs of the texts among commands <paramref name="from"/> to <paramref name="to"/> into the glyph atlas
    /// before the frame is drawn. A glyph rasterised in the middle of a frame is written into an atlas page that draws
    /// already sent are still to read, and a software renderer then finishes those draws before it takes the write:
    /// every new glyph stalls the frame. Written here, before anything of the frame is sent, the pages are free.
    /// </summary>
    public void PrepareGlyphs(DrawList list, float layoutScale, int from, int to)
    {
        to = Math.Min(to, list.Count);
        for (int i = Math.Max(0, from); i < to; i++)
        {
            ref var c = ref list[i];
            if (c.Kind != DrawKind.Text || !PlaceText(c, layoutScale, out var t)) continue;
            t.Font.DrawText(glyphs, c.Text, t.Origin, XnaColor.White, t.Rotation, Vector2.Zero, t.DrawScale);
            glyphs.Discard();
        }
    }

    /// <summary>Draws only the commands from <paramref name="from"/> up to <paramref name="to"/> (clips all followed), over what the target shows.</summary>
    public void DrawOnly(DrawList list, float layoutScale, int width, int height, int from, int to) =>
        DrawOnly(list, layoutScale, width, height, from, to, null, null);

    /// <summary>
    /// As <see cref="DrawOnly(DrawList, float, int, int, int, int)"/>; <paramref name="bounds"/>, when given, receives
    /// every command's pixel bounds and <paramref name="incomplete"/> the state of the commands drawn.
    /// </summary>
    public void DrawOnly(DrawList list, float layoutScale, int width, int height, int from, int to, Rectangle[]? bounds, bool[]? incomplete)
    {
        (onlyFrom, onlyTo) = (from, to);
        try { Draw(list, layoutScale, width, height, Array.Empty<Rectangle>(), bounds, incomplete); }
        finally { (onlyFrom, onlyTo) = (0, int.MaxValue); }
    }

    /// <summary>Copies a finished frame 1:1 onto the current target (the letterboxed window) with the same batch.</summary>
    public void Blit(Texture2D frame, Vector2 at)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(frame, at, XnaColor.White);
        batch.End();
    }

    /// <summary>Rasterises the glyphs of <paramref name="text"/> at a glyph size into the atlas without showing them.</summary>
    public void Prepare(string text, int bucket, bool bold)
    {
        var font = fonts.Font(bucket, bold && fonts.Bold != null);
        batch.Begin();
        font.DrawText(batch, text, Vector2.Zero, XnaColor.Transparent);
        batch.End();
    }

    public void Dispose()
    {
        batch.Dispose();
    }
}
