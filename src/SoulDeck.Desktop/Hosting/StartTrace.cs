using System.Collections.Concurrent;
using System.Diagnostics;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// Moments of the start, from the launcher's first line to the first frame, on whichever thread they happen;
/// `--start-trace` prints them with the first frame as milliseconds since the process started (docs/performance.md,
/// "Start-up"). Marking costs a timestamp and a queue entry, so the marks stay in the played game.
/// </summary>
public static class StartTrace
{
    private static readonly ConcurrentQueue<(string What, long At, int Thread, double Jit, long Methods)> marks = new();
    private static volatile bool closed;

    public static void Mark(string what)
    {
        if (closed) return;
        // the compiler's time on this thread so far: methods with no code compiled ahead (generic instances of the
        // framework's types, mostly) are compiled at their first call
        double jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        marks.Enqueue((what, Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId, jit, methods));
    }

    /// <summary>The marks so far, in time order, one a line: milliseconds since the process started, thread, moment, and the
    /// compiler's time and methods on that thread so far.</summary>
    public static string Report()
    {
        closed = true;
        long now = Stopwatch.GetTimestamp();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var lines = marks.OrderBy(m => m.At)
            .Select(m => $"  {sinceStart - Stopwatch.GetElapsedTime(m.At, now).TotalMilliseconds,7:0.0} ms  [{(m.Thread == MainThread ? "main" : "t" + m.Thread),4}] {m.What}  (jit {m.Jit:0.0} ms, {m.Methods})");
        return "start trace:\n" + string.Join("\n", lines);
    }

    private static readonly int MainThread = Environment.CurrentManagedThreadId;
}
