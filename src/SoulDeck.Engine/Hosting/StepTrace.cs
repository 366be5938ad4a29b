using System.Diagnostics;

namespace SoulDeck.Engine.Hosting;

/// <summary>
/// Where a long world step went, for finding slow frames (the window's "--step-trace"). The world times each
/// behaviour's start, update, awake and enable, each routine step and delayed call, the destroys and the scene
/// load; game code may add its own parts with <see cref="World.TraceSection"/>. A step that took at least
/// <see cref="ThresholdMs"/> is written to the log with its largest parts; a world without a trace pays one
/// null check per call.
/// </summary>
public sealed class StepTrace
{
    private readonly Dictionary<string, (double Ms, int Count)> parts = new();
    private long stepStart;
    private double cpuStart;

    /// <param name="thresholdMs">Steps at least this long are logged.</param>
    public StepTrace(double thresholdMs = 4)
    {
        ThresholdMs = thresholdMs;
        // The line's making is run once here: at its first use it cost the frame that logged it several
        // milliseconds more than the step it reports.
        parts["warm"] = (1, 2);
        _ = Line(1, 1, 0, 0, "");
        parts.Clear();
    }

    public double ThresholdMs { get; }

    /// <summary>Parts under this many milliseconds are counted in the step but not named in its line.</summary>
    public double PartFloorMs { get; init; } = 0.25;

    /// <summary>
    /// The game thread's own processor time in milliseconds, when the host can read it: a step whose processor
    /// time is far below its wall time was held by the machine (another thread ran), not by its own work.
    /// </summary>
    public Func<double>? CpuClock { get; init; }

    public static long Now => Stopwatch.GetTimestamp();

    internal void BeginStep()
    {
        parts.Clear();
        stepStart = Stopwatch.GetTimestamp();
        cpuStart = CpuClock?.Invoke() ?? 0;
    }

    /// <summary>Adds the time since <paramref name="start"/> (a <see cref="Now"/>) to the part named by <paramref name="label"/>.</summary>
    public void Add(string label, long start)
    {
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        parts.TryGetValue(label, out var p);
        parts[label] = (p.Ms + ms, p.Count + 1);
    }

    /// <summary>The line of a step that went over the threshold, or null.</summary>
    internal string? EndStep(long frame, double time, string scene)
    {
        double total = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
        double cpuMs = CpuClock != null ? CpuClock() - cpuStart : 0;
        if (total < ThresholdMs) return null;
        return Line(total, cpuMs, frame, time, scene);
    }

    private string Line(double total, double cpuMs, long frame, double time, string scene)
    {
        var named = parts.Where(p => p.Value.Ms >= PartFloorMs).OrderByDescending(p => p.Value.Ms).Take(16)
            .Select(p => FormattableString.Invariant($"{p.Key} {p.Value.Ms:0.0}") + (p.Value.Count > 1 ? $" x{p.Value.Count}" : ""));
        string cpu = CpuClock != null ? FormattableString.Invariant($", cpu {cpuMs:0.0} ms") : "";
        return FormattableString.Invariant($"step {total:0.0} ms (frame {frame}, {time:0.0} s, {scene}{cpu}): ") + string.Join(", ", named);
    }
}

/// <summary>A timed part of a step, ended by its dispose; nothing when the world has no trace.</summary>
public readonly struct TraceSection : IDisposable
{
    private readonly StepTrace? trace;
    private readonly string label;
    private readonly long start;

    internal TraceSection(StepTrace? trace, string label)
    {
        this.trace = trace;
        this.label = label;
        start = trace != null ? StepTrace.Now : 0;
    }

    public void Dispose() => trace?.Add(label, start);
}
