/*
 * Checks that saves holding impossible values are brought into a playable range, and that extreme
 * numbers never overflow in the sums that use them. One path writes a real save to a memory store,
 * edits a single stored value and loads it in a second CoreWorld, then inspects the notices and
 * the game data. Another runs whole save files, good or mutated, through a headless game. The last
 * tests feed limits straight to the damage, healing and stat rules.
 */
using System.Text.Json.Nodes;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Tools.Reliability;

namespace SoulDeck.Game.Tests.Core;

public class SaveRangeTests
{
    /// <summary>A continued game's save in memory, with one stored text changed by <paramref name="edit"/>.</summary>
    private static CoreWorld LoadEdited(string key, Func<JsonNode, JsonNode> edit)
    {
        // The save is made by the game's own DataSave, so the edited value is the only thing wrong
        // with it. The second world shares the store and reads the edited text.
        var first = new CoreWorld().Enter();
        first.Game.tutorialFlag = 1;
        first.Game.DataSave();
        var store = first.Store;
        var raw = store.Raw(key);
        store.Put(key, edit(JsonNode.Parse(raw)!).ToJsonString());
        return new CoreWorld(store).Enter();
    }

    /// <summary>
    /// Lists are stored under the member "target", so their paths begin there. 1e39 is valid JSON
    /// but lies beyond the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        // key, member path inside the stored value, the value no play reaches
        { "pL", "level", "2147483647" },
        { "pL", "level", "-2147483648" },
        { "pL", "capacity", "2147483600" },
        { "pL", "capacity", "-50" },
        { "pL", "maxSP", "-30" },
        { "pR", "maxSP", "-1" },
        { "pR", "exp", "2147483647" },
        { "attackSkills", "target[0].baseRank", "2147483647" },
        { "attackSkills", "target[0].attackRatio", "1e39" },
        { "attackSkills", "target[0].baseAttackRatio", "-1e39" },
        { "attackSkills", "target[1].element", "\"アイテム\"" },
        { "attackSkills", "target[2].id", "100000" },
        { "supportSkills", "target[0].rank", "2147483647" },
        { "supportSkills", "target[1].id", "-1" },
        { "items", "target[0].hpHeal", "1e39" },
        { "items", "target[0].id", "7" },
        { "partyMemberID", "target[1]", "-7" },
        { "monsterSouls", "target[0]", "-2147483648" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_no_play_reaches_is_brought_into_range_with_one_line_and_a_battle_can_use_it(string key, string member, string value)
    {
        var w = LoadEdited(key, node => Set(node, member, JsonNode.Parse(value)));
        var g = w.Game;
        // Exactly one notice is expected: none would hide the repair from the player, and several
        // would mean that one bad value was told more than once.
        var line = Assert.Single(w.Notices);
        Assert.StartsWith("セーブデータにありえない値があったので、遊べる範囲に直しました", line);
        Assert.Contains(key, line);

        foreach (var r in g.players.Append(g.playerA!))
        {
            Assert.InRange(r.level, 1, SaveRanges.MaxLevel);
            // Level + 19 is the soul room StatusCalc gives, so the limit moves with the repaired
            // level.
            Assert.InRange(r.capacity, 0, r.level + 19);
            Assert.True(r.maxSP > 0 && r.maxHP > 0 && r.atk > 0);
        }
        var table = AttackCardDatabase.instanceACDB!.cards;
        foreach (var c in g.attackSkills.Concat(g.attackSkills2))
        {
            Assert.InRange(c.rank, 1, SaveRanges.MaxRank);
            // Infinity is greater than zero, so the sign check alone would let it pass.
            Assert.True(float.IsFinite(c.attackRatio) && c.attackRatio > 0);
            // Looking the card up by its id also proves the id is a valid table index, as 100000
            // would throw here.
            Assert.Equal(table[c.id].element, c.element);
        }
        Assert.All(g.supportSkills, c => Assert.InRange(c.rank, 1, SaveRanges.MaxRank));
        Assert.All(g.items, c => Assert.InRange(c.hpHeal, 0, 1));
        // The -7 written to the second place must come back as member 1.
        Assert.Equal(new[] { 0, 1 }, g.partyMemberID.Take(2));
        Assert.All(g.monsterSouls, n => Assert.True(n >= 0));
    }

    [Fact]
    public void A_save_the_game_wrote_reads_back_without_a_word_and_unchanged()
    {
        var good = SaveMutationRun.GoodSave();
        var folder = TempFolder.Make("souldeck-goodsave-read");
        try
        {
            // The save goes in as raw bytes before the game starts, so the normal file reading is
            // tested and not the memory store.
            File.WriteAllBytes(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json"), good);
            var game = new HeadlessGame(folder, 3).StartAtTitle();
            Assert.Empty(game.Notices);
            var g = GameData.instanceGD!;
            Assert.Equal((7, 12, 40), (g.playerL!.level, g.playerL.capacity, g.playerL.exp));
            Assert.Equal((1200, 2, 3), (g.euro, g.bookNum, g.clearMap));
            Assert.Equal(3, g.attackSkills[0].rank);
            Assert.Equal(4, g.supportSkills[0].rank);
        }
        finally
        {
            TempFolder.Remove(folder);
        }
    }

    [Fact]
    public void Many_mutated_saves_read_and_play_a_little_without_an_exception_and_with_at_most_one_line()
    {
        var run = new SaveMutationRun();
        // Seeds count up from 1, so the run covers the same seeds each time.
        run.Run(SaveMutationRun.GoodSave(), firstSeed: 1, count: 250, framesEach: 300);
        Assert.Equal(250, run.Runs);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures.Take(5)));
        Assert.Equal(0, run.MoreThanOneLine);
        // At least 126 of the 250 must be told; otherwise the mutations would be too mild to prove
        // that the range checks work.
        Assert.True(run.Told > run.Runs / 2, $"only {run.Told} of {run.Runs} mutations were told");
    }

