/*
 * Covers the way from recipe text to playable sound: parsing and rendering cues, loading clips by
 * name through AudioLibrary, and choosing a soundfont for the synthesiser. The library tests give
 * it a reader that returns null for an unknown path, or a temporary folder, and collect its
 * messages in a list, so they can check when a fault is reported as well as that it is. Preloading
 * is compared with a second library that loads on demand, since both must give the same samples.
 */
using SoulDeck.Engine.Audio;

namespace SoulDeck.Engine.Tests.Audio;

public class CueAndLibraryTests
{
    /// <summary>
    /// The rows come at the target from different sides: a very quiet tone that must be raised, two
    /// layers with a gain of 3 that must be brought down, and filtered noise in repeated bursts.
    /// </summary>
    [Theory]
    [InlineData("tone wave=square freq=880 length=0.1 gain=0.05")]
    [InlineData("tone wave=saw freq=110 length=0.5 gain=3\nnoise length=0.5 gain=3")]
    [InlineData("noise length=0.07 lowpass=900 repeat=4 every=0.26 fade=0.85")]
    public void Cues_are_brought_to_one_loudness_without_clipping(string recipeText)
    {
        var errors = new List<string>();
        Assert.True(CueRecipe.TryParse(recipeText, "cue", out var recipe, errors));
        var pcm = CueRenderer.Render(recipe!);

        Assert.True(PcmLevel.PeakDb(pcm) <= PcmLevel.CuePeakCeilingDb + 0.01);
        Assert.Equal(0, PcmLevel.ClippedSamples(pcm));

        // Either at the common loudness or held back by the peak ceiling, never louder.
        var loudness = PcmLevel.ActiveRmsDb(pcm);
        Assert.True(loudness <= PcmLevel.CueTargetRmsDb + 0.2);
        // A sound with high peaks meets the ceiling before it reaches the target loudness, so a
        // quieter result is accepted only when its peak lies within 0.1 dB of that ceiling.
        Assert.True(Math.Abs(loudness - PcmLevel.CueTargetRmsDb) < 0.2 || Math.Abs(PcmLevel.PeakDb(pcm) - PcmLevel.CuePeakCeilingDb) < 0.1);
    }

    [Fact]
    public void A_repeated_layer_steps_its_timing_and_the_cue_length_follows()
    {
        var errors = new List<string>();
        CueRecipe.TryParse("tone freq=440 at=0.1 length=0.2 repeat=3 every=0.25", "cue", out var recipe, errors);
        // The start at 0.1, two steps of 0.25 between three repeats, and the 0.2 of the last one:
        // 0.8 s in all.
        Assert.Equal(0.1 + 0.5 + 0.2, recipe!.Length, 6);
        var lr = CueRenderer.RenderFloat(recipe);
        // 0.05 s lies before the layer's start at 0.1 s, so the sample there must be exactly zero.
        var frame = (int)(0.05 * AudioFormat.SampleRate);
        Assert.Equal(0f, lr[0][frame]);
    }

