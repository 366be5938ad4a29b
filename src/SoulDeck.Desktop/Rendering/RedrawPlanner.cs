using Microsoft.Xna.Framework;
using SoulDeck.Engine.Drawing;

namespace SoulDeck.Desktop.Rendering;

/// <summary>The target pixels a draw command can touch at a layout scale (the renderer's own reckoning).</summary>
public interface ICommandBounds
{
    Rectangle Bounds(in DrawCommand c, float layoutScale);
}

public enum RedrawKind
{
    /// <summary>The kept frame already shows the next one: nothing to draw.</summary>
    None,
    /// <summary>Only the planned regions of the kept frame are drawn again.</summary>
    Partial,
    /// <summary>The whole frame is drawn.</summary>
    Full,
}

/// <summary>
/// Decides how much of the next frame must be drawn, given the frame the scene target keeps: nothing when the
/// two draw lists draw the same, the pixel bounds of the commands that appeared, changed or went (old and new
/// place) when that is a small part of the screen, else everything. Commands whose picture was drawn with a
/// stand-in are drawn again once new rasters have arrived. Anything it cannot follow (the first frame, a new
/// size or scale, a change that shifts the clip stack of the commands after it) is a full frame.
/// </summary>
public sealed class RedrawPlanner
{
    /// <summary>At most this many regions: past it, the two whose union adds the fewest pixels are joined.</summary>
    public const int MaxRegions = 24;
    /// <summary>Past this share of the target a full frame is cheaper than regions.</summary>
    public const float FullShare = 0.6f;
    /// <summary>Regions this close are drawn as one.</summary>
    private const int MergeDistance = 16;

    private readonly DrawList shown = new();
    private Rectangle[] shownBounds = new Rectangle[1024];
    private bool[] shownIncomplete = new bool[1024];
    private Rectangle[] nextBounds = new Rectangle[1024];
    private bool[] nextIncomplete = new bool[1024];
    private readonly List<Rectangle> regions = new(MaxRegions + 1);
    private bool valid;
    private float scale;
    private int width, height;
    private long pictureGeneration;
    private bool anyIncomplete;

    /// <summary>How the last planned frame's list differed from the kept one (the render trace shows it).</summary>
    public DrawListChange LastChange { get; private set; }

    /// <summary>The regions of the last partial plan, in target pixels.</summary>
    public IReadOnlyList<Rectangle> Regions => regions;

    /// <summary>Bounds of the planned frame's commands: filled by the full draw, known for a partial one.</summary>
    public Rectangle[] Bounds => nextBounds;

    /// <summary>Per command of the planned frame, whether it was not drawn as it should be (set by the draw).</summary>
    public bool[] Incomplete => nextIncomplete;

    /// <summary>The kept frame was drawn whole once and every command in it as it should be: no picture still being
    /// rasterised, none drawn from a raster of another size meanwhile.</summary>
    public bool ShownComplete => valid && !anyIncomplete;

    /// <summary>The kept frame is lost or stale (a new target, a device reset): the next plan is a full frame.</summary>
    public void Forget() => valid = false;

