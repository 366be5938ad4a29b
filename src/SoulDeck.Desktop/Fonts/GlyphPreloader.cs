using System.Diagnostics;
using SoulDeck.Desktop.Rendering;

namespace SoulDeck.Desktop.Fonts;

/// <summary>
/// Puts the game's characters into the glyph atlas at the text sizes the game uses, a slice per frame
/// after the first frame is shown, so that no glyph has to be rasterised in the middle of play.
/// Started again when the window's scale changes the pixel sizes.
/// </summary>
public sealed class GlyphPreloader
{
    /// <summary>The layout font sizes most texts use.</summary>
    public static readonly float[] CommonSizes = { 20, 24, 28, 32, 40 };

    private const int ChunkLength = 24;
    private readonly string characters;
    private readonly Queue<(string Text, int Bucket, bool Bold)> work = new();
    private readonly HashSet<(int, bool)> done = new();

    public GlyphPreloader(string characters) => this.characters = characters;

    public int CharacterCount => characters.Length;

    public bool IsIdle => work.Count == 0;

    /// <summary>How many pixel size and face pairs have been queued so far.</summary>
    public int PlannedSizes => done.Count;

    /// <summary>Milliseconds spent so far (for the start-up figures).</summary>
    public double SpentMilliseconds { get; private set; }

    /// <summary>Queues the character set for the pixel sizes of the common text sizes at this layout scale.</summary>
    public void Plan(float layoutScale, float emScale, bool hasBold)
    {
        foreach (var size in CommonSizes)
        {
            int bucket = FontStashFontMetrics.Bucket(size * emScale * layoutScale);
            Queue(bucket, false);
            if (hasBold) Queue(bucket, true);
        }
    }

    private void Queue(int bucket, bool bold)
    {
        if (!done.Add((bucket, bold))) return;
        for (int i = 0; i < characters.Length; i += ChunkLength)
            work.Enqueue((characters.Substring(i, Math.Min(ChunkLength, characters.Length - i)), bucket, bold));
    }

    /// <summary>Works through the queue for at most <paramref name="budgetMilliseconds"/>.</summary>
    public void Run(DrawListRenderer renderer, double budgetMilliseconds)
    {
        if (work.Count == 0) return;
        long start = Stopwatch.GetTimestamp();
        while (work.Count > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMilliseconds)
        {
            var (text, bucket, bold) = work.Dequeue();
            renderer.Prepare(text, bucket, bold);
        }
        SpentMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
