/*
 * Checks that RenderAheadStream, which renders a stream on a worker thread, hands out the same
 * samples as the stream read directly. Most tests read a plain ScoreStream and a wrapped one
 * through ReadAll and compare the two lists sample for sample, so both must start from equal,
 * unshared state. The others cover what the extra thread changes: where the synthesiser is made,
 * when a change of Loop takes effect, and what becomes of the stream and its synthesiser after
 * Dispose.
 */
using SoulDeck.Engine.Audio;

namespace SoulDeck.Engine.Tests.Audio;

public class RenderAheadStreamTests
{
    // A short piece with a loop point, so reads cross the seam and the repeat.
    private const string Piece =
        "score\ntempo 150\nmeter 4\n" +
        "track pad program 48 style pad octave 4\ntrack lead program 73\ntrack drums drums\n" +
        "section intro\nchords: Am\nlead: a4/4 c5 e5 a5\n" +
        "section A\nchords: C | G\nlead: e5/2 d5/2 | c5/1\ndrums: (k/8 h s h)*4\n" +
        "play intro loop A\n";

    /// <summary>
    /// Each call compiles the score anew and makes its own synthesiser, so no sounding voices carry
    /// over from one stream to the other.
    /// </summary>
    private static ScoreStream NewStream(bool loop) =>
        new(ScoreParser.Parse(Piece).Score!.Compile(), new BuiltInSynthesizer(), loop, outputGain: 1.5);

    /// <summary>
    /// Reads up to the given number of buffers, or until the stream is finished, and keeps only the
    /// frames each read reports, so a short last buffer adds no padding. The callback runs before
    /// each read with that buffer's index, which lets a test act at an exact place.
    /// </summary>
    private static List<short> ReadAll(IPcmStream stream, int buffers, int bufferFrames, Action<int>? before = null)
    {
        var all = new List<short>();
        var buffer = new short[bufferFrames * 2];
        for (int i = 0; i < buffers && !stream.Finished; i++)
        {
            before?.Invoke(i);
            int frames = stream.Read(buffer);
            all.AddRange(buffer.AsSpan(0, frames * 2).ToArray());
        }
        return all;
    }

    [Theory]
    [InlineData(4410)]
    [InlineData(1102)]
    public void The_worker_renders_the_very_samples_of_the_stream_itself(int bufferFrames)
    {
        // Past the loop's end twice: the seam and the repeat come out sample for sample the same.
        var direct = ReadAll(NewStream(loop: true), 60, bufferFrames);
        using var ahead = new RenderAheadStream(NewStream(loop: true), bufferFrames);
        var buffered = ReadAll(ahead, 60, bufferFrames);
        Assert.Equal(direct.Count, buffered.Count);
        Assert.True(direct.SequenceEqual(buffered), "the rendered-ahead samples differ from the stream's own");
        Assert.Contains(direct, s => Math.Abs((int)s) > 1000); // not a test of silence
    }

