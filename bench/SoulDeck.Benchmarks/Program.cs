/*
 * Treats the first argument as a mode word: five exact, case-sensitive words start a console probe
 * or balance run and return, and anything else is left to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace SoulDeck.Benchmarks;

/// <summary>Runs the benchmarks chosen on the command line (see docs/performance.md).</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "balance")
        {
            BattleBalance.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "wholegame")
        {
            WholeGameBalance.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "steps")
        {
            StepProbe.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "changes")
        {
            ChangeProbe.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "allocations")
        {
            AllocationProbe.Run(args);
            return;
        }
        // Gets the arguments unchanged, so its own filters and options work here; a mistyped mode
        // word also ends up here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
