using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Desktop.Hosting;

/// <summary>A box on the check scene that follows a drag, to see the window's pointer moves arrive as drags.</summary>
public sealed class RenderCheckDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RenderCheckProbe? Probe { get; set; }

    // While it is carried the box lets the pointer through, so the drop zone under it gets the drop.
    public void OnBeginDrag(PointerEvent e)
    {
        SetHittable(false);
        Probe?.Dragged("開始");
    }

    public void OnDrag(PointerEvent e) => Rect.AnchoredPosition += e.Delta;

    public void OnEndDrag(PointerEvent e)
    {
        SetHittable(true);
        Probe?.Dragged("終了");
    }

    private void SetHittable(bool on)
    {
        var image = GetComponent<Image>();
        if (image != null) image.RaycastTarget = on;
    }
}
