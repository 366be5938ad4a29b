using System.Linq;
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
            int brk = end;
            // Latin text: go back to the last space inside the run.
            if (IsWordChar(p[brk]) && IsWordChar(p[brk - 1]))
            {
                int s = brk - 1;
                while (s > start && IsWordChar(p[s])) s--;
                if (s > start) brk = s + 1;
            }
            // Japanese words: a short bracketed group ("（X キー）") goes down whole, and a break inside a word
            // (a katakana or kanji run, a kanji and its kana ending) moves back to the nearest word boundary.
            brk = KeepGroupsWhole(p, start, brk);
            brk = BackToWordBoundary(p, start, brk);
            // Japanese rules: pull a forbidden line-start mark back, push a forbidden line-end mark down.
            int guard = 0;
            int beforeRules = brk;
            while (brk > start + 1 && guard++ < 4 && (CannotStartLine(p[brk]) || CannotEndLine(p[brk - 1])))
                brk--;
            // a mark pulled back may have split a word ("報告し／よ。"): find the word's start instead
            if (brk != beforeRules) brk = BackToWordBoundary(p, start, brk);
            if (brk <= start) brk = end;
            lines.Add(p[start..brk].TrimEnd(' '));
            start = brk;
            while (start < p.Length && p[start] == ' ') start++;
        }
    }

    private static bool IsWordChar(char c) => c < 0x2000 && c != ' ';

    [ThreadStatic] private static StringBuilder? run;

    /// <summary>The longest bracketed group kept whole on a line, in characters.</summary>
    private const int MaxGroup = 16;

    /// <summary>How far back a break may move to find a word boundary, in characters.</summary>
    private const int MaxWordBack = 8;

    private static int KeepGroupsWhole(string p, int start, int brk)
    {
        for (int i = brk - 1; i > start && brk - i < MaxGroup; i--)
        {
            char c = p[i];
            if (c is '）' or ')' or '」' or '』' or '】') return brk; // the group closes on this line
            if (c is not ('（' or '(' or '「' or '『' or '【')) continue;
            int close = p.IndexOfAny(Closers, i + 1);
            bool shortGroup = close >= brk && close - i + 1 <= MaxGroup;
            // keep at least half the line, so a long group at a line's start still breaks inside
            return shortGroup && i - start >= (brk - start) / 2 ? i : brk;
        }
        return brk;
    }

    private static readonly char[] Closers = { '）', ')', '」', '』', '】' };

    private enum Script { Other, Hiragana, Katakana, Kanji, Latin, Punct }

    private static Script ScriptOf(char c)
    {
        if (c is 'ー' or 'ヽ' or 'ヾ' || (c >= 'ァ' && c <= 'ヺ')) return Script.Katakana;
        if (c >= 'ぁ' && c <= 'ゖ') return Script.Hiragana;
        if ((c >= '一' && c <= '鿿') || c == '々' || c == '〆') return Script.Kanji;
        if (char.IsLetterOrDigit(c) && c < 0x2000) return Script.Latin;
        if (c >= 'Ａ' && c <= 'ｚ' || c >= '０' && c <= '９') return Script.Latin;
        if (char.IsPunctuation(c) || char.IsWhiteSpace(c) || char.IsSymbol(c)) return Script.Punct;
        return Script.Other;
    }

    /// <summary>Whether a line may end between <paramref name="a"/> and <paramref name="b"/> without splitting a word.</summary>
    private static bool IsWordBoundary(char a, char b)
    {
        var x = ScriptOf(a);
        var y = ScriptOf(b);
        if (x == Script.Punct || y == Script.Punct) return true;
        if (x == y) return false; // inside a katakana, kanji, kana or Latin run
        // a kanji followed by kana is a word and its ending ("重ね", "予想する"): not a boundary
        if (x == Script.Kanji && y == Script.Hiragana) return false;
        // a katakana word followed by its particle ("カードを"): the particle stays with the word
        if (x == Script.Katakana && y == Script.Hiragana) return false;
        return true;
    }

    private static int BackToWordBoundary(string p, int start, int brk)
    {
        if (brk <= start + 1 || brk >= p.Length || IsWordBoundary(p[brk - 1], p[brk])) return brk;
        int limit = Math.Max(start + 1, brk - MaxWordBack);
        for (int i = brk - 1; i >= limit; i--)
        {
            if (!IsWordBoundary(p[i - 1], p[i])) continue;
            if (CannotStartLine(p[i]) || CannotEndLine(p[i - 1])) continue;
            // keep at least half the line
            return i - start >= (brk - start) / 2 ? i : brk;
        }
        return brk;
    }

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
            if (!(char.IsWhiteSpace(c) || CannotStartLine(c) || Array.IndexOf(Closers, c) >= 0)) onlyMarks = false;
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
