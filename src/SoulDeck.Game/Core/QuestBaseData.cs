using System.Text.Json.Serialization;

namespace SoulDeck.Game.Core;

/// <summary>
/// One quest of the quest table: story quests ("Main"), material collection ("Collection") and monster
/// subjugation ("Subjugation"). The accepted quest is the table's own record, so its progress is shared
/// by the board, the map run and the report.
/// </summary>
public sealed class QuestBaseData
{
    public string questType;
    public int questID;
    public string questName;
    public int questMapID;
    public string questMap;
    public int targetID;
    public int maxAchieveNum;
    public int achieveNum;
    public int rewardEuro;
    public List<int> eventList;
    public int endEvent;
    public string baseTalk;

    /// <summary>A quest as the table gives it; the event list arrives already read from its colon form.</summary>
    public QuestBaseData(string questType, int questID, string questName, int questMapID, string questMap, int targetID,
        int maxAchieveNum, int rewardEuro, List<int> eventList, int endEvent, string baseTalk)
    {
        this.questType = questType;
        this.questID = questID;
        this.questName = questName;
        this.questMapID = questMapID;
        this.questMap = questMap;
        this.targetID = targetID;
        this.maxAchieveNum = maxAchieveNum;
        achieveNum = 0;
        this.rewardEuro = rewardEuro;
        this.eventList = eventList;
        this.endEvent = endEvent;
        this.baseTalk = baseTalk;
    }

    /// <summary>Progress, never above the goal.</summary>
    [JsonIgnore]
    public int AchieveNum
    {
        get => achieveNum;
        set => achieveNum = Math.Min(value, maxAchieveNum);
    }
}
