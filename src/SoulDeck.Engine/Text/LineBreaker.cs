using System.Linq;
using System.Text;

namespace SoulDeck.Engine.Fonts;

/// <summary>
/// Breaks text into lines that fit a width, for Japanese (which has no spaces) as well as Latin text.
/// Follows the usual Japanese line rules: closing marks, the long-vowel mark and small kana never begin
/// a line; opening brackets never end one. Words stay whole where they fit: the places between characters are
/// scored by their kinds and what is around them (see <see cref="LineBreaker"/>'s Scoring part). Explicit "\n"
/// breaks.
/// </summary>
public static partial class LineBreaker
{
    private const string NoLineStart = "、。，．・：；？！ー―‐～…‥」』）］｝〕〉》】〙〗〟’”»ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ々ゝゞヽヾ!),.:;?]}%";
    private const string NoLineEnd = "「『（［｛〔〈《【〘〖〝‘“«([{";

    public static bool CannotStartLine(char c) => NoLineStart.Contains(c);

    public static bool CannotEndLine(char c) => NoLineEnd.Contains(c);

    public static List<string> Break(string text, float width, float fontSize, IFontMetrics metrics)
    {
        var lines = new List<string>();
        if (text.IndexOf('\n') < 0 && text.IndexOf('\r') < 0)
        {
            // One paragraph (most labels): nothing to split.
            BreakParagraph(text, width, fontSize, metrics, lines);
            return lines;
        }
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            BreakParagraph(paragraph, width, fontSize, metrics, lines);
        return lines;
    }

    private static void BreakParagraph(string p, float width, float fontSize, IFontMetrics metrics, List<string> lines)
    {
        int first = lines.Count;
        BreakRuns(p, width, fontSize, metrics, lines);
        KeepLastLineCompany(lines, first, width, fontSize, metrics);
    }

    private static void BreakRuns(string p, float width, float fontSize, IFontMetrics metrics, List<string> lines)
    {
        if (p.Length == 0 || width <= 0) { lines.Add(p); return; }
        // A line that fits as it is (a name, a number) needs no search for where to break.
        if (metrics.MeasureWidth(p, fontSize) <= width) { lines.Add(p); return; }
        int start = 0;
        while (start < p.Length)
        {
            // The longest run from start that fits (measured in the kept builder, so a try costs no string).
            int end = start;
            var sb = run ??= new StringBuilder();
            sb.Clear();
            while (end < p.Length)
            {
                sb.Append(p[end]);
                if (metrics.MeasureWidth(sb, fontSize) > width && end > start) break;
                end++;
            }
            if (end >= p.Length)
            {
                lines.Add(p[start..]);
                return;
            }
            int brk = BestBreak(p, start, end);
            if (brk < 0)
            {
                // No place between words on this line (a word longer than the line): break between
                // characters, pulling back a mark the line rules forbid at this place.
                brk = end;
                int guard = 0;
                while (brk > start + 1 && guard++ < 4 && (CannotStartLine(p[brk]) || CannotEndLine(p[brk - 1])))
                    brk--;
                if (brk <= start) brk = end;
            }
            lines.Add(p[start..brk].TrimEnd(' ', '　'));
            start = brk;
            // the space at a break, half or full width ("あっ！　あの木"), is not carried to the next line's start
            while (start < p.Length && p[start] is ' ' or '　') start++;
        }
    }

    [ThreadStatic] private static StringBuilder? run;

    /// <summary>
    /// A paragraph's last line never holds one character alone (or a lone mark): one more comes down from the
    /// line above when that line can spare it.
    /// </summary>
    private static void KeepLastLineCompany(List<string> lines, int first, float width, float fontSize, IFontMetrics metrics)
    {
        if (lines.Count - first < 2) return;
        var last = lines[^1];
        var before = lines[^2];
        int visible = 0;
        bool onlyMarks = true;
        foreach (var c in last)
        {
            if (!char.IsWhiteSpace(c)) visible++;
            if (!(char.IsWhiteSpace(c) || CannotStartLine(c) || KindOf(c) == Kind.Close)) onlyMarks = false;
        }
        bool lonely = visible == 1 || (visible > 0 && onlyMarks);
        if (!lonely || before.Length < 3) return;
        // move down one character (two when the one above would end on an opening mark)
        int take = 1;
        if (CannotEndLine(before[^2])) take = 2;
        if (CannotStartLine(before[^take]) && before.Length > take + 2) take++;
        var moved = before[^take..] + last;
        if (metrics.MeasureWidth(moved, fontSize) > width) return;
        lines[^2] = before[..^take];
        lines[^1] = moved;
    }
}
