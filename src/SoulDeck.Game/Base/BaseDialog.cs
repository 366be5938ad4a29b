using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Base;

/// <summary>
/// A one-line notice of the base (the system message, the quest-complete notice): Enter and Space close it
/// as well as Esc while it is the top window, once it has been up <see cref="MinSeconds"/>: the keys of someone
/// pressing through the talk before it (the story receipts end a talk with "…を受けました") never close it unread.
/// The save notice also closes by itself after a short while.
/// </summary>
public sealed class BaseDialog : Behaviour, IBaseWindowKeys
{
    /// <summary>Seconds until the notice closes by itself; 0 keeps it until it is closed.</summary>
    public float autoCloseSeconds;

    /// <summary>Keys that would close the notice are held back this long after it shows.</summary>
    public const float MinSeconds = 0.5f;

    private float shownFor;

    protected override void OnEnable() => shownFor = 0;

    protected override void Update()
    {
        shownFor += World.Time.DeltaTime;
        if (autoCloseSeconds > 0 && shownFor >= autoCloseSeconds) Close();
    }

    public void Close() => GameObject.SetActive(false);

    public bool OnWindowKey(Key key)
    {
        if (key is not (Key.Enter or Key.Space or Key.Escape)) return false;
        if (shownFor < MinSeconds) return true; // taken, and nothing done: the notice stays to be read
        if (key == Key.Escape) return false; // the window's own Esc closes it
        Close();
        return true;
    }
}
