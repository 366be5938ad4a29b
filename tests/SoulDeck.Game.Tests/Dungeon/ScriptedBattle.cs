using SoulDeck.Game.Dungeon;

namespace SoulDeck.Game.Tests.Dungeon;

/// <summary>
/// Stands in for the battle in the map's own tests: it records every monster list the map hands over;
/// the test decides when the battle is won, which closes the wave as the soul view's closing does.
/// </summary>
internal sealed class ScriptedBattle : IMapBattle
{
    public List<List<int>> Battles { get; } = new();

    public MapManager? Map { get; set; }

    public bool InBattle { get; private set; }

    public void EnemyAppear(List<int> enemyList, int _mapID)
    {
        Battles.Add(enemyList);
        InBattle = true;
    }

    public void Win()
    {
        InBattle = false;
        Map!.footerView?.SetActive(false);
        Map.EventCheck();
    }
}
