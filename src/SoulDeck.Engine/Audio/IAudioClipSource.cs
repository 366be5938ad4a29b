namespace SoulDeck.Engine.Audio;

/// <summary>
/// Turns a clip path such as "Music/Gin" or "Sound/Select" into a fresh stream to play.
/// </summary>
public interface IAudioClipSource
{
    /// <summary>A new stream of the clip from its start, or null (after one message naming the path) when the clip cannot be had.</summary>
    IPcmStream? Open(string path, bool loop);
}
