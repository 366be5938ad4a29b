/*
 * Turns a story script's text into a FlowScript in one pass over its lines, noting faults in the
 * script's Problems and reading on. Parse handles blank lines, comments and headers itself, and
 * hands other lines to ParseStatement unless a faulty header has them skipped. ParseStatement
 * returns a statement, or null with the reason, which Parse records with the line number. Nothing
 * is kept between calls: the open block and the skip flags are locals of Parse.
 */
using System.Globalization;
using System.Text;

namespace SoulDeck.Engine.Story;

/// <summary>
/// Reads the story script format (see docs/story-format.md): "== Message" headers, talk lines
/// (名前「台詞」, 「台詞」 or @名前: 台詞), wait, call, send, hide, and comments starting with # or //.
/// </summary>
internal static class FlowParser
{
    /// <summary>
    /// The script comes back even when lines were faulty, holding the statements that did parse, so
    /// a caller must look at Problems to know whether it is whole.
    /// </summary>
    public static FlowScript Parse(string text, string source)
    {
        var script = new FlowScript(source);
        FlowBlock? current = null;
        bool skipping = false; // under a faulty header, already reported
        bool reportedOrphans = false;
        // "\r\n" has to go first: replacing '\r' before it would make two line breaks of each pair
        // and throw off the line numbers.
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i].Trim();
            // Trim does not count U+FEFF as white space, so a byte-order mark left here would hide
            // a header or comment on the first line.
            if (i == 0) line = line.TrimStart('\uFEFF');
            if (line.Length == 0 || line.StartsWith('#') || line.StartsWith("//", StringComparison.Ordinal)) continue;

            if (line.StartsWith("==", StringComparison.Ordinal))
            {
                var name = line[2..].Trim();
                skipping = false;
                if (name.Length == 0)
                {
                    script.Problems.Add(new(source, lineNo, "a block header needs a message name after '=='"));
                    current = null;
                    skipping = true;
                    continue;
                }
                var block = new FlowBlock(name, lineNo);
                // On a duplicate name TryAdd gives back the earlier block, whose line goes into
                // the message.
                if (script.TryAdd(block, out var existing)) current = block;
                else
                {
                    script.Problems.Add(new(source, lineNo, $"block '{name}' is already defined on line {existing!.Line}"));
                    current = null; // its lines are skipped rather than merged into the first block
                    skipping = true;
                }
                continue;
            }

