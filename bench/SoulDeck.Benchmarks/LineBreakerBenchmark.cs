using BenchmarkDotNet.Attributes;
using SoulDeck.Desktop.Fonts;
using SoulDeck.Engine.Fonts;

namespace SoulDeck.Benchmarks;

/// <summary>
/// The line breaker alone on the game's longer texts (a talk line, a card's explanation, a manual rule, a Latin
/// line), at the talk box's and the card panel's widths, with the headless and the window's real metrics.
/// </summary>
[MemoryDiagnoser]
public class LineBreakerBenchmark
{
    private static readonly string[] Texts =
    {
        "かつて魔王は己の魂を砕き、世界中の魔物へと散らした。人々は魂を集める者を「ソウルハンター」と呼ぶ……",
        "戦ってくれる相棒がいないと、ダンジョンには入れないよ。ほかにいないもんね、エルさん。",
        "敵1体にダメージを与える。同じ属性のカードを重ねるとランクが上がり、攻撃力がHP+5ずつ増える。",
        "「ドロー＆パス」（Dキー）は1枚引いて攻撃せずにターンを終える。攻撃者SP+1、敵のガッツを予想（Hキー）。",
        "Press Enter or Space to start the game, and drag cards onto the field to attack the monsters.",
    };

    private IFontMetrics metrics = null!;

    public enum Metrics { FixedWidth, FontStash }

    [Params(Metrics.FixedWidth, Metrics.FontStash)]
    public Metrics Font { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (Font == Metrics.FixedWidth) { metrics = new FixedWidthFontMetrics(); return; }
        var files = FontLocator.ForThisMachine().Locate()
            ?? throw new InvalidOperationException(FontLocator.MissingMessage);
        metrics = FontStashFontMetrics.FromFiles(files);
    }

    [Benchmark]
    public int BreakGameTexts()
    {
        int lines = 0;
        foreach (var text in Texts)
        {
            lines += LineBreaker.Break(text, 880, 26, metrics).Count;
            lines += LineBreaker.Break(text, 300, 18, metrics).Count;
        }
        return lines;
    }
}
