/*
 * Runs one reliability test, chosen by the first argument, and turns its counters into a printed
 * summary and an exit code. Main parses the optional numbers and hands them to one method per
 * mode, which times the run, passes Console.WriteLine as the log and returns 0 or 1. An unknown or
 * missing mode prints the usage and returns 2. The save-loop mode is different: it is the child
 * process that KillDuringSaves starts and kills, and it has no summary.
 */
using System.Diagnostics;
using System.Globalization;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// The reliability runs behind docs/reliability.md:
///   save-mutations [count] [first-seed]   mutated saves read and played a little
///   table-mutations [count] [first-seed]  a spoiled data table at start, then a little play
///   kill-saves [count] [seed]             the process killed in the middle of its saves
///   soak [runs] [first-seed]              random pointer and key input over every scene
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        // NumberStyles.None takes bare digits only, so "50" gives 50 while "-5", "1,000" or a
        // missing argument gives the fallback; the ulong casts below therefore never see a
        // negative number.
        int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
        switch (mode)
        {
            case "save-mutations":
                return SaveMutations(Arg(1, 1000), (ulong)Arg(2, 1));
            case "table-mutations":
                return TableMutations(Arg(1, 1000), (ulong)Arg(2, 1));
            case "kill-saves":
                return KillSaves(Arg(1, 100), (ulong)Arg(2, 1));
            // Without a folder the guard fails and the call ends in the usage text.
            case "save-loop" when args.Length > 1:
                return KillDuringSaves.SaveLoop(args[1]);
            case "soak":
                return Soak(Arg(1, 20), (ulong)Arg(2, 1));
            default:
                Console.Error.WriteLine("使い方: Reliability save-mutations|table-mutations|kill-saves|soak [回数] [最初のシード]");
                return 2;
        }
    }

    private static int SaveMutations(int count, ulong first)
    {
        var clock = Stopwatch.StartNew();
        var good = SaveMutationRun.GoodSave();
        var run = new SaveMutationRun();
        run.Run(good, first, count, 600, Console.WriteLine);
        Console.WriteLine($"save mutations: {run.Runs} read and played ({run.FramesPlayed} frames), {run.Failures.Count} threw, " +
            $"{run.Told} told the player, {run.Silent} silent, {run.MoreThanOneLine} with more than one line; {clock.Elapsed.TotalSeconds:0} s");
        // Silent saves are reported but don't fail the run; an exception or a second line about
        // the save does.
        return run.Failures.Count == 0 && run.MoreThanOneLine == 0 ? 0 : 1;
    }

    private static int TableMutations(int count, ulong first)
    {
        var clock = Stopwatch.StartNew();
        var run = new TableMutationRun();
        run.Run(first, count, 300, Console.WriteLine);
        Console.WriteLine($"table mutations: {run.Runs} started, {run.Failures.Count} threw, {run.Refused} refused at start, " +
            $"{run.Played} played on, {run.MoreThanOneLine} with more than one line, {run.RefusedSilently} refused without a line; {clock.Elapsed.TotalSeconds:0} s");
        // A refused table is an accepted result as long as a line was shown about it.
        return run.Failures.Count == 0 && run.MoreThanOneLine == 0 && run.RefusedSilently == 0 ? 0 : 1;
    }

    private static int KillSaves(int count, ulong seed)
    {
        var clock = Stopwatch.StartNew();
        var o = KillDuringSaves.Run(count, seed, Console.WriteLine);
        Console.WriteLine($"kills during saves: {o.Kills} kills ({o.MidWrite} inside a write, leaving a temporary file), {o.SavesFinished} saves finished in all, the save loaded {o.LoadedSave} times, " +
            $"the backup was needed {o.NeededBackup} times, lost {o.Lost}; {clock.Elapsed.TotalSeconds:0} s");
        // A save that had to come from its backup still passes; Lost alone decides.
        return o.Lost == 0 ? 0 : 1;
    }

    private static int Soak(int runs, ulong first)
    {
        var clock = Stopwatch.StartNew();
        var soak = new Soak();
        soak.Run(first, runs, 3600, Console.WriteLine);
        Console.WriteLine(soak.Summary() + $"; {clock.Elapsed.TotalSeconds:0} s");
        return soak.Failures.Count == 0 ? 0 : 1;
    }
}
