namespace SoulDeck.Engine.Fonts;

/// <summary>
/// Where a line may end, without a dictionary: every place between two characters gets a score from the kinds
/// of the characters around it (kanji, hiragana, katakana, Latin and numbers, marks, brackets) and a few rules
/// of Japanese words. The line breaks at the best place, less a little for every character it gives back.
/// <list type="bullet">
/// <item>Never inside a katakana run, a Latin or number run ("HP+5", "1x", "100%"), a kanji compound, between a
/// kanji and its kana ending ("倒／す"), or between a word and the particle after it ("カード／を").</item>
/// <item>Best after 、。！？…, a closing bracket and a space; then before an opening bracket; then after a
/// particle that a new word follows ("魔物の／森", "魂を／集める"); then where hiragana turns to kanji or
/// katakana ("くれる／相棒").</item>
/// <item>Poor inside a verb's or adjective's ending ("上げられま／す"), after the one kana that ties a compound
/// verb ("押し／開けた"), between a number and its counter ("3／枚").</item>
/// <item>A short bracketed group stays whole; the paragraph's last line never holds one character alone.</item>
/// </list>
/// Only when no such place lies on the line (a word longer than the line) does it break between characters.
/// </summary>
public static partial class LineBreaker
{
    private const int Never = int.MinValue;

    /// <summary>Score given back for every full-width character the line ends before its fullest place.</summary>
    private const int PerCharacterBack = 6;

    /// <summary>The longest bracketed group kept whole on a line, in characters.</summary>
    private const int MaxGroup = 16;

    private enum Kind : byte { Other, Space, Open, Close, Stop, Middle, Hiragana, Katakana, Kanji, Latin }

    private const string Opens = "「『（［｛〔〈《【〘〖〝‘“«([{";
    private const string Closes = "」』）］｝〕〉》】〙〗〟’”»)]}";
    private const string Stops = "、。，．！？!?…‥";
    private const string Middles = "・：；:;";
    private const string Particles = "をはがにでともへのや";

    private static Kind KindOf(char c)
    {
        if (c == ' ' || c == '　') return Kind.Space;
        if (c >= 'ぁ' && c <= 'ゖ' || c is 'ゝ' or 'ゞ') return Kind.Hiragana;
        if (c >= 'ァ' && c <= 'ヺ' || c is 'ー' or 'ヽ' or 'ヾ') return Kind.Katakana;
        if (c >= '一' && c <= '鿿' || c is '々' or '〆') return Kind.Kanji;
        if (Stops.Contains(c)) return Kind.Stop;
        if (Opens.Contains(c)) return Kind.Open;
        if (Closes.Contains(c)) return Kind.Close;
        if (Middles.Contains(c)) return Kind.Middle;
        // Latin words and numbers with their signs: ASCII and the full-width letters, digits and signs
        if (c < 0x2000 || c >= '！' && c <= '～') return Kind.Latin;
        return Kind.Other;
    }

