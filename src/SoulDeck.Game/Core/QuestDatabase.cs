using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Core;

/// <summary>
/// The quest table: every quest by quest ID. The accepted quest is one of these records.
/// Lives on a resident object for the whole process; a copy met when the first scene is entered again
/// destroys itself, so the table is read once.
/// </summary>
public sealed class QuestDatabase : Behaviour
{
    [ThreadStatic] public static QuestDatabase? instanceQDB;

    public List<QuestBaseData> quest = new();

    protected override void Awake()
    {
        if (instanceQDB != null && instanceQDB != this && GameObject.IsAlive(instanceQDB.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }
        instanceQDB = this;
        World.DontDestroyOnLoad(GameObject);
    }
}
