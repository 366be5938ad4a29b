/*
 * Checks the plain rules of the party and quest records: stats worked out from level and souls,
 * quest progress held at its goal, and map names turned into ids.
 */
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Core;

public class PartyRecordTests
{
    /// <summary>
    /// The rows fit HP = 45 + 10 × (level + souls), SP and attack = 6 + level + souls, next exp =
    /// 50 × level and soul room = level + 19. Level 5 with 4 souls gives 45 + 90 = 135 HP.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 55, 7, 7, 50, 20)]
    [InlineData(5, 4, 135, 15, 15, 250, 24)]
    [InlineData(1, 3, 85, 10, 10, 50, 20)]
    [InlineData(200, 0, 2045, 206, 206, 10000, 219)]
    public void Status_follows_level_and_souls(int level, int capacity, int hp, int sp, int atk, int next, int maxCap)
    {
        var p = new PlayerL("エル", level, 12, 1, 2, 3, 4, capacity);
        p.StatusCalc();
        Assert.Equal((hp, sp, atk, next, maxCap), (p.maxHP, p.maxSP, p.atk, p.nextExp, p.maxCapacity));
        Assert.Equal(("エル", level, 12, capacity), (p.name, p.level, p.exp, p.capacity));
    }

    [Fact]
    public void Other_kinds_start_without_souls()
    {
        var r = new PlayerR("アール", 1, 0, 20, 10, 1);
        Assert.Equal((0, 0, 0, 20), (r.capacity, r.maxCapacity, r.nextExp, r.maxHP));
    }

    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(5, 5, 5)]
    [InlineData(5, 9, 5)]
    public void Quest_progress_never_passes_the_goal(int goal, int set, int expected)
    {
        var q = new QuestBaseData("Subjugation", 3, "x", 0, "グリーンフィールズ", 0, goal, 100, new List<int> { 0 }, 8, "none");
        q.AchieveNum = set;
        Assert.Equal(expected, q.achieveNum);
    }

    /// <summary>
    /// An unknown or empty name gives 0, the same id as グリーンフィールズ.
    /// </summary>
    [Theory]
    [InlineData("スタウ島", 10)]
    [InlineData("グリーンフィールズ", 0)]
    [InlineData("ケイブルグラム", 7)]
    [InlineData("x", 0)]
    [InlineData("", 0)]
    public void Map_id_from_name(string name, int id) => Assert.Equal(id, GetMap.MapIDExport(name));
}
