using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using SoulDeck.Desktop.Fonts;
using SoulDeck.Desktop.Hosting;
using SoulDeck.Desktop.Platform;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Game;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SoulDeck.Desktop;

/// <summary>
/// The game's window: runs one world step per update at 60 frames a second, feeds it the mouse and keys
/// in layout coordinates, draws its draw list into a render target of the letterboxed size and shows that
/// centred with black bars. Also fullscreen (F11, Alt+Enter), screenshots (F12) and the test options.
/// </summary>
public sealed partial class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "ソウルデッキ";
    private const float StepSeconds = 1f / 60f;

    private readonly GraphicsDeviceManager graphics;
    private readonly LaunchOptions options;
    private readonly Task<FontStashFontMetrics> fontsLoading;
    private Task<string>? charactersLoading;
    private FontStashFontMetrics fonts = null!;
    private readonly ContentStore content;
    private readonly Task<(AudioLibrary Clips, IAudioBackend Output)> soundOpening;
    private AudioLibrary clips = null!;
    private readonly TableReadAhead tables;
    private readonly Task<SaveStore> saveOpening;
    private readonly NoticeRelay relay;
    private GlyphPreloader? preloader;
    private readonly DrawList frame = new();
    private World world = null!;
    private PictureCache pictures = null!;
    private DrawListRenderer renderer = null!;
    private RenderTarget2D? sceneTarget;
    private bool glyphPagesPacked;
    private readonly RedrawPlanner planner = new();
    private KeptLayer layer = null!;
    private RedrawKind planned = RedrawKind.Full;
    private int unshownFrames;
    private bool wasActive;
    private bool showRequested;
    private RedrawCheck? check;
    private Letterbox box;

    // the pointer's place on the desktop and the letterbox it was last mapped through
    private (int X, int Y) mouseOnDesktop;
    private Letterbox mouseBox;
    private float plannedScale;
    private KeyboardState previousKeys;
    private MouseState previousMouse;
    private bool mouseKnown;
    private int steps;
    private int draws;
    private bool screenshotRequested;
    private int windowedWidth, windowedHeight;
    private readonly FrameStats? stats;
    private readonly CollectorTrace? gcTrace;
    private readonly CollectorPacing? pacing;
    private bool gcTraceStarted;
    private long exitClock;
    /// <summary>The start's moments are being marked (`--start-trace`, until the first title frame).</summary>
    private bool tracing;
    private double? firstDrawnMilliseconds;
    private string? fontProblem;
    private bool startedAfterFirstFrame;
    /// <summary>The workers started after the first frame are over and their garbage is given back to the system.</summary>
    private Task? startSettled;

    /// <summary>The process exit code once the window has closed (0, or 1 when a requested screenshot failed).</summary>
    public int ExitCode { get; private set; }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return; // minimised
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        if (!graphics.IsFullScreen) { windowedWidth = bounds.Width; windowedHeight = bounds.Height; }
        box = Letterbox.For(bounds.Width, bounds.Height);
        // a window resized by hand: the settings (and their window's 「ウィンドウの大きさ」) say the size it has now
        if (FollowsSettings && !graphics.IsFullScreen && world != null && !closing) settings.WindowSize = (bounds.Width, bounds.Height);
    }

    /// <summary>
    /// The window's drawable size. The window itself is asked, not the back buffer settings: where nothing
    /// resizes the window for fullscreen (no window manager), the two differ, and only the window is shown.
    /// </summary>
    private (int Width, int Height) WindowSize()
    {
        var bounds = Window.ClientBounds;
        // fullscreen: the platform layer says the display's size even where nothing resized the window (a bare X
        // server without a window manager); the picture is letterboxed into the window X really has
        if (graphics.IsFullScreen && RealWindowSize() is { } real) return real;
        if (bounds.Width > 0 && bounds.Height > 0) return (bounds.Width, bounds.Height);
        var pp = GraphicsDevice.PresentationParameters;
        return (pp.BackBufferWidth, pp.BackBufferHeight);
    }

    protected override void Update(GameTime gameTime)
    {
        if (world == null) return; // the fonts could not be read: exiting
        if (tracing) StartTrace.Mark($"update {steps + 1}");
        stats?.Ticked();
        if (gcTrace != null && !gcTraceStarted) { gcTrace.Started(); gcTraceStarted = true; }
        if (options.ExitAfterSeconds is { } limit)
        {
            if (exitClock == 0) exitClock = Stopwatch.GetTimestamp();
            else if (Stopwatch.GetElapsedTime(exitClock).TotalSeconds >= limit) { Exit(); return; }
        }
        FollowFocus();
        CoverDisplayIfLeft();
        if (draws > 0 && !startedAfterFirstFrame) StartAfterFirstFrame();
        // Before the first frame every raster already made goes up, and one still being made is waited for a little:
        // the first frame is then the whole title, rather than a frame without some of its pictures drawn and then
        // drawn again (a whole frame costs the software renderer 25-50 ms).
        if (draws == 0) pictures.Settle(FirstFramePictureWait);
        else pictures.Pump();
        (world.Save as SaveStore)?.DeliverNotices(); // a save written off this thread that failed
        ReadInput();
        bool stepping = options.ScreenshotAfterFrames is not { } last || steps < last;
        if (stepping)
        {
            long t = FrameStats.Now;
            StepWorld();
            stats?.Stepped(FrameStats.Since(t));
            if (tracing) StartTrace.Mark($"step {steps} ({world.SceneName})");
        }
        // The glyphs are preloaded once the start's other workers are over and their garbage is given back (see
        // StartAfterFirstFrame), so the glyph pages and that garbage never take memory at the same time.
        if (preloader == null && startSettled is { IsCompleted: true } && charactersLoading is { IsCompletedSuccessfully: true } set)
            preloader = new GlyphPreloader(set.Result);
        if (preloader != null && !box.IsEmpty && (plannedScale != box.Scale || !preloader.IsIdle)) PreloadGlyphs(preloader);
        // Glyph pages filled since the last update are packed to a quarter of their memory, drawing the same pixels. Where
        // the driver only has 16-bit pages (half the memory), text already on screen was drawn from the 32-bit page and
        // differs from the packed one by at most 1/30 of coverage on its edges: while the glyphs are being preloaded (a
        // page every few tenths of a second, each whole frame of the title a late one) the frame is then drawn whole once,
        // when they are all in; a page filled later, or under the redraw check, at once.
        glyphPagesPacked |= fonts.PackFullPages(GraphicsDevice);
        if (glyphPagesPacked && (preloader is { IsIdle: true } || check != null))
        {
            planner.Forget();
            layer.Forget();
            glyphPagesPacked = false;
        }

        // The frame is built here, so that a frame which changes nothing on screen is not drawn at all.
        FitTarget();
        long built = FrameStats.Now;
        if (tracing) StartTrace.Mark("scene target");
        FrameBuilder.Build(world, frame);
        stats?.Built(FrameStats.Since(built));
        if (tracing) StartTrace.Mark("frame built");
        planned = box.IsEmpty ? RedrawKind.Full : planner.Plan(frame, pictures.Generation, renderer);
        // Remembered over every update of the tick (a slow frame runs several before one draw).
        showRequested |= draws == 0 || !stepping || screenshotRequested || options.FirstFrameExit || check != null
            || IsActive != wasActive;
        wasActive = IsActive;
        base.Update(gameTime);
    }

    /// <summary>How long the first frame waits for its pictures still being rasterised before it is drawn without them.</summary>
    private static readonly TimeSpan FirstFramePictureWait = TimeSpan.FromMilliseconds(40);

    private void StepWorld()
    {
        world.Step(StepSeconds);
        if (world.Trace is { } trace)
        {
            // The sound device's update is outside the world's step: the trace names it on its own line.
            long audio = FrameStats.Now;
            world.Audio.Update(StepSeconds);
            double ms = FrameStats.Since(audio);
            if (ms >= trace.ThresholdMs) world.Log(FormattableString.Invariant($"audio update {ms:0.0} ms (frame {world.Time.FrameCount}, {world.Time.Time:0.0} s)"));
        }
        else world.Audio.Update(StepSeconds);
        steps++;
    }

    /// <summary>
    /// After the tick's updates: a frame that changes nothing on screen is neither drawn nor presented. Decided
    /// here rather than in the update, so a change made by the last of several updates is drawn at once.
    /// </summary>
    protected override bool BeginDraw()
    {
        if (world != null && planned == RedrawKind.None && !showRequested && unshownFrames < KeepShownFrames)
        {
            unshownFrames++;
            stats?.Skipped();
            // Nothing to draw: the rest of the frame is a wait, where a collection of the young generations costs no frame.
            if (pacing?.StillFrame() == true) stats?.PacedCollection(pacing.LastMilliseconds);
            return false;
        }
        showRequested = false;
        return base.BeginDraw();
    }

    /// <summary>
    /// A still screen is shown again this often (frames) though nothing changed, so a window uncovered on a
    /// desktop that keeps no copy of it is painted again soon; it costs one copy of the kept frame.
    /// </summary>
    private const int KeepShownFrames = 30;

    /// <summary>Keeps the letterbox and the scene target at the window's size; a new size means a full frame.</summary>
    private void FitTarget()
    {
        var (windowWidth, windowHeight) = WindowSize();
        if (box.WindowWidth != windowWidth || box.WindowHeight != windowHeight)
            box = Letterbox.For(windowWidth, windowHeight);
        if (box.IsEmpty) return;
        if (sceneTarget == null || sceneTarget.Width != box.Width || sceneTarget.Height != box.Height)
        {
            sceneTarget?.Dispose();
            // The target keeps its pixels from frame to frame: a frame that changes a little draws only that.
            sceneTarget = new RenderTarget2D(GraphicsDevice, box.Width, box.Height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            planner.Forget();
            layer.Forget();
        }
        planner.Target(box.Scale, box.Width, box.Height);
    }

    /// <summary>
    /// Work that no part of the title needs, started once the first frame has been shown: the game's character set
    /// for the glyph preloading, the sound cues and music scores made ready, the headless warm-up of the first
    /// scenes, and the save's encoder prepared for the first save (the first report at the base). When all of them
    /// are over, the memory their garbage took is given back (<see cref="StartSettling"/>) and only then are the
    /// glyphs preloaded.
    /// </summary>
    private void StartAfterFirstFrame()
    {
        startedAfterFirstFrame = true;
        // The first frame's glyphs are made: the worker's copies of the faces are not needed any more.
        fonts.RegularGlyphs.Release();
        fonts.BoldGlyphs?.Release();
        // The game's whole character set, for the glyphs preloaded over the next frames: the title's own are in.
        var root = content.Root;
        charactersLoading = Task.Run(() => GameCharacterSet.Build(root));
        var work = new List<Task> { charactersLoading };
        work.AddRange(PreloadAudio());
        // Made ready here when the first frame's pictures were read from the last start's rasters (else already under way).
        work.Add(SvgRasterizer.StartWarmUp());
        // The warm-up plays the game's first minutes headless on a worker; a start measure stops before it matters.
        if (!options.NoWarmUp && !options.FirstFrameExit) work.Add(SceneWarmUp.Start(content.Root, line => Console.Error.WriteLine(line)));
        // The first save would otherwise spend ~50 ms of its frame on the encoder's first use.
        work.Add(Task.Run(SaveReadWarmUp.PrepareWriting));
        startSettled = Task.WhenAll(work).ContinueWith(_ => StartSettling.GiveBack(), TaskScheduler.Default);
    }

    private RenderTarget2D? traceProbe;
    private readonly uint[] tracePixel = new uint[1];
    private long traceStart;

    /// <summary>"--render-trace": a line for every frame drawn whole and for one whose drawing took 8 ms or more, the driver's rasterising waited for.</summary>
    private void Trace(long rendered, FrameRedraw redraw)
    {
        double submit = FrameStats.Since(rendered);
        // One pixel of the frame copied to a 1x1 target and read back: ready once the driver has drawn the frame.
        traceProbe ??= new RenderTarget2D(GraphicsDevice, 1, 1);
        GraphicsDevice.SetRenderTarget(traceProbe);
        renderer.Blit(sceneTarget!, Vector2.Zero);
        GraphicsDevice.SetRenderTarget(null);
        traceProbe.GetData(tracePixel);
        GraphicsDevice.SetRenderTarget(sceneTarget);
        double total = FrameStats.Since(rendered);
        if (traceStart == 0) traceStart = rendered;
        if (total >= 8 || redraw is FrameRedraw.Full or FrameRedraw.Layered)
        {
            long area = 0;
            foreach (var r in planner.Regions) area += (long)r.Width * r.Height;
            string share = redraw == FrameRedraw.Full ? "whole" : redraw == FrameRedraw.Layered ? $"whole over a layer of {layer.Count}" : $"{planner.Regions.Count} regions, {100.0 * area / (box.Width * box.Height):0} %";
            var m = GraphicsDevice.Metrics;
            Console.WriteLine(System.FormattableString.Invariant(
                $"render trace {Stopwatch.GetElapsedTime(traceStart, rendered).TotalSeconds:0.00} s {world.SceneName}: {share}, {frame.Count} commands (same first {planner.LastChange.Prefix}, last {planner.LastChange.Suffix}), {m.DrawCount} calls; submit {submit:0.0} ms (text {renderer.TextMilliseconds:0.0}, pictures {renderer.PictureMilliseconds:0.0}, batches sent {renderer.SendMilliseconds:0.0}), to the finished picture {total:0.0} ms"));
        }
        renderer.TextMilliseconds = renderer.PictureMilliseconds = renderer.SendMilliseconds = 0;
    }

    /// <summary>
    /// Renders every sound cue and compiles every music score on a worker, so no cue or track costs a frame when
    /// first played. Started after the first frame: on a busy start the worker's allocations would otherwise hold
    /// up the title.
    /// </summary>
    private Task[] PreloadAudio()
    {
        return new[] { clips.PreloadCues(ClipsIn("Sound", ".cue", ".score")), clips.PreloadScores(ClipsIn("Music", ".score")) };
    }

    private List<string> ClipsIn(string folderName, params string[] extensions)
    {
        var folder = Path.Combine(content.Root, folderName);
        if (!Directory.Exists(folder)) return new List<string>();
        return Directory.GetFiles(folder)
            .Where(f => extensions.Any(e => f.EndsWith(e, StringComparison.Ordinal)))
            .Select(f => folderName + "/" + Path.GetFileNameWithoutExtension(f)).Distinct().ToList();
    }

    /// <summary>The first frame's rasters kept for the next start (<see cref="StartPictures"/>), in the per-user data folder.</summary>
    public static string KeptPicturesFolder => StartPictures.FolderIn(SaveLocation.UserDataFolder(), GameSettings.ProductName);

    /// <summary>Screenshots go beside the player's other files, in the per-user data folder.</summary>
    public static string ScreenshotFolder => ScreenshotFolderIn(SaveLocation.UserDataFolder());

    /// <summary>The screenshots' folder inside a given per-user data folder.</summary>
    public static string ScreenshotFolderIn(string userDataFolder) => Path.Combine(userDataFolder, GameSettings.ProductName, "screenshots");

    private void PreloadGlyphs(GlyphPreloader preloader)
    {
        if (plannedScale != box.Scale)
        {
            plannedScale = box.Scale;
            preloader.Plan(box.Scale, fonts.EmScale, fonts.Bold != null);
        }
        preloader.Run(renderer, 3);
        if (preloader.IsIdle) fonts.ReleaseSpare();
    }

    /// <summary>The scene target as it was drawn (the frame as shown, at the window's size), opaque, as PNG.</summary>
    private bool WriteTarget(string path, out string? error)
    {
        var target = sceneTarget!;
        var pixels = new XnaColor[target.Width * target.Height];
        target.GetData(pixels);
        return WritePng(path, pixels, target.Width, target.Height, out error);
    }

    /// <summary>Draws the current frame at the 1280x720 reference size, opaque, and writes it as PNG.</summary>
    private bool WriteScreenshot(string path, out string? error)
    {
        error = null;
        int w = (int)World.LayoutWidth, h = (int)World.LayoutHeight;
        using var target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        for (int pass = 0; pass < 2; pass++)
        {
            GraphicsDevice.SetRenderTarget(target);
            GraphicsDevice.Clear(XnaColor.Black);
            renderer.Draw(frame, 1, w, h);
            GraphicsDevice.SetRenderTarget(null);
            if (renderer.PicturesWaiting == 0) break;
            pictures.Settle(TimeSpan.FromSeconds(5)); // rasters at this size were not made yet
        }
        var pixels = new XnaColor[w * h];
        target.GetData(pixels);
        return WritePng(path, pixels, w, h, out error);
    }

    private bool WritePng(string path, XnaColor[] pixels, int w, int h, out string? error)
    {
        error = null;
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var opaque = new Texture2D(GraphicsDevice, w, h);
            opaque.SetData(pixels);
            using var file = File.Create(path);
            opaque.SaveAsPng(file, w, h);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"{path} ({e.Message})";
            return false;
        }
    }

    protected override void UnloadContent()
    {
        if (stats != null)
        {
            Console.WriteLine(stats.Summary());
            var gc = GC.GetGCMemoryInfo();
            int fontPages = fonts.PageCount;
            Console.WriteLine($"  memory: managed heap {gc.HeapSizeBytes / 1048576.0:0} MiB (committed {gc.TotalCommittedBytes / 1048576.0:0} MiB), "
                + $"picture textures {pictures.TextureBytes / 1048576.0:0} MiB on {pictures.PageCount} atlas pages and own textures, glyph atlas pages {fontPages} "
                + $"({fonts.PackedPages} packed to {fonts.PackedBits} bits; {fonts.PageBytes / 1048576.0:0} MiB)");
            if (StartSettling.LastPause is { } pause)
                Console.WriteLine($"  start's garbage given back in {pause.TotalMilliseconds:0.0} ms (a collection that stops managed threads)");
            if (preloader != null)
                Console.WriteLine($"  glyph preload: {preloader.CharacterCount} characters at {preloader.PlannedSizes} sizes, {preloader.SpentMilliseconds:0} ms spread over the frames after the first{(preloader.IsIdle ? "" : " (not finished)")}");
        }
        if (check != null) Console.WriteLine(check.Summary());
        check?.Dispose();
        gcTrace?.Dispose();
        traceProbe?.Dispose();
        world?.Audio.Dispose();
        fonts?.Dispose();
        pictures?.Dispose();
        renderer?.Dispose();
        layer?.Dispose();
        sceneTarget?.Dispose();
        base.UnloadContent();
    }
}
