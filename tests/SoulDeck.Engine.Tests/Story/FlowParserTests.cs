/*
 * Checks how FlowScript.Parse turns story text into named blocks of statements and a list of
 * problems. The first test reads one script with every statement form, the theory gives one faulty
 * line per row, and the last test mixes faults with sound lines. A fault becomes a problem with
 * its line number and the parser carries on, so callers look at Problems and do not catch
 * exceptions.
 */
using SoulDeck.Engine.Story;

namespace SoulDeck.Engine.Tests.Story;

public class FlowParserTests
{
    [Fact]
    public void Reads_blocks_talk_forms_waits_calls_sends_and_comments()
    {
        // The text starts with a byte order mark and uses CRLF line ends, and neither may leak
        // into names or texts. Comment and blank lines give no statement but still count for line
        // numbers.
        const string text = "\uFEFF# the base's talks\r\n"
            + "== BoyMeetsGirl\r\n"
            + "エル「やあ、きみは？」\r\n"
            + "  @アール：……わたしは\\nアール。\r\n"
            + "「風が吹いた。」\r\n"
            + "// a pause before the quest\r\n"
            + "wait 1.5\r\n"
            + "call QuestReceive 5 0.5 \"猫 探し\" \"say \\\"hi\\\"\"\r\n"
            + "hide\r\n"
            + "send 猫探し\r\n"
            + "\r\n"
            + "== 猫探し\r\n"
            + "call ChangeBttleScene\r\n";
        var script = FlowScript.Parse(text, "Story/Base");

        Assert.Empty(script.Problems);
        Assert.Equal(new[] { "BoyMeetsGirl", "猫探し" }, script.Blocks.Select(b => b.Name));
        var s = script.Block("BoyMeetsGirl")!.Statements;
        Assert.Equal(
            new[] { FlowStatementKind.Talk, FlowStatementKind.Talk, FlowStatementKind.Talk, FlowStatementKind.Wait, FlowStatementKind.Call, FlowStatementKind.Hide, FlowStatementKind.Send },
            s.Select(x => x.Kind));
        Assert.Equal(("エル", "やあ、きみは？", 3), (s[0].Speaker, s[0].Text, s[0].Line));
        // The second talk form starts with @ and splits at a full-width colon. Its indent is
        // dropped, and the backslash and n in the script become a real line break.
        Assert.Equal(("アール", "……わたしは\nアール。"), (s[1].Speaker, s[1].Text));
        Assert.Equal(("", "風が吹いた。"), (s[2].Speaker, s[2].Text));
        Assert.Equal(1.5f, s[3].Seconds);
        Assert.Equal("QuestReceive", s[4].Name);
        // Quotes keep the space inside one argument, and \" inside them gives a plain quote.
        // Arguments stay text here, even 5 and 0.5.
        Assert.Equal(new[] { "5", "0.5", "猫 探し", "say \"hi\"" }, s[4].Arguments);
        Assert.Equal(("猫探し", 10), (s[6].Name, s[6].Line));
        Assert.Empty(script.Block("猫探し")!.Statements[0].Arguments);
    }

    /// <summary>
    /// Each row must give exactly one problem. The row with the nameless header shows that the
    /// statement under it is not reported again, and the duplicate block is reported at its second
    /// header with the line of the first.
    /// </summary>
    [Theory]
    [InlineData("エル「はじめまして」\n== A\nwait 1", 1, "before the first")]
    [InlineData("== A\nwait\n", 2, "'wait' needs a number")]
    [InlineData("== A\nwait soon\n", 2, "not 'soon'")]
    [InlineData("== A\nwait -1\n", 2, "'wait' needs a number")]
    [InlineData("== A\ncall\n", 2, "needs an operation name")]
    [InlineData("== A\n\ncall Do-It 1\n", 3, "not an operation name")]
    [InlineData("== A\ncall Say \"unclosed\n", 2, "not closed")]
    [InlineData("== A\nsend\n", 2, "needs a message name")]
    [InlineData("== A\nエル「閉じていない\n", 2, "must end with 」")]
    [InlineData("== A\n@エル 台詞\n", 2, "needs ':'")]
    [InlineData("== A\nエル と アール「二人で」\n", 2, "not a speaker name")]
    [InlineData("== A\nwalk 3\n", 2, "not a talk line")]
    [InlineData("==   \nwait 1\n", 1, "needs a message name")]
    [InlineData("== A\nwait 1\n== B\n== A\nwait 2\n", 4, "already defined on line 1")]
    public void Faulty_lines_are_reported_with_their_line_number_and_left_out(string text, int line, string message)
    {
        var script = FlowScript.Parse(text, "Story/Test");
        var p = Assert.Single(script.Problems);
        Assert.Equal(line, p.Line);
        Assert.Contains(message, p.Message);
        Assert.StartsWith($"Story/Test:{line}: ", p.ToString());
    }

    [Fact]
    public void A_faulty_line_does_not_spoil_the_rest_of_the_script()
    {
        var script = FlowScript.Parse("== A\nwait x\ncall Ok\n== A\ncall Shadowed\n== B\nsend A\n", "s");
        Assert.Equal(2, script.Problems.Count);
        Assert.Equal(new[] { "Ok" }, script.Block("A")!.Statements.Select(s => s.Name)); // the duplicate is not merged in
        Assert.Single(script.Block("B")!.Statements);
    }
}
