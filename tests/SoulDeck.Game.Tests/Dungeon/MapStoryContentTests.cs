/*
 * Checks the shipped story script Story/Battle against the shipped quest and event tables, so a
 * content edit that breaks a map run fails here. Keys gathers the block names that quests send,
 * and the tests compare them with the script in both directions: a sent key needs a block, and a
 * block needs a quest that sends it. The last statement of a block must also be a call that hands
 * control back to the run.
 */
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using Xunit.Abstractions;

namespace SoulDeck.Game.Tests.Dungeon;

/// <summary>The map's story script against the quest and event tables and the map controller.</summary>
public class MapStoryContentTests
{
    /// <summary>
    /// Calls that may end a talk wave's block. The two lists share no name, so a key used both as a
    /// talk wave and as a closing event cannot pass.
    /// </summary>
    private static readonly string[] WaveEnds = { "EventCheck", "Encount", "BossEncount", "NecroEncount", "FishEncount", "LastBattle" };
    private static readonly string[] MapEnds = { "DungeonClear", "MapCrear", "LastScene" };

    private readonly ITestOutputHelper output;

    public MapStoryContentTests(ITestOutputHelper output) => this.output = output;

    private static readonly ContentStore Content = new(ContentStore.LocateContent());

    private static FlowScript Script() => FlowScript.Parse(Content.ReadText("Story/Battle", ".flow")!, "Story/Battle");

    /// <summary>Every story key a quest sends to the map: its talk waves and its closing event, with whether it closes the map.</summary>
    private static List<(QuestBaseData quest, string key, bool closing)> Keys()
    {
        // The quest database is filled by the resident objects of the first scene, so that scene
        // must load and run one frame before instanceQDB is read.
        using var t = new MapTestHost();
        t.World.LoadSceneNow(MapTestHost.FirstScene);
        t.Host.Step();
        var quests = QuestDatabase.instanceQDB!.quest;
        var events = QuestEventData.Load(Content).Value!.questEventList;
        var keys = new List<(QuestBaseData, string, bool)>();
        foreach (var q in quests)
        {
            // The numbers in eventList are positions in the event table; only "talk" events send a
            // key as a wave.
            foreach (var i in q.eventList.Where(i => events[i].eventType == "talk"))
                keys.Add((q, events[i].eventKey, false));
            // The closing event is added whatever its type, so its key needs a block too.
            keys.Add((q, events[q.endEvent].eventKey, true));
        }
        return keys;
    }

    [Fact]
    public void The_script_is_sound_and_answers_every_key_of_every_quest()
    {
        var script = Script();
        var required = Keys().Select(k => k.key).Distinct().ToList();
        // Without this an empty key list would let the check below pass while testing little.
        Assert.NotEmpty(required);
        Assert.Empty(Flowchart.Validate(script, typeof(MapManager), required).Select(p => p.ToString()));
    }

    [Fact]
    public void Each_block_ends_as_the_map_run_needs()
    {
        var script = Script();
        foreach (var (quest, key, closing) in Keys())
        {
            var last = script.Block(key)!.Statements.Last();
            Assert.True(last.Kind == FlowStatementKind.Call, $"「{key}」 must end with a call");
            Assert.Contains(last.Name, closing ? MapEnds : WaveEnds);
        }
    }

    [Fact]
    public void Every_block_answers_a_key_that_some_quest_sends()
    {
        var script = Script();
        var sent = Keys().Select(k => k.key).ToHashSet();
        var unreachable = script.Blocks.Select(b => b.Name).Where(n => !sent.Contains(n)).ToList();
        // The names go to the test output first, so a failure lists the blocks to remove or
        // connect.
        foreach (var name in unreachable) output.WriteLine("no quest sends: " + name);
        Assert.Empty(unreachable);
    }
}
