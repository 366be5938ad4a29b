/*
 * Checks who hears a key press when windows capture the keyboard. Captures stack up with the
 * newest on top, and a press goes to the topmost holder that is active, or to ordinary listeners
 * once no holder is left. One world is carried through the whole test, so each step depends on the
 * captures before it.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Tests.Input;

public class KeyCaptureTests
{
    private sealed class Listener : Behaviour, IKeyHandler
    {
        public List<Key> Heard { get; } = new();
        public void OnKey(Key key) => Heard.Add(key);
    }

    [Fact]
    public void A_window_holding_the_keys_hears_them_alone_and_a_hidden_or_destroyed_one_passes_them_on()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var screen = new GameObject(world, "Screen").AddComponent<Listener>();
        var first = new GameObject(world, "First").AddComponent<Listener>();
        var second = new GameObject(world, "Second").AddComponent<Listener>();
        host.Step();

        world.Input.CaptureKeys(first);
        world.Input.CaptureKeys(second);
        host.Key(Key.A);
        Assert.Equal((0, 0, 1), (screen.Heard.Count, first.Heard.Count, second.Heard.Count));
        Assert.Same(second, world.Input.KeyHolder);

        second.GameObject.SetActive(false); // hidden: the window below holds the keys
        host.Key(Key.B);
        Assert.Equal(new[] { Key.B }, first.Heard);
        // Showing the window again puts it back on top without a second CaptureKeys, so C reaches
        // it.
        second.GameObject.SetActive(true);
        host.Key(Key.C);
        Assert.Equal(new[] { Key.A, Key.C }, second.Heard);

        // One holder leaves by being destroyed and the other by ReleaseKeys; both must be gone
        // before D can reach the screen.
        world.Destroy(second.GameObject);
        world.Input.ReleaseKeys(first);
        host.Step();
        host.Key(Key.D);
        Assert.Equal(new[] { Key.D }, screen.Heard);
        Assert.Null(world.Input.KeyHolder);
    }
}
