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
/// The long world steps of a whole game on the headless host, with where their time went (the world's step
/// trace): `dotnet run -c Release --project bench/SoulDeck.Benchmarks -- steps [seed] [--ms 4] [--fontstash]`.
/// Every step at least that long is printed as it happens, then the slowest steps of the game; with
/// --fontstash texts are measured with the window's font, as in the window.
/// </summary>
public static class StepProbe
{
    public static void Run(string[] args)
    {
        ulong seed = 1;
        double ms = 4;
        bool fontStash = false;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--ms") ms = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--fontstash") fontStash = true;
            else seed = ulong.Parse(args[i]);
        }
        SoulDeck.Engine.Fonts.IFontMetrics? metrics = null;
        if (fontStash)
        {
            var files = SoulDeck.Desktop.Fonts.FontLocator.ForThisMachine().Locate()
                ?? throw new InvalidOperationException(SoulDeck.Desktop.Fonts.FontLocator.MissingMessage);
            metrics = SoulDeck.Desktop.Fonts.FontStashFontMetrics.FromFiles(files);
        }
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-steps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            GameStatics.Reset();
            var world = new World(new ContentStore(ContentStore.LocateContent()), metrics);
            var host = new HeadlessHost(world);
            world.Random = new SeededRandom(seed);
            world.Save = new SaveStore(folder, GameSettings.CompanyName, GameSettings.ProductName, world.Notify);
            world.Settings = new SettingsStore(SaveLocation.SettingsFilePath(folder, GameSettings.CompanyName, GameSettings.ProductName), world.Notify);
            world.Audio = new SilentAudioBackend();
            var lines = new List<(double Ms, string Line)>();
            world.Logged += line =>
            {
                Console.WriteLine(line);
                if (line.StartsWith("step ", StringComparison.Ordinal)
                    && double.TryParse(line.AsSpan(5, line.IndexOf(" ms", StringComparison.Ordinal) - 5), System.Globalization.CultureInfo.InvariantCulture, out var took))
                    lines.Add((took, line));
            };
            world.Trace = new StepTrace(ms);
            SoulDeckGame.Install(world);
            world.LoadSceneNow(SceneNames.Loader);
            host.RunUntil(() => world.SceneName == SceneNames.First, 2);
            var player = new WholeGamePlayer(host);
            bool done = player.Play();
            Console.WriteLine($"seed {seed}: {(done ? "ending reached" : "STALLED")}; {player.Record.Summary()}; {world.Time.FrameCount} frames, {lines.Count} steps of {ms} ms or more");
            Console.WriteLine("slowest:");
            foreach (var (_, line) in lines.OrderByDescending(l => l.Ms).Take(30)) Console.WriteLine("  " + line);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
