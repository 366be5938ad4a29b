using SoulDeck.Desktop.Fonts;

namespace SoulDeck.Desktop.Tests;

/// <summary>Glyphs rasterised ahead on a worker reach the face's atlas exactly as the face would rasterise them.</summary>
public sealed class PreparedGlyphsTests
{
    private static byte[] Face()
    {
        var files = FontLocator.ForThisMachine().Locate()
            ?? throw new InvalidOperationException("no Japanese font on this machine: run tools/fetch-font.sh or install fonts-ipaexfont-gothic");
        return File.ReadAllBytes(files.Regular);
    }

    /// <summary>A glyph's bitmap as the library lays it out: inside a padded buffer, at an offset, with a wider stride.</summary>
    private static byte[] Rasterize(FontStashSharp.Interfaces.IFontSource source, int glyph, int size, int pad)
    {
        source.GetGlyphMetrics(glyph, size, out _, out int x0, out int y0, out int x1, out int y1);
        int w = x1 - x0, h = y1 - y0, stride = w + 2 * pad;
        var buffer = new byte[stride * (h + 2 * pad)];
        source.RasterizeGlyphBitmap(glyph, size, buffer, pad * stride + pad, w, h, stride);
        return buffer;
    }

    [Theory]
    [InlineData("魂", 40, 40, true)]
    [InlineData("A", 24, 24, true)]
    [InlineData("あ", 40, 44, false)] // asked for at another size: rasterised there and then
    public async Task A_prepared_glyph_is_the_bitmap_the_face_makes_itself(string character, int preparedSize, int askedSize, bool taken)
    {
        var face = Face();
        var prepared = new PreparedGlyphs(face);
        await Task.Run(() => prepared.Prepare(character, preparedSize)); // on a worker, as at start
        Assert.Equal(1, prepared.Waiting);

        using var plain = PreparedGlyphs.NewSource(face);
        using var viaPrepared = prepared.Loader.Load(face);
        int glyph = plain.GetGlyphId(char.ConvertToUtf32(character, 0))!.Value;
        var expected = Rasterize(plain, glyph, askedSize, 2);
        var got = Rasterize(viaPrepared, glyph, askedSize, 2);

        Assert.Equal(expected, got);
        Assert.Contains(got, b => b > 0);
        Assert.Equal(taken ? 1 : 0, prepared.Taken);
        Assert.Equal(taken ? 0 : 1, prepared.Waiting);
    }

    [Fact]
    public async Task Once_released_nothing_is_prepared_and_the_face_makes_its_glyphs_itself()
    {
        var face = Face();
        var prepared = new PreparedGlyphs(face);
        await Task.Run(() => prepared.Prepare("魂", 40));
        prepared.Release();
        Assert.Equal(0, prepared.Waiting); // a bitmap never asked for goes with the copy
        await Task.Run(() => prepared.Prepare("魂", 40));
        Assert.Equal(0, prepared.Waiting);

        using var plain = PreparedGlyphs.NewSource(face);
        using var viaPrepared = prepared.Loader.Load(face);
        int glyph = plain.GetGlyphId('魂')!.Value;
        Assert.Equal(Rasterize(plain, glyph, 40, 2), Rasterize(viaPrepared, glyph, 40, 2));
        Assert.Equal(0, prepared.Taken);
    }
}
