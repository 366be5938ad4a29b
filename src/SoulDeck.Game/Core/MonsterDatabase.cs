using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Core;

/// <summary>
/// The monster table: every monster by monster ID.
/// Lives on a resident object for the whole process; a copy met when the first scene is entered again
/// destroys itself, so the table is read once.
/// </summary>
public sealed class MonsterDatabase : Behaviour
{
    [ThreadStatic] public static MonsterDatabase? instanceMDB;

    public List<Monster> monsters = new();

    protected override void Awake()
    {
        if (instanceMDB != null && instanceMDB != this && GameObject.IsAlive(instanceMDB.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }
        instanceMDB = this;
        World.DontDestroyOnLoad(GameObject);
    }
}
