/*
 * Checks how the world's input tracks a key driven through a headless host: Hold keeps it down
 * across frames until Release, while Key presses and lets go in one call, so nothing stays held.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;

namespace SoulDeck.Engine.Tests.Input;

public class HeldKeyTests
{
    [Fact]
    public void A_key_is_held_from_its_press_to_its_release_and_a_tap_leaves_it_up()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        Assert.False(world.Input.IsHeld(Key.Control));
        host.Hold(Key.Control);
        host.Step(10);
        Assert.True(world.Input.IsHeld(Key.Control));
        host.Release(Key.Control);
        Assert.False(world.Input.IsHeld(Key.Control));
        host.Key(Key.Enter);
        Assert.False(world.Input.IsHeld(Key.Enter));
    }
}
