using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Hosting;

/// <summary>
/// Runs a world without a window or sound, on a fixed 1/60 s step, as fast as the machine allows.
/// Taps, drags and keys are aimed at objects by path or name and go through the same hit testing and
/// event delivery as the window. A behaviour that throws fails the step (tests want to know).
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly DrawList frame = new();
    private readonly List<Exception> failures = new();
    private bool frameFresh;

    public HeadlessHost(World world, bool throwOnBehaviourFailure = true)
    {
        World = world;
        if (throwOnBehaviourFailure) world.BehaviourFailed += (e, b) => failures.Add(new InvalidOperationException($"{b.GetType().Name} ({b.GameObject.Path}) failed: {e.Message}", e));
    }

    public World World { get; }

    /// <summary>The draw list of the current state of the world.</summary>
    public DrawList Frame
    {
        get
        {
            if (!frameFresh) { FrameBuilder.Build(World, frame); frameFresh = true; }
            return frame;
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
            frameFresh = false;
            if (failures.Count > 0)
            {
                var all = failures.ToArray();
                failures.Clear();
                throw all.Length == 1 ? all[0] : new AggregateException(all);
            }
        }
    }

    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameSeconds)));

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30)
    {
        int max = (int)(maxSeconds / FrameSeconds);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>An object by path from the scene's canvas ("Window/OK") or by name anywhere.</summary>
    public GameObject Resolve(string pathOrName) =>
        World.Find(pathOrName) ?? World.Canvas.Find(pathOrName)
        ?? throw new InvalidOperationException($"no active object '{pathOrName}' in scene '{World.SceneName}'");

    public Vec2 CenterOf(GameObject o)
    {
        FrameBuilder.Layout(World);
        return o.Rect.WorldMatrix.Apply(o.Rect.LocalRect.Center);
    }

    public void MoveTo(Vec2 p)
    {
        World.Input.PointerMove(p);
        Step();
    }

    public void Tap(string target, PointerButton button = PointerButton.Left) => Tap(Resolve(target), button);

    public void Tap(GameObject target, PointerButton button = PointerButton.Left) => TapAt(CenterOf(target), button);

    public void TapAt(Vec2 p, PointerButton button = PointerButton.Left)
    {
        WaitForPresses();
        World.Input.PointerMove(p);
        World.Input.PointerDown(button);
        Step();
        World.Input.PointerUp(button);
        Step();
    }

    public void Drag(string from, string to) => Drag(Resolve(from), Resolve(to));

    public void Drag(GameObject from, GameObject to) => DragBetween(CenterOf(from), CenterOf(to));

    /// <summary>Presses at one point, moves in a few frames to the other, releases.</summary>
    public void DragBetween(Vec2 a, Vec2 b, int moves = 6)
    {
        World.Input.PointerMove(a);
        World.Input.PointerDown(PointerButton.Left);
        Step();
        for (int i = 1; i <= moves; i++)
        {
            World.Input.PointerMove(Vec2.Lerp(a, b, i / (float)moves));
            Step();
        }
        World.Input.PointerUp(PointerButton.Left);
        Step();
    }

    public void Scroll(GameObject over, float notches)
    {
        World.Input.PointerMove(CenterOf(over));
        World.Input.Scroll(notches);
        Step();
    }

    /// <summary>
    /// Presses and releases a key in one frame, first waiting, as a player would, while a window that has just opened
    /// holds presses back (<see cref="IPressGate"/>); <see cref="KeyNow"/> presses at once.
    /// </summary>
    public void Key(Key key)
    {
        WaitForPresses();
        KeyNow(key);
    }

    /// <summary>Presses and releases a key in this frame, whatever holds presses back (tests of the hold itself).</summary>
    public void KeyNow(Key key)
    {
        World.Input.KeyDown(key);
        World.Input.KeyUp(key);
        Step();
    }

    /// <summary>Steps (up to five seconds) while any gate of the scene holds presses back.</summary>
    public void WaitForPresses()
    {
        for (int i = 0; i < 300 && PressesHeld(); i++) Step();
    }

    /// <summary>Whether a gate of the scene holds presses back now (a window that has just opened).</summary>
    public bool PressesHeld()
    {
        foreach (var b in World.Behaviours)
            if (b is IPressGate { LetsPress: false } && b.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Presses a key and keeps it held (Ctrl to skip read lines) until <see cref="Release"/>.</summary>
    public void Hold(Key key)
    {
        World.Input.KeyDown(key);
        Step();
    }

    public void Release(Key key)
    {
        World.Input.KeyUp(key);
        Step();
    }

    /// <summary>Every text drawn in the current frame, in drawing order.</summary>
    public List<string> Texts() => Frame.All().Where(c => c.Kind == DrawKind.Text && c.Text != null).Select(c => c.Text!).ToList();

    /// <summary>Whether the object and all above it are shown.</summary>
    public bool IsShown(string pathOrName)
    {
        var o = World.Find(pathOrName) ?? World.Canvas.Find(pathOrName);
        return o != null && o.ActiveInHierarchy;
    }
}
