using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// The guild menu from the keyboard: 1 to 9 press its controls in order, and ↑ ↓ (or Tab) pick one that Enter
/// or Space press (<see cref="KeyFocus"/>, as in the windows), while the menu is up and nothing lies over it
/// (no window, no fade, no talk). A refused control stays refused.
/// </summary>
public sealed class BaseMenuKeys : Behaviour, IKeyHandler
{
    public BaseManager? baseManager;
    public List<Button> buttons = new();

    public void OnKey(Key key)
    {
        int n = key >= Key.D1 && key <= Key.D9 ? key - Key.D0 : 0;
        bool pick = key is Key.Up or Key.Down or Key.Tab or Key.Enter or Key.Space;
        var bm = baseManager;
        if ((n == 0 && !pick) || n > buttons.Count || bm == null || bm.menuView is not { ActiveInHierarchy: true }) return;
        if (bm.Fading || bm.flowchart is { IsRunning: true }) return;
        var windows = World.FindComponent<BaseWindowKeys>();
        if (windows != null && (windows.Top() != null || windows.TakenNow(key))) return;
        windows?.Take(key);
        var focus = GameObject.GetComponent<KeyFocus>() ?? GameObject.AddComponent<KeyFocus>();
        if (n > 0)
        {
            focus.Pick(buttons[n - 1]);
            buttons[n - 1].Press();
        }
        else focus.OnKey(key);
    }
}
