using BenchmarkDotNet.Attributes;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Benchmarks;

/// <summary>
/// A busy battle frame: three monsters, nine cards in the hand, the guts duel open, attack effects and
/// damage numbers running. One operation is one frame's update, layout and draw-list building.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private BattleWorld w = null!;
    private readonly DrawList list = new();
    private BattleManager bm = null!;
    private int frame;

    [Params(FrameBenchmark.Metrics.FixedWidth, FrameBenchmark.Metrics.FontStash)]
    public FrameBenchmark.Metrics Font { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SoulDeck.Engine.Fonts.IFontMetrics? metrics = null;
        if (Font == FrameBenchmark.Metrics.FontStash)
        {
            var files = SoulDeck.Desktop.Fonts.FontLocator.ForThisMachine().Locate()
                ?? throw new InvalidOperationException(SoulDeck.Desktop.Fonts.FontLocator.MissingMessage);
            metrics = SoulDeck.Desktop.Fonts.FontStashFontMetrics.FromFiles(files);
        }
        w = new BattleWorld(3, new[] { 12, 13, 14 }, 7, new Dictionary<string, string> { ["level"] = "7", ["cards"] = "12" }, metrics);
        bm = w.Manager;
        var cards = AttackCardDatabase.instanceACDB!.cards;
        for (int i = 0; bm.HandInfos().Count < BattleManager.HandLimit; i++)
        {
            bm.deck.Insert(0, cards[i]);
            bm.HandCardCreate();
            bm.deck.RemoveAt(0);
        }
        bm.SupportInsert(1);
        w.Host.Step();
        Busy();
    }

    /// <summary>Keeps effects and damage numbers alive on every monster and fighter.</summary>
    private void Busy()
    {
        foreach (var e in bm.enemies)
        {
            var fx = w.World.Instantiate("Effect/1", e.GameObject.Find("Image"));
            fx.GetComponent<EffectData>()!.hit = false;
            var dmg = w.World.Instantiate("Object/DamageText", e.GameObject).GetComponent<DamageCorrection>()!;
            dmg.baseDamage = 30;
            dmg.finalDamage = 36;
            dmg.correction = 20;
            e.hp = e.maxHP;
        }
        foreach (var p in bm.players)
        {
            var dmg = w.World.Instantiate("Object/DamageText", p.GameObject).GetComponent<DamageCorrection>()!;
            dmg.baseDamage = 20;
            dmg.finalDamage = 15;
            dmg.correction = 25;
        }
    }

    /// <summary>True when the next <see cref="Frame"/> makes new effects and damage numbers (objects are created then).</summary>
    public bool NextFrameRenewsEffects => (frame + 1) % 30 == 0;

    [Benchmark]
    public int Frame() => Frame(list);

    /// <summary>One frame's step and build into <paramref name="into"/> (the redraw benchmark plans from it).</summary>
    public int Frame(DrawList into)
    {
        // new effects every 30 frames, so some are always mid-flight
        if (++frame % 30 == 0) Busy();
        w.World.Step(HeadlessHost.FrameSeconds);
        FrameBuilder.Build(w.World, into);
        return into.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => w.Dispose();
}
