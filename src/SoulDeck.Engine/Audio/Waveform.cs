namespace SoulDeck.Engine.Audio;

/// <summary>The oscillator shapes of the built-in synthesiser and of sound-cue recipes.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Pulse,
    Noise,
}
