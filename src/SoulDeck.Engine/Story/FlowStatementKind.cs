namespace SoulDeck.Engine.Story;

/// <summary>What one line of a story block does.</summary>
public enum FlowStatementKind
{
    /// <summary>Shows a speaker and a line in the talk window and waits for the player to advance.</summary>
    Talk,
    /// <summary>Closes the talk window and waits a number of seconds.</summary>
    Wait,
    /// <summary>Calls a public operation of the scene's controller.</summary>
    Call,
    /// <summary>Queues another message; its block plays after this one ends.</summary>
    Send,
    /// <summary>Closes the talk window.</summary>
    Hide,
}
