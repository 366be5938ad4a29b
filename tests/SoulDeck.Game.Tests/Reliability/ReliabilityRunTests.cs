/*
 * Runs the reliability tools briefly with fixed seeds, so that a failure can be repeated, and
 * checks their tallies. Each run collects its failures instead of stopping at the first, and the
 * assert messages print a few of them. Further counts prove that the run really exercised
 * something.
 */
using SoulDeck.Tools.Reliability;

namespace SoulDeck.Game.Tests.Reliability;

/// <summary>Short runs of the reliability tool (docs/reliability.md has the long ones).</summary>
public class ReliabilityRunTests
{
    [Fact]
    public void Random_input_over_every_scene_throws_nothing_and_keeps_cards_and_money_to_the_rules()
    {
        var soak = new Soak();
        // Two runs per scene in Soak.Scenes. The checks below demand that each scene was really
        // played and that the rules were checked once for every frame.
        soak.Run(firstSeed: 100, runs: Soak.Scenes.Length * 2, framesEach: 1000);
        Assert.True(soak.Failures.Count == 0, string.Join("\n", soak.Failures.Take(3).Select(f =>
            $"{f.StartScene} → {f.Scene} frame {f.Frame}: {f.Error}\n  " + string.Join("\n  ", f.LastActions))));
        foreach (var scene in Soak.Scenes) Assert.True(soak.FramesByScene.ContainsKey(scene), $"no frame was played in {scene}");
        Assert.Equal(soak.Frames, soak.RuleChecks);
    }

    [Fact]
    public void A_spoiled_table_never_stops_the_game_with_an_exception_and_is_told_in_at_most_one_line()
    {
        var run = new TableMutationRun();
        run.Run(firstSeed: 1, count: 120, framesEach: 200);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures.Take(5)));
        Assert.Equal(0, run.MoreThanOneLine);
        Assert.Equal(0, run.RefusedSilently);
        // Both outcomes must occur: with no table refused, or none played, the zero counts above
        // would prove little.
        Assert.True(run.Refused > 0 && run.Played > 0);
    }

    [Fact]
    public void The_process_killed_in_the_middle_of_its_saves_always_leaves_a_save_that_loads()
    {
        var outcome = KillDuringSaves.Run(kills: 3, seed: 5);
        Assert.True(outcome.Lost == 0, string.Join("\n", outcome.Problems));
        Assert.True(outcome.SavesFinished > 3, "the child never got to save");
    }
}

/// <summary>The ledger itself: a change no rule allows is named.</summary>
public class LedgerTests
{
    [Fact]
    public void Money_appearing_on_the_map_and_a_card_held_twice_are_named()
    {
        using var t = new Dungeon.MapTestHost().EnterQuest(0);
        var ledger = new Ledger(t.World);
        // The first check must find nothing wrong; the faults are then added one by one, straight
        // into the state and past any game rule.
        Assert.Null(ledger.Check());
        t.State.euro += 50;
        Assert.Contains("outside the base", ledger.Check());
        // Adds the same object again, not an equal card, so one card is held in two places.
        t.State.items.Add(t.State.items[0]);
        Assert.Contains("twice", ledger.Check());
    }
}
