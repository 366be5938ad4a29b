using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Help;

/// <summary>
/// The controls of one screen or window, as F1 shows them: the screen's name and its lines of keys (or mouse
/// moves) and what they do. Each scene puts one on its canvas; a window open over it may carry its own,
/// which then counts as the screen in front.
/// </summary>
public sealed class ControlsList : Component
{
    public string title = "";
    public List<ControlLine> lines = new();

    /// <summary>
    /// A window's list: while shown it is the only one F1 lists. A screen's lists (the map's and its battle's)
    /// are listed together.
    /// </summary>
    public bool window;

    /// <summary>Puts a screen's list on <paramref name="holder"/> and returns it.</summary>
    public static ControlsList On(GameObject holder, string title, params (string Keys, string Action)[] lines) =>
        Make(holder, title, false, lines);

    /// <summary>Puts a window's list on <paramref name="holder"/> (shown while the holder is) and returns it.</summary>
    public static ControlsList OnWindow(GameObject holder, string title, params (string Keys, string Action)[] lines) =>
        Make(holder, title, true, lines);

    private static ControlsList Make(GameObject holder, string title, bool window, (string Keys, string Action)[] lines)
    {
        var list = holder.AddComponent<ControlsList>();
        list.title = title;
        list.window = window;
        foreach (var (keys, action) in lines) list.lines.Add(new ControlLine(keys, action));
        return list;
    }
}

/// <summary>One line of the controls: the keys or mouse move, and what it does.</summary>
public sealed record ControlLine(string Keys, string Action);
