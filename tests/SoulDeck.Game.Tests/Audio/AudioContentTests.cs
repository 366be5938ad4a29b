/*
 * Checks the shipped audio itself: music and cues are loaded by clip name through the library and
 * measured, and every score file is parsed directly. Name lists feed the clip tests, while the
 * score test finds its files on disk. Each clip is tried without a sound font and, if one is found
 * on the machine, again with it. Library messages collect in a list that must be empty at the end,
 * so a fault that still yields sound fails too.
 */
using SoulDeck.Engine.Audio;

namespace SoulDeck.Game.Tests.Audio;

/// <summary>Every clip the players name is in content/, reads cleanly and renders through both synthesisers.</summary>
public class AudioContentTests
{
    /// <summary>
    /// Resolved beside the test binaries, so the content has to be copied to the output folder for
    /// these tests to find it.
    /// </summary>
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Map tracks are numbered 0 to 10 and the rest are named, 23 in all. A new track must be added
    /// here to have its length and level checked.
    /// </summary>
    public static TheoryData<string> MusicClips()
    {
        var data = new TheoryData<string>();
        for (var map = 0; map <= 10; map++)
        {
            data.Add($"Music/{map}");
        }

        foreach (var name in new[] { "Gin", "zan", "senou", "genou", "blue", "NightRoaD", "rainy", "plier", "yukidoke", "Last", "sayonara", "Ending" })
        {
            data.Add("Music/" + name);
        }

        return data;
    }

    /// <summary>
    /// Clip names as the library expects them, not method names: for example "Wave1" and "Trumpet2"
    /// carry their digits. New cues need an entry here.
    /// </summary>
    public static TheoryData<string> SoundClips()
    {
        var data = new TheoryData<string>();
        foreach (var name in new[]
                 {
                     "Select", "Equip", "Update", "Cash", "Draw", "Composition", "Trash", "Avoid", "Dead", "Win", "SoulGet",
                     "Wave1", "Talk", "Walk", "Cry", "Trumpet2", "Cancel", "Tensei", "Receive", "Paralyze", "Success", "Failed",
                 })
        {
            data.Add("Sound/" + name);
        }

        return data;
    }

    /// <summary>
    /// Scans the folder, so a new score is covered without editing a list. Ordinal order and
    /// relative paths keep the case names the same from one machine to another.
    /// </summary>
    public static IEnumerable<object[]> ScoreFiles() =>
        Directory.GetFiles(Content, "*.score", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(f => new object[] { Path.GetRelativePath(Content, f) });

    /// <summary>
    /// Yields one library, or two when a sound font is found, so a run without a font exercises a
    /// single synthesiser. It is lazy: the second library is built only after the loop body has
    /// finished with the first.
    /// </summary>
    private static IEnumerable<AudioLibrary> Libraries(List<string> messages)
    {
        yield return AudioLibrary.FromFolder(Content, null, messages.Add);
        var font = SoundFontLocator.Find();
        if (font is not null)
        {
            yield return AudioLibrary.FromFolder(Content, font, messages.Add);
        }
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Every_track_plays_over_a_minute_before_it_loops_and_is_heard_from_its_first_seconds(string clip)
    {
        var messages = new List<string>();
        foreach (var library in Libraries(messages))
        {
            var score = library.LoadScore(clip);
            Assert.NotNull(score);
            // Measures the repeating part, not the whole piece: a 70 s score looping from 8 s
            // leaves 62 s and passes, while looping from 12 s leaves 58 s and fails.
            Assert.True(score.LengthSeconds - score.LoopStartSeconds >= 60, $"{clip} loops after {score.LengthSeconds - score.LoopStartSeconds:0.0} s");

            var stream = library.Open(clip, loop: true)!;
            // Room for eight seconds of two-channel samples.
            var pcm = new short[AudioFormat.SampleRate * 2 * 8];
            // Read reports frames, and a frame holds two samples, hence half the buffer length. A
            // full buffer is required, so a stream that ends early fails.
            Assert.Equal(pcm.Length / 2, stream.Read(pcm));
            // A floor against silence rather than a loudness target; the synthesiser is named in
            // the message because a clip may fail with one and not the other.
            Assert.True(PcmLevel.RmsDb(pcm) > -40, $"{clip} is silent with {library.MusicSynth}");
            Assert.Equal(0, PcmLevel.ClippedSamples(pcm));
        }

        Assert.Empty(messages);
    }

    [Theory]
    [MemberData(nameof(SoundClips))]
    public void Every_cue_is_short_and_at_the_common_loudness(string clip)
    {
        var messages = new List<string>();
        foreach (var library in Libraries(messages))
        {
            var pcm = library.LoadCue(clip);
            Assert.NotNull(pcm);
            // Two samples make one frame, so a buffer as long as the sample rate lasts half a
            // second.
            var seconds = pcm.Length / 2.0 / AudioFormat.SampleRate;
            Assert.InRange(seconds, 0.05, 3.5);
            // The window is lopsided: a cue may fall 3 dB short of the common target but exceed it
            // by only 0.5 dB, so none stands out as too loud.
            Assert.InRange(PcmLevel.ActiveRmsDb(pcm), PcmLevel.CueTargetRmsDb - 3, PcmLevel.CueTargetRmsDb + 0.5);
            Assert.Equal(0, PcmLevel.ClippedSamples(pcm));
        }

        Assert.Empty(messages);
    }

    [Theory]
    [MemberData(nameof(ScoreFiles))]
    public void Every_score_reads_without_faults_or_doubtful_bars(string file)
    {
        var result = ScoreParser.Parse(File.ReadAllText(Path.Combine(Content, file)), file);
        // Warnings fail the test just as errors do, so a doubtful bar cannot stay in the content
        // unnoticed.
        Assert.Empty(result.Errors);
        Assert.Empty(result.Warnings);
    }
}
