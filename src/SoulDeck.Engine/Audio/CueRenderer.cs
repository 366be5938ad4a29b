/*
 * Synthesises a recipe by adding each repeat of each layer into one shared pair of left and right
 * buffers. RenderFloat sizes the buffers and works out each repeat's start, pitch and gain, and
 * RenderLayer runs the oscillator, filters and envelope sample by sample. Sums may pass full scale
 * at that stage; Render then has PcmLevel set the level and convert to interleaved 16-bit samples.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>Renders a sound cue recipe to PCM in full (cues are short) and brings it to the cues' common loudness.</summary>
public static class CueRenderer
{
    public static float[][] RenderFloat(CueRecipe recipe)
    {
        var sr = AudioFormat.SampleRate;
        // The extra 10 ms leaves a short silent tail after the last layer.
        var frames = (int)Math.Ceiling((recipe.Length + 0.01) * sr);
        var left = new float[frames];
        var right = new float[frames];
        foreach (var layer in recipe.Layers)
        {
            var pitch = 1.0;
            var gain = 1.0;
            for (var r = 0; r < layer.Repeat; r++)
            {
                RenderLayer(layer, layer.At + (r * layer.Every), pitch, gain, left, right);
                // Scales compound from repeat to repeat: a step of 2 plays at 1, 2, then 4 times
                // the pitch.
                pitch *= layer.RepeatPitch;
                gain *= layer.RepeatGain;
            }
        }

        return new[] { left, right };
    }

    public static short[] Render(CueRecipe recipe)
    {
        var lr = RenderFloat(recipe);
        return PcmLevel.NormaliseCue(lr[0], lr[1]);
    }

    private static void RenderLayer(CueLayer layer, double at, double pitchScale, double gainScale, float[] left, float[] right)
    {
        var sr = AudioFormat.SampleRate;
        var start = (int)(at * sr);
        var n = (int)(layer.Length * sr);
        // Constant-power panning: -1 gives angle 0 (left only), 0 gives about 0.707 on both sides,
        // and 1 gives right only.
        var angle = (layer.Pan + 1) * Math.PI / 4;
        var gl = (float)(Math.Cos(angle) * layer.Gain * gainScale);
        var gr = (float)(Math.Sin(angle) * layer.Gain * gainScale);
        var f0 = layer.Frequency * pitchScale;
        var f1 = (layer.FrequencyTo ?? layer.Frequency) * pitchScale;
        double phase = 0, phase2 = 0;
        // Seeding from the start and frequency makes a recipe render identically each time, while
        // repeats at different starts get different noise. The 1 avoids a zero seed at start 0
        // with a frequency below 1.
        uint noise = (uint)(1 + (start * 31) + (int)layer.Frequency);
        float lp1 = 0, lp2 = 0, hp = 0;
        // One-pole smoothing coefficients for the cutoff; a cutoff of 0 switches that filter off.
        var lpCoef = layer.LowPass > 0 ? (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(layer.LowPass, 18000) / sr)) : 1f;
        var hpCoef = layer.HighPass > 0 ? (float)(1 - Math.Exp(-2 * Math.PI * layer.HighPass / sr)) : 0f;
        // At least one sample, since both lengths are divisors below.
        var attack = Math.Max(1, (int)(layer.Attack * sr));
        var release = Math.Max(1, (int)(layer.Release * sr));
        for (var i = 0; i < n && start + i < left.Length; i++)
        {
            var t = i / (double)sr;
            var progress = n > 1 ? i / (double)(n - 1) : 0;
            // The glide is even in musical pitch, not in Hz: 440 to 1760 passes 880 halfway.
            var f = f0 * Math.Pow(f1 / f0, progress);
            if (layer.VibratoCents > 0)
            {
                f *= Math.Pow(2, layer.VibratoCents * Math.Sin(2 * Math.PI * layer.VibratoRate * t) / 1200);
            }

            var inc = f / sr;
            var s = Oscillator.Sample(layer.Wave, phase, inc, ref noise);
            if (layer.DetuneCents != 0 && layer.Wave != Waveform.Noise)
            {
                var inc2 = inc * Math.Pow(2, layer.DetuneCents / 1200);
                s = 0.5f * (s + Oscillator.Sample(layer.Wave, phase2, inc2, ref noise));
                phase2 = (phase2 + inc2) % 1.0;
            }

            // Phase is accumulated rather than computed from t, so the wave stays continuous while
            // glide and vibrato change the frequency.
            phase = (phase + inc) % 1.0;
            lp1 += lpCoef * (s - lp1);
            // A second pole in series makes the low-pass steeper.
            lp2 += lpCoef * (lp1 - lp2);
            var v = layer.LowPass > 0 ? lp2 : s;
            if (hpCoef > 0)
            {
                // High-pass by subtraction: hp follows the slow part of the signal, which is then
                // removed.
                hp += hpCoef * (v - hp);
                v -= hp;
            }

            var env = 1.0;
            if (i < attack)
            {
                env = i / (double)attack;
            }

            // Multiplied in, so attack and release combine when a short layer makes them overlap.
            if (n - i < release)
            {
                env *= (n - i) / (double)release;
            }

            if (layer.Decay > 0)
            {
                env *= Math.Exp(-t / layer.Decay);
            }

            left[start + i] += (float)(v * env) * gl;
            right[start + i] += (float)(v * env) * gr;
        }
    }
}
