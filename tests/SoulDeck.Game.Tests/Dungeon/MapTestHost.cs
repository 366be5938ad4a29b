using SoulDeck.Game.Story;
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Dungeon.Screen;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Tests.Core;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Dungeon;

/// <summary>
/// A headless game for the map run: the shipped content, a save in memory, a scripted seeded random,
/// recorded audio, the game's scenes, and a first scene holding the resident objects. The map scene is
/// the game's own, with the battle and the fighters replaced by the map tests' stand-ins.
/// </summary>
internal sealed class MapTestHost : IDisposable
{
    public const string FirstScene = "MapTestFirst";

    /// <param name="realBattle">Plays the game's own battle in the scene instead of the map tests' stand-ins.</param>
    public MapTestHost(ulong seed = 7, bool realBattle = false)
    {
        ResetStatics();
        Game = new GameTestHost(seed);
        World.Save = new MemorySaveStore(); // the map run never saves; nothing needs the folder
        Random = new ScriptedRandom(seed);
        World.Random = Random;
        World.Scenes.Register(FirstScene, ResidentObjects.Build);
        if (realBattle) return;
        World.Scenes.Register(SceneNames.Battle, (w, canvas) =>
        {
            BattleSceneBuilder.Build(w, canvas);
            var map = w.Find("MapManager")!.GetComponent<MapManager>()!;
            Battle.Map = map;
            map.battleManager = Battle;
            map.manualView = Ui(canvas, "TestManual");
            map.characters = map.characterPos.Select((holder, i) =>
            {
                var f = w.CreateObject("Fighter" + i, holder).AddComponent<TestFighter>();
                f.HP = f.MaxHP;
                f.SP = f.MaxSP;
                return (IMapFighter)f;
            }).ToArray();
            if (EventTable != null) map.questEventData = EventTable;
            Configure?.Invoke(map);
        });
    }

    /// <summary>Forgets the single instances a world on this thread may have left behind.</summary>
    public static void ResetStatics()
    {
        GameStatics.Reset();
        MusicManager.instanceMM = null;
        SoundManager.instanceSM = null;
        AdmobScript.instanceAdd = null;
    }

    public GameTestHost Game { get; }
    public World World => Game.World;
    public HeadlessHost Host => Game.Host;
    public ScriptedRandom Random { get; }
    public RecordingAudioBackend Audio => Game.Audio;
    public ScriptedBattle Battle { get; } = new();

    public void Dispose() => Game.Dispose();

    /// <summary>An event table to run instead of the shipped one.</summary>
    public QuestEventData? EventTable { get; set; }

    /// <summary>Last changes to the map controller while the scene is built.</summary>
    public Action<MapManager>? Configure { get; set; }

    public GameData State => GameData.instanceGD!;
    public MapManager Map => World.Find("MapManager")!.GetComponent<MapManager>()!;
    public Flowchart Flow => World.Find("Flowchart")!.GetComponent<Flowchart>()!;
    public IEnumerable<string> Notices => World.Notices.Select(n => n.Text);

    /// <summary>A new game (the first scene's first frame reads the tables), then the map run of <paramref name="quest"/>.</summary>
    public MapTestHost Enter(QuestBaseData quest)
    {
        World.LoadSceneNow(FirstScene);
        Host.Step();
        State.nowQuest = quest;
        World.LoadSceneNow(SceneNames.Battle);
        return this;
    }

    public MapTestHost EnterQuest(int questID)
    {
        World.LoadSceneNow(FirstScene);
        Host.Step();
        return Enter(QuestDatabase.instanceQDB!.quest[questID]);
    }

    /// <summary>Runs until the map menu, a talk line, a battle or the clear view wants the player.</summary>
    public void RunToPlayer(float maxSeconds = 20)
    {
        Assert.True(Host.RunUntil(() => WantsPlayer, maxSeconds), "the map run stalled");
    }

    public bool WantsPlayer =>
        Host.IsShown("MapMenuView") || Host.IsShown("DropView") || TalkShown || Battle.InBattle || Host.IsShown("ClearView");

    public bool TalkShown => World.Find(StoryTalkWindow.ObjectName)?.GetComponent<StoryTalkWindow>() is { IsShown: true };

    /// <summary>Advances the talk window until its block has ended.</summary>
    public void ReadTalk()
    {
        for (int i = 0; i < 60 && TalkShown; i++)
        {
            Host.Step(3);
            Host.Key(Engine.Input.Key.Space); // the first press completes the typing, the next one goes on
            Host.Step(3);
            Host.Key(Engine.Input.Key.Space);
            Host.Step(2);
        }
    }

    public static QuestEventData Table(params (string type, string key, int[] monsters)[] events)
    {
        var table = new QuestEventData();
        for (int i = 0; i < events.Length; i++)
            table.questEventList.Add(new QuestEvent
            {
                eventID = i, eventType = events[i].type, eventKey = events[i].key, monsterID = events[i].monsters.ToList(),
            });
        return table;
    }

    public static QuestBaseData Quest(string type, int mapID, List<int> events, int end) =>
        new(type, 99, "テストの依頼", mapID, GetMap.MapNames[mapID], 0, 3, 100, events, end, "テストの報告");

    private static GameObject Ui(GameObject canvas, string name)
    {
        var o = canvas.World.CreateObject(name, canvas);
        o.SetActive(false);
        return o;
    }
}
