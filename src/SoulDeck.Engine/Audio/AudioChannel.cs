namespace SoulDeck.Engine.Audio;

/// <summary>
/// One source of sound that plays a single clip at a time: the music channel (a repeating track whose
/// volume the fades lower) or an effect channel (each new cue cuts off the last one).
/// </summary>
public sealed class AudioChannel : IDisposable
{
    private readonly IAudioOutput output;
    private readonly IAudioClipSource? clips;
    private float volume = 1f;
    private bool loop;

    public AudioChannel(string name, IAudioOutput output, IAudioClipSource? clips)
    {
        Name = name;
        this.output = output;
        this.clips = clips;
    }

    public string Name { get; }

    /// <summary>Where this channel sounds (a mixer passes its levelled volume on through it).</summary>
    internal IAudioOutput Output => output;

    /// <summary>Where this channel's clips come from.</summary>
    internal IAudioClipSource? Clips => clips;

    /// <summary>The clip path that <see cref="Play"/> starts, such as "Music/3".</summary>
    public string? Clip { get; set; }

    /// <summary>Whether the clip starts over at its loop point; switching it off lets the current pass play to its end.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            output.SetLoop(value);
        }
    }

    /// <summary>0 to 1; values outside are clamped. A track at volume 0 goes on playing, silently, keeping its place.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            output.SetVolume(volume);
        }
    }

    public bool IsPlaying => output.IsPlaying;

    /// <summary>Seconds played since the clip was last started.</summary>
    public double Position => AudioFormat.FramesToSeconds(output.FramesPlayed);

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing whatever this channel was playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            output.Stop();
            return;
        }

        var stream = clips?.Open(Clip, loop);
        output.Start(Clip, stream, volume, loop);
    }

    /// <summary>Loads <paramref name="clip"/> and starts it at once.</summary>
    public void Play(string clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop() => output.Stop();

    public void Dispose() => output.Dispose();
}
