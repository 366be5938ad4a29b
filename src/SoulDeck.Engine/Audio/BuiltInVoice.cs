/*
 * Produces the samples of one note and adds them to a stereo block. Start derives per-sample
 * coefficients from the patch, and Render then runs oscillators, noise, low-pass, high-pass and
 * envelope in that order, calling UpdateControl now and then to refresh pitch and cut-off. The
 * stage field drives the life of the note: it rises, decays or holds, fades after Release and ends
 * idle, when the synthesiser may reuse the voice. Start must come before Render, as a new voice is
 * idle.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>One sounding note of the built-in synthesiser.</summary>
internal sealed class BuiltInVoice
{
    /// <summary>
    /// Pitch and filter settings are refreshed in steps, which spares the sine and power calls on
    /// every sample.
    /// </summary>
    private const int ControlInterval = 32;
    /// <summary>
    /// An exponential fade never quite reaches zero, so a level below this, about -74 dB, counts as
    /// finished.
    /// </summary>
    private const float SilentLevel = 0.0002f;

    private BuiltInPatch patch = BuiltInPatch.ForProgram(0);
    private double phase1;
    private double phase2;
    private double baseFrequency;
    private uint noise = 22222;
    private float level;
    private float velocityGain;
    private int stage; // 0 attack, 1 decay/sustain, 2 release, 3 idle
    private float attackStep;
    private float decayCoef;
    private float releaseCoef;
    private float pitchEnv;
    private float pitchCoef;
    private float filterEnv;
    private float filterCoef;
    private double time;
    private float low;
    private float band;
    private float hpLow;
    private float cutoffF;
    private float hpF;
    private double inc1;
    private double inc2;
    private int control;

    public int Channel { get; private set; } = -1;

    public int Key { get; private set; } = -1;

    public long StartedAt { get; private set; }

    public bool Active => stage != 3;

    /// <summary>
    /// Also true for an idle voice, so test Active as well when looking for a fading note.
    /// </summary>
    public bool Released => stage >= 2;

    public float PanLeft { get; private set; }

    public float PanRight { get; private set; }

    public float Level => level;

    public void Start(BuiltInPatch newPatch, int channel, int key, int velocity, float channelGain, float pan, long now)
    {
        patch = newPatch;
        Channel = channel;
        Key = key;
        StartedAt = now;
        // Key 69 is 440 Hz and 12 keys double it, so key 81 gives 880 Hz. A fixed frequency
        // overrides the key.
        baseFrequency = patch.FixedFrequency > 0 ? patch.FixedFrequency : 440.0 * Math.Pow(2, (key - 69) / 12.0);
        var v = velocity / 127f;
        velocityGain = v * v * channelGain * patch.Gain;
        var p = Math.Clamp(pan + patch.Pan, -1f, 1f);
        // Equal-power panning: the centre gives an angle of 45 degrees and about 0.707 on each
        // side, so loudness stays even across the field.
        var angle = (p + 1) * MathF.PI / 4;
        PanLeft = MathF.Cos(angle);
        PanRight = MathF.Sin(angle);
        var sr = AudioFormat.SampleRate;

        // A voice taken over while still sounding keeps its level, so the new note starts without a jump.
        if (stage == 3)
        {
            level = 0;
            phase1 = 0;
            phase2 = 0;
            low = band = hpLow = 0;
        }

        stage = 0;
        // The lower bound of one sample, here and below, prevents a division by zero: a time of 0
        // simply acts within about a sample.
        attackStep = 1f / Math.Max(1f, patch.Attack * sr);
        decayCoef = MathF.Exp(-1f / Math.Max(1f, patch.Decay * sr / 4f));
        releaseCoef = MathF.Exp(-1f / Math.Max(1f, patch.Release * sr / 5f));
        // Holds only the excess over the final pitch: a PitchStart of 3.2 gives 2.2, and 1 gives
        // 0, no glide.
        pitchEnv = patch.PitchStart - 1f;
        pitchCoef = MathF.Exp(-1f / Math.Max(1f, patch.PitchTime * sr));
        filterEnv = patch.FilterEnv;
        // Applied once per control step rather than per sample, hence the interval in the
        // exponent.
        filterCoef = MathF.Exp(-ControlInterval / Math.Max(1f, patch.Decay * sr / 2f));
        time = 0;
        control = 0;
        // Every strike of a key starts its noise from the same state.
        noise = (uint)(key * 7919 + 1);
        UpdateControl();
    }

    public void Release()
    {
        // Without this test a late call would bring an idle voice back into its release.
        if (stage < 2)
        {
            stage = 2;
        }
    }

    /// <summary>Fades the voice out within a few milliseconds before it is taken for another note.</summary>
    public void Choke()
    {
        stage = 2;
        releaseCoef = MathF.Exp(-1f / (0.003f * AudioFormat.SampleRate));
    }

    public void Render(Span<float> left, Span<float> right)
    {
        for (var i = 0; i < left.Length; i++)
        {
            // The note may end inside a block; the rest of the buffer keeps what other voices
            // added.
            if (stage == 3)
            {
                return;
            }

            if (control-- <= 0)
            {
                control = ControlInterval;
                UpdateControl();
            }

            var s = Oscillator.Sample(patch.Osc1, phase1, inc1, ref noise);
            if (patch.Osc2Mix > 0)
            {
                var s2 = Oscillator.Sample(patch.Osc2, phase2, inc2, ref noise);
                s = (s * (1 - patch.Osc2Mix)) + (s2 * patch.Osc2Mix);
                phase2 += inc2;
                if (phase2 >= 1)
                {
                    // Subtracting keeps the fraction past the end of the cycle; resetting to 0
                    // would put the pitch off.
                    phase2 -= 1;
                }
            }

            if (patch.NoiseMix > 0 && patch.Osc1 != Waveform.Noise)
            {
                s = (s * (1 - patch.NoiseMix)) + (Oscillator.Noise(ref noise) * patch.NoiseMix);
            }

            phase1 += inc1;
            if (phase1 >= 1)
            {
                phase1 -= 1;
            }

            if (cutoffF > 0)
            {
                // One step of a state-variable filter. The order matters: low uses the previous
                // band, and band uses the high just computed.
                low += cutoffF * band;
                var high = s - low - (patch.Resonance * band);
                band += cutoffF * high;
                s = low;
            }

            if (hpF > 0)
            {
                // Tracks the slow part of the signal and subtracts it, leaving the highs.
                hpLow += hpF * (s - hpLow);
                s -= hpLow;
            }

            switch (stage)
            {
                case 0:
                    level += attackStep;
                    if (level >= 1)
                    {
                        level = 1;
                        stage = 1;
                    }

                    break;
                case 1:
                    // Closes a fixed share of the gap to Sustain on each sample. Only a patch with
                    // Sustain 0 can end here; others wait for Release.
                    level = patch.Sustain + ((level - patch.Sustain) * decayCoef);
                    if (patch.Sustain <= 0 && level < SilentLevel)
                    {
                        stage = 3;
                    }

                    break;
                default:
                    // Fades from the current level, so a note released during its attack does not
                    // jump to full first.
                    level *= releaseCoef;
                    if (level < SilentLevel)
                    {
                        stage = 3;
                    }

                    break;
            }

            var o = s * level * velocityGain;
            left[i] += o * PanLeft;
            right[i] += o * PanRight;
            if (pitchEnv != 0)
            {
                pitchEnv *= pitchCoef;
            }
        }
    }

    private void UpdateControl()
    {
        var sr = AudioFormat.SampleRate;
        var f = baseFrequency * (1 + pitchEnv);
        if (patch.VibratoCents > 0 && time > patch.VibratoDelay)
        {
            // With a delay of 0.25 and 12 cents, the depth at 0.4 seconds is 0.15 / 0.3 = half, or
            // 6 cents.
            var depth = Math.Min(1.0, (time - patch.VibratoDelay) / 0.3) * patch.VibratoCents;
            f *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * patch.VibratoRate * time) / 1200.0);
        }

        inc1 = f / sr;
        inc2 = f * patch.Osc2Ratio * Math.Pow(2, patch.DetuneCents / 1200.0) / sr;
        if (patch.CutoffRatio > 0)
        {
            // Follows the note's own frequency, not the glide or vibrato. At 110 Hz with ratio 4
            // and FilterEnv 2 it opens at 1320 Hz and falls towards 440 Hz.
            var cutoff = Math.Max(patch.CutoffMin, (float)baseFrequency * patch.CutoffRatio * (1 + filterEnv));
            // This kind of filter becomes unstable when its coefficient grows too large, so high
            // notes need a ceiling.
            cutoff = Math.Min(cutoff, 7000f);
            cutoffF = 2f * MathF.Sin(MathF.PI * cutoff / sr);
            filterEnv *= filterCoef;
        }
        else
        {
            cutoffF = 0;
        }

        hpF = patch.HighPass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * patch.HighPass / sr) : 0;
        time += ControlInterval / (double)sr;
    }
}
