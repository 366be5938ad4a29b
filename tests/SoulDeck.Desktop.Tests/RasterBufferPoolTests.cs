using SoulDeck.Desktop.Rendering;

namespace SoulDeck.Desktop.Tests;

public sealed class RasterBufferPoolTests
{
    private const int K = 1024;

    [Theory]
    // Returned sizes, the size asked for, and which returned buffer comes back (-1: a new one).
    [InlineData(new[] { 400 * K }, 390 * K, 0)]          // the one that fits
    [InlineData(new[] { 800 * K, 450 * K }, 400 * K, 1)] // the smallest that fits
    [InlineData(new[] { 300 * K }, 400 * K, -1)]         // too small
    [InlineData(new[] { 900 * K }, 400 * K, -1)]         // over twice the size: kept for a raster that needs it
    [InlineData(new[] { 40 * K }, 40 * K, -1)]           // small buffers are not kept
    public void A_buffer_is_taken_again_when_it_fits(int[] returned, int asked, int expected)
    {
        var pool = new RasterBufferPool();
        var buffers = returned.Select(n => new byte[n]).ToArray();
        foreach (var b in buffers) pool.Return(b);
        var got = pool.Rent(asked);
        Assert.True(got.Length >= asked);
        if (expected < 0) Assert.DoesNotContain(buffers, b => ReferenceEquals(b, got));
        else Assert.Same(buffers[expected], got);
    }

    [Fact]
    public void Past_its_limit_the_pool_lets_the_oldest_buffers_go()
    {
        var pool = new RasterBufferPool(heldLimit: 1000 * K);
        var first = new byte[400 * K];
        var second = new byte[400 * K];
        var third = new byte[400 * K];
        pool.Return(first);
        pool.Return(second);
        pool.Return(third);
        Assert.Equal(800 * K, pool.Held);
        Assert.NotSame(first, pool.Rent(400 * K));
        Assert.NotSame(first, pool.Rent(400 * K));
        Assert.Equal(0, pool.Held);
    }
}
