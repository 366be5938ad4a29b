using Microsoft.Xna.Framework.Graphics;
using SoulDeck.Desktop.Hosting;
using SoulDeck.Engine.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// "--check-redraw": after every shown frame that was drawn in part, over a kept layer or not drawn again, draws the same draw
/// list whole into a second target and compares the two pixel for pixel. A frame kept or mended where the whole
/// one differs is a change the planner missed; the summary at exit counts them.
/// </summary>
public sealed class RedrawCheck : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly DrawListRenderer renderer;
    private RenderTarget2D? whole;
    private uint[] kept = Array.Empty<uint>(), drawn = Array.Empty<uint>();
    private int partial, layered, unchanged, differed, worst;
    private string? first;

    public RedrawCheck(GraphicsDevice device, DrawListRenderer renderer)
    {
        this.device = device;
        this.renderer = renderer;
    }

    public int Differed => differed;

    /// <summary>Compares the kept target with the list drawn whole; leaves the kept target bound.</summary>
    public void Compare(RenderTarget2D target, DrawList list, float scale, FrameRedraw redraw)
    {
        if (redraw == FrameRedraw.Full) return;
        if (whole == null || whole.Width != target.Width || whole.Height != target.Height)
        {
            whole?.Dispose();
            whole = new RenderTarget2D(device, target.Width, target.Height, false, SurfaceFormat.Color, DepthFormat.None);
            kept = new uint[target.Width * target.Height];
            drawn = new uint[kept.Length];
        }
        device.SetRenderTarget(whole);
        device.Clear(XnaColor.Black);
        renderer.Draw(list, scale, target.Width, target.Height);
        device.SetRenderTarget(null);
        whole.GetData(drawn);
        target.GetData(kept);
        device.SetRenderTarget(target);
        if (redraw == FrameRedraw.Partial) partial++;
        else if (redraw == FrameRedraw.Layered) layered++;
        else unchanged++;
        int off = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int i = 0; i < kept.Length; i++)
        {
            if (kept[i] == drawn[i]) continue;
            off++;
            int x = i % target.Width, y = i / target.Width;
            x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
        }
        if (off == 0) return;
        differed++;
        worst = Math.Max(worst, off);
        first ??= $"first at check {partial + layered + unchanged} ({redraw}): {off} pixels in ({x0},{y0})-({x1},{y1})";
    }

    public string Summary() =>
        $"redraw check: {partial} frames drawn in part, {layered} drawn over a kept layer and {unchanged} kept frames compared with the whole frame, {differed} differed"
        + (differed > 0 ? $" (most {worst} pixels; {first})" : "");

    public void Dispose() => whole?.Dispose();
}
