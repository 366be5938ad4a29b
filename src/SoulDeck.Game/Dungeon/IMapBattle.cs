namespace SoulDeck.Game.Dungeon;

/// <summary>The battle controller as the map run sees it: the map hands it the monsters of each battle.</summary>
public interface IMapBattle
{
    /// <summary>Puts the monsters (positions in the monster table) on screen and begins the first turn.</summary>
    void EnemyAppear(List<int> enemyList, int _mapID);
}
