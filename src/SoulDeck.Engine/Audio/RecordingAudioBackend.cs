namespace SoulDeck.Engine.Audio;

/// <summary>
/// The backend of the tests: writes down every play, stop, volume and repeat change of every
/// channel with the time it happened, and can pull the real streams forward to check what they render.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioRecord> records = new();
    private readonly List<RecordingOutput> outputs = new();
    private readonly IAudioClipSource? clips;
    private readonly Func<double>? clock;
    private double ownTime;

    /// <param name="clock">The time to stamp records with (the world's clock); without one, the time advanced by <see cref="Update"/>.</param>
    /// <param name="clips">When given, plays open the real clips, so missing clips and rendering show up.</param>
    public RecordingAudioBackend(Func<double>? clock = null, IAudioClipSource? clips = null)
    {
        this.clock = clock;
        this.clips = clips;
    }

    public IReadOnlyList<AudioRecord> Records => records;

    /// <summary>The names of the channels made so far, in order (a channel made twice shows twice).</summary>
    public IReadOnlyList<string> ChannelNames => outputs.Select(o => o.Name).ToList();

    public double Now => clock?.Invoke() ?? ownTime;

    /// <summary>Sample frames rendered by <see cref="Render"/> so far, per channel, the last buffer kept for inspection.</summary>
    public IReadOnlyDictionary<string, short[]> LastRendered => lastRendered;

    private readonly Dictionary<string, short[]> lastRendered = new();

    public AudioChannel CreateChannel(string name)
    {
        var output = new RecordingOutput(this, name);
        outputs.Add(output);
        return new AudioChannel(name, output, clips);
    }

    /// <summary>Advances the backend's own clock (when no clock was given); streams are not rendered here, see <see cref="Render"/>.</summary>
    public void Update(double deltaSeconds) => ownTime += deltaSeconds;

    /// <summary>Pulls <paramref name="seconds"/> of audio from every playing stream, as a device would.</summary>
    public void Render(double seconds)
    {
        var frames = (int)AudioFormat.SecondsToFrames(seconds);
        foreach (var output in outputs)
        {
            var buffer = new short[frames * AudioFormat.Channels];
            output.Pull(buffer);
            lastRendered[output.Name] = buffer;
        }
    }

    /// <summary>The records of one channel, oldest first.</summary>
    public IEnumerable<AudioRecord> For(string channel) => records.Where(r => r.Channel == channel);

    public void Clear() => records.Clear();

    public void Dispose()
    {
    }

    private void Add(RecordingOutput output, AudioRecordKind kind) =>
        records.Add(new AudioRecord(Now, output.Name, kind, output.Clip, output.Volume, output.Loop));

    private sealed class RecordingOutput : IAudioOutput
    {
        private readonly RecordingAudioBackend owner;
        private IPcmStream? stream;

        public RecordingOutput(RecordingAudioBackend owner, string name)
        {
            this.owner = owner;
            Name = name;
        }

        public string Name { get; }

        public string? Clip { get; private set; }

        public float Volume { get; private set; } = 1f;

        public bool Loop { get; private set; }

        public bool IsPlaying { get; private set; }

        public long FramesPlayed { get; private set; }

        public void Start(string clip, IPcmStream? newStream, float volume, bool loop)
        {
            Clip = clip;
            stream = newStream;
            Volume = volume;
            Loop = loop;
            FramesPlayed = 0;
            IsPlaying = true;
            owner.Add(this, AudioRecordKind.Play);
        }

        public void Stop()
        {
            IsPlaying = false;
            stream = null;
            owner.Add(this, AudioRecordKind.Stop);
        }

        public void SetVolume(float volume)
        {
            Volume = volume;
            owner.Add(this, AudioRecordKind.Volume);
        }

        public void SetLoop(bool loop)
        {
            Loop = loop;
            if (stream is not null)
            {
                stream.Loop = loop;
            }

            owner.Add(this, AudioRecordKind.Loop);
        }

        public void Pull(short[] buffer)
        {
            if (!IsPlaying || stream is null)
            {
                return;
            }

            var frames = stream.Read(buffer);
            FramesPlayed += frames;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] = (short)(buffer[i] * Volume);
            }

            if (stream.Finished)
            {
                IsPlaying = false;
            }
        }

        public void Dispose() => IsPlaying = false;
    }
}
