namespace SoulDeck.Engine.Random;

/// <summary>
/// The game's random numbers: xoshiro128** seeded through SplitMix64, so one seed gives the same
/// battle draws, encounters and duels on every machine and every .NET version.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private uint s0, s1, s2, s3;

    public SeededRandom(ulong seed)
    {
        Seed = seed;
        ulong x = seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1; // the all-zero state would repeat zeros forever
    }

    /// <summary>
    /// A generator seeded from the system's entropy, for a played game. Through the runtime's shared generator
    /// (itself seeded by the operating system) rather than the cryptographic one: a seed needs no more, and on
    /// Linux the cryptographic generator loads OpenSSL, about 5 MiB of the process's memory for eight bytes.
    /// </summary>
    public SeededRandom() : this(EntropySeed())
    {
    }

    private static ulong EntropySeed()
    {
        Span<byte> bytes = stackalloc byte[8];
        System.Random.Shared.NextBytes(bytes);
        return BitConverter.ToUInt64(bytes);
    }

    public ulong Seed { get; }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A uniform whole number in [a, b); a when b &lt;= a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        ulong span = (ulong)((long)b - a);
        return (int)((long)a + (long)Below(span));
    }

    /// <summary>A uniform number in [a, b], both ends included.</summary>
    public float Range(float a, float b)
    {
        // 24 bits fill a float's mantissa; dividing by 2^24 - 1 lets both ends be reached.
        float u = (NextUInt() >> 8) / 16777215f;
        float v = a + (b - a) * u;
        return Math.Clamp(v, MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>A random version-4 identifier.</summary>
    public Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < 16; i += 4)
            BitConverter.TryWriteBytes(bytes[i..], NextUInt());
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40); // version 4 (in .NET's little-endian field layout)
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80); // RFC 4122 variant
        return new Guid(bytes);
    }

    // Lemire's method: an unbiased draw below span (1 .. 2^32 - 1, every int range fits) without a
    // division in the common case.
    private ulong Below(ulong span)
    {
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return m >> 32;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
