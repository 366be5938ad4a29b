using SoulDeck.Engine.Save;

namespace SoulDeck.Game.Core;

/// <summary>
/// Lets the desktop host prepare the reading of the game state's saved values on a worker while its window
/// opens; the values themselves are still read, judged and loaded at the title as always.
/// </summary>
public static class SaveReadWarmUp
{
    public static void Run() => SaveValueReader.WarmUp();

    /// <summary>
    /// Prepares the writing of every kind of value the game state saves, so the first report at the base
    /// does not spend a frame's worth of time on the encoder's first use.
    /// </summary>
    public static void PrepareWriting() => SaveStore.PrepareWriting(
        new[] { typeof(PlayerL), typeof(PlayerR), typeof(PlayerA) },
        new[] { typeof(int), typeof(string), typeof(AttackSkillCard), typeof(SupportSkillCard), typeof(ItemSkillCard) });
}
