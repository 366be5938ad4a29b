using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// A vertical list over the engine's scroll view: rows stand one below the other in <see cref="Content"/>,
/// the mouse wheel and a drag scroll them, and the bar on the right shows where the view is and how much
/// there is (it hides when everything fits). Dragging the bar's thumb scrolls too.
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
        if (track.ActiveSelf != needed) track.SetActive(needed);
        if (!needed) return;
        float viewH = view.Rect.LocalRect.Height;
        float share = viewH / (viewH + max);
        float h = MathF.Max(28, trackH * share);
        float y = -(trackH - h) * (offset / max);
        thumb.Rect.Place(UiKit.Top, new Vec2(0, y), new Vec2(thumb.Rect.SizeDelta.X, h), UiKit.Top);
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
