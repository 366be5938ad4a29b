namespace SoulDeck.Engine.Audio;

/// <summary>
/// The one PCM format every clip of the game is rendered in: 16-bit, 44100 Hz, interleaved stereo.
/// </summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    public static long SecondsToFrames(double seconds) => (long)Math.Round(seconds * SampleRate);

    public static double FramesToSeconds(long frames) => frames / (double)SampleRate;
}
