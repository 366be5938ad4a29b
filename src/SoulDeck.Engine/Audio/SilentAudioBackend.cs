namespace SoulDeck.Engine.Audio;

/// <summary>
/// The backend for machines without a sound device and for headless runs: channels keep their
/// state (clip, volume, playing) but nothing is synthesised.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public AudioChannel CreateChannel(string name) => new(name, new SilentOutput(), null);

    public void Update(double deltaSeconds)
    {
    }

    public void Dispose()
    {
    }

    private sealed class SilentOutput : IAudioOutput
    {
        public bool IsPlaying { get; private set; }

        public long FramesPlayed => 0;

        public void Start(string clip, IPcmStream? stream, float volume, bool loop) => IsPlaying = true;

        public void Stop() => IsPlaying = false;

        public void SetVolume(float volume)
        {
        }

        public void SetLoop(bool loop)
        {
        }

        public void Dispose() => IsPlaying = false;
    }
}
