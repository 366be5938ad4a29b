using System.Globalization;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The quest board's own words: the kinds of quest, the progress line.</summary>
public static class QuestTexts
{
    public static string Kind(string questType) => questType switch
    {
        "Main" => "物語",
        "Collection" => "採集",
        "Subjugation" => "討伐",
        _ => "依頼",
    };

    /// <summary>What a quest asks for, in one line under its name.</summary>
    public static string Goal(QuestBaseData quest, IReadOnlyList<string>? materials)
    {
        string n = quest.maxAchieveNum.ToString(CultureInfo.InvariantCulture);
        return quest.questType switch
        {
            "Main" => StoryQuestGoals.For(quest.questID) ?? quest.questMap + "を踏破する",
            "Collection" when materials != null && quest.targetID >= 0 && quest.targetID < materials.Count =>
                materials[quest.targetID] + "を" + n + "個集める",
            "Collection" => "素材を" + n + "個集める",
            "Subjugation" => quest.questMap + "で魔物を" + n + "体倒す",
            _ => "",
        };
    }

    public static string Progress(int done, int goal) =>
        done.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);

    /// <summary>The progress with what it counts: materials held, monsters beaten, or whether the map was crossed.</summary>
    public static string ProgressOf(QuestBaseData quest, int done) => quest.questType switch
    {
        "Collection" => Progress(done, quest.maxAchieveNum) + " 個",
        "Subjugation" => Progress(done, quest.maxAchieveNum) + " 体",
        "Main" => done >= quest.maxAchieveNum ? "踏破した" : "まだ踏破していない",
        _ => Progress(done, quest.maxAchieveNum),
    };

    public static string Money(int euro) => euro.ToString(CultureInfo.InvariantCulture) + " ユロ";

    /// <summary>A quest's reward as the board and its windows show it: "なし" for a quest that pays nothing (the final one).</summary>
    public static string Reward(int euro) => euro > 0 ? Money(euro) : "なし";
}
