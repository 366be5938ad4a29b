using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The controller of the map run (the scene "Battle"): builds the chain of events from the accepted
/// quest, shows the map and the progress, runs each wave (talk, fixed battle, random encounter, find,
/// healing fairy), hands battles to the battle controller, lets the party go on, and at the end hands
/// over to the story flowchart, which clears the map or plays a story sequence. Its small staging
/// operations move the story figures of the map for the flowchart.
/// </summary>
public sealed partial class MapManager : Behaviour, IBattleMapHost
{
    public const string StatusMenuPath = "Object/StatusMenuView";

    public GameData? gameData;
    public MaterialDatabase? materialDatabase;
    public MusicManager? musicManager;
    public SoundManager? soundManager;
    public IMapBattle? battleManager;
    public Flowchart? flowchart;
    public int mapID;
    public Text? mapName;
    public Text? waveText;
    /// <summary>The waves of the run in a row in the header: passed, here, ahead.</summary>
    public Text? waveTrack;
    public GameObject? headerView;
    public GameObject? mapMenuView;
    public GameObject? footerView;
    public Image? panel;
    public Image? backgroundImage;
    public QuestBaseData? receiveQuest;
    public IMapFighter[] characters = Array.Empty<IMapFighter>();
    /// <summary>The two fighters' position holders (their rectangles carry the run-off and run-in offsets); entry 0 is the front fighter.</summary>
    public GameObject[] characterPos = Array.Empty<GameObject>();
    public GameObject? enemyAlert;
    public GameObject? bossAlert;
    public GameObject? manualView;
    public GameObject? clearView;
    public int wave;
    public float maxWave;
    public float waveRatio;
    public List<QuestEvent> eventList = new();
    public QuestEvent? endEvent;
    public AppearMonsterList? appearMonsterList;
    public AppearMaterialList? appearMaterialList;
    public DropView? dropView;

    /// <summary>The card that opens the run: the map's name and the quest.</summary>
    public GameObject? nameCard;
    public Text? nameCardMap;
    public Text? nameCardQuest;

    /// <summary>How long the opening card stands whole before the first wave (it fades in and out in <see cref="NameCardFade"/> each).</summary>
    public const float NameCardSeconds = 1.6f, NameCardFade = 0.3f;
    public TextController? textController;
    public GameObject? eventEnemyView;
    public GameObject? storyZero;
    public GameObject? storyOne;
    public GameObject? storyTwo;
    public GameObject? storyThree;
    public GameObject? storyFour;
    public GameObject? storyFive;
    public GameObject? storySix;
    public GameObject? storySeven;
    public GameObject? storyEight;
    public GameObject? storyNine;
    public GameObject? storyTen;
    public GameObject? whiteImage;

    /// <summary>The event table the run reads; the scene leaves it empty and it is loaded at the start.</summary>
    public QuestEventData? questEventData;

    /// <summary>The wave the run starts at: 0, except when a development entry jumps ahead.</summary>
    public int startWave;

    /// <summary>False when the scene was entered without a usable quest; the run then goes back to the title.</summary>
    public bool RunReady { get; private set; }

    /// <summary>True from the moment the closing event has been handed on (no map menu comes after it).</summary>
    public bool Closing { get; private set; }

    /// <summary>The outcome the current wave turned into, for the automatic player and the tests.</summary>
    public MapEventOutcome CurrentOutcome { get; private set; }

    int IBattleMapHost.MapID => mapID;

    GameObject? IBattleMapHost.FooterView => footerView;

    public int Wave
    {
        get => wave;
        set
        {
            wave = value;
            waveRatio = MapDraws.Progress(value, (int)maxWave);
            if (waveText != null) waveText.Value = ((int)waveRatio).ToString(CultureInfo.InvariantCulture) + "％";
            if (waveTrack != null) waveTrack.Value = MapDraws.Track(value, (int)maxWave + 1);
        }
    }

    /// <summary>The party as it set out, for the clear view's summary.</summary>
    public RunSummary? runStart;

