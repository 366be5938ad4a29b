using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Input;

/// <summary>
/// Turns raw pointer and key input from the host into the events of the tree: enter and exit, down and up,
/// tap, begin drag, drag, drop (before the drag's end) and end drag, the wheel, and key presses.
/// Raw input is queued by the host and delivered at the start of the next frame.
/// </summary>
public sealed class InputRouter
{
    /// <summary>Pointer travel (layout units) after which a press becomes a drag.</summary>
    public const float DragThreshold = 6;

    private readonly World world;
    private readonly Queue<Raw> queue = new();
    private readonly List<GameObject> hovered = new();
    private Vec2 position;
    private Vec2 pressPosition;
    private PointerButton? pressedButton;
    private GameObject? pressHit;
    private IPointerClickHandler? clickCandidate;
    private IPointerUpHandler? upCandidate;
    private IDragHandler? dragHandler;
    private GameObject? dragObject;
    private bool dragging;

    private readonly record struct Raw(int Kind, Vec2 Pos, PointerButton Button, float Scroll, Key Key);

    internal InputRouter(World world) => this.world = world;

    public Vec2 Position => position;
    public bool IsDragging => dragging;
    public GameObject? DraggedObject => dragging ? dragObject : null;

    // ----- raw input from the host -----

    public void PointerMove(Vec2 layoutPos) => queue.Enqueue(new Raw(0, layoutPos, default, 0, default));

    /// <summary>
    /// The pointer's place in the layout changed because the window moved or changed size under a still hand: the hover
    /// follows what now lies under it, and <see cref="PointerMovedByWindow"/> says the player pointed at nothing.
    /// </summary>
    public void PointerRelocated(Vec2 layoutPos) => queue.Enqueue(new Raw(6, layoutPos, default, 0, default));

    /// <summary>
    /// Whether a key went down since the player's hand last moved the pointer: what comes to lie under a resting pointer
    /// while the keys work (a list they scroll) was not pointed at.
    /// </summary>
    public bool KeyedSincePointerMoved { get; private set; }

    /// <summary>Whether the pointer's last move was the window's (<see cref="PointerRelocated"/>), not the player's hand.</summary>
    public bool PointerMovedByWindow { get; private set; }
    public void PointerDown(PointerButton b) => queue.Enqueue(new Raw(1, default, b, 0, default));
    public void PointerUp(PointerButton b) => queue.Enqueue(new Raw(2, default, b, 0, default));
    public void Scroll(float notches) => queue.Enqueue(new Raw(3, default, default, notches, default));
    public void KeyDown(Key k) => queue.Enqueue(new Raw(4, default, default, 0, k));
    public void KeyUp(Key k) => queue.Enqueue(new Raw(5, default, default, 0, k));

    private readonly HashSet<Key> held = new();

    /// <summary>Whether a key is held down now (between its press and its release, as delivered this frame).</summary>
    public bool IsHeld(Key k) => held.Contains(k);

    /// <summary>
    /// Whether the player's latest press was a key rather than a pointer button (moves and the wheel do not count):
    /// a window opened now was opened from the keyboard, and may mark its first control for it.
    /// </summary>
    public bool LastPressByKey { get; private set; }

    private Key lastKey;
    private long lastKeyFrame = -1;

    /// <summary>The key pressed last in this frame's input (None when no key went down this frame).</summary>
    public Key KeyPressedNow => lastKeyFrame == world.Time.FrameCount ? lastKey : Key.None;

    private bool hoverStale;

    /// <summary>
    /// Asks for the hover to be worked out again at the next frame although the pointer has not moved: what lies
    /// under it moved instead (a list scrolled by the wheel, the keys or its bar), so enter and exit follow it
    /// and a tip never outlives the row it explains.
    /// </summary>
    public void RefreshHover() => hoverStale = true;

