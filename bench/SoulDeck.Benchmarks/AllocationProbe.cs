/*
 * Measures a warmed-up scene in two ways: the runtime's byte counter for the calling thread gives
 * the totals, and a nested event listener tallies the type names from allocation samples. Run
 * takes the crowded stress screen when "stress" is among the arguments and the battle otherwise.
 * In both paths 600 frames run before the listener is created and the counter is read, so set-up
 * and first-use allocations stay out of the figures.
 */
using System.Diagnostics.Tracing;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;

namespace SoulDeck.Benchmarks;

/// <summary>
/// "allocations": runs frames of a headless battle and prints the bytes allocated per step and per draw list,
/// and which types the runtime's allocation samples (one about every 100 KB) fell on: where a frame's garbage
/// comes from, for finding what to keep between frames.
/// </summary>
public static class AllocationProbe
{
    private sealed class Sampler : EventListener
    {
        /// <summary>
        /// Must stay a field initialiser: those run before the base constructor, which can already
        /// call the overrides below.
        /// </summary>
        public readonly Dictionary<string, int> Types = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC events, with AllocationTick
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName != "GCAllocationTick_V4" && e.EventName != "GCAllocationTick_V3") return;
            // The field is found by name, not by a fixed position; a missing or non-string value
            // is tallied as "?".
            int at = e.PayloadNames!.IndexOf("TypeName");
            var name = at >= 0 ? e.Payload![at] as string ?? "?" : "?";
            // Events arrive on the thread that allocated, so the tally can be updated from several
            // threads at once.
            lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
        }
    }

    public static void Run(string[] args)
    {
        // args[0] is the mode word, so only args[1] can be the count: "allocations 500 stress"
        // runs 500 frames, "allocations stress" falls back to 20000.
        int frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 20000;
        if (args.Contains("stress"))
        {
            var stress = new FrameBenchmark { Font = FrameBenchmark.Metrics.FixedWidth };
            stress.Setup();
            for (int i = 0; i < 600; i++) stress.StepAndBuild();
            using var s = new Sampler();
            long at = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) stress.StepAndBuild();
            Console.WriteLine($"stress screen: {(GC.GetAllocatedBytesForCurrentThread() - at) / (double)frames:0} bytes per frame over {frames} frames");
            foreach (var (type, count) in s.Types.OrderByDescending(kv => kv.Value).Take(25))
                Console.WriteLine($"  {count,6}  {type}");
            return;
        }
        var bench = new BattleFrameBenchmark { Font = FrameBenchmark.Metrics.FixedWidth };
        bench.Setup();
        for (int i = 0; i < 600; i++) bench.Frame(); // warm
        using var sampler = new Sampler();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long steadyBytes = 0;
        int steadyFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            // Read before Frame, which advances the counter this property looks at.
            bool renews = bench.NextFrameRenewsEffects;
            long at = GC.GetAllocatedBytesForCurrentThread();
            bench.Frame();
            // Renewing frames still count in the overall total and only leave the steady average.
            // With 600 warm and 20000 measured frames, 666 renew and 19334 are steady.
            if (renews) continue;
            steadyBytes += GC.GetAllocatedBytesForCurrentThread() - at;
            steadyFrames++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"busy battle: {bytes / (double)frames:0} bytes per frame over {frames} frames, {steadyBytes / (double)Math.Max(1, steadyFrames):0.0} in the frames that make no new effects; "
            + $"collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
        foreach (var (type, count) in sampler.Types.OrderByDescending(kv => kv.Value).Take(25))
            Console.WriteLine($"  {count,6}  {type}");
        bench.Cleanup();
    }
}
