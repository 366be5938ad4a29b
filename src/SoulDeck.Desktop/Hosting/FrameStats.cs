using System.Diagnostics;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// Per-frame timings of the window ("--frame-stats"): the world step, the draw list, the renderer's
/// submission, the draw calls and sprites sent to the graphics device, the interval between frames (one
/// update each) and how many frames were drawn in full, in part, or not at all. Printed once at exit.
/// </summary>
public sealed class FrameStats
{
    private readonly List<(double Step, double Build, double Render, long Calls, long Sprites)> frames = new(1 << 14);
    private readonly List<double> intervals = new(1 << 14);
    private readonly List<double> intervalAt = new(1 << 14);
    private readonly List<(double Step, double Build, double Render)> intervalWork = new(1 << 14);
    private readonly List<(double Present, double Gc)> intervalWaits = new(1 << 14);
    private double present;
    private TimeSpan lastPause;
    private (double Step, double Build, double Render) lastWork;
    private double step, build, render;
    private readonly double fromSeconds;
    private long lastTick, firstTick;
    private bool counting;
    private int full, layered, partial, partialOverLayer, kept, skipped;
    private long allocatedAtStart, countedFrames;
    private double partialShare;
    private int partialRegions;
    private int gen0AtStart, gen1AtStart, gen2AtStart;
    private int paced;
    private double pacedLongest, pacedTotal;

    /// <param name="fromSeconds">Frames before this many seconds after the first are left out; 0 leaves out the first 30 frames.</param>
    public FrameStats(double fromSeconds = 0)
    {
        this.fromSeconds = fromSeconds;
    }

    private int Skip => fromSeconds > 0 ? 0 : 30;

    public static long Now => Stopwatch.GetTimestamp();

