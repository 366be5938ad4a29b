using System.Diagnostics;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Save;
using SoulDeck.Game;
using SoulDeck.Game.Core;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// Kills the game's process in the middle of its saves, many times, and reads what it left: the save (or,
/// failing that, its backup) must always load, and hold the last save the game finished or the one after.
/// The child process is this tool in "save-loop" mode: the real game state saving again and again at the
/// base's save point, saying each money value once its save has returned.
/// </summary>
public static class KillDuringSaves
{
    /// <param name="MidWrite">Kills that left a half-written temporary file: the process died inside a save.</param>
    public sealed record Outcome(int Kills, int MidWrite, int LoadedSave, int NeededBackup, int Lost, int SavesFinished, List<string> Problems);

    /// <summary>The child: saves forever in <paramref name="folder"/>, the money counting up, one line per finished save.</summary>
    public static int SaveLoop(string folder)
    {
        var game = new HeadlessGame(folder, 1).StartAtTitle();
        var data = GameData.instanceGD!;
        data.tutorialFlag = 1;
        // a party some way in, so each save writes a file of a realistic size
        for (int i = 0; i < data.monsterSouls.Count; i++) data.monsterSouls[i] = i;
        int start = new SaveStore(folder, GameSettings.CompanyName, GameSettings.ProductName).GetInt("euro");
        for (int n = start + 1; ; n++)
        {
            data.euro = n;
            data.DataSave();
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }

    public static Outcome Run(int kills, ulong seed, Action<string>? log = null)
    {
        var random = new SeededRandom(seed);
        var folder = TempFolder.Make("souldeck-kill");
        var problems = new List<string>();
        int loadedSave = 0, neededBackup = 0, lost = 0, finished = 0, midWrite = 0;
        try
        {
            for (int k = 0; k < kills; k++)
            {
                int confirmed = RunAndKill(folder, random.Range(30, 400), out int childFinished);
                finished += childFinished;
                var store = new SaveStore(folder, GameSettings.CompanyName, GameSettings.ProductName);
                if (File.Exists(store.TempPath) || File.Exists(store.BackupPath + ".tmp")) midWrite++;
                int euro;
                if (store.PendingDamage == null && store.HasKey("euro"))
                {
                    loadedSave++;
                    euro = store.GetInt("euro");
                }
                else if (store.PendingDamage != null && store.UseBackup())
                {
                    neededBackup++;
                    euro = store.GetInt("euro");
                }
                else
                {
                    lost++;
                    problems.Add($"kill {k}: neither the save nor its backup loads");
                    log?.Invoke(problems[^1]);
                    continue;
                }
                // the last finished save, or the one being written when the process died (the backup: one before)
                if (confirmed > 0 && (euro < confirmed - 1 || euro > confirmed + 1))
                {
                    lost++;
                    problems.Add($"kill {k}: the save holds {euro}, the game had finished saving {confirmed}");
                    log?.Invoke(problems[^1]);
                }
            }
        }
        finally
        {
            TempFolder.Remove(folder);
        }
        return new Outcome(kills, midWrite, loadedSave, neededBackup, lost, finished, problems);
    }

    /// <summary>Starts the save loop, lets it save for a while, kills it; returns the last money value it said was saved.</summary>
    private static int RunAndKill(string folder, int millisecondsOfSaving, out int finished)
    {
        // this tool again, through the .NET host that runs this process (or the one on the PATH, from a test host)
        var host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(KillDuringSaves).Assembly.Location);
        info.ArgumentList.Add("save-loop");
        info.ArgumentList.Add(folder);
        using var p = Process.Start(info)!;
        int last = 0, count = 0;
        p.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var n)) { Volatile.Write(ref last, n); Interlocked.Increment(ref count); }
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // wait until it saves, then a random while longer, then kill it wherever it is
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref count) == 0 && clock.ElapsedMilliseconds < 20000 && !p.HasExited) Thread.Sleep(2);
        Thread.Sleep(millisecondsOfSaving);
        try { p.Kill(); } catch (InvalidOperationException) { }
        p.WaitForExit();
        finished = Volatile.Read(ref count);
        return Volatile.Read(ref last);
    }
}
