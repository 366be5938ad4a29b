using SoulDeck.Game.Battle;

namespace SoulDeck.Game.Dungeon;

/// <summary>Hands the map run's battles to the battle controller of the scene.</summary>
public sealed class BattleManagerLink : IMapBattle
{
    public BattleManager BattleManager { get; }

    public BattleManagerLink(BattleManager battleManager) => BattleManager = battleManager;

    public void EnemyAppear(List<int> enemyList, int _mapID) => BattleManager.EnemyAppear(enemyList, _mapID);
}
