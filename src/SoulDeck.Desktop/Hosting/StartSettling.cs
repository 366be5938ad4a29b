using System.Diagnostics;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// The end of the start's busy second. The workers started after the first frame (the headless warm-up of the first
/// scenes above all, which plays three minutes of the game and makes about 70 MB of objects it then drops) leave the
/// collector with a first generation sized for that rate and with emptied regions it keeps for reuse: about 20 MiB
/// more than the game's live objects, kept for the whole session, as the game itself then makes next to nothing per
/// frame. One collection that compacts everything and gives the empty regions back to the system takes the heap
/// down to what is live, before the glyph pages (the other large growth of the start) are made.
/// </summary>
/// <remarks>
/// It runs on the worker that saw the last of them finish. It stops managed threads for its length (about 10-20 ms
/// for the start's 20-25 MiB of live objects); the game thread is stopped only if it reaches managed code meanwhile,
/// so much of it falls in the frame's wait for the present.
/// </remarks>
public static class StartSettling
{
    /// <summary>How long the last giving back took (for the frame figures), or null before it ran.</summary>
    public static TimeSpan? LastPause { get; private set; }

    public static void GiveBack()
    {
        long start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LastPause = Stopwatch.GetElapsedTime(start);
        StartTrace.Mark("start's garbage given back");
    }
}
