using System.Diagnostics;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// Per-frame timings of the window ("--frame-stats"): the world step, the draw list, the renderer's
/// submission, and the draw calls and sprites sent to the graphics device. Printed once at exit.
/// </summary>
public sealed class FrameStats
{
    private readonly List<(double Step, double Build, double Render, long Calls, long Sprites)> frames = new();
    private double step, build, render;

    public static long Now => Stopwatch.GetTimestamp();

    public static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    public void Stepped(double ms) => step = ms;

    public void Built(double ms) => build = ms;

    public void Rendered(double ms) => render = ms;

    public void EndFrame(long drawCalls, long sprites)
    {
        frames.Add((step, build, render, drawCalls, sprites));
        step = build = render = 0;
    }

    /// <summary>The summary, leaving out the first frames, which include loading and glyph rasterising.</summary>
    public string Summary(int skip = 30)
    {
        var f = frames.Skip(Math.Min(skip, Math.Max(0, frames.Count - 1))).ToList();
        if (f.Count == 0) return "frame stats: no frames";
        static string Row(string name, IEnumerable<double> v)
        {
            var sorted = v.OrderBy(x => x).ToList();
            return $"{name} mean {sorted.Average():0.000} ms, median {sorted[sorted.Count / 2]:0.000} ms, max {sorted[^1]:0.000} ms";
        }
        return string.Join(Environment.NewLine, new[]
        {
            $"frame stats over {f.Count} frames:",
            "  " + Row("step  ", f.Select(x => x.Step)),
            "  " + Row("build ", f.Select(x => x.Build)),
            "  " + Row("render", f.Select(x => x.Render)),
            $"  draw calls per frame: mean {f.Average(x => x.Calls):0.0}, sprites per frame: mean {f.Average(x => x.Sprites):0}",
        });
    }
}
