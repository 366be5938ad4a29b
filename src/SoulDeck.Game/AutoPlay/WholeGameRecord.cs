using SoulDeck.Game.Core;

namespace SoulDeck.Game.AutoPlay;

/// <summary>What a whole-game run met: battles, falls, the party's level at each story quest, game time.</summary>
public sealed class WholeGameRecord
{
    public long Frames { get; set; }
    public int Battles { get; set; }
    public int BattleMoves { get; set; }
    public int Runs { get; set; }
    public int RunsCleared { get; set; }
    public int GameOvers { get; set; }
    public int TalkLines { get; set; }
    public int RankUps { get; set; }
    public int ItemsBought { get; set; }
    public List<string> Reports { get; } = new();

    /// <summary>Every scene the run entered, in the order first met.</summary>
    public List<string> Scenes { get; } = new();

    /// <summary>Story quest ID → (attacker's level, supporter's level) at its first start.</summary>
    public SortedDictionary<int, (int Attacker, int Supporter)> LevelAtStoryQuest { get; } = new();

    /// <summary>Story quest ID → how many times it was set out on.</summary>
    public SortedDictionary<int, int> StoryQuestTries { get; } = new();

    /// <summary>The story's progress read back from the save at the title after the ending.</summary>
    public int ClearMapAtTheEnd { get; set; }

    /// <summary>The final quest as it was set out on ("35 スタウ島へ"), received by the story, never reported.</summary>
    public string FinalQuest { get; private set; } = "";

    public float GameMinutes => Frames / 3600f;

    public void StoryQuestStarted(QuestBaseData quest, GameData game)
    {
        if (quest.questID == GameData.FinalQuestID) FinalQuest = $"{quest.questID} {quest.questName}";
        StoryQuestTries[quest.questID] = StoryQuestTries.GetValueOrDefault(quest.questID) + 1;
        if (!LevelAtStoryQuest.ContainsKey(quest.questID) && game.players.Count >= 2)
            LevelAtStoryQuest[quest.questID] = (game.players[0].level, game.players[1].level);
    }

    public void Reported(QuestBaseData quest, GameData game) => Reports.Add($"{quest.questID} {quest.questName}");

    public string Summary() =>
        $"{GameMinutes:0} game minutes, {Runs} runs ({RunsCleared} cleared), {Battles} battles, {GameOvers} lost, " +
        $"{Reports.Count} reports, {RankUps} rank-ups, {ItemsBought} items bought, {TalkLines} talk lines; levels at story quests: " +
        string.Join(", ", LevelAtStoryQuest.Select(kv => $"{kv.Key}:{kv.Value.Attacker}/{kv.Value.Supporter}"));
}
