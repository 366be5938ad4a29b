/*
 * Checks how wanted pixel sizes are rounded up to a limited set of raster sizes, for glyphs
 * through FontStashFontMetrics.Bucket and for pictures through PictureBuckets. The checks bound
 * the result from both sides: it must cover the shown size, yet exceed it only slightly. Others
 * hold the number of distinct sizes down, pin the caps and check that proportions survive.
 */
using SoulDeck.Desktop.Fonts;
using SoulDeck.Desktop.Rendering;

namespace SoulDeck.Desktop.Tests;

public class BucketTests
{
    [Theory]
    [InlineData(8f)]
    [InlineData(20f)]
    [InlineData(21f)]
    [InlineData(26.4f)]
    [InlineData(33f)]
    [InlineData(47.9f)]
    [InlineData(65f)]
    [InlineData(108f)]
    public void Glyph_sizes_are_never_smaller_and_only_a_little_larger_than_shown(float pixels)
    {
        int bucket = FontStashFontMetrics.Bucket(pixels);
        // For 20 pixels the bucket must lie between 19.99 and 24.
        Assert.InRange(bucket, pixels - 0.01f, pixels * 1.1f + 2);
    }

    [Fact]
    public void Glyph_sizes_are_few_and_capped()
    {
        // Tries 6.0 to 205.9 pixels in tenths; these 2000 sizes may fall into at most 40 buckets.
        var distinct = Enumerable.Range(60, 2000).Select(i => FontStashFontMetrics.Bucket(i / 10f)).Distinct().Count();
        Assert.InRange(distinct, 1, 40);
        Assert.Equal(FontStashFontMetrics.MaxPixelSize, FontStashFontMetrics.Bucket(900));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(99f)]
    [InlineData(240f)]
    [InlineData(360f)]
    [InlineData(511f)]
    public void Picture_rasters_cover_the_shown_size_within_a_quarter_octave(float pixels)
    {
        int side = PictureBuckets.LongSide(pixels);
        // A quarter octave is a factor of 2^(1/4), about 1.19; the extra pixel leaves room for
        // rounding to a whole side.
        Assert.InRange(side, pixels, pixels * 1.19f + 1);
    }

    [Theory]
    [InlineData(513f, 576)]
    [InlineData(1000f, 1024)]
    [InlineData(1280f, 1280)] // a background shown at the window's own width: no larger
    [InlineData(1280.4f, 1344)]
    [InlineData(1900f, 1920)]
    [InlineData(2040f, 2048)]
    public void Large_picture_rasters_cover_the_shown_size_within_a_step(float pixels, int expected)
    {
        // The expected sides are all multiples of 64: 1280 stays at 20 steps, while 1280.4 already
        // needs 21, which is 1344.
        Assert.Equal(expected, PictureBuckets.LongSide(pixels));
    }

    [Fact]
    public void Picture_rasters_stop_at_the_cap_and_a_resize_keeps_the_same_raster()
    {
        Assert.Equal(PictureBuckets.Max, PictureBuckets.LongSide(10_000));
        Assert.Equal(PictureBuckets.LongSide(241), PictureBuckets.LongSide(250));
        Assert.Equal(PictureBuckets.LongSide(1230), PictureBuckets.LongSide(1270));
    }

    [Theory]
    [InlineData(240f, 240f, 256, 256, 256)]
    [InlineData(320f, 36f, 362, 362, 41)]
    [InlineData(36f, 320f, 362, 41, 362)]
    public void Picture_rasters_keep_the_natural_proportions(float w, float h, int side, int rw, int rh)
    {
        // The long side becomes the given side and the other is scaled with it: 36 * 362 / 320 =
        // 40.7, rounded to 41.
        Assert.Equal((rw, rh), PictureBuckets.Size(w, h, side));
    }
}
