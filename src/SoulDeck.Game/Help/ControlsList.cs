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

    /// <summary>The topic of a line that other lists may also carry (the backlog): a screen listed together shows it once.</summary>
    public const string BacklogTopic = "backlog";

    /// <summary>Marks the line of <paramref name="keys"/> as being about <paramref name="topic"/>; returns the list.</summary>
    public ControlsList Topic(string keys, string topic)
    {
        int i = lines.FindIndex(l => l.Keys == keys);
        if (i >= 0) lines[i] = lines[i] with { Topic = topic };
        return this;
    }

    private static ControlsList Make(GameObject holder, string title, bool window, (string Keys, string Action)[] lines)
    {
        var list = holder.AddComponent<ControlsList>();
        list.title = title;
        list.window = window;
        foreach (var (keys, action) in lines) list.lines.Add(new ControlLine(keys, action));
        return list;
    }
}

/// <summary>
/// One line of the controls: the keys or mouse move, and what it does; lines of the same topic from lists shown
/// together (the story scene's backlog and its talk's) are listed once, the first.
/// </summary>
public sealed record ControlLine(string Keys, string Action, string? Topic = null);
