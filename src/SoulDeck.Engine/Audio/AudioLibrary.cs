using System.Collections.Concurrent;
using MeltySynth;

namespace SoulDeck.Engine.Audio;

/// <summary>
/// The game's clips by path: "Music/..." scores streamed through the SoundFont synthesiser (or the
/// built-in one when no SoundFont is found) and "Sound/..." cues rendered once and kept. A clip that
/// is missing or damaged is reported once by path and then plays as silence.
/// </summary>
public sealed class AudioLibrary : IAudioClipSource
{
    /// <summary>Level trims that bring both synthesisers to the same loudness for the same score.</summary>
    public const double BuiltInOutputGain = 2.2;
    public const double SoundFontOutputGain = 1.9;

    private readonly Func<string, string?> readFile;
    private readonly Action<string> notify;
    private readonly Task<(SoundFont? Font, string? Error)>? fontTask;
    private readonly Dictionary<string, CompiledScore?> scores = new();
    private readonly Dictionary<string, short[]?> cues = new();
    private readonly ConcurrentDictionary<string, short[]> preloaded = new();
    private readonly ConcurrentDictionary<string, CompiledScore> preparedScores = new();
    private readonly HashSet<string> reported = new();
    private SoundFont? font;
    private bool fontResolved;

    /// <param name="readFile">Reads a file below content/ by relative path ("Music/Gin.score"), null when absent.</param>
    /// <param name="soundFontPath">An SF2 file to play music with (see <see cref="SoundFontLocator"/>), or null for the built-in synthesiser.</param>
    /// <param name="notify">Where the one-line messages about missing or damaged clips go.</param>
    public AudioLibrary(Func<string, string?> readFile, string? soundFontPath, Action<string>? notify = null)
    {
        this.readFile = readFile;
        this.notify = notify ?? (_ => { });
        SoundFontPath = soundFontPath;
        if (soundFontPath is not null)
        {
            // Parsing a SoundFont takes a moment; it runs beside the start-up rather than in front of it.
            fontTask = Task.Run(() => LoadFont(soundFontPath));
        }
        else
        {
            fontResolved = true;
        }
    }

    /// <summary>A library over a content folder on disk.</summary>
    /// <param name="preloadCues">Render every cue of content/Sound on a worker at once, so no cue costs a frame when first played.</param>
    public static AudioLibrary FromFolder(string contentRoot, string? soundFontPath, Action<string>? notify = null, bool preloadCues = false)
    {
        var library = new AudioLibrary(relative =>
        {
            var full = Path.Combine(contentRoot, relative);
            return File.Exists(full) ? File.ReadAllText(full) : null;
        }, soundFontPath, notify);
        if (preloadCues)
        {
            var folder = Path.Combine(contentRoot, "Sound");
            var paths = Directory.Exists(folder)
                ? Directory.GetFiles(folder).Where(f => f.EndsWith(".cue", StringComparison.Ordinal) || f.EndsWith(".score", StringComparison.Ordinal))
                    .Select(f => "Sound/" + Path.GetFileNameWithoutExtension(f)).Distinct().ToList()
                : new List<string>();
            library.PreloadCues(paths);
        }

        return library;
    }

    /// <summary>
    /// Renders the given cues on a worker thread. Only finished renders are shared with the game thread;
    /// a cue asked for before its turn is rendered there as usual, and faults are reported when it is played.
    /// The file reader must be safe to call from the worker.
    /// </summary>
    public Task PreloadCues(IEnumerable<string> paths)
    {
        var list = paths.ToList();
        return Task.Run(() =>
        {
            foreach (var path in list)
            {
                var pcm = RenderCueQuietly(path);
                if (pcm is not null)
                {
                    preloaded.TryAdd(path, pcm);
                }
            }
        });
    }

    /// <summary>
    /// Parses and compiles the given music scores on a worker thread, so that starting a track costs its frame no
    /// parsing. As with the cues, only finished scores are shared; a fault is reported when the track is played.
    /// </summary>
    public Task PreloadScores(IEnumerable<string> paths)
    {
        var list = paths.ToList();
        return Task.Run(() =>
        {
            foreach (var path in list)
            {
                var text = readFile(path + ".score");
                var parsed = text is null ? null : ScoreParser.Parse(text, path).Score;
                if (parsed is not null)
                {
                    preparedScores.TryAdd(path, parsed.Compile());
                }
            }
        });
    }

