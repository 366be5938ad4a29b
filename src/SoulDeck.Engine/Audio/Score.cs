namespace SoulDeck.Engine.Audio;

/// <summary>
/// A piece of the game's music as written in a score file: tempo, instruments, sections and the order
/// they play in, with the point the track loops back to.
/// </summary>
public sealed class Score
{
    public string Title { get; set; } = "";

    /// <summary>Quarter notes per minute.</summary>
    public double Tempo { get; set; } = 120;

    public int BeatsPerBar { get; set; } = 4;

    /// <summary>Loudness trim of the whole piece, so every track sits at the same level.</summary>
    public double Gain { get; set; } = 1.0;

    public List<ScoreTrack> Tracks { get; } = new();

    public Dictionary<string, ScoreSection> Sections { get; } = new();

    public List<ScorePlayItem> PlayOrder { get; } = new();

    /// <summary>Index in <see cref="PlayOrder"/> where the repeat starts again (0: the whole piece repeats).</summary>
    public int LoopIndex { get; set; }

    public CompiledScore Compile() => ScoreCompiler.Compile(this);
}
