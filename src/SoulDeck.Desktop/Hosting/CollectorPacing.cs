namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// Puts the young generations' collections where no frame is drawn. Steady play allocates next to nothing, so the
/// collector runs only after a scene change, a window or a new fight has made its objects; left to itself it ran
/// at whatever allocation filled its budget, often inside the next drawn frame, and copied every object of the new
/// scene there (8-25 ms on this machine, several times that under load). Here a collection of the young
/// generations is made in a frame that is not drawn (nothing on screen changed), at the end of its update, where
/// the frame would only wait for the next: once a few MiB were allocated since the last collection, and once more a
/// little later when the first kept much (so the new scene's objects reach the old generation in two still moments
/// rather than in the runtime's next collection). Each collection also starts the runtime's own budget afresh, so
/// its collections in the middle of play become rare.
/// </summary>
public sealed class CollectorPacing
{
    /// <summary>Bytes allocated since the last collection (any) that make a still frame collect.</summary>
    public const long AllocatedBeforeCollecting = 3L * 1024 * 1024;
    /// <summary>A collection that kept (promoted) this much is followed by one more in a later still frame.</summary>
    public const long PromotedForAFollowUp = 1L * 1024 * 1024;
    /// <summary>Still frames at least between two collections made here.</summary>
    public const int FramesBetween = 20;

    private readonly Func<long> allocated;
    private readonly Func<int> collections;
    private readonly Func<int, long> collect;
    private long allocatedAtLast;
    private int collectionsSeen;
    private int stillFrames;
    private bool followUp;

    /// <summary>On the runtime's own collector.</summary>
    public CollectorPacing() : this(() => GC.GetTotalAllocatedBytes(false), () => GC.CollectionCount(0), CollectYoung)
    {
    }

    /// <param name="allocated">Bytes allocated by the process so far.</param>
    /// <param name="collections">Collections (of any generation) so far.</param>
    /// <param name="collect">Collects generations up to the one given; returns the bytes it kept.</param>
    public CollectorPacing(Func<long> allocated, Func<int> collections, Func<int, long> collect)
    {
        this.allocated = allocated;
        this.collections = collections;
        this.collect = collect;
        collectionsSeen = collections();
        allocatedAtLast = allocated();
    }

    /// <summary>Collections made here (for the frame figures).</summary>
    public int Made { get; private set; }

    /// <summary>The time the last one took, in milliseconds.</summary>
    public double LastMilliseconds { get; private set; }

    /// <summary>
    /// A frame that will not be drawn, at the end of its update: collects when it is time. True when it did.
    /// </summary>
    public bool StillFrame()
    {
        int count = collections();
        if (count != collectionsSeen)
        {
            // A collection since the last look (the runtime's, or one made here): count the bytes from now.
            collectionsSeen = count;
            allocatedAtLast = allocated();
        }
        if (++stillFrames < FramesBetween) return false;
        bool due = followUp || allocated() - allocatedAtLast >= AllocatedBeforeCollecting;
        if (!due) return false;
        long start = FrameStats.Now;
        long kept = collect(1);
        LastMilliseconds = FrameStats.Since(start);
        followUp = !followUp && kept >= PromotedForAFollowUp;
        stillFrames = 0;
        collectionsSeen = collections();
        allocatedAtLast = allocated();
        Made++;
        return true;
    }

    private static long CollectYoung(int generation)
    {
        GC.Collect(generation, GCCollectionMode.Forced, blocking: true, compacting: false);
        return GC.GetGCMemoryInfo(GCKind.Ephemeral).PromotedBytes;
    }
}
