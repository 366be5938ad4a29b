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
        long a = (long)level + capacity;
        maxHP = Saturate(10 * a + 45);
        maxSP = Saturate(a + 6);
        atk = Saturate(a + 6);
        nextExp = Saturate(50L * level);
        maxCapacity = Saturate(level + 19L);
    }

    /// <summary>A stat worked out wide and kept to what a whole number holds, so no level or capacity wraps it round.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
