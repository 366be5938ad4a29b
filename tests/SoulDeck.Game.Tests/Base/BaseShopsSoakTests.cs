using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Tests.Base;

/// <summary>
/// Random clicks, drags, wheel turns and keys over the whole base scene (the menu, the quest board, the
/// shops, the deck editor, the status menu and its card windows, the dialogs) for thousands of frames.
/// After every frame money, books, souls and cards have changed only as the rules say, none is lost or
/// held twice, and nothing has thrown. A click that leaves for a map is followed back into the base.
/// </summary>
public class BaseShopsSoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static readonly Key[] Keys = { Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.U, Key.D, Key.B };

    [Theory]
    [InlineData(31, 2500, 2, 3)]
    [InlineData(32, 40000, 6, 0)]
    public void Random_input_over_the_base_changes_the_state_only_by_the_rules(int seed, int euro, int books, int souls)
    {
        using var t = new BaseTestHost((ulong)seed);
        t.State.euro = euro;
        t.State.bookNum = books;
        for (int i = 0; i < t.State.monsterSouls.Count; i++) t.State.monsterSouls[i] = souls;
        DevBaseWindows.FillCards(t.State, 30);
        t.Enter();
        var rng = new Random(seed);
        var state = new BaseWindowsSoakTests.Snapshot(t.State);
        int frames = 0, changes = 0, trips = 0;
        var opened = new HashSet<string>();

        void Step()
        {
            t.Host.Step();
            frames++;
            var now = new BaseWindowsSoakTests.Snapshot(t.State);
            if (now.Differs(state)) changes++;
            now.CheckAgainst(state);
            state = now;
            foreach (var w in t.World.Canvas.GetComponentsInChildren<BaseWindow>()) opened.Add(w.GameObject.Name);
            if (t.World.SceneName != SceneNames.Base)
            {
                // a quest went to its map: come back as from the map (the quest stays accepted)
                trips++;
                t.Enter();
            }
        }

        void Press(Vec2 at, Vec2? to, int moves)
        {
            t.World.Input.PointerMove(at);
            t.World.Input.PointerDown(PointerButton.Left);
            Step();
            var end = to ?? at;
            for (int i = 1; i <= moves; i++)
            {
                t.World.Input.PointerMove(Vec2.Lerp(at, end, i / (float)moves));
                Step();
            }
            t.World.Input.PointerUp(PointerButton.Left);
            Step();
        }

        Vec2 Anywhere() => new(rng.Next(0, 1280), rng.Next(0, 720));

        while (frames < 8000)
        {
            int roll = rng.Next(100);
            var buttons = t.World.Canvas.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
            var deck = t.World.FindComponent<DeckView>();
            if (roll < 40 && buttons.Count > 0) Press(t.Host.CenterOf(buttons[rng.Next(buttons.Count)].GameObject), null, 0);
            else if (roll < 55) Press(Anywhere(), null, 0);
            else if (roll < 68 && deck != null && deck.GameObject.ActiveInHierarchy && deck.NodesOf(rng.Next(2)) is { Count: > 0 } nodes)
            {
                var list = deck.GameObject.Find(rng.Next(2) == 0 ? "Window/Body/CardList" : "Window/Body/DeckList")!;
                Press(t.Host.CenterOf(nodes[rng.Next(nodes.Count)].GameObject), rng.Next(4) == 0 ? Anywhere() : t.Host.CenterOf(list), rng.Next(2, 7));
            }
            else if (roll < 72) Press(Anywhere(), Anywhere(), rng.Next(2, 7));
            else if (roll < 92)
            {
                t.World.Input.KeyDown(Keys[rng.Next(Keys.Length)]);
                Step();
            }
            else
            {
                t.World.Input.PointerMove(Anywhere());
                t.World.Input.Scroll(rng.Next(-3, 4));
                Step();
            }
        }
        output.WriteLine($"seed {seed}: {frames} frames, {changes} changes, {trips} trips to a map, windows seen: {string.Join(", ", opened.OrderBy(n => n))}");
        Assert.True(changes > 10, "the random input hardly ever reached a control");
        foreach (var name in new[] { "ItemShopView", "SkillShopView", "DeckView" }) Assert.Contains(name, opened);
    }
}
