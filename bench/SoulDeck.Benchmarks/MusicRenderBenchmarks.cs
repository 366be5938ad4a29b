using BenchmarkDotNet.Attributes;
using SoulDeck.Engine.Audio;

namespace SoulDeck.Benchmarks;

/// <summary>
/// What the music costs while a map plays: one second of a track rendered in the 100 ms buffers
/// the desktop backend asks for, by each synthesiser. Time per operation over one second is the
/// share of one core (docs/performance.md, "Audio").
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class MusicRenderBenchmarks
{
    private readonly short[] buffer = new short[AudioFormat.SampleRate / 10 * AudioFormat.Channels];
    private IPcmStream stream = null!;

    [Params("built-in", "SoundFont")]
    public string Synth { get; set; } = "built-in";

    [Params("Music/0", "Music/zan", "Music/senou")]
    public string Track { get; set; } = "Music/0";

    [GlobalSetup]
    public void Setup()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var font = Synth == "SoundFont" ? SoundFontLocator.Find() : null;
        if (Synth == "SoundFont" && font is null)
        {
            throw new InvalidOperationException("no SoundFont found: install timgm6mb-soundfont");
        }

        var library = AudioLibrary.FromFolder(content, font, Console.Error.WriteLine);
        stream = library.Open(Track, loop: true) ?? throw new InvalidOperationException($"{Track} not found under {content}");

        // Start in the thick of the track, past the intro, with its voices already sounding.
        for (var i = 0; i < 150; i++)
        {
            stream.Read(buffer);
        }
    }

    [Benchmark(Description = "one second of music")]
    public int RenderOneSecond()
    {
        var frames = 0;
        for (var i = 0; i < 10; i++)
        {
            frames += stream.Read(buffer);
        }

        return frames;
    }
}
