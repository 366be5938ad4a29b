using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Graphics;
using SoulDeck.Engine.Resources;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// The textures of the game's pictures. SVG pictures are rasterised at the size they are shown (rounded up
/// to a bucket) on a worker thread and uploaded on the main thread a few per frame; until a raster is ready
/// the nearest one already made is drawn, or nothing. PNG pictures are decoded once, premultiplied.
/// Textures not drawn for a while, or past the memory budget, are released.
/// </summary>
public sealed class PictureCache : IDisposable
{
    public const long MemoryBudget = 320L * 1024 * 1024;
    private const int UnusedFramesBeforeRelease = 900;

    private readonly GraphicsDevice device;
    private readonly Dictionary<string, Entry> entries = new();
    private readonly BlockingCollection<Job> jobs = new();
    private readonly ConcurrentQueue<Result> results = new();
    private readonly Thread worker;
    private readonly Action<string> report;
    private long frame;
    private long bytes;

    private sealed class Entry
    {
        public readonly Dictionary<int, (Texture2D Texture, long Used)> Rasters = new();
        public readonly HashSet<int> Pending = new();
        public bool Failed;
    }

    private readonly record struct Job(string Path, string File, int Bucket, int Width, int Height);

    private readonly record struct Result(Job Job, byte[]? Pixels);

    /// <param name="report">Told once per picture that cannot be read.</param>
    public PictureCache(GraphicsDevice device, Action<string> report)
    {
        this.device = device;
        this.report = report;
        worker = new Thread(Work) { IsBackground = true, Name = "picture rasteriser", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    public int PendingCount => entries.Values.Sum(e => e.Pending.Count);

    public long TextureBytes => bytes;

    /// <summary>
    /// The texture to draw a picture with when it covers about <paramref name="longSidePixels"/> on screen;
    /// null while nothing is ready yet. <paramref name="failed"/> tells that the file cannot be shown at all.
    /// </summary>
    public Texture2D? Get(PictureInfo info, float longSidePixels, out bool failed)
    {
        failed = false;
        if (info.File == null) { failed = true; return null; }
        if (!entries.TryGetValue(info.Path, out var entry))
        {
            entry = new Entry();
            entries[info.Path] = entry;
        }
        if (entry.Failed) { failed = true; return null; }
        bool isPng = info.File.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        int bucket = isPng ? 0 : PictureBuckets.LongSide(longSidePixels);
        if (entry.Rasters.TryGetValue(bucket, out var hit))
        {
            entry.Rasters[bucket] = (hit.Texture, frame);
            return hit.Texture;
        }
        if (isPng) return LoadPng(info, entry, out failed);
        if (entry.Pending.Add(bucket))
        {
            var (w, h) = PictureBuckets.Size(info.Width, info.Height, bucket);
            jobs.Add(new Job(info.Path, info.File, bucket, w, h));
        }
        // Meanwhile the closest raster already made, preferring a larger one.
        Texture2D? best = null;
        int bestDistance = int.MaxValue;
        foreach (var (b, r) in entry.Rasters)
        {
            int d = b >= bucket ? b - bucket : (bucket - b) * 2;
            if (d < bestDistance) { bestDistance = d; best = r.Texture; }
        }
        return best;
    }

    private Texture2D? LoadPng(PictureInfo info, Entry entry, out bool failed)
    {
        failed = false;
        try
        {
            using var stream = File.OpenRead(info.File!);
            var texture = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            entry.Rasters[0] = (texture, frame);
            bytes += (long)texture.Width * texture.Height * 4;
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            entry.Failed = true;
            failed = true;
            report($"絵を読み込めません: {info.Path}");
            return null;
        }
    }

    /// <summary>Once per frame on the main thread: uploads a few finished rasters and releases unused ones.</summary>
    public void Pump(int maxUploads = 4, double maxMilliseconds = 4)
    {
        frame++;
        Upload(maxUploads, maxMilliseconds);
        if (frame % 60 == 0 || bytes > MemoryBudget) Release();
    }

    private void Upload(int maxUploads, double maxMilliseconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int n = 0; n < maxUploads && results.TryDequeue(out var r); n++)
        {
            if (!entries.TryGetValue(r.Job.Path, out var entry)) continue;
            entry.Pending.Remove(r.Job.Bucket);
            if (r.Pixels == null)
            {
                if (entry.Rasters.Count == 0 && !entry.Failed)
                {
                    entry.Failed = true;
                    report($"絵を読み込めません: {r.Job.Path}");
                }
                continue;
            }
            var texture = new Texture2D(device, r.Job.Width, r.Job.Height, false, SurfaceFormat.Color);
            texture.SetData(r.Pixels);
            entry.Rasters[r.Job.Bucket] = (texture, frame);
            bytes += r.Pixels.Length;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds > maxMilliseconds) break;
        }
    }

    private void Release()
    {
        var all = new List<(Entry Entry, int Bucket, Texture2D Texture, long Used)>();
        foreach (var e in entries.Values)
            foreach (var (b, r) in e.Rasters) all.Add((e, b, r.Texture, r.Used));
        all.Sort((a, b) => a.Used.CompareTo(b.Used));
        foreach (var (e, b, t, used) in all)
        {
            bool stale = frame - used > UnusedFramesBeforeRelease;
            bool over = bytes > MemoryBudget && frame - used > 2;
            if (!stale && !over) continue;
            e.Rasters.Remove(b);
            bytes -= (long)t.Width * t.Height * 4;
            t.Dispose();
        }
    }

    private void Work()
    {
        using var rasterizer = new SvgRasterizer();
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            byte[]? pixels;
            try { pixels = rasterizer.Rasterize(job.File, job.Width, job.Height); }
            catch (Exception) { pixels = null; } // a worker fault must not end the game: the picture shows its stand-in
            results.Enqueue(new Result(job, pixels));
        }
    }

    /// <summary>Waits until every requested raster has been made and uploaded (screenshots, tests); main thread only.</summary>
    public void Settle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            bool pending = entries.Values.Any(e => e.Pending.Count > 0);
            if (!pending) return;
            if (results.IsEmpty) Thread.Sleep(2);
            Upload(64, 1000);
        }
    }

    public void Dispose()
    {
        jobs.CompleteAdding();
        worker.Join(1000);
        foreach (var e in entries.Values)
            foreach (var r in e.Rasters.Values) r.Texture.Dispose();
        entries.Clear();
        jobs.Dispose();
    }
}
