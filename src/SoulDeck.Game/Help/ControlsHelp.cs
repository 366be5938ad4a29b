using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Help;

/// <summary>
/// F1: a panel over everything listing the controls of the screen in front (the last shown
/// <see cref="ControlsList"/> in drawing order: an open window's own list before its screen's). F1, Esc or
/// Enter close it, as do its close control and a click on it. One lives among the resident objects of every world.
/// </summary>
public sealed class ControlsHelp : Behaviour, IKeyHandler
{
    public const string ObjectName = "ControlsHelp";

    /// <summary>The lines every screen shares, shown under its own.</summary>
    public static readonly ControlLine[] Common =
    {
        new("F1", "この操作一覧を開く・閉じる"),
        new("F11 / Alt+Enter", "フルスクリーンの切り替え"),
        new("F12", "スクリーンショットを撮る"),
    };

    private UiWindow? window;

    public bool IsOpen => window?.IsOpen == true;

    /// <summary>The name of the screen whose controls are shown ("" when closed or when it has none).</summary>
    public string ShownTitle { get; private set; } = "";

    public static ControlsHelp Install(World world)
    {
        var holder = UiKit.Fill(world.ResidentRoot, ObjectName);
        world.Input.UncapturedKeys.Add(Key.F1); // over a window that holds the keys, F1 still shows its controls
        return holder.AddComponent<ControlsHelp>();
    }

    public void OnKey(Key key)
    {
        if (IsOpen)
        {
            if (key is Key.F1 or Key.Escape or Key.Enter or Key.Space or Key.Backspace) Close();
            return;
        }
        if (key == Key.F1) Open();
    }

    public void Open()
    {
        var (title, own) = FrontLines();
        Close();
        ShownTitle = title;
        var lines = own.Concat(Common).ToList();
        float rowH = 32;
        var size = new Vec2(940, MathF.Min(690, 150 + rowH * lines.Count));
        window = UiKit.Window(GameObject, "Panel", "操作方法" + (title.Length > 0 ? "：" + title : ""),
            size, Close, WindowLook.Parchment, titleFont: 28, closeTip: "閉じる（F1 / Esc キー）");
        window.Root.AddComponent<CloseOnClick>().help = this; // a click anywhere closes it too
        var body = window.Body;
        for (int i = 0; i < lines.Count; i++)
        {
            var y = -8 - rowH * i;
            var keys = UiKit.Caption(body, "Keys" + i, lines[i].Keys, 20, UiKit.TopLeft, new Vec2(14, y), new Vec2(330, rowH), Palette.Heading,
                TextAnchor.MiddleLeft, outline: false);
            keys.Rect.Pivot = new Vec2(0, 1);
            keys.Bold = true;
            Fit(keys);
            var what = UiKit.Caption(body, "Action" + i, lines[i].Action, 20, UiKit.TopLeft, new Vec2(360, y), new Vec2(500, rowH), window.BodyInk,
                TextAnchor.MiddleLeft, outline: false);
            what.Rect.Pivot = new Vec2(0, 1);
            Fit(what);
        }
        window.Open();
        World.Input.CaptureKeys(this);
    }

    public void Close()
    {
        World.Input.ReleaseKeys(this);
        if (window != null) World.Destroy(window.Root);
        window = null;
        ShownTitle = "";
    }

    private static void Fit(Text t)
    {
        var fit = t.GameObject.AddComponent<TextFit>();
        fit.maxSize = 20;
        fit.singleLine = true;
    }

    /// <summary>
    /// The controls of the screen in front: the last shown window's list alone, else every shown list of the
    /// screen in drawing order (the map's and its battle's), named after the first.
    /// </summary>
    private (string Title, List<ControlLine> Lines) FrontLines()
    {
        var shown = new List<ControlsList>();
        Visit(World.Canvas);
        Visit(World.ResidentRoot);
        var front = shown.LastOrDefault(l => l.window);
        if (front != null) return (front.title, front.lines.ToList());
        var screen = shown.Where(l => !l.window).ToList();
        var topics = new HashSet<string>();
        var lines = screen.SelectMany(l => l.lines).Where(l => l.Topic == null || topics.Add(l.Topic)).ToList();
        return (screen.FirstOrDefault()?.title ?? "", lines);

        void Visit(GameObject o)
        {
            if (!o.ActiveSelf || o.IsDestroyed || o == GameObject) return;
            // an object may carry more than one list (a window's own and what it adds to its screen's)
            foreach (var c in o.Components)
                if (c is ControlsList list) shown.Add(list);
            foreach (var c in o.Children) Visit(c);
        }
    }

    /// <summary>Closes the list when the player clicks on it.</summary>
    private sealed class CloseOnClick : Behaviour, IPointerClickHandler
    {
        public ControlsHelp? help;

        public void OnPointerClick(PointerEvent e) => help?.Close();
    }
}
