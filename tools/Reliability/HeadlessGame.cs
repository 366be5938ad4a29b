using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.Settings;
using SoulDeck.Game;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// The whole game on the headless host for the reliability runs: the shipped content, a seeded random
/// source, the save in a folder of the run's choosing, settings in memory and no sound. Every notice is
/// kept, and an exception escaping a behaviour fails the step that met it.
/// </summary>
public sealed class HeadlessGame
{
    public HeadlessGame(string saveFolder, ulong seed, IResourceStore? content = null)
    {
        World = new World(content ?? new ContentStore(ContentStore.LocateContent()));
        World.Noticed += notices.Add;
        Host = new HeadlessHost(World);
        World.Random = new SeededRandom(seed);
        Save = new SaveStore(saveFolder, GameSettings.CompanyName, GameSettings.ProductName, World.Notify);
        World.Save = Save;
        World.Settings = SettingsStore.InMemory();
        SoulDeckGame.Install(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public SaveStore Save { get; }

    private readonly List<string> notices = new();

    /// <summary>Every line shown to the player so far, including those gone from the screen.</summary>
    public IReadOnlyList<string> Notices => notices;

    /// <summary>Runs the loader and stops on the title, the game state read from the save.</summary>
    public HeadlessGame StartAtTitle()
    {
        World.LoadSceneNow(SceneNames.Loader);
        Host.RunUntil(() => World.SceneName == SceneNames.First, 2);
        Host.Step();
        return this;
    }
}
