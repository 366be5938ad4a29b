using SoulDeck.Engine.Fonts;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Drawing;

/// <summary>
/// Lays out the tree (rectangles, layout groups, size fitters) and produces the frame's draw list:
/// the scene under "Canvas", then the resident objects, then the player's notices on top.
/// </summary>
public static class FrameBuilder
{
    private static readonly RectF screen = new(0, 0, World.LayoutWidth, World.LayoutHeight);

    public static void Layout(World world)
    {
        LayoutNode(world.Canvas, screen, Affine.Identity);
        LayoutNode(world.ResidentRoot, screen, Affine.Identity);
    }

    private static void LayoutNode(GameObject o, RectF parentLocal, Affine parentMatrix)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var fitter = o.GetComponent<ContentSizeFitter>();
        if (fitter != null)
        {
            var size = o.Rect.SizeIn(parentLocal.Size);
            Vec2? pref = o.GetComponent<LayoutGroup>()?.Preferred(size.X) ?? o.GetComponent<Text>()?.PreferredSize(size.X);
            if (pref is { } p)
            {
                var sd = o.Rect.SizeDelta;
                var stretch = (o.Rect.AnchorMax - o.Rect.AnchorMin) * parentLocal.Size;
                if (fitter.FitWidth) sd = sd with { X = p.X - stretch.X };
                if (fitter.FitHeight) sd = sd with { Y = p.Y - stretch.Y };
                o.Rect.SizeDelta = sd;
            }
        }
        o.Rect.Compute(parentLocal, parentMatrix);
        o.GetComponent<LayoutGroup>()?.Arrange(o.Rect.LocalRect.Size);
        var local = o.Rect.LocalRect;
        var m = o.Rect.WorldMatrix;
        var kids = o.ChildList;
        for (int i = 0; i < kids.Count; i++) LayoutNode(kids[i], local, m);
    }

    public static void Build(World world, DrawList list)
    {
        list.Clear();
        Layout(world);
        Emit(world.Canvas, 1, list);
        Emit(world.ResidentRoot, 1, list);
        EmitNotices(world, list);
    }

    private static void Emit(GameObject o, float alpha, DrawList list)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var comps = o.ComponentList;
        bool clip = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g: alpha *= g.Alpha; break;
                case RectClip or ScrollView: clip = true; break;
            }
        }
        if (alpha <= 0.001f) return;
        if (clip) list.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = o.Rect.WorldRect, Source = o });
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button b) b.RefreshLook();
            else if (comps[i] is Graphic { Enabled: true } g) g.Emit(list, alpha);
        }
        var kids = o.ChildList;
        for (int i = 0; i < kids.Count; i++) Emit(kids[i], alpha, list);
        if (clip) list.Add(new DrawCommand { Kind = DrawKind.PopClip, Source = o });
    }

    // The notice strip: the newest notices at the top of the screen, each a dark box as tall as its lines.
    private const float NoticeLeft = 140, NoticeWidth = 1000, NoticeTop = 8, NoticeGap = 4, NoticePad = 4;
    private const float NoticeFontSize = 20, NoticeLineHeight = 28, NoticeTextInset = 16;
    private const int NoticesShown = 3, NoticeMaxLines = 3;

    private static void EmitNotices(World world, DrawList list)
    {
        var notices = world.Notices;
        if (notices.Count == 0) return;
        int shown = Math.Min(NoticesShown, notices.Count);
        float top = World.LayoutHeight - NoticeTop; // y grows upwards: the strip hangs from the top edge
        float textWidth = NoticeWidth - 2 * NoticeTextInset;
        for (int i = 0; i < shown; i++)
        {
            var n = notices[notices.Count - shown + i];
            // A long notice (a file name, a reason) wraps onto a few lines rather than being cut at its box.
            var lines = n.Lines ??= LineBreaker.Break(n.Text, textWidth, NoticeFontSize, world.Fonts);
            int count = Math.Clamp(lines.Count, 1, NoticeMaxLines);
            float height = count * NoticeLineHeight + 2 * NoticePad;
            float y = top - height;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Fill, Matrix = Affine.Identity, Rect = new RectF(NoticeLeft, y, NoticeWidth, height),
                Color = new Color(0.08f, 0.06f, 0.12f, 0.88f), FillAmount = 1,
            });
            // Past its last line a notice is cut at the box, never drawn across the screen.
            list.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = new RectF(NoticeLeft + 10, y, NoticeWidth - 20, height) });
            for (int l = 0; l < count; l++)
            {
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Text, Matrix = Affine.Identity, Text = lines[l], FontSize = NoticeFontSize,
                    Rect = new RectF(NoticeLeft + NoticeTextInset, top - NoticePad - (l + 1) * NoticeLineHeight, textWidth, NoticeLineHeight),
                    Color = new Color(1f, 0.93f, 0.7f), FillAmount = 1,
                });
            }
            list.Add(new DrawCommand { Kind = DrawKind.PopClip });
            top = y - NoticeGap;
        }
    }
}
