namespace SoulDeck.Game.Core;

/// <summary>
/// Lets the desktop host prepare the reading of the game state's saved values on a worker while its window
/// opens; the values themselves are still read, judged and loaded at the title as always.
/// </summary>
public static class SaveReadWarmUp
{
    public static void Run() => SaveValueReader.WarmUp();
}
