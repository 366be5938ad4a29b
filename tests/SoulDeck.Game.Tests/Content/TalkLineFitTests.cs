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

    public static TheoryData<string, float> Scripts()
    {
        var data = new TheoryData<string, float>();
        foreach (var (path, width) in TalkLineFit.Scripts) data.Add(path, width);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void No_talk_line_needs_more_rows_than_its_window_holds(string path, float frameWidth)
    {
        var tooLong = TalkLineFit.LinesTooLong(Content, path, frameWidth, Metrics);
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