    /// <summary>The kind of p[i]; the long-vowel mark after hiragana ("すごーい") is hiragana.</summary>
    private static Kind KindAt(string p, int i)
    {
        var k = KindOf(p[i]);
        if (p[i] == 'ー' && i > 0 && KindOf(p[i - 1]) == Kind.Hiragana) return Kind.Hiragana;
        return k;
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '０' and <= '９';

    /// <summary>
    /// The best place to end the line that starts at <paramref name="start"/>, given that p[start..end] is the most
    /// that fits; -1 when there is no place between words.
    /// </summary>
    private static int BestBreak(string p, int start, int end)
    {
        int best = -1, bestScore = Never;
        int back = 0; // in half-width units
        for (int i = end; i > start; i--)
        {
            if (i < end) back += p[i] < 0x2000 ? 1 : 2;
            int giveBack = back * PerCharacterBack / 2;
            // no place further back can beat the best one any more
            if (bestScore != Never && 100 - giveBack <= bestScore) break;
            int s = Score(p, i);
            if (s == Never) continue;
            s -= giveBack;
            if (InShortGroup(p, start, i)) s -= 80;
            if (LeavesOneAlone(p, i)) s -= 200;
            if (s > bestScore) { bestScore = s; best = i; }
        }
        return best;
    }

    /// <summary>A place beside the arrow of a change ("消費SP 1 → 2"): the two values and their arrow stay on one line.</summary>
    private static bool InChange(string p, int i)
    {
        char a = p[i - 1], b = p[i];
        if (a == '→' || b == '→') return true;
        if (a == ' ' && i >= 2 && p[i - 2] == '→') return true;
        return b == ' ' && i + 1 < p.Length && p[i + 1] == '→';
    }

    /// <summary>How good a line end between p[i-1] and p[i] is; <see cref="Never"/> inside a word.</summary>
    private static int Score(string p, int i)
    {
        char a = p[i - 1], b = p[i];
        if (CannotStartLine(b) || CannotEndLine(a)) return Never;
        if (InChange(p, i)) return Never;
        var x = KindAt(p, i - 1);
        var y = KindAt(p, i);
        // an arrow between numbers binds them ("2 → 3")
        if (InArrowBetweenNumbers(p, i)) return Never;
        // a number after a Latin word stays with it ("License 1.1", "Lv 3")
        if (x == Kind.Space && NumberAfterWord(p, i - 1) || y == Kind.Space && NumberAfterWord(p, i)) return 10;
        switch (x)
        {
            case Kind.Space: return 100;
            case Kind.Stop: return 100;
            // "」と": the particle would rather stay with its bracketed word
            case Kind.Close: return y == Kind.Hiragana ? 60 : 100;
            case Kind.Middle: return 40;
        }
        if (y == Kind.Space) return 95;
        if (y == Kind.Open) return 70;
        if (x == y)
            return x == Kind.Hiragana ? InsideHiragana(p, i) : x == Kind.Other ? 30 : Never;
        switch (x, y)
        {
            case (Kind.Kanji, Kind.Hiragana): // a stem and its ending ("増える")
            case (Kind.Katakana, Kind.Hiragana): // a word and its particle ("カードを")
            case (Kind.Latin, Kind.Hiragana): // "HP+5を"
                return Never;
            case (Kind.Hiragana, Kind.Kanji):
            case (Kind.Hiragana, Kind.Katakana):
                return HiraganaToWord(p, i);
            case (Kind.Latin, Kind.Kanji): return IsDigit(a) ? 5 : 30; // a number and its counter ("3枚")
            case (Kind.Latin, Kind.Katakana): return 10; // "Dキー"
            case (_, Kind.Latin) when b is '+' or '-' or '＋' or '－' or '×' or '%' or '％':
                return 5; // a value and its bonus ("攻撃力+1")
            case (Kind.Kanji, Kind.Katakana):
            case (Kind.Katakana, Kind.Kanji): return 20; // a compound of both ("魔法カード")
            default: return 30;
        }
    }

    /// <summary>Start of the hiragana run that ends at p[i-1] (looked at no further than a few characters).</summary>
    private static int HiraganaRunStart(string p, int i)
    {
        int r = i - 1;
        while (r > 0 && i - r < 10 && KindAt(p, r - 1) == Kind.Hiragana) r--;
        return r;
    }

    /// <summary>Whether p[from..to) is made only of particles ("の", "へと", "には", "から", "じゃ").</summary>
    private static bool OnlyParticles(string p, int from, int to)
    {
        int k = from;
        while (k < to)
        {
            if (k + 2 <= to && IsLongParticle(p, k)) { k += 2; continue; }
            if (!Particles.Contains(p[k])) return false;
            k++;
        }
        return to > from;
    }

    private static bool IsLongParticle(string p, int k) =>
        k + 1 < p.Length && (p[k], p[k + 1]) is ('か', 'ら') or ('ま', 'で') or ('よ', 'り') or ('じ', 'ゃ');

    /// <summary>Whether the hiragana run ending at p[i-1] ends with a particle.</summary>
    private static bool EndsWithParticle(string p, int runStart, int i)
    {
        if (i - 2 >= runStart && IsLongParticle(p, i - 2)) return true;
        if (!Particles.Contains(p[i - 1])) return false;
        if (i >= p.Length) return true;
        char next = p[i];
        // "上がる", "茹でる", "もん": the kana is a verb's ending, not a particle
        if ("るれっらりろん".Contains(next)) return false;
        // "騒がしい", "楽しく": the kana begins an adjective's ending
        if (next == 'し' && i + 1 < p.Length && "いくさげ".Contains(p[i + 1])) return false;
        // the kana begins a word of its own: "です", "でしょう", "できる", "もう", "もの", "はず", "とおり"
        return (p[i - 1], next) is not (('で', 'す' or 'し' or 'き') or ('も', 'う' or 'の') or ('は', 'ず') or ('と', 'お'));
    }

    private static bool FollowsKanji(string p, int runStart) => runStart > 0 && KindAt(p, runStart - 1) == Kind.Kanji;

    /// <summary>Hiragana turning to a kanji or katakana word.</summary>
    private static int HiraganaToWord(string p, int i)
    {
        int runStart = HiraganaRunStart(p, i);
        if (EndsWithParticle(p, runStart, i)) return 65;
        if (FollowsKanji(p, runStart))
        {
            int n = i - runStart;
            char last = p[i - 1];
            // the one kana of a compound verb ("押し開けた", "切り替え", "生き物"); an adjective's い ("高い山") is a word's end
            if (n == 1) return last is 'い' or 'な' or 'た' or 'だ' ? 40 : 5;
            // a stem's two kana ("見つけ出す", "食べ物") against a finished word ("倒した敵")
            if (n == 2 && "いきしちにひみりぎじびえけせてねへめれげぜでべ".Contains(last)) return 20;
        }
        return 50;
    }

    /// <summary>Between two hiragana: after a particle, or inside a word or its ending.</summary>
    private static int InsideHiragana(string p, int i)
    {
        int runStart = HiraganaRunStart(p, i);
        if (EndsWithParticle(p, runStart, i))
        {
            if (p[i - 1] == 'を') return 60;
            // the particle follows a noun ("魔物のいる", "エルには"): a new word begins after it
            if (OnlyParticles(p, runStart, i) && runStart > 0 && KindAt(p, runStart - 1) != Kind.Hiragana) return 55;
            return 30;
        }
        // a verb's or adjective's ending just after its kanji ("増え／る", "上げられま／す")
        if (FollowsKanji(p, runStart) && i - runStart <= 4) return 1;
        return 3;
    }

    private static bool IsArrow(char c) => c is '→' or '←' or '⇒' or '⇔' or '↔';

    /// <summary>Whether a break before p[i] touches an arrow (spaces aside) that stands between two numbers.</summary>
    private static bool InArrowBetweenNumbers(string p, int i)
    {
        int l = i - 1, r = i;
        while (l >= 0 && p[l] == ' ') l--;
        while (r < p.Length && p[r] == ' ') r++;
        int arrow = l >= 0 && IsArrow(p[l]) ? l : r < p.Length && IsArrow(p[r]) ? r : -1;
        if (arrow < 0) return false;
        int a = arrow - 1, b = arrow + 1;
        while (a >= 0 && p[a] == ' ') a--;
        while (b < p.Length && p[b] == ' ') b++;
        return a >= 0 && b < p.Length && IsDigit(p[a]) && IsDigit(p[b]);
    }

    /// <summary>Whether the space at p[space] stands between a Latin letter and a number.</summary>
    private static bool NumberAfterWord(string p, int space) =>
        space > 0 && space + 1 < p.Length && p[space] == ' ' && IsDigit(p[space + 1]) && char.IsAsciiLetter(p[space - 1]);

    /// <summary>Whether a break before p[i] falls inside a short bracketed group that began on this line.</summary>
    private static bool InShortGroup(string p, int start, int i)
    {
        int depth = 0;
        for (int k = i - 1; k >= start && i - k < MaxGroup; k--)
        {
            var kind = KindOf(p[k]);
            if (kind == Kind.Close) depth++;
            else if (kind == Kind.Open && depth-- == 0)
            {
                int close = p.IndexOfAny(CloseMarks, i);
                return close >= 0 && close - k + 1 <= MaxGroup;
            }
        }
        return false;
    }

    private static readonly char[] CloseMarks = Closes.ToCharArray();

    /// <summary>Whether the rest from p[i] is one character alone (stops, closing marks and spaces aside).</summary>
    private static bool LeavesOneAlone(string p, int i)
    {
        if (p.Length - i > 4) return false;
        int visible = 0;
        for (int k = i; k < p.Length; k++)
        {
            char c = p[k];
            if (KindOf(c) is not (Kind.Space or Kind.Stop or Kind.Close or Kind.Middle)) visible++;
        }
        return visible <= 1;
    }
}