    protected override void Awake()
    {
        gameData ??= GameData.instanceGD;
        materialDatabase ??= MaterialDatabase.instanceMLDB;
        receiveQuest = gameData?.nowQuest;
        if (gameData != null) runStart = RunSummary.Take(gameData);
        if (receiveQuest != null)
        {
            mapID = receiveQuest.questMapID;
            if (backgroundImage != null) backgroundImage.Picture = "Map/" + mapID.ToString(CultureInfo.InvariantCulture);
            if (mapName != null) mapName.Value = receiveQuest.questMap;
        }
        musicManager ??= MusicManager.instanceMM;
        soundManager ??= SoundManager.instanceSM;
    }

    protected override void Start()
    {
        if (gameData == null || receiveQuest == null)
        {
            World.Notify("受けている依頼がないため、マップを始められません。タイトルに戻ります");
            World.LoadScene(SceneNames.First);
            return;
        }
        musicManager?.MapMusic(mapID);
        // The money and book texts are found by their tags among shown objects, so the header is
        // shown for the moment of the refresh and stays hidden until the map has faded in.
        bool headerShown = headerView?.ActiveSelf ?? false;
        headerView?.SetActive(true);
        gameData.Euro = gameData.Euro;
        gameData.BookNum = gameData.BookNum;
        headerView?.SetActive(headerShown);
        if (!EventCreate())
        {
            World.LoadScene(SceneNames.First);
            return;
        }
        RunReady = true;
        Wave = Math.Clamp(startWave, 0, eventList.Count - 1);
        StartRoutine(FadeIn());
    }

    /// <summary>
    /// Builds the run's events from the quest's event list. A list that names an event the table does
    /// not hold is a fault of the data: it is told in one line and the missing wave is left out; a
    /// missing closing event leaves the map to be cleared straight after the last wave.
    /// </summary>
    public bool EventCreate()
    {
        if (questEventData == null)
        {
            var read = QuestEventData.Load(World.Resources);
            if (!read.Ok)
            {
                World.Notify(read.Message);
                return false;
            }
            questEventData = read.Value!;
        }
        var table = questEventData.questEventList;
        var quest = receiveQuest!;
        eventList.Clear();
        var missing = new List<int>();
        foreach (int index in quest.eventList)
        {
            if (index >= 0 && index < table.Count) eventList.Add(table[index]);
            else missing.Add(index);
        }
        endEvent = quest.endEvent >= 0 && quest.endEvent < table.Count ? table[quest.endEvent] : null;
        if (endEvent == null) missing.Add(quest.endEvent);
        if (missing.Count > 0)
            World.Notify($"依頼{quest.questID}「{quest.questName}」がイベント表にないイベント（{string.Join(", ", missing)}）を指しています");
        if (eventList.Count == 0)
        {
            World.Notify($"依頼{quest.questID}「{quest.questName}」にはイベントがありません");
            return false;
        }
        maxWave = eventList.Count - 1;
        return true;
    }

    private IEnumerator FadeIn()
    {
        if (panel != null)
        {
            panel.RaycastTarget = true; // nothing on the map takes a tap while it is still dark
            float a = 1;
            panel.Color = Color.Black.WithAlpha(a);
            while (a > 0)
            {
                yield return null;
                a -= 0.02f;
                panel.Color = Color.Black.WithAlpha(Math.Max(a, 0));
            }
            panel.RaycastTarget = false;
        }
        headerView?.SetActive(true);
        yield return SlideIn();
    }

    private IEnumerator SlideIn()
    {
        float x = 500;
        SetOffsets(x);
        while (x > 1)
        {
            yield return null;
            x /= 1.3f;
            SetOffsets(x);
        }
        SetOffsets(0);
        yield return NameCard();
        EventLoad();
    }

    /// <summary>
    /// The run opens with the map's name and the quest ("ミード大森林" / "依頼「猫探し」"), so the first wave does
    /// not start without a word.
    /// </summary>
    private IEnumerator NameCard()
    {
        if (nameCard == null || receiveQuest == null) yield break;
        if (nameCardMap != null) nameCardMap.Value = receiveQuest.questMap;
        if (nameCardQuest != null) nameCardQuest.Value = "依頼「" + receiveQuest.questName + "」";
        var group = nameCard.GetComponent<CanvasGroup>();
        nameCard.SetActive(true);
        for (float t = 0; t < NameCardFade; t += DeltaTime)
        {
            if (group != null) group.Alpha = t / NameCardFade;
            yield return null;
        }
        if (group != null) group.Alpha = 1;
        yield return new WaitSeconds(NameCardSeconds);
        for (float t = 0; t < NameCardFade; t += DeltaTime)
        {
            if (group != null) group.Alpha = 1 - t / NameCardFade;
            yield return null;
        }
        nameCard.SetActive(false);
    }

