namespace SoulDeck.Engine.Audio;

/// <summary>What a synthesiser's MIDI channel is set to before a track plays: program, volume and pan.</summary>
public readonly record struct ChannelSetup(int Channel, int Program, int Volume, int Pan, bool IsDrums);
