namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The map's story flowchart as the map run sees it: a talk wave or the closing event sends its key,
/// and the block for that key plays the talk and calls the map back.
/// </summary>
public interface IStoryFlowchart
{
    /// <summary>Starts the block for <paramref name="message"/>; false when the script has none.</summary>
    bool SendMessage(string message);
}
