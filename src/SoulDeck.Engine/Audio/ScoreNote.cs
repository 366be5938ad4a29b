namespace SoulDeck.Engine.Audio;

/// <summary>One note of a score's section: when it starts and how long it lasts in beats (quarter notes), its MIDI key and velocity.</summary>
public readonly record struct ScoreNote(double Start, double Length, int Key, int Velocity);
