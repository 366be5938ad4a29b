namespace SoulDeck.Tools.AudioReport;

/// <summary>The measured figures of one clip rendered by one synthesiser.</summary>
public sealed record ClipMeasure(
    string Clip,
    string Synth,
    double LengthSeconds,
    double? LoopSeconds,
    double PeakDb,
    double LoudnessDb,
    int Clipped,
    int SeamStep,
    int NearSeamStep,
    double RenderSeconds)
{
    public List<string> Flags { get; } = new();
}
