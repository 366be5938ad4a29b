using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>
/// On a window's dim: a click beside the window or a right-click anywhere on it that no control takes closes
/// the window, as its close control does, once the window takes presses (<see cref="OpenHold"/>). Every kit window carries it.
/// </summary>
public sealed class OutsideClose : Component, IPointerClickHandler
{
    public Action? close;

    public void OnPointerClick(PointerEvent e)
    {
        // a window that has just opened takes no click, this one neither (the click was meant for what came before)
        if (!Engine.UI.IPressGate.Allows(GameObject)) return;
        if (e.Button == PointerButton.Right || e.Target == GameObject) close?.Invoke();
    }
}
