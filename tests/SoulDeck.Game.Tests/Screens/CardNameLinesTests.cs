/*
 * Checks where CardFace.NameLines breaks a card name and that each resulting line fits the name
 * band.
 */
using SoulDeck.Engine.Fonts;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Screens;

public class CardNameLinesTests
{
    [Theory]
    [InlineData("火炎斬り", "火炎斬り")] // reads on one line
    [InlineData("カウンターフレア", "カウンター\nフレア")] // after the long-vowel mark, not before it
    [InlineData("PアップEダウン", "Pアップ\nEダウン")] // before the capital
    [InlineData("オレンジジュース", "オレンジ\nジュース")]
    [InlineData("プレイヤーアップ", "プレイヤー\nアップ")]
    public void A_long_card_name_is_split_in_two_where_the_word_allows(string name, string expected)
    {
        // The same fixed-width metrics serve both the split and the check. Lines are measured at
        // NameMinSize, so they need only fit at the smallest size allowed.
        var fonts = new FixedWidthFontMetrics();
        var lines = CardFace.NameLines(name, fonts);
        Assert.Equal(expected, lines);
        foreach (var line in lines.Split('\n'))
            Assert.True(fonts.MeasureWidth(line, CardFace.NameMinSize) <= CardFace.NameBox.X, $"{line} is wider than the band");
    }
}
