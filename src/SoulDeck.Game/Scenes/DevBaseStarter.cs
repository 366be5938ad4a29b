using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// Sets the development entry's state on the freshly read game and enters the base. Keys (all optional):
/// clearMap (the story quests of the maps before it count as done), story (instead, the number of maps
/// whose story quest counts as done), euro, books, souls (every monster's
/// soul count), materials (every material's count), level (both members), quest (the accepted quest) with
/// progress (its count: the collected materials for a collection quest), talk (the pending talk; none by
/// default), cards (owned cards in all, as in the development base windows). A quest number the table does not hold is told in one line and the base opens without it.
/// </summary>
public sealed class DevBaseStarter : Behaviour
{
    public DevEntryOptions options = new();

    protected override void Start() => StartRoutine(Enter());

    private IEnumerator Enter()
    {
        yield return null; // the game state has loaded itself in its own first step
        var data = GameData.instanceGD;
        var quests = QuestDatabase.instanceQDB?.quest;
        if (data == null || quests == null || quests.Count == 0)
        {
            World.Notify("ゲームデータを読み込めないため、拠点を始められません");
            yield break;
        }
        Apply(data, quests);
        World.LoadScene(SceneNames.Base);
    }

    private void Apply(GameData data, List<QuestBaseData> quests)
    {
        data.tutorialFlag = 1;
        data.clearMap = Math.Clamp(options.GetInt("clearMap", 0), 0, GameData.FinalChapter);
        int story = Math.Clamp(options.GetInt("story", data.clearMap), 0, GameData.FinalChapter + 1);
        foreach (var q in quests)
            if (q.questType == "Main" && q.questMapID < story && !data.storyFlag.Contains(q.questName))
                data.storyFlag.Add(q.questName);
        if (data.clearMap == GameData.FinalChapter) data.CharaChange();
        data.euro = Math.Max(0, options.GetInt("euro", data.euro));
        data.bookNum = Math.Max(0, options.GetInt("books", data.bookNum));
        int souls = options.GetInt("souls", -1);
        if (souls >= 0) for (int i = 0; i < data.monsterSouls.Count; i++) data.monsterSouls[i] = souls;
        int materials = options.GetInt("materials", -1);
        if (materials >= 0) for (int i = 0; i < data.materialsCount.Count; i++) data.materialsCount[i] = materials;
        int level = Math.Clamp(options.GetInt("level", 1), 1, 99);
        if (level > 1)
            foreach (var record in data.players)
            {
                record.level = Math.Max(record.level, level);
                record.StatusCalc();
            }
        data.baseTalk = options.Get("talk", "none");
        int cards = options.GetInt("cards", -1);
        if (cards >= 0) DevBaseWindows.FillCards(data, cards);

        int questID = options.GetInt("quest", -1);
        if (questID >= quests.Count)
            World.Notify($"依頼{questID}はありません（0〜{quests.Count - 1}）。依頼なしで拠点を開きます");
        else if (questID >= 0)
        {
            var quest = quests[questID];
            data.nowQuest = quest;
            int progress = Math.Max(0, options.GetInt("progress", 0));
            if (quest.questType == "Collection" && quest.targetID >= 0 && quest.targetID < data.materialsCount.Count)
                data.materialsCount[quest.targetID] = progress;
            else quest.achieveNum = progress;
        }
    }
}
