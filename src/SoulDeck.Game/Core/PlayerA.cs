namespace SoulDeck.Game.Core;

/// <summary>The record of ルクス, who takes エル's place at the front in the final chapter (character 2).</summary>
public sealed class PlayerA : PlayerBaseStatus
{
    public PlayerA() { }

    public PlayerA(string name, int level, int exp, int maxHP, int maxSP, int atk)
        : base(name, level, exp, maxHP, maxSP, atk) { }
}
