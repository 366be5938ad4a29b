using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The random encounter table of the map scene, indexed by map ID: which monsters may be met on each
/// map. Every entry starts empty and is filled when the scene is built, from the encounter data.
/// </summary>
public sealed class AppearMonsterList : Behaviour
{
    public List<MonsterList> monsterList = new();

    public void Fill(MapAppearData data)
    {
        monsterList = data.monsterList.Select(m => new MonsterList { appearMonsters = new List<int>(m.appearMonsters) }).ToList();
    }

    /// <summary>The monsters of a map; an empty list for a map the table does not reach.</summary>
    public List<int> For(int mapID) =>
        mapID >= 0 && mapID < monsterList.Count ? monsterList[mapID].appearMonsters : new List<int>();
}
