using System.Globalization;

namespace SoulDeck.Engine.Audio;

// The words of a note line: groups unrolled, notes, rests, drum letters and lengths.
public static partial class ScoreParser
{
    private static readonly Dictionary<char, int> DrumKeys = new()
    {
        ['k'] = 36, // bass drum
        ['x'] = 37, // side stick
        ['s'] = 38, // snare
        ['p'] = 39, // hand clap
        ['t'] = 45, // low tom
        ['m'] = 47, // mid tom
        ['u'] = 50, // high tom
        ['h'] = 42, // closed hi-hat
        ['o'] = 46, // open hi-hat
        ['c'] = 49, // crash
        ['y'] = 51, // ride
        ['b'] = 54, // tambourine
        ['w'] = 70, // maracas
        ['g'] = 53, // ride bell
    };

    private static List<string> Tokenise(string body)
    {
        var spaced = body.Replace("(", " ( ").Replace(")", " ) ").Replace("[", " [ ").Replace("]", " ] ");
        return spaced.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>Unrolls "( ... ) *n" groups so the note reader sees a flat list.</summary>
    private static List<string> Expand(List<string> tokens, string where, List<string> errors)
    {
        var stack = new Stack<List<string>>();
        var current = new List<string>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t == "(")
            {
                stack.Push(current);
                current = new List<string>();
            }
            else if (t == ")")
            {
                if (stack.Count == 0)
                {
                    errors.Add($"{where}: ')' without '('");
                    continue;
                }

                var times = 1;
                if (i + 1 < tokens.Count && tokens[i + 1].StartsWith('*'))
                {
                    if (!int.TryParse(tokens[i + 1][1..], out times) || times < 1 || times > 64)
                    {
                        errors.Add($"{where}: bad repeat '{tokens[i + 1]}'");
                        times = 1;
                    }

                    i++;
                }

                var group = current;
                current = stack.Pop();
                for (var r = 0; r < times; r++)
                {
                    current.AddRange(group);
                }
            }
            else
            {
                current.Add(t);
            }
        }

        if (stack.Count > 0)
        {
            errors.Add($"{where}: '(' without ')'");
        }

        return current;
    }

    /// <summary>
    /// A note such as "e5/8", "c#", "bb4/4.", a rest "r/2" or, on the drum track, a drum letter.
    /// A note without an octave takes the one nearest the previous note; the length stays until changed.
    /// </summary>
    private static bool TryNote(string token, bool drums, ref int last, ref double duration, out int key, out bool rest)
    {
        key = 0;
        rest = false;
        var slash = token.IndexOf('/');
        var head = slash < 0 ? token : token[..slash];
        if (slash >= 0)
        {
            if (!TryDuration(token[slash..], out var d))
            {
                return false;
            }

            duration = d;
        }

        if (head == "r")
        {
            rest = true;
            return true;
        }

        if (drums)
        {
            return head.Length == 1 && DrumKeys.TryGetValue(head[0], out key);
        }

        var i = 0;
        var pc = ChordSymbol.PitchClass(head, ref i);
        if (pc < 0 || char.IsUpper(head[0]))
        {
            return false;
        }

        if (i == head.Length)
        {
            var candidate = (last / 12 * 12) + pc;
            while (candidate - last > 6)
            {
                candidate -= 12;
            }

            while (last - candidate > 6)
            {
                candidate += 12;
            }

            key = candidate;
        }
        else
        {
            if (!int.TryParse(head[i..], out var octave) || octave < 0 || octave > 9)
            {
                return false;
            }

            // "b#3" and "cb4" cross the octave line the way musicians read them.
            var zero = 0;
            var letterPc = ChordSymbol.PitchClass(head[..1], ref zero);
            var shift = pc - letterPc;
            if (shift > 6)
            {
                shift -= 12;
            }
            else if (shift < -6)
            {
                shift += 12;
            }

            key = ((octave + 1) * 12) + letterPc + shift;
        }

        if (key < 0 || key > 127)
        {
            return false;
        }

        last = key;
        return true;
    }

    /// <summary>"/4" a quarter, "/8." a dotted eighth, "/12" an eighth triplet, "/1*3" three whole notes.</summary>
    private static bool TryDuration(string text, out double beats)
    {
        beats = 0;
        if (text.Length < 2 || text[0] != '/')
        {
            return false;
        }

        var body = text[1..];
        var times = 1;
        var star = body.IndexOf('*');
        if (star >= 0)
        {
            if (!int.TryParse(body[(star + 1)..], out times) || times < 1)
            {
                return false;
            }

            body = body[..star];
        }

        var dots = 0;
        while (body.EndsWith('.'))
        {
            dots++;
            body = body[..^1];
        }

        if (!int.TryParse(body, NumberStyles.None, CultureInfo.InvariantCulture, out var division) || division < 1 || division > 64)
        {
            return false;
        }

        beats = 4.0 / division;
        var add = beats;
        for (var d = 0; d < dots; d++)
        {
            add /= 2;
            beats += add;
        }

        beats *= times;
        return true;
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
