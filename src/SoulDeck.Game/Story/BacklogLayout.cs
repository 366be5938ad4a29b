/*
 * Builds the backlog's object tree in one pass, from the dimmed root down to the close control,
 * and hands back the BacklogWindow placed on that root. Each recorded line becomes an entry in a
 * clipped, scrollable column whose layout groups work out the heights. The lines are read only
 * during the build, so BacklogWindow.Open builds a new tree for each opening. Scrolling to the
 * latest line is left to BacklogWindow.Start.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Story;

/// <summary>Builds the backlog window: a dim over the scene, a parchment window, its title, the list of lines, the close control.</summary>
public static class BacklogLayout
{
    private static readonly Color Ink = Color.FromHex("#3A2418");
    private static readonly Color SpeakerInk = Color.FromHex("#8A3A12");
    private static readonly Color NarrationInk = Color.FromHex("#5A4A3A");

    /// <summary>
    /// Does not look for a backlog already on the canvas: BacklogWindow.Open removes a leftover one
    /// first, and sets openedAtFrame on the result.
    /// </summary>
    public static BacklogWindow Build(GameObject canvas, IReadOnlyList<(string Speaker, string Line)> lines)
    {
        var root = Ui.Fill(canvas, BacklogWindow.ObjectName);
        Ui.AddImage(root, null, new Color(0, 0, 0, 0.62f)); // the scene waits under it
        var window = Ui.Panel(root, "Window", Ui.Center, Vec2.Zero, new Vec2(1040, 640), Color.White, Scenes.TitlePictures.Window);
        window.GetComponent<Image>()!.SliceBorder = 40;
        var title = Ui.Label(window, "Title", StoryWords.BacklogTitle, 34, Ui.Top, new Vec2(0, -40), new Vec2(700, 50), SpeakerInk);
        title.GetComponent<Text>()!.Bold = true;

        var viewport = Ui.Node(window, "List", Ui.Center, new Vec2(0, -4), new Vec2(920, 440));
        Ui.AddImage(viewport, null, Color.Clear); // takes the wheel over the whole list
        viewport.AddComponent<RectClip>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.WheelStep = 80;

        var content = Ui.Node(viewport, "Content", Ui.Top, Vec2.Zero, new Vec2(920, 10), new Vec2(0.5f, 1));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        // The height of 10 given above is only a start: the fitter takes it from the stacked
        // entries, and the scroll range follows from it.
        content.AddComponent<ContentSizeFitter>().FitHeight = true;
        scroll.Content = content;

        if (lines.Count == 0)
            Ui.AddText(Ui.Node(content, "Empty", Ui.Top, Vec2.Zero, new Vec2(920, 40)), StoryWords.BacklogEmpty, 24, NarrationInk);
        // Entries keep the order of the list, so the last one lies at the bottom, where Start
        // scrolls to.
        for (int i = 0; i < lines.Count; i++)
        {
            var (speaker, line) = lines[i];
            var entry = Ui.Node(content, "Entry" + i, Ui.Top, Vec2.Zero, new Vec2(920, 40));
            var rows = entry.AddComponent<VerticalLayoutGroup>();
            rows.Spacing = 2;
            rows.ChildControlWidth = true;
            rows.ChildControlHeight = true;
            rows.ChildForceExpandWidth = true;
            // An empty speaker marks narration: ("", "Rain.") gets no name row, only its text in
            // NarrationInk.
            if (speaker.Length > 0)
            {
                var who = Ui.AddText(Ui.Node(entry, "Speaker", Ui.Top, Vec2.Zero, new Vec2(920, 30)), speaker, 22, SpeakerInk, TextAnchor.UpperLeft);
                who.Bold = true;
            }
            var said = Ui.AddText(Ui.Node(entry, "Line", Ui.Top, Vec2.Zero, new Vec2(920, 30)), line, 24,
                speaker.Length > 0 ? Ink : NarrationInk, TextAnchor.UpperLeft);
            said.LineSpacing = 1.1f;
        }

        Ui.Label(window, "Hint", StoryWords.BacklogHint, 18, Ui.BottomLeft, new Vec2(60, 24), new Vec2(560, 40), NarrationInk, TextAnchor.MiddleLeft);

        var w = root.AddComponent<BacklogWindow>();
        // Must be set before Start runs, which returns early on a null scroll and would leave the
        // list unscrolled.
        w.scroll = scroll;
        var close = StoryControls.Small(window, "CloseButton", StoryWords.Close, w.CloseWindow, 160);
        close.GameObject.Rect.Place(Ui.BottomRight, new Vec2(-60, 44), new Vec2(160, 44), new Vec2(1, 0.5f));
        return w;
    }
}
