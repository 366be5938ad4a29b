using System.Globalization;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Ads;

/// <summary>
/// The house interstitial on screen: a card of the game over the whole window, with a countdown in the
/// corner that turns into the close control. Closed by that control, or by Esc, Enter or Space once it is open;
/// from then the control carries the key mark and the keys are said under it.
/// </summary>
internal sealed class HouseInterstitialView : Behaviour, IKeyHandler
{
    public float countdownSeconds = 3;
    public GameObject? countdown;
    public Text? countdownText;
    public Button? closeButton;
    public KeyFocus? keys;
    public GameObject? keysLine;

    /// <summary>Called once when the player closes the advertisement.</summary>
    public Action? Closed;

    private float left;
    private bool closed;

    public bool CanClose => left <= 0;

    protected override void Awake()
    {
        left = countdownSeconds;
        closeButton?.OnClick.AddListener(Close);
        Refresh();
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left = Math.Max(0, left - DeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        if (countdownText != null) countdownText.Value = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        countdown?.SetActive(left > 0);
        bool open = left <= 0;
        closeButton?.GameObject.SetActive(open);
        keysLine?.SetActive(open);
        if (open && keys != null && keys.Focused == null && closeButton != null) keys.Pick(closeButton, withTip: false);
    }

    public void Close()
    {
        if (closed || !CanClose) return;
        closed = true;
        Closed?.Invoke();
    }

    public void OnKey(Key key)
    {
        if (key is Key.Escape or Key.Enter or Key.Space) Close();
    }
}
