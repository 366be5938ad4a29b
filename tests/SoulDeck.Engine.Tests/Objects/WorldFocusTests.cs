/*
 * Checks that a world without focus ignores its steps: neither the clock nor component updates
 * move on until focus returns. A counter component and a listener on FocusChanged record what gets
 * through.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Tests.Objects;

public class WorldFocusTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void The_clock_stands_still_while_the_window_is_behind_another()
    {
        var world = new World();
        var counter = new GameObject(world, "C").AddComponent<Counter>();
        var heard = new List<bool>();
        world.FocusChanged += heard.Add;
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        double before = world.Time.Time;

        world.SetFocus(false);
        for (int i = 0; i < 30; i++) world.Step(1 / 60f);
        Assert.Equal(before, world.Time.Time);
        Assert.Equal(2, counter.Updates);

        world.SetFocus(true);
        // Setting the same state twice raises the event once, so listeners can treat each call as
        // a real change.
        world.SetFocus(true);
        world.Step(1 / 60f);
        Assert.Equal(3, counter.Updates);
        Assert.Equal(new[] { false, true }, heard);
    }
}
