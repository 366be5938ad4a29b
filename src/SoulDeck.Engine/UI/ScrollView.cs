using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>
/// A clipped viewport over a taller content child: the mouse wheel and a drag on empty space scroll it.
/// The content is pinned to the viewport's top; its height comes from a <see cref="ContentSizeFitter"/>.
/// </summary>
public sealed class ScrollView : Component, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public GameObject? Content { get; set; }

    /// <summary>Layout units per wheel notch.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>How far the content is scrolled down, 0 at the top.</summary>
    public float Offset
    {
        get => Content?.Rect.AnchoredPosition.Y ?? 0;
        set
        {
            if (Content == null) return;
            Content.Rect.AnchoredPosition = Content.Rect.AnchoredPosition with { Y = Math.Clamp(value, 0, MaxOffset) };
        }
    }

    public float MaxOffset
    {
        get
        {
            if (Content == null) return 0;
            return MathF.Max(0, Content.Rect.LocalRect.Height - Rect.LocalRect.Height);
        }
    }

    public void OnScroll(PointerEvent e) => Offset -= e.ScrollDelta * WheelStep;

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e) => Offset += e.Delta.Y;

    public void OnEndDrag(PointerEvent e) { }
}
