using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Tests.Core;

namespace SoulDeck.Game.Tests.Base;

/// <summary>
/// The base's shop, deck and card windows on the headless host (the development base scene), over a new
/// game with the state the options give, a save store in memory and a recording sound backend.
/// </summary>
internal sealed class BaseWindowsFixture
{
    public const string SceneName = "BaseWindowsTest";

    public BaseWindowsFixture(params (string Key, string Value)[] options)
    {
        GameStatics.Reset();
        World = new World(new ContentStore(ContentStore.LocateContent()));
        World.Random = new SeededRandom(7);
        Store = new MemorySaveStore();
        World.Save = Store;
        Audio = new RecordingAudioBackend(() => World.Time.Time);
        World.Audio = Audio;
        Host = new HeadlessHost(World);
        var dev = new DevEntryOptions();
        foreach (var (k, v) in options) dev.Values[k] = v;
        World.Scenes.Register(SceneName, (w, c) => Dev = DevBaseWindowsScene.Build(w, c, dev));
        World.LoadSceneNow(SceneName);
        Assert.True(Host.RunUntil(() => Dev.Ready, 2), "the development base did not set its state up");
        Host.Step();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public MemorySaveStore Store { get; }
    public RecordingAudioBackend Audio { get; }
    public DevBaseWindows Dev { get; private set; } = null!;

    public GameData Game => GameData.instanceGD!;
    public ItemShop ItemShop => Dev.itemShop!;
    public SupportSkillShop SkillShop => Dev.skillShop!;
    public DeckView Deck => Dev.deck!;
    public DevSkillPages Pages => Dev.pages!;
    public DevSystemDialog Dialog => Dev.dialog!;

    public void Open(Behaviour window)
    {
        window.GameObject.SetActive(true);
        Host.Step();
    }

    /// <summary>Lays the frame out and runs a step, as the window does each frame (parts that follow the layout catch up).</summary>
    public void Settle()
    {
        _ = Host.Frame;
        Host.Step();
        _ = Host.Frame;
    }

    /// <summary>The sound cues played since the last call, by clip name.</summary>
    public List<string> TakeCues()
    {
        var cues = Audio.For("Sound").Where(r => r.Kind == AudioRecordKind.Play).Select(r => r.Clip!.Replace("Sound/", "")).ToList();
        Audio.Clear();
        return cues;
    }

    public static List<GameObject> Rows(GameObject? container) =>
        container == null ? new() : container.Children.Where(c => GameObject.IsAlive(c) && c.ActiveSelf).ToList();

    public static Button ButtonOf(GameObject row, string path = "Button") => row.Find(path)!.GetComponent<Button>()!;

    public static string TextOf(GameObject root, string path) => root.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>Every owned card of the first member's list, the support and the item list.</summary>
    public IEnumerable<CardBaseData> Owned() =>
        Deck.AttackList.Cast<CardBaseData>().Concat(Game.supportSkills).Concat(Game.items);
}
