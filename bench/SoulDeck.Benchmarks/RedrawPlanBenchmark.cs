using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Drawing;

namespace SoulDeck.Benchmarks;

/// <summary>
/// What the window adds to a frame to draw only what changed: comparing the busy battle's draw list with the
/// kept one and planning the regions (the renderer's bounds reckoned from each command's rectangle), after
/// the frame's step and build. The step and build alone are <see cref="BattleFrameBenchmark"/>.
/// </summary>
[MemoryDiagnoser]
public class RedrawPlanBenchmark
{
    private sealed class RectBounds : ICommandBounds
    {
        public Rectangle Bounds(in DrawCommand c, float layoutScale)
        {
            if (c.IsClip || c.Rect.Width <= 0 || c.Rect.Height <= 0) return Rectangle.Empty;
            var p = ScreenPlacement.Of(c);
            return new Rectangle((int)(p.Origin.X * layoutScale) - 2, (int)(p.Origin.Y * layoutScale) - 2,
                (int)(p.Width * layoutScale) + 4, (int)(p.Height * layoutScale) + 4);
        }
    }

    private readonly BattleFrameBenchmark battle = new() { Font = FrameBenchmark.Metrics.FixedWidth };
    private readonly RedrawPlanner planner = new();
    private readonly RectBounds bounds = new();
    private readonly DrawList frame = new();
    private const long pictures = 0; // no rasters arrive in a headless run

    [GlobalSetup]
    public void Setup()
    {
        battle.Setup();
        planner.Target(1, 1280, 720);
    }

    [Benchmark]
    public RedrawKind BusyBattle()
    {
        battle.Frame(frame);
        var kind = planner.Plan(frame, pictures, bounds);
        if (kind == RedrawKind.Full)
            for (int i = 0; i < frame.Count; i++) planner.Bounds[i] = bounds.Bounds(frame[i], 1);
        if (kind != RedrawKind.None) planner.Drawn(frame, kind, pictures);
        return kind;
    }

    [GlobalCleanup]
    public void Cleanup() => battle.Cleanup();
}
