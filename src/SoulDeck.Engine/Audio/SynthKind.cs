namespace SoulDeck.Engine.Audio;

/// <summary>Which synthesiser renders the music: the General MIDI SoundFont or the small built-in one.</summary>
public enum SynthKind
{
    BuiltIn,
    SoundFont,
}
