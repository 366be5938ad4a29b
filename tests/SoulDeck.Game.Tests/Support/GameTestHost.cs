using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.Settings;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Tests.Support;

/// <summary>
/// The whole game on the headless host: the shipped content, a seeded random source, a save store in a
/// folder of its own, a recording sound backend and a browser that only remembers what it was asked to open.
/// Dispose removes the save folder.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(ulong seed = 1, string? saveFolder = null, DevEntryOptions? dev = null)
    {
        SaveFolder = saveFolder ?? Path.Combine(Path.GetTempPath(), "souldeck-test-" + Guid.NewGuid().ToString("N"));
        ownsFolder = saveFolder == null;
        Directory.CreateDirectory(SaveFolder);
        World = new World(new ContentStore(ContentStore.LocateContent()));
        Host = new HeadlessHost(World);
        World.Random = new SeededRandom(seed);
        World.Save = new SaveStore(SaveFolder, GameSettings.CompanyName, GameSettings.ProductName, World.Notify);
        World.Settings = new SettingsStore(SaveLocation.SettingsFilePath(SaveFolder, GameSettings.CompanyName, GameSettings.ProductName), World.Notify);
        Audio = new RecordingAudioBackend(() => World.Time.Time);
        World.Audio = Audio;
        World.Browser = Browser;
        if (dev != null) World.SetService(dev);
        SoulDeckGame.Install(World);
    }

    private readonly bool ownsFolder;

    public World World { get; }
    public HeadlessHost Host { get; }
    public RecordingAudioBackend Audio { get; }
    public RecordingBrowser Browser { get; } = new();
    public string SaveFolder { get; }

    /// <summary>Starts at the loader scene and runs until the title is up.</summary>
    public GameTestHost StartAtTitle()
    {
        World.LoadSceneNow(SceneNames.Loader);
        Host.RunUntil(() => World.SceneName == SceneNames.First, 2);
        Host.Step();
        return this;
    }

    /// <summary>Enters a scene directly (development entries, scene tests).</summary>
    public GameTestHost Enter(string scene)
    {
        World.LoadSceneNow(scene);
        Host.Step();
        return this;
    }

    public IEnumerable<string> Notices => World.Notices.Select(n => n.Text);

    public void Dispose()
    {
        if (ownsFolder && Directory.Exists(SaveFolder)) Directory.Delete(SaveFolder, true);
    }

    /// <summary>A browser that opens nothing and remembers the addresses.</summary>
    public sealed class RecordingBrowser : IBrowser
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