    public string? SoundFontPath { get; }

    /// <summary>Which synthesiser the music plays through (waits for the SoundFont if it is still loading).</summary>
    public SynthKind MusicSynth => Font() is null ? SynthKind.BuiltIn : SynthKind.SoundFont;

    public IPcmStream? Open(string path, bool loop)
    {
        if (path.StartsWith("Sound/", StringComparison.Ordinal))
        {
            var pcm = LoadCue(path);
            return pcm is null ? null : new PcmBufferStream(pcm, loop);
        }

        var score = LoadScore(path);
        if (score is null)
        {
            return null;
        }

        // The synthesiser is made by whoever reads the stream first: in the window, the music worker, which also
        // gives it back when the track is dropped.
        return new ScoreStream(score, CreateSynthesizer, loop, OutputGain, GiveBack);
    }

    public static double OutputGain(SynthKind kind) => kind == SynthKind.SoundFont ? SoundFontOutputGain : BuiltInOutputGain;

    /// <summary>
    /// A synthesiser for a track: one a dropped track gave back (<see cref="GiveBack"/>) when there is one of the
    /// kind that plays now, else a new one. A SoundFont synthesiser is about 600 KB of voices, filters and buffers;
    /// made for every track, the music of the scene changes alone set off full collections of the heap.
    /// </summary>
    public ISynthesizer CreateSynthesizer()
    {
        var f = Font();
        var kind = f is null ? SynthKind.BuiltIn : SynthKind.SoundFont;
        lock (spareSynths)
        {
            for (var i = spareSynths.Count - 1; i >= 0; i--)
            {
                if (spareSynths[i].Kind == kind)
                {
                    var spare = spareSynths[i];
                    spareSynths.RemoveAt(i);
                    return spare;
                }
            }
        }

        return f is null ? new BuiltInSynthesizer() : new MeltySynthSynthesizer(f);
    }

    /// <summary>
    /// A synthesiser no track uses any more, kept for the next (a stream resets it before playing). At most
    /// <see cref="SpareSynthesizers"/> are kept. The caller must not touch it afterwards.
    /// </summary>
    public void GiveBack(ISynthesizer synth)
    {
        lock (spareSynths)
        {
            if (spareSynths.Count < SpareSynthesizers && !spareSynths.Contains(synth))
            {
                spareSynths.Add(synth);
            }
        }
    }

    /// <summary>How many given-back synthesisers are kept: a track and the one it follows.</summary>
    public const int SpareSynthesizers = 2;

    /// <summary>Synthesisers given back and not yet taken again.</summary>
    public int SpareCount
    {
        get { lock (spareSynths) return spareSynths.Count; }
    }

    private readonly List<ISynthesizer> spareSynths = new();

    /// <summary>The compiled score of a clip path, or null (reported once) when it is missing or does not parse.</summary>
    public CompiledScore? LoadScore(string path)
    {
        if (scores.TryGetValue(path, out var cached))
        {
            return cached;
        }

        if (preparedScores.TryGetValue(path, out var prepared))
        {
            scores[path] = prepared;
            return prepared;
        }

        CompiledScore? compiled = null;
        var text = readFile(path + ".score");
        if (text is null)
        {
            Report(path, $"Music not found: \"{path}\" plays as silence");
        }
        else
        {
            var result = ScoreParser.Parse(text, path);
            if (result.Score is null)
            {
                Report(path, $"Music \"{path}\" cannot be read ({result.Errors[0]}); it plays as silence");
            }
            else
            {
                compiled = result.Score.Compile();
            }
        }

        scores[path] = compiled;
        return compiled;
    }

