using SoulDeck.Engine.Objects;
using SoulDeck.Game.Battle;

namespace SoulDeck.Game.Battle.Screen;

/// <summary>What the battle screen hands to the scene that holds it: the controllers and the views the map run wires.</summary>
public sealed class BattleScreenRefs
{
    public required GameObject Root { get; init; }
    public required BattleManager BattleManager { get; init; }
    public required SoulManager SoulManager { get; init; }
    public required HighLowManager HighLowManager { get; init; }
    public required BattleCharacter[] Characters { get; init; }

    /// <summary>The fighters' position holders that the map run slides in and out.</summary>
    public required GameObject[] CharacterPos { get; init; }

    /// <summary>The battle's card area, shown while a battle runs (the map run's footer).</summary>
    public required GameObject FooterView { get; init; }

    public required BattleTutorialView ManualView { get; init; }
    public required GameObject GameOverPanel { get; init; }
    public required BattleSpeed Speed { get; init; }
    public required CardSelection Selection { get; init; }
}
