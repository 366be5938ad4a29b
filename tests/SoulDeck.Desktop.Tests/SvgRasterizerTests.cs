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
        byte[] At(int x, int y) => px.AsSpan((y * 40 + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, At(5, 10));
        var blue = At(35, 10);
        Assert.InRange(blue[3], 120, 135);             // alpha one half
        Assert.InRange(blue[2], 120, 135);             // blue already multiplied by it
        Assert.Equal(0, blue[0]);
    }

    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect")]
    [InlineData("")]
    public void A_damaged_file_gives_no_pixels_rather_than_an_error(string text)
    {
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
        var o = AtlasPage.Bordered(px, 2, 2);
        Assert.Equal(4 * 4 * 4, o.Length);
        byte[] At(int x, int y) => o.AsSpan((y * 4 + x) * 4, 4).ToArray();
        Assert.Equal(At(1, 1), At(0, 0));   // corner repeats red
        Assert.Equal(At(2, 1), At(3, 0));   // green
        Assert.Equal(At(1, 2), At(0, 3));   // blue
        Assert.Equal(At(2, 2), At(3, 3));   // white
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, At(2, 0));
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, At(3, 2));
    }
}
