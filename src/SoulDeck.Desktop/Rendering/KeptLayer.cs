using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SoulDeck.Engine.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// The lower part of a frame kept drawn in a target of its own: the hall behind a window, the battle under the
/// duel's dim. A frame drawn whole whose list starts with the same commands copies that picture and draws only
/// the rest over it, so a window that opens, grows or fades over a still scene does not draw the scene again in
/// every frame of its motion. A frame drawn in regions copies each region from it likewise.
/// </summary>
/// <remarks>
/// The copy is exact (opaque, one texel per pixel) and blending goes command after command into the same 8-bit
/// target either way, so the frame is the one a draw from a clear would give, pixel for pixel (the redraw check
/// compares them). The layer is taken where the frame first changed from the one shown, when that point lies
/// outside every clip and the commands before it cover at least half of the picture, and taken again deeper when two
/// whole frames in a row change only from the same point well above it; a layer drawn with a picture still being
/// rasterised is not kept.
/// </remarks>
public sealed class KeptLayer : IDisposable
{
    /// <summary>The commands before the cut must cover this share of the target for a layer to be worth its copy.</summary>
    public const float MinShare = 0.5f;
    /// <summary>Fewer commands than this are drawn as fast as the copy.</summary>
    public const int MinCommands = 4;

    private readonly GraphicsDevice device;
    private readonly DrawListRenderer renderer;
    private readonly DrawList kept = new();
    private RenderTarget2D? target;
    private bool valid;
    private float scale;
    private int lastChangeStart = -1;

    public KeptLayer(GraphicsDevice device, DrawListRenderer renderer)
    {
        this.device = device;
        this.renderer = renderer;
    }

    /// <summary>How many commands the kept layer holds (0: none).</summary>
    public int Count => valid ? kept.Count : 0;

    /// <summary>The kept layer's picture when its commands start <paramref name="frame"/> (regions of it are then copied from it), else null.</summary>
    public Texture2D? Under(DrawList frame) => valid && target != null && StartsWith(frame) ? target : null;

    /// <summary>The kept picture no longer matches anything (a new size or scale, a lost device).</summary>
    public void Forget() => valid = false;

    /// <summary>
    /// Draws <paramref name="frame"/> whole into <paramref name="scene"/> (bound, <paramref name="width"/> x
    /// <paramref name="height"/>) over the kept layer when its commands start the frame, or, when the frame's change
    /// from the one shown starts at <paramref name="changeStart"/> late enough, keeps the commands before it as the new
    /// layer first. Fills <paramref name="bounds"/> and <paramref name="incomplete"/> for every command, as a whole
    /// draw does. False when neither applies: nothing was drawn and the caller draws the frame from a clear.
    /// </summary>
    public bool DrawWhole(DrawList frame, int changeStart, RenderTarget2D scene, float layoutScale, int width, int height,
        Rectangle[] bounds, bool[] incomplete)
    {
        if (target == null || target.Width != width || target.Height != height || scale != layoutScale) valid = false;
        int cut;
        // A kept layer that starts the frame serves, unless this frame and the whole one before it both changed
        // only from the same point well above it (a dim fading in over the whole battle, a window growing over the
        // hall): then that deeper cut is taken, so the frames that follow draw less. A cut seen once (the hand laid
        // out again) is not worth the copy.
        bool repeated = changeStart == lastChangeStart;
        lastChangeStart = changeStart;
        bool reuse = valid && StartsWith(frame)
            && !(repeated && changeStart >= kept.Count + MinCommands && Worth(frame, changeStart, layoutScale, width, height));
        if (reuse)
        {
            cut = kept.Count;
            Array.Clear(incomplete, 0, cut); // a layer is kept only when it was drawn complete
        }
        else
        {
            if (!Worth(frame, changeStart, layoutScale, width, height)) return false;
            cut = changeStart;
            Take(frame, cut, layoutScale, width, height, bounds, incomplete);
            device.SetRenderTarget(scene);
        }
        renderer.Blit(target!, Vector2.Zero);
        renderer.DrawOnly(frame, layoutScale, width, height, cut, frame.Count, bounds, incomplete);
        return true;
    }

    private bool StartsWith(DrawList frame)
    {
        if (kept.Count > frame.Count) return false;
        for (int i = 0; i < kept.Count; i++)
            if (!kept[i].SameAs(frame[i])) return false;
        return true;
    }

    /// <summary>A cut outside every clip, with enough commands before it covering enough of the picture.</summary>
    private bool Worth(DrawList frame, int cut, float layoutScale, int width, int height)
    {
        if (cut < MinCommands || cut > frame.Count) return false;
        int depth = 0;
        long area = 0;
        for (int i = 0; i < cut; i++)
        {
            ref var c = ref frame[i];
            if (c.Kind == DrawKind.PushClip) depth++;
            else if (c.Kind == DrawKind.PopClip) depth--;
            else
            {
                var b = Rectangle.Intersect(renderer.Bounds(c, layoutScale), new Rectangle(0, 0, width, height));
                area += (long)Math.Max(0, b.Width) * Math.Max(0, b.Height);
            }
        }
        return depth == 0 && area >= MinShare * width * height;
    }

    private void Take(DrawList frame, int cut, float layoutScale, int width, int height, Rectangle[] bounds, bool[] incomplete)
    {
        if (target == null || target.Width != width || target.Height != height)
        {
            target?.Dispose();
            target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Black);
        renderer.DrawOnly(frame, layoutScale, width, height, 0, cut, bounds, incomplete);
        kept.Clear();
        for (int i = 0; i < cut; i++) kept.Add(frame[i]);
        scale = layoutScale;
        // A picture drawn with a stand-in would stay wrong in the layer: such a layer serves this frame only.
        valid = Array.IndexOf(incomplete, true, 0, cut) < 0;
    }

    public void Dispose() => target?.Dispose();
}
