/*
 * Exercises the music and sound players against a backend that records each operation with its
 * channel, clip, volume and time. The constructor builds a world whose first scene creates both
 * players, and the tests reach them through their static instances. Most tests call an operation
 * and read the last record; fades and scene changes also need the host to run frames. The name
 * tables are invoked by reflection, tying each public operation to its clip.
 */
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Audio;

namespace SoulDeck.Game.Tests.Audio;

public class AudioPlayersTests
{
    private readonly World world;
    private readonly HeadlessHost host;
    private readonly RecordingAudioBackend audio;

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before every one. The statics
    /// must be cleared first: players that find an earlier instance remove themselves, which would
    /// leave the new world without any.
    /// </summary>
    public AudioPlayersTests()
    {
        MusicManager.instanceMM = null;
        SoundManager.instanceSM = null;
        world = new World();
        // Records are stamped with the world's clock, read at the moment of recording, so fade
        // timing is measured in simulated seconds.
        audio = new RecordingAudioBackend(() => world.Time.Time);
        world.Audio = audio;
        host = new HeadlessHost(world);
        // Creates both players anew every time the scene is loaded; loading it twice is how the
        // duplicate case is produced.
        world.Scenes.Register("First", (w, canvas) =>
        {
            new GameObject(w, "MusicManager", canvas).AddComponent<MusicManager>();
            new GameObject(w, "SoundManager", canvas).AddComponent<SoundManager>();
        });
        // Holds no players, so going there shows whether the first ones outlive their scene.
        world.Scenes.Register("Base", (w, canvas) => new GameObject(w, "BaseManager", canvas));
        world.LoadSceneNow("First");
        host.Step();
    }

    private MusicManager Music => MusicManager.instanceMM!;

    private SoundManager Sound => SoundManager.instanceSM!;

    /// <summary>
    /// The first column is a method name found by reflection, so renaming an operation breaks at
    /// run time and not in the build. Case can differ between the columns, as in "Zan" and
    /// "Music/zan".
    /// </summary>
    public static TheoryData<string, string> MusicTable => new()
    {
        { "Gin", "Music/Gin" },
        { "Zan", "Music/zan" },
        { "Senou", "Music/senou" },
        { "Genou", "Music/genou" },
        { "Blue", "Music/blue" },
        { "NightRoaD", "Music/NightRoaD" },
        { "Rainy", "Music/rainy" },
        { "Plier", "Music/plier" },
        { "Yukidoke", "Music/yukidoke" },
        { "Last", "Music/Last" },
        { "Sayonara", "Music/sayonara" },
        { "Ending", "Music/Ending" },
    };

    /// <summary>
    /// Method and clip names do not always agree: RankUpdate plays "Update", Wave plays "Wave1" and
    /// Trumpet plays "Trumpet2".
    /// </summary>
    public static TheoryData<string, string> CueTable => new()
    {
        { "Select", "Sound/Select" },
        { "Equip", "Sound/Equip" },
        { "RankUpdate", "Sound/Update" },
        { "Cash", "Sound/Cash" },
        { "Draw", "Sound/Draw" },
        { "Composition", "Sound/Composition" },
        { "Trash", "Sound/Trash" },
        { "Avoid", "Sound/Avoid" },
        { "Dead", "Sound/Dead" },
        { "Win", "Sound/Win" },
        { "SoulGet", "Sound/SoulGet" },
        { "Wave", "Sound/Wave1" },
        { "Talk", "Sound/Talk" },
        { "Walk", "Sound/Walk" },
        { "Cry", "Sound/Cry" },
        { "Trumpet", "Sound/Trumpet2" },
        { "Cancel", "Sound/Cancel" },
        { "Tensei", "Sound/Tensei" },
        { "Receive", "Sound/Receive" },
        { "Paralyze", "Sound/Paralyze" },
    };

    [Fact]
    public void Map_music_plays_the_map_clip_at_full_volume_on_a_repeating_channel()
    {
        // Lowered beforehand, so the expected 1 can come only from MapMusic restoring the volume.
        Music.audioME!.Volume = 0.3f;
        Music.MapMusic(3);

        var play = audio.For(MusicManager.ChannelName).Last(r => r.Kind == AudioRecordKind.Play);
        Assert.Equal("Music/3", play.Clip);
        Assert.Equal(1f, play.Volume);
        Assert.True(play.Loop);
    }

    [Theory]
    [MemberData(nameof(MusicTable))]
    public void Every_music_operation_starts_its_clip_from_the_beginning(string operation, string clip)
    {
        // Silence is the state a finished fade leaves behind; an operation that did not restore
        // the volume would start an unheard track.
        Music.audioME!.Volume = 0f;
        typeof(MusicManager).GetMethod(operation)!.Invoke(Music, null);

        // Play has to be the final record, so the volume must be raised before the clip starts and
        // not after.
        var last = audio.Records[^1];
        Assert.Equal((AudioRecordKind.Play, clip, 1f, true), (last.Kind, last.Clip, last.Volume, last.Loop));
    }

    [Theory]
    [MemberData(nameof(CueTable))]
    public void Every_cue_plays_its_clip_on_the_effect_channel_without_touching_the_volume(string operation, string clip)
    {
        // An unusual level makes interference visible: a cue that set its own volume would not
        // report 0.7. Music operations, by contrast, reset theirs to 1.
        Sound.audioSE!.Volume = 0.7f;
        typeof(SoundManager).GetMethod(operation)!.Invoke(Sound, null);

        var last = audio.Records[^1];
        Assert.Equal((SoundManager.ChannelName, AudioRecordKind.Play, clip, 0.7f), (last.Channel, last.Kind, last.Clip, last.Volume));
    }

