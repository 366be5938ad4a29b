namespace SoulDeck.Engine.Audio;

/// <summary>A note starting or ending at a sample frame on a MIDI channel, as the sequencer sends it to a synthesiser.</summary>
public readonly record struct NoteEvent(long Frame, int Channel, int Key, int Velocity, bool On);
