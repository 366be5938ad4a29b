using SoulDeck.Engine.Objects;
using SoulDeck.Game.Dungeon;

namespace SoulDeck.Game.Tests.Dungeon;

/// <summary>A party fighter for the map's own tests: clamps like the battle's fighter and counts its write-backs.</summary>
internal sealed class TestFighter : Behaviour, IMapFighter
{
    private int hp;
    private int sp;

    public int MaxHP { get; set; } = 85;
    public int MaxSP { get; set; } = 10;
    public int Updates { get; private set; }

    public int HP
    {
        get => hp;
        set => hp = Math.Clamp(value, 0, MaxHP);
    }

    public int SP
    {
        get => sp;
        set => sp = Math.Clamp(value, 0, MaxSP);
    }

    public void CharaDataUpdate() => Updates++;
}
