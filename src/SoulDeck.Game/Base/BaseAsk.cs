using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>
/// The base's question before a step that spends or takes something (a skill book, ユロ, a card from the deck,
/// a rank): it says what will happen and waits for the player's yes. Enter says yes, Esc, a right-click or a
/// click outside says no. One per base screen, over every window; a screen without one does the step at once.
/// </summary>
public sealed class BaseAsk : Behaviour, IBaseWindowKeys
{
    public const string ObjectName = "AskDialog";

    public Text? question;
    public Text? yesLabel;
    private Action? onYes;

    /// <summary>Asks <paramref name="text"/> with a yes control labelled <paramref name="yes"/>; <paramref name="then"/> runs on yes.</summary>
    public static void Ask(World world, string text, string yes, Action then)
    {
        var ask = world.Canvas.GetComponentInChildren<BaseAsk>(true);
        if (ask == null)
        {
            then();
            return;
        }
        ask.Open(text, yes, then);
    }

    /// <summary>The question shown now, or null.</summary>
    public static string? Shown(World world)
    {
        var ask = world.Canvas.GetComponentInChildren<BaseAsk>(true);
        return ask != null && ask.GameObject.ActiveInHierarchy ? ask.question?.Value : null;
    }

    public void Open(string text, string yes, Action then)
    {
        if (question != null) question.Value = text;
        if (yesLabel != null) yesLabel.Value = yes;
        onYes = then;
        GameObject.SetActive(true);
    }

    public void Yes()
    {
        var then = onYes;
        onYes = null;
        GameObject.SetActive(false);
        then?.Invoke();
    }

    public void No()
    {
        onYes = null;
        GameObject.SetActive(false);
    }

    public bool OnWindowKey(Key key)
    {
        if (key != Key.Enter) return false;
        Yes();
        return true;
    }
}

/// <summary>
/// A short word on what just happened at the base (a purchase, a sale, a rank reached), at the foot of the
/// screen; it goes by itself and takes no clicks, so buying several in a row is not slowed.
/// </summary>
public sealed class BaseNotice : Behaviour
{
    public const float Seconds = 3f;

    public Text? text;
    private float shownFor;

    /// <summary>Tells <paramref name="value"/> on the screen's notice (nothing on a screen without one).</summary>
    public static void Tell(World world, string value)
    {
        var notice = world.Canvas.GetComponentInChildren<BaseNotice>(true);
        notice?.Show(value);
    }

    /// <summary>What the notice says now, or null while it is hidden.</summary>
    public static string? Shown(World world)
    {
        var notice = world.Canvas.GetComponentInChildren<BaseNotice>(true);
        return notice != null && notice.GameObject.ActiveInHierarchy ? notice.text?.Value : null;
    }

    public void Show(string value)
    {
        if (text != null) text.Value = value;
        shownFor = 0;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        shownFor += World.Time.DeltaTime;
        if (shownFor >= Seconds) GameObject.SetActive(false);
    }
}
