/*
 * Holds the fixed recipe for one sound and the two tables that choose it. ForProgram maps a
 * program number to a melodic recipe and ForDrum maps a drum key to a percussive one, with Tom
 * filling in the shared shape of the toms. BuiltInSynthesizer caches the result by number and
 * hands it to a BuiltInVoice, which turns the times into coefficients when a note starts and reads
 * the rest while it renders. The properties can only be set at creation, so many voices can share
 * one patch. Times are in seconds and frequencies in hertz.
 */
namespace SoulDeck.Engine.Audio;

/// <summary>
/// One instrument of the built-in synthesiser: two oscillators and noise through a filter with an
/// envelope, chosen for a General MIDI program family or a drum of the kit.
/// </summary>
internal sealed class BuiltInPatch
{
    /// <summary>
    /// With Waveform.Noise here the voice skips the NoiseMix step, since its signal is noise
    /// already.
    /// </summary>
    public Waveform Osc1 { get; init; } = Waveform.Sine;
    public Waveform Osc2 { get; init; } = Waveform.Sine;
    /// <summary>
    /// Share of the second oscillator in a cross-fade: 0.3 gives 70 % of the first and 30 % of the
    /// second. At 0 the second is not computed.
    /// </summary>
    public float Osc2Mix { get; init; }
    public float Osc2Ratio { get; init; } = 1f;
    /// <summary>
    /// Multiplies the second oscillator's frequency on top of Osc2Ratio, with 1200 cents to the
    /// octave; 7 cents is a factor of about 1.004, heard as a slow beating.
    /// </summary>
    public float DetuneCents { get; init; }
    public float NoiseMix { get; init; }
    /// <summary>
    /// Time of the straight rise from silence to full level.
    /// </summary>
    public float Attack { get; init; } = 0.005f;
    /// <summary>
    /// The voice uses a quarter of this as its time constant, so after Decay seconds only about 2 %
    /// of the distance from full level to Sustain is left. The filter envelope falls with half of
    /// it.
    /// </summary>
    public float Decay { get; init; } = 0.3f;
    /// <summary>
    /// Level held until the note is released. At 0 the note fades out and frees its voice without a
    /// note-off.
    /// </summary>
    public float Sustain { get; init; } = 0.8f;
    /// <summary>
    /// A fifth of this is the time constant, so after Release seconds the level is below 1 % of
    /// where the release began.
    /// </summary>
    public float Release { get; init; } = 0.15f;

    /// <summary>Low-pass cut-off as a multiple of the note's frequency (0: open).</summary>
    public float CutoffRatio { get; init; }
    /// <summary>
    /// Floor for the cut-off, which keeps low notes from turning dull; it counts only when
    /// CutoffRatio is above 0.
    /// </summary>
    public float CutoffMin { get; init; } = 200f;
    /// <summary>How far the cut-off opens at the note's start, as a multiple, falling back over the decay.</summary>
    public float FilterEnv { get; init; }
    /// <summary>
    /// Corner of the high-pass stage; 0 skips it.
    /// </summary>
    public float HighPass { get; init; }
    /// <summary>
    /// Acts as damping in the filter's feedback, so a smaller value gives a sharper peak at the
    /// cut-off.
    /// </summary>
    public float Resonance { get; init; } = 0.7f;
    /// <summary>
    /// Greatest swing to either side of the pitch; 0 turns vibrato off.
    /// </summary>
    public float VibratoCents { get; init; }
    public float VibratoRate { get; init; } = 5.5f;
    /// <summary>
    /// Wait from the note's start, after which the vibrato grows to full depth over 0.3 seconds.
    /// </summary>
    public float VibratoDelay { get; init; } = 0.25f;
    /// <summary>Starting pitch as a ratio of the note's, gliding to 1 (drums, plucks).</summary>
    public float PitchStart { get; init; } = 1f;
    /// <summary>
    /// Time constant of the glide: after this long about 37 % of the extra pitch remains.
    /// </summary>
    public float PitchTime { get; init; } = 0.05f;
    public float Gain { get; init; } = 1f;
    /// <summary>Fixed frequency for drums, whatever the key.</summary>
    public float FixedFrequency { get; init; }
    /// <summary>
    /// Added to the channel's pan and then clamped to -1 (left) to 1 (right).
    /// </summary>
    public float Pan { get; init; }

