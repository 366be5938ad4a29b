using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Story;
using SoulDeck.Game.Tests.Dungeon;

namespace SoulDeck.Game.Tests.Content;

/// <summary>
/// The story's content against the game: every script reads cleanly and calls only operations its scene's
/// controller has, every message the game sends a scene has its block, no block is unreachable, every
/// portrait and every text file the story scenes read is there. A fault is one line naming file and line.
/// </summary>
public class StoryContentTests
{
    private static readonly ContentStore Content = new(ContentStore.LocateContent());

    /// <summary>The messages the scenario scene is sent: the final chapter's, and the story quests the base sends there.</summary>
    private static readonly string[] EventMessages = { SenarioLoader.PastMessage, SenarioLoader.ElleMessage, "猫探し" };

    public static TheoryData<string, Type, string[]> Scripts => new()
    {
        { "Story/Event", typeof(SenarioLoader), EventMessages },
        { "Story/Ending", typeof(EndingManager), new[] { EndingManager.EpilogueMessage } },
        { "Story/Battle", typeof(MapManager), MapMessages() },
        { "Story/Base", typeof(BaseManager), BaseMessages() },
    };

    /// <summary>What the base sends its script: the opening's talk, each story quest's talk event, every quest's talk after its clear.</summary>
    private static string[] BaseMessages() =>
        QuestTable().SelectMany(q => new[] { q.baseTalk, q.questType == "Main" ? QuestDetailView.TalkEvent(q.questID) : null })
            .Where(m => !string.IsNullOrEmpty(m) && m != "none").Select(m => m!)
            .Prepend(SenarioLoader.OpeningTalk).Distinct().ToArray();

    /// <summary>Every key a quest sends the map: its talk waves and its closing event.</summary>
    private static string[] MapMessages()
    {
        var quests = QuestTable();
        var events = QuestEventData.Load(Content).Value!.questEventList;
        return quests.SelectMany(q => q.eventList.Where(i => events[i].eventType == "talk").Select(i => events[i].eventKey)
                .Append(events[q.endEvent].eventKey))
            .Distinct().ToArray();
    }

    private static List<QuestBaseData> QuestTable()
    {
        using var t = new MapTestHost();
        t.World.LoadSceneNow(MapTestHost.FirstScene);
        t.Host.Step();
        return QuestDatabase.instanceQDB!.quest.ToList();
    }

