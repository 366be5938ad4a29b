using System.Globalization;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// The launcher's command line, for testing and reviewing (docs/desktop.md): a screenshot after a number
/// of frames, a named scene to start in, a random seed, the window size, development entry values, and the
/// start-up measure that exits at the first drawn frame.
/// </summary>
public sealed class LaunchOptions
{
    public int? ScreenshotAfterFrames { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public string? Scene { get; private set; }
    public ulong? Seed { get; private set; }
    public int? WindowWidth { get; private set; }
    public int? WindowHeight { get; private set; }
    public bool FirstFrameExit { get; private set; }
    public bool FrameStats { get; private set; }
    /// <summary>With <see cref="FirstFrameExit"/>: the moments of the start are printed too (<see cref="StartTrace"/>).</summary>
    public bool StartTrace { get; private set; }
    /// <summary>With <see cref="FirstFrameExit"/>: that first frame is written here as PNG, as it was drawn.</summary>
    public string? FirstFrameFile { get; private set; }
    /// <summary>Every frame drawn in part or kept is compared with the same frame drawn whole (a test of the redraw planning).</summary>
    public bool CheckRedraw { get; private set; }
    /// <summary>With a screenshot: prints what the last frame costs the graphics driver drawn whole, and its costliest commands.</summary>
    public bool RenderProfile { get; private set; }
    /// <summary>Prints a line for every drawn frame whose drawing took long: what it drew and where the time went.</summary>
    public bool RenderTrace { get; private set; }
    /// <summary>With <see cref="FrameStats"/>: the frames of the first this many seconds are left out of the figures.</summary>
    public double StatsFromSeconds { get; private set; }
    /// <summary>Closes the window this many seconds after its first frame (for measuring runs).</summary>
    public double? ExitAfterSeconds { get; private set; }
    /// <summary>Steps at least this many milliseconds long are logged with where their time went (the world's step trace).</summary>
    public double? StepTraceMs { get; private set; }
    /// <summary>Every collection is logged with its kind, cause and pause, and what was allocated before it (<see cref="CollectorTrace"/>).</summary>
    public bool GcTrace { get; private set; }
    /// <summary>The young generations are collected where the runtime chooses, not in still frames (to compare; <see cref="CollectorPacing"/>).</summary>
    public bool NoCollectorPacing { get; private set; }
    /// <summary>Leaves out the scenes' warm-up on a worker after the first frame (for measuring what it saves).</summary>
    public bool NoWarmUp { get; private set; }
    /// <summary>Full glyph pages stay 32 bits a texel (to compare the packed pages' pixels and memory with).</summary>
    public bool UnpackedGlyphs { get; private set; }
    public Dictionary<string, string> Dev { get; } = new();

    public const string Usage =
        "使い方: SoulDeck [--screenshot-after <フレーム数> <file.png>] [--scene <名前>] [--seed <数>] [--window <幅>x<高さ>] [--dev key=value] [--first-frame-exit] [--start-trace] [--first-frame-shot <file.png>] [--frame-stats] [--stats-from <秒>] [--exit-after <秒>] [--check-redraw] [--render-profile] [--render-trace] [--step-trace <ミリ秒>] [--gc-trace] [--no-collector-pacing] [--no-warm-up] [--unpacked-glyphs]";

    /// <summary>The options, or null with a one-line <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--screenshot-after":
                {
                    var frames = Next();
                    var file = Next();
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || string.IsNullOrWhiteSpace(file))
                        return Fail(out error, "--screenshot-after にはフレーム数 (1 以上) と PNG ファイル名が要ります");
                    o.ScreenshotAfterFrames = n;
                    o.ScreenshotFile = file;
                    break;
                }
                case "--scene":
                    o.Scene = Next();
                    if (string.IsNullOrWhiteSpace(o.Scene)) return Fail(out error, "--scene にはシーン名が要ります");
                    break;
                case "--seed":
                    if (!ulong.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                        return Fail(out error, "--seed には 0 以上の整数が要ります");
                    o.Seed = seed;
                    break;
                case "--window":
                {
                    var parts = (Next() ?? "").Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 160 || h < 90 || w > 16384 || h > 16384)
                        return Fail(out error, "--window は 幅x高さ で指定してください (例: 1920x1080)");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                }
                case "--dev":
                {
                    var kv = Next() ?? "";
                    int eq = kv.IndexOf('=');
                    if (eq <= 0) return Fail(out error, "--dev は key=value で指定してください");
                    o.Dev[kv[..eq]] = kv[(eq + 1)..];
                    break;
                }
                case "--check-redraw":
                    o.CheckRedraw = true;
                    break;
                case "--render-trace":
                    o.RenderTrace = true;
                    break;
                case "--render-profile":
                    o.RenderProfile = true;
                    break;
                case "--frame-stats":
                    o.FrameStats = true;
                    break;
                case "--exit-after":
                    if (!double.TryParse(Next(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
                        return Fail(out error, "--exit-after には 0 より大きい秒数が要ります");
                    o.ExitAfterSeconds = seconds;
                    break;
                case "--stats-from":
                    if (!double.TryParse(Next(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var from))
                        return Fail(out error, "--stats-from には 0 以上の秒数が要ります");
                    o.StatsFromSeconds = from;
                    break;
                case "--step-trace":
                    if (!double.TryParse(Next(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var traceMs) || traceMs < 0)
                        return Fail(out error, "--step-trace には 0 以上のミリ秒数が要ります");
                    o.StepTraceMs = traceMs;
                    break;
                case "--gc-trace":
                    o.GcTrace = true;
                    break;
                case "--no-collector-pacing":
                    o.NoCollectorPacing = true;
                    break;
                case "--no-warm-up":
                    o.NoWarmUp = true;
                    break;
                case "--unpacked-glyphs":
                    o.UnpackedGlyphs = true;
                    break;
                case "--first-frame-exit":
                    o.FirstFrameExit = true;
                    break;
                case "--first-frame-shot":
                    o.FirstFrameFile = Next();
                    if (string.IsNullOrWhiteSpace(o.FirstFrameFile)) return Fail(out error, "--first-frame-shot には PNG ファイル名が要ります");
                    o.FirstFrameExit = true;
                    break;
                case "--start-trace":
                    o.FirstFrameExit = true;
                    o.StartTrace = true;
                    break;
                default:
                    return Fail(out error, $"知らないオプションです: {a}");
            }
        }
        return o;
    }

    private static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