    internal void Process()
    {
        if (queue.Count == 0 && !hoverStale) return;
        FrameBuilder.Layout(world);
        while (queue.Count > 0)
        {
            var r = queue.Dequeue();
            switch (r.Kind)
            {
                case 0:
                    PointerMovedByWindow = false;
                    if (r.Pos != position) KeyedSincePointerMoved = false;
                    Move(r.Pos);
                    break;
                case 6: PointerMovedByWindow = true; Move(r.Pos); break;
                case 1: Down(r.Button); break;
                case 2: Up(r.Button); break;
                case 3: Wheel(r.Scroll); break;
                case 4:
                    held.Add(r.Key);
                    LastPressByKey = true;
                    KeyedSincePointerMoved = true;
                    lastKey = r.Key;
                    lastKeyFrame = world.Time.FrameCount;
                    DeliverKey(r.Key);
                    break;
                case 5: held.Remove(r.Key); break;
            }
        }
        if (hoverStale)
        {
            hoverStale = false;
            if (!dragging)
            {
                FrameBuilder.Layout(world);
                UpdateHover(HitTester.Hit(world, position));
            }
        }
    }

    private PointerEvent Event(GameObject? target, PointerButton button = PointerButton.Left, Vec2 delta = default) => new()
    {
        Position = position, Delta = delta, Button = button, Target = target, Dragged = dragging ? dragObject : null,
    };

    private void Move(Vec2 p)
    {
        var delta = p - position;
        position = p;
        var hit = HitTester.Hit(world, p);
        UpdateHover(hit);
        if (pressedButton != PointerButton.Left || dragHandler == null) return;
        if (!dragging && (p - pressPosition).Length >= DragThreshold)
        {
            dragging = true;
            clickCandidate = null;
            HitTester.HandlerFor<IBeginDragHandler>(dragObject)?.OnBeginDrag(Event(hit, delta: p - pressPosition));
        }
        if (dragging && dragObject != null && !dragObject.IsDestroyed)
            dragHandler.OnDrag(Event(hit, delta: delta));
    }