    /// <summary>
    /// Integer division puts eight neighbouring programs in one family: program 13 gives 13 / 8 =
    /// 1, and its remainder 5 picks the ratio 4 instead of 3. Programs 96 to 127 share the last
    /// entry. Each call builds a new patch, so callers keep the result.
    /// </summary>
    public static BuiltInPatch ForProgram(int program) => (program / 8) switch
    {
        0 => new() { Osc1 = Waveform.Triangle, Osc2 = Waveform.Sine, Osc2Ratio = 2f, Osc2Mix = 0.3f, Attack = 0.003f, Decay = 1.2f, Sustain = 0f, Release = 0.3f, CutoffRatio = 6f, FilterEnv = 2f, Gain = 0.8f },
        1 => new() { Osc1 = Waveform.Sine, Osc2 = Waveform.Sine, Osc2Ratio = program % 8 >= 4 ? 4f : 3f, Osc2Mix = 0.25f, Attack = 0.002f, Decay = 0.9f, Sustain = 0f, Release = 0.4f, Gain = 1.0f },
        2 => new() { Osc1 = Waveform.Sine, Osc2 = Waveform.Square, Osc2Ratio = 2f, Osc2Mix = 0.25f, Attack = 0.01f, Decay = 0.2f, Sustain = 0.9f, Release = 0.08f, CutoffRatio = 5f, Gain = 0.7f },
        3 => new() { Osc1 = Waveform.Saw, Osc2 = Waveform.Triangle, Osc2Mix = 0.4f, DetuneCents = 4f, Attack = 0.002f, Decay = 0.8f, Sustain = 0f, Release = 0.2f, CutoffRatio = 3f, FilterEnv = 5f, Gain = 0.9f },
        4 => new() { Osc1 = Waveform.Triangle, Osc2 = Waveform.Saw, Osc2Mix = 0.35f, Attack = 0.004f, Decay = 0.6f, Sustain = 0.5f, Release = 0.08f, CutoffRatio = 4f, FilterEnv = 2f, CutoffMin = 120f, Gain = 1.3f },
        5 => new() { Osc1 = Waveform.Saw, Osc2 = Waveform.Saw, Osc2Mix = 0.5f, DetuneCents = 7f, Attack = 0.12f, Decay = 0.5f, Sustain = 0.85f, Release = 0.35f, CutoffRatio = 4f, VibratoCents = 12f, Gain = 0.8f },
        6 => new() { Osc1 = Waveform.Saw, Osc2 = Waveform.Saw, Osc2Mix = 0.5f, DetuneCents = 9f, Attack = 0.18f, Decay = 0.6f, Sustain = 0.85f, Release = 0.45f, CutoffRatio = 3f, Gain = 0.75f },
        7 => new() { Osc1 = Waveform.Saw, Osc2 = Waveform.Square, Osc2Mix = 0.2f, Attack = 0.03f, Decay = 0.3f, Sustain = 0.75f, Release = 0.12f, CutoffRatio = 2f, FilterEnv = 3f, VibratoCents = 8f, Gain = 0.9f },
        8 => new() { Osc1 = Waveform.Square, Osc2 = Waveform.Triangle, Osc2Mix = 0.4f, Attack = 0.03f, Decay = 0.2f, Sustain = 0.8f, Release = 0.1f, CutoffRatio = 3f, VibratoCents = 10f, Gain = 0.85f },
        9 => new() { Osc1 = Waveform.Sine, Osc2 = Waveform.Triangle, Osc2Mix = 0.3f, NoiseMix = 0.03f, Attack = 0.04f, Decay = 0.2f, Sustain = 0.85f, Release = 0.12f, VibratoCents = 14f, Gain = 1.0f },
        10 => new() { Osc1 = Waveform.Square, Osc2 = Waveform.Saw, Osc2Mix = 0.3f, Attack = 0.005f, Decay = 0.3f, Sustain = 0.7f, Release = 0.1f, CutoffRatio = 5f, VibratoCents = 6f, Gain = 0.5f },
        11 => new() { Osc1 = Waveform.Saw, Osc2 = Waveform.Triangle, Osc2Mix = 0.5f, DetuneCents = 10f, Attack = 0.4f, Decay = 1f, Sustain = 0.8f, Release = 0.8f, CutoffRatio = 2.5f, Gain = 0.55f },
        _ => new() { Osc1 = Waveform.Triangle, Osc2 = Waveform.Sine, Osc2Ratio = 2f, Osc2Mix = 0.2f, Attack = 0.02f, Decay = 0.8f, Sustain = 0.4f, Release = 0.4f, Gain = 0.9f },
    };