    private static FlowScript Read(string path)
    {
        var text = Content.ReadText(path, ".flow");
        Assert.True(text != null, $"{path}.flow is missing");
        return FlowScript.Parse(text, path);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_script_reads_cleanly_calls_only_its_controllers_operations_and_answers_every_message(string path, Type controller, string[] messages)
    {
        var problems = StoryCheck.Problems(Read(path), controller, messages);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void No_block_of_a_script_is_unreachable(string path, Type controller, string[] messages)
    {
        _ = controller;
        var unreachable = StoryCheck.Unreachable(Read(path), messages);
        Assert.True(unreachable.Count == 0, string.Join("\n", unreachable));
    }

    [Fact]
    public void The_clear_view_promises_a_report_and_a_reward_only_where_the_base_gives_them()
    {
        var base_ = Read("Story/Base");
        var wrong = new List<string>();
        // the final quest's map ends in the last scene, never in the clear view
        foreach (var q in QuestTable().Where(q => q.questID != GameData.FinalQuestID))
        {
            // the base's talk after the clear either leaves the report to the player or finishes the quest itself
            bool finishedByTalk = base_.Block(q.baseTalk ?? "") is { } talk
                && talk.Statements.Any(st => st.Kind == FlowStatementKind.Call && st.Name == nameof(BaseManager.FinalQuestReceive));
            if (finishedByTalk != GameData.OpensFinalChapter(q)) wrong.Add($"{q.questID} {q.questName}: 最後の章を開くかどうかが台本と合いません");
            var (_, reward, hint) = DungeonClearView.Lines(q);
            if (finishedByTalk == (hint.Contains("報告") || reward.Contains("報酬")))
                wrong.Add($"{q.questID} {q.questName}: 「{reward}」「{hint}」");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_portrait_resolves_to_a_picture_and_the_table_reads_cleanly()
    {
        var problems = new List<string>();
        var portraits = Portraits.Parse(Content.ReadText(Portraits.Path, ".txt"), problems);
        Assert.NotEmpty(portraits.Entries);
        foreach (var (speaker, picture) in portraits.Entries)
            if (Content.FindFile(picture, ".svg", ".png") == null) problems.Add($"{Portraits.Path}: {speaker} の絵 {picture} がありません");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // the three heroes speak with their faces
        Assert.All(new[] { "エル", "アール", "ルクス" }, n => Assert.NotNull(portraits.For(n)));
    }

    [Fact]
    public void The_last_scene_has_its_four_closing_lines_and_the_ending_its_credits()
    {
        var lines = StoryTextFiles.ReadLines(Content, StoryTextFiles.LastLinesPath);
        Assert.NotNull(lines);
        Assert.Equal(4, lines!.Count);
        var credits = StoryTextFiles.Credits(StoryTextFiles.ReadLines(Content, StoryTextFiles.CreditsPath)!);
        Assert.All(credits, c => Assert.False(string.IsNullOrWhiteSpace(c.Name)));
        // every library, font and SoundFont the game ships with is named
        foreach (var name in new[] { "MonoGame", "FontStashSharp", "Svg.Skia", "SkiaSharp", "MeltySynth", "NVorbis", "TimGM6mb", "M PLUS Rounded 1c", "IPAex" })
            Assert.Contains(credits, c => c.Name.Contains(name));
    }

    [Fact]
    public void A_faulty_script_is_reported_one_line_per_fault_naming_the_file_and_the_line()
    {
        const string fixture = "== 過去\nwait 1,5\ncall NoSuchOperation 3\ncall TextCreate\nsend どこにもない\n";
        var problems = StoryCheck.Problems(FlowScript.Parse(fixture, "Story/Fixture"), typeof(SenarioLoader), EventMessages);
        Assert.Equal(new[]
        {
            "Story/Fixture:2: 'wait' needs a number of seconds, not '1,5'",
            "Story/Fixture:3: SenarioLoader has no public operation 'NoSuchOperation'",
            "Story/Fixture:4: 'TextCreate' takes 1 argument, the script gives 0",
            "Story/Fixture:5: message 'どこにもない' is sent but has no block",
            "Story/Fixture: the game sends 'エルとルーナ' but the script has no block for it",
            "Story/Fixture: the game sends '猫探し' but the script has no block for it",
        }, problems);
        Assert.All(problems, p => Assert.DoesNotContain('\n', p));
        Assert.Equal(new[] { "Story/Fixture:1: block 'ほか' is never sent" },
            StoryCheck.Unreachable(FlowScript.Parse("== ほか\nwait 1\n", "Story/Fixture"), EventMessages));
    }
}

/// <summary>The content check's two questions of a script, as lines a writer can act on.</summary>
public static class StoryCheck
{
    public static List<string> Problems(FlowScript script, Type controller, IEnumerable<string> messages) =>
        Flowchart.Validate(script, controller, messages).Select(p => p.ToString()).ToList();

    /// <summary>Blocks no message of the game reaches: neither sent by the game nor by a reachable block (send or TalkEventStart).</summary>
    public static List<string> Unreachable(FlowScript script, IEnumerable<string> messages)
    {
        var reached = new HashSet<string>(messages.Where(script.HasBlock));
        var queue = new Queue<string>(reached);
        while (queue.Count > 0)
        {
            var block = script.Block(queue.Dequeue())!;
            foreach (var s in block.Statements)
            {
                string? next = s.Kind == FlowStatementKind.Send ? s.Name
                    : s.Kind == FlowStatementKind.Call && s.Name == "TalkEventStart" && s.Arguments.Count == 1 ? s.Arguments[0]
                    : null;
                if (next != null && script.HasBlock(next) && reached.Add(next)) queue.Enqueue(next);
            }
        }
        return script.Blocks.Where(b => !reached.Contains(b.Name)).Select(b => $"{script.Source}:{b.Line}: block '{b.Name}' is never sent").ToList();
    }
}
