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
        GameObject.SetAsLastSibling(); // over whatever stands on the resident stage (an advertisement)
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
            var keys = UiKit.Caption(body, "Keys" + i, lines[i].Keys, 20, UiKit.TopLeft, new Vec2(14, y), new Vec2(380, rowH), Palette.Heading,
                TextAnchor.MiddleLeft, outline: false);
            keys.Rect.Pivot = new Vec2(0, 1);
            keys.Bold = true;
            Fit(keys);
            var what = UiKit.Caption(body, "Action" + i, lines[i].Action, 20, UiKit.TopLeft, new Vec2(404, y), new Vec2(460, rowH), window.BodyInk,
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
    /// The controls of the screen in front: the last shown window's list alone (a kit window without a list of its
    /// own says what every kit window does), else every shown list of the screen in drawing order (the map's and its
    /// battle's), named after the first. A window with a text to scroll adds the scroll keys when its list does not
    /// name them; lines that say the same are said once (<see cref="Merge"/>).
    /// </summary>
    private (string Title, List<ControlLine> Lines) FrontLines()
    {
        // the shown lists and kit windows in drawing order (a window's dim before the lists on it)
        var shown = new List<(GameObject Holder, ControlsList? List)>();
        Visit(World.Canvas);
        Visit(World.ResidentRoot);
        int front = shown.FindLastIndex(e => e.List == null || e.List.window);
        if (front >= 0)
        {
            var (holder, list) = shown[front];
            list ??= ListAbove(holder);
            var window = WindowOf(list?.GameObject ?? holder) ?? holder;
            var lines = list != null ? list.lines.ToList() : KitLines(window);
            if (Ui.ScrollList.ReadingIn(window) != null && !lines.Any(l => l.Keys.Contains("PageDown", StringComparison.Ordinal)))
                lines.Insert(0, new ControlLine(Ui.ScrollList.KeysLine, Ui.ScrollList.KeysAction));
            return (list?.title ?? KitTitle(window), Merge(lines));
        }
        var screen = shown.Where(e => e.List != null).Select(e => e.List!).ToList();
        var topics = new HashSet<string>();
        var all = screen.SelectMany(l => l.lines).Where(l => l.Topic == null || topics.Add(l.Topic)).ToList();
        return (screen.FirstOrDefault()?.title ?? "", Merge(all));

        void Visit(GameObject o)
        {
            if (!o.ActiveSelf || o.IsDestroyed || o == GameObject) return;
            if (o.GetComponent<RibbonUnder>() != null) shown.Add((o, null));
            // an object may carry more than one list (a window's own and what it adds to its screen's)
            foreach (var c in o.Components)
                if (c is ControlsList list) shown.Add((o, list));
            foreach (var c in o.Children) Visit(c);
        }
    }

    /// <summary>A window's list kept on an object that holds the kit window (the settings window's holder).</summary>
    private static ControlsList? ListAbove(GameObject window)
    {
        for (var p = window.Parent; p != null && p.GetComponent<RibbonUnder>() == null; p = p.Parent)
            if (p.Components.OfType<ControlsList>().LastOrDefault(l => l.window) is { } list) return list;
        return null;
    }

    /// <summary>The kit window (its dim) that holds <paramref name="o"/>, or the one it holds.</summary>
    private static GameObject? WindowOf(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<RibbonUnder>() != null) return p;
        return o.GetComponentsInChildren<RibbonUnder>().FirstOrDefault()?.GameObject;
    }

    /// <summary>What a kit window with no list of its own is closed by: a click beside it or a right-click on it.</summary>
    public static readonly ControlLine KitClose = new("右クリック / 窓の外をクリック", "窓を閉じる");

    private static List<ControlLine> KitLines(GameObject window) =>
        window.GetComponent<OutsideClose>() != null ? new List<ControlLine> { KitClose } : new List<ControlLine>();

    private static string KitTitle(GameObject window) =>
        window.GetComponent<RibbonUnder>()?.ribbon?.GetComponentInChildren<Text>()?.Value ?? "";

    /// <summary>
    /// Lines that do the same are one line with their keys together (「Esc / 右クリック」 and 「Enter / クリック」 that both
    /// close), keys named twice once; 「閉じる」 and 「窓を閉じる」 count as the same.
    /// </summary>
    public static List<ControlLine> Merge(IEnumerable<ControlLine> lines)
    {
        var merged = new List<ControlLine>();
        foreach (var line in lines)
        {
            int i = merged.FindIndex(m => Same(m.Action, line.Action));
            if (i < 0) { merged.Add(line); continue; }
            var keys = Keys(merged[i].Keys).Concat(Keys(line.Keys)).Distinct().ToList();
            merged[i] = merged[i] with { Keys = string.Join(" / ", keys) };
        }
        return merged;

        static IEnumerable<string> Keys(string keys) => keys.Split('/').Select(k => k.Trim()).Where(k => k.Length > 0);
        static bool Same(string a, string b) => Plain(a) == Plain(b);
        static string Plain(string action) => action.StartsWith("窓を", StringComparison.Ordinal) ? action[2..] : action;
    }

    /// <summary>Closes the list when the player clicks on it.</summary>
    private sealed class CloseOnClick : Behaviour, IPointerClickHandler
    {
        public ControlsHelp? help;

        public void OnPointerClick(PointerEvent e) => help?.Close();
    }
}
