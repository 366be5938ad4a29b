/*
 * Checks the seeded random source that replays depend on. Some tests pin exact output for a seed,
 * others draw many values and check ranges, spread and identifier format. Seeds are fixed
 * throughout, so even the statistical checks give the same result on each run and cannot fail by
 * chance.
 */
using SoulDeck.Engine.Random;

namespace SoulDeck.Engine.Tests.Random;

public class SeededRandomTests
{
    [Fact]
    public void Same_seed_gives_the_same_draws_and_a_known_first_sequence()
    {
        var a = new SeededRandom(12345);
        var b = new SeededRandom(12345);
        var drawsA = Enumerable.Range(0, 200).Select(_ => a.Range(0, 100)).ToArray();
        var drawsB = Enumerable.Range(0, 200).Select(_ => b.Range(0, 100)).ToArray();
        Assert.Equal(drawsA, drawsB);
        // Identifiers come from the same seeded state as the numbers, so two sources that have
        // made equal draws also give equal identifiers.
        Assert.Equal(a.NewGuid(), b.NewGuid());
        Assert.NotEqual(drawsA, Enumerable.Range(0, 200).Select(_ => new SeededRandom(12346).Range(0, 100)));
    }

    [Fact]
    public void Sequence_for_a_seed_never_changes_between_builds()
    {
        // Pinned so that replays and recorded test games stay valid: a change here breaks every recorded seed.
        var r = new SeededRandom(1);
        Assert.Equal(new uint[] { 1695105466u, 1423115009u, 634581793u, 1068227753u, 716759206u, 4186505319u }, Enumerable.Range(0, 6).Select(_ => r.NextUInt()).ToArray());
        var d = new SeededRandom(2026);
        // Pins the step from raw output to a range as well, since a change in that mapping would
        // alter recorded games even if NextUInt stayed the same.
        Assert.Equal(new[] { 23, 90, 2, 2, 81, 46 }, Enumerable.Range(0, 6).Select(_ => d.Range(0, 99)).ToArray());
    }

    [Theory]
    [InlineData(0, 99)]
    [InlineData(0, 2)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Whole_numbers_stay_in_the_half_open_range_and_reach_both_ends(int a, int b)
    {
        var r = new SeededRandom(7);
        // Taken as long because the widest case, int.MaxValue minus int.MinValue, is 4294967295
        // and does not fit in an int.
        long span = (long)b - a;
        int min = int.MaxValue, max = int.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            int v = r.Range(a, b);
            Assert.InRange(v, a, b - 1);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        // With at most 100 possible values, 20000 draws give each about 200 chances or more, so
        // both ends must turn up. In the full int range that cannot be expected, and only the
        // bounds are checked.
        if (span <= 100)
        {
            Assert.Equal(a, min);
            Assert.Equal(b - 1, max);
        }
    }

    /// <summary>
    /// No value lies in such a range, so the start comes back instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void Empty_or_reversed_whole_range_gives_its_start(int a, int b) =>
        Assert.Equal(a, new SeededRandom(3).Range(a, b));

    [Fact]
    public void Draws_below_a_hundred_are_close_to_uniform()
    {
        var r = new SeededRandom(99);
        var counts = new int[10];
        for (int i = 0; i < 100000; i++) counts[r.Range(0, 100) / 10]++;
        // Each tenth expects 10000 draws with a standard deviation of about 95, so the margin of
        // 600 is wide for a fair source and still shows a real skew.
        foreach (var c in counts) Assert.InRange(c, 9400, 10600);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, 3f)]
    [InlineData(1f, -1f)]
    public void Floats_stay_within_the_closed_range(float a, float b)
    {
        var r = new SeededRandom(5);
        // Reversed bounds are allowed for floats: (1, -1) draws from -1 to 1, unlike the
        // whole-number form, which gives its start.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        double sum = 0;
        for (int i = 0; i < 10000; i++)
        {
            float v = r.Range(a, b);
            Assert.InRange(v, lo, hi);
            sum += v;
        }
        // The mean may stray by 5% of the width, such as 0.25 either way for -2.5 to 2.5. The
        // extra 1e-6 leaves room for rounding when the width is zero.
        Assert.InRange(sum / 10000, (lo + hi) / 2 - 0.05 * (hi - lo) - 1e-6, (lo + hi) / 2 + 0.05 * (hi - lo) + 1e-6);
    }

    [Fact]
    public void Identifiers_are_distinct_version_4()
    {
        var r = new SeededRandom(11);
        var ids = Enumerable.Range(0, 1000).Select(_ => r.NewGuid()).ToList();
        Assert.Equal(1000, ids.Distinct().Count());
        foreach (var id in ids)
        {
            var text = id.ToString("D");
            // In the "D" form, place 14 holds the version digit and place 19 the variant, which is
            // 8, 9, a or b for this kind of identifier.
            Assert.Equal('4', text[14]);
            Assert.Contains(text[19], "89ab");
        }
    }
}
