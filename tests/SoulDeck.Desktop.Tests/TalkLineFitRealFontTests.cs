using SoulDeck.Desktop.Fonts;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Dungeon.Screen;
using SoulDeck.Game.Story;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Desktop.Tests;

/// <summary>
/// Every talk line of the story files in its window, measured with the real font the window draws with (the
/// headless check measures with fixed widths): none needs more rows than the window holds at the usual size.
/// </summary>
public sealed class TalkLineFitRealFontTests : IDisposable
{
    private readonly FontStashFontMetrics? metrics;

    public TalkLineFitRealFontTests()
    {
        var files = FontLocator.ForThisMachine().Locate();
        if (files != null) metrics = FontStashFontMetrics.FromFiles(files);
    }

    public void Dispose() => metrics?.Dispose();

    public static TheoryData<string, float> Scripts()
    {
        var data = new TheoryData<string, float>();
        foreach (var (path, width) in TalkLineFit.Scripts) data.Add(path, width);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void No_talk_line_needs_more_rows_than_its_window_holds_in_the_real_font(string path, float frameWidth)
    {
        var fonts = metrics ?? throw new InvalidOperationException("no Japanese font on this machine: run tools/fetch-font.sh or install fonts-ipaexfont-gothic");
        var tooLong = TalkLineFit.LinesTooLong(new ContentStore(ContentStore.LocateContent()), path, frameWidth, fonts);
        Assert.True(tooLong.Count == 0, string.Join("\n", tooLong));
    }
}