    /// <param name="next">The next frame's draw list; it is not kept, so it may be built again before <see cref="Drawn"/>.</param>
    /// <param name="pictures">The picture cache's <see cref="PictureCache.Generation"/>.</param>
    public RedrawKind Plan(DrawList next, long pictures, ICommandBounds measure)
    {
        regions.Clear();
        Reserve(next.Count);
        LastChange = default;
        if (!valid) return RedrawKind.Full;
        float layoutScale = scale;
        var change = DrawListChange.Between(shown, next);
        LastChange = change;
        if (change.ClipsShift) return RedrawKind.Full;
        bool picturesArrived = anyIncomplete && pictures != pictureGeneration;
        if (change.None && !picturesArrived)
        {
            // Equal lists may still differ in the objects that made them: keep the newer one.
            if (!ReferenceEquals(shown, next)) shown.CopyFrom(next);
            return RedrawKind.None;
        }

        int p = change.Prefix;
        Array.Copy(shownBounds, nextBounds, p);
        Array.Copy(shownIncomplete, nextIncomplete, p);
        int suffixFrom = change.BeforeMiddleEnd;
        int shift = change.AfterCount - change.BeforeCount;
        Array.Copy(shownBounds, suffixFrom, nextBounds, suffixFrom + shift, change.Suffix);
        Array.Copy(shownIncomplete, suffixFrom, nextIncomplete, suffixFrom + shift, change.Suffix);

        int beforeEnd = change.BeforeMiddleEnd, afterEnd = change.AfterMiddleEnd;
        if (beforeEnd - p == afterEnd - p && PairedClipsSame(next, p, afterEnd))
        {
            // Same length: only the commands that differ, each in its old and its new place.
            for (int i = p; i < afterEnd; i++)
            {
                if (shown[i].SameAs(next[i]))
                {
                    nextBounds[i] = shownBounds[i];
                    nextIncomplete[i] = shownIncomplete[i];
                    continue;
                }
                nextBounds[i] = measure.Bounds(next[i], layoutScale);
                nextIncomplete[i] = false;
                Add(shownBounds[i]);
                Add(nextBounds[i]);
            }
        }
        else
        {
            for (int i = p; i < beforeEnd; i++) Add(shownBounds[i]);
            for (int i = p; i < afterEnd; i++)
            {
                nextBounds[i] = measure.Bounds(next[i], layoutScale);
                nextIncomplete[i] = false;
                Add(nextBounds[i]);
            }
        }
        if (picturesArrived)
            for (int i = 0; i < next.Count; i++)
                if (nextIncomplete[i]) Add(nextBounds[i]);

        if (regions.Count == 0)
        {
            // What changed touches no pixel (an empty text, a rectangle of no size): adopt the list as it is.
            Drawn(next, RedrawKind.Partial, pictures);
            return RedrawKind.None;
        }
        long area = 0;
        foreach (var r in regions) area += (long)r.Width * r.Height;
        return area > FullShare * width * height ? RedrawKind.Full : RedrawKind.Partial;
    }

    /// <summary>The planned frame has been drawn into the kept target (by the plan given).</summary>
    public void Drawn(DrawList next, RedrawKind kind, long pictures)
    {
        shown.CopyFrom(next);
        (shownBounds, nextBounds) = (nextBounds, shownBounds);
        (shownIncomplete, nextIncomplete) = (nextIncomplete, shownIncomplete);
        anyIncomplete = Array.IndexOf(shownIncomplete, true, 0, next.Count) >= 0;
        pictureGeneration = pictures;
        if (kind == RedrawKind.Full) valid = true;
    }

    /// <summary>Sets the layout scale and the size of the kept target; when they change, the next plan is a full frame.</summary>
    public void Target(float layoutScale, int targetWidth, int targetHeight)
    {
        if (layoutScale == scale && targetWidth == width && targetHeight == height) return;
        scale = layoutScale;
        width = targetWidth;
        height = targetHeight;
        valid = false;
    }

    private bool PairedClipsSame(DrawList next, int from, int to)
    {
        for (int i = from; i < to; i++)
            if ((shown[i].IsClip || next[i].IsClip) && !shown[i].SameAs(next[i])) return false;
        return true;
    }

    private void Reserve(int count)
    {
        if (nextBounds.Length >= count && shownBounds.Length >= count) return;
        int size = Math.Max(count, nextBounds.Length * 2);
        Array.Resize(ref nextBounds, size);
        Array.Resize(ref nextIncomplete, size);
        Array.Resize(ref shownBounds, size);
        Array.Resize(ref shownIncomplete, size);
    }

    private void Add(Rectangle r)
    {
        r = Rectangle.Intersect(r, new Rectangle(0, 0, width, height));
        if (r.Width <= 0 || r.Height <= 0) return;
        for (int i = 0; i < regions.Count; i++)
        {
            var near = regions[i];
            near.Inflate(MergeDistance, MergeDistance);
            if (!near.Intersects(r)) continue;
            r = Rectangle.Union(r, regions[i]);
            regions.RemoveAt(i);
            i = -1; // the grown region may now meet one seen before
        }
        regions.Add(r);
        while (regions.Count > MaxRegions) MergeCheapestPair();
    }

    /// <summary>Joins the two regions whose union adds the fewest pixels (scattered small changes stay small).</summary>
    private void MergeCheapestPair()
    {
        int bestA = 0, bestB = 1;
        long bestCost = long.MaxValue;
        for (int a = 0; a < regions.Count; a++)
            for (int b = a + 1; b < regions.Count; b++)
            {
                var u = Rectangle.Union(regions[a], regions[b]);
                long cost = Area(u) - Area(regions[a]) - Area(regions[b]);
                if (cost < bestCost) { bestCost = cost; bestA = a; bestB = b; }
            }
        var joined = Rectangle.Union(regions[bestA], regions[bestB]);
        regions.RemoveAt(bestB);
        regions[bestA] = joined;
    }

    private static long Area(Rectangle r) => (long)r.Width * r.Height;
}
