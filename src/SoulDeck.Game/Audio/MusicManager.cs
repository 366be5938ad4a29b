using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Audio;

/// <summary>
/// The music player: one for the whole run of the game, playing the background track of every scene
/// on its one repeating music channel, and fading it out when a scene ends.
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>Name of the music channel in the sound backend.</summary>
    public const string ChannelName = "Music";

    [ThreadStatic] public static MusicManager? instanceMM;

    /// <summary>The music channel; repeats its track unless the last scene switches that off.</summary>
    public AudioChannel? audioME;

    protected override void Awake()
    {
        if (instanceMM != null && instanceMM != this && GameObject.IsAlive(instanceMM.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }

        instanceMM = this;
        World.DontDestroyOnLoad(GameObject);
        // Registered with the game state's list of kept objects, so a return to the title discards this player.
        GameData.AddDontDestroyObject(GameObject);
    }

    protected override void Start()
    {
        // A copy that is removing itself takes no channel of its own.
        if (instanceMM == this)
        {
            Channel();
        }
    }

    protected override void OnDestroy()
    {
        if (instanceMM != this)
        {
            return;
        }

        instanceMM = null;
        audioME?.Stop();
        audioME?.Dispose();
        audioME = null;
    }

    /// <summary>The theme of map <paramref name="id"/>: "Music/" and the id in decimal.</summary>
    public void MapMusic(int id) => PlayTrack("Music/" + id.ToString(CultureInfo.InvariantCulture));

    public void Gin() => PlayTrack("Music/Gin");

    public void Zan() => PlayTrack("Music/zan");

    public void Senou() => PlayTrack("Music/senou");

    public void Genou() => PlayTrack("Music/genou");

    public void Blue() => PlayTrack("Music/blue");

    public void NightRoaD() => PlayTrack("Music/NightRoaD");

    public void Rainy() => PlayTrack("Music/rainy");

    public void Plier() => PlayTrack("Music/plier");

    public void Yukidoke() => PlayTrack("Music/yukidoke");

    public void Last() => PlayTrack("Music/Last");

    public void Sayonara() => PlayTrack("Music/sayonara");

    public void Ending() => PlayTrack("Music/Ending");

    /// <summary>
    /// Plays the current and every later track once, without repeating: the last scene's farewell.
    /// Nothing switches repetition on again in the same run of the player.
    /// </summary>
    public void RepeatOff() => Channel().Loop = false;

    /// <summary>Stops the music at once (a cleared map).</summary>
    public void CutOut() => Channel().Stop();

    public void FadeOutMusic() => StartRoutine(FadeOut(0.2f));

    public void FadeOutMusicF() => StartRoutine(FadeOut(0.1f));

    /// <summary>
    /// Lowers the volume by tenths, then by hundredths once at a tenth, one step every <paramref name="time"/>
    /// seconds: 19 steps from full volume. The track keeps playing at volume 0 until the next track.
    /// A track started meanwhile is faded too: the fade follows the channel, not the track.
    /// </summary>
    public IEnumerator FadeOut(float time)
    {
        var channel = Channel();
        while (channel.Volume > 0)
        {
            channel.Volume = Hundredths(channel.Volume - 0.1f);
            yield return new WaitSeconds(time);
            if (channel.Volume <= 0.1f)
            {
                break;
            }
        }

        while (channel.Volume > 0)
        {
            channel.Volume = Hundredths(channel.Volume - 0.01f);
            yield return new WaitSeconds(time);
        }
    }

    /// <summary>Sets full volume and starts <paramref name="clip"/> from its beginning.</summary>
    private void PlayTrack(string clip)
    {
        var channel = Channel();
        channel.Volume = 1f;
        channel.Clip = clip;
        channel.Play();
    }

    private AudioChannel Channel()
    {
        if (audioME is null)
        {
            audioME = World.Audio.CreateChannel(ChannelName);
            audioME.Loop = true;
        }

        return audioME;
    }

    // Single-precision steps of 0.1 drift (ten of them leave 0.10000012, not 0.1), which would add a
    // step to the fade; keeping the volume to hundredths gives exactly 9 coarse and 10 fine steps.
    private static float Hundredths(float volume) => MathF.Round(volume * 100f) / 100f;
}
