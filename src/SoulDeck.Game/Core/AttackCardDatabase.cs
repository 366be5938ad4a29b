using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Core;

/// <summary>
/// The attack card table: every attack card by table position. The new-game collections and a captured soul take these very records.
/// Lives on a resident object for the whole process; a copy met when the first scene is entered again
/// destroys itself, so the table is read once.
/// </summary>
public sealed class AttackCardDatabase : Behaviour
{
    [ThreadStatic] public static AttackCardDatabase? instanceACDB;

    public List<AttackSkillCard> cards = new();

    protected override void Awake()
    {
        if (instanceACDB != null && instanceACDB != this && GameObject.IsAlive(instanceACDB.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }
        instanceACDB = this;
        World.DontDestroyOnLoad(GameObject);
    }
}