    /// <summary>
    /// The percentage is added or taken away, then the result is held between 0 and int.MaxValue:
    /// 100 raised by 30% gives 130, and 10 lowered by 60% gives 4. NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 30, true, 130)]
    [InlineData(10f, 60, false, 4)]
    [InlineData(float.PositiveInfinity, 50, true, int.MaxValue)]
    [InlineData(float.NaN, 50, true, 0)]
    [InlineData(3e9f, 0, true, int.MaxValue)]
    [InlineData(100f, int.MaxValue, true, int.MaxValue)]
    [InlineData(100f, int.MaxValue, false, 0)]
    [InlineData(-50f, 10, true, 0)]
    public void The_duel_correction_never_wraps_round_or_throws(float blow, int percent, bool raise, int expected) =>
        Assert.Equal(expected, DamageCorrection.Corrected(blow, percent, raise));

    /// <summary>
    /// A quarter of the maximum is added before clamping: 10 + 40 × 0.25 = 20, and -20 + 25 = 5. A
    /// negative maximum gives 0.
    /// </summary>
    [Theory]
    [InlineData(10, 40, 20)]
    [InlineData(5, -30, 0)]
    [InlineData(int.MaxValue - 5, int.MaxValue, int.MaxValue)]
    [InlineData(-20, 100, 5)]
    public void The_fairys_heal_stays_within_zero_and_the_maximum(int value, int max, int expected) =>
        Assert.Equal(expected, DropView.Healed(value, max, 0.25f));

    [Fact]
    public void Stats_from_a_level_near_two_to_the_31_saturate_instead_of_wrapping()
    {
        // Ten times this level, or fifty times for the next exp, is far beyond an int and would
        // wrap if multiplied as one.
        var r = new PlayerL { level = int.MaxValue - 3, capacity = int.MaxValue };
        r.StatusCalc();
        Assert.Equal(int.MaxValue, r.maxHP);
        Assert.Equal(int.MaxValue, r.nextExp);
        var s = new SupportSkillCard(0, int.MaxValue);
        Assert.True(s.attackRatio > 0);
    }

    /// <summary>
    /// Changes the tree in place and returns the same root. "target[0].baseRank" is split into
    /// target, 0 and baseRank; a part that parses as a number is used as an array index, any other
    /// as a member name.
    /// </summary>
    private static JsonNode Set(JsonNode root, string path, JsonNode? value)
    {
        JsonNode parent = root;
        var parts = path.Replace("]", "").Split('.', '[');
        for (int i = 0; i < parts.Length - 1; i++)
            parent = int.TryParse(parts[i], out var ix) ? parent[ix]! : parent[parts[i]]!;
        var last = parts[^1];
        if (int.TryParse(last, out var at)) parent[at] = value;
        else parent[last] = value;
        return root;
    }
}
