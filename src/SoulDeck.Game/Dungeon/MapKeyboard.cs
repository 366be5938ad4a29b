using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The map run from the keyboard: between waves Enter or Space goes on and Q opens the status menu; on the
/// clear view Enter or Space takes the party home. The battle's own keys are <c>BattleKeyboard</c>'s; talk
/// windows take Enter and Space themselves. While the status menu (or any window of its kind) stands over the
/// map, the keys are its alone: an Enter that picks a tab there, or closes it, never also goes on to the next wave.
/// </summary>
public sealed class MapKeyboard : Behaviour, IKeyHandler
{
    public MapManager? map;
    public Button? nextButton;
    public Button? statusButton;
    public Button? homeButton;

    public void OnKey(Key key)
    {
        if (map == null) return;
        var windows = World.FindComponent<BaseWindowKeys>();
        if (windows != null && (windows.Top() != null || windows.TakenNow(key))) return;
        bool go = key is Key.Enter or Key.Space;
        if (map.clearView is { ActiveInHierarchy: true })
        {
            if (go) Press(homeButton);
            return;
        }
        if (go && map.dropView is { CanGoOn: true } drop)
        {
            drop.GoOn();
            return;
        }
        if (map.mapMenuView is not { ActiveInHierarchy: true }) return;
        if (key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab && menuFocus != null)
        {
            // the arrows move the kit's key mark between the two controls, starting from the default 次へ進む
            if (menuFocus.Focused == null) menuFocus.Pick(nextButton);
            menuFocus.OnKey(key);
            return;
        }
        if (go)
        {
            // Enter presses the marked control, and goes on when nothing is marked
            if (menuFocus?.Focused is { } picked) Press(picked);
            else Press(nextButton);
        }
        else if (key == Key.Q) Press(statusButton);
    }

    /// <summary>The key mark of the between-waves menu (次へ進む, ステータス).</summary>
    public KeyFocus? menuFocus;

    protected override void Update()
    {
        if (menuFocus == null) return;
        // a pointer press lets go of the mark; the menu put away forgets it, so it shows again unmarked
        if (map?.mapMenuView is { ActiveInHierarchy: true }) menuFocus.FollowPointer();
        else menuFocus.Clear();
    }

    private static void Press(Button? b)
    {
        if (b != null && b.IsInteractable && b.GameObject.ActiveInHierarchy) b.Press();
    }
}
