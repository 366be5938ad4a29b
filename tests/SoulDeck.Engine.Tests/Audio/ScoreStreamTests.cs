/*
 * Renders compiled scores to PCM and measures the result: the loop seam, independence from buffer
 * size, the end of playback, and the loudness of instruments and drums. A test parses and compiles
 * a text, wraps it in a ScoreStream with a synthesizer, and pulls sound through Render. The stream
 * keeps its position between Render calls, so a test that renders twice carries on where the first
 * call stopped, and the order of those calls matters. Streams that are compared get a synthesizer
 * each, because it holds the sounding notes.
 */
using SoulDeck.Engine.Audio;

namespace SoulDeck.Engine.Tests.Audio;

public class ScoreStreamTests
{
    // Held strings and a bass note that end exactly at the loop's end and start again at the loop point,
    // with a melody note tied over the seam: the hardest case for a gap or a click.
    private const string Held =
        "score\ntempo 120\nmeter 4\n" +
        "track pad program 48 style pad octave 4\ntrack bass program 33 style bassroot octave 2\ntrack lead program 73\n" +
        "section intro\nchords: Am\n" +
        "section A\nchords: C | G\nlead: e5/1 d5/1\n" +
        "play intro loop A\n";

    /// <summary>
    /// The SoundFont row is added only where a font is found, so a machine without one still runs
    /// the built-in case. Synth relies on this when it treats the found path as not null.
    /// </summary>
    public static TheoryData<string> Synths()
    {
        var data = new TheoryData<string> { "built-in" };
        if (SoundFontLocator.Find() is not null)
        {
            data.Add("SoundFont");
        }

        return data;
    }

    private static ISynthesizer Synth(string kind) => kind == "built-in"
        ? new BuiltInSynthesizer()
        : new MeltySynthSynthesizer(new MeltySynth.SoundFont(SoundFontLocator.Find()!));

    /// <summary>
    /// Samples are interleaved stereo, two shorts to a frame, which is why offsets and lengths are
    /// doubled. The last read is shortened to end exactly at the requested time.
    /// </summary>
    private static short[] Render(IPcmStream stream, double seconds, int bufferFrames = 4410)
    {
        var total = (int)AudioFormat.SecondsToFrames(seconds);
        var pcm = new short[total * 2];
        var at = 0;
        while (at < total)
        {
            var n = Math.Min(bufferFrames, total - at);
            stream.Read(pcm.AsSpan(at * 2, n * 2));
            at += n;
        }

        return pcm;
    }

    [Theory]
    [MemberData(nameof(Synths))]
    public void The_loop_point_has_no_gap_and_no_click(string synth)
    {
        var score = ScoreParser.Parse(Held).Score!.Compile();
        var stream = new ScoreStream(score, Synth(synth), loop: true, outputGain: 1.5);
        // Held lasts 6 seconds at 120 beats a minute: a 2-second intro and a 4-second loop. One
        // second more crosses the seam once.
        var pcm = Render(stream, AudioFormat.FramesToSeconds(score.EndFrame) + 1.0);

        Assert.Equal(1, stream.Loops);
        var seam = (int)score.EndFrame;
        // A window is 10 ms. The seam slice covers one window on either side of the loop's end;
        // the reference slice runs from 200 ms to 20 ms before it, so the two do not overlap.
        var window = AudioFormat.SampleRate / 100;
        var atSeam = pcm.AsSpan((seam - window) * 2, window * 4);
        var before = pcm.AsSpan((seam - (window * 20)) * 2, window * 18 * 2);

        // A click is a jump far above what the music does around it; a gap is the sound dropping away.
        Assert.True(PcmLevel.LargestStep(atSeam) <= 1.5 * PcmLevel.LargestStep(before) + 64, "click at the loop point");
        // A seam may be up to 12 dB quieter than the music before it. The next check keeps the
        // reference from being near silence, which would make this comparison meaningless.
        Assert.True(PcmLevel.RmsDb(atSeam) > PcmLevel.RmsDb(before) - 12, "gap at the loop point");
        Assert.True(PcmLevel.RmsDb(before) > -40, "the test score is audible");
    }

