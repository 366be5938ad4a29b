/*
 * Measures what drawing costs the graphics driver and returns the results as plain-text reports.
 * `Run` draws one list through the shared renderer: whole, over a kept lower layer, and as ever
 * longer prefixes whose differences give each command's cost, then counts draw calls in a separate
 * untimed pass. `Primitives` uses its own sprite batch and textures instead, so its rows show the
 * driver's rates without the renderer. Both time draws between two blocking one-pixel reads and
 * take the median. Both also bind targets of their own and end with the back buffer bound, so a
 * caller that had another target bound must bind it again.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Resources;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// "--render-profile": what a whole frame of the screen in front costs the graphics driver, and which commands
/// that cost goes to. Each measure waits for the driver to finish (a one-pixel read of the target), so under a
/// software renderer the times are the rasterising itself, not only the submission: the whole frame drawn from a
/// clear, then each command alone drawn over the finished frame, less the cost of a draw that sends nothing.
/// </summary>
public sealed class RenderProfile
{
    private readonly GraphicsDevice device;
    private readonly DrawListRenderer renderer;
    private readonly PictureCache pictures;
    private readonly IResourceStore resources;
    /// <summary>
    /// Receives the pixel read by `Finish`; its value is never looked at, and one buffer serves all
    /// reads so that timing allocates nothing for them.
    /// </summary>
    private readonly uint[] pixel = new uint[1];

    public RenderProfile(GraphicsDevice device, DrawListRenderer renderer, PictureCache pictures, IResourceStore resources)
    {
        this.device = device;
        this.renderer = renderer;
        this.pictures = pictures;
        this.resources = resources;
    }

    private void Finish(RenderTarget2D target) => target.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);

    /// <summary>
    /// Sorts the caller's list in place and takes the element at half the count, so one slow sample
    /// does not move the result. With 15 samples that is the 8th smallest; with an even count it is
    /// the upper of the two middle ones, such as the 7th of 12. An empty list throws, so `repeats`
    /// must be at least 1.
    /// </summary>
    private static double Median(List<double> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }

    /// <summary>Profiles <paramref name="list"/> drawn whole at a layout scale into a target of the given size; returns the report.</summary>
    public string Run(DrawList list, float scale, int width, int height, int repeats = 15)
    {
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(target);
        // The first `Finish` drains work queued earlier, so that it is not charged to this sample;
        // the second makes the sample last until the pixels exist. Each result therefore includes
        // the cost of one read, which cancels out only when two results are subtracted.
        double Time(Action draw, int n)
        {
            var times = new List<double>(n);
            for (int k = 0; k < n; k++)
            {
                Finish(target);
                long t = Stopwatch.GetTimestamp();
                draw();
                Finish(target);
                times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            return Median(times);
        }
        void Whole() { device.Clear(XnaColor.Black); renderer.Draw(list, scale, width, height); }
        // An untimed draw first, so that whatever a first draw has to do once stays out of the
        // samples.
        Whole();
        double whole = Time(Whole, repeats);
        // A single sample without a wait inside it: the time until the draw calls return, not
        // until the picture is finished. The timed runs before it ended with a wait, so no older
        // work is pending.
        long submitStart = Stopwatch.GetTimestamp();
        Whole();
        double submit = Stopwatch.GetElapsedTime(submitStart).TotalMilliseconds;
        Finish(target);
        double clear = Time(() => device.Clear(XnaColor.Black), repeats);
        // The frame over a kept lower layer, cut before the last command outside clips that covers most of the
        // picture (a dim, a backdrop): what a frame of a window's or a dim's motion costs over it.
        int cut = -1, depth = 0;
        // The loop runs to the end without stopping, so the last match wins, and -1 remains when
        // there is none. Command 0 is excluded because nothing would lie beneath it. At 1280x720 a
        // command must cover at least 829,440 of the 921,600 pixels.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawKind.PushClip) depth++;
            else if (list[i].Kind == DrawKind.PopClip) depth--;
            else if (depth == 0 && i > 0 && Area(Rectangle.Intersect(renderer.Bounds(list[i], scale), new Rectangle(0, 0, width, height))) >= 0.9 * width * height) cut = i;
        }
        double layered = 0;
        if (cut > 0)
        {
            // Filled once, outside the timing, with commands 0 to `cut` - 1, as the end index is
            // exclusive. The samples then pay only for copying this layer and drawing from `cut`
            // onwards.
            using var lower = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            device.SetRenderTarget(lower);
            device.Clear(XnaColor.Black);
            renderer.DrawOnly(list, scale, width, height, 0, cut);
            device.SetRenderTarget(target);
            layered = Time(() => { renderer.Blit(lower, Vector2.Zero); renderer.DrawOnly(list, scale, width, height, cut, list.Count); }, repeats);
        }
        // Each command's share: the frame drawn from a clear up to and with it, less the frame up to it.
        var upTo = new double[list.Count + 1];
        // Entry i holds the time for the first i commands, hence one entry more than there are
        // commands; with no commands only the clear remains.
        upTo[0] = clear;
        for (int i = 0; i < list.Count; i++)
        {
            int to = i + 1;
            // A clip command repeats the time before it, so its cost comes out as exactly zero.
            // Five samples rather than `repeats` hold down work that grows with the square of the
            // list: 200 drawing commands already mean 100,500 command draws.
            upTo[to] = list[i].IsClip ? upTo[i]
                : Time(() => { device.Clear(XnaColor.Black); renderer.DrawOnly(list, scale, width, height, 0, to); }, 5);
        }
        var cost = new double[list.Count];
        // With 0.40 ms for the clear and 1.10 ms up to command 0, that command costs 0.70 ms.
        // Neighbouring entries are separate measurements, so noise can make a cheap command
        // slightly negative; the sum is still the last entry less the clear.
        for (int i = 0; i < list.Count; i++) cost[i] = upTo[i + 1] - upTo[i];
        // Draw calls: of the whole frame, and of each command drawn alone (its texture changes).
        long before = device.Metrics.DrawCount;
        // The counter keeps running, so a draw's count is the difference between the readings on
        // either side of it.
        Whole();
        long wholeCalls = device.Metrics.DrawCount - before;
        var calls = new long[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            // Clip commands keep the array's initial zero.
            if (list[i].IsClip) continue;
            before = device.Metrics.DrawCount;
            renderer.DrawOnly(list, scale, width, height, i, i + 1);
            calls[i] = device.Metrics.DrawCount - before;
        }
        Finish(target);
        device.SetRenderTarget(null);

        var sb = new StringBuilder();
        // Keeps a point as the decimal separator whatever the system's language.
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(string.Create(inv, $"render profile: {list.Count} commands at {width}x{height}; whole frame {whole:0.00} ms to the finished picture ({submit:0.00} ms to submit it), clear alone {clear:0.00} ms; {wholeCalls} draw calls, {calls.Sum()} when each command is drawn alone"));
        if (cut > 0)
            sb.AppendLine(string.Create(inv, $"  over a kept layer of the first {cut} commands (the last one that covers the picture, [{list[cut].Source?.Name}], and after it drawn): {layered:0.00} ms"));
        // Clip kinds are left out, as their cost and calls are zero by construction.
        foreach (var kind in new[] { DrawKind.Fill, DrawKind.Picture, DrawKind.Text })
        {
            var of = Enumerable.Range(0, list.Count).Where(i => list[i].Kind == kind).ToList();
            // Overlapping commands are counted each time, so two fills over the whole target give
            // 2.00 screens.
            long px = of.Sum(i => Area(renderer.Bounds(list[i], scale)));
            sb.AppendLine(string.Create(inv, $"  {kind}: {of.Count} commands, {of.Sum(i => cost[i]):0.00} ms, {of.Sum(i => calls[i])} draw calls alone, {px / (double)(width * height):0.00} screens of pixels"));
        }
        sb.AppendLine("  costliest commands (ms, draw calls alone, kind, pixels covered, what):");
        foreach (int i in Enumerable.Range(0, list.Count).OrderByDescending(i => cost[i]).Take(20))
            Line(sb, list, i, cost[i], calls[i], scale);
        sb.AppendLine("  most draw calls:");
        foreach (int i in Enumerable.Range(0, list.Count).OrderByDescending(i => calls[i]).Take(12))
            Line(sb, list, i, cost[i], calls[i], scale);
        return sb.ToString();
    }

    private void Line(StringBuilder sb, DrawList list, int i, double cost, long calls, float scale)
    {
        ref var c = ref list[i];
        var b = renderer.Bounds(c, scale);
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"    {cost,6:0.00} {calls,3} #{i} {c.Kind} {b.Width}x{b.Height} at ({b.X},{b.Y}) a={c.Color.A:0.00} {Describe(ref c, b)} [{c.Source?.Name}]"));
    }

    /// <summary>What one full-target quad costs, by texture size, sampling and blending (the driver's own rates).</summary>
    public string Primitives(int width, int height)
    {
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var batch = new SpriteBatch(device);
        // Every pixel is opaque, because the top byte is forced to 255, and the colour varies with
        // the index: pixel 0 is 0xFF000000 and pixel 1 is 0xFF9E3779.
        Texture2D Make(int w, int h)
        {
            var t = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            var px = new uint[w * h];
            for (int i = 0; i < px.Length; i++) px[i] = 0xff000000u | (uint)(i * 2654435761u >> 8);
            t.SetData(px);
            return t;
        }
        using var npot = Make(1449, 816);
        using var exact = Make(width, height);
        using var pot = Make(2048, 1024);
        // Belongs to the picture cache, so it is not disposed here. It lies on a larger page,
        // which is why the fill rows pass its bounds as the source rectangle.
        var white = pictures.White;
        device.SetRenderTarget(target);
        var sb = new StringBuilder();
        // Zero `layers` sends no quad and leaves only the wait, the baseline for the other rows.
        // `rest` sleeps after the drain and before the clock starts, so the pause is not timed but
        // the driver has been idle.
        double Quad(Texture2D tex, Rectangle? src, BlendState blend, SamplerState sampler, XnaColor tint, int layers = 1, int rest = 0)
        {
            var times = new List<double>();
            for (int k = 0; k < 12; k++)
            {
                Finish(target);
                if (rest > 0) Thread.Sleep(rest);
                long t = Stopwatch.GetTimestamp();
                // Deferred mode holds the quads back until `End`, so the timed span has to include
                // it.
                batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, RasterizerState.CullNone);
                for (int l = 0; l < layers; l++) batch.Draw(tex, new Rectangle(0, 0, width, height), src, tint);
                batch.End();
                Finish(target);
                times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            return Median(times);
        }
        var inv = CultureInfo.InvariantCulture;
        void Row(string what, double ms) => sb.AppendLine(string.Create(inv, $"  {ms,6:0.00} ms  {what}"));
        sb.AppendLine("render primitives (one quad over the whole target, to the finished picture):");
        // `AlphaBlend` expects premultiplied colour, so this is white at half opacity, not grey.
        var half = new XnaColor(128, 128, 128, 128);
        Row("nothing (the wait alone)", Quad(white.Texture, white.Bounds, BlendState.AlphaBlend, SamplerState.LinearClamp, XnaColor.Transparent, 0));
        Row("nothing, after 15 ms of rest", Quad(white.Texture, white.Bounds, BlendState.AlphaBlend, SamplerState.LinearClamp, XnaColor.Transparent, 0, 15));
        Row("fill, alpha 0.5, alpha blend, after 15 ms of rest", Quad(white.Texture, white.Bounds, BlendState.AlphaBlend, SamplerState.LinearClamp, half, 1, 15));
        Row("fill, alpha 0.5, alpha blend", Quad(white.Texture, white.Bounds, BlendState.AlphaBlend, SamplerState.LinearClamp, half));
        Row("fill, opaque", Quad(white.Texture, white.Bounds, BlendState.Opaque, SamplerState.LinearClamp, XnaColor.Gray));
        // Set against the single fill, this separates the rate per layer from the fixed cost: 2.0
        // ms for one and 6.5 ms for four give 1.5 ms a layer.
        Row("fill x4, alpha blend", Quad(white.Texture, white.Bounds, BlendState.AlphaBlend, SamplerState.LinearClamp, half, 4));
        Row("1449x816 picture scaled down, linear, alpha blend", Quad(npot, null, BlendState.AlphaBlend, SamplerState.LinearClamp, XnaColor.White));
        Row("1449x816 picture scaled down, linear, opaque", Quad(npot, null, BlendState.Opaque, SamplerState.LinearClamp, XnaColor.White));
        Row("1449x816 picture scaled down, point, alpha blend", Quad(npot, null, BlendState.AlphaBlend, SamplerState.PointClamp, XnaColor.White));
        Row("1449x816 picture x4, linear, alpha blend", Quad(npot, null, BlendState.AlphaBlend, SamplerState.LinearClamp, XnaColor.White, 4));
        Row($"{width}x{height} picture 1:1, linear, alpha blend", Quad(exact, null, BlendState.AlphaBlend, SamplerState.LinearClamp, XnaColor.White));
        Row($"{width}x{height} picture 1:1, linear, opaque", Quad(exact, null, BlendState.Opaque, SamplerState.LinearClamp, XnaColor.White));
        Row($"{width}x{height} picture 1:1, point, opaque", Quad(exact, null, BlendState.Opaque, SamplerState.PointClamp, XnaColor.White));
        Row($"{width}x{height} picture 1:1, point, alpha blend", Quad(exact, null, BlendState.AlphaBlend, SamplerState.PointClamp, XnaColor.White));
        Row("2048x1024 picture scaled down, linear, alpha blend", Quad(pot, null, BlendState.AlphaBlend, SamplerState.LinearClamp, XnaColor.White));
        Row("part of the 1024 atlas page (512x342) scaled up, linear, alpha blend", Quad(white.Texture, new Rectangle(0, 0, 512, 342), BlendState.AlphaBlend, SamplerState.LinearClamp, XnaColor.White));
        device.SetRenderTarget(null);
        return sb.ToString();
    }

    private string Describe(ref DrawCommand c, Rectangle b)
    {
        switch (c.Kind)
        {
            case DrawKind.Text:
                return $"text \"{(c.Text!.Length > 16 ? c.Text[..16] + "…" : c.Text)}\" ({c.Text.Length} chars, size {c.FontSize}, outline {c.OutlineWidth})";
            case DrawKind.Picture when c.Picture != null:
                var info = resources.Picture(c.Picture);
                // Asks for the raster by the longer drawn side, so the report can set the raster's
                // size and its texture's size against the pixels covered. A null result is
                // reported as no raster.
                var s = pictures.Get(info, MathF.Max(b.Width, b.Height), out _, out _);
                string raster = s is { } sp ? $"raster {sp.Bounds.Width}x{sp.Bounds.Height} on {sp.Texture.Width}x{sp.Texture.Height}" : "no raster";
                return $"picture {c.Picture} natural {info.Width:0}x{info.Height:0}, {raster}, slice {c.SliceBorder}";
            default:
                return "fill";
        }
    }

    /// <summary>
    /// Negative sides count as zero, and the cast comes before the multiplication so that large
    /// bounds do not overflow an int.
    /// </summary>
    private static long Area(Rectangle r) => (long)Math.Max(0, r.Width) * Math.Max(0, r.Height);
}
