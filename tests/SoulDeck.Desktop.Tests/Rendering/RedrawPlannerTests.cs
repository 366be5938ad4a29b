/*
 * Checks how RedrawPlanner decides between drawing nothing, some regions or the whole frame. A
 * frame goes through Plan, then the renderer's part, which is filling Bounds and Incomplete by
 * command index, then Drawn, which makes that list the one later plans are compared with. Target
 * sets the scale and size beforehand. The tests play the renderer, with RectBounds as the measure
 * and a grid of boxes as the screen.
 */
using Microsoft.Xna.Framework;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Objects;
using Color = SoulDeck.Engine.Objects.Color;

namespace SoulDeck.Desktop.Tests.Rendering;

public class RedrawPlannerTests
{
    /// <summary>Bounds as the command's rectangle in pixels (y down) at the scale, as a renderer would reckon them.</summary>
    private sealed class RectBounds : ICommandBounds
    {
        /// <summary>
        /// Layout y runs up and pixel y down, so the top comes from YMax: a box of 20 at (600, 600)
        /// has YMax 620 and lands at pixel (600, 100) at scale 1. Clips paint nothing and get empty
        /// bounds.
        /// </summary>
        public Rectangle Bounds(in DrawCommand c, float layoutScale) =>
            c.IsClip || c.Rect.Width <= 0 ? Rectangle.Empty
                : new Rectangle((int)(c.Rect.X * layoutScale), (int)((720 - c.Rect.YMax) * layoutScale), (int)(c.Rect.Width * layoutScale), (int)(c.Rect.Height * layoutScale));
    }

    private static readonly RectBounds measure = new();

    private static DrawCommand Box(float x, float y, float size = 20, string? picture = null) => new()
    {
        Kind = picture == null ? DrawKind.Fill : DrawKind.Picture, Matrix = Affine.Identity, Rect = new RectF(x, y, size, size),
        Color = Color.White, FillAmount = 1, Picture = picture,
    };

    /// <summary>A screen of 40 boxes, with the planner holding it drawn whole.</summary>
    private static (RedrawPlanner Planner, DrawList Shown) Kept(long pictures = 0)
    {
        var planner = new RedrawPlanner();
        planner.Target(1, 1280, 720);
        var list = Screen();
        Assert.Equal(RedrawKind.Full, planner.Plan(list, pictures, measure));
        // Bounds must be filled before Drawn, as a renderer does while drawing; they tell the next
        // plan where each command was.
        for (int i = 0; i < list.Count; i++) planner.Bounds[i] = measure.Bounds(list[i], 1);
        planner.Drawn(list, RedrawKind.Full, pictures);
        return (planner, list);
    }

    private static DrawList Screen(Action<DrawList>? change = null)
    {
        var list = new DrawList();
        // Eight columns 150 apart and five rows 140 apart, so no two boxes touch. Box 12 is in
        // column 4, row 1, at (600, 140), and box 5 is the one picture.
        for (int i = 0; i < 40; i++) list.Add(Box(i % 8 * 150, i / 8 * 140, picture: i == 5 ? "Monster/1" : null));
        change?.Invoke(list);
        return list;
    }

    [Fact]
    public void An_unchanged_frame_needs_no_drawing_and_a_moved_box_only_its_old_and_new_place()
    {
        var (planner, _) = Kept();
        Assert.Equal(RedrawKind.None, planner.Plan(Screen(), 0, measure));

        var moved = Screen(l => l[12] = Box(l[12].Rect.X + 30, l[12].Rect.Y));
        Assert.Equal(RedrawKind.Partial, planner.Plan(moved, 0, measure));
        var old = measure.Bounds(Screen()[12], 1);
        var now = measure.Bounds(moved[12], 1);
        // One region has to hold both places, since the old one must be cleared and the new one
        // painted.
        Assert.Contains(planner.Regions, r => r.Contains(old) && r.Contains(now));
        long area = planner.Regions.Sum(r => (long)r.Width * r.Height);
        // The two places together span 50x20, or 1000 pixels; the limit of 9600 leaves room for
        // padding but not for a large part of the screen.
        Assert.True(area < 4 * 60 * 40, $"regions cover {area} pixels for a box of 20 moved by 30");

        // Drawn, the moved box is the kept frame: the same list again needs nothing.
        planner.Drawn(moved, RedrawKind.Partial, 0);
        Assert.Equal(RedrawKind.None, planner.Plan(Screen(l => l[12] = Box(l[12].Rect.X + 30, l[12].Rect.Y)), 0, measure));
    }