    [Theory]
    [InlineData("FadeOutMusic", 0.2)]
    [InlineData("FadeOutMusicF", 0.1)]
    public void Fade_takes_nine_coarse_and_ten_fine_steps_and_keeps_the_track_playing(string operation, double step)
    {
        Music.MapMusic(0);
        // Drops the records of starting the track, leaving just the fade's own to be counted.
        audio.Clear();
        var started = world.Time.Time;
        typeof(MusicManager).GetMethod(operation)!.Invoke(Music, null);
        // Longer than the slower fade, which needs 18 × 0.2 = 3.6 s, so further steps after zero
        // would also be caught.
        host.RunSeconds(5);

        var steps = audio.Records.Where(r => r.Kind == AudioRecordKind.Volume).ToList();
        // Nine steps of 0.1 lead down to 0.1, then ten of 0.01 lead to 0, which makes 19. The
        // comparison is exact, so rounding error built up by repeated subtraction would fail it.
        var expected = new[] { 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0.09f, 0.08f, 0.07f, 0.06f, 0.05f, 0.04f, 0.03f, 0.02f, 0.01f, 0f };
        Assert.Equal(expected, steps.Select(r => r.Volume));
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.Equal(step, steps[i].Time - steps[i - 1].Time, 0.02);
        }

        // Nineteen steps have 18 gaps between them. Measuring from the call therefore also
        // requires the first step to come at once: the last falls at about 3.6 s or 1.8 s.
        Assert.Equal(18 * step, steps[^1].Time - started, 0.05);
        Assert.DoesNotContain(audio.Records, r => r.Kind is AudioRecordKind.Stop or AudioRecordKind.Play);
        Assert.True(Music.audioME!.IsPlaying);
        Assert.Equal("Music/0", Music.audioME.Clip);
    }

    [Fact]
    public void A_fade_goes_on_lowering_a_track_started_while_it_runs()
    {
        Music.MapMusic(0);
        Music.FadeOutMusic();
        host.RunSeconds(1f);
        // Starting a track puts the volume back to 1 but does not cancel the running fade, which
        // then takes the new track down to silence. Callers who want it heard must let the fade
        // finish first.
        Music.NightRoaD();
        Assert.Equal(1f, Music.audioME!.Volume);

        // Five seconds in all, beyond the 3.6 s the fade lasts.
        host.RunSeconds(4f);
        Assert.Equal(0f, Music.audioME.Volume);
        Assert.Equal("Music/NightRoaD", Music.audioME.Clip);
    }

    [Fact]
    public void The_effect_channel_starts_below_full_volume_and_the_music_channel_at_full()
    {
        Assert.Equal(SoundManager.EffectVolume, Sound.audioSE!.Volume);
        Assert.Equal(1f, Music.audioME!.Volume);
        Assert.True(Music.audioME.Loop);
        Assert.False(Sound.audioSE.Loop);
    }

    [Fact]
    public void Cut_out_stops_the_music_at_once()
    {
        // Something must be playing first, otherwise IsPlaying would be false without CutOut doing
        // anything.
        Music.MapMusic(5);
        Music.CutOut();

        Assert.Equal(AudioRecordKind.Stop, audio.Records[^1].Kind);
        Assert.False(Music.audioME!.IsPlaying);
    }

    [Fact]
    public void Second_cue_in_quick_succession_replaces_the_first()
    {
        Sound.Select();
        host.Step();
        Sound.Cash();

        // Other kinds of record are filtered out, leaving the two starts in order. The channel's
        // current clip then shows that the later cue took the place of the earlier.
        var plays = audio.For(SoundManager.ChannelName).Where(r => r.Kind == AudioRecordKind.Play).ToList();
        Assert.Equal(new[] { "Sound/Select", "Sound/Cash" }, plays.Select(p => p.Clip));
        Assert.Equal("Sound/Cash", Sound.audioSE!.Clip);
        Assert.Single(audio.Records.Select(r => r.Channel).Where(c => c == SoundManager.ChannelName).Distinct());
    }

    [Fact]
    public void Players_met_again_in_a_later_scene_remove_themselves_and_the_first_keep_playing()
    {
        var music = Music;
        var sound = Sound;
        music.NightRoaD();
        world.LoadScene("Base");
        host.Step();
        world.LoadScene("First");
        // Two frames let the scene load and its duplicate players come up and remove themselves
        // before anything is counted.
        host.Step(2);

        Assert.Same(music, MusicManager.instanceMM);
        Assert.Same(sound, SoundManager.instanceSM);
        Assert.Single(world.Behaviours.OfType<MusicManager>());
        Assert.Single(world.Behaviours.OfType<SoundManager>());
        // Being resident is what carries the player's object through scene changes; the missing
        // Stop record shows that the track was not interrupted on the way.
        Assert.True(world.IsResident(music.GameObject));
        Assert.True(music.audioME!.IsPlaying);
        Assert.Equal("Music/NightRoaD", music.audioME.Clip);
        Assert.DoesNotContain(audio.Records, r => r.Kind == AudioRecordKind.Stop);
        Assert.Equal(new[] { MusicManager.ChannelName, SoundManager.ChannelName }, audio.ChannelNames.Order());
    }

    [Fact]
    public void Switching_repetition_off_lets_the_last_track_end()
    {
        Music.Sayonara();
        // Applies to the track already playing and is recorded at once, so the current piece can
        // run out.
        Music.audioME!.Loop = false;

        Assert.False(audio.Records[^1].Loop);
        // Starting another track leaves the repeat setting alone: once switched off, it stays off
        // until someone sets Loop again.
        Music.Ending();
        Assert.False(audio.Records[^1].Loop);
    }
}
