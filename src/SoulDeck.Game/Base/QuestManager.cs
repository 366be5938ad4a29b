using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// The quest board: map tabs opened as the story passes each map, the quests a map offers at this point of
/// the story, a quest's details, and the receipt that makes a quest the accepted one.
/// </summary>
public sealed class QuestManager : Behaviour
{
    public const string QuestNodePath = "Object/QuestNode";
    public const int MapCount = 11;

    public GameData? gameData;
    public QuestDatabase? questDatabase;
    public SoundManager? soundManager;

    /// <summary>Which quests each map offers, index = map number; built from the quest table when the scene gives none.</summary>
    public List<MapQuestList> mapQuestList = new();

    public GameObject? questMenuView;
    public Button?[] mapButtons = Array.Empty<Button?>();
    public GameObject? questListView;
    public GameObject? questDetailView;

    /// <summary>Shown over the list when the map offers nothing.</summary>
    public GameObject? emptyNotice;

    /// <summary>The map whose quests are listed.</summary>
    public int CurrentMap { get; private set; }

    protected override void Start()
    {
        gameData = GameData.instanceGD;
        questDatabase = QuestDatabase.instanceQDB;
        soundManager = SoundManager.instanceSM;
        if (mapQuestList.Count == 0 && questDatabase != null)
            mapQuestList = MapQuestList.FromTable(questDatabase.quest, MapCount);
    }

    public void QuestViewOn()
    {
        soundManager?.Select();
        questMenuView?.SetActive(true);
        QuestView(0);
        CheckMapFlag();
    }

    /// <summary>The quests map <paramref name="mapID"/>'s tab lists now, in the board's order.</summary>
    public IEnumerable<QuestBaseData> OfferedQuests(int mapID)
    {
        var data = gameData ?? GameData.instanceGD;
        var quests = (questDatabase ?? QuestDatabase.instanceQDB)?.quest;
        if (data == null || quests == null || mapID < 0 || mapID >= mapQuestList.Count) yield break;
        foreach (int id in mapQuestList[mapID].questList)
        {
            if (id < 0 || id >= quests.Count) continue;
            var quest = quests[id];
            bool offered = quest.questType == "Main" ? !data.storyFlag.Contains(quest.questName) : mapID < data.clearMap;
            if (offered) yield return quest;
        }
    }

    public void QuestView(int mapID)
    {
        soundManager?.Select();
        if (questListView == null) return;
        foreach (var child in questListView.Children.ToList()) World.Destroy(child);
        CurrentMap = mapID;
        int listed = 0;
        foreach (var quest in OfferedQuests(mapID).ToList())
        {
            var row = World.Instantiate(QuestNodePath, questListView);
            var node = row.GetComponent<QuestNode>();
            if (node == null) continue;
            node.questManager = this;
            node.quest = quest;
            node.QuestShow();
            listed++;
        }
        emptyNotice?.SetActive(listed == 0);
        for (int i = 0; i < mapButtons.Length; i++)
            if (mapButtons[i]?.GameObject.GetComponent<QuestMapTab>() is { } tab) tab.Selected = i == mapID;
    }

    /// <summary>Map tab i opens once the story has reached map i.</summary>
    public void CheckMapFlag()
    {
        int clear = (gameData ?? GameData.instanceGD)?.clearMap ?? 0;
        for (int i = 0; i < mapButtons.Length; i++)
            if (mapButtons[i] != null) mapButtons[i]!.Interactable = clear >= i;
    }

    /// <summary>For screens whose tabs are the maps already passed: tab i is open when map i is behind the party.</summary>
    public void MapShopCheck()
    {
        int clear = (gameData ?? GameData.instanceGD)?.clearMap ?? 0;
        for (int i = 0; i < Math.Min(10, mapButtons.Length); i++)
            if (mapButtons[i] != null) mapButtons[i]!.Interactable = i < clear;
    }

    public void QuestDetailView(QuestBaseData questData)
    {
        soundManager?.Select();
        questDetailView?.SetActive(true);
        questDetailView?.GetComponent<QuestDetailView>()?.QuestDetailLoad(questData);
    }

    /// <summary>Makes quest <paramref name="questID"/> the accepted quest and says so on the base's dialog.</summary>
    public void ReceiveRequest(int questID)
    {
        var data = gameData ?? GameData.instanceGD;
        var quests = (questDatabase ?? QuestDatabase.instanceQDB)?.quest;
        if (data == null || quests == null || questID < 0 || questID >= quests.Count)
        {
            World.Notify($"依頼{questID}は依頼表にないため、受けられません");
            return;
        }
        data.nowQuest = quests[questID];
        var dialog = World.Find(BaseManager.ObjectName)?.GetComponent<IShowSystemDialog>();
        dialog?.ShowSystemDialog(quests[questID].questName + "を受けました");
    }

    /// <summary>Closes the board (its close control and Esc).</summary>
    public void QuestViewOff()
    {
        soundManager?.Select();
        questDetailView?.SetActive(false);
        questMenuView?.SetActive(false);
    }
}
