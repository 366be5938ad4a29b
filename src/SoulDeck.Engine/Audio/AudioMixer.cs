namespace SoulDeck.Engine.Audio;

/// <summary>
/// Sits between the game's channels and the sound device and scales every channel's volume by the
/// player's level for it (a level per channel name, and one for every other channel), and silences all of
/// them while muted. A channel keeps its own volume (the music's fades); the device hears that volume times
/// the level. Levels apply at once to channels already playing.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    private readonly Dictionary<string, float> levels = new(StringComparer.Ordinal);
    private readonly List<LevelledOutput> outputs = new();
    private float otherLevel = 1f;
    private bool muted;

    public AudioMixer(IAudioBackend device) => Device = device;

    /// <summary>The backend that actually sounds.</summary>
    public IAudioBackend Device { get; set; }

    /// <summary>Whether every channel is silent (the window in the background); playing goes on, unheard.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            Refresh();
        }
    }

    /// <summary>The level, 0 to 1, of the channel named <paramref name="channel"/>.</summary>
    public float LevelOf(string channel) => levels.TryGetValue(channel, out var l) ? l : otherLevel;

    /// <summary>Sets the level of one channel by name (the music channel, say).</summary>
    public void SetLevel(string channel, float level)
    {
        levels[channel] = Clamp(level);
        Refresh();
    }

    /// <summary>Sets the level of every channel without a level of its own (the effects).</summary>
    public void SetOtherLevel(float level)
    {
        otherLevel = Clamp(level);
        Refresh();
    }

    public AudioChannel CreateChannel(string name)
    {
        var inner = Device.CreateChannel(name);
        var output = new LevelledOutput(this, name, inner);
        outputs.Add(output);
        var channel = new AudioChannel(name, output, inner.Clips);
        return channel;
    }

    public void Update(double deltaSeconds) => Device.Update(deltaSeconds);

    public void Dispose() => Device.Dispose();

    private float Gain(string channel) => muted ? 0f : LevelOf(channel);

    private void Refresh()
    {
        foreach (var o in outputs) o.Apply();
    }

    private static float Clamp(float level) => float.IsNaN(level) ? 0f : Math.Clamp(level, 0f, 1f);

    /// <summary>Passes everything on to the device's channel, the volume multiplied by the mixer's gain.</summary>
    private sealed class LevelledOutput : IAudioOutput
    {
        private readonly AudioMixer mixer;
        private readonly string name;
        private readonly AudioChannel inner;
        private float volume = 1f;

        public LevelledOutput(AudioMixer mixer, string name, AudioChannel inner)
        {
            this.mixer = mixer;
            this.name = name;
            this.inner = inner;
        }

        public bool IsPlaying => inner.IsPlaying;

        public long FramesPlayed => inner.Output.FramesPlayed;

        public void Start(string clip, IPcmStream? stream, float volume, bool loop)
        {
            this.volume = volume;
            inner.Output.Start(clip, stream, volume * mixer.Gain(name), loop);
        }

        public void Stop() => inner.Output.Stop();

        public void SetVolume(float volume)
        {
            this.volume = volume;
            Apply();
        }

        public void Apply() => inner.Output.SetVolume(volume * mixer.Gain(name));

        public void SetLoop(bool loop) => inner.Output.SetLoop(loop);

        public void Dispose()
        {
            mixer.outputs.Remove(this);
            inner.Output.Dispose();
        }
    }
}
