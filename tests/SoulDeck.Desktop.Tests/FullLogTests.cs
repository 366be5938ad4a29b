using System.Diagnostics;

namespace SoulDeck.Desktop.Tests;

/// <summary>A log that can no longer be written (its disk full) costs the lines, not the game.</summary>
public class FullLogTests
{
    [WindowFact]
    public void With_both_console_streams_on_a_full_device_the_game_plays_and_exits_its_own_way()
    {
        if (!File.Exists("/dev/full")) return; // Linux only: the device whose every write fails as a full disk
        var file = Path.Combine(Path.GetTempPath(), "souldeck-fulllog-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var prefix = GameProcess.HowToRun()!;
            var info = new ProcessStartInfo(prefix.Length > 0 ? prefix[0] : "sh") { UseShellExecute = false };
            foreach (var a in prefix.Skip(1)) info.ArgumentList.Add(a);
            if (prefix.Length > 0) info.ArgumentList.Add("sh");
            info.ArgumentList.Add("-c");
            // --frame-stats prints its figures at exit and --step-trace logs during play: both reach the full device.
            info.ArgumentList.Add($"exec dotnet \"{GameProcess.Program}\" --frame-stats --step-trace 0 --screenshot-after 60 \"{file}\" >/dev/full 2>/dev/full");
            info.Environment["ALSOFT_DRIVERS"] = "null";
            info.Environment["XDG_DATA_HOME"] = GameProcess.TestDataFolder;
            using var p = Process.Start(info)!;
            if (!p.WaitForExit(90_000))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the game did not exit within 90 s");
            }
            Assert.Equal(0, p.ExitCode); // was 134: SIGABRT from the unhandled write failure, without a word
            Assert.True(File.Exists(file), "the screenshot after 60 frames was not written");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
