/*
 * Turns the text of a score into a Score, or into a list of errors when it cannot be played. Parse
 * goes through the lines once, from top to bottom, sending note and chord lines to the section
 * opened last and handling the rest as directives. Faults are collected and reading goes on, so
 * one pass can report several. Checks that need the whole text, such as the names in the play
 * order and FinishSection, wait until the last line is read. Any error withholds the score;
 * warnings do not.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>
/// Reads the game's score files (content/Music/*.score and short cues under content/Sound/).
/// The format is described in docs/audio.md; every fault is reported with its line, never thrown.
/// </summary>
public static partial class ScoreParser
{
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
            // Lines are counted from 1, as editors show them; this prefix goes into the messages
            // of the helpers too.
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
            // Lines starting with "play" go to the directives even with a colon, which lets "play:
            // A B" reach its own case below.
            if (colon > 0 && !line.StartsWith("play", StringComparison.Ordinal) && !line[..colon].Trim().Contains(' '))
            {
                var target = line[..colon].Trim();
                var body = line[(colon + 1)..];
                // Notes belong to the section opened last, so a section line must come before
                // them.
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

                // Only tracks declared further up are found, so track lines must come before the
                // notes that use them.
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
                    // Cut from the line rather than joined from the words, so the spacing inside
                    // the title is kept.
                    score.Title = line[5..].Trim();
                    break;
                case "tempo":
                    // ScoreCompiler divides by the tempo, so zero must be refused here.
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
                        // Takes effect from here on: chords already read without a length keep the
                        // former bar, while FinishSection measures all sections by the last meter
                        // given.
                        score.BeatsPerBar = beats;
                    }

                    break;
                case "gain":
                    // A gain above 8 is refused as well as one of 0 or less. ScoreStream
                    // multiplies the synthesiser's level trim by this value.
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
                        // The section opened before stays current, so the lines that follow are
                        // added to it; the error already keeps the score from being returned.
                        break;
                    }

                    section = new ScoreSection(words[1]);
                    score.Sections.Add(section.Name, section);
                    break;
                case "play":
                case "play:":
                    playSeen = true;
                    // Several play lines add up to one order, each appending to the last.
                    ParsePlay(score, words.Skip(1), where, errors);
                    break;
                default:
                    errors.Add($"{where}: unknown directive '{words[0]}'");
                    break;
            }
        }

        // A play line holding nothing but "loop" adds no item and also ends up here.
        if (!playSeen || score.PlayOrder.Count == 0)
        {
            errors.Add($"{name}: no play order");
        }

        // Repeats are already unrolled, so an unknown section played as "A*3" is reported three
        // times.
        foreach (var item in score.PlayOrder)
        {
            if (!score.Sections.ContainsKey(item.Section))
            {
                errors.Add($"{name}: play order names the unknown section '{item.Section}'");
            }
        }

        // Runs even when there are errors, so the warnings about lengths are reported along with
        // them.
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
        // In "e5 f#5 # turn" the '#' at index 4 follows a letter and is passed over; the one at
        // index 7 follows a space and is returned.
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return i;
            }
        }

        return -1;
    }
}
