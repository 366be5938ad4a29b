using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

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

    /// <summary>Gives a key to the window's own handlers; Esc closes it when none of them took the key.</summary>
    public void Key(Key key)
    {
        foreach (var h in GameObject.Components.OfType<IBaseWindowKeys>().ToArray())
            if (h.OnWindowKey(key)) return;
        if (key == Engine.Input.Key.Escape) close?.Invoke();
    }

    public void Close() => close?.Invoke();
}

/// <summary>A part of a window that answers keys while the window is the top one.</summary>
public interface IBaseWindowKeys
{
    /// <summary>True when the key was taken.</summary>
    bool OnWindowKey(Key key);
}