    /// <summary>
    /// Every drum needs Sustain 0, because the synthesiser ignores note-offs on the drum channel
    /// and a held level would occupy its voice until another note took it. Keys without an entry
    /// get a short noise burst.
    /// </summary>
    public static BuiltInPatch ForDrum(int key) => key switch
    {
        35 or 36 => new() { Osc1 = Waveform.Sine, FixedFrequency = 52f, PitchStart = 3.2f, PitchTime = 0.03f, Attack = 0.001f, Decay = 0.28f, Sustain = 0f, Release = 0.05f, Gain = 2.2f },
        37 => new() { Osc1 = Waveform.Triangle, FixedFrequency = 420f, NoiseMix = 0.4f, Attack = 0.001f, Decay = 0.04f, Sustain = 0f, Release = 0.02f, Gain = 1.0f },
        38 or 40 => new() { Osc1 = Waveform.Triangle, FixedFrequency = 185f, PitchStart = 1.5f, PitchTime = 0.02f, NoiseMix = 0.75f, HighPass = 300f, Attack = 0.001f, Decay = 0.16f, Sustain = 0f, Release = 0.05f, Gain = 1.4f },
        39 => new() { Osc1 = Waveform.Noise, NoiseMix = 1f, HighPass = 900f, Attack = 0.001f, Decay = 0.12f, Sustain = 0f, Release = 0.04f, Gain = 1.1f },
        41 or 43 or 45 => Tom(95f),
        47 or 48 => Tom(140f),
        50 => Tom(190f),
        42 or 44 => new() { Osc1 = Waveform.Noise, NoiseMix = 1f, HighPass = 7000f, Attack = 0.001f, Decay = 0.045f, Sustain = 0f, Release = 0.02f, Gain = 0.55f, Pan = 0.25f },
        46 => new() { Osc1 = Waveform.Noise, NoiseMix = 1f, HighPass = 6500f, Attack = 0.002f, Decay = 0.3f, Sustain = 0f, Release = 0.1f, Gain = 0.5f, Pan = 0.25f },
        49 or 57 => new() { Osc1 = Waveform.Noise, NoiseMix = 1f, HighPass = 4500f, Attack = 0.002f, Decay = 1.3f, Sustain = 0f, Release = 0.5f, Gain = 0.55f, Pan = -0.3f },
        51 or 59 => new() { Osc1 = Waveform.Square, Osc2 = Waveform.Square, Osc2Ratio = 1.48f, Osc2Mix = 0.5f, FixedFrequency = 3100f, NoiseMix = 0.5f, HighPass = 5000f, Attack = 0.001f, Decay = 0.5f, Sustain = 0f, Release = 0.2f, Gain = 0.3f, Pan = -0.2f },
        53 => new() { Osc1 = Waveform.Sine, Osc2 = Waveform.Sine, Osc2Ratio = 2.7f, Osc2Mix = 0.4f, FixedFrequency = 1800f, Attack = 0.001f, Decay = 0.5f, Sustain = 0f, Release = 0.2f, Gain = 0.4f },
        54 or 69 or 70 => new() { Osc1 = Waveform.Noise, NoiseMix = 1f, HighPass = 5500f, Attack = 0.008f, Decay = 0.07f, Sustain = 0f, Release = 0.03f, Gain = 0.5f, Pan = 0.35f },
        _ => new() { Osc1 = Waveform.Noise, NoiseMix = 1f, HighPass = 2000f, Attack = 0.001f, Decay = 0.1f, Sustain = 0f, Release = 0.05f, Gain = 0.6f },
    };

    /// <summary>
    /// The pitch starts at 1.6 times the given frequency and sinks to it: Tom(95f) begins at 152 Hz
    /// and is near 116 Hz after 0.06 seconds.
    /// </summary>
    private static BuiltInPatch Tom(float frequency) => new()
    {
        Osc1 = Waveform.Sine,
        FixedFrequency = frequency,
        PitchStart = 1.6f,
        PitchTime = 0.06f,
        NoiseMix = 0.1f,
        Attack = 0.001f,
        Decay = 0.35f,
        Sustain = 0f,
        Release = 0.1f,
        Gain = 1.5f,
    };
}
