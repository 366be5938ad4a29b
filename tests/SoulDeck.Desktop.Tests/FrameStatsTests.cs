using SoulDeck.Desktop.Hosting;

namespace SoulDeck.Desktop.Tests;

public class FrameStatsTests
{
    // The late frames of a run are found by their moment: the count is of frames strictly over 33 ms after the
    // skipped start, the slowest come first with their own moment and the work of the frame before them.
    [Fact]
    public void The_slowest_frames_after_the_skipped_start_are_named_with_their_moment_and_work()
    {
        double[] intervals = { 90, 16.7, 33, 33.01, 16.7, 48.5, 16.7, 40, 34, 35, 36, 37, 38, 39 };
        var at = intervals.Select((_, i) => i * 0.5).ToList();
        var work = intervals.Select((_, i) => (Step: (double)i, Build: 0.1, Render: 2.0)).ToList();

        string line = FrameStats.SlowestLine(intervals, at, work, skip: 1);

        Assert.StartsWith("frame intervals over 33 ms: 9; slowest: 48.50 ms at 2.5 s (step 5.0, build 0.1, render 2.0), 40.00 ms at 3.5 s", line);
        Assert.DoesNotContain("90.00", line);                       // the skipped start-up frame
        Assert.Equal(8, line.Split(" ms at ").Length - 1);           // the eight slowest, no more
        Assert.DoesNotContain("33.00 ms", line);                     // exactly 33 is not late
    }

    [Fact]
    public void With_the_waits_each_slow_frame_also_names_its_present_and_the_collectors_pauses()
    {
        double[] intervals = { 16.7, 48.5, 16.7 };
        var at = new[] { 0.0, 0.5, 1.0 };
        var work = intervals.Select(_ => (Step: 5.0, Build: 0.1, Render: 2.0)).ToList();
        var waits = new (double Present, double Gc)[] { (0, 0), (1.5, 30.25), (0, 0) };

        string line = FrameStats.SlowestLine(intervals, at, work, skip: 0, waits);

        Assert.StartsWith("frame intervals over 33 ms: 1; slowest: 48.50 ms at 0.5 s (step 5.0, build 0.1, render 2.0, present 1.5, gc 30.3), ", line);
    }

    [Fact]
    public void Every_frame_the_collector_paused_is_counted_and_the_longest_pauses_named_late_or_not()
    {
        double[] intervals = { 40, 16.7, 18.0, 16.7, 31.0, 16.7 };
        var at = new[] { 0.0, 1.0, 2.0, 3.0, 4.0, 5.0 };
        var waits = new (double Present, double Gc)[] { (0, 20), (0, 0), (0, 1.5), (0, 0), (2, 12.25), (0, 0) };

        string line = FrameStats.PausedLine(intervals, at, skip: 1, waits);

        Assert.Equal("frames with a collector pause: 2, 1 of them over 25 ms; longest pauses: 12.3 ms at 4.0 s (interval 31.0 ms), 1.5 ms at 2.0 s (interval 18.0 ms)", line);
    }

    [Fact]
    public void A_run_with_no_frames_after_the_start_says_so_without_failing()
    {
        Assert.Equal("frame intervals over 33 ms: 0; slowest: ", FrameStats.SlowestLine(new[] { 50.0 }, new[] { 0.0 }, new[] { (1.0, 0.0, 0.0) }, skip: 5));
    }
}
