/*
 * Checks how pointer and key input finds its handlers in a world driven by a headless host. Each
 * test builds a small tree of boxes on the canvas, moves, taps, drags or scrolls, and compares
 * what was heard with an exact list. The boxes write to one shared log, which a test replaces once
 * its scene is ready, so that only the gestures under test are counted. Button and key tests use
 * their own counters instead.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Tests.Input;

public class PointerTests
{
    private sealed class Recorder : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
        IDropHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Static, so that events from several boxes fall into one list and their order across
        /// objects can be compared. A test must put in a new list before its gestures, or it sees
        /// entries of an earlier test.
        /// </summary>
        public static List<string> Log = new();
        public bool PassHitsWhileDragged;
        public void OnPointerClick(PointerEvent e) => Log.Add($"{GameObject.Name}:tap:{e.Button}");
        public void OnBeginDrag(PointerEvent e)
        {
            Log.Add($"{GameObject.Name}:begin");
            // Needs a CanvasGroup on the same object when the flag is set; without one the lookup
            // gives null and this line throws.
            if (PassHitsWhileDragged) GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        }
        /// <summary>
        /// Logged once per object name until the list is replaced, so expected lists do not depend
        /// on how many moves the host makes in one drag.
        /// </summary>
        public void OnDrag(PointerEvent e) { if (!Log.Contains($"{GameObject.Name}:drag")) Log.Add($"{GameObject.Name}:drag"); }
        public void OnEndDrag(PointerEvent e) => Log.Add($"{GameObject.Name}:end");
        public void OnDrop(PointerEvent e) => Log.Add($"{GameObject.Name}:drop:{e.Dragged?.Name}");
        public void OnPointerEnter(PointerEvent e) => Log.Add($"{GameObject.Name}:enter");
        public void OnPointerExit(PointerEvent e) => Log.Add($"{GameObject.Name}:exit");
    }

    /// <summary>
    /// Makes a 100 by 100 box that records its events. A box at (100, 100) has its middle at (150,
    /// 150), the point the tests below aim at.
    /// </summary>
    private static GameObject Box(World w, string name, float x, float y, GameObject? parent = null)
    {
        var o = Ui.Panel(parent ?? w.Canvas, name, Ui.BottomLeft, new Vec2(x, y), new Vec2(100, 100), Color.White);
        o.AddComponent<Recorder>();
        return o;
    }

    [Fact]
    public void Drop_is_delivered_before_the_end_of_the_drag()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var zone = Box(w, "Zone", 600, 300);
        var card = Box(w, "Card", 100, 100);
        card.AddComponent<CanvasGroup>();
        card.GetComponent<Recorder>()!.PassHitsWhileDragged = true;
        Recorder.Log = new();
        host.Drag(card, zone);
        // The order is the point: the zone's drop handler runs before the card's end handler, so
        // code that ends a drag can rely on the drop having been dealt with.
        Assert.Equal(new[] { "Card:enter", "Card:exit", "Card:begin", "Card:drag", "Zone:enter", "Zone:drop:Card", "Card:end" }, Recorder.Log);
    }

    [Fact]
    public void Tap_goes_to_the_topmost_hit_and_hidden_or_blocked_objects_take_none()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var under = Box(w, "Under", 100, 100);
        var over = Box(w, "Over", 100, 100);
        Recorder.Log = new();
        host.Tap(over);
        host.TapAt(new Vec2(150, 150), PointerButton.Right);
        over.SetActive(false);
        host.TapAt(new Vec2(150, 150));
        over.SetActive(true);
        over.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.TapAt(new Vec2(150, 150));
        // Two taps reach Over, which was added last and lies on top. The third finds it hidden and
        // the fourth finds it shown but not blocking hits, so both fall through to Under at the
        // same spot.
        Assert.Equal(new[] { "Over:tap:Left", "Over:tap:Right", "Under:tap:Left", "Under:tap:Left" },
            Recorder.Log.Where(l => l.Contains(":tap")));
    }

    [Fact]
    public void A_press_that_moves_is_a_drag_not_a_tap_and_a_child_hit_bubbles_to_its_handler()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var parent = Box(w, "Parent", 100, 100);
        // The child has no Recorder, so a hit on it must climb to Parent to be heard. It covers
        // 130 to 170 on both axes, which includes the press at (150, 150).
        Ui.Panel(parent, "Child", Ui.Center, Vec2.Zero, new Vec2(40, 40), Color.Black);
        Recorder.Log = new();
        host.Tap("Parent/Child");
        // Twenty units are enough to turn the press into a drag. It ends inside the same box, so
        // Parent is both the dragged object and the drop target, and no second tap appears.
        host.DragBetween(new Vec2(150, 150), new Vec2(170, 150));
        Assert.Equal(new[] { "Parent:tap:Left", "Parent:begin", "Parent:drop:Parent", "Parent:end" }, Recorder.Log.Where(l => !l.Contains("enter") && !l.Contains("exit") && !l.Contains(":drag")));
    }

    [Fact]
    public void Clipped_content_outside_the_viewport_cannot_be_hit()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var view = Ui.Node(w.Canvas, "View", Ui.BottomLeft, new Vec2(0, 0), new Vec2(200, 200));
        view.AddComponent<RectClip>();
        // Far spans 300 to 400 across, beyond the 200 wide view that clips it, so a tap at its
        // middle (350, 50) must miss.
        Box(w, "Far", 300, 0, view);
        Recorder.Log = new();
        host.TapAt(new Vec2(350, 50));
        Assert.DoesNotContain(Recorder.Log, l => l.Contains("tap"));
    }

    [Fact]
    public void Button_runs_its_handlers_only_while_interactable()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        int pressed = 0;
        var b = Ui.Button(w.Canvas, "OK", "OK", Ui.Center, Vec2.Zero, new Vec2(200, 60), () => pressed++);
        host.Tap("OK");
        b.Interactable = false;
        host.Tap("OK");
        b.Interactable = true;
        // The button itself is enabled again here, so the third tap is stopped by the group alone.
        // Of three taps only the first counts.
        b.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        host.Tap("OK");
        Assert.Equal(1, pressed);
    }

    private sealed class Keys : Behaviour, IKeyHandler
    {
        public List<Key> Got = new();
        public void OnKey(Key key) => Got.Add(key);
    }

    [Fact]
    public void Keys_reach_active_handlers_only()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var a = w.CreateObject("A").AddComponent<Keys>();
        var b = w.CreateObject("B").AddComponent<Keys>();
        b.GameObject.SetActive(false);
        host.Key(Key.Space);
        Assert.Equal(new[] { Key.Space }, a.Got);
        Assert.Empty(b.Got);
    }

    [Fact]
    public void Rows_scrolled_under_a_still_pointer_get_enter_and_exit()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var view = Ui.Node(w.Canvas, "View", Ui.BottomLeft, Vec2.Zero, new Vec2(200, 300));
        view.AddComponent<Image>();
        var sv = view.AddComponent<ScrollView>();
        var content = Ui.Node(view, "Content", Ui.Top, Vec2.Zero, new Vec2(200, 0));
        // Anchored along the top edge from left to right, so the content takes the width of the
        // view while the fitter sets its height from the rows.
        content.Rect.AnchorMin = new Vec2(0, 1);
        content.Rect.AnchorMax = new Vec2(1, 1);
        content.Rect.SizeDelta = Vec2.Zero;
        content.AddComponent<VerticalLayoutGroup>();
        content.AddComponent<ContentSizeFitter>();
        for (int i = 0; i < 10; i++) Ui.Panel(content, "Row" + i, Ui.Center, Vec2.Zero, new Vec2(200, 100), Color.White).AddComponent<Recorder>();
        sv.Content = content;
        sv.WheelStep = 100;
        // The view is 300 high and each row 100, so the middle of the view lies on Row1. Scrolling
        // by one WheelStep of 100 brings Row2 there.
        host.MoveTo(host.CenterOf(view));
        Recorder.Log = new();
        host.Scroll(view, -1); // the pointer stays where it was; the rows move up by one
        Assert.Equal(new[] { "Row1:exit", "Row2:enter" }, Recorder.Log);

        // a list moved by other means (keys, its bar) asks for the hover again
        Recorder.Log = new();
        // An offset of 300 puts Row3 at the top of the view and so Row4 in its middle. The hover
        // is looked up again in the next step after RefreshHover, hence the Step before the check.
        sv.Offset = 300;
        w.Input.RefreshHover();
        host.Step();
        Assert.Equal(new[] { "Row2:exit", "Row4:enter" }, Recorder.Log);
    }

    [Fact]
    public void A_control_hidden_under_the_pointer_hears_it_leave_and_comes_back_without_its_hover()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var window = Ui.Node(w.Canvas, "Window", Ui.BottomLeft, Vec2.Zero, new Vec2(400, 400));
        var low = Box(w, "Low", 100, 100, window);
        var button = low.AddComponent<Button>();
        host.MoveTo(host.CenterOf(low));
        Assert.True(button.IsHovered);
        Recorder.Log = new();
        window.SetActive(false); // the duel closes as its control is clicked
        // The exit arrives inside SetActive, with no step or pointer move in between. Otherwise
        // the button would come back still marked as hovered although the pointer has gone
        // elsewhere.
        Assert.Equal(new[] { "Low:exit" }, Recorder.Log);
        host.MoveTo(new Vec2(900, 600)); // the pointer goes elsewhere while it is hidden
        window.SetActive(true);
        host.Step();
        Assert.False(button.IsHovered);
    }
}
