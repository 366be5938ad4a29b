namespace SoulDeck.Engine.Audio;

/// <summary>What reading a score file gave: the score (null when an error stops it) and the lines found wrong or doubtful.</summary>
public sealed class ScoreParseResult
{
    public Score? Score { get; init; }

    /// <summary>Faults that make the file unplayable, each naming its line.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Doubts that still play (a bar line off the bar, tracks of unequal length), each naming its line.</summary>
    public List<string> Warnings { get; } = new();
}
