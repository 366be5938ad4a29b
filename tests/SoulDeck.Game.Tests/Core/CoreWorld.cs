using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Core;

/// <summary>
/// A headless world whose first scene holds the game's resident data objects over the shipped content,
/// with a save store in memory and the two tagged header texts the money and book properties rewrite.
/// </summary>
internal sealed class CoreWorld
{
    public const string SceneName = "DataFirst";

    public CoreWorld(ISaveStore? store = null, IResourceStore? resources = null)
    {
        GameStatics.Reset();
        Save = store ?? new MemorySaveStore();
        World = new World(resources ?? new ContentStore(ContentStore.LocateContent()));
        World.Save = Save;
        World.Scenes.Register(SceneName, (w, canvas) =>
        {
            CoreObjects.AddTo(w, canvas);
            EuroText = AddTagged(w, canvas, "EuroText");
            BookText = AddTagged(w, canvas, "BookText");
        });
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public ISaveStore Save { get; }
    public MemorySaveStore Store => (MemorySaveStore)Save;
    public Text EuroText { get; private set; } = null!;
    public Text BookText { get; private set; } = null!;

    public GameData Game => GameData.instanceGD!;

    /// <summary>Enters the first scene and runs its first frame, in which the tables and the save are read.</summary>
    public CoreWorld Enter()
    {
        World.LoadSceneNow(SceneName);
        Host.Step();
        return this;
    }

    public IEnumerable<string> Notices => World.Notices.Select(n => n.Text);

    private static Text AddTagged(World w, GameObject canvas, string tag)
    {
        var o = w.CreateObject(tag, canvas);
        o.Tag = tag;
        return o.AddComponent<Text>();
    }
}
