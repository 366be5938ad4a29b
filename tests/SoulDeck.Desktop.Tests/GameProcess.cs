using System.Diagnostics;
using StbImageSharp;

namespace SoulDeck.Desktop.Tests;

/// <summary>Starts the built game program, on the display or under Xvfb, and reads the screenshots it writes.</summary>
public static class GameProcess
{
    public static string Program => Path.Combine(AppContext.BaseDirectory, "SoulDeck.dll");

    /// <summary>The command that opens a 1280x720 screen for the program, or null when none is available.</summary>
    public static string[]? HowToRun()
    {
        if (!OperatingSystem.IsLinux()) return Array.Empty<string>();
        if (OnPath("xvfb-run")) return new[] { "xvfb-run", "-a", "-s", "-screen 0 1280x720x24" };
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : Array.Empty<string>();
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, name)));

    /// <summary>A data folder of the test run's own, in place of the player's; removed when the test run ends (the game
    /// keeps a few MiB of the title's rasters there).</summary>
    public static readonly string TestDataFolder = MakeTestDataFolder();

    private static string MakeTestDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-desktop-tests-" + Environment.ProcessId);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
        return folder;
    }

    public sealed record Outcome(int ExitCode, string Output, string Errors);

    public static Outcome Run(IEnumerable<string> programArgs, bool withScreen = true, Action<ProcessStartInfo>? adjust = null, int timeoutSeconds = 90)
    {
        var prefix = withScreen ? HowToRun() ?? Array.Empty<string>() : Array.Empty<string>();
        var all = prefix.Concat(new[] { "dotnet", Program }).Concat(programArgs).ToList();
        var info = new ProcessStartInfo(all[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in all.Skip(1)) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null"; // no sound device on test machines
        // The player's own save and settings (a fullscreen window, say) never reach a test run.
        info.Environment["XDG_DATA_HOME"] = TestDataFolder;
        adjust?.Invoke(info);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s: {errors.Result}");
        }
        return new Outcome(p.ExitCode, output.Result, errors.Result);
    }

    public static ImageResult ReadPng(string file)
    {
        using var s = File.OpenRead(file);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    public static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>Share of the pixels in a region that pass the test.</summary>
    public static double Share(ImageResult image, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(Pixel(image, x, y))) hits++;
        return hits / (double)(w * h);
    }
}
