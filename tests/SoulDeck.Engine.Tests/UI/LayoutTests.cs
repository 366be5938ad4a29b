/*
 * Builds small UI trees, lays them out and compares the results with rectangles worked out by
 * hand. The layout tests call FrameBuilder.Layout and read WorldRect, while the drawing tests ask
 * a HeadlessHost for its frame and inspect the commands in the order they were issued. World
 * rectangles are measured from the bottom left of a 1280 by 720 canvas with Y growing upwards, so
 * a rectangle's Y is its lower edge. Rectangles must be read after a layout pass, and a change
 * such as a scroll needs another pass.
 */
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Tests.UI;

public class LayoutTests
{
    private static World NewWorld() => new();

    [Fact]
    public void Anchors_pivot_and_stretch_give_the_expected_rectangles()
    {
        var w = NewWorld();
        var panel = Ui.Node(w.Canvas, "P", Ui.TopRight, new Vec2(-10, -20), new Vec2(300, 200));
        var inner = Ui.Fill(panel, "In", 10);
        var mirrored = Ui.Node(panel, "M", Ui.Center, new Vec2(0, 0), new Vec2(50, 50));
        mirrored.Rect.LocalScale = new Vec2(-1, 1);
        FrameBuilder.Layout(w);
        // The right edge is 1280 - 10 = 1270 and the top 720 - 20 = 700; taking off 300 and 200
        // gives 970 and 500. The inner node then loses 10 on each side.
        Assert.Equal(new RectF(970, 500, 300, 200), panel.Rect.WorldRect);
        Assert.Equal(new RectF(980, 510, 280, 180), inner.Rect.WorldRect);
        // The negative scale turns the node about its centre at (1120, 600), so it covers the same
        // area and its rectangle keeps a positive width.
        Assert.Equal(new RectF(1095, 575, 50, 50), mirrored.Rect.WorldRect);
        var place = ScreenPlacement.Of(mirrored.Rect.WorldMatrix, mirrored.Rect.LocalRect);
        Assert.True(place.Mirrored);
        // Placement counts Y downwards from the top of the screen: the node's top edge is at 575 +
        // 50 = 625, which becomes 95.
        Assert.Equal(new Vec2(1095, 720 - 625), place.Origin);
    }

    [Fact]
    public void Horizontal_group_places_children_with_spacing_and_shares_flexible_space()
    {
        var w = NewWorld();
        var row = Ui.Node(w.Canvas, "Row", Ui.BottomLeft, Vec2.Zero, new Vec2(500, 100));
        var g = row.AddComponent<HorizontalLayoutGroup>();
        g.Padding = new Padding(10, 10, 5, 5);
        g.Spacing = 20;
        g.ChildControlWidth = true;
        g.ChildControlHeight = true;
        g.ChildForceExpandHeight = true;
        var a = Ui.Node(row, "A", Ui.Center, Vec2.Zero, new Vec2(100, 10));
        var b = Ui.Node(row, "B", Ui.Center, Vec2.Zero, new Vec2(50, 10));
        b.AddComponent<LayoutElement>().FlexibleWidth = 1;
        // An inactive child must take neither width nor spacing. Were it counted, B would get 70
        // less.
        var hidden = Ui.Node(row, "H", Ui.Center, Vec2.Zero, new Vec2(50, 10));
        hidden.SetActive(false);
        FrameBuilder.Layout(w);
        Assert.Equal(new RectF(10, 5, 100, 90), a.Rect.WorldRect);
        // B starts at 10 + 100 + 20 = 130 and takes what is left: 500 - 20 padding - 20 spacing -
        // 100 = 360. Both children are 100 - 5 - 5 = 90 high.
        Assert.Equal(new RectF(130, 5, 360, 90), b.Rect.WorldRect);
    }