    private void SetOffsets(float x)
    {
        foreach (var pos in characterPos) pos.Rect.AnchoredPosition = new Vec2(x, 0);
    }

    /// <summary>Runs the event of the current wave.</summary>
    public void EventLoad()
    {
        var e = eventList[wave];
        int r = World.Random.Range(0, 99);
        CurrentOutcome = MapDraws.Outcome(e.eventType, r);
        switch (CurrentOutcome)
        {
            case MapEventOutcome.Talk:
                Send(e.eventKey, closing: false);
                break;
            case MapEventOutcome.FixedBattle:
                Encount();
                break;
            case MapEventOutcome.RandomEncounter:
                RandomEncount();
                break;
            case MapEventOutcome.MaterialFind:
                GetMaterial();
                break;
            case MapEventOutcome.Fairy:
                GetFairy();
                break;
            default:
                // a draw that found nothing is told, and the wave closes after the message
                if (dropView != null && MapDraws.IsDraw(e.eventType)) dropView.NothingOn();
                else EventCheck();
                break;
        }
    }

    /// <summary>
    /// Sends a talk or closing key to the flowchart. A key the script does not answer would leave the
    /// party standing for good, so the run goes on as if the block had ended: a talk closes its wave,
    /// a closing event clears the map.
    /// </summary>
    private void Send(string key, bool closing)
    {
        if (flowchart != null && key.Length > 0 && flowchart.SendMessage(key)) return;
        if (flowchart == null || key.Length == 0)
            World.Notify($"ストーリー「{(key.Length > 0 ? key : "(名前なし)")}」を再生できないため、先へ進みます");
        if (closing) DungeonClear();
        else EventCheck();
    }

    /// <summary>Closes the current event: the fighters' records are written back, then the map menu or the closing event.</summary>
    public void EventCheck()
    {
        foreach (var c in characters) c.CharaDataUpdate();
        if (wave < eventList.Count - 1)
        {
            MapMenuShow();
            return;
        }
        if (Closing) return;
        Closing = true;
        if (endEvent == null) DungeonClear();
        else Send(endEvent.eventKey, closing: true);
    }

    /// <summary>The map menu's status control, usable once the base's status menu is in the game.</summary>
    public Button? statusButton;

    /// <summary>What the status control opens, told on hover.</summary>
    public const string StatusTip = "パーティのステータス画面を開く（レベル・HP・SP・攻撃力・ソウル）";

    /// <summary>Why the status control is refused while the status menu is not in the game.</summary>
    public const string StatusWhyNot = "パーティのレベル・HP・SP・攻撃力を見るステータス画面を開く（準備中）";

    public void MapMenuShow()
    {
        if (statusButton != null)
            UiKit.SetEnabled(statusButton, World.StoredObjects.Has(StatusMenuPath), StatusWhyNot);
        mapMenuView?.SetActive(true);
    }

    /// <summary>Opens the party's status menu over the map (built by the base's status menu when it exists).</summary>
    public void ShowStatusMenu()
    {
        if (!World.StoredObjects.Has(StatusMenuPath))
        {
            World.NotifyOnce(StatusMenuPath, "ステータス画面はまだ用意されていません");
            return;
        }
        // one menu at a time, in the map's overlay over the whole map run (the scene's tip box still comes above it)
        var parent = panel?.GameObject ?? World.Canvas;
        if (parent.Find("StatusMenuView") is { } open && GameObject.IsAlive(open)) return;
        World.Instantiate(StatusMenuPath, parent);
    }

    public void NextWave()
    {
        if (wave >= eventList.Count - 1) return; // the button is only shown between waves; a stray second press is ignored
        Wave = wave + 1;
        mapMenuView?.SetActive(false);
        StartRoutine(MoveFront());
    }

    private IEnumerator MoveFront()
    {
        float x = -1;
        while (x > -1200)
        {
            x -= 150;
            SetOffsets(x);
            yield return null;
        }
        x = 500;
        while (x > 1)
        {
            SetOffsets(x);
            yield return null;
            x /= 1.3f;
        }
        SetOffsets(0);
        EventLoad();
    }
}
