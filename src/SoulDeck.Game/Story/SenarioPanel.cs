using SoulDeck.Engine.Objects;
using SoulDeck.Game.Audio;

namespace SoulDeck.Game.Story;

/// <summary>A companion of the scenario scene: takes the music player on entry and offers <see cref="Fade"/>.</summary>
public sealed class SenarioPanel : Behaviour
{
    public MusicManager? musicManager;

    protected override void Start() => musicManager = MusicManager.instanceMM;

    /// <summary>Fades the music out in 0.2 s steps.</summary>
    public void Fade()
    {
        var m = musicManager ?? MusicManager.instanceMM;
        if (m != null) m.StartRoutine(m.FadeOut(0.2f));
    }
}
