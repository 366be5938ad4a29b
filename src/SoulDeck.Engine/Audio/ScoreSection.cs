namespace SoulDeck.Engine.Audio;

/// <summary>A named passage of a score (intro, A, B...): written notes per track, an optional chord line, and its length in beats.</summary>
public sealed class ScoreSection
{
    public ScoreSection(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Dictionary<string, List<ScoreNote>> Notes { get; } = new();

    /// <summary>Where each track's written notes end, in beats (rests count).</summary>
    public Dictionary<string, double> TrackLengths { get; } = new();

    public List<ScoreChord> Chords { get; } = new();

    public double ChordLength { get; set; }

    public double Length { get; set; }
}
