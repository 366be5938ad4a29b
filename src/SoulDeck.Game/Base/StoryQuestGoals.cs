namespace SoulDeck.Game.Base;

/// <summary>
/// What each story quest asks of the party, in the story's own words: the line the quest board and the
/// received-quest window show under a main quest's name (docs/story.md tells each quest's story).
/// </summary>
public static class StoryQuestGoals
{
    private static readonly Dictionary<int, string> ByQuestID = new()
    {
        [0] = "牧場の柵を壊す魔物を退治する",
        [5] = "迷子の猫ティガーを森で探す",
        [10] = "トウゾクガラスから荷を取り返す",
        [15] = "井戸の水が濁った原因を突き止める",
        [20] = "山から下りてくる魔物を食い止める",
        [25] = "砂漠の墓所まで学者を護衛する",
        [27] = "スライムにあふれたカベルネを救う",
        [29] = "火山が目覚めた原因を調べる",
        [31] = "荒野の砦へ援軍に駆けつける",
        [33] = "船を沈める海の怪物を退治する",
        [35] = "スタウ島でエルを取り戻す",
    };

    /// <summary>The quest's goal line, or null for a quest the story does not name.</summary>
    public static string? For(int questID) => ByQuestID.GetValueOrDefault(questID);
}