    [Fact]
    public void A_stream_whose_synthesiser_is_made_at_its_first_read_has_it_made_by_the_worker_and_sounds_the_same()
    {
        const int frames = 4410;
        var direct = ReadAll(NewStream(loop: true), 30, frames);
        var madeOn = new List<int>();
        var deferred = new ScoreStream(ScoreParser.Parse(Piece).Score!.Compile(), () =>
        {
            // The factory runs on the worker while the list belongs to the test's thread, hence
            // the lock.
            lock (madeOn) madeOn.Add(Environment.CurrentManagedThreadId);
            return new BuiltInSynthesizer();
        }, loop: true, kind => kind == SynthKind.BuiltIn ? 1.5 : 0);
        Assert.Empty(madeOn); // nothing made by the thread that starts the track

        using var ahead = new RenderAheadStream(deferred, frames);
        var buffered = ReadAll(ahead, 30, frames);

        Assert.True(direct.SequenceEqual(buffered), "the deferred synthesiser's samples differ from the stream's own");
        var thread = Assert.Single(madeOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Switching_the_repeat_off_lets_the_track_end_one_buffer_later()
    {
        const int frames = 4410;
        // The repeat goes off once the worker holds buffer 20, so the stream itself hears it at buffer 21.
        var direct = ReadAll(NewStream(loop: true), 400, frames);
        var expected = new List<short>();
        var plain = NewStream(loop: true);
        var buffer = new short[frames * 2];
        for (int i = 0; i < 400 && !plain.Finished; i++)
        {
            if (i == 21) plain.Loop = false;
            int n = plain.Read(buffer);
            expected.AddRange(buffer.AsSpan(0, n * 2).ToArray());
        }
        using var ahead = new RenderAheadStream(NewStream(loop: true), frames);
        var got = ReadAll(ahead, 400, frames, i =>
        {
            if (i != 20) return;
            // Without this wait the change could reach the stream before buffer 20 is rendered,
            // and the track might then end at a different place from the plain one.
            SpinWait.SpinUntil(() => ahead.HasReady, 5000);
            ahead.Loop = false;
        });

        Assert.True(ahead.Finished);
        // The looping stream fills all 400 buffers, so a shorter list proves that the plain one
        // really ended and the comparison covers an ending.
        Assert.True(expected.Count < direct.Count, "the plain stream did not end");
        Assert.True(expected.SequenceEqual(got), $"{got.Count} samples, expected {expected.Count}");
        Assert.Equal(0, ahead.Read(buffer));
        // The buffer still held the plain stream's last read, so zeros show that a read after the
        // end clears it.
        Assert.All(buffer, s => Assert.Equal(0, s));
    }

    public static TheoryData<string> Synths() => ScoreStreamTests.Synths();

    [Theory]
    [MemberData(nameof(Synths))]
    public void A_dropped_track_gives_its_synthesiser_to_the_next_which_sounds_as_with_a_new_one(string synth)
    {
        // Two tracks through the library as the window plays them: the first dropped in the middle of its notes
        // (voices sounding, the echo and reverb full), the second played with the synthesiser it gave back.
        const int frames = 4410;
        const string other = "score\ntempo 96\nmeter 3\ntrack bell program 14 octave 5\nsection A\nchords: F | Dm\nbell: f5/4 a5 c6\nplay loop A\n";
        var files = new Dictionary<string, string> { ["Music/first.score"] = Piece, ["Music/second.score"] = other };
        AudioLibrary Library() => new(p => files.GetValueOrDefault(p), synth == "built-in" ? null : SoundFontLocator.Find());

        // The expected samples come from a library that has played nothing before, so its
        // synthesiser is new.
        var fresh = Library();
        var expected = ReadAll(fresh.Open("Music/second", loop: true)!, 40, frames);

        var library = Library();
        var first = new RenderAheadStream(library.Open("Music/first", loop: true)!, frames);
        Assert.Contains(ReadAll(first, 25, frames), s => Math.Abs((int)s) > 1000);
        first.Dispose();
        // The synthesiser comes back some time after Dispose returns, so the count is polled;
        // opening the second track earlier could give it a new one and test nothing.
        Assert.True(SpinWait.SpinUntil(() => library.SpareCount == 1, 5000), "the dropped track kept its synthesiser");
        using var second = new RenderAheadStream(library.Open("Music/second", loop: true)!, frames);
        var got = ReadAll(second, 40, frames);

        Assert.Equal(0, library.SpareCount); // taken again, not made anew
        Assert.Equal(expected.Count, got.Count);
        Assert.True(expected.SequenceEqual(got), "the second track sounds different through a synthesiser used before");
    }

    [Fact]
    public void A_dropped_stream_reads_silence_at_once()
    {
        var ahead = new RenderAheadStream(NewStream(loop: true), 4410);
        ahead.Dispose();
        var buffer = new short[8820];
        // Filled with a value other than zero, so silence below has to be written by Read.
        Array.Fill(buffer, (short)7);
        var started = DateTime.UtcNow;
        int frames = ahead.Read(buffer);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromMilliseconds(500));
        Assert.True(frames == 0 || frames == 4410); // a buffer rendered before the drop may still be handed out
        if (frames == 0) Assert.All(buffer, s => Assert.Equal(0, s));
    }
}