            if (skipping) continue;
            // Parsed before the check for an open block, so a malformed line above the first
            // header is reported for its own fault.
            var statement = ParseStatement(line, lineNo, out var problem);
            if (statement == null)
            {
                script.Problems.Add(new(source, lineNo, problem));
                continue;
            }
            // Only reached before the first header, since a faulty header sets skipping along with
            // the null. One report covers all such lines.
            if (current == null)
            {
                if (!reportedOrphans)
                {
                    script.Problems.Add(new(source, lineNo, "a line before the first '== Message' header belongs to no block"));
                    reportedOrphans = true;
                }
                continue;
            }
            current.Statements.Add(statement);
        }
        return script;
    }

    private static FlowStatement? ParseStatement(string line, int lineNo, out string problem)
    {
        problem = "";
        if (Keyword(line, "wait", out var rest))
        {
            // The invariant culture reads "0.5" alike on every machine. Zero passes; negative
            // numbers, NaN and infinity do not.
            if (float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s))
                return new FlowStatement(FlowStatementKind.Wait, lineNo) { Seconds = s };
            problem = rest.Length == 0 ? "'wait' needs a number of seconds" : $"'wait' needs a number of seconds, not '{rest}'";
            return null;
        }
        if (Keyword(line, "call", out rest))
        {
            // call shake 3 "big hit" gives the name shake and the arguments 3 and big hit; only
            // the name must be an identifier.
            if (!Tokenize(rest, out var tokens, out problem)) return null;
            if (tokens.Count == 0) { problem = "'call' needs an operation name"; return null; }
            if (!IsIdentifier(tokens[0])) { problem = $"'{tokens[0]}' is not an operation name"; return null; }
            return new FlowStatement(FlowStatementKind.Call, lineNo) { Name = tokens[0], Arguments = tokens.Skip(1).ToArray() };
        }
        if (Keyword(line, "send", out rest))
        {
            // The whole rest is the name, so spaces need no quotes.
            var name = Unquote(rest);
            if (name.Length == 0) { problem = "'send' needs a message name"; return null; }
            return new FlowStatement(FlowStatementKind.Send, lineNo) { Name = name };
        }
        if (line == "hide") return new FlowStatement(FlowStatementKind.Hide, lineNo);
        // Tested before the 「 search, so that a 「 in an @ line's text stays plain text.
        if (line.StartsWith('@')) return AtTalk(line, lineNo, out problem);

        // The first 「 and the line's last 」 delimit the text, so inner brackets survive: A「b「c」」
        // gives b「c」. With nothing before 「 the speaker is empty.
        int open = line.IndexOf('「');
        if (open >= 0)
        {
            if (!line.EndsWith('」') || line.Length - 1 <= open)
            {
                problem = "a talk line must end with 」";
                return null;
            }
            var speaker = line[..open].Trim();
            if (speaker.Any(char.IsWhiteSpace))
            {
                problem = $"'{speaker}' is not a speaker name (no spaces before 「)";
                return null;
            }
            return Talk(speaker, line[(open + 1)..^1], lineNo);
        }
        problem = "not a talk line (名前「台詞」 or @名前: 台詞), wait, call, send or hide";
        return null;
    }

    private static FlowStatement? AtTalk(string line, int lineNo, out string problem)
    {
        problem = "";
        int colon = line.IndexOfAny(new[] { ':', '：' });
        if (colon < 0)
        {
            problem = "a talk line starting with @ needs ':' after the speaker";
            return null;
        }
        return Talk(line[1..colon].Trim(), line[(colon + 1)..].Trim(), lineNo);
    }

    private static FlowStatement Talk(string speaker, string text, int lineNo) =>
        new(FlowStatementKind.Talk, lineNo) { Speaker = speaker, Text = text.Replace("\\n", "\n") };

    /// <summary>
    /// A bare word also matches, with an empty rest, so the caller can report what is missing.
    /// "waiter" does not match "wait".
    /// </summary>
    private static bool Keyword(string line, string word, out string rest)
    {
        rest = "";
        if (!line.StartsWith(word, StringComparison.Ordinal)) return false;
        if (line.Length == word.Length) return true;
        if (!char.IsWhiteSpace(line[word.Length])) return false;
        rest = line[word.Length..].Trim();
        return true;
    }

    private static bool IsIdentifier(string s) =>
        s.Length > 0 && (char.IsLetter(s[0]) || s[0] == '_') && s.All(c => char.IsLetterOrDigit(c) || c == '_');

    /// <summary>
    /// The length test keeps a lone quote from counting as both ends, which would make the slice
    /// throw.
    /// </summary>
    private static string Unquote(string s) =>
        s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    /// <summary>Splits on white space; "double quotes" keep spaces, with \" \\ and \n inside them.</summary>
    internal static bool Tokenize(string s, out List<string> tokens, out string problem)
    {
        tokens = new List<string>();
        problem = "";
        int i = 0;
        while (i < s.Length)
        {
            if (char.IsWhiteSpace(s[i])) { i++; continue; }
            if (s[i] == '"')
            {
                var sb = new StringBuilder();
                i++;
                bool closed = false;
                while (i < s.Length)
                {
                    char c = s[i++];
                    if (c == '"') { closed = true; break; }
                    if (c == '\\' && i < s.Length)
                    {
                        char e = s[i++];
                        // An unknown escape yields the character itself: \t gives t.
                        sb.Append(e switch { 'n' => '\n', '"' => '"', '\\' => '\\', _ => e });
                        continue;
                    }
                    sb.Append(c);
                }
                if (!closed) { problem = "a quoted argument is not closed with \""; return false; }
                if (i < s.Length && !char.IsWhiteSpace(s[i])) { problem = "a quoted argument must be followed by a space"; return false; }
                // Added even when empty, so "" passes an empty argument.
                tokens.Add(sb.ToString());
                continue;
            }
            // A quote inside an unquoted token is an ordinary character: a"b c" splits into a"b
            // and c".
            int start = i;
            while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
            tokens.Add(s[start..i]);
        }
        return true;
    }
}
