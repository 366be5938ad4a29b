using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>
/// On a window's dim: a click beside the window or a right-click anywhere on it that no control takes closes
/// the window, as its close control does. Every kit window carries it.
/// </summary>
public sealed class OutsideClose : Component, IPointerClickHandler
{
    public Action? close;

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Right || e.Target == GameObject) close?.Invoke();
    }
}
