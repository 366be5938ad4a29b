using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace SoulDeck.Desktop.Rendering;

/// <summary>A raster's pixels: premultiplied RGBA, width x height, or (width + 2) x (height + 2) with the atlas border.</summary>
public sealed record RasterPixels(byte[] Pixels, int Width, int Height, bool Bordered)
{
    /// <summary>The bytes of the buffer that hold the raster (the buffer may be longer).</summary>
    public int Length => (Width + (Bordered ? 2 : 0)) * (Height + (Bordered ? 2 : 0)) * 4;
}

/// <summary>
/// Turns an SVG file into premultiplied RGBA pixels at a given size, on the CPU. Parsed pictures are kept
/// for a while, so a picture drawn at a new size is not parsed again. Each worker thread has its own.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    private const int KeptPictures = 48;
    private readonly Dictionary<string, (SKSvg Svg, long Used)> parsed = new();
    private long clock;

    private const string WarmUpPicture =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><defs><linearGradient id=\"g\"><stop offset=\"0\" stop-color=\"#fff\"/></linearGradient></defs>"
        + "<rect width=\"8\" height=\"8\" rx=\"2\" fill=\"url(#g)\" stroke=\"#000\" opacity=\"0.5\"/><path d=\"M0 0 L8 8 Q4 0 0 8 Z\"/><circle cx=\"4\" cy=\"4\" r=\"2\"/></svg>";

    private static Task? warmUp;

    /// <summary>Starts <see cref="WarmUp"/> on a worker, once per process; a later call gets the same work.</summary>
    public static Task StartWarmUp(Action? done = null)
    {
        var started = new Task(() =>
        {
            WarmUp();
            done?.Invoke();
        });
        var earlier = Interlocked.CompareExchange(ref warmUp, started, null);
        if (earlier != null) return earlier;
        started.Start(TaskScheduler.Default);
        return started;
    }

    /// <summary>
    /// Draws a tiny picture once, so the vector library and the native drawing library are loaded and
    /// compiled while the window opens, not when the first scene's pictures are wanted.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using var svg = new SKSvg();
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(WarmUpPicture));
            var picture = svg.Load(stream);
            if (picture == null) return;
            using var bitmap = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.DrawPicture(picture);
        }
        catch (Exception)
        {
            // Only a head start: the real pictures report their own faults.
        }
    }

    /// <summary>The pixels, exactly width x height, or null when the file cannot be read or drawn.</summary>
    public byte[]? Rasterize(string file, int width, int height) =>
        Rasterize(file, width, height, null, bordered: false) is { } r ? r.Pixels : null;

    /// <summary>
    /// The pixels in a buffer from <paramref name="pool"/> (null: a buffer of the exact size), or null when the file
    /// cannot be read or drawn. <paramref name="bordered"/>: laid out as an atlas page takes them, the picture inside
    /// a frame of one pixel that repeats its own edge (<see cref="AtlasPage.Border"/>), so the page needs no copy.
    /// </summary>
    public RasterPixels? Rasterize(string file, int width, int height, RasterBufferPool? pool, bool bordered)
    {
        var svg = Parsed(file);
        var picture = svg?.Picture;
        if (picture == null) return null;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) return null;
        int edge = bordered ? 1 : 0;
        int w = width + 2 * edge, h = height + 2 * edge;
        int length = w * h * 4;
        var pixels = pool?.Rent(length) ?? new byte[length];
        bool drawn;
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            // The picture's rectangle inside the buffer: rows of the whole (bordered) width.
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject() + (edge * w + edge) * 4, w * 4);
            drawn = surface != null;
            if (surface != null)
            {
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        }
        finally
        {
            pin.Free();
        }
        if (!drawn)
        {
            pool?.Return(pixels);
            return null;
        }
        if (bordered) AtlasPage.Border(pixels, width, height);
        return new RasterPixels(pixels, width, height, bordered);
    }

    private SKSvg? Parsed(string file)
    {
        clock++;
        if (parsed.TryGetValue(file, out var known))
        {
            parsed[file] = (known.Svg, clock);
            return known.Svg;
        }
        SKSvg svg;
        try
        {
            svg = new SKSvg();
            if (svg.Load(file) == null) { svg.Dispose(); return null; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException or ArgumentException or InvalidOperationException or NullReferenceException)
        {
            // A damaged picture file gets the stand-in; the library reports some faults as plain exceptions.
            return null;
        }
        if (parsed.Count >= KeptPictures)
        {
            var oldest = parsed.MinBy(p => p.Value.Used);
            oldest.Value.Svg.Dispose();
            parsed.Remove(oldest.Key);
        }
        parsed[file] = (svg, clock);
        return svg;
    }

    public void Dispose()
    {
        foreach (var p in parsed.Values) p.Svg.Dispose();
        parsed.Clear();
    }
}
