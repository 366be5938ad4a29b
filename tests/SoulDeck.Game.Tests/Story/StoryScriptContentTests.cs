using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Base;
using SoulDeck.Game.Tests.Base;
using SoulDeck.Game.Story;

namespace SoulDeck.Game.Tests.Story;

/// <summary>
/// The scenario scene's and the ending's story scripts against their controllers, and what every story
/// script shares: who speaks (a misspelt name loses its portrait and its place in the backlog) and the
/// closing lines of the last scene.
/// </summary>
public class StoryScriptContentTests
{
    private static readonly ContentStore Content = new(ContentStore.LocateContent());

    private static FlowScript Script(string scene) =>
        FlowScript.Parse(Content.ReadText("Story/" + scene, ".flow"), "Story/" + scene);

    /// <summary>Each message the scene's flowchart gets, and the call its block must end with to go on.</summary>
    public static TheoryData<string, Type, string, string> Blocks => new()
    {
        // the base sends 猫探し here; the block ends by fading into the quest's map
        { "Event", typeof(SenarioLoader), "猫探し", "FadeMusic" },
        // the final chapter: the past leads into the narration of the truth, which sends エルとルーナ by itself
        { "Event", typeof(SenarioLoader), "過去", "ShinsoStart" },
        { "Event", typeof(SenarioLoader), "エルとルーナ", "FadeMusic" },
        { "Ending", typeof(EndingManager), "エピローグ", "ReturnTitle" },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Each_message_has_a_sound_block_that_ends_by_going_on(string scene, Type controller, string message, string lastCall)
    {
        var messages = Blocks.Where(b => (string)b[0] == scene).Select(b => (string)b[2]).ToList();
        Assert.Empty(Flowchart.Validate(Content.ReadText("Story/" + scene, ".flow")!, "Story/" + scene, controller, messages));
        var last = Script(scene).Block(message)!.Statements.Last();
        Assert.Equal(FlowStatementKind.Call, last.Kind);
        Assert.Equal(lastCall, last.Name);
    }

    [Theory]
    [InlineData("Event")]
    [InlineData("Ending")]
    public void No_block_waits_for_a_message_nothing_sends(string scene)
    {
        var sent = Blocks.Where(b => (string)b[0] == scene).Select(b => (string)b[2]).ToHashSet();
        var stray = Script(scene).Blocks.Select(b => b.Name).Where(n => !sent.Contains(n)).ToList();
        Assert.Empty(stray);
    }

    // The cast of docs/story.md, spelt as the portrait table and the backlog know them.
    private static readonly string[] Cast =
    {
        "エル", "アール", "ルクス", "ルーナ", "エレボス",
        "ホップ", "マルタ", "ラガー", "ボック", "ケルシュ", "ポーター", "ロゼ", "王国兵", "ボルドー", "シェリー",
    };

    [Fact]
    public void Every_speaker_of_every_script_is_one_of_the_cast()
    {
        var strangers = new[] { "Base", "Battle", "Event", "Ending" }
            .SelectMany(scene => Script(scene).Blocks.SelectMany(b => b.Statements)
                .Where(s => s.Kind == FlowStatementKind.Talk && s.Speaker.Length > 0 && !Cast.Contains(s.Speaker))
                .Select(s => $"Story/{scene}:{s.Line}: {s.Speaker}"))
            .ToList();
        Assert.Empty(strangers);
    }

    [Fact]
    public void The_map_has_no_line_without_a_speaker()
    {
        // the map's talk frame draws its name plate into the picture: a nameless line would show it empty
        var nameless = Script("Battle").Blocks.SelectMany(b => b.Statements)
            .Where(s => s.Kind == FlowStatementKind.Talk && s.Speaker.Length == 0)
            .Select(s => $"Story/Battle:{s.Line}").ToList();
        Assert.Empty(nameless);
    }

    [Fact]
    public void The_last_scene_has_ルクスs_four_closing_lines()
    {
        var lines = StoryTextFiles.ReadLines(Content, StoryTextFiles.LastLinesPath);
        Assert.NotNull(lines);
        Assert.Equal(4, lines!.Count);
        Assert.All(lines, l => Assert.False(string.IsNullOrWhiteSpace(l)));
    }

    [Fact]
    public void Every_story_quest_says_its_goal_in_the_storys_words()
    {
        using var t = new BaseTestHost();
        var mains = t.Quests.Where(q => q.questType == "Main").ToList();
        Assert.NotEmpty(mains);
        Assert.All(mains, q => Assert.False(string.IsNullOrEmpty(StoryQuestGoals.For(q.questID)), q.questName));
    }
}
