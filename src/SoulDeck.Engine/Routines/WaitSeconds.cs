namespace SoulDeck.Engine.Routines;

/// <summary>Yielded from a routine: resume once this many seconds of the owner's time have passed.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
