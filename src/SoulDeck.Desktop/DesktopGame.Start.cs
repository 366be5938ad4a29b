using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using SoulDeck.Desktop.Audio;
using SoulDeck.Desktop.Fonts;
using SoulDeck.Desktop.Hosting;
using SoulDeck.Desktop.Platform;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Resources;
using SoulDeck.Game;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Desktop;

// The start: the window made while the start's workers run, the world and its first scene opened before the graphics
// device, the first frame's glyphs, and the device's content.
public sealed partial class DesktopGame
{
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
}
