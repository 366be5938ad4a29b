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
/// base's save point, its file written off the game thread as in the played game (a newer save replaces one
/// that waits), saying each money value once its save has been written whole. A save made while another is
/// written may be skipped for a newer one, so the file holds at least the last value said, and at most the last
/// one handed to the writer.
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
        var writer = game.Save.WriteInBackground().Writer!;
        var handed = new Queue<(long Number, int Euro)>();
        for (int n = start + 1; ; n++)
        {
            data.euro = n;
            data.DataSave();
            handed.Enqueue((writer.HandedOver, n));
            // "h n": handed to the writer; "w n": n (or a newer one) is on disk
            Console.Out.WriteLine($"h {n}");
            long written = writer.Written;
            int done = 0;
            while (handed.Count > 0 && handed.Peek().Number <= written) done = handed.Dequeue().Euro;
            if (done > 0) Console.Out.WriteLine($"w {done}");
            Console.Out.Flush();
            game.Save.DeliverNotices();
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
                int confirmed = RunAndKill(folder, random.Range(30, 400), out int childFinished, out int handed);
                finished += childFinished;
                var store = new SaveStore(folder, GameSettings.CompanyName, GameSettings.ProductName);
                if (File.Exists(store.TempPath) || File.Exists(store.BackupPath + ".tmp")) midWrite++;
                int euro;
                bool fromBackup = false;
                if (store.PendingDamage == null && store.HasKey("euro"))
                {
                    loadedSave++;
                    euro = store.GetInt("euro");
                }
                else if (store.PendingDamage != null && store.UseBackup())
                {
                    neededBackup++;
                    fromBackup = true;
                    euro = store.GetInt("euro");
                }
                else
                {
                    lost++;
                    problems.Add($"kill {k}: neither the save nor its backup loads");
                    log?.Invoke(problems[^1]);
                    continue;
                }
                // the last save written whole, or one written after it (at most the last handed over, or the one
                // being handed over when the process died); from the backup, one written before
                if (confirmed > 0 && (euro < (fromBackup ? 1 : confirmed) || euro > handed + 1))
                {
                    lost++;
                    problems.Add($"kill {k}: the save holds {euro}, the game had written {confirmed} and handed over {handed}");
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

    /// <summary>Starts the save loop, lets it save for a while, kills it; returns the last money value it said was written.</summary>
    private static int RunAndKill(string folder, int millisecondsOfSaving, out int finished, out int handedOver)
    {
        // this tool again, through the .NET host that runs this process (or the one on the PATH, from a test host)
        var host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(KillDuringSaves).Assembly.Location);
        info.ArgumentList.Add("save-loop");
        info.ArgumentList.Add(folder);
        using var p = Process.Start(info)!;
        int last = 0, count = 0, handed = 0;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { Length: > 2 } line || !int.TryParse(line.AsSpan(2), out var n)) return;
            if (line[0] == 'w') { Volatile.Write(ref last, n); Interlocked.Increment(ref count); }
            else if (line[0] == 'h') Volatile.Write(ref handed, n);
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
        handedOver = Volatile.Read(ref handed);
        return Volatile.Read(ref last);
    }
}
