using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// A busy screen for measuring the renderer ("--scene DesktopStress --frame-stats"): 2,000 objects in 100
/// panels of pictures, names and numbers, with a tenth of the numbers changing every frame.
/// </summary>
public static class RenderStressScene
{
    public const string Name = "DesktopStress";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world, GameObject canvas)
    {
        var counters = new List<Text>();
        for (int p = 0; p < 100; p++)
        {
            var panel = Ui.Panel(canvas, $"Panel{p}", Ui.BottomLeft, new Vec2(p % 10 * 128, p / 10 * 72), new Vec2(124, 68), Color.White, "UI/Panel");
            for (int i = 0; i < 9; i++)
                Ui.Panel(panel, $"Icon{i}", Ui.BottomLeft, new Vec2(i * 13, 2), new Vec2(12, 12), Color.White, $"Monster/{i}");
            for (int i = 0; i < 9; i++)
                Ui.Label(panel, $"Name{i}", i % 2 == 0 ? "炎の剣士エル" : "森の守り手アール", 10, Ui.TopLeft, new Vec2(4, -4 - i * 5), new Vec2(116, 12), Color.White, TextAnchor.UpperLeft);
            var counter = Ui.Label(panel, "Counter", "0 ユロ", 14, Ui.TopRight, new Vec2(-4, -2), new Vec2(60, 16), Color.Yellow, TextAnchor.UpperRight);
            if (p % 10 == 0) counters.Add(counter.GetComponent<Text>()!);
        }
        canvas.AddComponent<RenderStressTicker>().Counters = counters;
    }
}
