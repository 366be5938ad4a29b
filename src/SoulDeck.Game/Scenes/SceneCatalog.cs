/*
 * Ties each scene name to the method that builds it, and has the battle and the base register
 * their stored objects. The builders are handed over as method references, so registering builds
 * no scene.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Game.Base.Screen;
using SoulDeck.Game.Battle.Screen;
using SoulDeck.Game.Dungeon.Screen;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Game.Scenes;

/// <summary>Every scene and stored object of the game, registered with the world. One line per scene builder.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SceneNames.Loader, LoaderScene.Build);
        world.Scenes.Register(SceneNames.First, TitleScene.Build);
        world.Scenes.Register(SceneNames.Event, Story.Screen.EventScene.Build);
        world.Scenes.Register(SceneNames.Battle, BattleSceneBuilder.Build);
        world.Scenes.Register(SceneNames.Last, Story.Screen.LastScene.Build);
        world.Scenes.Register(SceneNames.Ending, Story.Screen.EndingScene.Build);
        BattleStoredObjects.Register(world);
        world.Scenes.Register(SceneNames.Base, BaseSceneBuilder.Build);
        BaseStoredObjects.Register(world);
        // The development entries carry their names in their own classes instead of SceneNames,
        // and are registered without any condition, next to the game's scenes.
        world.Scenes.Register(DevMapScene.Name, DevMapScene.Build);
        world.Scenes.Register(DevBattleScene.Name, DevBattleScene.Build);
        world.Scenes.Register(DevBaseScene.Name, DevBaseScene.Build);
        world.Scenes.Register(DevAdsScene.Name, DevAdsScene.Build);
        // Build has two overloads here; the one taking only the world and the canvas is chosen, as
        // for the other builders, and it sets up the throwaway save before calling the longer one.
        world.Scenes.Register(DevBaseWindowsScene.Name, DevBaseWindowsScene.Build);
    }
}
