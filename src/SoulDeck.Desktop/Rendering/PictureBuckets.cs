namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// The pixel sizes a vector picture is rasterised at: its longer side rounded up to a quarter octave,
/// so a window being resized reuses a raster until the size has changed by about a fifth.
/// </summary>
public static class PictureBuckets
{
    public const int Min = 8;
    public const int Max = 2048;

    public static int LongSide(float pixels)
    {
        if (!(pixels > Min)) return Min;
        if (pixels >= Max) return Max;
        double steps = Math.Ceiling(Math.Log2(pixels) * 4 - 1e-9);
        return Math.Min(Max, (int)Math.Ceiling(Math.Pow(2, steps / 4)));
    }

    /// <summary>Raster width and height for a picture of natural size w x h whose longer side is <paramref name="longSide"/>.</summary>
    public static (int Width, int Height) Size(float naturalWidth, float naturalHeight, int longSide)
    {
        float nw = MathF.Max(1, naturalWidth), nh = MathF.Max(1, naturalHeight);
        float k = longSide / MathF.Max(nw, nh);
        return (Math.Max(1, (int)MathF.Ceiling(nw * k - 0.01f)), Math.Max(1, (int)MathF.Ceiling(nh * k - 0.01f)));
    }
}
