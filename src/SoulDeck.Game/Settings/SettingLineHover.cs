using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Settings;

/// <summary>On a settings line: the pointer entering it (its arrows and value included) picks the line, as ↑↓ do.</summary>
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
        if (window == null || window.selected == row) return;
        window.selected = row;
        window.Refresh();
    }
}
