using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// A vertical list over the engine's scroll view: rows stand one below the other in <see cref="Content"/>,
/// the mouse wheel and a drag scroll them, and the bar on the right shows where the view is and how much
/// there is (it hides when everything fits). Dragging the bar's thumb scrolls too. In the window in front the keys
/// scroll it (<see cref="ScrollKey"/>): a list to read (no controls in its rows) with ↑↓, PageUp, PageDown, Home and
/// End; a list of controls follows the control the keys pick.
/// </summary>
public sealed class ScrollList : Behaviour
{
    public ScrollView? view;
    public GameObject? track;
    public GameObject? thumb;

    /// <summary>Where rows go: add children (buttons, labels, card faces) with a <see cref="LayoutElement"/> height.</summary>
    public GameObject Content => view!.Content!;

    private (float offset, float max, float height) shown = (-1, -1, -1);

    /// <summary>Adds an empty row of the given height and returns it.</summary>
    public GameObject AddRow(string name, float height)
    {
        var row = Engine.UI.Ui.Node(Content, name, UiKit.Center, Vec2.Zero, new Vec2(0, height));
        row.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    /// <summary>Adds a row of wrapped words as tall as its lines (dark ink for parchment, cream for night panels).</summary>
    public Text AddText(string name, string value, float size, Color ink, TextAnchor align = TextAnchor.UpperLeft)
    {
        var row = Engine.UI.Ui.Node(Content, name, UiKit.Center, Vec2.Zero, Vec2.Zero);
        var t = Engine.UI.Ui.AddText(row, value, size, ink, align);
        t.Wrap = true;
        t.LineSpacing = 1.15f;
        return t;
    }

    /// <summary>Removes every row (a list refilled from its data).</summary>
    public void Clear()
    {
        foreach (var c in Content.Children.ToArray()) World.Destroy(c);
        if (view != null) view.Offset = 0;
    }

    /// <summary>Scrolls so that <paramref name="row"/> stands inside the view.</summary>
    public void Reveal(GameObject row)
    {
        if (view == null) return;
        // how far the row's top lies below the content's top (the world rectangles already carry the scroll)
        float top = Content.Rect.WorldRect.YMax - row.Rect.WorldRect.YMax;
        float viewH = view.Rect.LocalRect.Height;
        if (top < view.Offset) view.Offset = top;
        else if (top + row.Rect.LocalRect.Height > view.Offset + viewH) view.Offset = top + row.Rect.LocalRect.Height - viewH;
    }

    /// <summary>What F1 says of the keys that scroll a list to read.</summary>
    public const string KeysLine = "↑↓ / PageUp / PageDown / Home / End";

    public const string KeysAction = "文をスクロールする";

    /// <summary>Whether the rows hold no control, so the keys scroll the list itself (a text to read).</summary>
    public bool Reading => Content.GetComponentInChildren<Button>() == null;

    /// <summary>Whether there is more than fits, so there is something to scroll.</summary>
    public bool CanScroll => view != null && view.MaxOffset > 0.5f;

    /// <summary>
    /// Scrolls by a key: ↑↓ a wheel notch, PageUp and PageDown a view's height less a notch (the last line of the old
    /// view stays in sight as the first of the new), Home and End to the top and the bottom. True when the key is a
    /// scrolling key and there is something to scroll.
    /// </summary>
    public bool ScrollKey(Key key)
    {
        if (view == null || !CanScroll) return false;
        float step = view.WheelStep, page = MathF.Max(step, view.Rect.LocalRect.Height - step);
        float? to = key switch
        {
            Key.Up => view.Offset - step,
            Key.Down => view.Offset + step,
            Key.PageUp => view.Offset - page,
            Key.PageDown => view.Offset + page,
            Key.Home => 0,
            Key.End => view.MaxOffset,
            _ => null,
        };
        if (to == null) return false;
        view.Offset = to.Value;
        return true;
    }

    /// <summary>
    /// The list to read that the keys scroll in <paramref name="window"/>: the first shown one with more than fits,
    /// outside any window opened inside it; null when there is none.
    /// </summary>
    public static ScrollList? ReadingIn(GameObject window)
    {
        foreach (var list in window.GetComponentsInChildren<ScrollList>())
            if (list.GameObject.ActiveInHierarchy && list.CanScroll && list.Reading && !InInnerWindow(list.GameObject, window)) return list;
        return null;
    }

    /// <summary>Gives a scrolling key to the list to read in <paramref name="window"/>; true when it scrolled.</summary>
    public static bool KeyIn(GameObject window, Key key) => ReadingIn(window)?.ScrollKey(key) == true;

    private static bool InInnerWindow(GameObject o, GameObject window)
    {
        for (var p = o.Parent; p != null && p != window; p = p.Parent)
            if (p.GetComponent<TipClear>() != null) return true;
        return false;
    }

    protected override void Update()
    {
        if (view == null || track == null || thumb == null) return;
        float max = view.MaxOffset, offset = view.Offset, trackH = track.Rect.LocalRect.Height;
        var key = (offset, max, trackH);
        if (key == shown) return;
        // the rows moved under a pointer that stayed: what it rests on (and its tip) is worked out again
        if (offset != shown.offset) World.Input.RefreshHover();
        shown = key;
        bool needed = max > 0.5f;
        if (track.ActiveSelf != needed)
        {
            track.SetActive(needed);
            if (needed) ClearOfClose();
        }
        float viewH = view.Rect.LocalRect.Height;
        HideSlivers(offset, viewH);
        if (!needed) return;
        float share = viewH / (viewH + max);
        float h = MathF.Max(28, trackH * share);
        float y = -(trackH - h) * (offset / max);
        thumb.Rect.Place(UiKit.Top, new Vec2(0, y), new Vec2(thumb.Rect.SizeDelta.X, h), UiKit.Top);
    }

    // texts this list put out of sight because only a sliver of them stood in the view
    private readonly HashSet<Text> slivers = new();

    /// <summary>
    /// A text cut by the view's edge so that less than one of its lines shows leaves a row of glyph tops or feet
    /// (a stray 「‥」 under the last row): such a text is not drawn until more of it scrolls in.
    /// </summary>
    private void HideSlivers(float offset, float viewH)
    {
        float contentTop = Content.Rect.WorldRect.YMax; // distances below it do not change with the scroll
        foreach (var t in Content.GetComponentsInChildren<Text>())
        {
            var r = t.Rect.WorldRect;
            if (r.Height <= 0) continue;
            float top = contentTop - r.YMax - offset, bottom = top + r.Height;
            float shown = MathF.Min(bottom, viewH) - MathF.Max(top, 0);
            bool sliver = shown > 0 && shown < r.Height - 0.5f && shown < t.LineHeight;
            if (sliver && t.Enabled) { t.Enabled = false; slivers.Add(t); }
            else if (!sliver && slivers.Remove(t)) t.Enabled = true;
        }
    }

    /// <summary>Room kept between the bar and a window's close control above it (the control grows under the pointer).</summary>
    public const float CloseGap = 10;

    /// <summary>
    /// A list at the top right of a window has its bar's top under the window's close control: the bar starts below
    /// it instead of running into it.
    /// </summary>
    private void ClearOfClose()
    {
        if (track == null) return;
        GameObject? close = null;
        for (var p = GameObject.Parent; p != null && close == null; p = p.Parent) close = p.Find("CloseButton");
        if (close == null || !close.ActiveInHierarchy) return;
        // the bar stands at the list's right edge over its whole height (its own place is not laid out while hidden)
        var c = close.Rect.WorldRect;
        var list = GameObject.Rect.WorldRect;
        float inset = list.YMax - (c.Y - CloseGap);
        bool across = c.X - CloseGap < list.XMax && c.XMax + CloseGap > list.XMax - UiKit.ScrollBarWidth;
        if (!across || inset <= 0 || inset > list.Height / 2) return;
        track.Rect.SizeDelta = new Vec2(track.Rect.SizeDelta.X, -inset);
        track.Rect.AnchoredPosition = new Vec2(track.Rect.AnchoredPosition.X, -inset / 2);
    }

    /// <summary>The bar's thumb: dragging it moves the list by the same share of its length.</summary>
    public sealed class Thumb : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public ScrollList? list;

        public void OnBeginDrag(PointerEvent e) { }

        public void OnDrag(PointerEvent e)
        {
            var v = list?.view;
            if (v == null || list!.track == null) return;
            float free = list.track.Rect.LocalRect.Height - Rect.LocalRect.Height;
            if (free <= 0) return;
            v.Offset -= e.Delta.Y / free * v.MaxOffset;
        }

        public void OnEndDrag(PointerEvent e) { }
    }
}
