using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.Settings;
using SoulDeck.Game.AutoPlay;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// Plays the first minutes of a new game once, out of sight, on a worker thread in a world of its own (the
/// headless host, a throwaway save folder, no sound, the house advertisements, the automatic player at the controls): the title, the
/// opening, the base, the first map run with its battles, the advertisement, the report and the base's windows.
/// The first time the runtime meets a piece of code it loads its types and makes it ready to run, and in the
/// window that cost fell on the frame that built a scene or a battle for the first time (10-30 ms a scene, where
/// the same build takes 2-5 ms once warm). Played here first, it falls on the worker instead.
/// <para>
/// The player's world is never touched: the game's single instances are per thread, the warm-up has its own
/// content store, save folder, settings and random source, and it draws nothing. A fault in it is only logged.
/// </para>
/// </summary>
public static class SceneWarmUp
{
    /// <summary>Game time the warm-up plays: past quest 0's report and the base's chores after it.</summary>
    public const float GameMinutes = 3;

    /// <summary>Starts the warm-up on a background thread of low priority; the task ends when it is over.</summary>
    /// <param name="contentRoot">The content folder the game reads.</param>
    /// <param name="log">Gets one line at the end (how long it took) or on a fault.</param>
    public static Task Start(string contentRoot, Action<string>? log = null) => Start(contentRoot, titleOnly: false, log);

    /// <summary>Starts <see cref="PlayTitle"/> on a background thread; the task ends when it is over.</summary>
    public static Task StartTitle(string contentRoot, Action<string>? log = null) => Start(contentRoot, titleOnly: true, log);

    private static Task Start(string contentRoot, bool titleOnly, Action<string>? log)
    {
        var done = new TaskCompletionSource();
        var thread = new Thread(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                long frames = Play(contentRoot, titleOnly);
                if (!titleOnly) log?.Invoke($"scene warm-up: {frames} frames in {clock.Elapsed.TotalMilliseconds:0} ms");
            }
            catch (Exception e)
            {
                log?.Invoke($"scene warm-up stopped: {e.GetType().Name}: {e.Message}");
            }
            done.SetResult();
        })
        {
            IsBackground = true,
            // The title's warm-up is on the way to the first frame; the later one must not take the frames' time.
            Priority = titleOnly ? ThreadPriority.Normal : ThreadPriority.BelowNormal,
            Name = titleOnly ? "title warm-up" : "scene warm-up",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Plays the warm-up on the calling thread; returns the frames played.</summary>
    public static long Play(string contentRoot) => Play(contentRoot, titleOnly: false);

    /// <summary>
    /// Only the loader and the title's first frames, with their draw lists: what the window does before its first
    /// frame, done first on a worker while the window opens, so the player's world meets that code ready.
    /// </summary>
    public static long PlayTitle(string contentRoot) => Play(contentRoot, titleOnly: true);

    private static long Play(string contentRoot, bool titleOnly)
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-warmup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            GameStatics.Reset();
            var world = new World(new ContentStore(contentRoot));
            var host = new HeadlessHost(world, throwOnBehaviourFailure: false);
            world.Random = new SeededRandom(1);
            world.Save = new SaveStore(folder, GameSettings.CompanyName, GameSettings.ProductName, _ => { });
            world.Settings = new SettingsStore(SaveLocation.SettingsFilePath(folder, GameSettings.CompanyName, GameSettings.ProductName), _ => { });
            world.Audio = new SilentAudioBackend();
            // the house advertisements, as the window has them, so the one after the first map run is warmed too
            world.Ads = new Ads.HouseAdNetwork(world);
            SoulDeckGame.Install(world);
            world.LoadSceneNow(SceneNames.Loader);
            bool atTitle = host.RunUntil(() => world.SceneName == SceneNames.First, 2);
            if (titleOnly)
            {
                if (!atTitle) throw new InvalidOperationException($"the title was not reached (scene {world.SceneName})");
                host.Step(2);
                _ = host.Frame;
                return world.Time.FrameCount;
            }
            var player = new WholeGamePlayer(host);
            player.Play(GameMinutes);
            (world.Save as SaveStore)?.Writer?.WaitForWrites();
            return world.Time.FrameCount;
        }
        finally
        {
            GameStatics.Reset();
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
