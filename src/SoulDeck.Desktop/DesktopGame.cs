using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using SoulDeck.Desktop.Audio;
using SoulDeck.Desktop.Fonts;
using SoulDeck.Desktop.Hosting;
using SoulDeck.Desktop.Input;
using SoulDeck.Desktop.Platform;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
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

    /// <param name="relay">Passes on the messages of services made before the world.</param>
    /// <param name="starting">The start's workers (<see cref="StartWork"/>), being begun on the launcher's start thread
    /// while the platform layer starts: the faces, the sound, the tables and the save file, being made while the window
    /// opens, and the player's settings (window size and mode, volumes), waited for before the window's size is set.</param>
    public DesktopGame(LaunchOptions options, ContentStore content, NoticeRelay relay, Task<StartWork> starting)
    {
        StartTrace.Mark("platform layer started (SDL, window)");
        var work = starting.GetAwaiter().GetResult();
        settings = work.Settings.GetAwaiter().GetResult();
        StartTrace.Mark("settings waited for");
        soundOpening = work.Sound;
        tables = work.Tables;
        saveOpening = work.Save;
        this.relay = relay;
        this.options = options;
        fontsLoading = work.Fonts;
        this.content = content;
        (windowedWidth, windowedHeight) = StartWindowSize();
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowedWidth,
            PreferredBackBufferHeight = windowedHeight,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        Window.Title = Title;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        if (Recorded)
        {
            // A recorded run advances exactly one world step per drawn frame, however slow the machine.
            IsFixedTimeStep = false;
            graphics.SynchronizeWithVerticalRetrace = false;
        }
        Window.ClientSizeChanged += OnClientSizeChanged;
        if (options.FrameStats) stats = new FrameStats(options.StatsFromSeconds);
        if (options.GcTrace) gcTrace = new CollectorTrace(Console.Out);
        if (!options.NoCollectorPacing) pacing = new CollectorPacing();
        tracing = options.StartTrace;
        StartTrace.Mark("window set up");
        OpenWorld();
    }

    protected override void Initialize()
    {
        StartTrace.Mark("graphics device made");
        base.Initialize();
    }

    private bool Recorded => options.ScreenshotAfterFrames != null || options.FirstFrameExit;

    public World World => world;

    /// <summary>
    /// The world, its first scene and the first step, before the graphics device: the platform layer makes the
    /// device after the constructor (about 100 ms of the main thread under a software renderer), and meanwhile the
    /// picture workers rasterise the pictures of the first frame, asked for here from its draw list at the window's
    /// starting size. Nothing here needs the device.
    /// </summary>
    private void OpenWorld()
    {
        try
        {
            fonts = fontsLoading.GetAwaiter().GetResult();
            fonts.Unpacked = options.UnpackedGlyphs;
            if (tracing) StartTrace.Mark("fonts waited for");
        }
        catch (Exception e)
        {
            // Any fault of the font file or of the text library's reading of it: the game cannot show text.
            fontProblem = e.Message;
            return;
        }
        world = new World(content, fonts);
        pictures = new PictureCache(line => world.NotifyOnce("picture:" + line, line), new StartPictures(KeptPicturesFolder));
        if (tracing) StartTrace.Mark("picture workers");
        world.Noticed += line => Console.Error.WriteLine(line);
        world.Logged += line => Console.Error.WriteLine(line);
        if (options.StepTraceMs is { } traceMs) world.Trace = new StepTrace(traceMs) { CpuClock = ThreadCpuClock.ForThisPlatform() };
        // Waited for before the relay is attached, so a complaint of the sound device or the save file
        // still reaches the world on this thread.
        (clips, var audio) = soundOpening.GetAwaiter().GetResult();
        var save = saveOpening.GetAwaiter().GetResult();
        if (tracing) StartTrace.Mark("sound and save waited for");
        relay.Attach(world);
        PlatformServices.Install(world, save: save, settings: settings);
        world.Window = new WindowControl(this);
        if (options.Seed is { } seed) world.Random = new SeededRandom(seed);
        world.Audio = audio;
        world.SetService(tables);
        if (options.Dev.Count > 0)
        {
            var dev = new DevEntryOptions();
            foreach (var (k, v) in options.Dev) dev.Values[k] = v;
            world.SetService(dev);
        }
        if (tracing) StartTrace.Mark("platform services");

        RenderCheckScene.Register(world);
        RenderStressScene.Register(world);
        if (options.Scene != null)
        {
            SoulDeckGame.Install(world);
            world.LoadSceneNow(options.Scene);
        }
        else
        {
            SoulDeckGame.Start(world);
        }
        if (tracing) StartTrace.Mark("world started");
        // The first step loads the first scene; its frame says which pictures to rasterise, at the size the window
        // opens with (a fullscreen start asks again at its own size once the device is there).
        StepWorld();
        if (tracing) StartTrace.Mark($"step {steps} ({world.SceneName})");
        box = Letterbox.For(windowedWidth, windowedHeight);
        FrameBuilder.Build(world, frame);
        pictures.Request(frame, box.Scale, content);
        if (tracing) StartTrace.Mark($"first pictures asked for ({pictures.PendingCount})");
        PrepareFirstGlyphs();
    }

    /// <summary>
    /// The first frame's texts are rasterised on a worker, from the face files, while the device is made; the
    /// main thread's faces take those bitmaps when the frame draws its texts (<see cref="PreparedGlyphs"/>).
    /// </summary>
    private void PrepareFirstGlyphs()
    {
        var texts = new List<(string Text, int Bucket, bool Bold)>();
        for (int i = 0; i < frame.Count; i++)
        {
            var (bucket, bold) = DrawListRenderer.GlyphSize(in frame[i], fonts, box.Scale);
            if (bucket > 0) texts.Add((frame[i].Text!, bucket, bold));
        }
        var metrics = fonts;
        _ = Task.Run(() =>
        {
            foreach (var (text, bucket, bold) in texts) (bold ? metrics.BoldGlyphs! : metrics.RegularGlyphs).Prepare(text, bucket);
            StartTrace.Mark($"first glyphs prepared ({texts.Count} texts)");
        });
    }

    protected override void LoadContent()
    {
        StartTrace.Mark("load content");
        if (world == null)
        {
            Console.Error.WriteLine($"フォントを読み込めません: {fontProblem}");
            ExitCode = Program.ExitSetupProblem;
            Exit();
            return;
        }
        pictures.Attach(GraphicsDevice);
        if (tracing) StartTrace.Mark("picture atlas");
        renderer = new DrawListRenderer(GraphicsDevice, fonts, pictures, content);
        renderer.Tracing = options.RenderTrace;
        layer = new KeptLayer(GraphicsDevice, renderer);
        if (tracing) StartTrace.Mark("renderer");
        if (options.CheckRedraw) check = new RedrawCheck(GraphicsDevice, renderer);
        var (startWidth, startHeight) = WindowSize();
        box = Letterbox.For(startWidth, startHeight);
        StartFullscreen();
    }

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

    // ----- input -----

    private void ReadInput()
    {
        var mouse = Mouse.GetState(Window);
        var keys = Keyboard.GetState();
        if (!IsActive)
        {
            // Buttons released while another window had the focus would otherwise stay pressed.
            if (previousMouse.LeftButton == ButtonState.Pressed) world.Input.PointerUp(PointerButton.Left);
            if (previousMouse.RightButton == ButtonState.Pressed) world.Input.PointerUp(PointerButton.Right);
            // Keys held when the focus went (Ctrl skipping story lines) are let go too.
            foreach (var (from, to) in KeyMap.Pairs)
                if (previousKeys.IsKeyDown(from)) world.Input.KeyUp(to);
            previousMouse = default;
            previousKeys = keys;
            mouseKnown = false;
            return;
        }
        // Where the pointer stands on the desktop: when only the window moved or changed size under a still hand (a
        // window size or mode picked in the settings), the pointer's place in the game changes without the player
        // pointing anywhere, and the game is told so.
        var onDesktop = (mouse.X + Window.Position.X, mouse.Y + Window.Position.Y);
        if (!mouseKnown || mouse.X != previousMouse.X || mouse.Y != previousMouse.Y || box != mouseBox)
        {
            var at = box.ToLayout(mouse.X, mouse.Y);
            if (mouseKnown && onDesktop == mouseOnDesktop) world.Input.PointerRelocated(at);
            else world.Input.PointerMove(at);
        }
        mouseOnDesktop = onDesktop;
        mouseBox = box;
        Button(mouse.LeftButton, previousMouse.LeftButton, PointerButton.Left);
        Button(mouse.RightButton, previousMouse.RightButton, PointerButton.Right);
        int wheel = mouse.ScrollWheelValue - previousMouse.ScrollWheelValue;
        if (mouseKnown && wheel != 0) world.Input.Scroll(wheel / 120f);
        previousMouse = mouse;
        mouseKnown = true;

        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        foreach (var (from, to) in KeyMap.Pairs)
        {
            if (!keys.IsKeyDown(from))
            {
                if (previousKeys.IsKeyDown(from)) world.Input.KeyUp(to);
                continue;
            }
            if (previousKeys.IsKeyDown(from)) continue;
            if (from == Keys.F11 || (from == Keys.Enter && alt)) { FullscreenKey(); continue; }
            if (from == Keys.F12) { screenshotRequested = true; continue; }
            world.Input.KeyDown(to);
        }
        previousKeys = keys;
    }

    private void Button(ButtonState now, ButtonState before, PointerButton button)
    {
        if (now == ButtonState.Pressed && before != ButtonState.Pressed) world.Input.PointerDown(button);
        else if (now != ButtonState.Pressed && before == ButtonState.Pressed) world.Input.PointerUp(button);
    }

    // ----- drawing -----

    protected override void EndDraw()
    {
        long t = FrameStats.Now;
        base.EndDraw();
        stats?.Presented(FrameStats.Since(t));
    }

    protected override void Draw(GameTime gameTime)
    {
        if (world == null) return;
        if (tracing) StartTrace.Mark("draw");
        var (windowWidth, windowHeight) = WindowSize();
        if (box.WindowWidth != windowWidth || box.WindowHeight != windowHeight)
        {
            // The window changed between the update and the draw: the frame is drawn whole at the new size.
            FitTarget();
            planned = RedrawKind.Full;
        }
        var redraw = FrameRedraw.Kept;
        if (!box.IsEmpty && sceneTarget != null)
        {
            if (planned != RedrawKind.None)
            {
                GraphicsDevice.SetRenderTarget(sceneTarget);
                long rendered = FrameStats.Now;
                pictures.NextFrame();
                // New glyphs of the texts that changed go into the atlas before anything of the frame is sent.
                var change = planner.LastChange;
                renderer.PrepareGlyphs(frame, box.Scale, planned == RedrawKind.Full ? change.Prefix : change.MiddleStart,
                    planned == RedrawKind.Full ? frame.Count : change.AfterMiddleEnd);
                if (planned == RedrawKind.Full)
                {
                    if (layer.DrawWhole(frame, planner.LastChange.Prefix, sceneTarget, box.Scale, box.Width, box.Height, planner.Bounds, planner.Incomplete))
                    {
                        redraw = FrameRedraw.Layered;
                    }
                    else
                    {
                        GraphicsDevice.Clear(XnaColor.Black);
                        renderer.Draw(frame, box.Scale, box.Width, box.Height, Array.Empty<Rectangle>(), planner.Bounds, planner.Incomplete);
                        redraw = FrameRedraw.Full;
                    }
                }
                else
                {
                    // Over a kept layer that starts the frame, each region is copied from it and only what lies above is drawn.
                    var under = layer.Under(frame);
                    renderer.Draw(frame, box.Scale, box.Width, box.Height, planner.Regions, planner.Bounds, planner.Incomplete, under, under != null ? layer.Count : 0);
                    redraw = FrameRedraw.Partial;
                    if (stats != null)
                    {
                        long area = 0;
                        foreach (var r in planner.Regions) area += (long)r.Width * r.Height;
                        stats.DrewPart(planner.Regions.Count, area / (double)(box.Width * box.Height), under != null);
                    }
                }
                planner.Drawn(frame, planned, pictures.Generation);
                planned = RedrawKind.None;
                stats?.Rendered(FrameStats.Since(rendered));
                if (tracing) StartTrace.Mark("scene drawn");
                if (options.RenderTrace) Trace(rendered, redraw);
            }
            check?.Compare(sceneTarget, frame, box.Scale, redraw);
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Viewport = new Viewport(0, 0, windowWidth, windowHeight);
            if (box.Width != windowWidth || box.Height != windowHeight) GraphicsDevice.Clear(XnaColor.Black);
            renderer.Blit(sceneTarget, new Vector2(box.X, box.Y));
            if (tracing) StartTrace.Mark("blit");
        }
        else
        {
            GraphicsDevice.Clear(XnaColor.Black);
        }
        unshownFrames = 0;
        draws++;
        if (draws == 1)
        {
            // From the first frame on, the collector avoids blocking full collections while it can (background
            // ones run beside the game); start-up's garbage is collected in the frames that make it.
            System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        }
        if (stats != null)
        {
            var m = GraphicsDevice.Metrics;
            stats.EndFrame(m.DrawCount, m.SpriteCount, redraw);
        }
        base.Draw(gameTime);

        if (options.FirstFrameExit && world.SceneName != SceneNames.Loader)
        {
            // The first frame of the title as the player sees it: its pictures in, not only its texts.
            // The clock is read before the process's start time, whose reading is not part of the frame.
            var now = DateTime.Now;
            var ms = (now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            firstDrawnMilliseconds ??= ms;
            if (tracing) StartTrace.Mark(planner.ShownComplete ? "title complete" : $"frame {draws} drawn, {renderer.PicturesWaiting} pictures waiting");
            if (planner.ShownComplete)
            {
                Console.WriteLine($"first frame: {ms:0} ms");
                if (options.StartTrace)
                    Console.WriteLine($"  glyphs prepared ahead and taken: {fonts.RegularGlyphs.Taken + (fonts.BoldGlyphs?.Taken ?? 0)}, left: {fonts.RegularGlyphs.Waiting + (fonts.BoldGlyphs?.Waiting ?? 0)}");
                if (draws > 1) Console.WriteLine($"  before it {draws - 1} frames drawn with pictures still coming, the first at {firstDrawnMilliseconds:0} ms");
                if (options.StartTrace) Console.WriteLine(StartTrace.Report());
                tracing = false;
                if (options.FirstFrameFile is { } shot && !WriteTarget(shot, out var shotError))
                {
                    Console.Error.WriteLine($"スクリーンショットを保存できません: {shotError}");
                    ExitCode = 1;
                }
                Exit();
                return;
            }
        }
        if (screenshotRequested)
        {
            screenshotRequested = false;
            if (options.RenderProfile && !box.IsEmpty)
                Console.WriteLine(new RenderProfile(GraphicsDevice, renderer, pictures, content).Run(frame, box.Scale, box.Width, box.Height));
            var path = Path.Combine(ScreenshotFolder, $"souldeck-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            // the notice names the file; the whole path goes to the log, where it is never cut
            if (WriteScreenshot(path, out var error))
            {
                world.Log("screenshot: " + path);
                world.Notify("スクリーンショットを保存しました（" + Path.GetFileName(path) + "）");
            }
            else
            {
                world.Log("screenshot failed: " + error);
                world.Notify("スクリーンショットを保存できませんでした");
            }
        }
        if (options.ScreenshotAfterFrames is { } after && steps >= after)
        {
            // Pictures still being rasterised are waited for, so the shot shows the finished frame.
            pictures.Settle(TimeSpan.FromSeconds(10));
            if (options.RenderProfile && !box.IsEmpty)
            {
                var profile = new RenderProfile(GraphicsDevice, renderer, pictures, content);
                Console.WriteLine(profile.Primitives(box.Width, box.Height));
                Console.WriteLine(profile.Run(frame, box.Scale, box.Width, box.Height));
            }
            if (!WriteScreenshot(options.ScreenshotFile!, out var error))
            {
                Console.Error.WriteLine($"スクリーンショットを保存できません: {error}");
                ExitCode = 1;
            }
            Exit();
        }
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
    public static string ScreenshotFolder => Path.Combine(SaveLocation.UserDataFolder(), GameSettings.ProductName, "screenshots");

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