    private void UpdateHover(GameObject? hit)
    {
        var chain = new List<GameObject>();
        for (var o = hit; o != null; o = o.Parent) chain.Add(o);
        foreach (var o in hovered.ToArray())
        {
            if (chain.Contains(o)) continue;
            hovered.Remove(o);
            if (o.IsDestroyed) continue;
            foreach (var c in o.ComponentList.OfType<IPointerExitHandler>().ToArray()) c.OnPointerExit(Event(hit));
        }
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var o = chain[i];
            if (hovered.Contains(o)) continue;
            hovered.Add(o);
            foreach (var c in o.ComponentList.OfType<IPointerEnterHandler>().ToArray()) c.OnPointerEnter(Event(hit));
        }
    }

    /// <summary>How many pointer presses the router has delivered (a pick made by keys lets go once the mouse presses).</summary>
    public long PointerPresses { get; private set; }

    private void Down(PointerButton b)
    {
        LastPressByKey = false;
        PointerPresses++;
        if (pressedButton != null) return;
        pressedButton = b;
        pressPosition = position;
        pressHit = HitTester.Hit(world, position);
        HitTester.HandlerFor<IPointerDownHandler>(pressHit)?.OnPointerDown(Event(pressHit, b));
        clickCandidate = HitTester.HandlerFor<IPointerClickHandler>(pressHit);
        upCandidate = HitTester.HandlerFor<IPointerUpHandler>(pressHit);
        dragHandler = b == PointerButton.Left ? HitTester.HandlerFor<IDragHandler>(pressHit) : null;
        dragObject = (dragHandler as Component)?.GameObject;
        dragging = false;
    }

    private void Up(PointerButton b)
    {
        if (pressedButton != b) return;
        var hit = HitTester.Hit(world, position);
        if (dragging)
        {
            // a drop handler may hide the dragged object, which makes the router forget it: keep hold of it
            var dragged = dragObject;
            if (dragged != null && !dragged.IsDestroyed)
            {
                var drop = HitTester.HandlerFor<IDropHandler>(hit);
                using (world.TraceSection(TracePart("drop", drop))) drop?.OnDrop(Event(hit, b));
                if (!dragged.IsDestroyed)
                    HitTester.HandlerFor<IEndDragHandler>(dragged)?.OnEndDrag(Event(hit, b));
            }
        }
        else
        {
            upCandidate?.OnPointerUp(Event(hit, b));
            var click = HitTester.HandlerFor<IPointerClickHandler>(hit);
            if (click != null && click == clickCandidate)
                using (world.TraceSection(TracePart("click", click))) click.OnPointerClick(Event(hit, b));
        }
        EndPress();
    }

    private void EndPress()
    {
        pressedButton = null;
        pressHit = null;
        clickCandidate = null;
        upCandidate = null;
        dragHandler = null;
        dragObject = null;
        dragging = false;
    }

    private void Wheel(float notches)
    {
        var hit = HitTester.Hit(world, position);
        var e = Event(hit);
        e.ScrollDelta = notches;
        HitTester.HandlerFor<IScrollHandler>(hit)?.OnScroll(e);
        hoverStale = true;
    }

    /// <summary>The trace's name of an event's delivery ("click GoButton"); none without a trace.</summary>
    private string TracePart(string kind, object? handler) =>
        world.Trace == null ? "" : kind + " " + ((handler as Component)?.GameObject.Name ?? handler?.GetType().Name ?? "nothing");

    private void DeliverKey(Key k)
    {
        using var traced = world.TraceSection(world.Trace == null ? "" : "key " + k);
        // A window that holds the keys hears them alone; one that was hidden or destroyed lets them go.
        captures.RemoveAll(c => c.GameObject == null || c.GameObject.IsDestroyed);
        for (int i = captures.Count - 1; i >= 0 && !UncapturedKeys.Contains(k); i--)
        {
            if (!captures[i].IsActiveAndEnabled) continue;
            ((IKeyHandler)captures[i]).OnKey(k);
            return;
        }
        foreach (var b in world.Behaviours.ToArray())
            if (b is IKeyHandler h && b.IsActiveAndEnabled && b.Awoken && !world.IsHeld(b.GameObject)) h.OnKey(k);
    }

    private readonly List<Behaviour> captures = new();

    /// <summary>Keys every handler hears even while a window holds the keys (the controls list's F1).</summary>
    public HashSet<Key> UncapturedKeys { get; } = new();

    /// <summary>
    /// While <paramref name="window"/> is shown, every key goes to it alone (a window open over a screen, so
    /// Enter does not also start what lies behind it). The latest capture that is shown wins; a hidden one
    /// passes the keys on without losing its place.
    /// </summary>
    public void CaptureKeys<T>(T window) where T : Behaviour, IKeyHandler
    {
        captures.Remove(window);
        captures.Add(window);
    }

    /// <summary>Gives the keys back from <paramref name="window"/>.</summary>
    public void ReleaseKeys(Behaviour window) => captures.Remove(window);

    /// <summary>The shown window that holds the keys now, if any.</summary>
    public Behaviour? KeyHolder => captures.LastOrDefault(c => c.GameObject != null && !c.GameObject.IsDestroyed && c.IsActiveAndEnabled);

    /// <summary>
    /// Drops references into a subtree that was hidden or destroyed; a drag of it ends without a drop. What the pointer
    /// rested on there hears it leave, as the pointer is no longer on it: a control hidden under the pointer (the guts
    /// duel's ロー, clicked as the duel closes) comes back without its hover look when the window opens again.
    /// </summary>
    internal void Forget(GameObject root)
    {
        var left = hovered.Where(o => o.IsDescendantOf(root)).ToList();
        hovered.RemoveAll(o => o.IsDescendantOf(root));
        foreach (var o in left)
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.ComponentList.OfType<IPointerExitHandler>().ToArray()) c.OnPointerExit(Event(null));
        }
        if (pressHit != null && pressHit.IsDescendantOf(root))
        {
            clickCandidate = null;
            upCandidate = null;
        }
        if (dragObject != null && dragObject.IsDescendantOf(root)) { dragHandler = null; dragObject = null; dragging = false; }
    }

    internal void Reset()
    {
        hovered.Clear();
        EndPress();
        queue.Clear();
    }
}
