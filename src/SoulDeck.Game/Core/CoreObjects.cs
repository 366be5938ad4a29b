using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Core;

/// <summary>
/// Lays the resident objects of the game state and data into the first scene: the five table holders,
/// the table loader and the game state, each on its own object. Entering the first scene again builds
/// them again; the copies find the live instances and destroy themselves.
/// </summary>
public static class CoreObjects
{
    /// <summary>The name the enemies look the attack card holder up by.</summary>
    public const string AttackCardHolderName = "AttackSkillCardDatabase";

    public static void AddTo(World world, GameObject canvas)
    {
        Add<AttackCardDatabase>(world, canvas, AttackCardHolderName);
        Add<QuestDatabase>(world, canvas, "QuestDatabase");
        Add<MonsterDatabase>(world, canvas, "MonsterDatabase");
        Add<MaterialDatabase>(world, canvas, "MaterialDatabase");
        Add<NarationDatabase>(world, canvas, "NarationDatabase");
        Add<CsvReader>(world, canvas, "CsvReader");
        Add<GameData>(world, canvas, "GameData");
    }

    private static void Add<T>(World world, GameObject canvas, string name) where T : Component, new() =>
        world.CreateObject(name, canvas).AddComponent<T>();
}
