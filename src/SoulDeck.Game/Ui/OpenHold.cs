using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// The one rule of every window and menu that opens over a screen (the kit's windows carry it, the guild menu and
/// the notices too): for <see cref="Seconds"/> after it shows, Enter, Space and clicks press nothing in it, and a key
/// that was already down when it showed never acts in it. So the presses of someone going through a talk or the
/// window before at a steady pace never press, open or close what comes next unread. A window opened from the
/// keyboard marks its first usable control (<see cref="KeyFocus"/>), so the first Enter after the hold presses that.
/// A window the player named by its own key from the screen (a number or a letter with no other window open: 受注中の依頼
/// by 2, the status by Q) holds only the keys down since before
/// it showed: such a key is no press going through what came before, and the Enter that follows it is meant for the
/// window (a timed hold there swallowed a deliberate Enter half a second after the window opened). A notice that holds
/// longer than the rest (the reward) holds whatever opened it.
/// </summary>
public sealed class OpenHold : Behaviour, IPressGate
{
    /// <summary>How long a window that has just shown holds presses back.</summary>
    public const float Seconds = 0.7f;

    /// <summary>This window's hold (a notice worth reading, such as a quest's reward, holds longer).</summary>
    public float seconds = Seconds;

    /// <summary>Whether the window marks its first usable control when it was opened from the keyboard.</summary>
    public bool markOnKeys = true;

    private double shownAt = double.NegativeInfinity;
    private bool namedByKey;
    private readonly HashSet<Key> heldAtShow = new();
    private bool markPending;

    protected override void OnEnable()
    {
        shownAt = World.Time.Time;
        heldAtShow.Clear();
        foreach (var k in PressKeys)
            if (World.Input.IsHeld(k)) heldAtShow.Add(k);
        markPending = markOnKeys && World.Input.LastPressByKey;
        namedByKey = World.Input.KeyPressedNow is >= Key.D0 and <= Key.D9 or >= Key.A and <= Key.Z && !OverAnotherWindow();
    }

    private static readonly Key[] PressKeys = { Key.Enter, Key.Space };

    // a key pressed inside a window (a card detail's U) asks something of that window: what it opens is held as ever
    private bool OverAnotherWindow()
    {
        foreach (var w in World.Canvas.GetComponentsInChildren<RibbonUnder>())
            if (w.GameObject != GameObject && w.IsActiveAndEnabled) return true;
        return false;
    }

    protected override void Update()
    {
        if (heldAtShow.Count > 0) heldAtShow.RemoveWhere(k => !World.Input.IsHeld(k));
        if (!markPending) return;
        // a frame after showing, when the window's rows and controls are in place
        markPending = false;
        GameObject.GetComponent<KeyFocus>()?.PickFirst();
    }

    /// <summary>Whether the window showed less than its hold ago.</summary>
    public bool Holding => IsActiveAndEnabled && (!namedByKey || seconds > Seconds) && World.Time.Time - shownAt < seconds;

    public bool LetsPress => !Holding;

    /// <summary>Whether <paramref name="key"/> is held back now: a press key during the hold, or one down since before the window showed.</summary>
    public bool Holds(Key key) => key is Key.Enter or Key.Space && (Holding || heldAtShow.Contains(key));

    /// <summary>Whether a window at or above <paramref name="o"/> holds <paramref name="key"/> back now.</summary>
    public static bool HoldsKey(GameObject? o, Key key)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<OpenHold>() is { } hold && hold.IsActiveAndEnabled && hold.Holds(key)) return true;
        return false;
    }
}
