namespace SoulDeck.Engine.Audio;

/// <summary>
/// One tone or noise burst of a sound cue recipe: shape, pitch glide, timing, envelope and filters.
/// Times are in seconds, frequencies in Hz.
/// </summary>
public sealed record CueLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public double Frequency { get; init; } = 440;
    /// <summary>Pitch at the end of the layer (a glide), or the same as <see cref="Frequency"/>.</summary>
    public double? FrequencyTo { get; init; }
    public double At { get; init; }
    public double Length { get; init; } = 0.1;
    public double Attack { get; init; } = 0.003;
    public double Release { get; init; } = 0.02;
    /// <summary>Exponential fall time constant over the layer (0: held flat).</summary>
    public double Decay { get; init; }
    public double Gain { get; init; } = 1;
    public double Pan { get; init; }
    public double LowPass { get; init; }
    public double HighPass { get; init; }
    public double VibratoCents { get; init; }
    public double VibratoRate { get; init; } = 6;
    public double DetuneCents { get; init; }
    public int Repeat { get; init; } = 1;
    public double Every { get; init; } = 0.1;
    /// <summary>Each repeat's pitch as a multiple of the one before.</summary>
    public double RepeatPitch { get; init; } = 1;
    /// <summary>Each repeat's gain as a multiple of the one before.</summary>
    public double RepeatGain { get; init; } = 1;
}