    [Fact]
    public void A_box_that_appears_or_goes_is_drawn_where_it_is_or_was()
    {
        var (planner, _) = Kept();
        var extra = Box(600, 600);
        var added = Screen(l => l.Add(extra));
        Assert.Equal(RedrawKind.Partial, planner.Plan(added, 0, measure));
        Assert.Contains(planner.Regions, r => r.Contains(measure.Bounds(extra, 1)));
        planner.Drawn(added, RedrawKind.Partial, 0);

        // The comparison is now with the list that had the extra box, so its old place must be
        // painted over although no command is left there.
        Assert.Equal(RedrawKind.Partial, planner.Plan(Screen(), 0, measure));
        Assert.Contains(planner.Regions, r => r.Contains(measure.Bounds(extra, 1)));
    }

    [Fact]
    public void Wide_changes_a_new_size_and_a_shifted_clip_stack_draw_the_whole_frame()
    {
        var (planner, _) = Kept();
        // Every box moves: more than the share of the screen worth drawing in regions.
        Assert.Equal(RedrawKind.Full, planner.Plan(Screen(l => { for (int i = 0; i < l.Count; i++) l[i] = Box(l[i].Rect.X + 5, l[i].Rect.Y, 130); }), 0, measure));

        // A clip has empty bounds in RectBounds, so this answer comes from the changed clip stack
        // and not from the pixels covered.
        Assert.Equal(RedrawKind.Full, planner.Plan(Screen(l => l.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = new RectF(0, 0, 10, 10) })), 0, measure));

        // The kept frame was made for another scale and size, so even an identical list cannot
        // reuse it.
        planner.Target(1.5f, 1920, 1080);
        Assert.Equal(RedrawKind.Full, planner.Plan(Screen(), 0, measure));

        var (again, _) = Kept();
        again.Forget();
        Assert.Equal(RedrawKind.Full, again.Plan(Screen(), 0, measure));
    }

    [Fact]
    public void A_picture_drawn_with_a_stand_in_is_drawn_again_once_rasters_arrive()
    {
        var planner = new RedrawPlanner();
        planner.Target(1, 1280, 720);
        var list = Screen();
        planner.Plan(list, 0, measure);
        for (int i = 0; i < list.Count; i++) planner.Bounds[i] = measure.Bounds(list[i], 1);
        // The index is that of the command in the list, and 5 is the picture box.
        planner.Incomplete[5] = true; // its raster was still being made
        planner.Drawn(list, RedrawKind.Full, 0);

        Assert.Equal(RedrawKind.None, planner.Plan(Screen(), 0, measure)); // nothing arrived yet
        // The second argument counts raster arrivals. It went from 0 to 1 since the last drawing,
        // so the incomplete picture is due again although the list is the same.
        Assert.Equal(RedrawKind.Partial, planner.Plan(Screen(), 1, measure));
        Assert.Single(planner.Regions);
        Assert.True(planner.Regions[0].Contains(measure.Bounds(list[5], 1)));

        planner.Incomplete[5] = false; // drawn right this time
        planner.Drawn(Screen(), RedrawKind.Partial, 1);
        // The count has risen once more, but with no command left incomplete an arrival is no
        // reason to draw.
        Assert.Equal(RedrawKind.None, planner.Plan(Screen(), 2, measure));
    }

    [Fact]
    public void Many_small_changes_merge_into_few_regions()
    {
        var (planner, _) = Kept();
        // Every third box moves and shrinks, 14 of the 40, spread over all rows.
        var spread = Screen(l => { for (int i = 0; i < l.Count; i += 3) l[i] = Box(l[i].Rect.X + 2, l[i].Rect.Y, 10); });
        var kind = planner.Plan(spread, 0, measure);
        Assert.NotEqual(RedrawKind.None, kind);
        // Drawing the whole frame is an accepted answer too; the limit on regions matters only for
        // a partial one.
        if (kind == RedrawKind.Partial) Assert.InRange(planner.Regions.Count, 1, RedrawPlanner.MaxRegions);
    }
}
