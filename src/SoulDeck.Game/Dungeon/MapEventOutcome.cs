namespace SoulDeck.Game.Dungeon;

/// <summary>What one wave of a map run turns into once its type and the wave's draw are known.</summary>
public enum MapEventOutcome
{
    Nothing,
    Talk,
    FixedBattle,
    RandomEncounter,
    MaterialFind,
    Fairy,
}
