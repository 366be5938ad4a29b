using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Resources;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// The textures of the game's pictures. SVG pictures are rasterised at the size they are shown (rounded up
/// to a bucket) on worker threads and uploaded on the main thread a few per frame; until a raster is ready
/// the nearest one already made is drawn, or nothing. Small rasters share atlas pages (together with the
/// white pixel that filled rectangles use), so consecutive pictures rarely change texture; large ones get
/// their own texture. PNG pictures are decoded once, premultiplied. Rasters not drawn for a while, or past the
/// memory budget, are released (a page as a whole).
/// </summary>
public sealed class PictureCache : IDisposable
{
    public const long MemoryBudget = 320L * 1024 * 1024;
    /// <summary>Rasters up to this size on their longer side go onto atlas pages.</summary>
    public const int AtlasLimit = 512;
    private const int UnusedFramesBeforeRelease = 900;

    private GraphicsDevice device = null!;
    private readonly Dictionary<string, Entry> entries = new();
    private readonly List<AtlasPage> pages = new();
    private readonly BlockingCollection<Job> jobs = new();
    private readonly ConcurrentQueue<Result> results = new();
    private readonly Thread[] workers;
    private readonly Action<string> report;
    private readonly StartPictures? kept;
    private bool requestingStart;
    private int startJobs, startKept, startMade;
    private long frame;
    private long bytes;

    private sealed class Raster
    {
        public Sprite Sprite;
        public AtlasPage? Page; // null: the texture is the raster's own
        public long Used;
    }

    private sealed class Entry
    {
        public readonly Dictionary<int, Raster> Rasters = new();
        public readonly HashSet<int> Pending = new();
        public bool Failed;
    }

    /// <param name="Start">Asked for by the first frame (<see cref="Request"/>): taken from the kept rasters of the last start when they serve, and kept for the next.</param>
    private readonly record struct Job(string Path, string File, int Bucket, int Width, int Height, bool Start);

    private readonly record struct Result(Job Job, RasterPixels? Pixels);

    /// <summary>The rasters' pixel buffers, used again once uploaded (<see cref="RasterBufferPool"/>).</summary>
    public RasterBufferPool Buffers { get; } = new();

