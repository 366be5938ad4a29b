using System.Globalization;
using System.Text.RegularExpressions;

namespace SoulDeck.Engine.Audio;

/// <summary>
/// Reads the game's score files (content/Music/*.score and short cues under content/Sound/).
/// The format is described in docs/audio.md; every fault is reported with its line, never thrown.
/// </summary>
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

    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_']*)([+-]\d+)?(?:\*(\d+))?$")]
    private static partial Regex PlayItemPattern();

    public static ScoreParseResult Parse(string text, string name = "score")
    {
        var score = new Score();
        var errors = new List<string>();
        var warnings = new List<string>();
        ScoreSection? section = null;
        var playSeen = false;
        var lines = text.Replace("\r\n", "\n").Split('\n');

        for (var n = 0; n < lines.Length; n++)
        {
            var where = $"{name} line {n + 1}";
            var line = lines[n];
            var hash = ScoreParser.CommentStart(line);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            line = line.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            // "name: notes" lines: a single word before the colon (a title may hold a colon of its own).
            var colon = line.IndexOf(':');
            if (colon > 0 && !line.StartsWith("play", StringComparison.Ordinal) && !line[..colon].Trim().Contains(' '))
            {
                var target = line[..colon].Trim();
                var body = line[(colon + 1)..];
                if (section is null)
                {
                    errors.Add($"{where}: notes for '{target}' outside a section");
                    continue;
                }

                if (target == "chords")
                {
                    ParseChords(score, section, body, where, errors, warnings);
                    continue;
                }

                var track = score.Tracks.FirstOrDefault(t => t.Name == target);
                if (track is null)
                {
                    errors.Add($"{where}: unknown track '{target}'");
                    continue;
                }

                ParseNotes(score, section, track, body, where, errors, warnings);
                continue;
            }

            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "score":
                    break;
                case "title":
                    score.Title = line[5..].Trim();
                    break;
                case "tempo":
                    if (words.Length != 2 || !TryNumber(words[1], out var tempo) || tempo < 20 || tempo > 400)
                    {
                        errors.Add($"{where}: tempo must be a number of beats per minute between 20 and 400");
                    }
                    else
                    {
                        score.Tempo = tempo;
                    }

                    break;
                case "meter":
                    if (words.Length != 2 || !int.TryParse(words[1], out var beats) || beats < 1 || beats > 16)
                    {
                        errors.Add($"{where}: meter must be the number of beats in a bar");
                    }
                    else
                    {
                        score.BeatsPerBar = beats;
                    }

                    break;
                case "gain":
                    if (words.Length != 2 || !TryNumber(words[1], out var gain) || gain <= 0 || gain > 8)
                    {
                        errors.Add($"{where}: gain must be a number above 0");
                    }
                    else
                    {
                        score.Gain = gain;
                    }

                    break;
                case "track":
                    ParseTrack(score, words, where, errors);
                    break;
                case "section":
                    if (words.Length != 2)
                    {
                        errors.Add($"{where}: section needs one name");
                        break;
                    }

                    if (score.Sections.ContainsKey(words[1]))
                    {
                        errors.Add($"{where}: section '{words[1]}' is defined twice");
                        break;
                    }

                    section = new ScoreSection(words[1]);
                    score.Sections.Add(section.Name, section);
                    break;
                case "play":
                case "play:":
                    playSeen = true;
                    ParsePlay(score, words.Skip(1), where, errors);
                    break;
                default:
                    errors.Add($"{where}: unknown directive '{words[0]}'");
                    break;
            }
        }

        if (!playSeen || score.PlayOrder.Count == 0)
        {
            errors.Add($"{name}: no play order");
        }

        foreach (var item in score.PlayOrder)
        {
            if (!score.Sections.ContainsKey(item.Section))
            {
                errors.Add($"{name}: play order names the unknown section '{item.Section}'");
            }
        }

        foreach (var s in score.Sections.Values)
        {
            FinishSection(score, s, name, warnings);
        }

        var result = new ScoreParseResult { Score = errors.Count == 0 ? score : null };
        result.Errors.AddRange(errors);
        result.Warnings.AddRange(warnings);
        return result;
    }

    /// <summary>Where a comment starts: a '#' at the line's start or after a space (a '#' inside "f#5" is a sharp).</summary>
    public static int CommentStart(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return i;
            }
        }

        return -1;
    }

    private static void ParseTrack(Score score, string[] words, string where, List<string> errors)
    {
        if (words.Length < 3)
        {
            errors.Add($"{where}: track needs a name and 'program N' or 'drums'");
            return;
        }

        var track = new ScoreTrack(words[1]);
        if (score.Tracks.Any(t => t.Name == track.Name) || track.Name == "chords")
        {
            errors.Add($"{where}: track name '{track.Name}' is taken");
            return;
        }

        var i = 2;
        var hasSound = false;
        while (i < words.Length)
        {
            var key = words[i];
            if (key == "drums")
            {
                track.IsDrums = true;
                hasSound = true;
                i++;
                continue;
            }

            if (i + 1 >= words.Length)
            {
                errors.Add($"{where}: '{key}' needs a value");
                return;
            }

            var value = words[i + 1];
            var isInt = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
            switch (key)
            {
                case "program" when isInt && number is >= 0 and <= 127:
                    track.Program = number;
                    hasSound = true;
                    break;
                case "volume" when isInt && number is >= 0 and <= 127:
                    track.Volume = number;
                    break;
                case "pan" when isInt && number is >= -64 and <= 63:
                    track.Pan = number;
                    break;
                case "octave" when isInt && number is >= 0 and <= 8:
                    track.Octave = number;
                    break;
                case "velocity" when isInt && number is >= 1 and <= 127:
                    track.Velocity = number;
                    break;
                case "style" when AccompanimentStyle.IsKnown(value):
                    track.Style = value;
                    break;
                default:
                    errors.Add($"{where}: bad track setting '{key} {value}'");
                    return;
            }

            i += 2;
        }

        if (!hasSound)
        {
            errors.Add($"{where}: track '{track.Name}' needs 'program N' or 'drums'");
            return;
        }

        if (score.Tracks.Count(t => !t.IsDrums) >= 15 && !track.IsDrums)
        {
            errors.Add($"{where}: at most 15 instrument tracks");
            return;
        }

        score.Tracks.Add(track);
    }

    private static void ParsePlay(Score score, IEnumerable<string> items, string where, List<string> errors)
    {
        foreach (var item in items)
        {
            if (item == "loop")
            {
                score.LoopIndex = score.PlayOrder.Count;
                continue;
            }

            var m = PlayItemPattern().Match(item);
            if (!m.Success)
            {
                errors.Add($"{where}: bad play item '{item}'");
                continue;
            }

            var transpose = m.Groups[2].Success ? int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : 0;
            var times = m.Groups[3].Success ? int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) : 1;
            for (var t = 0; t < times; t++)
            {
                score.PlayOrder.Add(new ScorePlayItem(m.Groups[1].Value, transpose));
            }
        }
    }

    private static void ParseChords(Score score, ScoreSection section, string body, string where, List<string> errors, List<string> warnings)
    {
        var bar = (double)score.BeatsPerBar;
        foreach (var token in body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(section.ChordLength, bar, where, "chords", warnings);
                continue;
            }

            var name = token;
            var length = bar;
            var lastSlash = token.LastIndexOf('/');
            if (lastSlash >= 0 && lastSlash + 1 < token.Length && char.IsDigit(token[lastSlash + 1]))
            {
                name = token[..lastSlash];
                if (!TryDuration(token[lastSlash..], out length))
                {
                    errors.Add($"{where}: bad chord length '{token}'");
                    continue;
                }
            }

            if (name is "r" or "-")
            {
                section.ChordLength += length;
                continue;
            }

            if (!ChordSymbol.TryParse(name, out var pcs, out var bass))
            {
                errors.Add($"{where}: unknown chord '{name}'");
                continue;
            }

            section.Chords.Add(new ScoreChord(section.ChordLength, length, pcs, bass));
            section.ChordLength += length;
        }
    }

    private static void ParseNotes(Score score, ScoreSection section, ScoreTrack track, string body, string where, List<string> errors, List<string> warnings)
    {
        if (!section.Notes.TryGetValue(track.Name, out var notes))
        {
            notes = new List<ScoreNote>();
            section.Notes[track.Name] = notes;
            section.TrackLengths[track.Name] = 0;
        }

        var tokens = Expand(Tokenise(body), where, errors);
        var pos = section.TrackLengths[track.Name];
        var duration = 1.0;
        var velocity = 100;
        var last = track.Octave * 12 + 12;
        var bar = (double)score.BeatsPerBar;

        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token == "|")
            {
                CheckBar(pos, bar, where, track.Name, warnings);
                continue;
            }

            if (token[0] == 'v' && token.Length > 1 && char.IsDigit(token[1]))
            {
                if (!int.TryParse(token[1..], out velocity) || velocity < 1 || velocity > 127)
                {
                    errors.Add($"{where}: bad velocity '{token}'");
                    velocity = 100;
                }

                continue;
            }

            if (token == "[")
            {
                var keys = new List<int>();
                var chordLast = last;
                i++;
                while (i < tokens.Count && tokens[i] != "]")
                {
                    if (!TryNote(tokens[i], track.IsDrums, ref chordLast, ref duration, out var key, out var isRest) || isRest)
                    {
                        errors.Add($"{where}: bad note '{tokens[i]}' in a chord");
                    }
                    else
                    {
                        keys.Add(key);
                    }

                    i++;
                }

                if (i >= tokens.Count)
                {
                    errors.Add($"{where}: chord without ']'");
                    break;
                }

                if (i + 1 < tokens.Count && tokens[i + 1].StartsWith('/'))
                {
                    i++;
                    if (!TryDuration(tokens[i], out duration))
                    {
                        errors.Add($"{where}: bad length '{tokens[i]}'");
                    }
                }

                foreach (var key in keys)
                {
                    notes.Add(new ScoreNote(pos, duration, key, velocity));
                }

                if (keys.Count > 0)
                {
                    last = keys[0];
                }

                pos += duration;
                continue;
            }

            if (!TryNote(token, track.IsDrums, ref last, ref duration, out var noteKey, out var rest))
            {
                errors.Add($"{where}: bad note '{token}'");
                continue;
            }

            if (!rest)
            {
                notes.Add(new ScoreNote(pos, duration, noteKey, velocity));
            }

            pos += duration;
        }

        section.TrackLengths[track.Name] = pos;
    }

    private static void CheckBar(double pos, double bar, string where, string track, List<string> warnings)
    {
        var bars = pos / bar;
        if (Math.Abs(bars - Math.Round(bars)) > 1e-6)
        {
            warnings.Add($"{where}: '{track}' bar line at beat {pos.ToString(CultureInfo.InvariantCulture)} is not on a bar");
        }
    }

    private static void FinishSection(Score score, ScoreSection section, string name, List<string> warnings)
    {
        var length = section.ChordLength;
        foreach (var l in section.TrackLengths.Values)
        {
            length = Math.Max(length, l);
        }

        var bar = (double)score.BeatsPerBar;
        var bars = Math.Ceiling(length / bar - 1e-9);
        if (Math.Abs(bars * bar - length) > 1e-6)
        {
            warnings.Add($"{name}: section '{section.Name}' is {length.ToString(CultureInfo.InvariantCulture)} beats, not whole bars");
        }

        section.Length = Math.Max(bar, bars * bar);
        foreach (var (track, l) in section.TrackLengths)
        {
            if (Math.Abs(l - section.Length) > 1e-6)
            {
                warnings.Add($"{name}: section '{section.Name}' track '{track}' is {l.ToString(CultureInfo.InvariantCulture)} beats of {section.Length.ToString(CultureInfo.InvariantCulture)}");
            }
        }

        if (section.Chords.Count > 0 && Math.Abs(section.ChordLength - section.Length) > 1e-6)
        {
            warnings.Add($"{name}: section '{section.Name}' chords are {section.ChordLength.ToString(CultureInfo.InvariantCulture)} beats of {section.Length.ToString(CultureInfo.InvariantCulture)}");
        }

        foreach (var track in score.Tracks)
        {
            if (track.Style is not null && !section.Notes.ContainsKey(track.Name) && section.Chords.Count > 0)
            {
                section.Notes[track.Name] = AccompanimentStyle.Generate(track, section.Chords, score.BeatsPerBar);
            }
        }
    }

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