    [Fact]
    public void Vertical_content_with_a_fitter_grows_and_the_scroll_view_clamps()
    {
        var w = NewWorld();
        var host = new HeadlessHost(w);
        var view = Ui.Node(w.Canvas, "View", Ui.BottomLeft, Vec2.Zero, new Vec2(200, 300));
        view.AddComponent<Image>();
        var sv = view.AddComponent<ScrollView>();
        var content = Ui.Node(view, "Content", Ui.Top, Vec2.Zero, new Vec2(200, 0));
        // The anchors stretch the content along the view's top edge, so with a zero SizeDelta its
        // width comes from the view and its height is left to the fitter.
        content.Rect.AnchorMin = new Vec2(0, 1);
        content.Rect.AnchorMax = new Vec2(1, 1);
        content.Rect.SizeDelta = Vec2.Zero;
        var col = content.AddComponent<VerticalLayoutGroup>();
        col.Spacing = 10;
        content.AddComponent<ContentSizeFitter>();
        for (int i = 0; i < 10; i++) Ui.Node(content, "Row" + i, Ui.Center, Vec2.Zero, new Vec2(200, 50));
        sv.Content = content;
        FrameBuilder.Layout(w);
        // Ten rows of 50 with nine gaps of 10 make 590.
        Assert.Equal(590, content.Rect.Size.Y);
        host.Scroll(view, -100);
        FrameBuilder.Layout(w);
        // The scroll asks for more than there is; the offset stops at 590 - 300 = 290, where the
        // content's end meets the view's.
        Assert.Equal(290, sv.Offset);
        // Row9 lies 9 * 60 = 540 below the content's top, so its Y comes to 0: the last row rests
        // on the bottom of the view.
        Assert.Equal(new RectF(0, 300 - 50 + 290 - 540, 200, 50), content.Find("Row9")!.Rect.WorldRect);
    }

    [Fact]
    public void Grid_fills_rows_left_to_right()
    {
        var w = NewWorld();
        var grid = Ui.Node(w.Canvas, "G", Ui.TopLeft, Vec2.Zero, new Vec2(330, 400));
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vec2(100, 120);
        g.Spacing = new Vec2(10, 10);
        // The nodes' own size of one by one must not matter, since the group gives each the cell
        // size.
        var cells = Enumerable.Range(0, 4).Select(i => Ui.Node(grid, "C" + i, Ui.Center, Vec2.Zero, Vec2.One)).ToList();
        FrameBuilder.Layout(w);
        Assert.Equal(new RectF(0, 600, 100, 120), cells[0].Rect.WorldRect);
        Assert.Equal(new RectF(220, 600, 100, 120), cells[2].Rect.WorldRect);
        // Three cells need 3 * 100 + 2 * 10 = 320 of the 330 available and a fourth would need
        // 430, so C3 opens a second row at 600 - 10 - 120 = 470.
        Assert.Equal(new RectF(0, 470, 100, 120), cells[3].Rect.WorldRect);
    }

    [Fact]
    public void Canvas_group_alpha_fades_the_subtree_and_hidden_objects_draw_nothing()
    {
        var w = NewWorld();
        var host = new HeadlessHost(w);
        var p = Ui.Panel(w.Canvas, "P", Ui.Center, Vec2.Zero, new Vec2(10, 10), new Color(1, 1, 1, 0.8f));
        p.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Ui.Label(p, "L", "テキスト", 20, Ui.Center, Vec2.Zero, new Vec2(200, 30));
        var hidden = Ui.Panel(w.Canvas, "Hid", Ui.Center, Vec2.Zero, new Vec2(10, 10), Color.Red);
        hidden.SetActive(false);
        var cmds = host.Frame.All().ToList();
        // The group's alpha multiplies each colour's own: 0.8 * 0.5 = 0.4 for the panel that
        // carries the group, and 1 * 0.5 = 0.5 for its label.
        Assert.Equal(0.4f, cmds.Single(c => c.Source == p).Color.A, 3);
        Assert.Equal(0.5f, cmds.Single(c => c.Kind == DrawKind.Text).Color.A, 3);
        Assert.DoesNotContain(cmds, c => c.Source == hidden);
    }

    [Fact]
    public void A_long_notice_wraps_inside_its_box_and_is_clipped_past_three_lines()
    {
        var w = NewWorld();
        var host = new HeadlessHost(w);
        w.Notify(new string('長', 200));
        w.Notify("短い知らせ");
        var cmds = host.Frame.All().ToList();
        int push = cmds.FindIndex(c => c.Kind == DrawKind.PushClip);
        int pop = cmds.FindIndex(c => c.Kind == DrawKind.PopClip);
        // This relies on drawing order: a notice's box comes just before its clip is pushed, and
        // its text lines lie between push and pop.
        var box = cmds[push - 1];
        var lines = cmds.Skip(push + 1).Take(pop - push - 1).ToList();
        // The long notice takes three lines, every one inside its box and its clip, none past the screen.
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l =>
        {
            Assert.Equal(DrawKind.Text, l.Kind);
            Assert.True(l.Rect.Y >= box.Rect.Y && l.Rect.YMax <= box.Rect.YMax);
        });
        Assert.True(cmds[push].Clip.XMax <= World.LayoutWidth);
        // The next notice's box stands below the taller one instead of over it.
        var second = cmds.Skip(pop + 1).First(c => c.Kind == DrawKind.Fill);
        Assert.True(second.Rect.YMax < box.Rect.Y);
        Assert.Contains(cmds, c => c.Kind == DrawKind.Text && c.Text == "短い知らせ");
    }
}
