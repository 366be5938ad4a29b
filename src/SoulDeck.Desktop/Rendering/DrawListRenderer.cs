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
public sealed class DrawListRenderer : IDisposable
{
    private static readonly RasterizerState scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private static readonly Vector2[] outlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly FontStashFontMetrics fonts;
    private readonly PictureCache pictures;
    private readonly IResourceStore resources;
    private readonly Stack<Rectangle> clips = new();
    private float scale = 1;
    private Rectangle full;

    public DrawListRenderer(GraphicsDevice device, FontStashFontMetrics fonts, PictureCache pictures, IResourceStore resources)
    {
        this.device = device;
        this.fonts = fonts;
        this.pictures = pictures;
        this.resources = resources;
        batch = new SpriteBatch(device);
    }

    /// <summary>Pictures not ready in the last frame drawn (being rasterised).</summary>
    public int PicturesWaiting { get; private set; }

    /// <summary>Draws the list into the current target, which is <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(DrawList list, float layoutScale, int width, int height)
    {
        scale = layoutScale;
        full = new Rectangle(0, 0, width, height);
        clips.Clear();
        PicturesWaiting = 0;
        Begin(full);
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            switch (c.Kind)
            {
                case DrawKind.Fill: DrawFill(ref c); break;
                case DrawKind.Picture: DrawPicture(ref c); break;
                case DrawKind.Text: DrawText(ref c); break;
                case DrawKind.PushClip: PushClip(c.Clip); break;
                case DrawKind.PopClip: PopClip(); break;
            }
        }
        batch.End();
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
        batch.End();
        Begin(r);
    }

    private void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        batch.End();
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
        if (local.Width <= 0 || local.Height <= 0) return;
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
        var placed = ScreenPlacement.Of(c.Matrix, c.Rect, World.LayoutHeight);
        float unit = c.Rect.Width > 0 ? placed.Width / c.Rect.Width : 1; // the transform's own scale
        // A nine-slice frame is rasterised at its natural size; a plain picture at the size it covers.
        float longSide = c.SliceBorder > 0
            ? MathF.Max(info.Width, info.Height) * unit * scale
            : MathF.Max(placed.Width, placed.Height) * scale;
        var sprite = pictures.Get(info, longSide, out bool failed);
        if (failed) { StandIn(ref c); return; }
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

    private void DrawText(ref DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || c.Rect.Height <= 0) return;
        var p = ScreenPlacement.Of(c.Matrix, c.Rect, World.LayoutHeight);
        float sy = p.Height / c.Rect.Height;
        float sx = c.Rect.Width > 0 ? p.Width / c.Rect.Width : sy;
        float pixelSize = c.FontSize * fonts.EmScale * sy * scale;
        if (pixelSize < 1) return;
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
        var origin = new Vector2(p.Origin.X * scale, p.Origin.Y * scale);
        // Upright text starts on a whole pixel, so its glyphs are not smeared across two pixel columns.
        if (p.Rotation == 0) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        var along = new Vector2(MathF.Cos(p.Rotation), MathF.Sin(p.Rotation));
        var down = new Vector2(-along.Y, along.X);

        if (c.OutlineColor.A > 0 && c.OutlineWidth > 0)
        {
            var outline = Premultiplied(c.OutlineColor);
            float o = c.OutlineWidth * sy * scale;
            foreach (var d in outlineDirections)
            {
                var offset = (along * d.X + down * d.Y) * o;
                font.DrawText(batch, c.Text, origin + offset, outline, p.Rotation, Vector2.Zero, drawScale);
                if (c.Bold && !trueBold)
                    font.DrawText(batch, c.Text, origin + offset + along, outline, p.Rotation, Vector2.Zero, drawScale);
            }
        }
        var color = Premultiplied(c.Color);
        font.DrawText(batch, c.Text, origin, color, p.Rotation, Vector2.Zero, drawScale);
        if (c.Bold && !trueBold)
            font.DrawText(batch, c.Text, origin + along, color, p.Rotation, Vector2.Zero, drawScale);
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
