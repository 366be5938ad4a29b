using System.Diagnostics;
using System.Globalization;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// The reliability runs behind docs/reliability.md:
///   save-mutations [count] [first-seed]   mutated saves read and played a little
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
        switch (mode)
        {
            case "save-mutations":
                return SaveMutations(Arg(1, 1000), (ulong)Arg(2, 1));
            default:
                Console.Error.WriteLine("使い方: Reliability save-mutations [回数] [最初のシード]");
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
        return run.Failures.Count == 0 && run.MoreThanOneLine == 0 ? 0 : 1;
    }
}
