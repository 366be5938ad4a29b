/*
 * Drives whole battles with seeded input and checks the card count after every move. Each theory
 * row runs Soak three times with seeds derived from the row's own; an iteration of its loop makes
 * either a RandomMove or an auto-player action, then calls Conserved. One Random per run supplies
 * the input, so adding, removing or reordering a draw in RandomMove changes the later moves of
 * that run.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Battle;

public class BattleSoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    public static TheoryData<int, int[], ulong> Soaks => new()
    {
        { 0, new[] { 0, 1 }, 11 },
        { 2, new[] { 8, 9 }, 12 },
        { 3, new[] { 12, 13, 14 }, 13 },
        { 9, new[] { 36 }, 14 },
        { 8, new[] { 30, 32 }, 15 },
    };

    /// <summary>
    /// Random input mixed with sensible play: legal and illegal drags, taps outside the phases, hand
    /// changes, keys. Nothing may throw, and the battle cards stay conserved: deck, hand and trash together
    /// hold every card dealt, none twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Soaks))]
    public void Random_input_keeps_every_card_once_through_whole_battles(int map, int[] monsters, ulong seed)
    {
        int ended = 0;
        // Row seed 11 gives the run seeds 110, 111 and 112.
        for (ulong round = 0; round < 3; round++)
            ended += Soak(map, monsters, seed * 10 + round);
        // The minimum is over the three runs together, so one run may supply more than its share.
        Assert.True(ended >= 3, $"only {ended} battles came to an end");
    }

    /// <summary>Plays up to three battles from one new game; returns how many ended (won, or lost once).</summary>
    private int Soak(int map, int[] monsters, ulong seed)
    {
        using var f = new BattleFixture(map, monsters, seed, level: map * 3 + 1);
        var rng = new Random((int)seed);
        var auto = new BattleAutoPlayer(f.Manager);
        // The trash is not counted here although Conserved counts it, so this total holds only
        // while the trash is empty at the start.
        var built = f.Manager.deck.Concat(f.Manager.HandInfos().Select(i => i.card!)).ToList();
        int attackOwned = f.Game.attackSkills.Count, itemsOwned = f.Game.items.Count;
        int battles = 0;
        // The frame limit ends a run whose battles stall; such a run returns fewer endings instead
        // of hanging.
        for (int frame = 0; frame < 12000 && battles < 3 && !f.Manager.IsGameOver; frame++)
        {
            // About 35 moves in 100 are random; when the auto player has nothing to do, a plain
            // step lets time pass.
            if (rng.Next(100) < 35) RandomMove(f, rng);
            else if (!auto.Act()) f.Host.Step();
            // Skills gained add cards and items used up remove them: from 30 cards, one new skill
            // and two spent items leave 29.
            Conserved(f, built.Count + (f.Game.attackSkills.Count - attackOwned) - (itemsOwned - f.Game.items.Count));
            if (f.World.Find("DevResult") is { ActiveSelf: true })
            {
                // Tapping and stepping before the next check keeps one win from being counted
                // twice.
                battles++;
                f.Host.Tap("DevResult/AgainButton");
                f.Host.Step();
            }
        }
        output.WriteLine($"map {map} seed {seed}: {battles} won, game over {f.Manager.IsGameOver}, turns {f.Manager.TurnCount}, time {f.World.Time.Time:0}s");
        return battles + (f.Manager.IsGameOver ? 1 : 0);
    }

    private static void Conserved(BattleFixture f, int expected)
    {
        var bm = f.Manager;
        var all = bm.deck.Concat(bm.trash).Concat(bm.HandInfos().Select(i => i.card!)).ToList();
        // The distinct count catches a card held in two places; the total below catches a lost or
        // extra one.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Equal(expected, all.Count);
    }

    private static void RandomMove(BattleFixture f, Random rng)
    {
        var bm = f.Manager;
        var hand = bm.HandInfos();
        var zones = new List<GameObject?>
        {
            f.World.Find("AttackerZone"), f.World.Find("Trash"), f.World.Find("SupportZone"), f.World.Find("Enemy"),
        };
        zones.AddRange(hand.Select(h => (GameObject?)h.GameObject));
        // Nine equally likely draws: two drag a card, two fall to the default and tap an enemy,
        // the other five have one action each.
        switch (rng.Next(9))
        {
            case 0:
            case 1:
                if (hand.Count == 0) break;
                var from = hand[rng.Next(hand.Count)].GameObject;
                var to = zones[rng.Next(zones.Count)];
                // A zone that is missing or hidden cannot be aimed at, so the card is dropped at a
                // random point instead.
                if (to != null && to.ActiveInHierarchy) f.Host.Drag(from, to);
                else f.Host.DragBetween(f.Host.CenterOf(from), new Vec2(rng.Next(1280), rng.Next(720)));
                break;
            case 2:
                f.Host.TapAt(new Vec2(rng.Next(1280), rng.Next(720)), rng.Next(5) == 0 ? PointerButton.Right : PointerButton.Left);
                break;
            case 3:
                if (f.World.Find("HandChangeButton") is { } change) f.Host.Tap(change);
                break;
            case 4:
                if (f.World.Find("DrawButton") is { } draw) f.Host.Tap(draw);
                break;
            case 5:
                var keys = new[] { Key.D1, Key.D3, Key.D9, Key.Enter, Key.Space, Key.D, Key.Tab, Key.Left, Key.H, Key.L, Key.M, Key.X, Key.C, Key.Escape, Key.S };
                f.Host.Key(keys[rng.Next(keys.Length)]);
                break;
            case 6:
                if (hand.Count > 0) f.Host.Tap(hand[rng.Next(hand.Count)].GameObject);
                break;
            default:
                var enemies = bm.enemies.Where(e => GameObject.IsAlive(e.GameObject)).ToList();
                if (enemies.Count > 0) f.Host.Tap(enemies[rng.Next(enemies.Count)].GameObject);
                break;
        }
    }
}
