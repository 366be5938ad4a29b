namespace SoulDeck.Tools.AudioReport;

/// <summary>Writes 16-bit stereo PCM as a WAV file, for listening or measuring with sox.</summary>
public static class Wav
{
    public static void Write(string path, ReadOnlySpan<short> interleaved)
    {
        using var w = new BinaryWriter(File.Create(path));
        var bytes = interleaved.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(44100);
        w.Write(44100 * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in interleaved)
        {
            w.Write(s);
        }
    }
}
