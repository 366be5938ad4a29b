/*
 * Pairs each clip with the built-in synthesiser and, when a SoundFont loads, with that one too,
 * then measures the pairs in parallel and prints them as a table. The order matters: scores and
 * cues are loaded on one thread first, the parallel loop then fills one result per job, and Flag
 * marks the finished results before the table reads them. Library messages and score warnings
 * gather in one list, printed below the table. The exit code is 2 for bad arguments or no content,
 * 1 for a flag or a message, else 0.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using SoulDeck.Engine.Audio;
using SoulDeck.Tools.AudioReport;

// Renders every music track and sound cue of the game through both synthesisers and prints
// their length, loop point, peak and loudness as a Markdown table, flagging any clip that clips,
// clicks at its loop point or leaves the common loudness band. Exit code 1 when anything is flagged.
//   dotnet run --project tools/AudioReport -- [--content DIR] [--soundfont FILE] [--wav DIR]

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// The line above covers threads that start later and this one the thread already running, so the
// figures keep a decimal point whatever the system's locale.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

string? content = null;
string? soundFont = null;
string? wavDir = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // An option that comes last without its value fails its guard and falls through to the
        // default case, so it is reported as unknown.
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        case "--soundfont" when i + 1 < args.Length:
            soundFont = args[++i];
            break;
        case "--wav" when i + 1 < args.Length:
            wavDir = args[++i];
            break;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}'");
            return 2;
    }
}

content ??= FindContent();
// Tests a folder given by --content as well as a found one, so a wrong path stops here and not in
// the file listing below.
if (content is null || !Directory.Exists(Path.Combine(content, "Music")))
{
    Console.Error.WriteLine("content folder with Music/ not found; pass --content DIR");
    return 2;
}

soundFont ??= SoundFontLocator.Find();
var messages = new List<string>();
var builtIn = AudioLibrary.FromFolder(content, null, messages.Add);
var withFont = soundFont is null ? null : AudioLibrary.FromFolder(content, soundFont, messages.Add);
// A library given a SoundFont can still report another synthesiser. It is dropped then, so that
// those renders are not listed under the name "SoundFont".
if (withFont is not null && withFont.MusicSynth != SynthKind.SoundFont)
{
    withFont = null;
}

var music = Directory.GetFiles(Path.Combine(content, "Music"), "*.score").Select(f => "Music/" + Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();
// Distinct is needed because the extension is cut off: a.cue and a.score both become "Sound/a",
// which must be measured once.
var sounds = Directory.GetFiles(Path.Combine(content, "Sound")).Where(f => f.EndsWith(".cue") || f.EndsWith(".score")).Select(f => "Sound/" + Path.GetFileNameWithoutExtension(f)).Distinct().Order(StringComparer.Ordinal).ToList();

var jobs = new List<(string Clip, AudioLibrary Library, string Synth)>();
foreach (var clip in music.Concat(sounds))
{
    jobs.Add((clip, builtIn, "built-in"));
    if (withFont is not null)
    {
        jobs.Add((clip, withFont, "SoundFont"));
    }
}

// Warm the caches on one thread (libraries are single-threaded), then render in parallel with own synthesisers.
foreach (var clip in music)
{
    builtIn.LoadScore(clip);
    withFont?.LoadScore(clip);
}

foreach (var clip in sounds)
{
    builtIn.LoadCue(clip);
    withFont?.LoadCue(clip);
}

// Each job finds its factory through the library it carries, so each library that appears in the
// jobs needs an entry here.
var synthFactories = new Dictionary<AudioLibrary, Func<ISynthesizer>>
{
    [builtIn] = () => new BuiltInSynthesizer(),
};
if (withFont is not null)
{
    synthFactories[withFont] = withFont.CreateSynthesizer;
}

var results = new ClipMeasure[jobs.Count];
// Leaves one processor free but keeps at least one worker: 8 processors give 7, and 1 gives 1.
// Each job writes only its own index, so no lock is needed and the table keeps the order of the
// job list.
Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, j =>
{
    var (clip, library, synthName) = jobs[j];
    results[j] = clip.StartsWith("Sound/", StringComparison.Ordinal)
        ? MeasureCue(clip, library.LoadCue(clip), synthName)
        : MeasureMusic(clip, library.LoadScore(clip), synthFactories[library], synthName, wavDir);
});

Flag(results);

var sb = new StringBuilder();
sb.AppendLine($"Rendered at {AudioFormat.SampleRate} Hz, 16-bit stereo. SoundFont: {(withFont is null ? "none found" : Path.GetFileName(soundFont))}.");
sb.AppendLine($"Music loudness band: {Bands.MusicLow:0} to {Bands.MusicHigh:0} dBFS RMS over one pass; cue band: {Bands.CueLow:0} to {Bands.CueHigh:0} dBFS RMS over the sounding part; peaks must stay under {Bands.PeakCeiling:0.0} dBFS.");
sb.AppendLine();
sb.AppendLine("| Clip | Synth | Length s | Loop at s | Peak dBFS | Loudness dBFS | Seam step / largest elsewhere | Render x realtime | Flags |");
sb.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---|");
foreach (var r in results)
{
    // Cues and missing clips have a render time of zero, which must not be divided by. A 60 s
    // track rendered in 2 s shows 30.
    var speed = r.RenderSeconds > 0 ? r.LengthSeconds / r.RenderSeconds : 0;
    var seam = r.LoopSeconds is null ? "" : $"{r.SeamStep} / {r.NearSeamStep}";
    sb.AppendLine($"| {r.Clip} | {r.Synth} | {r.LengthSeconds:0.00} | {(r.LoopSeconds is null ? "" : r.LoopSeconds.Value.ToString("0.00"))} | {r.PeakDb:0.0} | {r.LoudnessDb:0.0} | {seam} | {(r.LoopSeconds is null ? "" : speed.ToString("0"))} | {(r.Flags.Count == 0 ? "ok" : string.Join(", ", r.Flags))} |");
}

var flagged = results.Count(r => r.Flags.Count > 0);
sb.AppendLine();
sb.AppendLine($"{results.Length} renders of {music.Count} tracks and {sounds.Count} cues; {flagged} flagged.");
// Parses the score files again just for their warnings, this time in all folders under content and
// not only Music and Sound.
foreach (var file in Directory.GetFiles(content, "*.score", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
{
    var name = Path.GetRelativePath(content, file);
    foreach (var w in ScoreParser.Parse(File.ReadAllText(file), name).Warnings)
    {
        messages.Add("warning: " + w);
    }
}

foreach (var m in messages.Distinct())
{
    sb.AppendLine($"- {m}");
}

Console.Write(sb.ToString());
// A single message is enough for exit code 1, even when no clip is flagged.
return flagged > 0 || messages.Count > 0 ? 1 : 0;

static ClipMeasure MeasureMusic(string clip, CompiledScore? score, Func<ISynthesizer> synth, string synthName, string? wavDir)
{
    if (score is null)
    {
        // The length of zero is what Flag reads as "missing"; it then skips its other checks, so
        // the remaining figures are not judged. MeasureCue does the same.
        return new ClipMeasure(clip, synthName, 0, null, -180, -180, 0, 0, 0, 0);
    }

    // One full pass and two seconds past the loop point, rendered the way the game streams it.
    var stream = new ScoreStream(score, synth(), loop: true, AudioLibrary.OutputGain(synthName == "SoundFont" ? SynthKind.SoundFont : SynthKind.BuiltIn));
    var totalFrames = score.EndFrame + AudioFormat.SecondsToFrames(2);
    // Two samples per frame, left and right interleaved, which is why frame positions are doubled
    // wherever this array is sliced.
    var pcm = new short[totalFrames * 2];
    var watch = Stopwatch.StartNew();
    var buffer = new short[AudioFormat.SampleRate / 10 * 2];
    long at = 0;
    while (at < totalFrames)
    {
        // Shortens the last block so that reading stops exactly at totalFrames.
        var n = (int)Math.Min(buffer.Length / 2, totalFrames - at);
        stream.Read(buffer.AsSpan(0, n * 2));
        buffer.AsSpan(0, n * 2).CopyTo(pcm.AsSpan((int)(at * 2)));
        at += n;
    }

    watch.Stop();
    // Loudness is taken over one pass only; the two extra seconds would count the start of the
    // loop twice.
    var pass = pcm.AsSpan(0, (int)(score.EndFrame * 2));
    var seamAt = (int)score.EndFrame;
    var window = AudioFormat.SampleRate / 100;
    // Covers a hundredth of a second on each side of the seam: window frames before and window
    // after, at two samples each, make window * 4. The next measurement takes the track on both
    // sides of this stretch, leaving the seam itself out.
    var seam = PcmLevel.LargestStep(pcm.AsSpan((seamAt - window) * 2, window * 4));
    // The seam may jump no more than the track jumps anywhere else (a downbeat's attack), else it clicks.
    var near = Math.Max(PcmLevel.LargestStep(pcm.AsSpan(0, (seamAt - window) * 2)), PcmLevel.LargestStep(pcm.AsSpan((seamAt + window) * 2)));
    if (wavDir is not null)
    {
        Directory.CreateDirectory(wavDir);
        // The synthesiser is part of the name, so the two renders of a clip do not overwrite each
        // other: "Music/0" becomes "Music_0.built-in.wav".
        Wav.Write(Path.Combine(wavDir, $"{clip.Replace('/', '_')}.{synthName}.wav"), pcm);
    }

    return new ClipMeasure(clip, synthName, score.LengthSeconds, score.LoopStartSeconds, PcmLevel.PeakDb(pcm), PcmLevel.RmsDb(pass), PcmLevel.ClippedSamples(pcm), seam, near, watch.Elapsed.TotalSeconds);
}

static ClipMeasure MeasureCue(string clip, short[]? pcm, string synthName)
{
    if (pcm is null)
    {
        return new ClipMeasure(clip, synthName, 0, null, -180, -180, 0, 0, 0, 0);
    }

    // Halving the sample count gives frames, and dividing by the rate gives seconds. A cue has no
    // loop, so its seam and speed cells stay blank in the table.
    return new ClipMeasure(clip, synthName, pcm.Length / 2.0 / AudioFormat.SampleRate, null, PcmLevel.PeakDb(pcm), PcmLevel.ActiveRmsDb(pcm), PcmLevel.ClippedSamples(pcm), 0, 0, 0);
}

static void Flag(IEnumerable<ClipMeasure> results)
{
    foreach (var r in results)
    {
        var isCue = r.Clip.StartsWith("Sound/", StringComparison.Ordinal);
        if (r.LengthSeconds <= 0)
        {
            r.Flags.Add("missing");
            continue;
        }

        // A peak above the ceiling is flagged even if no sample clipped: -0.2 dB gives "clips (0
        // samples)".
        if (r.Clipped > 0 || r.PeakDb > Bands.PeakCeiling)
        {
            r.Flags.Add($"clips ({r.Clipped} samples)");
        }

        var (low, high) = isCue ? (Bands.CueLow, Bands.CueHigh) : (Bands.MusicLow, Bands.MusicHigh);
        if (r.LoudnessDb < low)
        {
            r.Flags.Add("too quiet");
        }
        else if (r.LoudnessDb > high)
        {
            r.Flags.Add("too loud");
        }

        // What repeats is the part after the loop point: a 90 s track that loops from 40 s repeats
        // only 50 s and is flagged. Without a loop point the whole length counts.
        if (!isCue && r.LengthSeconds - (r.LoopSeconds ?? 0) < 60)
        {
            r.Flags.Add("loop under a minute");
        }

        if (!isCue && r.SeamStep > r.NearSeamStep)
        {
            r.Flags.Add("click at loop");
        }

        if (isCue && r.LengthSeconds > 3.5)
        {
            r.Flags.Add("cue too long");
        }
    }
}

static string? FindContent()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        // Asks for the solution file beside the folder, so a content folder copied into the build
        // output is not taken for the source one.
        if (Directory.Exists(Path.Combine(candidate, "Music")) && File.Exists(Path.Combine(dir.FullName, "SoulDeck.sln")))
        {
            return candidate;
        }

        dir = dir.Parent;
    }

    // With no such ancestor, a content folder in the working directory will do; null makes the
    // caller ask for --content.
    return Directory.Exists("content") ? "content" : null;
}
