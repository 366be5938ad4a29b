using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Core;

/// <summary>
/// The narration sequences of the scenario scene: 0 the opening, 1 the truth. Filled at start-up from
/// "EventData/NarationData"; lives for the whole process.
/// </summary>
public sealed class NarationDatabase : Behaviour
{
    [ThreadStatic] public static NarationDatabase? instanceNDB;

    public List<Naration> naration = new();

    protected override void Awake()
    {
        if (instanceNDB != null && instanceNDB != this && GameObject.IsAlive(instanceNDB.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }
        instanceNDB = this;
        World.DontDestroyOnLoad(GameObject);
    }
}
