/*
 * Turns a chord name into the pitch classes of its notes (0 is C, 11 is B) and a separate bass
 * note. TryParse reads the root with PitchClass, looks up the text up to a slash as the quality,
 * and reads the bass after the slash with PitchClass again. The index passed by reference carries
 * the position from one step to the next.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>Reads chord names as a musician writes them (C, Am, F#m7, Bb/D, Gsus4) into pitch classes.</summary>
internal static class ChordSymbol
{
    /// <summary>
    /// Semitones above the root, root first. A ninth is 2 rather than 14, as octaves do not count.
    /// Keys are case-sensitive, which separates m7 from M7.
    /// </summary>
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = new[] { 0, 4, 7 },
        ["m"] = new[] { 0, 3, 7 },
        ["7"] = new[] { 0, 4, 7, 10 },
        ["maj7"] = new[] { 0, 4, 7, 11 },
        ["M7"] = new[] { 0, 4, 7, 11 },
        ["m7"] = new[] { 0, 3, 7, 10 },
        ["mM7"] = new[] { 0, 3, 7, 11 },
        ["6"] = new[] { 0, 4, 7, 9 },
        ["m6"] = new[] { 0, 3, 7, 9 },
        ["9"] = new[] { 0, 4, 7, 10, 2 },
        ["add9"] = new[] { 0, 4, 7, 2 },
        ["madd9"] = new[] { 0, 3, 7, 2 },
        ["m9"] = new[] { 0, 3, 7, 10, 2 },
        ["maj9"] = new[] { 0, 4, 7, 11, 2 },
        ["dim"] = new[] { 0, 3, 6 },
        ["dim7"] = new[] { 0, 3, 6, 9 },
        ["m7b5"] = new[] { 0, 3, 6, 10 },
        ["aug"] = new[] { 0, 4, 8 },
        ["sus4"] = new[] { 0, 5, 7 },
        ["sus2"] = new[] { 0, 2, 7 },
        ["7sus4"] = new[] { 0, 5, 7, 10 },
        ["5"] = new[] { 0, 7 },
    };

    /// <summary>Pitch class of a note letter with an optional # or b, or -1.</summary>
    public static int PitchClass(string text, ref int index)
    {
        if (index >= text.Length)
        {
            return -1;
        }

        var pc = char.ToUpperInvariant(text[index]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (pc < 0)
        {
            return -1;
        }

        // Moves only past a recognised letter, so a failed call leaves the index where it was.
        index++;
        if (index < text.Length && text[index] == '#')
        {
            pc++;
            index++;
        }
        else if (index < text.Length && text[index] == 'b')
        {
            pc--;
            index++;
        }

        // Wraps both ends: Cb is -1 and becomes 11, B# is 12 and becomes 0.
        return (pc + 12) % 12;
    }

    /// <summary>Parses a chord name without its duration; false when it is not one.</summary>
    public static bool TryParse(string name, out int[] pitchClasses, out int bass)
    {
        pitchClasses = Array.Empty<int>();
        bass = 0;
        var i = 0;
        // Only the root must be a capital; PitchClass itself takes either case, so a bass may be
        // lower-case.
        if (name.Length == 0 || !char.IsUpper(name[0]))
        {
            return false;
        }

        var root = PitchClass(name, ref i);
        if (root < 0)
        {
            return false;
        }

        var slash = name.IndexOf('/', i);
        // Bb/D has root 10 and an empty quality, which is the major triad: pitch classes 10, 2 and
        // 5 with bass 2.
        var quality = slash < 0 ? name[i..] : name[i..slash];
        if (!Qualities.TryGetValue(quality, out var intervals))
        {
            return false;
        }

        bass = root;
        if (slash >= 0)
        {
            var j = slash + 1;
            bass = PitchClass(name, ref j);
            // Rejects a missing bass, as in C/, and anything left over after it, as in C/Gm.
            if (bass < 0 || j != name.Length)
            {
                return false;
            }
        }

        // The bass is not added to the array, so a caller must use both results.
        pitchClasses = intervals.Select(x => (root + x) % 12).ToArray();
        return true;
    }
}
