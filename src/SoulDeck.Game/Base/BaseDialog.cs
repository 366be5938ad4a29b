using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Base;

/// <summary>
/// A one-line notice of the base (the system message, the quest-complete notice): Enter and Space close it
/// as well as Esc while it is the top window, once its window's hold is over (<see cref="Ui.OpenHold"/>, which
/// <see cref="BaseWindow"/> keeps): the keys of someone pressing through the talk before it (the story receipts end
/// a talk with "…を受けました") never close it unread. The save notice also closes by itself after a short while.
/// </summary>
public sealed class BaseDialog : Behaviour, IBaseWindowKeys
{
    /// <summary>Seconds until the notice closes by itself; 0 keeps it until it is closed.</summary>
    public float autoCloseSeconds;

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
        // Esc too waits out the hold on a notice: it is read once, and the window would close for good
        if (GameObject.GetComponent<Ui.OpenHold>() is { Holding: true }) return true;
        if (key == Key.Escape) return false; // the window's own Esc closes it
        Close();
        return true;
    }
}
