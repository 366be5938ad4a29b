namespace SoulDeck.Engine.Routines;

/// <summary>Yielded from a routine: resume on the first step at which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
