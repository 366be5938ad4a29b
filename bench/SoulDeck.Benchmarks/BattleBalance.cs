/*
 * Reads the main quests from the quest CSV and plays each one the requested number of times,
 * gathering the results into one table row per map. PlayRun does the fighting: it builds one
 * BattleWorld per run and lets a BattleAutoPlayer act in it, battle after battle, until one is not
 * won. Run then turns the summed counts into percentages and averages.
 */
using System.Globalization;
using System.Text;
using SoulDeck.Engine.Resources;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Benchmarks;

/// <summary>
/// The balance run: the automatic player fights every fixed battle of each map's main quest, one after
/// another with HP, SP, deck and experience carried as in a map run, at the level, souls and deck a
/// player would have there, many times with different seeds. Prints a table for docs/balance.md.
/// </summary>
public static class BattleBalance
{
    // level, souls, attack cards: the state a player reaches each map with (the first-pass playthroughs)
    private static readonly (int Level, int Souls, int Cards)[] Reference =
    {
        (1, 3, 3), (3, 17, 7), (5, 24, 10), (7, 26, 12), (9, 28, 13), (11, 30, 15),
        (14, 33, 17), (18, 37, 20), (21, 40, 21), (24, 43, 22), (28, 0, 9),
    };

    /// <summary>
    /// The optional second argument is the number of runs per map, 40 if it is absent or not a
    /// number.
    /// </summary>
    public static void Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 40;
        var store = new ContentStore(ContentStore.LocateContent());
        var quests = File.ReadAllLines(Path.Combine(store.Root, "CSV", "QuestData - data.csv")).Skip(1)
            .Select(l => l.Split(',')).Where(c => c[0] == "Main").ToList();
        var events = QuestEventData.Load(store).Value!.questEventList;
        var report = new StringBuilder();
        report.AppendLine("| Map | Level | Souls | Attack cards | Fixed battles | Runs won | Battles won | Turns per battle | Attacker falls for good per run |");
        report.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var q in quests)
        {
            int map = int.Parse(q[3], CultureInfo.InvariantCulture);
            // Column 8 holds indices into the event list, separated by colons. Indices past its
            // end and events without monsters are dropped, and a quest left with no battles gets
            // no row.
            var battles = q[8].Split(':').Select(int.Parse).Where(i => i < events.Count && events[i].monsterID.Count > 0)
                .Select(i => events[i].monsterID).ToList();
            if (battles.Count == 0) continue;
            // The map number is the index into Reference; maps beyond the table use its last row.
            var reference = Reference[Math.Min(map, Reference.Length - 1)];
            int runsWon = 0, battlesWon = 0, battlesFought = 0, turns = 0, falls = 0;
            // Indexed by the number of battles won before the run ended, which is also the index
            // of the battle that ended it: a run with two wins adds to lostAt[2], the third
            // battle.
            var lostAt = new int[battles.Count];
            for (int run = 0; run < runs; run++)
            {
                var options = new Dictionary<string, string>
                {
                    ["level"] = reference.Level.ToString(CultureInfo.InvariantCulture),
                    ["souls"] = reference.Souls.ToString(CultureInfo.InvariantCulture),
                    ["cards"] = reference.Cards.ToString(CultureInfo.InvariantCulture),
                };
                if (map == 10) options["leader"] = "2";
                // The seed depends only on map and run, so a repeat uses the same ones: map 3
                // starts at 3001. Up to 1000 runs, no two maps share a seed.
                var result = PlayRun(map, battles, (ulong)(1000 * map + run + 1), options);
                battlesFought += result.Fought;
                battlesWon += result.Won;
                turns += result.Turns;
                falls += result.AttackerFell ? 1 : 0;
                if (result.Won == battles.Count) runsWon++;
                else lostAt[result.Won]++;
            }
            // Battles won is measured against battles started, not planned. A run of five that
            // ends in the third counts 2 of 3, and the two never reached do not lower the figure.
            report.AppendLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3} | {4} | {5:0}% | {6:0}% | {7:0.0} | {8:0.00} |",
                map, reference.Level, reference.Souls, reference.Cards, battles.Count, 100.0 * runsWon / runs,
                100.0 * battlesWon / Math.Max(1, battlesFought), (double)turns / Math.Max(1, battlesFought), (double)falls / runs));
            // Details go to the error stream, so redirected standard output holds the table alone.
            Console.Error.WriteLine($"map {map}: battles {string.Join(" / ", battles.Select(l => string.Join(",", l)))}, lost at {string.Join(",", lostAt)}");
        }
        Console.WriteLine(report.ToString());
    }

    /// <summary>
    /// Fought includes the battle that ended the run, and Turns includes that battle's turns.
    /// </summary>
    private readonly record struct RunResult(int Fought, int Won, int Turns, bool AttackerFell);

    private static RunResult PlayRun(int map, List<List<int>> battles, ulong seed, Dictionary<string, string> options)
    {
        using var w = new BattleWorld(map, battles[0], seed, options);
        var player = new BattleAutoPlayer(w.Manager);
        int fought = 0, won = 0, turns = 0;
        for (int b = 0; b < battles.Count; b++)
        {
            // The BattleWorld constructor has already started the first battle. Later ones reuse
            // the same world, which is what carries the party's state over, and need their
            // monsters set before StartBattle.
            if (b > 0)
            {
                w.Map.monsters = battles[b];
                w.Map.StartBattle();
                w.Host.Step();
            }
            fought++;
            int victoriesBefore = w.Map.Victories;
            // A win shows only as a rise in Victories, hence the value saved beforehand. The game
            // steps only when the player had nothing to do, so the limit of 28800 counts actions
            // as well as steps; a battle that reaches it ends the run as not won.
            for (int frame = 0; frame < 60 * 60 * 8 && w.Map.Victories == victoriesBefore && !w.Manager.IsGameOver; frame++)
                if (!player.Act()) w.Host.Step();
            turns += w.Manager.TurnCount;
            if (w.Manager.IsGameOver || w.Map.Victories == victoriesBefore) break;
            won++;
        }
        return new RunResult(fought, won, turns, !GameObjectAlive(w.Manager.players[0]));
    }

    /// <summary>
    /// Only a display that exists and is inactive counts as fallen; a missing display compares as
    /// null and counts as alive.
    /// </summary>
    private static bool GameObjectAlive(BattleCharacter c) => c.display?.ActiveSelf != false;
}
