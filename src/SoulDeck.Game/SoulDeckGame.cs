using SoulDeck.Engine.Hosting;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game;

/// <summary>
/// Installs the game into a world: every scene builder and stored object, then the loader scene.
/// The desktop host and the headless test host both start the game through here.
/// </summary>
public static class SoulDeckGame
{
    public static void Install(World world)
    {
        // A new world starts from nothing: no game state or player left from an earlier one on this thread.
        Core.GameStatics.Reset();
        // The player's settings come from the store the host set (the settings file beside the save).
        Core.SettingsEffects.Attach(world);
        SceneCatalog.RegisterAll(world);
        // F1 shows the controls of whatever screen is in front.
        Help.ControlsHelp.Install(world);
        // While the window is behind another the clock stands still, and the screen says so.
        Ui.PauseBand.Install(world);
        // Every story scene's talk wears the game's window, with its text settings, backlog and read-line skip.
        Story.Screen.StoryTalkLayout.Install(world);
    }

    /// <summary>Installs the game and enters the loader scene, which moves on to the title.</summary>
    public static void Start(World world)
    {
        Install(world);
        world.LoadSceneNow(SceneNames.Loader);
    }
}
