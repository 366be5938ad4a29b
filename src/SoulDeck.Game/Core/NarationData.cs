namespace SoulDeck.Game.Core;

/// <summary>The authored narration texts, "EventData/NarationData": sequence 0 the opening, 1 the truth.</summary>
public sealed class NarationData
{
    public const string ResourcePath = "EventData/NarationData";

    public List<Naration> naration = new();
}
