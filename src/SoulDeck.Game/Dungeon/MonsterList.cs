namespace SoulDeck.Game.Dungeon;

/// <summary>One map's random encounters: positions in the monster table of the monsters met there.</summary>
public sealed class MonsterList
{
    public List<int> appearMonsters = new();
}
