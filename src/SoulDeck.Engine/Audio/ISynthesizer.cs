namespace SoulDeck.Engine.Audio;

/// <summary>
/// What plays a score's notes: the SoundFont synthesiser when a General MIDI SoundFont is found,
/// else the built-in one. Driven from one thread only.
/// </summary>
public interface ISynthesizer
{
    SynthKind Kind { get; }

    /// <summary>Silences every note and forgets channel settings.</summary>
    void Reset();

    void Setup(ChannelSetup setup);

    void NoteOn(int channel, int key, int velocity);

    void NoteOff(int channel, int key);

    /// <summary>Adds nothing, overwrites: fills both spans (equal length) with the next frames.</summary>
    void Render(Span<float> left, Span<float> right);
}
