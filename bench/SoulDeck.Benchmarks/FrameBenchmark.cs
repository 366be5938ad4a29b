using BenchmarkDotNet.Attributes;
using SoulDeck.Desktop.Fonts;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Fonts;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.UI;

namespace SoulDeck.Benchmarks;

/// <summary>
/// One frame of the main loop without drawing: a world step and the draw list for a busy screen of 2,000
/// objects (panels of pictures, names and numbers, a tenth of the numbers changing every frame), measured
/// with the headless fixed-width metrics and with the window's real font metrics.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Panels = 100;
    public const int ObjectsPerPanel = 20; // the panel and 19 children

    private readonly DrawList list = new();
    private World world = null!;
    private readonly List<Text> counters = new();
    private int tick;

    public enum Metrics { FixedWidth, FontStash }

    [Params(Metrics.FixedWidth, Metrics.FontStash)]
    public Metrics Font { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        IFontMetrics metrics = Font == Metrics.FontStash ? LoadFontStash() : new FixedWidthFontMetrics();
        world = new World(new ContentStore(ContentStore.LocateContent()), metrics);
        world.Scenes.Register("Bench", Build);
        world.LoadSceneNow("Bench");
        world.Step(1 / 60f);
        FrameBuilder.Build(world, list);
    }

    private static IFontMetrics LoadFontStash()
    {
        var files = FontLocator.ForThisMachine().Locate()
            ?? throw new InvalidOperationException(FontLocator.MissingMessage);
        return FontStashFontMetrics.FromFiles(files);
    }

    private void Build(World w, GameObject canvas)
    {
        for (int p = 0; p < Panels; p++)
        {
            var panel = Ui.Panel(canvas, $"Panel{p}", Ui.BottomLeft, new Vec2(p % 10 * 128, p / 10 * 72), new Vec2(124, 68), new Color(0.2f, 0.2f, 0.3f), "UI/Panel");
            for (int i = 0; i < 9; i++)
                Ui.Panel(panel, $"Icon{i}", Ui.BottomLeft, new Vec2(i * 13, 2), new Vec2(12, 12), Color.White, $"Monster/{i}");
            for (int i = 0; i < 9; i++)
            {
                var label = Ui.Label(panel, $"Name{i}", i % 2 == 0 ? "炎の剣士エル" : "森の守り手アールと仲間たち", 12, Ui.TopLeft, new Vec2(2, -2 - i * 6), new Vec2(120, 14));
                label.GetComponent<Text>()!.Wrap = true;
            }
            var counter = Ui.Label(panel, "Counter", "0 ユロ", 14, Ui.TopRight, new Vec2(-2, -2), new Vec2(60, 16));
            if (p % 10 == 0) counters.Add(counter.GetComponent<Text>()!);
        }
    }

    [Benchmark]
    public int StepAndBuild()
    {
        tick++;
        foreach (var t in counters) t.Value = $"{tick} ユロ";
        world.Step(1 / 60f);
        FrameBuilder.Build(world, list);
        return list.Count;
    }
}
