/*
 * Checks the geometry between a window in pixels, y down, and the 1280x720 layout, y up.
 * Letterbox.For fits the layout into the window and centres it, and ToLayout takes a window pixel
 * back through that box. ClipPixels goes the other way for clip rectangles, with a scale but no
 * bar offset.
 */
using SoulDeck.Desktop.Hosting;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 1.0f, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 0, 0, 1920, 1080)]
    [InlineData(800, 800, 0.625f, 0, 175, 800, 450)]   // bars above and below
    [InlineData(3000, 1000, 1.3889f, 611, 0, 1778, 1000)] // bars left and right
    public void The_layout_is_scaled_uniformly_and_centred(int w, int h, float scale, int x, int y, int width, int height)
    {
        // The scale is the smaller of w/1280 and h/720. For 800x800 that is 0.625 against 1.11, so
        // the picture is 800x450 and the 350 pixels left over split into bars of 175.
        var box = Letterbox.For(w, h);
        Assert.Equal(scale, box.Scale, 3);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
        Assert.True(box.X + box.Width <= w && box.Y + box.Height <= h);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 600)]
    public void An_empty_window_has_no_picture(int w, int h) => Assert.True(Letterbox.For(w, h).IsEmpty);

    public static TheoryData<int, int, float, float, float, float> Points => new()
    {
        // window, pixel, expected layout point (y up)
        { 1280, 720, 0, 0, 0, 720 },
        { 1280, 720, 1280, 720, 1280, 0 },
        { 1280, 720, 640, 360, 640, 360 },
        { 1920, 1080, 960, 270, 640, 540 },
        { 1920, 1080, 1920, 1080, 1280, 0 },
        { 800, 800, 400, 175, 640, 720 },      // top edge of the picture, not of the window
        { 800, 800, 400, 625, 640, 0 },
        { 800, 800, 100, 400, 160, 360 },
        { 800, 800, 400, 20, 640, 720 },       // on the top bar: clamped to the edge
        { 800, 800, 400, 790, 640, 0 },        // on the bottom bar
        { 3000, 1000, 611, 500, 0, 360 },
        { 3000, 1000, 1500, 0, 640, 720 },
        { 3000, 1000, 100, 500, 0, 360 },      // on the left bar
        { 3000, 1000, 2990, 500, 1280, 360 },  // on the right bar
        { 1280, 720, -50, 900, 0, 0 },         // outside the window
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Window_pixels_map_to_layout_points_with_y_up_and_clamped(int w, int h, float px, float py, float lx, float ly)
    {
        // At 1920x1080 the scale is 1.5, so pixel (960, 270) gives x = 960 / 1.5 = 640 and y = 720
        // - 270 / 1.5 = 540.
        var p = Letterbox.For(w, h).ToLayout(px, py);
        // The box sits on whole pixels, so a point may be off by half a pixel, which is 0.8 layout
        // units at scale 0.625.
        Assert.Equal(lx, p.X, 0.8f);
        Assert.Equal(ly, p.Y, 0.8f);
    }

    [Theory]
    [InlineData(1f, 100, 200, 300, 100, 100, 420, 300, 100)]
    [InlineData(1.5f, 100, 200, 300, 100, 150, 630, 450, 150)]
    [InlineData(1f, 0, 0, 1280, 720, 0, 0, 1280, 720)]
    public void Clip_rectangles_turn_into_scissor_pixels_with_y_down(float scale, float x, float y, float w, float h, int sx, int sy, int sw, int sh)
    {
        // The rectangle's y is its lower edge, so the scissor's top is 720 - (200 + 100) = 420, or
        // 630 at scale 1.5.
        var r = DrawListRenderer.ClipPixels(new RectF(x, y, w, h), scale);
        Assert.Equal((sx, sy, sw, sh), (r.X, r.Y, r.Width, r.Height));
    }
}
