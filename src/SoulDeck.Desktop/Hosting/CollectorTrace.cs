using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// "--gc-trace": the runtime's own collector events, heard in the process. For every collection one line at the
/// moment it ends: its number, generation, kind (blocking, background, foreground), why the runtime started it,
/// how long the threads were stopped, the heap's generations after it; and, between collections, where the
/// allocations went: the runtime's allocation samples (one per 100 KB allocated, by type, small or large object
/// heap, and whether on the game thread), summed per type. What a scene change allocates and what a collection in
/// a frame costs can so be read off the log. Lines are written on the event thread, never on the game thread.
/// </summary>
public sealed class CollectorTrace : EventListener
{
    private const long GcKeyword = 0x1;
    private static readonly string[] Reasons =
    {
        "small alloc", "induced", "low memory", "empty", "large alloc", "out of space (small)", "out of space (large)",
        "induced, not forced", "stress", "low memory, induced", "induced, compacting", "low memory (host)", "PM full",
        "PM full (host)", "LOH reclaim", "bgc tuning (small)", "bgc tuning (large)", "bgc stepping", "induced, aggressive",
    };
    private static readonly string[] Types = { "blocking", "background", "foreground (during background)" };

    private DateTime origin = DateTime.UtcNow;
    private readonly TextWriter output;
    private readonly object gate = new();
    private int gameThread;
    private volatile bool ready;
    private (long Count, int Depth, int Reason, int Type, double Start) current;
    private double suspendStart = -1, pauseSum;
    private readonly Dictionary<(string Type, bool Large, bool Game), long> sampled = new();

    public CollectorTrace(TextWriter output)
    {
        this.output = output;
        ready = true;
    }

    /// <summary>
    /// Called on the game thread at its first frame: moments are counted from here (as the frame statistics count
    /// theirs), and this thread's allocations are told from the workers'.
    /// </summary>
    public void Started()
    {
        lock (gate)
        {
            origin = DateTime.UtcNow;
            gameThread = OsThreadId();
        }
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();

    private static int OsThreadId()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        try { return GetTid(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return -1; }
    }

    private double At(EventWrittenEventArgs e) => (e.TimeStamp.ToUniversalTime() - origin).TotalSeconds;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!ready) return;
        try
        {
            lock (gate) Hear(e);
        }
        catch (Exception ex) when (ex is InvalidCastException or IndexOutOfRangeException or ArgumentException)
        {
            // A payload of another shape than this runtime's: the line is left out.
        }
    }

    private void Hear(EventWrittenEventArgs e)
    {
        switch (e.EventName)
        {
            case "GCStart_V2":
                current = (Convert.ToInt64(Payload(e, "Count")), Convert.ToInt32(Payload(e, "Depth")),
                    Convert.ToInt32(Payload(e, "Reason")), Convert.ToInt32(Payload(e, "Type")), At(e));
                break;
            case "GCSuspendEEBegin_V1":
                suspendStart = At(e);
                break;
            case "GCRestartEEEnd_V1":
                if (suspendStart >= 0) pauseSum += (At(e) - suspendStart) * 1000;
                suspendStart = -1;
                break;
            case "GCEnd_V1":
                Write(FormattableString.Invariant(
                    $"gc {current.Count}: gen{current.Depth} {Name(Types, current.Type)}, {Name(Reasons, current.Reason)}, at {current.Start:0.000} s, {(At(e) - current.Start) * 1000:0.0} ms to its end"));
                break;
            case "GCHeapStats_V2":
            {
                double Mb(string name) => Convert.ToUInt64(Payload(e, name)) / 1048576.0;
                var line = new StringBuilder(FormattableString.Invariant(
                    $"   threads stopped {pauseSum:0.0} ms since the last; heap after: gen0 {Mb("GenerationSize0"):0.0}, gen1 {Mb("GenerationSize1"):0.0}, gen2 {Mb("GenerationSize2"):0.0}, large {Mb("GenerationSize3"):0.0}, pinned {Mb("GenerationSize4"):0.0} MB; promoted {Mb("TotalPromotedSize0") + Mb("TotalPromotedSize1") + Mb("TotalPromotedSize2") + Mb("TotalPromotedSize3"):0.0} MB"));
                pauseSum = 0;
                Write(line.ToString());
                WriteSamples();
                break;
            }
            case "GCAllocationTick_V4":
            case "GCAllocationTick_V3":
            {
                var type = Payload(e, "TypeName") as string ?? "?";
                bool large = Convert.ToInt32(Payload(e, "AllocationKind")) == 1;
                bool game = e.OSThreadId == gameThread;
                var key = (type, large, game);
                sampled[key] = sampled.GetValueOrDefault(key) + Convert.ToInt64(Payload(e, "AllocationAmount64"));
                break;
            }
        }
    }

    private void WriteSamples()
    {
        if (sampled.Count == 0) return;
        var top = sampled.OrderByDescending(kv => kv.Value).Take(12)
            .Select(kv => FormattableString.Invariant($"{kv.Key.Type}{(kv.Key.Large ? " (large)" : "")}{(kv.Key.Game ? "" : " (worker)")} {kv.Value / 1024.0:0} KB"));
        Write("   allocated before it (samples): " + string.Join(", ", top));
        sampled.Clear();
    }

    private static object? Payload(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames?.IndexOf(name) ?? -1;
        return i >= 0 && e.Payload != null ? e.Payload[i] : null;
    }

    private static string Name(string[] names, int i) => i >= 0 && i < names.Length ? names[i] : i.ToString(CultureInfo.InvariantCulture);

    private void Write(string line) => output.WriteLine(line);
}
