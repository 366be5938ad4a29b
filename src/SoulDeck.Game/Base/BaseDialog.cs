using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Base;

/// <summary>
/// A one-line notice of the base (the system message, the quest-complete notice): Enter and Space close it
/// as well as Esc while it is the top window. The save notice also closes by itself after a short while.
/// </summary>
public sealed class BaseDialog : Behaviour, IBaseWindowKeys
{
    /// <summary>Seconds until the notice closes by itself; 0 keeps it until it is closed.</summary>
    public float autoCloseSeconds;

    private float shownFor;

    protected override void OnEnable() => shownFor = 0;

    protected override void Update()
    {
        if (autoCloseSeconds <= 0) return;
        shownFor += World.Time.DeltaTime;
        if (shownFor >= autoCloseSeconds) Close();
    }

    public void Close() => GameObject.SetActive(false);

    public bool OnWindowKey(Key key)
    {
        if (key is not (Key.Enter or Key.Space)) return false;
        Close();
        return true;
    }
}
