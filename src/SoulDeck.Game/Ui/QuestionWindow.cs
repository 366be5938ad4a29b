using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Help;

namespace SoulDeck.Game.Ui;

/// <summary>
/// A yes-or-no question in the kit's window over any screen: its line, an optional smaller note under it, the yes
/// control and the no control. It holds the keys while open: Tab and the arrows pick a control (gold rim), Enter or
/// Space press the picked one, Esc, Backspace, a right-click or a click beside it answer no. Opened by a key, the
/// yes control is marked (Enter after the window's hold says yes), or the no control when yes would lose something
/// (<c>markNo</c>); by the mouse, nothing is. F1 lists its keys.
/// </summary>
public sealed class QuestionWindow : Behaviour, IKeyHandler
{
    public const string ObjectName = "QuestionWindow";

    public UiWindow? window;
    public Button? yesButton;
    public Button? noButton;
    private Action? onYes;

    public bool IsOpen => window?.IsOpen == true && GameObject.IsAlive(GameObject);

    /// <summary>The question open over <paramref name="world"/>'s screen now, or null.</summary>
    public static QuestionWindow? Shown(World world) =>
        world.Canvas.GetComponentInChildren<QuestionWindow>() is { IsOpen: true } q ? q : null;

    /// <summary>
    /// Asks <paramref name="line"/> (with <paramref name="note"/> under it, when given) in a window titled
    /// <paramref name="title"/>; <paramref name="then"/> runs on yes. A question already open stays as it is.
    /// </summary>
    public static QuestionWindow Ask(World world, string title, string line, string? note, string yes, string no, Action then,
        bool markNo = false)
    {
        if (Shown(world) is { } open) return open;
        var q = Build(world.Canvas, title, line, note, yes, no);
        q.onYes = then;
        if (markNo) q.window!.Root.GetComponent<KeyFocus>()!.start = () => q.noButton;
        q.window!.Open();
        if (world.Input.LastPressByKey) q.window.Root.GetComponent<KeyFocus>()!.PickFirst();
        world.Input.CaptureKeys(q);
        return q;
    }

    public void Yes()
    {
        if (!IsOpen) return;
        var then = onYes;
        Close();
        then?.Invoke();
    }

    public void No()
    {
        if (IsOpen) Close();
    }

    private void Close()
    {
        onYes = null;
        World.Input.ReleaseKeys(this);
        World.Destroy(GameObject);
    }

    private KeyFocus? Focus => window?.Root.GetComponent<KeyFocus>();

    protected override void Update() => Focus?.FollowPointer();

    public void OnKey(Key key)
    {
        if (!IsOpen) return;
        if (key is Key.Escape or Key.Backspace)
        {
            No();
            return;
        }
        Focus?.OnKey(key);
    }

    protected override void OnDestroy()
    {
        if (GameObject.World != null) World.Input.ReleaseKeys(this);
    }

    /// <summary>The window's size; the note wraps to two lines inside it.</summary>
    public static readonly Vec2 Size = new(760, 360);

    private static QuestionWindow Build(GameObject canvas, string title, string line, string? note, string yes, string no)
    {
        var holder = UiKit.Fill(canvas, ObjectName);
        var q = holder.AddComponent<QuestionWindow>();
        var window = UiKit.Window(holder, "Window", title, Size);
        q.window = window;
        window.Root.AddComponent<OutsideClose>().close = q.No;
        var focus = window.Root.AddComponent<KeyFocus>();
        bool withNote = !string.IsNullOrEmpty(note);
        var ask = UiKit.Bold(UiKit.Caption(window.Body, "Line", line, 28, UiKit.Top, new Vec2(0, withNote ? -12 : -46),
            new Vec2(660, 44), window.BodyInk, TextAnchor.MiddleCenter, outline: false));
        ask.Rect.Pivot = new Vec2(0.5f, 1);
        var fit = ask.GameObject.AddComponent<TextFit>();
        fit.maxSize = 28;
        fit.singleLine = true;
        if (withNote)
        {
            var words = UiKit.Caption(window.Body, "Note", note!, 20, UiKit.Top, new Vec2(0, -62), new Vec2(660, 66), window.BodyInk,
                TextAnchor.MiddleCenter, outline: false);
            words.Rect.Pivot = new Vec2(0.5f, 1);
            words.Wrap = true;
            words.GameObject.AddComponent<TextFit>().maxSize = 20;
        }
        q.yesButton = UiKit.Button(window.Body, "YesButton", yes, UiKit.Bottom, new Vec2(-150, 46), new Vec2(250, 62), ButtonRole.Danger, 24,
            q.Yes, yes + "（Enter キー）");
        q.noButton = UiKit.Button(window.Body, "NoButton", no, UiKit.Bottom, new Vec2(150, 46), new Vec2(250, 62), ButtonRole.Quiet, 24,
            q.No, no + "（Esc キー・右クリック）");
        focus.start = () => q.yesButton;
        UiKit.Caption(window.Body, "KeyHint", "←→ 選ぶ　Enter 決める　Esc " + no, 16, UiKit.Bottom, new Vec2(0, 2), new Vec2(600, 24),
            window.BodyInk, TextAnchor.MiddleCenter, outline: false);
        ControlsList.OnWindow(window.Root, title,
            ("クリック", yes + "・" + no),
            ("←→ / Tab", "ボタンを選ぶ"),
            ("Enter / Space", "選んだボタンを押す"),
            ("Esc / 右クリック", no));
        return q;
    }
}
