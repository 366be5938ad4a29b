namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// The pixel buffers picture rasters are made in, used again. A raster of a background or a card's art is a
/// large array (a 1280x720 picture is 3.5 MiB), and the collector counts every such array against the budget
/// of its large object heap: made fresh for each raster, the pictures of one scene change started a full
/// collection of the whole heap, whose pauses fell on the frames of the change. A raster's buffer goes back
/// here once it is uploaded, and the next raster takes the smallest free one it fits in. At most
/// <see cref="HeldLimit"/> bytes are kept free; small buffers are not kept at all (the young generation takes
/// them for nothing). Any thread may rent and return.
/// </summary>
public sealed class RasterBufferPool
{
    /// <summary>Buffers below this many bytes are made fresh each time (they do not go to the large object heap).</summary>
    public const int SmallestKept = 64 * 1024;
    /// <summary>Sizes are rounded up to this step, so rasters of nearby sizes share buffers.</summary>
    public const int Step = 64 * 1024;

    private readonly object gate = new();
    private readonly List<byte[]> free = new();
    private long held;

    /// <param name="heldLimit">The most bytes kept in free buffers.</param>
    public RasterBufferPool(long heldLimit = 16L * 1024 * 1024)
    {
        HeldLimit = heldLimit;
    }

    public long HeldLimit { get; }

    /// <summary>Bytes in free buffers now.</summary>
    public long Held
    {
        get { lock (gate) return held; }
    }

    /// <summary>Buffers made because none free would do (for the tests and the figures).</summary>
    public int Made { get; private set; }

    /// <summary>A buffer of at least <paramref name="bytes"/> bytes; its contents are whatever it last held.</summary>
    public byte[] Rent(int bytes)
    {
        if (bytes < SmallestKept) return new byte[bytes];
        lock (gate)
        {
            int best = -1;
            for (int i = 0; i < free.Count; i++)
                if (free[i].Length >= bytes && (best < 0 || free[i].Length < free[best].Length)) best = i;
            // A buffer over twice the size asked for stays for a raster that needs it.
            if (best >= 0 && free[best].Length <= 2L * bytes)
            {
                var b = free[best];
                free.RemoveAt(best);
                held -= b.Length;
                return b;
            }
            Made++;
        }
        long rounded = (bytes + (long)Step - 1) / Step * Step;
        return new byte[Math.Min(rounded, Array.MaxLength)];
    }

    /// <summary>Gives a buffer back; past the limit the oldest free buffers are let go.</summary>
    public void Return(byte[]? buffer)
    {
        if (buffer == null || buffer.Length < SmallestKept || buffer.Length > HeldLimit) return;
        lock (gate)
        {
            free.Add(buffer);
            held += buffer.Length;
            while (held > HeldLimit)
            {
                held -= free[0].Length;
                free.RemoveAt(0);
            }
        }
    }
}
