namespace SoulDeck.Game.Core;

/// <summary>The record of エル, the hero who leads and absorbs the souls of defeated monsters (character 0).</summary>
public sealed class PlayerL : PlayerBaseStatus
{
    public PlayerL() { }

    public PlayerL(string name, int level, int exp, int maxHP, int maxSP, int atk, int maxCapacity, int capacity)
        : base(name, level, exp, maxHP, maxSP, atk)
    {
        this.maxCapacity = maxCapacity;
        this.capacity = capacity;
    }
}
