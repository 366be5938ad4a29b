namespace SoulDeck.Engine.Audio;

/// <summary>
/// Plays a compiled score through a synthesiser a buffer at a time. At the loop point only the
/// sequencer's place jumps back; the synthesiser runs on, so the seam has no gap and no click.
/// </summary>
public sealed class ScoreStream : IPcmStream, IDisposable
{
    private const int ChunkFrames = 1024;
    private static readonly long TailFrames = AudioFormat.SecondsToFrames(3.0);

    private readonly CompiledScore score;
    private ISynthesizer? synth;
    private Func<ISynthesizer>? makeSynth;
    private readonly Func<SynthKind, double>? outputGainFor;
    private readonly Action<ISynthesizer>? giveBack;
    private bool disposed;
    private float gain;
    private readonly float[] left = new float[ChunkFrames];
    private readonly float[] right = new float[ChunkFrames];
    private long position;
    private int next;
    private bool ended;
    private long tailLeft;

    /// <param name="outputGain">The synthesiser's own level trim, times the score's gain.</param>
    public ScoreStream(CompiledScore score, ISynthesizer synth, bool loop, double outputGain)
    {
        this.score = score;
        Loop = loop;
        Prepare(synth, outputGain);
    }

    /// <summary>
    /// A stream whose synthesiser is made at its first read, by the thread that reads it: the music worker, for a
    /// track in the window, so the frame that starts a track does not make a SoundFont synthesiser (about 2 ms).
    /// </summary>
    /// <param name="makeSynth">Makes the synthesiser (it may wait for the SoundFont to be read).</param>
    /// <param name="outputGainFor">The level trim of the kind of synthesiser made.</param>
    /// <param name="giveBack">Takes the synthesiser when the stream is disposed (<see cref="Dispose"/>), for the next track.</param>
    public ScoreStream(CompiledScore score, Func<ISynthesizer> makeSynth, bool loop, Func<SynthKind, double> outputGainFor,
        Action<ISynthesizer>? giveBack = null)
    {
        this.score = score;
        this.makeSynth = makeSynth;
        this.outputGainFor = outputGainFor;
        this.giveBack = giveBack;
        Loop = loop;
    }

    /// <summary>
    /// The track plays no more: its synthesiser, if it made one, goes back to where it came from. Called by the
    /// thread that reads the stream (the music worker in the window); nothing is read afterwards.
    /// </summary>
    public void Dispose()
    {
        disposed = true;
        Finished = true;
        makeSynth = null;
        if (synth is not null && giveBack is not null)
        {
            var made = synth;
            synth = null;
            giveBack(made);
        }
    }

    private void Prepare(ISynthesizer made, double outputGain)
    {
        synth = made;
        gain = (float)(outputGain * score.Gain);
        made.Reset();
        foreach (var setup in score.Channels)
        {
            made.Setup(setup);
        }
    }

    private ISynthesizer Synth()
    {
        if (synth is null)
        {
            var made = makeSynth!();
            makeSynth = null;
            Prepare(made, outputGainFor!(made.Kind));
        }

        return synth!;
    }

    public bool Loop { get; set; }

    public bool Finished { get; private set; }

    /// <summary>Where the sequencer stands in the score, in frames (jumps back at the loop).</summary>
    public long Position => position;

    /// <summary>Times the track has jumped back to its loop point.</summary>
    public int Loops { get; private set; }

    public CompiledScore Score => score;

    public int Read(Span<short> interleaved)
    {
        if (disposed)
        {
            interleaved.Clear();
            return 0;
        }

        var synth = Synth();
        var frames = interleaved.Length / AudioFormat.Channels;
        var written = 0;
        while (written < frames && !Finished)
        {
            long chunk;
            if (ended)
            {
                if (tailLeft <= 0)
                {
                    Finished = true;
                    break;
                }

                chunk = Math.Min(frames - written, Math.Min(tailLeft, ChunkFrames));
                var peak = RenderChunk(interleaved.Slice(written * 2, (int)chunk * 2), (int)chunk);
                tailLeft -= chunk;
                written += (int)chunk;
                if (peak < 4 && TailFrames - tailLeft > AudioFormat.SampleRate / 5)
                {
                    Finished = true;
                }

                continue;
            }

            var events = score.Events;
            while (next < events.Length && events[next].Frame <= position)
            {
                var e = events[next++];
                if (e.On)
                {
                    synth.NoteOn(e.Channel, e.Key, e.Velocity);
                }
                else
                {
                    synth.NoteOff(e.Channel, e.Key);
                }
            }

            if (position >= score.EndFrame)
            {
                if (Loop && score.EndFrame > score.LoopStartFrame)
                {
                    position = score.LoopStartFrame;
                    next = score.LoopStartIndex;
                    Loops++;
                }
                else
                {
                    ended = true;
                    tailLeft = TailFrames;
                }

                continue;
            }

            var until = next < events.Length ? Math.Min(events[next].Frame, score.EndFrame) : score.EndFrame;
            chunk = Math.Min(Math.Min(frames - written, until - position), ChunkFrames);
            RenderChunk(interleaved.Slice(written * 2, (int)chunk * 2), (int)chunk);
            position += chunk;
            written += (int)chunk;
        }

        if (written < frames)
        {
            interleaved[(written * 2)..].Clear();
        }

        return written;
    }

    private int RenderChunk(Span<short> destination, int frames)
    {
        var l = left.AsSpan(0, frames);
        var r = right.AsSpan(0, frames);
        synth!.Render(l, r);
        var peak = 0;
        for (var i = 0; i < frames; i++)
        {
            var a = ToShort(l[i] * gain);
            var b = ToShort(r[i] * gain);
            destination[i * 2] = a;
            destination[(i * 2) + 1] = b;
            peak = Math.Max(peak, Math.Max(Math.Abs((int)a), Math.Abs((int)b)));
        }

        return peak;
    }

    internal static short ToShort(float sample)
    {
        var v = sample * 32767f;
        if (v > 32767f)
        {
            return 32767;
        }

        if (v < -32767f)
        {
            return -32767;
        }

        return (short)MathF.Round(v);
    }
}
