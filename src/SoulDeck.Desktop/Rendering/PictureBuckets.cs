namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// The pixel sizes a vector picture is rasterised at: its longer side rounded up to a quarter octave,
/// so a window being resized reuses a raster until the size has changed by about a fifth. Past
/// <see cref="FineFrom"/> (the pictures that get a texture of their own: backgrounds, large art) it is rounded up
/// to a multiple of <see cref="FineStep"/> instead: a quarter octave there is up to 41 % more pixels than shown
/// (a 1280x720 background was rasterised at 1448x815, 4.5 MiB for 3.5), and a resize passes such a step seldom.
/// </summary>
public static class PictureBuckets
{
    public const int Min = 8;
    public const int Max = 2048;
    public const int FineFrom = 512;
    public const int FineStep = 64;

    public static int LongSide(float pixels)
    {
        if (!(pixels > Min)) return Min;
        if (pixels >= Max) return Max;
        if (pixels > FineFrom) return Math.Min(Max, (int)Math.Ceiling(pixels / FineStep - 1e-6) * FineStep);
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
