/*
 * Reads the two header lines that shape the whole score: "track", which declares an instrument or
 * drum track with its settings, and "play", which lists the sections in order. Both append to the
 * score and report faults to the shared error list. ParseTrack adds a track only once all its
 * settings have passed, and note lines look tracks up by name, so a track must be declared before
 * its notes. ParsePlay does not check section names; Parse does that at the end, so a play line
 * may come before the sections it names.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace SoulDeck.Engine.Audio;

// The header lines that name the tracks and the order the sections play in.
public static partial class ScoreParser
{
    /// <summary>
    /// Section name, signed transposition in semitones, then repeat count: "A+2*3" plays A three
    /// times, two semitones up. A '+' or '-' followed by digits is read as transposition, so "A-1"
    /// means A one semitone down.
    /// </summary>
    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_']*)([+-]\d+)?(?:\*(\d+))?$")]
    private static partial Regex PlayItemPattern();

    private static void ParseTrack(Score score, string[] words, string where, List<string> errors)
    {
        if (words.Length < 3)
        {
            errors.Add($"{where}: track needs a name and 'program N' or 'drums'");
            return;
        }

        var track = new ScoreTrack(words[1]);
        // "chords" is reserved because Parse sends lines of that name to ParseChords.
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
            // "drums" is the one setting without a value, so it moves on by one word where the
            // others move by two.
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
                // Reached by unknown settings and also by known ones whose value fails its guard,
                // such as "program 128".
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

        // ScoreCompiler has 16 channels to give, 0 to 15, and keeps one for drums, which leaves
        // 15. Drum tracks share that one and are not limited here.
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
                // The index of the item that comes next: "intro loop A B" gives 1, so the repeat
                // starts at A. A later "loop" replaces an earlier one.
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
}
