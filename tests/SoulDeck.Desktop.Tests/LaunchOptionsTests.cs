/*
 * Checks how the desktop program reads its command line and how it tells that no display is there.
 * Parse hands back either options with a null error or null options with an error line, and the
 * first two tests take one side each. The display test passes its own variable lookup to
 * MissingDisplay, so the machine's environment plays no part.
 */
using SoulDeck.Desktop.Hosting;

namespace SoulDeck.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // One line carries every kind of option: bare flags, one value, and two values, as
        // --screenshot-after takes a frame count and a file. "quest=3" is split at the equals sign
        // into a key and a value of Dev.
        var o = LaunchOptions.Parse(new[] { "--screenshot-after", "90", "/tmp/x.png", "--scene", "Base", "--seed", "42", "--window", "1920x1080", "--dev", "quest=3", "--first-frame-exit", "--exit-after", "2.5", "--frame-stats", "--stats-from", "4", "--start-trace", "--first-frame-shot", "/tmp/first.png" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((90, "/tmp/x.png"), (o.ScreenshotAfterFrames, o.ScreenshotFile));
        Assert.Equal("Base", o.Scene);
        Assert.Equal(42UL, o.Seed);
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("3", o.Dev["quest"]);
        Assert.True(o.FirstFrameExit);
        Assert.Equal((true, "/tmp/first.png"), (o.StartTrace, o.FirstFrameFile));
        Assert.Equal(2.5, o.ExitAfterSeconds);
        Assert.Equal((true, 4.0), (o.FrameStats, o.StatsFromSeconds));
    }

    [Theory]
    [InlineData("--screenshot-after", "0", "x.png")]
    [InlineData("--screenshot-after", "90")]
    [InlineData("--scene")]
    [InlineData("--seed", "-1")]
    [InlineData("--window", "1920")]
    [InlineData("--window", "10x10")]
    [InlineData("--dev", "novalue")]
    [InlineData("--exit-after", "0")]
    [InlineData("--exit-after", "soon")]
    [InlineData("--stats-from", "-1")]
    [InlineData("--first-frame-shot")]
    [InlineData("--fullscreen")]
    public void A_bad_command_line_gives_one_line_and_no_options(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":99", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_missing_display_is_named_on_linux(string? display, string? wayland, bool missing)
    {
        // On other systems the cases pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // An empty variable has to count as missing just as an unset one does.
        var line = Program.MissingDisplay(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null);
        Assert.Equal(missing, line != null);
        if (missing) Assert.Contains("DISPLAY", line);
    }
}