    /// <param name="report">Told once per picture that cannot be read.</param>
    /// <param name="kept">The rasters of the last start's first frame, kept on disk (none: every raster is made).</param>
    /// <remarks>Made before the graphics device, so the first scene's pictures can be rasterised while the device is
    /// being made (<see cref="Request"/>); nothing is uploaded or drawn until <see cref="Attach"/>.</remarks>
    public PictureCache(Action<string> report, StartPictures? kept = null)
    {
        this.report = report;
        this.kept = kept;
        // A few workers, so a new scene's pictures arrive together rather than one after another.
        workers = new Thread[Math.Clamp(Environment.ProcessorCount - 1, 1, 3)];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = $"picture rasteriser {i + 1}" };
            workers[i].Start();
        }
    }

    /// <summary>The graphics device is made: the first atlas page (with the white texel) is made on it.</summary>
    public void Attach(GraphicsDevice graphicsDevice)
    {
        device = graphicsDevice;
        White = NewWhite();
    }

    /// <summary>Whether the device is there: before it only rasterising can be asked for.</summary>
    private bool Attached => device != null;

    /// <summary>
    /// Asks for the rasters a draw list's pictures will be drawn with at this layout scale, as drawing it would,
    /// without drawing: called with the first scene's first frame before the graphics device exists, so its
    /// pictures are rasterised while the device is made (or read from the rasters kept from the last start). PNG
    /// pictures are read when drawn, as always.
    /// </summary>
    public void Request(DrawList list, float layoutScale, IResourceStore resources)
    {
        requestingStart = true;
        if (kept != null) Interlocked.Increment(ref startJobs); // held while the jobs are being asked for
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                ref var c = ref list[i];
                if (c.Kind != DrawKind.Picture || c.Picture == null) continue;
                var info = resources.Picture(c.Picture);
                if (info.File == null || info.File.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) continue;
                Get(info, DrawListRenderer.PictureLongSide(in c, info, layoutScale), out _, out _);
            }
        }
        finally
        {
            requestingStart = false;
            if (kept != null) ReleaseStartJob();
        }
    }

    /// <summary>A white texel on the first atlas page, for filled rectangles.</summary>
    public Sprite White { get; private set; }

    public int PendingCount => entries.Values.Sum(e => e.Pending.Count);

    public long TextureBytes => bytes;

    public int PageCount => pages.Count;

    private Sprite NewWhite()
    {
        var page = NewPage();
        var pixels = new byte[6 * 6 * 4]; // 4x4 with its border
        Array.Fill(pixels, (byte)255);
        var s = page.Add(pixels, 4, 4)!.Value;
        page.LastUsed = long.MaxValue; // the white texel's page is never released
        return new Sprite(s.Texture, new Rectangle(s.Bounds.X + 1, s.Bounds.Y + 1, 2, 2));
    }

    private AtlasPage NewPage()
    {
        var page = new AtlasPage(device, pages.Count == 0 ? AtlasPage.FirstPageSize : AtlasPage.PageSize);
        pages.Add(page);
        bytes += page.Bytes;
        return page;
    }

    /// <summary>
    /// The sprite to draw a picture with when it covers about <paramref name="longSidePixels"/> on screen;
    /// null while nothing is ready yet. <paramref name="failed"/> tells that the file cannot be shown at all.
    /// </summary>
    public Sprite? Get(PictureInfo info, float longSidePixels, out bool failed) => Get(info, longSidePixels, out failed, out _);

    /// <summary>As <see cref="Get(PictureInfo, float, out bool)"/>; <paramref name="exact"/> tells that the sprite is the raster for this size, not a stand-in while it is made.</summary>
    public Sprite? Get(PictureInfo info, float longSidePixels, out bool failed, out bool exact)
    {
        failed = false;
        exact = true;
        if (info.File == null) { failed = true; return null; }
        if (!entries.TryGetValue(info.Path, out var entry))
        {
            entry = new Entry();
            entries[info.Path] = entry;
        }
        if (entry.Failed) { failed = true; return null; }
        bool isPng = info.File.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        int bucket = isPng ? 0 : PictureBuckets.LongSide(longSidePixels);
        if (entry.Rasters.TryGetValue(bucket, out var hit)) return Use(hit);
        if (isPng) return Attached ? LoadPng(info, entry, out failed) : null;
        exact = false;
        if (entry.Pending.Add(bucket))
        {
            var (w, h) = PictureBuckets.Size(info.Width, info.Height, bucket);
            bool start = requestingStart && kept != null;
            if (start) Interlocked.Increment(ref startJobs);
            jobs.Add(new Job(info.Path, info.File, bucket, w, h, start));
        }
        // Meanwhile the closest raster already made, preferring a larger one.
        Raster? best = null;
        int bestDistance = int.MaxValue;
        foreach (var (b, r) in entry.Rasters)
        {
            int d = b >= bucket ? b - bucket : (bucket - b) * 2;
            if (d < bestDistance) { bestDistance = d; best = r; }
        }
        return best == null ? null : Use(best);
    }

    private Sprite Use(Raster r)
    {
        r.Used = frame;
        if (r.Page != null && r.Page.LastUsed != long.MaxValue) r.Page.LastUsed = frame;
        return r.Sprite;
    }

    private Sprite? LoadPng(PictureInfo info, Entry entry, out bool failed)
    {
        failed = false;
        try
        {
            using var stream = File.OpenRead(info.File!);
            var texture = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            var raster = new Raster { Sprite = new Sprite(texture, texture.Bounds), Used = frame };
            entry.Rasters[0] = raster;
            bytes += (long)texture.Width * texture.Height * 4;
            return raster.Sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            entry.Failed = true;
            failed = true;
            report($"絵を読み込めません: {info.Path}");
            return null;
        }
    }

    /// <summary>Once per update on the main thread: uploads a few finished rasters.</summary>
    public void Pump(int maxUploads = 6, double maxMilliseconds = 4) => Upload(maxUploads, maxMilliseconds);

    /// <summary>
    /// Counts one drawn frame and now and then releases rasters not used for a while. Frames not drawn (nothing
    /// changed on screen) do not count, so the pictures of a still screen are kept however long it stays.
    /// </summary>
    public void NextFrame()
    {
        frame++;
        if (frame % 60 == 0 || bytes > MemoryBudget) Release();
    }

    /// <summary>Goes up whenever a raster was uploaded or a picture found unreadable: what was drawn with a stand-in may now be drawn right.</summary>
    public long Generation { get; private set; }

    private void Upload(int maxUploads, double maxMilliseconds)
    {
        if (!Attached) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int n = 0; n < maxUploads && results.TryDequeue(out var r); n++)
        {
            // A first-frame raster's pixels may still be being written to disk by its worker: they are not used again.
            var done = r.Job.Start ? null : r.Pixels?.Pixels;
            if (!entries.TryGetValue(r.Job.Path, out var entry))
            {
                Buffers.Return(done);
                continue;
            }
            entry.Pending.Remove(r.Job.Bucket);
            Generation++;
            if (r.Pixels == null)
            {
                if (entry.Rasters.Count == 0 && !entry.Failed)
                {
                    entry.Failed = true;
                    report($"絵を読み込めません: {r.Job.Path}");
                }
                continue;
            }
            entry.Rasters[r.Job.Bucket] = Store(r.Pixels);
            Buffers.Return(done);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds > maxMilliseconds) break;
        }
    }

    private Raster Store(RasterPixels raster)
    {
        int width = raster.Width, height = raster.Height;
        // A plain raster for the pages (the first frame's, as kept on disk) gets its border here, in a copy.
        if (!raster.Bordered && Math.Max(width, height) <= AtlasLimit)
            raster = new RasterPixels(AtlasPage.Bordered(raster.Pixels, width, height), width, height, Bordered: true);
        if (raster.Bordered)
        {
            foreach (var page in pages)
                if (page.Add(raster.Pixels, width, height) is { } placed) return Placed(placed, page);
            var fresh = NewPage();
            if (fresh.Add(raster.Pixels, width, height) is { } first) return Placed(first, fresh);
        }
        // A raster too large for the pages (or, never in practice, one that found no room) gets its own texture.
        int edge = raster.Bordered ? 1 : 0;
        var texture = new Texture2D(device, width + 2 * edge, height + 2 * edge, false, SurfaceFormat.Color);
        texture.SetData(raster.Pixels, 0, raster.Length);
        bytes += raster.Length;
        return new Raster { Sprite = new Sprite(texture, new Rectangle(edge, edge, width, height)), Used = frame };
    }

    private Raster Placed(Sprite sprite, AtlasPage page)
    {
        if (page.LastUsed != long.MaxValue) page.LastUsed = frame;
        return new Raster { Sprite = sprite, Page = page, Used = frame };
    }

    private void Release()
    {
        // Own textures first, oldest first; then whole atlas pages nothing on screen has used for a while.
        var owned = new List<(Entry Entry, int Bucket, Raster Raster)>();
        foreach (var e in entries.Values)
            foreach (var (b, r) in e.Rasters)
                if (r.Page == null) owned.Add((e, b, r));
        owned.Sort((a, b) => a.Raster.Used.CompareTo(b.Raster.Used));
        foreach (var (e, b, r) in owned)
        {
            bool stale = frame - r.Used > UnusedFramesBeforeRelease;
            bool over = bytes > MemoryBudget && frame - r.Used > 2;
            if (!stale && !over) continue;
            e.Rasters.Remove(b);
            bytes -= (long)r.Sprite.Texture.Width * r.Sprite.Texture.Height * 4;
            r.Sprite.Texture.Dispose();
        }
        foreach (var page in pages.OrderBy(p => p.LastUsed).ToList())
        {
            if (page.LastUsed == long.MaxValue) continue;
            bool stale = frame - page.LastUsed > UnusedFramesBeforeRelease;
            bool over = bytes > MemoryBudget && frame - page.LastUsed > 2;
            if (!stale && !over) continue;
            foreach (var e in entries.Values)
                foreach (var b in e.Rasters.Where(kv => kv.Value.Page == page).Select(kv => kv.Key).ToList())
                    e.Rasters.Remove(b);
            pages.Remove(page);
            bytes -= page.Bytes;
            page.Dispose();
        }
    }

    private void Work()
    {
        // Made at the first picture this worker rasterises: a start whose first frame is read from the kept rasters
        // loads no vector library before it is shown.
        SvgRasterizer? rasterizer = null;
        try { WorkOn(ref rasterizer); }
        finally { rasterizer?.Dispose(); }
    }

    private void WorkOn(ref SvgRasterizer? rasterizer)
    {
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            RasterPixels? pixels = null;
            bool fromDisk = false;
            if (job.Start)
            {
                // The first frame's rasters go to and come from the disk as they are, at their exact size.
                var plain = kept!.TryRead(job.Path, job.File, job.Width, job.Height);
                fromDisk = plain != null;
                if (!fromDisk)
                {
                    try { plain = (rasterizer ??= new SvgRasterizer()).Rasterize(job.File, job.Width, job.Height); }
                    catch (Exception) { plain = null; } // a worker fault must not end the game: the picture shows its stand-in
                }
                if (plain != null) pixels = new RasterPixels(plain, job.Width, job.Height, Bordered: false);
            }
            else
            {
                try { pixels = (rasterizer ??= new SvgRasterizer()).Rasterize(job.File, job.Width, job.Height, Buffers, bordered: Math.Max(job.Width, job.Height) <= AtlasLimit); }
                catch (Exception) { pixels = null; } // a worker fault must not end the game: the picture shows its stand-in
            }
            results.Enqueue(new Result(job, pixels));
            if (job.Start) FinishStartJob(job, pixels?.Pixels, fromDisk);
        }
    }

    /// <summary>A first-frame raster made here is kept for the next start; once all are in, the kept ones no start uses go.</summary>
    private void FinishStartJob(Job job, byte[]? pixels, bool fromDisk)
    {
        if (fromDisk) Interlocked.Increment(ref startKept);
        else if (pixels != null)
        {
            Interlocked.Increment(ref startMade);
            kept!.Write(job.Path, job.File, job.Width, job.Height, pixels);
        }
        ReleaseStartJob();
    }

    private void ReleaseStartJob()
    {
        if (Interlocked.Decrement(ref startJobs) > 0) return;
        Hosting.StartTrace.Mark($"first frame's rasters in: {Volatile.Read(ref startKept)} kept from the last start, {Volatile.Read(ref startMade)} made");
        kept!.RemoveUnused();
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
        foreach (var w in workers) w.Join(1000);
        foreach (var e in entries.Values)
            foreach (var r in e.Rasters.Values)
                if (r.Page == null) r.Sprite.Texture.Dispose();
        foreach (var p in pages) p.Dispose();
        entries.Clear();
        pages.Clear();
        jobs.Dispose();
    }
}
