/*
 * Turns the text of a cue into a list of immutable layers, one per "tone" or "noise" line.
 * TryParse cuts off comments, lets the first word of a line choose what happens, then folds each
 * key=value word into the layer by copying the record with one property changed. Faults are
 * collected and reading goes on, so one pass can report several. A recipe comes out only if the
 * pass added no fault, and its Length later sizes the renderer's buffers.
 */
using System.Globalization;

namespace SoulDeck.Engine.Audio;

/// <summary>
/// A sound cue written as a short synthesis recipe (content/Sound/*.cue): a list of layers
/// such as "tone wave=square freq=880 to=1320 length=0.08". The format is in docs/audio.md.
/// </summary>
public sealed class CueRecipe
{
    public string Title { get; private set; } = "";

    public List<CueLayer> Layers { get; } = new();

    /// <summary>
    /// The latest end over the layers, counting repeats: at=0.1, repeat=3, every=0.2, length=0.05
    /// ends at 0.1 + 2 * 0.2 + 0.05 = 0.55 s. The empty case is handled apart because Max throws on
    /// an empty list.
    /// </summary>
    public double Length => Layers.Count == 0 ? 0 : Layers.Max(l => l.At + ((l.Repeat - 1) * l.Every) + l.Length);

    /// <summary>Reads a recipe; faults are listed with their line and leave <paramref name="recipe"/> null.</summary>
    public static bool TryParse(string text, string name, out CueRecipe? recipe, List<string> errors)
    {
        var result = new CueRecipe();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        // The caller's list may already hold errors, so success is judged by whether it grew here,
        // not by whether it is empty.
        var before = errors.Count;
        for (var n = 0; n < lines.Length; n++)
        {
            var where = $"{name} line {n + 1}";
            var line = lines[n];
            var hash = ScoreParser.CommentStart(line);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // A null separator splits on any white space, so tabs, indentation and runs of spaces
            // are all accepted.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0 || words[0] == "cue")
            {
                continue;
            }

            if (words[0] == "title")
            {
                // Cut from the line itself rather than rejoined from the words, which keeps the
                // spacing inside the title; 5 is the length of "title".
                result.Title = line.Trim()[5..].Trim();
                continue;
            }

            if (words[0] is not ("tone" or "noise"))
            {
                errors.Add($"{where}: unknown directive '{words[0]}'");
                continue;
            }

            var layer = new CueLayer { Wave = words[0] == "noise" ? Waveform.Noise : Waveform.Sine };
            foreach (var word in words.Skip(1))
            {
                var eq = word.IndexOf('=');
                // Zero is refused too: "=5" has an equals sign but no key.
                if (eq <= 0)
                {
                    errors.Add($"{where}: '{word}' is not key=value");
                    continue;
                }

                var key = word[..eq];
                var value = word[(eq + 1)..];
                if (key == "wave")
                {
                    if (!Enum.TryParse<Waveform>(value, ignoreCase: true, out var wave))
                    {
                        errors.Add($"{where}: unknown wave '{value}'");
                    }

                    // After a failed parse this stores the enum's default, but the error just
                    // added already keeps the recipe from being returned.
                    layer = layer with { Wave = wave };
                    continue;
                }

                // Invariant culture makes "0.5" read the same under every system locale. NaN needs
                // its own test because it would pass both range comparisons; infinities fail them.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || double.IsNaN(x) || x < -20000 || x > 20000)
                {
                    errors.Add($"{where}: '{word}' needs a number");
                    continue;
                }

                // A value outside its guard falls through to null just as an unknown key does, so
                // both give the same message. Frequencies and the repeat step must be above zero
                // because the renderer's glide divides by the starting pitch. A fractional repeat
                // is truncated: 2.9 gives 2.
                CueLayer? changed = key switch
                {
                    "freq" when x > 0 => layer with { Frequency = x },
                    "to" when x > 0 => layer with { FrequencyTo = x },
                    "at" when x >= 0 => layer with { At = x },
                    "length" when x > 0 && x <= 10 => layer with { Length = x },
                    "attack" when x >= 0 => layer with { Attack = x },
                    "release" when x >= 0 => layer with { Release = x },
                    "decay" when x >= 0 => layer with { Decay = x },
                    "gain" when x >= 0 => layer with { Gain = x },
                    "pan" when x >= -1 && x <= 1 => layer with { Pan = x },
                    "lowpass" when x >= 0 => layer with { LowPass = x },
                    "highpass" when x >= 0 => layer with { HighPass = x },
                    "vibrato" when x >= 0 => layer with { VibratoCents = x },
                    "rate" when x > 0 => layer with { VibratoRate = x },
                    "detune" => layer with { DetuneCents = x },
                    "repeat" when x >= 1 && x <= 64 => layer with { Repeat = (int)x },
                    "every" when x > 0 => layer with { Every = x },
                    "step" when x > 0 => layer with { RepeatPitch = x },
                    "fade" when x >= 0 => layer with { RepeatGain = x },
                    _ => null,
                };
                if (changed is null)
                {
                    errors.Add($"{where}: bad setting '{word}'");
                    continue;
                }

                layer = changed;
            }

            // Added even when some of its settings were bad, so that such a line does not also
            // cause the "at least one" error below.
            result.Layers.Add(layer);
        }

        if (result.Layers.Count == 0)
        {
            errors.Add($"{name}: a cue needs at least one tone or noise line");
        }

        recipe = errors.Count == before ? result : null;
        return recipe is not null;
    }
}
