namespace SoulDeck.Engine.Audio;

/// <summary>One entry of a score's play order: a section, transposed by some semitones (drums never are).</summary>
public readonly record struct ScorePlayItem(string Section, int Transpose);
