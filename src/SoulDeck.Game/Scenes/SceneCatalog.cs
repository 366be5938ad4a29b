using SoulDeck.Engine.Hosting;

namespace SoulDeck.Game.Scenes;

/// <summary>Every scene and stored object of the game, registered with the world. One line per scene builder.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SceneNames.Loader, LoaderScene.Build);
        world.Scenes.Register(SceneNames.First, TitleScene.Build);
        world.Scenes.Register(SceneNames.Event, Story.EventScene.Build);
        world.Scenes.Register(SceneNames.Battle, BattleSceneBuilder.Build);
        world.Scenes.Register(SceneNames.Last, Story.LastScene.Build);
        world.Scenes.Register(SceneNames.Ending, Story.EndingScene.Build);
        BattleStoredObjects.Register(world);
        world.Scenes.Register(DevMapScene.Name, DevMapScene.Build);
        world.Scenes.Register(DevBattleScene.Name, DevBattleScene.Build);
    }
}
