using System.Text;

namespace SoulDeck.Engine.Fonts;

/// <summary>
/// Breaks text into lines that fit a width, for Japanese (which has no spaces) as well as Latin text.
/// Follows the usual Japanese line rules: closing marks, the long-vowel mark and small kana never begin
/// a line; opening brackets never end one. Latin words stay whole where they fit. Explicit "\n" breaks.
/// </summary>
public static class LineBreaker
{
    private const string NoLineStart = "、。，．・：；？！ー―‐～…‥」』）］｝〕〉》】〙〗〟’”»ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ々ゝゞヽヾ!),.:;?]}%";
    private const string NoLineEnd = "「『（［｛〔〈《【〘〖〝‘“«([{";

    public static bool CannotStartLine(char c) => NoLineStart.Contains(c);

    public static bool CannotEndLine(char c) => NoLineEnd.Contains(c);

    public static List<string> Break(string text, float width, float fontSize, IFontMetrics metrics)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            BreakParagraph(paragraph, width, fontSize, metrics, lines);
        return lines;
    }

    private static void BreakParagraph(string p, float width, float fontSize, IFontMetrics metrics, List<string> lines)
    {
        if (p.Length == 0 || width <= 0) { lines.Add(p); return; }
        int start = 0;
        while (start < p.Length)
        {
            // The longest run from start that fits.
            int end = start;
            var sb = new StringBuilder();
            while (end < p.Length)
            {
                sb.Append(p[end]);
                if (metrics.MeasureWidth(sb.ToString(), fontSize) > width && end > start) break;
                end++;
            }
            if (end >= p.Length)
            {
                lines.Add(p[start..]);
                return;
            }
            int brk = end;
            // Latin text: go back to the last space inside the run.
            if (IsWordChar(p[brk]) && IsWordChar(p[brk - 1]))
            {
                int s = brk - 1;
                while (s > start && IsWordChar(p[s])) s--;
                if (s > start) brk = s + 1;
            }
            // Japanese rules: pull a forbidden line-start mark back, push a forbidden line-end mark down.
            int guard = 0;
            while (brk > start + 1 && guard++ < 4 && (CannotStartLine(p[brk]) || CannotEndLine(p[brk - 1])))
                brk--;
            if (brk <= start) brk = end;
            lines.Add(p[start..brk].TrimEnd(' '));
            start = brk;
            while (start < p.Length && p[start] == ' ') start++;
        }
    }

    private static bool IsWordChar(char c) => c < 0x2000 && c != ' ';
}
