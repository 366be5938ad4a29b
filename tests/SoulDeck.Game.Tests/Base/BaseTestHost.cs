using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Tests.Dungeon;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Base;

/// <summary>
/// The base on the headless host: the shipped tables and the game's own base scene, a save in a folder of
/// its own, a continued game whose state a test sets before entering, and the base's story replaced by a
/// small fixture script of the test's own.
/// </summary>
internal sealed class BaseTestHost : IDisposable
{
    public const string FirstScene = "BaseTestFirst";

    /// <summary>Scenes the base may load, recorded instead of built.</summary>
    public List<string> Loaded { get; } = new();

    /// <param name="makeAds">Makes the ad network for the world (the game's own house network, say); instead of <paramref name="ads"/>.</param>
    public BaseTestHost(ulong seed = 5, Engine.Ads.IAdNetwork? ads = null, Func<Engine.Hosting.World, Engine.Ads.IAdNetwork>? makeAds = null)
    {
        MapTestHost.ResetStatics();
        Game = new GameTestHost(seed);
        World.Ads = makeAds != null ? makeAds(World) : ads;
        World.Scenes.Register(FirstScene, (w, canvas) =>
        {
            ResidentObjects.Build(w, canvas);
            new GameObject(w, "Admob", canvas).AddComponent<Game.Ads.AdmobScript>();
        });
        foreach (var name in new[] { SceneNames.Event, SceneNames.Battle })
        {
            string scene = name;
            World.Scenes.Register(scene, (w, c) => Loaded.Add(scene));
        }
        World.LoadSceneNow(FirstScene);
        Host.Step();
        State.tutorialFlag = 1;
        State.baseTalk = "none";
    }

    public GameTestHost Game { get; }
    public Engine.Hosting.World World => Game.World;
    public Engine.Hosting.HeadlessHost Host => Game.Host;
    public GameData State => GameData.instanceGD!;
    public List<QuestBaseData> Quests => QuestDatabase.instanceQDB!.quest;
    public BaseManager Base => World.Find(BaseManager.ObjectName)!.GetComponent<BaseManager>()!;
    public QuestManager Board => World.Find("QuestManager")!.GetComponent<QuestManager>()!;
    public Flowchart Flow => World.Find("Flowchart")!.GetComponent<Flowchart>()!;
    public IEnumerable<string> Notices => Game.Notices;

    public void Dispose() => Game.Dispose();

    /// <summary>Enters the base with the story given (none: an empty script) and runs its fade-in to the end.</summary>
    public BaseTestHost Enter(string? script = null, bool runFade = true)
    {
        World.LoadSceneNow(SceneNames.Base);
        Flow.Load(script ?? "", "Test/Base");
        Host.Step(); // the controller starts its fade-in
        if (runFade) Assert.True(Host.RunUntil(() => !Base.Fading, 3), "the fade-in did not end");
        Host.Step();
        return this;
    }

    public bool Shown(GameObject? o) => o != null && o.ActiveInHierarchy;

    public bool MenuShown => Shown(Base.menuView);

    public string DialogText => Base.systemDialog!.Find("Image/Text")!.GetComponent<Text>()!.Value;

    public void Tap(GameObject o) => Host.Tap(o);

    public void Tap(Button? b) => Host.Tap(b!.GameObject);

    /// <summary>Closes the shown one-line dialogs with their OK controls.</summary>
    public void CloseDialogs()
    {
        foreach (var d in new[] { Base.systemDialog, Base.questCompliteDialog })
            if (Shown(d)) Host.Tap(d!.Find("Image/OkButton")!);
    }

    /// <summary>Reads the talk window through to the end of the story.</summary>
    public void ReadTalk()
    {
        for (int i = 0; i < 80 && Flow.IsRunning; i++)
        {
            Host.Step(3);
            Host.Key(Engine.Input.Key.Space);
        }
        Host.Step(2);
    }

    public GameObject Row(int index) => Board.questListView!.Children.Where(GameObject.IsAlive).ElementAt(index);

    public List<int> ListedQuestIDs() =>
        Board.questListView!.Children.Where(GameObject.IsAlive).Select(r => r.GetComponent<QuestNode>()!.quest!.questID).ToList();
}