    [Theory]
    [InlineData("tone wave=organ", "unknown wave 'organ'")]
    [InlineData("tone freq=abc", "'freq=abc' needs a number")]
    [InlineData("tone freq", "'freq' is not key=value")]
    [InlineData("tone length=0", "bad setting 'length=0'")]
    [InlineData("beep freq=3", "unknown directive 'beep'")]
    [InlineData("cue", "at least one tone")]
    public void Faulty_recipes_are_refused_with_the_reason(string text, string reason)
    {
        var errors = new List<string>();
        Assert.False(CueRecipe.TryParse(text, "Sound/X", out var recipe, errors));
        Assert.Null(recipe);
        // Only part of the message is compared, so the wording around the reason may change
        // without breaking the test.
        Assert.Contains(errors, e => e.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_and_broken_clips_are_reported_once_and_play_as_nothing()
    {
        var files = new Dictionary<string, string>
        {
            ["Music/Broken.score"] = "score\ntrack m program 0\nsection A\nm: c4/4\nplay B\n",
            ["Sound/Ok.cue"] = "tone freq=440 length=0.1",
        };
        var messages = new List<string>();
        var library = new AudioLibrary(p => files.GetValueOrDefault(p), null, messages.Add);

        Assert.Null(library.Open("Music/Nowhere", true));
        Assert.Null(library.Open("Music/Nowhere", true));
        Assert.Null(library.Open("Music/Broken", true));
        Assert.Null(library.Open("Sound/Nowhere", false));
        Assert.NotNull(library.Open("Sound/Ok", false));

        // Four opens failed but three clips are at fault: the second request for Music/Nowhere
        // adds no message. The order of the messages is the order of the first requests.
        Assert.Equal(3, messages.Count);
        Assert.Contains("\"Music/Nowhere\"", messages[0]);
        Assert.Contains("unknown section 'B'", messages[1]);
        Assert.Contains("\"Sound/Nowhere\"", messages[2]);
    }

    [Fact]
    public async Task Preloaded_cues_are_the_same_sound_as_cues_rendered_when_played()
    {
        var dir = Directory.CreateTempSubdirectory("souldeck-cues");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Sound"));
            File.WriteAllText(Path.Combine(dir.FullName, "Sound", "Ping.cue"), "tone wave=square freq=880 length=0.2 vibrato=20");
            // A score in the Sound folder, so LoadCue has to render a short tune as well as a
            // recipe.
            File.WriteAllText(Path.Combine(dir.FullName, "Sound", "Call.score"), "score\ntempo 120\nmeter 1\ntrack t program 56\nsection A\nt: c5/8 g5/4.\nplay A\n");
            File.WriteAllText(Path.Combine(dir.FullName, "Sound", "Broken.cue"), "tone wave=organ");

            var messages = new List<string>();
            var eager = AudioLibrary.FromFolder(dir.FullName, null, messages.Add);
            await eager.PreloadCues(new[] { "Sound/Ping", "Sound/Call", "Sound/Broken" });
            var lazy = AudioLibrary.FromFolder(dir.FullName, null);

            Assert.Equal(lazy.LoadCue("Sound/Ping"), eager.LoadCue("Sound/Ping"));
            Assert.Equal(lazy.LoadCue("Sound/Call"), eager.LoadCue("Sound/Call"));
            // Assert.Equal above compares the samples, Assert.Same the array itself: a second call
            // must hand back the kept result and not render again.
            Assert.Same(eager.LoadCue("Sound/Ping"), eager.LoadCue("Sound/Ping"));

            // A cue the worker could not render is reported when it is played, once.
            Assert.Empty(messages);
            Assert.Null(eager.LoadCue("Sound/Broken"));
            Assert.Single(messages);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public async Task Preloaded_scores_play_the_same_track_and_a_broken_one_is_still_reported_when_played()
    {
        var files = new Dictionary<string, string>
        {
            ["Music/Tune.score"] = "score\ntempo 120\nmeter 4\ntrack m program 0\nsection A\nm: c4/4 e4/4 g4/2\nplay A\n",
            ["Music/Broken.score"] = "score\ntrack m program 0\nsection A\nm: c4/4\nplay B\n",
        };
        var messages = new List<string>();
        var eager = new AudioLibrary(p => files.GetValueOrDefault(p), null, messages.Add);
        // The list holds a broken and a missing score on purpose: neither may make the awaited
        // task throw.
        await eager.PreloadScores(new[] { "Music/Tune", "Music/Broken", "Music/Nowhere" });
        var lazy = new AudioLibrary(p => files.GetValueOrDefault(p), null);

        // One second of interleaved samples, which at tempo 120 covers the first two quarter notes
        // of the tune.
        var played = new short[AudioFormat.SampleRate * AudioFormat.Channels];
        var expected = new short[played.Length];
        eager.Open("Music/Tune", loop: false)!.Read(played);
        lazy.Open("Music/Tune", loop: false)!.Read(expected);
        Assert.Equal(expected, played);
        Assert.Same(eager.LoadScore("Music/Tune"), eager.LoadScore("Music/Tune"));

        Assert.Empty(messages);
        Assert.Null(eager.Open("Music/Broken", true));
        Assert.Null(eager.Open("Music/Nowhere", true));
        Assert.Equal(2, messages.Count);
    }

    [Fact]
    public void A_damaged_soundfont_falls_back_to_the_built_in_synthesiser_with_one_message()
    {
        var path = Path.Combine(Path.GetTempPath(), $"souldeck-bad-{Guid.NewGuid():N}.sf2");
        File.WriteAllText(path, "not a soundfont");
        try
        {
            var messages = new List<string>();
            var library = new AudioLibrary(_ => null, path, messages.Add);
            Assert.Equal(SynthKind.BuiltIn, library.MusicSynth);
            Assert.IsType<BuiltInSynthesizer>(library.CreateSynthesizer());
            // Asking for the kind and then making a synthesiser both depend on the damaged file,
            // yet there must be one message for the two.
            Assert.Single(messages);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_configured_soundfont_comes_first_and_missing_or_foreign_files_are_passed_over()
    {
        var dir = Directory.CreateTempSubdirectory("souldeck-sf");
        try
        {
            var mine = Path.Combine(dir.FullName, "Mine.sf2");
            File.WriteAllText(mine, "x");
            File.WriteAllText(Path.Combine(dir.FullName, "Other.sf3"), "x");

            Assert.Equal(mine, SoundFontLocator.Find(mine));
            // Find may go on to a soundfont installed on the machine, so the test can only say
            // that the result is not the path asked for, and not that it is null.
            Assert.NotEqual(Path.Combine(dir.FullName, "Missing.sf2"), SoundFontLocator.Find(Path.Combine(dir.FullName, "Missing.sf2")));
            Assert.NotEqual(Path.Combine(dir.FullName, "Other.sf3"), SoundFontLocator.Find(Path.Combine(dir.FullName, "Other.sf3")));
            Assert.Equal(mine, SoundFontLocator.Candidates(mine).First());
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
