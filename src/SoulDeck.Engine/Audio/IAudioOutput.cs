namespace SoulDeck.Engine.Audio;

/// <summary>
/// The backend's side of one channel: where the channel's stream actually sounds (a device voice,
/// nothing at all, or a test recorder).
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Drops whatever was playing and starts <paramref name="stream"/> (null: a clip that could not be loaded, nothing sounds).</summary>
    void Start(string clip, IPcmStream? stream, float volume, bool loop);

    void Stop();

    void SetVolume(float volume);

    void SetLoop(bool loop);

    bool IsPlaying { get; }

    /// <summary>Frames handed on since the last start: the play position.</summary>
    long FramesPlayed { get; }
}
