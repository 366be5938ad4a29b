using BenchmarkDotNet.Attributes;
using SoulDeck.Game.Base.Screen;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Benchmarks;

/// <summary>
/// The opening frame of a base window with 300 owned cards: the window is shown (its lists are rebuilt
/// from the game state), one world step runs and the frame's layout and draw list are built. The shops are
/// opened inside a frame as a click opens them (the rows beyond what the view shows come in the next frames),
/// measured on their sell page, which has one row per owned card of the shop's kind; the rank-up list is the
/// three card pages of the status menu rebuilt at once.
/// </summary>
[MemoryDiagnoser]
public class BaseWindowsBenchmark
{
    public const int OwnedCards = 300;

    public enum Window { DeckEditor, ItemShopSell, SkillShopSell, RankUpList }

    [Params(Window.DeckEditor, Window.ItemShopSell, Window.SkillShopSell, Window.RankUpList)]
    public Window Shown { get; set; }

    [Params(FrameBenchmark.Metrics.FixedWidth, FrameBenchmark.Metrics.FontStash)]
    public FrameBenchmark.Metrics Font { get; set; }

    private World world = null!;
    private DevBaseWindows dev = null!;
    private readonly DrawList list = new();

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
        GameStatics.Reset();
        world = new World(new ContentStore(ContentStore.LocateContent()), metrics);
        world.Random = new SoulDeck.Engine.Random.SeededRandom(3);
        world.Save = new SaveStore(Path.Combine(Path.GetTempPath(), "souldeck-bench-" + Guid.NewGuid().ToString("N")), "Bench", "Bench", _ => { });
        var options = new DevEntryOptions();
        options.Values["cards"] = OwnedCards.ToString();
        options.Values["euro"] = "5000";
        world.Scenes.Register("Bench", (w, c) => dev = DevBaseWindowsScene.Build(w, c, options));
        world.LoadSceneNow("Bench");
        for (int i = 0; i < 3 && !dev.Ready; i++) world.Step(1 / 60f);
        if (!dev.Ready) throw new InvalidOperationException("the development base did not start");
        if (Shown == Window.RankUpList) dev.pages!.GameObject.SetActive(true);
        opener = world.CreateObject("Opener", world.Canvas).AddComponent<Opener>();
        world.Step(1 / 60f);
        FrameBuilder.Build(world, list);
    }

    [IterationSetup]
    public void Close()
    {
        Root().SetActive(false);
        world.Step(1 / 60f); // the rows of the last opening go
    }

    private GameObject Root() => Shown switch
    {
        Window.DeckEditor => dev.deck!.GameObject,
        Window.ItemShopSell => dev.itemShop!.GameObject,
        Window.SkillShopSell => dev.skillShop!.GameObject,
        _ => dev.pages!.GameObject,
    };

    /// <summary>Opens the window inside the frame, as a click does.</summary>
    private sealed class Opener : Behaviour
    {
        public Action? next;

        protected override void Update()
        {
            var a = next;
            next = null;
            a?.Invoke();
        }
    }

    private Opener opener = null!;

    [Benchmark]
    public int OpeningFrame()
    {
        opener.next = Open;
        world.Step(1 / 60f);
        FrameBuilder.Build(world, list);
        return list.Count;
    }

    private void Open()
    {
        switch (Shown)
        {
            case Window.ItemShopSell:
                dev.itemShop!.GameObject.SetActive(true);
                dev.itemShop.ChangeInventoryView();
                break;
            case Window.SkillShopSell:
                dev.skillShop!.GameObject.SetActive(true);
                dev.skillShop.ChangeInventoryView();
                break;
            case Window.RankUpList:
                dev.pages!.GameObject.SetActive(true);
                dev.pages.attackPage!.AttackSkillLoad();
                dev.pages.supportPage!.SupportSkillLoad();
                dev.pages.itemPage!.ItemSkillLoad();
                break;
            default:
                dev.deck!.GameObject.SetActive(true);
                break;
        }
    }
}

/// <summary>
/// A frame of an open base window once all its rows are in (300 owned cards), and a frame while the rows
/// beyond the view are still coming: the frames after the opening one.
/// </summary>
[MemoryDiagnoser]
public class BaseWindowsSteadyBenchmark
{
    [Params(BaseWindowsBenchmark.Window.DeckEditor, BaseWindowsBenchmark.Window.RankUpList)]
    public BaseWindowsBenchmark.Window Shown { get; set; }

    private World world = null!;
    private DevBaseWindows dev = null!;
    private readonly DrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        world = new World(new ContentStore(ContentStore.LocateContent()));
        world.Random = new SoulDeck.Engine.Random.SeededRandom(3);
        world.Save = new SaveStore(Path.Combine(Path.GetTempPath(), "souldeck-bench-" + Guid.NewGuid().ToString("N")), "Bench", "Bench", _ => { });
        var options = new DevEntryOptions();
        options.Values["cards"] = BaseWindowsBenchmark.OwnedCards.ToString();
        world.Scenes.Register("Bench", (w, c) => dev = DevBaseWindowsScene.Build(w, c, options));
        world.LoadSceneNow("Bench");
        for (int i = 0; i < 3 && !dev.Ready; i++) world.Step(1 / 60f);
        (Shown == BaseWindowsBenchmark.Window.DeckEditor ? dev.deck!.GameObject : dev.pages!.GameObject).SetActive(true);
        for (int i = 0; i < 30; i++) world.Step(1 / 60f); // every row is in
        FrameBuilder.Build(world, list);
    }

    [Benchmark]
    public int SteadyFrame()
    {
        world.Step(1 / 60f);
        FrameBuilder.Build(world, list);
        return list.Count;
    }

    [Benchmark]
    public int FillingFrame()
    {
        // a rebuild as after a drop or a rank change, then the frame that adds the next batch of rows
        if (Shown == BaseWindowsBenchmark.Window.DeckEditor) dev.deck!.ListUpdate();
        else dev.pages!.attackPage!.AttackSkillLoad();
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        FrameBuilder.Build(world, list);
        return list.Count;
    }
}