    [Theory]
    [InlineData(64)]
    [InlineData(1000)]
    [InlineData(4410)]
    public void Rendering_a_buffer_at_a_time_gives_the_same_sound_whatever_the_buffer(int bufferFrames)
    {
        var score = ScoreParser.Parse(Held).Score!.Compile();
        // Seven seconds in a single read, long enough to pass the loop point at six, so the pieces
        // must also match across the wrap.
        var whole = Render(new ScoreStream(score, new BuiltInSynthesizer(), true, 1.0), 7.0, 7 * AudioFormat.SampleRate);
        var pieces = Render(new ScoreStream(score, new BuiltInSynthesizer(), true, 1.0), 7.0, bufferFrames);

        Assert.Equal(whole, pieces);
    }

    [Fact]
    public void Without_repeat_the_track_ends_after_its_last_bar_rings_out()
    {
        var score = ScoreParser.Parse(Held).Score!.Compile();
        var stream = new ScoreStream(score, new BuiltInSynthesizer(), loop: false, outputGain: 1.0);
        Render(stream, score.LengthSeconds);
        // At the last bar's end the notes are still ringing, so the stream is not finished yet.
        // Four more seconds let them die away, and the last 1000 frames must be exact zeros.
        Assert.False(stream.Finished);

        var tail = Render(stream, 4.0);
        Assert.True(stream.Finished);
        Assert.Equal(0, stream.Loops);
        Assert.All(tail[^2000..], s => Assert.Equal(0, s));
    }

    [Fact]
    public void Switching_repeat_off_mid_pass_ends_at_the_end_of_that_pass()
    {
        var score = ScoreParser.Parse(Held).Score!.Compile();
        var stream = new ScoreStream(score, new BuiltInSynthesizer(), loop: true, outputGain: 1.0);
        // This stops one second into the second pass, which began at the loop point, not at the
        // intro. Three seconds of it remain; the render below covers a whole 4-second loop and 4
        // seconds of ringing out.
        Render(stream, score.LengthSeconds + 1);
        stream.Loop = false;
        Render(stream, score.LengthSeconds - score.LoopStartSeconds + 4);

        Assert.Equal(1, stream.Loops);
        Assert.True(stream.Finished);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    [InlineData(33)]
    [InlineData(40)]
    [InlineData(56)]
    [InlineData(73)]
    [InlineData(88)]
    public void Every_instrument_family_of_the_built_in_synthesiser_sounds_and_falls_silent(int program)
    {
        var text = $"score\ntempo 120\ntrack t program {program}\nsection A\nt: c4/4 e g c5\nplay A\n";
        var stream = new ScoreStream(ScoreParser.Parse(text).Score!.Compile(), new BuiltInSynthesizer(), false, 1.0);
        // The four quarter notes take 2 seconds, leaving 4 for the sound to die away. Without that
        // time Finished would not show that the notes really end.
        var pcm = Render(stream, 6.0);

        Assert.True(PcmLevel.PeakDb(pcm) > -30);
        Assert.True(PcmLevel.PeakDb(pcm) < 0);
        Assert.True(stream.Finished);
    }

    [Fact]
    public void The_built_in_drum_kit_sounds_each_drum_the_scores_use()
    {
        // A fresh stream and synthesizer per letter keeps one drum's ringing from hiding a silent
        // one. One beat of drum and three of rest fill the 2 seconds rendered.
        foreach (var drum in "kxsptmuhocybwg")
        {
            var text = $"score\ntempo 120\ntrack d drums\nsection A\nd: v110 {drum}/4 r/4 r/2\nplay A\n";
            var stream = new ScoreStream(ScoreParser.Parse(text).Score!.Compile(), new BuiltInSynthesizer(), false, 1.0);
            var pcm = Render(stream, 2.0);
            Assert.True(PcmLevel.PeakDb(pcm) > -35, $"drum '{drum}' is silent");
        }
    }
}
