/*
 * Checks how SVG files become RGBA pixels and how a raster gets its one-pixel border.
 * SvgRasterizer has a plain call that returns the pixels and one that draws a bordered raster into
 * a pooled buffer; the plain result serves as the measure for the bordered one. Bad or missing
 * files must give null. AtlasPage.Bordered adds the same kind of border to pixels that already
 * exist.
 */
using SoulDeck.Desktop.Rendering;

namespace SoulDeck.Desktop.Tests;

public sealed class SvgRasterizerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"souldeck-svg-{Guid.NewGuid():N}");
    private readonly SvgRasterizer rasterizer = new();

    public SvgRasterizerTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        rasterizer.Dispose();
        Directory.Delete(folder, true);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Pixels_come_out_premultiplied_and_scaled_to_the_asked_size()
    {
        // Left half opaque red, right half blue at half opacity, on a 20x10 picture drawn at 40x20.
        var file = Write("half.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="0 0 20 10">
              <rect x="0" y="0" width="10" height="10" fill="#ff0000"/>
              <rect x="10" y="0" width="10" height="10" fill="#0000ff" fill-opacity="0.5"/>
            </svg>
            """);
        var px = rasterizer.Rasterize(file, 40, 20);
        Assert.NotNull(px);
        Assert.Equal(40 * 20 * 4, px.Length);
        // Four bytes a pixel, rows from the top: pixel (5, 10) starts at byte (10 * 40 + 5) * 4 =
        // 1620.
        byte[] At(int x, int y) => px.AsSpan((y * 40 + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, At(5, 10));
        var blue = At(35, 10);
        Assert.InRange(blue[3], 120, 135);             // alpha one half
        // Premultiplied blue is 255 * 0.5, about 128; without the multiplication it would be 255.
        // The range leaves room for rounding.
        Assert.InRange(blue[2], 120, 135);             // blue already multiplied by it
        Assert.Equal(0, blue[0]);
    }

    [Fact]
    public void A_bordered_raster_in_a_pooled_buffer_is_the_plain_raster_framed_by_its_own_edge()
    {
        // Rows of three colours, so each edge of the frame has its own pixels to repeat.
        var file = Write("rows.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="6" height="6" viewBox="0 0 6 6">
              <rect x="0" y="0" width="6" height="2" fill="#ff0000"/>
              <rect x="0" y="2" width="3" height="2" fill="#00ff00"/>
              <rect x="3" y="2" width="3" height="2" fill="#0000ff" fill-opacity="0.5"/>
              <rect x="0" y="4" width="6" height="2" fill="#ffffff"/>
            </svg>
            """);
        var pool = new RasterBufferPool();
        // 300 pixels and a border on both sides make 302, so the buffer is 364,816 bytes. The pool
        // does not keep small buffers, so a small picture would never meet the stale one.
        var stale = pool.Rent(302 * 302 * 4);
        Array.Fill(stale, (byte)77); // what an earlier raster left in the buffer must not show
        pool.Return(stale);
        var framed = rasterizer.Rasterize(file, 300, 300, pool, bordered: true)!;
        // Getting the very same array back proves that the comparisons below run over the stale
        // bytes.
        Assert.Same(stale, framed.Pixels);
        var big = rasterizer.Rasterize(file, 300, 300)!;
        Assert.Equal(302 * 302 * 4, framed.Length);
        byte[] At(int x, int y) => framed.Pixels.AsSpan((y * 302 + x) * 4, 4).ToArray();
        byte[] Big(int x, int y) => big.AsSpan((y * 300 + x) * 4, 4).ToArray();
        // The picture sits one pixel in from the left and top. A step of 7 samples all three rows
        // of colour without comparing each pixel.
        for (int y = 0; y < 300; y += 7)
            for (int x = 0; x < 300; x += 7)
                Assert.Equal(Big(x, y), At(x + 1, y + 1));
        for (int i = 0; i < 302; i += 3)
        {
            // Maps a place on the frame to the nearest picture pixel: 0 becomes 0, 1 becomes 0 and
            // 300 becomes 299, so corners repeat the corner pixel.
            int s = Math.Clamp(i - 1, 0, 299);
            Assert.Equal(Big(s, 0), At(i, 0));
            Assert.Equal(Big(s, 299), At(i, 301));
            Assert.Equal(Big(0, s), At(0, i));
            Assert.Equal(Big(299, s), At(301, i));
        }
    }

    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect")]
    [InlineData("")]
    public void A_damaged_file_gives_no_pixels_rather_than_an_error(string text)
    {
        // The cases are plain text, markup cut off inside a tag, and an empty file; each must end
        // in null and not in an exception.
        Assert.Null(rasterizer.Rasterize(Write("bad.svg", text), 16, 16));
    }

    [Fact]
    public void A_file_that_is_not_there_gives_no_pixels()
    {
        Assert.Null(rasterizer.Rasterize(Path.Combine(folder, "gone.svg"), 16, 16));
    }

    [Fact]
    public void Atlas_rasters_get_a_border_of_their_own_edge_pixels()
    {
        // 2x2: red, green / blue, white.
        var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 };
        // The 2x2 picture lands at (1, 1) to (2, 2) of a 4x4 result, so red is at (1, 1) and white
        // at (2, 2).
        var o = AtlasPage.Bordered(px, 2, 2);
        Assert.Equal(4 * 4 * 4, o.Length);
        byte[] At(int x, int y) => o.AsSpan((y * 4 + x) * 4, 4).ToArray();
        Assert.Equal(At(1, 1), At(0, 0));   // corner repeats red
        Assert.Equal(At(2, 1), At(3, 0));   // green
        Assert.Equal(At(1, 2), At(0, 3));   // blue
        Assert.Equal(At(2, 2), At(3, 3));   // white
        // Edges between the corners repeat their neighbour as well: (2, 0) lies above green and
        // (3, 2) to the right of white.
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, At(2, 0));
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, At(3, 2));
    }
}
