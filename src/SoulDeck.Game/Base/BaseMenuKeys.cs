using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// The guild menu from the keyboard: 1 to 9 press its controls in order, and ↑ ↓ (or Tab) pick one that Enter
/// or Space press (<see cref="KeyFocus"/>, as in the windows), while the menu is up and nothing lies over it
/// (no window, no fade, no talk). A refused control stays refused. Just after the menu shows (the end of a talk,
/// say) Enter, Space and the number keys press nothing (the menu's <see cref="OpenHold"/>), and a menu shown again
/// with a refused control picked (依頼を探す once a quest is taken) picks its first control that can be pressed.
/// </summary>
public sealed class BaseMenuKeys : Behaviour, IKeyHandler
{
    public BaseManager? baseManager;
    public List<Button> buttons = new();

    private bool refocus;

    protected override void OnEnable() => refocus = true;

    private Button? lastPicked;
    private bool lastUsable;

    // once the menu's controls have been let or refused for this showing, and whenever the picked control is
    // refused under the pick (依頼を探す pressed, then a quest taken); a refused control picked by an arrow stays
    protected override void Update()
    {
        if (GameObject.GetComponent<KeyFocus>() is not { } focus) return;
        focus.FollowPointer();
        var f = focus.Focused;
        if (f is { IsInteractable: false } && (refocus || (f == lastPicked && lastUsable)))
        {
            // moved while the notice of what was done lies over the menu: its tip would stand over the notice
            bool covered = World.FindComponent<BaseWindowKeys>()?.Top() != null;
            focus.Pick(buttons.FirstOrDefault(b => b.IsInteractable && b.GameObject.ActiveInHierarchy), withTip: !covered);
            f = focus.Focused;
        }
        refocus = false;
        lastPicked = f;
        lastUsable = f is { IsInteractable: true };
    }

    public void OnKey(Key key)
    {
        int n = key >= Key.D1 && key <= Key.D9 ? key - Key.D0 : 0;
        bool pick = key is Key.Up or Key.Down or Key.Tab or Key.Enter or Key.Space;
        bool quit = key == Key.Escape;
        var bm = baseManager;
        if ((n == 0 && !pick && !quit) || n > buttons.Count || bm == null || bm.menuView is not { ActiveInHierarchy: true }) return;
        if (bm.Fading || bm.flowchart is { IsRunning: true }) return;
        var windows = World.FindComponent<BaseWindowKeys>();
        if (windows != null && (windows.Top() != null || windows.TakenNow(key))) return;
        windows?.Take(key);
        if (quit)
        {
            // nothing open over the menu to close: the desktop's way out, asked first (what is kept is said)
            Core.GameQuit.Ask(World, Core.GameQuit.BaseNote);
            return;
        }
        if (OpenHold.HoldsKey(GameObject, key) || (n > 0 && GameObject.GetComponent<OpenHold>() is { Holding: true })) return;
        var focus = GameObject.GetComponent<KeyFocus>() ?? GameObject.AddComponent<KeyFocus>();
        if (n > 0)
        {
            focus.Pick(buttons[n - 1]);
            buttons[n - 1].Press();
        }
        else focus.OnKey(key);
    }
}
