using SoulDeck.Desktop.Audio;
using SoulDeck.Desktop.Fonts;
using SoulDeck.Desktop.Hosting;
using SoulDeck.Desktop.Platform;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Resources;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Desktop;

/// <summary>
/// The launcher: reads the command line, checks that there is a display and a Japanese font, and runs
/// the game's window. Problems it can name end with one line and exit code 2, not a stack trace.
/// </summary>
public static class Program
{
    public const int ExitSetupProblem = 2;

    public static int Main(string[] args)
    {
        StartTrace.Mark("launcher");
        TolerantConsole.Install();
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitSetupProblem;
        }
        if (MissingDisplay(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitSetupProblem;
        }
        var fontFiles = FontLocator.ForThisMachine().Locate();
        if (fontFiles == null)
        {
            Console.Error.WriteLine(FontLocator.MissingMessage);
            return ExitSetupProblem;
        }
        var contentFolder = ContentStore.LocateContent();
        if (!Directory.Exists(contentFolder))
            Console.Error.WriteLine($"content フォルダが見つかりません ({contentFolder}): 絵と表のない状態で起動します。");

        StartTrace.Mark("checks done");
        // The start's workers are begun on a thread of their own, so this thread goes on to the platform layer at once:
        // starting them (the thread pool's first use, the types each one loads) took it 15-35 ms.
        var relay = new NoticeRelay();
        var starting = new TaskCompletionSource<StartWork>();
        var starter = new Thread(() =>
        {
            try { starting.SetResult(BeginWork(options, fontFiles, contentFolder, relay)); }
            catch (Exception e) { starting.SetException(e); }
        })
        { IsBackground = true, Name = "start" };
        starter.Start();
        StartTrace.Mark("start thread started");
        try
        {
            using var game = new DesktopGame(options, new ContentStore(contentFolder), relay, starting.Task);
            game.Run();
            return game.ExitCode;
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException e)
        {
            Console.Error.WriteLine($"画面を開けません (OpenGL が使えません): {e.Message}");
            return ExitSetupProblem;
        }
        finally
        {
            // the last saves are still being written: the process ends only once they are on disk
            if (starting.Task.IsCompletedSuccessfully && starting.Task.Result.Save is { IsCompletedSuccessfully: true } save) save.Result.WaitForWrites();
        }
    }

    /// <summary>Begins the start's workers (on the start thread): what the window needs right after the platform layer.</summary>
    private static StartWork BeginWork(LaunchOptions options, FontFiles fontFiles, string contentFolder, NoticeRelay relay)
    {
        // The window's first steps (the loader, the title's build, its first draw lists) played first in a world of
        // the worker's own while the platform layer starts, so the player's world meets that code ready to run. Begun
        // first: it is the longest of these and must be done when the platform layer is.
        if (!options.NoWarmUp)
            SceneWarmUp.StartTitle(contentFolder, line => Console.Error.WriteLine(line)).ContinueWith(_ => StartTrace.Mark("title warm-up"));
        // The faces are read while the window opens (the game's character set, for the glyphs preloaded after the
        // first frame, is collected once the title is shown).
        var fonts = Task.Run(() => Traced("fonts read", () => FontStashFontMetrics.FromFiles(fontFiles)));
        // The vector library is made ready while the window opens, unless the first frame's pictures are likely to be
        // read from the rasters kept from the last start (StartPictures): then it is made ready once the title is shown.
        _ = Task.Run(() =>
        {
            if (!StartPictures.AnyKept(DesktopGame.KeptPicturesFolder)) SvgRasterizer.StartWarmUp(() => StartTrace.Mark("svg warm-up"));
        });
        // The music library (which goes on loading its SoundFont in the background), the sound device, the
        // tables and the save file need no window: they are made while it opens. The cues are rendered ahead once the first
        // frame is shown (see DesktopGame), so that work does not slow the start.
        var sound = Task.Run(() =>
        {
            var clips = AudioLibrary.FromFolder(contentFolder, SoundFontLocator.Find(), relay.Post);
            StartTrace.Mark("music library");
            var output = MonoGameAudioBackend.Create(clips, relay.Post);
            StartTrace.Mark("sound device");
            return (clips, output);
        });
        var tables = TableReadAhead.Start(contentFolder);
        var save = Task.Run(() =>
        {
            var store = PlatformServices.OpenSave(null, relay.Post);
            // A continued game's values are read at the title: their reading code is made ready beside it.
            if (store.Keys.Count > 0) _ = Task.Run(SaveReadWarmUp.Run);
            // (The encoder for the first save is prepared once the title is shown: DesktopGame.StartAfterFirstFrame.)
            StartTrace.Mark("save opened");
            return store;
        });
        // The window's size and mode are the player's settings: they are read while the platform layer starts
        // (the window's own start-up) and waited for before its size is set.
        var settings = Task.Run(() => Traced("settings read", () => PlatformServices.OpenSettings(null, relay.Post)));
        StartTrace.Mark("workers started");
        return new StartWork(fonts, sound, tables, save, settings);
    }

    private static T Traced<T>(string what, Func<T> work)
    {
        var result = work();
        StartTrace.Mark(what);
        return result;
    }

    /// <summary>On Linux, the line to show when neither an X11 nor a Wayland display is set; otherwise null.</summary>
    public static string? MissingDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "ディスプレイがありません: DISPLAY も WAYLAND_DISPLAY も設定されていません (画面のない機械では xvfb-run -a を付けて起動してください)。";
    }
}