    public static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    /// <summary>The start of a frame's update: the interval from the last one is recorded.</summary>
    public void Ticked()
    {
        long now = Stopwatch.GetTimestamp();
        if (firstTick == 0) firstTick = now;
        bool was = counting;
        counting = Stopwatch.GetElapsedTime(firstTick, now).TotalSeconds >= fromSeconds;
        if (counting && !was)
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            gen0AtStart = GC.CollectionCount(0);
            gen1AtStart = GC.CollectionCount(1);
            gen2AtStart = GC.CollectionCount(2);
        }
        if (counting) countedFrames++;
        // The collector's pauses since the last tick: they stop this thread too, wherever they fall.
        var pause = GC.GetTotalPauseDuration();
        double gc = (pause - lastPause).TotalMilliseconds;
        lastPause = pause;
        if (lastTick != 0 && counting)
        {
            intervals.Add(Stopwatch.GetElapsedTime(lastTick, now).TotalMilliseconds);
            intervalAt.Add(Stopwatch.GetElapsedTime(firstTick, now).TotalSeconds);
            intervalWork.Add(lastWork);
            intervalWaits.Add((present, gc));
        }
        present = 0;
        lastTick = now;
    }

    public void Stepped(double ms) => step = ms;

    public void Built(double ms) => build = ms;

    public void Rendered(double ms) => render = ms;

    /// <summary>The time the frame's present took (the driver finishing its drawing, the swap).</summary>
    public void Presented(double ms) => present = ms;

    /// <summary>A frame drawn in part: how many regions and what share of the target they cover.</summary>
    public void DrewPart(int regions, double share, bool overLayer = false)
    {
        if (!counting) return;
        if (overLayer) partialOverLayer++;
        partialRegions += regions;
        partialShare += share;
    }

    /// <summary>A collection made in a frame not drawn (<see cref="CollectorPacing"/>), and how long it took.</summary>
    public void PacedCollection(double ms)
    {
        if (!counting) return;
        paced++;
        pacedLongest = Math.Max(pacedLongest, ms);
        pacedTotal += ms;
    }

    /// <summary>A frame whose update found nothing changed: nothing was drawn or presented.</summary>
    public void Skipped()
    {
        lastWork = (step, build, 0);
        if (counting) skipped++;
    }

    /// <summary>A presented frame: the whole scene redrawn, a part of it, or the kept picture shown again.</summary>
    public void EndFrame(long drawCalls, long sprites, FrameRedraw redraw)
    {
        lastWork = (step, build, render);
        if (!counting) { step = build = render = 0; return; }
        frames.Add((step, build, render, drawCalls, sprites));
        step = build = render = 0;
        switch (redraw)
        {
            case FrameRedraw.Full: full++; break;
            case FrameRedraw.Layered: full++; layered++; break;
            case FrameRedraw.Partial: partial++; break;
            default: kept++; break;
        }
    }

    /// <summary>The summary, leaving out the first frames, which include loading and glyph rasterising.</summary>
    public string Summary()
    {
        int skip = Skip;
        var f = frames.Skip(Math.Min(skip, Math.Max(0, frames.Count - 1))).ToList();
        if (f.Count == 0) return "frame stats: no frames";
        static string Row(string name, IEnumerable<double> v)
        {
            var sorted = v.OrderBy(x => x).ToList();
            return $"{name} mean {sorted.Average():0.000} ms, median {sorted[sorted.Count / 2]:0.000} ms, max {sorted[^1]:0.000} ms";
        }
        return string.Join(Environment.NewLine, new[]
        {
            $"frame stats over {f.Count} drawn frames:",
            "  " + Row("step  ", f.Select(x => x.Step)),
            "  " + Row("build ", f.Select(x => x.Build)),
            "  " + Row("render", f.Select(x => x.Render)),
            $"  draw calls per frame: mean {f.Average(x => x.Calls):0.0}, sprites per frame: mean {f.Average(x => x.Sprites):0}",
            $"  frames: {full} drawn whole ({layered} over a kept layer), {partial} in part, {kept} shown again unchanged, {skipped} not drawn",
            partial > 0 ? $"  frames drawn in part: {partialRegions / (double)partial:0.0} regions covering {100 * partialShare / partial:0.0} % of the picture on average, {partialOverLayer} of them copied from a kept layer" : "  frames drawn in part: none",
            "  " + IntervalLine(intervals, skip),
            "  " + SlowestLine(intervals, intervalAt, intervalWork, skip, intervalWaits),
            "  " + PausedLine(intervals, intervalAt, skip, intervalWaits),
            $"  allocated on the game thread: {(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)Math.Max(1, countedFrames):0} bytes per frame; "
                + $"collections: gen0 {GC.CollectionCount(0) - gen0AtStart}, gen1 {GC.CollectionCount(1) - gen1AtStart}, gen2 {GC.CollectionCount(2) - gen2AtStart}"
                + FormattableString.Invariant($" ({paced} of them made in frames not drawn, {pacedTotal:0.0} ms in all, the longest {pacedLongest:0.0} ms)"),
        });
    }

    /// <summary>"frame interval p50 … p99 … max …, over 25 ms: n of m" over the intervals after the first <paramref name="skip"/>.</summary>
    public static string IntervalLine(IReadOnlyList<double> intervals, int skip)
    {
        var sorted = intervals.Skip(Math.Min(skip, intervals.Count)).OrderBy(x => x).ToList();
        if (sorted.Count == 0) return "frame interval: no frames";
        double P(double q) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
        int late = sorted.Count(x => x > 25);
        return $"frame interval p50 {P(0.5):0.00} ms, p99 {P(0.99):0.00} ms, max {sorted[^1]:0.00} ms, over 25 ms: {late} of {sorted.Count}";
    }

    /// <summary>
    /// "frame intervals over 33 ms: n; slowest: 41.20 ms at 12.3 s (step 30.1, build 0.2, render 4.0), …": the late
    /// frames against a 30-a-second floor, and the eight slowest with their time after the first frame, to find the
    /// moment they fell on, and the work of the frame before them (what is left is the present, the wait, a collection).
    /// With <paramref name="waits"/>, each also names its present and the collector's pauses within it ("present 2.1,
    /// gc 0.0"); what is still left is time the thread was not running.
    /// </summary>
    public static string SlowestLine(IReadOnlyList<double> intervals, IReadOnlyList<double> at,
        IReadOnlyList<(double Step, double Build, double Render)> work, int skip, IReadOnlyList<(double Present, double Gc)>? waits = null)
    {
        int from = Math.Min(skip, intervals.Count);
        var kept = Enumerable.Range(from, intervals.Count - from).ToList();
        int late = kept.Count(i => intervals[i] > 33);
        string Wait(int i) => waits != null && i < waits.Count
            ? FormattableString.Invariant($", present {waits[i].Present:0.0}, gc {waits[i].Gc:0.0}")
            : "";
        var slowest = kept.OrderByDescending(i => intervals[i]).Take(8)
            .Select(i => FormattableString.Invariant(
                $"{intervals[i]:0.00} ms at {at[i]:0.0} s (step {work[i].Step:0.0}, build {work[i].Build:0.0}, render {work[i].Render:0.0}{Wait(i)})"));
        return $"frame intervals over 33 ms: {late}; slowest: {string.Join(", ", slowest)}";
    }

    /// <summary>
    /// "frames with a collector pause: n, p of them late (over 25 ms); longest pauses: 12.3 ms at 61.2 s (interval 29.0 ms), …":
    /// every interval the collector stopped the threads in, whether or not it made the frame late, the eight longest
    /// pauses first; where a collection fell and what it cost is read off here.
    /// </summary>
    public static string PausedLine(IReadOnlyList<double> intervals, IReadOnlyList<double> at, int skip, IReadOnlyList<(double Present, double Gc)> waits)
    {
        int from = Math.Min(skip, intervals.Count);
        var paused = Enumerable.Range(from, Math.Min(intervals.Count, waits.Count) - from).Where(i => waits[i].Gc > 0).ToList();
        int late = paused.Count(i => intervals[i] > 25);
        var longest = paused.OrderByDescending(i => waits[i].Gc).Take(8)
            .Select(i => FormattableString.Invariant($"{waits[i].Gc:0.0} ms at {at[i]:0.0} s (interval {intervals[i]:0.0} ms)"));
        return $"frames with a collector pause: {paused.Count}, {late} of them over 25 ms; longest pauses: {string.Join(", ", longest)}";
    }
}

/// <summary>How much of a presented frame was drawn again.</summary>
public enum FrameRedraw
{
    /// <summary>Drawn whole from a clear.</summary>
    Full,
    /// <summary>Drawn whole over the kept lower layer (<see cref="Rendering.KeptLayer"/>): only the commands above it were drawn.</summary>
    Layered,
    /// <summary>Regions of the kept frame drawn again.</summary>
    Partial,
    /// <summary>The kept frame shown again.</summary>
    Kept,
}
