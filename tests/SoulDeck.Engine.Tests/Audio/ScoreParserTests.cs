/*
 * Checks that score text parses into notes with the right key, start, length and velocity, that
 * bad text yields errors and no score, and that compiling turns a score into frame-timed events.
 * Most tests pass one track line and one section body through Score, which wraps them in a small
 * valid piece, and NotesOf then picks that track's notes out of section A. The fault tests depend
 * on the fixed line positions in that wrapper. The tests share no state.
 */
using SoulDeck.Engine.Audio;

namespace SoulDeck.Engine.Tests.Audio;

public class ScoreParserTests
{
    private static string Score(string trackLine, string body, string extra = "") =>
        $"score\ntempo 120\nmeter 4\n{trackLine}\n{extra}\nsection A\n{body}\nplay A\n";

    private static List<ScoreNote> NotesOf(string body, string trackLine = "track m program 0")
    {
        // Errors are checked before the score is used, so a parse failure shows its messages
        // instead of a null reference. The second word of the track line is the key into the
        // notes: "track d drums" gives "d".
        var result = ScoreParser.Parse(Score(trackLine, body));
        Assert.Empty(result.Errors);
        return result.Score!.Sections["A"].Notes[trackLine.Split(' ')[1]];
    }

    /// <summary>
    /// Middle C, c4, is key 60. A note without an octave takes the closest key of its name: after
    /// e5 (76), c is 72, four down, rather than 84, eight up.
    /// </summary>
    [Theory]
    [InlineData("m: c4/4 d e f", new[] { 60, 62, 64, 65 })]
    [InlineData("m: e5/4 c g4 b", new[] { 76, 72, 67, 71 })] // no octave: the nearest to the note before
    [InlineData("m: f#4/4 bb4 eb5 c#", new[] { 66, 70, 75, 73 })]
    [InlineData("m: b#3/4 cb4 c4 c", new[] { 60, 59, 60, 60 })] // b#3 is middle C, cb4 the B below it
    [InlineData("m: (c4/8 e)*2 g/2", new[] { 60, 64, 60, 64, 67 })]
    [InlineData("m: [c4 e g]/2 [d f a]/2", new[] { 60, 64, 67, 62, 65, 69 })]
    public void Notes_read_their_pitch(string body, int[] keys)
    {
        Assert.Equal(keys, NotesOf(body).Select(n => n.Key));
    }

    /// <summary>
    /// A quarter note is one beat, so /12 is 4/12 = 1/3 and a dot adds half again: c/8.. is 0.5 +
    /// 0.25 + 0.125 = 0.875. *2 on the whole note gives 8 beats. The closing rest produces no note,
    /// so it has no entry in the expected lengths.
    /// </summary>
    [Theory]
    [InlineData("m: c4/4 c", new[] { 1.0, 1.0 })]
    [InlineData("m: c4/4. c/8 c/2", new[] { 1.5, 0.5, 2.0 })]
    [InlineData("m: c4/12 c c c/4 r/2", new[] { 1 / 3.0, 1 / 3.0, 1 / 3.0, 1.0 })]
    [InlineData("m: c4/1*2 c/8..", new[] { 8.0, 0.875 })]
    public void Lengths_are_in_beats_and_stay_until_changed(string body, double[] lengths)
    {
        var notes = NotesOf(body);
        Assert.Equal(lengths, notes.Select(n => n.Length), new ToleranceComparer());
        // Notes follow one another without gaps, so a start is the sum of the lengths before it:
        // 1.5, 0.5, 2 gives 0, 1.5, 2.
        var starts = lengths.Select((_, i) => lengths.Take(i).Sum()).ToArray();
        Assert.Equal(starts, notes.Select(n => n.Start), new ToleranceComparer());
    }

    [Fact]
    public void Drum_letters_name_the_kit_and_velocity_carries_on()
    {
        // v50 comes after the first drum, so only k keeps 90; the setting then holds for h, both
        // notes of the bracketed pair and c.
        var notes = NotesOf("d: v90 k/8 v50 h [s h] c", "track d drums");
        Assert.Equal(new[] { 36, 42, 38, 42, 49 }, notes.Select(n => n.Key));
        Assert.Equal(new[] { 90, 50, 50, 50, 50 }, notes.Select(n => n.Velocity));
    }

    [Theory]
    [InlineData("pad", "C", new[] { 60, 64, 67 })]
    [InlineData("pad", "Am7", new[] { 60, 64, 67, 69 })]
    [InlineData("bassroot", "F#m", new[] { 54 })]
    [InlineData("bassroot", "C/E", new[] { 52 })]
    [InlineData("bass", "G", new[] { 55, 55, 55, 55 })]
    public void Styled_tracks_play_the_chord_line(string style, string chord, int[] keys)
    {
        // With c4 at 60, octave 3 puts the bass root of F#m at 54, and C/E plays the note after
        // the slash, e3 = 52. The pads use octave 4, where Am7 comes out with its A on top: 60,
        // 64, 67, 69.
        var octave = style.StartsWith("bass", StringComparison.Ordinal) ? 3 : 4;
        var result = ScoreParser.Parse(Score($"track acc program 0 style {style} octave {octave}", $"chords: {chord}"));
        Assert.Empty(result.Errors);
        // Sorted because the order of notes sounding together is not what is being checked.
        Assert.Equal(keys, result.Score!.Sections["A"].Notes["acc"].Select(n => n.Key).Order());
    }

