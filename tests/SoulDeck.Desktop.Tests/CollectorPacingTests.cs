/*
 * Drives CollectorPacing with a scripted collector instead of the real one, so that its decisions
 * depend only on numbers the tests set. Collector supplies the three delegates the pacing works
 * through: bytes allocated, collections counted, and the collection itself. Tests alter those
 * fields between calls, and StillFrames plays a run of still frames and counts the ones that
 * collected.
 */
using SoulDeck.Desktop.Hosting;

namespace SoulDeck.Desktop.Tests;

public sealed class CollectorPacingTests
{
    private const long MiB = 1024 * 1024;

    /// <summary>A collector to script: bytes allocated, collections counted, what each collection keeps.</summary>
    private sealed class Collector
    {
        public long Allocated;
        public int Count;
        public long Keeps;
        public readonly List<int> Made = new();

        /// <summary>
        /// The delegates read the fields at each call, so a test can change them after the pacing
        /// is built. A requested collection notes its generation, raises the count as a real one
        /// would and reports the scripted bytes kept.
        /// </summary>
        public CollectorPacing Pacing() => new(() => Allocated, () => Count, generation =>
        {
            Made.Add(generation);
            Count++;
            return Keeps;
        });
    }

    private static int StillFrames(CollectorPacing pacing, int frames)
    {
        int made = 0;
        for (int i = 0; i < frames; i++)
            if (pacing.StillFrame()) made++;
        return made;
    }

    [Fact]
    public void A_scene_changes_garbage_is_collected_in_a_still_frame_once_enough_of_them_passed()
    {
        var c = new Collector();
        var pacing = c.Pacing();
        Assert.Equal(0, StillFrames(pacing, 5));
        c.Allocated += 8 * MiB; // a scene built
        // With the 5 frames above this makes FramesBetween - 1 still frames, so the next one is
        // the first allowed to collect.
        Assert.Equal(0, StillFrames(pacing, CollectorPacing.FramesBetween - 6));
        Assert.True(pacing.StillFrame());
        Assert.Equal(new[] { 1 }, c.Made); // the young generations only
        Assert.Equal(0, StillFrames(pacing, 200)); // nothing new made: nothing more to collect
    }

    [Fact]
    public void Steady_play_below_the_threshold_is_not_collected()
    {
        var c = new Collector();
        var pacing = c.Pacing();
        for (int i = 0; i < 2000; i++)
        {
            // Over the whole loop this adds up to 1.2 million bytes, a little over 1 MiB.
            c.Allocated += 600; // a busy frame's few hundred bytes
            pacing.StillFrame();
        }
        Assert.Empty(c.Made);
    }

    [Fact]
    public void A_collection_that_kept_much_is_followed_by_one_more_and_no_more()
    {
        var c = new Collector { Keeps = 6 * MiB };
        var pacing = c.Pacing();
        c.Allocated += 10 * MiB;
        // Ten full intervals leave room for ten collections, so a result of 2 shows that the
        // follow-up does not trigger another, though it also keeps 6 MiB.
        Assert.Equal(2, StillFrames(pacing, 10 * CollectorPacing.FramesBetween));
        Assert.Equal(new[] { 1, 1 }, c.Made);
    }

    [Fact]
    public void A_collection_the_runtime_made_itself_counts_the_bytes_afresh()
    {
        var c = new Collector();
        var pacing = c.Pacing();
        StillFrames(pacing, 1);
        c.Allocated += 4 * MiB;
        c.Count++; // the runtime collected in the middle of the build
        c.Allocated += 1 * MiB;
        Assert.Equal(0, StillFrames(pacing, 100));
        // Over 100 still frames have passed by now, so a full threshold of new bytes is enough for
        // the very next frame to collect.
        c.Allocated += CollectorPacing.AllocatedBeforeCollecting;
        Assert.Equal(1, StillFrames(pacing, 1));
    }
}
