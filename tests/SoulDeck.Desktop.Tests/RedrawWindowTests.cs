using System.Text.RegularExpressions;

namespace SoulDeck.Desktop.Tests;

/// <summary>The window draws only what changed, and what it keeps or mends is what a whole frame would show.</summary>
public class RedrawWindowTests
{
    [WindowFact]
    public void Every_kept_or_mended_frame_of_a_map_run_matches_the_frame_drawn_whole()
    {
        // The first quest: the map run opens, a battle starts and its manual opens over it, with motion in between.
        var file = Path.Combine(Path.GetTempPath(), $"souldeck-{Guid.NewGuid():N}.png");
        try
        {
            var run = GameProcess.Run(new[] { "--scene", "DevMap", "--dev", "quest=0", "--seed", "3", "--check-redraw", "--screenshot-after", "420", file });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            var m = Regex.Match(run.Output, @"redraw check: (\d+) frames drawn in part, (\d+) drawn over a kept layer and (\d+) kept frames compared with the whole frame, (\d+) differed(.*)");
            Assert.True(m.Success, run.Output);
            Assert.True(int.Parse(m.Groups[1].Value) > 5, $"too few frames drawn in part to tell: {m.Value}");
            // The manual opening over the battle is drawn over the battle kept as a layer.
            Assert.True(int.Parse(m.Groups[2].Value) > 5, $"too few frames drawn over a kept layer to tell: {m.Value}");
            Assert.True(int.Parse(m.Groups[3].Value) > 50, $"too few kept frames to tell: {m.Value}");
            Assert.True(m.Groups[4].Value == "0", m.Value);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [WindowFact]
    public void A_still_battle_is_not_drawn_again()
    {
        // In real time: once the monsters have come and the glyphs are in, nothing moves until the player acts.
        var run = GameProcess.Run(new[]
        {
            "--scene", "DevBattle", "--dev", "map=3", "--dev", "monsters=12,13,14", "--seed", "3",
            "--frame-stats", "--stats-from", "5", "--exit-after", "7",
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var m = Regex.Match(run.Output, @"frames: (\d+) drawn whole \((\d+) over a kept layer\), (\d+) in part, (\d+) shown again unchanged, (\d+) not drawn");
        Assert.True(m.Success, run.Output);
        int whole = int.Parse(m.Groups[1].Value), kept = int.Parse(m.Groups[4].Value), skipped = int.Parse(m.Groups[5].Value);
        Assert.True(skipped > 60, m.Value);
        Assert.True(whole <= 2, m.Value);
        // Shown again only now and then, for a window uncovered on a desktop that keeps no copy of it.
        Assert.InRange(kept, 1, skipped / 10);
    }
}
