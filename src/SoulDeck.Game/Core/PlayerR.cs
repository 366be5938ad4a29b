namespace SoulDeck.Game.Core;

/// <summary>The record of アール, who supports the leader in the guts duel (character 1).</summary>
public sealed class PlayerR : PlayerBaseStatus
{
    public PlayerR() { }

    public PlayerR(string name, int level, int exp, int maxHP, int maxSP, int atk)
        : base(name, level, exp, maxHP, maxSP, atk) { }
}
