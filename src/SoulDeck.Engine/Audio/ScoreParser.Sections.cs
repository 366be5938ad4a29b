/*
 * Fills a section from its chord and note lines and settles its length once the whole text is
 * read. ParseChords and ParseNotes each keep a running position in beats on the section, so time
 * carries on from one line to the next, and both report bar lines that fall off the bar through
 * CheckBar. FinishSection then rounds the longest part up to whole bars and generates notes for
 * styled tracks that have none written. It must run after the last line, because it needs the
 * final meter, tracks and chords, and ScoreCompiler needs the length it sets.
 */
using System.Globalization;

namespace SoulDeck.Engine.Audio;

// A section's chord and note lines, the bar checks, and what a section gets when it is closed.
public static partial class ScoreParser
{
    /// <summary>
    /// Chords are laid end to end from ChordLength, and a chord without a length of its own lasts
    /// one bar of the meter in force when its line is read.
    /// </summary>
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
            // Only a digit after the last slash makes it a length; otherwise the slash belongs to
            // the chord name. "Am/G/2" splits into "Am/G" lasting 2 beats, while "Am/G" stays
            // whole and lasts a bar.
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
                // A rest moves time on without adding a chord, so the next chord starts later.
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

    /// <summary>
    /// A track may have several lines in a section. Time resumes at its TrackLengths entry, but
    /// note length (1 beat), velocity (100) and reference pitch start afresh on each line.
    /// </summary>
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
        // The C of the track's octave, numbered as in TryNote: octave 4 gives 60. The first note
        // without an octave lands nearest to it.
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
                // Notes in a chord find their octave from one another through this copy, so the
                // line's own reference pitch is untouched until the chord is complete.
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

                // Tokenise puts spaces around brackets, so the length in "[c e g]/2" arrives as
                // its own token. It applies to the whole chord and stays in force for the notes
                // after it.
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
                    // The next note takes its octave from the chord's first note, not its last:
                    // after "[c4 e g]" a bare "b" is measured from c4 and becomes b3.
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
        // Position is counted from the section's start, not from the previous bar line. In a bar
        // of 4, beat 8 passes and beat 7.5 (1.875 bars) warns. The tolerance absorbs the inexact
        // sums that triplets give.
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
        // Rounds up to whole bars: 10 beats in a meter of 4 become 3 bars, 12 beats. The small
        // subtraction stops a sum a hair over a bar from adding an empty one.
        var bars = Math.Ceiling(length / bar - 1e-9);
        if (Math.Abs(bars * bar - length) > 1e-6)
        {
            warnings.Add($"{name}: section '{section.Name}' is {length.ToString(CultureInfo.InvariantCulture)} beats, not whole bars");
        }

        // An empty section still lasts one bar.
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
            // Any written line counts as notes, even one holding only rests, so "r/1" silences a
            // styled track for the section. Generated notes come after the length is settled and
            // do not change it.
            if (track.Style is not null && !section.Notes.ContainsKey(track.Name) && section.Chords.Count > 0)
            {
                section.Notes[track.Name] = AccompanimentStyle.Generate(track, section.Chords, score.BeatsPerBar);
            }
        }
    }
}
