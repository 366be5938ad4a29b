/*
 * Plays the seeds one after another, each with its own world, host and temporary folder, so saves
 * and settings don't carry over. The world gets its services before the game is installed, then
 * the loader runs until the first scene and the player takes over the host. A stalled game is
 * reported and the next seed still runs; an exception ends the run.
 */
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.Settings;
using SoulDeck.Game;
using SoulDeck.Game.AutoPlay;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Benchmarks;

/// <summary>
/// Whole games from a new game to the ending on the headless host, one per seed, by the automatic player:
/// `dotnet run -c Release --project bench/SoulDeck.Benchmarks -- wholegame 1 2 3` (figures in docs/balance.md).
/// </summary>
public static class WholeGameBalance
{
    public static void Run(string[] args)
    {
        // The first argument is the mode word, so "wholegame 2 3" gives seeds 2 and 3, and
        // "wholegame" alone gives seed 1. ToList parses them all up front, so a malformed seed
        // throws before any game starts.
        var seeds = args.Skip(1).Select(ulong.Parse).DefaultIfEmpty(1UL).ToList();
        foreach (ulong seed in seeds)
        {
            var folder = Path.Combine(Path.GetTempPath(), "souldeck-wholegame-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                GameStatics.Reset();
                var world = new World(new ContentStore(ContentStore.LocateContent()));
                var host = new HeadlessHost(world);
                world.Random = new SeededRandom(seed);
                world.Save = new SaveStore(folder, GameSettings.CompanyName, GameSettings.ProductName, world.Notify);
                world.Settings = new SettingsStore(SaveLocation.SettingsFilePath(folder, GameSettings.CompanyName, GameSettings.ProductName), world.Notify);
                world.Audio = new SilentAudioBackend();
                SoulDeckGame.Install(world);
                world.LoadSceneNow(SceneNames.Loader);
                host.RunUntil(() => world.SceneName == SceneNames.First, 2);
                var player = new WholeGamePlayer(host);
                // Started after setup, so the printed seconds cover play only.
                var wall = System.Diagnostics.Stopwatch.StartNew();
                bool done = player.Play();
                Console.WriteLine($"seed {seed}: {(done ? "ending reached" : "STALLED")}; {player.Record.Summary()}; " +
                    $"story quest tries: {string.Join(", ", player.Record.StoryQuestTries.Select(kv => $"{kv.Key}x{kv.Value}"))}; wall {wall.Elapsed.TotalSeconds:0.0} s");
                if (!done) Console.WriteLine(player.Describe());
            }
            finally
            {
                // Runs on exceptions too, removing the folder with its saves.
                Directory.Delete(folder, true);
            }
        }
    }
}
