namespace SoulDeck.Engine.Audio;

/// <summary>
/// A clip being played: yields interleaved 16-bit stereo frames a buffer at a time, so a
/// music track is synthesised while it plays instead of all at once.
/// </summary>
public interface IPcmStream
{
    /// <summary>Fills <paramref name="interleaved"/> (two samples per frame) and returns the frames written; fewer than asked only at the end.</summary>
    int Read(Span<short> interleaved);

    /// <summary>True once the clip has nothing more to give.</summary>
    bool Finished { get; }

    /// <summary>Whether the clip starts again at its loop point when it reaches its end; may change while it plays.</summary>
    bool Loop { get; set; }
}
