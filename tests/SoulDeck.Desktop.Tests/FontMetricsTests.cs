/*
 * Measures Japanese and mixed text with a real font, to check that FontStashFontMetrics scales
 * evenly and that LineBreaker's lines fit when it measures with it. The constructor locates and
 * loads the font, and xUnit builds a new instance for each test case, so each has its own metrics
 * and disposes them. Tests go through the Metrics property, which fails with an instruction when
 * no font was found.
 */
using SoulDeck.Desktop.Fonts;
using SoulDeck.Engine.Fonts;

namespace SoulDeck.Desktop.Tests;

/// <summary>The window's text measure on the real font (the fetched one or the system's).</summary>
public sealed class FontMetricsTests : IDisposable
{
    /// <summary>
    /// Stays null when no font was located; Dispose allows for that.
    /// </summary>
    private readonly FontStashFontMetrics? metrics;

    public FontMetricsTests()
    {
        var files = FontLocator.ForThisMachine().Locate();
        if (files != null) metrics = FontStashFontMetrics.FromFiles(files);
    }

    public void Dispose() => metrics?.Dispose();

    private FontStashFontMetrics Metrics =>
        metrics ?? throw new InvalidOperationException("no Japanese font on this machine: run tools/fetch-font.sh or install fonts-ipaexfont-gothic");

    [Theory]
    [InlineData("ソウルデッキ", 12f, 24f)]
    [InlineData("ソウルデッキ", 24f, 25f)]
    [InlineData("Guts 123 ユロ", 20f, 40f)]
    [InlineData("魂を集め、カードで戦え", 26f, 72f)]
    public void Widths_and_line_heights_grow_with_the_size_in_step(string text, float small, float large)
    {
        float ratio = large / small;
        // Glyph advances are whole pixels at each glyph size, so small sizes round by up to half a pixel a character.
        Assert.Equal(ratio, Metrics.MeasureWidth(text, large) / Metrics.MeasureWidth(text, small), 0.06f * ratio);
        Assert.Equal(ratio, Metrics.LineHeight(large) / Metrics.LineHeight(small), 0.05f * ratio);
    }

    [Fact]
    public void Full_width_characters_are_about_one_em_and_a_line_is_the_sum_of_its_parts()
    {
        float em = Metrics.MeasureWidth("あ", 30);
        Assert.InRange(em, 24, 33);
        float whole = Metrics.MeasureWidth("あいうえお", 30);
        // Measures each character alone; the sum may differ from the whole line by at most 2
        // pixels.
        float parts = "あいうえお".Sum(c => Metrics.MeasureWidth(c.ToString(), 30));
        Assert.Equal(parts, whole, 2f);
    }

    [Fact]
    public void Lines_broken_with_the_window_font_fit_their_width()
    {
        const string text = "エルとアールは魂の札を手に、霧の森へ向かった。「火は木に強く、水は火に強い。」ルクスはそう言って笑った。";
        var lines = LineBreaker.Break(text, 300, 26, Metrics);
        Assert.True(lines.Count >= 3);
        Assert.All(lines, l => Assert.True(Metrics.MeasureWidth(l, 26) <= 300.5f, $"'{l}' is wider than 300"));
        // Joining the lines must give back the exact text, so breaking may neither drop nor add a
        // character.
        Assert.Equal(text, string.Concat(lines));
    }
}