    /// <summary>The rendered, levelled PCM of a cue path (a .cue recipe or a short .score), or null (reported once).</summary>
    public short[]? LoadCue(string path)
    {
        if (cues.TryGetValue(path, out var cached))
        {
            return cached;
        }

        if (preloaded.TryGetValue(path, out var ready))
        {
            cues[path] = ready;
            return ready;
        }

        short[]? pcm = null;
        var recipeText = readFile(path + ".cue");
        if (recipeText is not null)
        {
            var errors = new List<string>();
            if (CueRecipe.TryParse(recipeText, path, out var recipe, errors) && recipe is not null)
            {
                pcm = CueRenderer.Render(recipe);
            }
            else
            {
                Report(path, $"Sound \"{path}\" cannot be read ({errors[0]}); it plays as silence");
            }
        }
        else if (readFile(path + ".score") is not null)
        {
            var score = LoadScore(path);
            if (score is not null)
            {
                pcm = RenderScoreCue(score, CreateSynthesizer());
            }
        }
        else
        {
            Report(path, $"Sound not found: \"{path}\" plays as silence");
        }

        cues[path] = pcm;
        return pcm;
    }

    /// <summary>A cue rendered without touching the library's caches or reporting (the worker's side).</summary>
    private short[]? RenderCueQuietly(string path)
    {
        var recipeText = readFile(path + ".cue");
        if (recipeText is not null)
        {
            return CueRecipe.TryParse(recipeText, path, out var recipe, new List<string>()) && recipe is not null ? CueRenderer.Render(recipe) : null;
        }

        var scoreText = readFile(path + ".score");
        var score = scoreText is null ? null : ScoreParser.Parse(scoreText, path).Score;
        if (score is null)
        {
            return null;
        }

        var f = fontTask?.GetAwaiter().GetResult().Font;
        ISynthesizer synth = f is null ? new BuiltInSynthesizer() : new MeltySynthSynthesizer(f);
        return RenderScoreCue(score.Compile(), synth);
    }

    /// <summary>Renders a short score whole (no repeat) and levels it like every cue.</summary>
    public static short[] RenderScoreCue(CompiledScore score, ISynthesizer synth)
    {
        var stream = new ScoreStream(score, synth, loop: false, outputGain: 0.5 / score.Gain);
        var buffer = new short[4096];
        var left = new List<float>();
        var right = new List<float>();
        // A cue rings on at most a second and a half past its last bar.
        var limit = score.EndFrame + AudioFormat.SecondsToFrames(1.5);
        while (!stream.Finished && left.Count < limit)
        {
            var frames = stream.Read(buffer);
            for (var i = 0; i < frames; i++)
            {
                left.Add(buffer[i * 2] / 32767f);
                right.Add(buffer[(i * 2) + 1] / 32767f);
            }
        }

        TrimTail(left, right);
        return PcmLevel.NormaliseCue(left.ToArray(), right.ToArray());
    }

    /// <summary>Cuts a rendered cue's echo tail where it falls 40 dB under the peak, with a short fade so the cut is not heard.</summary>
    private static void TrimTail(List<float> left, List<float> right)
    {
        var peak = 0f;
        for (var i = 0; i < left.Count; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(left[i]), Math.Abs(right[i])));
        }

        var threshold = peak * 0.01f;
        var last = left.Count - 1;
        while (last > 0 && Math.Abs(left[last]) < threshold && Math.Abs(right[last]) < threshold)
        {
            last--;
        }

        var end = Math.Min(left.Count, last + 1);
        left.RemoveRange(end, left.Count - end);
        right.RemoveRange(end, right.Count - end);
        var fade = Math.Min(end, AudioFormat.SampleRate / 50);
        for (var i = 0; i < fade; i++)
        {
            var g = i / (float)fade;
            left[end - 1 - i] *= g;
            right[end - 1 - i] *= g;
        }
    }

    private void Report(string path, string message)
    {
        if (reported.Add(path))
        {
            notify(message);
        }
    }

    private SoundFont? Font()
    {
        // Asked from the game thread (which synthesiser plays) and from the music worker (making one).
        lock (fontGate)
        {
            if (!fontResolved && fontTask is not null)
            {
                var (loaded, error) = fontTask.GetAwaiter().GetResult();
                font = loaded;
                fontResolved = true;
                if (error is not null)
                {
                    notify(error);
                }
            }

            return font;
        }
    }

    private readonly object fontGate = new();

    private static (SoundFont? Font, string? Error) LoadFont(string path)
    {
        try
        {
            return (new SoundFont(path), null);
        }
        catch (Exception e)
        {
            // Any fault in a player's SoundFont file only costs the richer instruments, never the music.
            return (null, $"SoundFont \"{path}\" cannot be used ({e.GetType().Name}: {e.Message}); the built-in synthesiser plays the music");
        }
    }
}
