using System.Text.Json.Serialization;

namespace SoulDeck.Game.Core;

/// <summary>
/// The lasting status of one playable character: level, experience and absorbed souls. Maximum HP, SP,
/// attack and the soul limit always follow from level and souls through <see cref="StatusCalc"/>.
/// Saved whole with the game state.
/// </summary>
public abstract class PlayerBaseStatus
{
    [JsonInclude] public string name = "";
    [JsonInclude] public int level;
    [JsonInclude] public int exp;
    [JsonInclude] public int nextExp;
    [JsonInclude] public int maxHP;
    [JsonInclude] public int maxSP;
    [JsonInclude] public int atk;
    [JsonInclude] public int maxCapacity;
    [JsonInclude] public int capacity;

    protected PlayerBaseStatus() { }

    protected PlayerBaseStatus(string name, int level, int exp, int maxHP, int maxSP, int atk)
    {
        this.name = name;
        this.level = level;
        this.exp = exp;
        this.maxHP = maxHP;
        this.maxSP = maxSP;
        this.atk = atk;
    }

    /// <summary>Every level and every soul adds 10 HP, 1 SP and 1 attack; the soul limit rises with the level.</summary>
    public void StatusCalc()
    {
        int a = level + capacity;
        maxHP = 10 * a + 45;
        maxSP = a + 6;
        atk = a + 6;
        nextExp = 50 * level;
        maxCapacity = level + 19;
    }
}
