/*
 * Plays the first minutes of a game twice from one seed, once alone and once with the scene
 * warm-up started beside it, and compares the two records. A second test runs just the title
 * warm-up and waits for its task to end. Both gather the warm-up's log lines in a list, and what
 * that list holds tells a clean run from a fault.
 */
using SoulDeck.Engine.Resources;
using SoulDeck.Game.AutoPlay;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Tests.Dungeon;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.WholeGame;

/// <summary>The scenes' warm-up plays beside the player's game on another thread and changes nothing in it.</summary>
public class SceneWarmUpTests
{
    private const ulong Seed = 7;

    [Fact]
    public void A_warm_up_running_beside_a_new_game_leaves_that_game_frame_for_frame_as_it_is_without_one()
    {
        var alone = PlayStart(withWarmUp: false, out _);
        var beside = PlayStart(withWarmUp: true, out var warmUpLines);

        Assert.Equal(alone.Summary(), beside.Summary());
        Assert.Equal(alone.Frames, beside.Frames);
        Assert.Equal(alone.Reports, beside.Reports);
        Assert.Equal(alone.Scenes, beside.Scenes);
        Assert.NotEmpty(alone.Reports); // the game got somewhere: quest 0 was reported
        var line = Assert.Single(warmUpLines);
        Assert.StartsWith("scene warm-up: ", line); // played through, not stopped by a fault
    }

    [Fact]
    public async Task The_title_warm_up_before_the_window_reaches_the_title_without_a_fault()
    {
        var lines = new List<string>();
        // The callback locks the list because it can be called from the warm-up's thread.
        var warmUp = SceneWarmUp.StartTitle(ContentStore.LocateContent(), l => { lock (lines) lines.Add(l); });
        // WhenAny returns whichever task ends first, so a warm-up that hangs fails this check
        // after 60 seconds instead of blocking the test run.
        Assert.Same(warmUp, await Task.WhenAny(warmUp, Task.Delay(TimeSpan.FromSeconds(60))));
        Assert.Empty(lines); // only a fault is logged
    }

    private static WholeGameRecord PlayStart(bool withWarmUp, out List<string> warmUpLines)
    {
        var lines = new List<string>();
        warmUpLines = lines;
        // Static state outlives a run, so it is reset before the host is built; otherwise the
        // second run would start from what the first left behind.
        MapTestHost.ResetStatics();
        using var game = new GameTestHost(Seed).StartAtTitle();
        var warmUp = withWarmUp ? SceneWarmUp.Start(ContentStore.LocateContent(), l => { lock (lines) lines.Add(l); }) : Task.CompletedTask;
        var player = new WholeGamePlayer(game.Host);
        player.Play(maxGameMinutes: 3);
        // Waiting here means the log is complete when the caller reads it, and the warm-up cannot
        // run on into the next PlayStart.
        Assert.True(warmUp.Wait(TimeSpan.FromSeconds(60)), "the warm-up did not end");
        return player.Record;
    }
}
