namespace SoulDeck.Tools.AudioReport;

/// <summary>The loudness band every track and every cue must sit in, so no clip jumps out or gets lost.</summary>
public static class Bands
{
    public const double MusicLow = -22;
    public const double MusicHigh = -15;
    public const double CueLow = -19;
    public const double CueHigh = -13;
    public const double PeakCeiling = -0.5;
}