    [Theory]
    [InlineData("track m program 0", "x: c4/4", "line 7: unknown track 'x'")]
    [InlineData("track m program 0", "m: c4/4 q4", "line 7: bad note 'q4'")]
    [InlineData("track m program 0", "m: c4/0", "line 7: bad note 'c4/0'")]
    [InlineData("track m program 0", "chords: Cxyz", "line 7: unknown chord 'Cxyz'")]
    [InlineData("track m program 0", "m: (c4/4 d", "line 7: '(' without ')'")]
    [InlineData("track m program 200", "m: c4/4", "line 4: bad track setting 'program 200'")]
    [InlineData("track m", "m: c4/4", "line 4: track needs a name")]
    public void Faults_name_their_line_and_give_no_score(string trackLine, string body, string expected)
    {
        var result = ScoreParser.Parse(Score(trackLine, body), "t");
        // One bad word is enough to withhold the whole score. The message is matched by a part of
        // it, so text around that part may change without breaking the test.
        Assert.Null(result.Score);
        Assert.Contains(result.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_play_order_must_name_known_sections()
    {
        // Section B is played but never defined. The second text below leaves out the play line
        // altogether, which is an error of its own.
        var result = ScoreParser.Parse("score\ntrack m program 0\nsection A\nm: c4/1\nplay A B\n", "t");
        Assert.Null(result.Score);
        Assert.Contains(result.Errors, e => e.Contains("unknown section 'B'", StringComparison.Ordinal));
        Assert.Contains(ScoreParser.Parse("score\ntrack m program 0\nsection A\nm: c4/1\n", "t").Errors, e => e.Contains("no play order", StringComparison.Ordinal));
    }

    [Fact]
    public void Doubtful_bars_and_short_tracks_are_warned_about_but_play()
    {
        // The bar line comes after three beats of a four-beat bar, hence the warning at beat 3.
        // Track m then runs to 3 + 4 = 7 beats, which counts as two full bars, so n with its 4
        // beats is reported against 8.
        var result = ScoreParser.Parse(Score("track m program 0\ntrack n program 1", "m: c4/4 d e | f/1\nn: c3/1"));
        Assert.NotNull(result.Score);
        Assert.Contains(result.Warnings, w => w.Contains("bar line at beat 3", StringComparison.Ordinal));
        Assert.Contains(result.Warnings, w => w.Contains("track 'n' is 4 beats of 8", StringComparison.Ordinal));
    }

    [Fact]
    public void Comments_start_only_at_a_word()
    {
        // The # inside f#4 is a sharp, giving key 66, while a # that begins a word drops the rest
        // of the line. The title keeps its own colon.
        var result = ScoreParser.Parse("score # a piece\ntitle 勝利: a fanfare\ntrack m program 0\nsection A\nm: f#4/1 # one bar\nplay A\n");
        Assert.Empty(result.Errors);
        Assert.Equal(66, result.Score!.Sections["A"].Notes["m"].Single().Key);
        Assert.Equal("勝利: a fanfare", result.Score.Title);
    }

    [Fact]
    public void Compiling_lays_out_the_play_order_with_its_loop_point_and_transposition()
    {
        var text = "score\ntempo 120\nmeter 4\ntrack m program 0\ntrack d drums\n" +
                   "section I\nm: c4/1\nsection A\nm: c4/2 c4/2\nd: k/1\n" +
                   "play I loop A A+2\n";
        var score = ScoreParser.Parse(text).Score!.Compile();

        // 120 beats a minute: a bar of four is two seconds.
        Assert.Equal(AudioFormat.SampleRate * 2, score.LoopStartFrame);
        Assert.Equal(AudioFormat.SampleRate * 6, score.EndFrame);
        var ons = score.Events.Where(e => e.On).ToList();
        Assert.Equal(new[] { 60, 60, 36, 60, 62, 36, 62 }, ons.Select(e => e.Key));
        // Twice the loop start is four seconds, where the transposed pass begins, so exactly one
        // drum hit qualifies.
        Assert.Equal(9, ons.Single(e => e.Key == 36 && e.Frame >= score.LoopStartFrame * 2).Channel);

        // The repeated c4 is released before it sounds again at the same frame.
        var at = AudioFormat.SampleRate * 3;
        // Three seconds is the middle of the first A, where its first half note ends and the
        // second begins. If the release came after the new start, it would cut the new note off.
        var same = score.Events.Where(e => e.Frame == at && e.Key == 60).ToList();
        Assert.Equal(new[] { false, true }, same.Select(e => e.On));
        Assert.Equal(score.LoopStartIndex, Array.FindIndex(score.Events, e => e.Frame >= score.LoopStartFrame));
    }

    /// <summary>
    /// Thirds and their sums are not exact in binary, so lengths and starts are compared within
    /// 1e-9.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) < 1e-9;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearby doubles would hash
        /// differently, so a constant is used.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
