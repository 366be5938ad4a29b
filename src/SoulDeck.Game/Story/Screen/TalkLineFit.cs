using SoulDeck.Engine.Fonts;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Dungeon.Screen;

namespace SoulDeck.Game.Story.Screen;

/// <summary>
/// The writer's check of the story files against their talk windows: the map run's narrow window for the map's
/// script, the full-width one elsewhere, beside the speaker's portrait when there is one. A line that needs more
/// rows than its window holds at the usual size would be set smaller in play.
/// </summary>
public static class TalkLineFit
{
    /// <summary>Each story file with the width of the window its talk lines are shown in.</summary>
    public static readonly IReadOnlyList<(string Path, float FrameWidth)> Scripts =
    [
        ("Story/Battle", BattleSceneBuilder.TalkWidth),
        ("Story/Base", StoryTalkLayout.FrameWidth),
        ("Story/Event", StoryTalkLayout.FrameWidth),
        ("Story/Ending", StoryTalkLayout.FrameWidth),
    ];

    /// <summary>One line per talk line of <paramref name="path"/> that needs more rows than its window holds.</summary>
    public static List<string> LinesTooLong(ContentStore content, string path, float frameWidth, IFontMetrics fonts)
    {
        var script = FlowScript.Parse(content.ReadText(path, ".flow"), path);
        var portraits = Portraits.Parse(content.ReadText(Portraits.Path, ".txt"), new List<string>());
        var frame = new Vec2(frameWidth, StoryTalkLayout.FrameHeight);
        var tooLong = new List<string>();
        foreach (var block in script.Blocks)
            foreach (var st in block.Statements.Where(s => s.Kind == FlowStatementKind.Talk))
            {
                var box = StoryTalkLayout.LineBox(frame, portraits.For(st.Speaker) != null);
                int rows = StoryTalkLayout.Rows(st.Text, box.X, StoryTalkLayout.LineFontSize, fonts);
                int held = StoryTalkLayout.RowsHeld(box, fonts);
                if (rows > held) tooLong.Add($"{path}:{st.Line}: {rows} 行（窓は {held} 行）: {st}");
            }
        return tooLong;
    }
}
