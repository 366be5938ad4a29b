using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Audio;

/// <summary>
/// The sound player: one for the whole run of the game, playing the menu, battle and staging cues on
/// its one effect channel, where each new cue cuts off the one before.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>Name of the effect channel in the sound backend.</summary>
    public const string ChannelName = "Sound";

    /// <summary>
    /// The effect channel's level: cues are levelled to the same loudness as the music, and this keeps
    /// a cue over a loud bar of music from reaching full scale.
    /// </summary>
    public const float EffectVolume = 0.7f;

    [ThreadStatic] public static SoundManager? instanceSM;

    /// <summary>The effect channel.</summary>
    public AudioChannel? audioSE;

    protected override void Awake()
    {
        if (instanceSM != null && instanceSM != this && GameObject.IsAlive(instanceSM.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }

        instanceSM = this;
        World.DontDestroyOnLoad(GameObject);
        // Registered with the game state's list of kept objects, so a return to the title discards this player.
        GameData.AddDontDestroyObject(GameObject);
    }

    protected override void Start()
    {
        // A copy that is removing itself takes no channel of its own.
        if (instanceSM == this)
        {
            Channel();
        }
    }

    protected override void OnDestroy()
    {
        if (instanceSM != this)
        {
            return;
        }

        instanceSM = null;
        audioSE?.Stop();
        audioSE?.Dispose();
        audioSE = null;
    }

    public void Select() => Cue("Sound/Select");

    public void Equip() => Cue("Sound/Equip");

    public void RankUpdate() => Cue("Sound/Update");

    public void Cash() => Cue("Sound/Cash");

    public void Draw() => Cue("Sound/Draw");

    public void Composition() => Cue("Sound/Composition");

    public void Trash() => Cue("Sound/Trash");

    public void Avoid() => Cue("Sound/Avoid");

    public void Dead() => Cue("Sound/Dead");

    public void Win() => Cue("Sound/Win");

    public void SoulGet() => Cue("Sound/SoulGet");

    public void Wave() => Cue("Sound/Wave1");

    public void Talk() => Cue("Sound/Talk");

    public void Walk() => Cue("Sound/Walk");

    public void Cry() => Cue("Sound/Cry");

    public void Trumpet() => Cue("Sound/Trumpet2");

    public void Cancel() => Cue("Sound/Cancel");

    public void Tensei() => Cue("Sound/Tensei");

    public void Receive() => Cue("Sound/Receive");

    public void Paralyze() => Cue("Sound/Paralyze");

    /// <summary>Loads the clip into the effect channel and plays it; the channel's volume stays as it is.</summary>
    private void Cue(string clip)
    {
        var channel = Channel();
        channel.Clip = clip;
        channel.Play();
    }

    private AudioChannel Channel()
    {
        if (audioSE is null)
        {
            audioSE = World.Audio.CreateChannel(ChannelName);
            audioSE.Volume = EffectVolume;
        }

        return audioSE;
    }
}
