using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Settings;

/// <summary>
/// A volume gauge the mouse can set: a press or a drag along it sets the level at the pointer, in the
/// window's steps of ten. The click it ends with goes nowhere else (the value's own click steps it on).
/// </summary>
public sealed class SettingsGauge : Behaviour, IPointerDownHandler, IDragHandler, IPointerClickHandler
{
    public SettingsWindow? window;
    public int row;

    public void OnPointerDown(PointerEvent e) => SetAt(e.Position);

    public void OnDrag(PointerEvent e) => SetAt(e.Position);

    public void OnPointerClick(PointerEvent e) { }

    private void SetAt(Vec2 pointer)
    {
        var r = Rect.WorldRect;
        if (window == null || r.Width <= 0) return;
        float share = Math.Clamp((pointer.X - r.X) / r.Width, 0, 1);
        window.SetLevel(row, share);
    }
}
