/*
 * Expands a track's chord line into timed notes, one accompaniment style at a time. Generate takes
 * each chord in turn, has Voice place its tones in key order, then either adds held notes itself
 * or hands a step size, a note length and a choice of keys to Steps, Chords or ChordsAt. Those
 * helpers append to the one shared list, so notes come out chord by chord. Nothing is kept between
 * calls, and times count in beats.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>
/// Accompaniment patterns that play a section's chord line on a track (held pads, arpeggios, bass lines),
/// so a score writes its harmony once as chord names instead of note by note.
/// </summary>
internal static class AccompanimentStyle
{
    /// <summary>
    /// These must match the case labels in Generate: a name listed here without a case would pass
    /// IsKnown and yield no notes. Matching is case-sensitive.
    /// </summary>
    private static readonly string[] Names =
    {
        "pad", "arp8", "arp16", "alberti", "strum", "stab", "offbeat", "waltz",
        "bass", "bass8", "bassroot", "bass5", "bassoct",
    };

    public static bool IsKnown(string name) => Names.Contains(name);

    public static List<ScoreNote> Generate(ScoreTrack track, IReadOnlyList<ScoreChord> chords, int beatsPerBar)
    {
        var notes = new List<ScoreNote>();
        var vel = track.Velocity;
        // Octave 4 gives key 60, so the tones of a C major chord (0, 4, 7) become 60, 64, 67.
        var baseKey = (track.Octave + 1) * 12;
        foreach (var chord in chords)
        {
            var tones = Voice(chord.PitchClasses, baseKey);
            var bass = baseKey + chord.Bass;
            var fifth = bass + 7;
            switch (track.Style)
            {
                case "pad":
                    foreach (var t in tones)
                    {
                        notes.Add(new ScoreNote(chord.Start, chord.Length, t, vel));
                    }

                    break;
                case "arp8":
                case "arp16":
                {
                    var step = track.Style == "arp8" ? 0.5 : 0.25;
                    var run = tones.Concat(tones.Select(t => t + 12)).ToList();
                    // Goes up two octaves and back down without repeating either end, so the loop
                    // has no doubled note: 60 64 67 72 76 79, then 76 72 67 64.
                    var pattern = run.Concat(run.Skip(1).Take(run.Count - 2).Reverse()).ToList();
                    Steps(notes, chord, step, 1.0, (i, _) => pattern[i % pattern.Count], vel, beatsPerBar);
                    break;
                }

                case "alberti":
                {
                    var low = tones[0];
                    // Chords with fewer than three tones borrow a fifth or an octave above the
                    // lowest, which keeps the four-note figure whole.
                    var mid = tones.Count > 1 ? tones[1] : low + 7;
                    var high = tones.Count > 2 ? tones[2] : low + 12;
                    var pattern = new[] { low, high, mid, high };
                    Steps(notes, chord, 0.5, 1.0, (i, _) => pattern[i % 4], vel, beatsPerBar);
                    break;
                }

                case "strum":
                    Chords(notes, chord, 1.0, 0.9, tones, vel, beatsPerBar, _ => true);
                    break;
                case "stab":
                    Chords(notes, chord, 1.0, 0.45, tones, vel, beatsPerBar, beat => beat % 2 == 1);
                    break;
                case "offbeat":
                    ChordsAt(notes, chord, 0.5, 1.0, 0.35, tones, vel);
                    break;
                case "waltz":
                    Chords(notes, chord, 1.0, 0.7, tones, vel, beatsPerBar, beat => beat % beatsPerBar != 0);
                    break;
                case "bass":
                    Steps(notes, chord, 1.0, 0.9, (_, _) => bass, vel, beatsPerBar);
                    break;
                case "bass8":
                    Steps(notes, chord, 0.5, 0.85, (_, _) => bass, vel, beatsPerBar);
                    break;
                case "bassroot":
                    notes.Add(new ScoreNote(chord.Start, chord.Length, bass, vel));
                    break;
                case "bass5":
                    // Alternates root and fifth, taking the lower fifth unless it falls below
                    // baseKey. With baseKey 36, bass 43 pairs with 38, but bass 36 pairs with 43,
                    // since 31 is too low.
                    Steps(notes, chord, 1.0, 0.9, (i, _) => i % 2 == 0 ? bass : fifth - 12 >= baseKey ? fifth - 12 : fifth, vel, beatsPerBar);
                    break;
                case "bassoct":
                    Steps(notes, chord, 0.5, 0.8, (i, _) => i % 2 == 0 ? bass : bass + 12, vel, beatsPerBar);
                    break;
            }
        }

        return notes;
    }

    /// <summary>Chord tones placed in the octave above <paramref name="baseKey"/>, lowest first.</summary>
    private static List<int> Voice(int[] pitchClasses, int baseKey)
    {
        var list = pitchClasses.Select(pc => baseKey + pc).Distinct().ToList();
        list.Sort();
        return list;
    }

    private static void Steps(List<ScoreNote> notes, ScoreChord chord, double step, double articulation, Func<int, double, int> key, int vel, int beatsPerBar)
    {
        var i = 0;
        // The index restarts with each chord, so patterns begin again at their first note. The
        // small tolerance stops rounding in t from adding a sliver of a note at the chord's end.
        for (var t = chord.Start; t < chord.Start + chord.Length - 1e-9; t += step, i++)
        {
            // The last step is cut to what remains of the chord: 1.5 beats at step 1 and
            // articulation 0.9 give lengths 0.9 and 0.45.
            var length = Math.Min(step, chord.Start + chord.Length - t) * articulation;
            notes.Add(new ScoreNote(t, length, key(i, t), Accent(vel, t, beatsPerBar)));
        }
    }

    private static void Chords(List<ScoreNote> notes, ScoreChord chord, double step, double articulation, List<int> tones, int vel, int beatsPerBar, Func<int, bool> onBeat)
    {
        for (var t = chord.Start; t < chord.Start + chord.Length - 1e-9; t += step)
        {
            // The beat is counted on the score's time line, not from the chord's start, so a chord
            // entering mid-bar still keeps the bar's rhythm.
            var beat = (int)Math.Round(t);
            if (!onBeat(beat))
            {
                continue;
            }

            var length = Math.Min(step, chord.Start + chord.Length - t) * articulation;
            foreach (var tone in tones)
            {
                notes.Add(new ScoreNote(t, length, tone, Accent(vel, t, beatsPerBar)));
            }
        }
    }

    private static void ChordsAt(List<ScoreNote> notes, ScoreChord chord, double offset, double step, double length, List<int> tones, int vel)
    {
        // The offset counts from the chord's own start, so a chord no longer than the offset gets
        // no notes.
        for (var t = chord.Start + offset; t < chord.Start + chord.Length - 1e-9; t += step)
        {
            foreach (var tone in tones)
            {
                notes.Add(new ScoreNote(t, Math.Min(length, chord.Start + chord.Length - t), tone, vel));
            }
        }
    }

    private static int Accent(int vel, double t, int beatsPerBar)
    {
        // Only a note on a bar's first beat is raised, by 10 and capped at 127: 100 becomes 110,
        // 120 becomes 127.
        var inBar = t % beatsPerBar;
        return inBar < 1e-6 ? Math.Min(127, vel + 10) : vel;
    }
}
