using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Settings;

/// <summary>
/// On a settings line: the pointer entering it (its arrows and value included) picks the line, as ↑↓ do; not when the
/// window's size or mode changed under a still pointer.
/// </summary>
public sealed class SettingLineHover : Component, IPointerEnterHandler
{
    private SettingsWindow? window;
    private int row;

    public void Set(SettingsWindow w, int index)
    {
        window = w;
        row = index;
    }

    public void OnPointerEnter(PointerEvent e)
    {
        // a line that came under a still pointer because the window changed size takes nothing: the hand did not point at it
        if (window == null || window.selected == row || World.Input.PointerMovedByWindow) return;
        window.selected = row;
        window.Refresh();
    }
}
