using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Core;

/// <summary>
/// The material names by material ID (the finds of the map runs, the collection quests, the material
/// counts of the game state). Filled at start-up from "EventData/MaterialData"; lives for the whole process.
/// </summary>
public sealed class MaterialDatabase : Behaviour
{
    [ThreadStatic] public static MaterialDatabase? instanceMLDB;

    public List<string> materials = new();

    protected override void Awake()
    {
        if (instanceMLDB != null && instanceMLDB != this && GameObject.IsAlive(instanceMLDB.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }
        instanceMLDB = this;
        World.DontDestroyOnLoad(GameObject);
    }
}
