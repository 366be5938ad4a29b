using SoulDeck.Engine.Hosting;

namespace SoulDeck.Game.Scenes;

/// <summary>Every scene and stored object of the game, registered with the world. One line per scene builder.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        // Scene builders register here as the subsystems bring them.
        world.Scenes.Register(SceneNames.Battle, BattleSceneBuilder.Build);
        world.Scenes.Register(DevMapScene.Name, DevMapScene.Build);
    }
}
