using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The quests one map offers on the board, by quest ID, in listing order.</summary>
public sealed class MapQuestList
{
    public List<int> questList = new();

    /// <summary>
    /// Every quest of the table under its map, the story quest first, then the others by quest ID, so
    /// the board lists each quest on its own map's tab.
    /// </summary>
    public static List<MapQuestList> FromTable(IReadOnlyList<QuestBaseData> quests, int mapCount)
    {
        var lists = new List<MapQuestList>();
        for (int i = 0; i < mapCount; i++) lists.Add(new MapQuestList());
        foreach (var q in quests.OrderBy(q => q.questType == "Main" ? 0 : 1).ThenBy(q => q.questID))
            if (q.questMapID >= 0 && q.questMapID < mapCount) lists[q.questMapID].questList.Add(q.questID);
        return lists;
    }
}
