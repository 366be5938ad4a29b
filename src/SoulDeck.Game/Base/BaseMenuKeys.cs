using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>
/// The guild menu from the keyboard: 1 to 9 press its controls in order, while the menu is up and nothing
/// lies over it (no window, no fade, no talk). A refused control stays refused.
/// </summary>
public sealed class BaseMenuKeys : Behaviour, IKeyHandler
{
    public BaseManager? baseManager;
    public List<Button> buttons = new();

    public void OnKey(Key key)
    {
        int n = key >= Key.D1 && key <= Key.D9 ? key - Key.D0 : 0;
        var bm = baseManager;
        if (n == 0 || n > buttons.Count || bm == null || bm.menuView is not { ActiveInHierarchy: true }) return;
        if (bm.Fading || bm.flowchart is { IsRunning: true }) return;
        if (World.FindComponent<BaseWindowKeys>()?.Top() != null) return;
        buttons[n - 1].Press();
    }
}
