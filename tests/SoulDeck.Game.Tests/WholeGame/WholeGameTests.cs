/*
 * Plays the whole game through twice with one seed and requires the same summary and frame record
 * both times. PlayWholeGame does the work: it resets the static state, drives a WholeGamePlayer
 * from the title, and writes the run's figures before it asserts anything, so a failed run leaves
 * its figures too. The test itself then checks the order of scenes and the last quest.
 */
using SoulDeck.Game.AutoPlay;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Tests.Dungeon;
using SoulDeck.Game.Tests.Support;
using Xunit.Abstractions;

namespace SoulDeck.Game.Tests.WholeGame;

/// <summary>The whole game, from a new game at the title to the ending and back, played through the screen.</summary>
public class WholeGameTests(ITestOutputHelper output)
{
    private const ulong Seed = 20261226;

    [Fact]
    public void A_new_game_is_played_to_the_ending_and_back_to_the_title_and_the_same_seed_plays_the_same_game()
    {
        var first = PlayWholeGame(Seed);
        Assert.Equal(new[] { SceneNames.First, SceneNames.Event, SceneNames.Base, SceneNames.Battle, SceneNames.Last, SceneNames.Ending },
            first.Scenes.Where(s => s != SceneNames.Loader));
        Assert.Equal(10, first.ClearMapAtTheEnd);
        // The quest counts whether it was already reported or is still the final one of the
        // record.
        Assert.Contains("35 スタウ島へ", first.Reports.Concat(new[] { first.FinalQuest }));

        var again = PlayWholeGame(Seed);
        Assert.Equal(first.Summary(), again.Summary());
        Assert.Equal(first.Frames, again.Frames);
    }

    /// <summary>The run's figures beside the build, where the test command prints them after the summary.</summary>
    private static void WriteFigures(string line)
    {
        // Climbs from the build folder to the one holding the solution; if there is none, nothing
        // is written and the test carries on.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "SoulDeck.sln"))) root = root.Parent;
        if (root == null) return;
        var folder = Path.Combine(root.FullName, "out", "test-figures");
        Directory.CreateDirectory(folder);
        // Each run overwrites the file, so after a full test it holds the second run's line.
        File.WriteAllText(Path.Combine(folder, "wholegame.txt"), line + Environment.NewLine);
    }

    private WholeGameRecord PlayWholeGame(ulong seed)
    {
        MapTestHost.ResetStatics();
        using var game = new GameTestHost(seed).StartAtTitle();
        var player = new WholeGamePlayer(game.Host);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        bool done = player.Play();
        string figures = $"whole game, seed {seed}: {player.Record.Summary()}; wall {wall.Elapsed.TotalSeconds:0.0} s";
        output.WriteLine(figures);
        WriteFigures(figures);
        Assert.True(done, "the whole game did not reach its end" + Environment.NewLine + player.Describe());
        Assert.Equal(SceneNames.First, game.World.SceneName);
        player.Record.ClearMapAtTheEnd = GameData.instanceGD?.clearMap ?? -1;
        // the base's chores really happened: souls and books ranked cards up, and that was saved
        var ranks = GameData.instanceGD!.attackSkills.Select(c => c.baseRank).ToList();
        // Max above Min asks for unequal ranks: 1, 1, 2 passes, while 2, 2, 2 fails even if
        // RankUps is above zero.
        Assert.True(player.Record.RankUps > 0 && ranks.Max() > ranks.Min(), "no card was ranked up at the base");
        Assert.True(player.Record.ItemsBought > 0, "nothing was bought at the item shop");
        return player.Record;
    }
}
