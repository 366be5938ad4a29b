using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// Marks a window of the base that the keyboard can reach: the window opened last among those shown is the
/// top one; it hears the keys first and Esc closes it.
/// </summary>
public sealed class BaseWindow : Behaviour
{
    [ThreadStatic] private static long openings;

    /// <summary>Closes the window as its own close control does.</summary>
    public Action? close;

    /// <summary>Grows each time a window is shown, so the newest shown window is the top one.</summary>
    public long OpenedAt { get; private set; }

    protected override void OnEnable() => OpenedAt = ++openings;

    protected override void Update() => GameObject.GetComponent<KeyFocus>()?.FollowPointer();

    // the pick is there before the window first shows, so a window opened from the keyboard can mark its first control
    protected override void Awake() => _ = Focus;

    /// <summary>
    /// Gives a key to the window: Enter or Space press the control Tab or an arrow has picked; otherwise the window's
    /// own handlers hear it first (moving their own cursor lets go of the picked control), Esc closes it, and Tab and
    /// the arrows they leave pick the window's controls (<see cref="KeyFocus"/>), so every window plays by keys.
    /// </summary>
    public void Key(Key key)
    {
        if (OpenHold.HoldsKey(GameObject, key)) return; // just shown: taken, and nothing pressed
        var focus = Focus;
        if (key is Engine.Input.Key.Enter or Engine.Input.Key.Space && focus.Focused != null && focus.OnKey(key)) return;
        foreach (var h in GameObject.Components.OfType<IBaseWindowKeys>().ToArray())
            if (h.OnWindowKey(key))
            {
                focus.Clear();
                return;
            }
        if (key == Engine.Input.Key.Escape)
        {
            close?.Invoke();
            return;
        }
        // a text to read in the window scrolls by ↑↓ and the page keys; Tab and ←→ still pick the controls
        if (ScrollList.KeyIn(GameObject, key)) return;
        focus.OnKey(key);
    }

    /// <summary>The window's pick of its controls by Tab and the arrows.</summary>
    public KeyFocus Focus => GameObject.GetComponent<KeyFocus>() ?? GameObject.AddComponent<KeyFocus>();

    // a window shown again starts with nothing picked
    protected override void OnDisable() => GameObject.GetComponent<KeyFocus>()?.Clear();

    public void Close() => close?.Invoke();

    /// <summary>The keys every window of the base answers (see <see cref="Key"/>), listed under a window's own on F1.</summary>
    public static readonly (string Keys, string Action)[] CommonKeys =
    {
        ("Tab / ↑↓←→", "ボタンを選ぶ（金の枠が付きます）"),
        ("Enter / Space", "選んだボタンを押す"),
        ("Esc / 右クリック", "窓を閉じる"),
    };

    /// <summary>
    /// Puts F1's list for a window whose own keys take Tab and the arrows: its own lines, then Esc. Such a window has its
    /// own cursor (or, the question, no default), so opening it from the keyboard marks no control.
    /// </summary>
    public static Help.ControlsList ControlsOwn(GameObject root, string title, params (string Keys, string Action)[] own)
    {
        if (root.GetComponent<OpenHold>() is { } hold) hold.markOnKeys = false;
        return Help.ControlsList.OnWindow(root, title, own.Append(CommonKeys[^1]).ToArray());
    }

    /// <summary>Puts F1's list for the window on <paramref name="root"/>: its own keys first, then the common ones.</summary>
    public static Help.ControlsList Controls(GameObject root, string title, params (string Keys, string Action)[] own) =>
        Help.ControlsList.OnWindow(root, title, own.Concat(CommonKeys).ToArray());
}

/// <summary>A part of a window that answers keys while the window is the top one.</summary>
public interface IBaseWindowKeys
{
    /// <summary>True when the key was taken.</summary>
    bool OnWindowKey(Key key);
}
