using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Fonts;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Dungeon.Screen;
using SoulDeck.Game.Story;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Game.Tests.Content;

/// <summary>
/// Every talk line of the story files against the window it is shown in: the map run's narrow window for the
/// map's script, the full-width one elsewhere, beside the speaker's portrait when there is one. No line needs
/// more rows than its window holds at the usual size (the window would set it smaller, so the writer is told).
/// </summary>
public class TalkLineFitTests
{
    private static readonly ContentStore Content = new(ContentStore.LocateContent());
    private static readonly IFontMetrics Metrics = new FixedWidthFontMetrics();

    public static TheoryData<string, float> Scripts => new()
    {
        { "Story/Battle", BattleSceneBuilder.TalkWidth },
        { "Story/Base", StoryTalkLayout.FrameWidth },
        { "Story/Event", StoryTalkLayout.FrameWidth },
        { "Story/Ending", StoryTalkLayout.FrameWidth },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void No_talk_line_needs_more_rows_than_its_window_holds(string path, float frameWidth)
    {
        var script = FlowScript.Parse(Content.ReadText(path, ".flow"), path);
        var portraits = Portraits.Parse(Content.ReadText(Portraits.Path, ".txt"), new List<string>());
        var frame = new Vec2(frameWidth, StoryTalkLayout.FrameHeight);
        var tooLong = new List<string>();
        foreach (var block in script.Blocks)
            foreach (var st in block.Statements.Where(s => s.Kind == FlowStatementKind.Talk))
            {
                var box = StoryTalkLayout.LineBox(frame, portraits.For(st.Speaker) != null);
                int rows = StoryTalkLayout.Rows(st.Text, box.X, StoryTalkLayout.LineFontSize, Metrics);
                int held = StoryTalkLayout.RowsHeld(box, Metrics);
                if (rows > held) tooLong.Add($"{path}:{st.Line}: {rows} 行（窓は {held} 行）: {st}");
            }
        Assert.True(tooLong.Count == 0, string.Join("\n", tooLong));
    }

    [Fact]
    public void A_line_longer_than_the_box_is_set_smaller_until_it_fits()
    {
        var box = StoryTalkLayout.LineBox(new Vec2(BattleSceneBuilder.TalkWidth, StoryTalkLayout.FrameHeight), portrait: true);
        Assert.Equal(StoryTalkLayout.LineFontSize, StoryTalkLayout.FitLineSize("アール、力を貸せ。", box, Metrics));
        // the line seen running out under the map run's window
        const string four = "アール、力を貸せ。……奴が振るうのは、エルの技だ。エルの戦い方は、君がいちばんよく知っている";
        float size = StoryTalkLayout.FitLineSize(four, box, Metrics);
        Assert.True(size < StoryTalkLayout.LineFontSize);
        Assert.True(StoryTalkLayout.Rows(four, box.X, size, Metrics) * Metrics.LineHeight(size) * StoryTalkLayout.LineSpacing <= box.Y + 0.5f);
    }
}
