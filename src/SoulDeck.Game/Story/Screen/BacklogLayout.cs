/*
 * Builds the backlog window from a list of spoken lines: the frame first, then one scroll row per
 * line in the order given, then the hint and key help, and last the BacklogWindow component that
 * handles closing. Build reads the list once and copies each line into its own caption. Rows get a
 * fixed height before their text is made, so LineHeight has to measure with the same width, font
 * size and spacing that Build gives the caption.
 */
using SoulDeck.Engine.Fonts;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>Builds the backlog: the kit's parchment window over the scene, a scroll list of the lines with their speakers, the key hint.</summary>
public static class BacklogLayout
{
    public const float Width = 1040, Height = 640, ListWidth = 940;

    public static BacklogWindow Build(GameObject canvas, IReadOnlyList<(string Speaker, string Line)> lines)
    {
        using var build = canvas.World.BeginBuild(); // made in play: wakes once whole
        // The close callback captures this variable, not its value: the window needs the callback
        // before the component exists, and until w is assigned below a close does nothing.
        BacklogWindow? w = null;
        var window = UiKit.Window(canvas, BacklogWindow.ObjectName, StoryWords.BacklogTitle, new Vec2(Width, Height), () => w?.CloseWindow());
        var list = UiKit.ScrollList(window.Body, "List", UiKit.Top, new Vec2(0, -6), new Vec2(ListWidth, Height - UiKit.RibbonRoom - 100), 16);

        if (lines.Count == 0)
            UiKit.Caption(list.AddRow("Empty", 40), "Text", StoryWords.BacklogEmpty, 24, UiKit.Center, Vec2.Zero, new Vec2(ListWidth - 40, 40),
                Palette.Heading, TextAnchor.MiddleCenter, outline: false);
        for (int i = 0; i < lines.Count; i++)
        {
            var (speaker, line) = lines[i];
            // Narration is logged with an empty speaker and gets no name room: its text starts at
            // the row's top, 12 in. With a speaker the row is 30 + lineH + 4 high and the text
            // sits 30 down, 36 in.
            float nameH = speaker.Length > 0 ? 30 : 0;
            float lineH = LineHeight(canvas, line);
            var row = list.AddRow("Entry" + i, nameH + lineH + 4);
            if (speaker.Length > 0)
                UiKit.Bold(UiKit.Caption(row, "Speaker", speaker, 22, UiKit.TopLeft, new Vec2(12, 0), new Vec2(ListWidth - 60, 30),
                    Palette.Heading, TextAnchor.UpperLeft, outline: false));
            var said = UiKit.Caption(row, "Line", line, 24, UiKit.TopLeft, new Vec2(speaker.Length > 0 ? 36 : 12, -nameH),
                new Vec2(ListWidth - 90, lineH), speaker.Length > 0 ? window.BodyInk : Palette.Heading.WithAlpha(0.85f), TextAnchor.UpperLeft, outline: false);
            said.LineSpacing = 1.1f;
        }

        UiKit.Caption(window.Body, "Hint", StoryWords.BacklogHint, 18, UiKit.Bottom, new Vec2(0, 0), new Vec2(ListWidth, 30),
            window.BodyInk.WithAlpha(0.75f), TextAnchor.MiddleCenter, outline: false);

        Help.ControlsList.OnWindow(window.Root, StoryWords.BacklogTitle,
            (Ui.ScrollList.KeysLine + " / ホイール", Ui.ScrollList.KeysAction),
            ("Esc / L / ×", "閉じる"));
        w = window.Root.AddComponent<BacklogWindow>();
        w.scroll = list.view;
        window.Open();
        return w;
    }

    // The height a line takes in the list, broken by the game's line rules at the list's width.
    private static float LineHeight(GameObject canvas, string line)
    {
        var fonts = canvas.World.Fonts;
        int lines = LineBreaker.Break(line, ListWidth - 90, 24, fonts).Count;
        // An empty line still takes one line's height; three broken lines take 3 × LineHeight(24)
        // × 1.1 + 2.
        return Math.Max(1, lines) * fonts.LineHeight(24) * 1.1f + 2;
    }
}
