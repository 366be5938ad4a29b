namespace SoulDeck.Engine.Audio;

/// <summary>A chord of a section's chord line: its pitch classes (root first), the bass pitch class and when it sounds, in beats.</summary>
public sealed record ScoreChord(double Start, double Length, int[] PitchClasses, int Bass);
