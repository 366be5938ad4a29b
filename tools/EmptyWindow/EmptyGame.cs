/*
 * Opens a window that draws nothing but black and prints timings in one of two ways. With
 * firstFrameExit, the first Draw prints the time since the process started, with the trace if
 * asked for, and exits. With frameStats, Update collects the time between calls and UnloadContent
 * prints the summary, with exitAfter ending the run. The constructor and the overrides add to the
 * static Marks on the way, whether or not a trace is printed.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SoulDeck.Tools.EmptyWindow;

/// <summary>
/// The smallest MonoGame window, 1280x720, that only clears the screen: the yardstick the game's start-up
/// and frame cost are measured against (tools/measure-startup.sh, tools/measure-frames.sh, docs/performance.md).
/// </summary>
public sealed class EmptyGame : Game
{
    private readonly bool firstFrameExit;
    private readonly double? exitAfter;
    private readonly double statsFrom;
    private readonly List<double>? intervals;
    /// <summary>
    /// Zero in lastTick means that no update has run yet.
    /// </summary>
    private long lastTick, firstTick;
    /// <summary>
    /// Refers to the Marks list itself, not a copy, so marks added after construction are printed
    /// too.
    /// </summary>
    private readonly List<(string What, long At, double Jit, long Methods)>? trace;

    /// <summary>With "--start-trace": the moments of the start, printed with the first frame as the game prints its own.</summary>
    public static readonly List<(string What, long At, double Jit, long Methods)> Marks = new();

    /// <summary>
    /// The compile time and method count are running totals for the calling thread, so the cost of
    /// a step is the difference between two marks.
    /// </summary>
    public static void Mark(string what) => Marks.Add((what, Stopwatch.GetTimestamp(),
        System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)));

    public EmptyGame(bool firstFrameExit, bool frameStats, double? exitAfter, double statsFrom, bool startTrace = false)
    {
        // The base Game constructor has already run when this body starts, so the mark falls after
        // its work.
        Mark("platform layer started (SDL, window)");
        if (startTrace) trace = Marks;
        this.firstFrameExit = firstFrameExit;
        this.exitAfter = exitAfter;
        this.statsFrom = statsFrom;
        // Room for 16384 intervals is made up front, so the list does not have to grow, and
        // disturb the timing, until that many are stored.
        if (frameStats) intervals = new List<double>(1 << 14);
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
        Window.Title = "empty";
        Mark("game constructed");
    }

    protected override void Initialize()
    {
        Mark("graphics device made");
        base.Initialize();
    }

    protected override void Update(GameTime gameTime)
    {
        long now = Stopwatch.GetTimestamp();
        // The first update only sets the starting point, as there is no earlier tick to measure
        // from. Intervals are kept once statsFrom seconds have passed since then.
        if (lastTick == 0) { firstTick = now; Mark("update 1"); }
        else if (Stopwatch.GetElapsedTime(firstTick, now).TotalSeconds >= statsFrom) intervals?.Add(Stopwatch.GetElapsedTime(lastTick, now).TotalMilliseconds);
        lastTick = now;
        // The limit counts from the first update, not from the start of the process.
        if (exitAfter is { } limit && Stopwatch.GetElapsedTime(firstTick, now).TotalSeconds >= limit) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        Mark("draw");
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        if (!firstFrameExit) return;
        // Taken right beside the clock time below, to tie the two clocks together: if the frame
        // came at 400 ms and a mark lies 150 ms before this tick, it is printed as 250 ms.
        long at = Stopwatch.GetTimestamp();
        var now = DateTime.Now; // read before the process's start time, as the game does
        var ms = (now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"first frame: {ms:0} ms");
        if (trace != null)
        {
            Console.WriteLine("start trace:");
            foreach (var (what, when, jit, methods) in trace)
                Console.WriteLine($"  {ms - Stopwatch.GetElapsedTime(when, at).TotalMilliseconds,7:0.0} ms  [main] {what}  (jit {jit:0.0} ms, {methods})");
        }
        Exit();
    }

    protected override void UnloadContent()
    {
        // The first 30 intervals are dropped only when no statsFrom was given, since with one the
        // start is left out already.
        if (intervals != null) Console.WriteLine(IntervalLine(intervals, statsFrom > 0 ? 0 : 30));
        base.UnloadContent();
    }

    /// <summary>The same line as the game's "--frame-stats" prints, so the measuring script reads both alike.</summary>
    private static string IntervalLine(List<double> intervals, int skip)
    {
        // Skipping comes before sorting, so the earliest intervals go and not the shortest; Min
        // keeps the skip within the list.
        var sorted = intervals.Skip(Math.Min(skip, intervals.Count)).OrderBy(x => x).ToList();
        if (sorted.Count == 0) return "frame interval: no frames";
        // Takes the nearest rank without interpolating: of 5 intervals, p50 is index 2 and p99
        // index 4.
        double P(double q) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
        int late = sorted.Count(x => x > 25);
        return $"frame interval p50 {P(0.5):0.00} ms, p99 {P(0.99):0.00} ms, max {sorted[^1]:0.00} ms, over 25 ms: {late} of {sorted.Count}";
    }
}
