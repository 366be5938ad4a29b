using SoulDeck.Engine.Fonts;

namespace SoulDeck.Engine.Tests.Fonts;

public class LineBreakerTests
{
    private static readonly IFontMetrics metrics = new FixedWidthFontMetrics();

    [Theory]
    // 10 units per full-width character, 5 per line: the plain break.
    [InlineData("あいうえおかきくけこ", 50, new[] { "あいうえお", "かきくけこ" })]
    // "。" may not begin a line: the last character comes down with it.
    [InlineData("あいうえお。かきく", 50, new[] { "あいうえ", "お。かきく" })]
    // Small kana may not begin a line either.
    [InlineData("あいうえおっと", 50, new[] { "あいうえ", "おっと" })]
    // "「" may not end a line.
    [InlineData("あいうえ「かき」", 50, new[] { "あいうえ", "「かき」" })]
    // Explicit line breaks are kept.
    [InlineData("あい\nうえ", 100, new[] { "あい", "うえ" })]
    public void Japanese_rules(string text, float width, string[] expected) =>
        Assert.Equal(expected, LineBreaker.Break(text, width, 10, metrics));

    [Fact]
    public void Latin_words_stay_whole()
    {
        // 5.5 units per Latin character: "SOUL DECK GAME" at 60 units breaks at spaces.
        var lines = LineBreaker.Break("SOUL DECK GAME", 60, 10, metrics);
        Assert.Equal(new[] { "SOUL DECK", "GAME" }, lines);
    }

    [Fact]
    public void A_character_wider_than_the_line_still_advances()
    {
        var lines = LineBreaker.Break("ああ", 5, 10, metrics);
        Assert.Equal(new[] { "あ", "あ" }, lines);
    }
}
