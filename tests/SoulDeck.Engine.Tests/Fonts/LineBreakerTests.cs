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

    [Theory]
    // A short bracketed group goes down whole: never "（H" at a line's end and "キー）" below.
    [InlineData("味方のガッツが敵より高いと予想（Hキー）", 170, new[] { "味方のガッツが敵より高いと予想", "（Hキー）" })]
    // A kanji compound is not split ("予／想"): the break moves back to the kana before it.
    [InlineData("味方のガッツが敵より高いと予想", 140, new[] { "味方のガッツが敵より高いと", "予想" })]
    // A kanji and its kana ending stay together ("重ね／る").
    [InlineData("カードを重ねる", 60, new[] { "カードを", "重ねる" })]
    // A katakana word is not split ("オレンジ／ジュース") when a boundary is near.
    [InlineData("青いオレンジ", 50, new[] { "青い", "オレンジ" })]
    // A closing mark that may not start a line takes the whole word down with it, not just its last kana.
    [InlineData("前に町へ戻って、報告しよ。今日は", 120, new[] { "前に町へ戻って、", "報告しよ。今日は" })]
    // The last line never holds one character alone.
    [InlineData("あいうえおか", 50, new[] { "あいうえ", "おか" })]
    // An adjective's ending after a kana that looks like a particle stays whole ("騒が／しい").
    [InlineData("ただ、胸の奥がずっと騒がしい", 120, new[] { "ただ、胸の奥がずっと", "騒がしい" })]
    // An arrow between numbers binds them ("2 →／3"), and a number stays with its name ("SP／2").
    [InlineData("消費SP 2 → 3", 65, new[] { "消費", "SP 2 → 3" })]
    // A version number stays with its name ("License／1.1").
    [InlineData("SIL Open Font License 1.1", 130, new[] { "SIL Open Font", "License 1.1" })]
    public void Words_and_groups_stay_whole_and_no_character_stands_alone(string text, float width, string[] expected) =>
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
