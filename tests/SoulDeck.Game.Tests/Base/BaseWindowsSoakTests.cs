/*
 * Drives the base windows with seeded random input and compares the game state after each frame
 * with the frame before. Step runs one frame, takes a new Snapshot, checks it against the last one
 * and then keeps it as the next reference. CheckAgainst works like an account book: it starts from
 * the old money, applies sales, purchases and paid rank raises, and demands that the result match.
 * BaseShopsSoakTests uses the same Snapshot over the full base scene.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Base;

/// <summary>
/// Random clicks, drags, wheel turns and keys over the shops, the deck editor and the card windows for
/// thousands of frames. After every frame money, books, souls and cards may only have changed as the rules
/// say, and no card is lost or held twice.
/// </summary>
public class BaseWindowsSoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static readonly Key[] Keys = { Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.U, Key.D, Key.B };

    [Theory]
    [InlineData(21, 3000, 2, 2)]
    [InlineData(22, 100000, 5, 0)]
    [InlineData(23, 800, 0, 1)]
    public void Random_input_changes_the_state_only_by_the_rules(int seed, int euro, int books, int souls)
    {
        var f = new BaseWindowsFixture(("euro", euro.ToString()), ("books", books.ToString()), ("souls", souls.ToString()), ("cards", "24"));
        // The walk's choices all come from this one generator, so adding, dropping or reordering a
        // draw gives each seed a different walk.
        var rng = new Random(seed);
        var state = new Snapshot(f.Game);
        int frames = 0, changes = 0;
        var menu = BaseWindowsFixture.Rows(f.Dev.menu);
        // Frames are judged one at a time because CheckAgainst allows at most one book spent and
        // one support raise per comparison; two frames taken together could fail though each kept
        // the rules.
        void Step()
        {
            f.Host.Step();
            frames++;
            var now = new Snapshot(f.Game);
            if (now.Differs(state)) changes++;
            now.CheckAgainst(state);
            state = now;
        }
        // With zero moves this is a press and release on one spot, and the target drawn below goes
        // unused.
        void Press(Vec2 at, int moves)
        {
            f.World.Input.PointerMove(at);
            f.World.Input.PointerDown(PointerButton.Left);
            Step();
            var to = new Vec2(rng.Next(0, 1280), rng.Next(0, 720));
            var nodes = f.Deck.NodesOf(rng.Next(2));
            if (moves > 0 && nodes.Count > 0 && rng.Next(2) == 0)
            {
                // a card to one of the two lists
                f.World.Input.PointerMove(f.Host.CenterOf(nodes[rng.Next(nodes.Count)].GameObject));
                f.World.Input.PointerDown(PointerButton.Left);
                Step();
                var list = f.World.Find(rng.Next(2) == 0 ? "DeckView/Window/Body/CardList" : "DeckView/Window/Body/DeckList");
                if (list != null) to = f.Host.CenterOf(list);
            }
            for (int i = 1; i <= moves; i++)
            {
                // With 4 moves the pointer stands at 25, 50, 75 and 100 percent of the way, so the
                // release lands on the target. The float cast keeps the division from giving 0
                // until the last move.
                f.World.Input.PointerMove(Vec2.Lerp(at, to, i / (float)moves));
                Step();
            }
            f.World.Input.PointerUp(PointerButton.Left);
            Step();
        }
        // the arrows pick a detail window's controls rather than stepping its rank, so a walk reaches the rank steps
        // less often than it did: it runs half a minute longer
        while (frames < 30000)
        {
            // a window just opened takes no press for a moment: most times the hand waits it out, as a player's would
            if (f.Host.PressesHeld() && rng.Next(8) > 0)
                while (f.Host.PressesHeld()) Step();
            // On average 10 rolls in 100 press a menu control, 45 press anywhere, 15 drag, 20
            // press a key and 10 turn the wheel by -3 to 3.
            int roll = rng.Next(100);
            if (roll < 10) Press(f.Host.CenterOf(menu[rng.Next(menu.Count)]), 0);
            else if (roll < 55) Press(new Vec2(rng.Next(0, 1280), rng.Next(0, 720)), 0);
            else if (roll < 70) Press(new Vec2(rng.Next(0, 1280), rng.Next(0, 720)), rng.Next(2, 8));
            else if (roll < 90)
            {
                f.World.Input.KeyDown(Keys[rng.Next(Keys.Length)]);
                Step();
            }
            else
            {
                f.World.Input.PointerMove(new Vec2(rng.Next(0, 1280), rng.Next(0, 720)));
                f.World.Input.Scroll(rng.Next(-3, 4));
                Step();
            }
        }
        output.WriteLine($"seed {seed}: {frames} frames, {changes} changes, {state.Euro} ユロ, {state.Books} books, {state.Cards.Count} cards");
        // A walk that changed nothing would pass every rule check, so a minimum of changes is
        // required.
        Assert.True(changes > 10, "the random input hardly ever reached a control");
    }

    internal sealed class Snapshot
    {
        public int Euro, Books;
        public int[] Souls;
        public List<CardBaseData> Cards;
        /// <summary>
        /// Keyed by identity, so two cards with equal fields stay apart. The numbers are copied
        /// because the cards are live objects: at comparison time the old snapshot's cards already
        /// show their new ranks.
        /// </summary>
        public Dictionary<CardBaseData, (int Rank, int BaseRank, int Equip)> Values = new(ReferenceEqualityComparer.Instance);

        public Snapshot(GameData g)
        {
            Euro = g.euro;
            Books = g.bookNum;
            Souls = g.monsterSouls.ToArray();
            // Only the first member's attack list is watched: attackSkills for id 0 or an empty
            // party, attackSkills2 otherwise.
            var attack = g.partyMemberID.Count > 0 && g.partyMemberID[0] != 0 ? g.attackSkills2 : g.attackSkills;
            Cards = attack.Cast<CardBaseData>().Concat(g.supportSkills).Concat(g.items).ToList();
            foreach (var c in Cards) Values[c] = (c.rank, c.baseRank, c.equipFlag);
            Assert.Equal(Cards.Count, Values.Count); // no card held twice
            Assert.True(Euro >= 0 && Books >= 0, $"{Euro} ユロ, {Books} books");
        }

        /// <summary>
        /// A lost card shows in the count and a new one in the failed lookup, so swapping one card
        /// for another in a single frame still counts as a change.
        /// </summary>
        public bool Differs(Snapshot before) =>
            Euro != before.Euro || Books != before.Books || Cards.Count != before.Cards.Count || !Souls.SequenceEqual(before.Souls)
            || Values.Any(kv => !before.Values.TryGetValue(kv.Key, out var v) || v != kv.Value);

        public void CheckAgainst(Snapshot before)
        {
            int expectedEuro = before.Euro;
            foreach (var gone in before.Cards.Where(c => !Values.ContainsKey(c)))
            {
                Assert.True(gone is SupportSkillCard or ItemSkillCard, "an attack card left the party");
                // A sale pays 100 per rank, read from the old snapshot since the new one no longer
                // holds the card: rank 3 brings 300.
                expectedEuro += before.Values[gone].Rank * 100;
            }
            foreach (var added in Cards.Where(c => !before.Values.ContainsKey(c)))
            {
                Assert.True(added is SupportSkillCard or ItemSkillCard, "an attack card came from nowhere");
                Assert.Equal((1, 0), (added.rank, added.equipFlag));
                expectedEuro -= added is ItemSkillCard ? ItemShop.Price : SupportSkillShop.Price;
            }
            int soulSteps = 0;
            for (int i = 0; i < Souls.Length; i++)
            {
                // Souls never fall, so raising a card by souls needs them but does not spend them.
                Assert.InRange(Souls[i] - before.Souls[i], 0, 1);
                soulSteps += Souls[i] - before.Souls[i];
            }
            int bookSteps = before.Books - Books;
            Assert.InRange(bookSteps, 0, 1);
            int attackBookSteps = 0, supportSteps = 0;
            foreach (var (card, now) in Values)
            {
                if (!before.Values.TryGetValue(card, out var was)) continue;
                if (was.Equip == 1 && card.primary == 1) Assert.Equal(1, now.Equip);
                switch (card)
                {
                    case AttackSkillCard a:
                        Assert.InRange(now.BaseRank, 1, 9);
                        int step = now.BaseRank - was.BaseRank;
                        Assert.InRange(step, -1, 1);
                        // A raise along with a new soul of the card's monster is taken as paid by
                        // a book. Without a new soul, the souls held must reach the new rank:
                        // going from 2 to 3 needs at least 3.
                        if (step == 1 && Souls[a.monsterID] > before.Souls[a.monsterID]) attackBookSteps++;
                        else if (step == 1) Assert.True(Souls[a.monsterID] >= now.BaseRank, "raised by souls it did not have");
                        break;
                    case SupportSkillCard:
                        Assert.InRange(now.Rank - was.Rank, 0, 1);
                        Assert.InRange(now.Rank, 1, 9);
                        if (now.Rank > was.Rank)
                        {
                            supportSteps++;
                            // Each soul gained accounts for one book, so a difference of 0 means
                            // no book went to the support card and money paid: rank 3 to 4 costs
                            // 1500.
                            if (bookSteps - soulSteps == 0) expectedEuro -= was.Rank * 500;
                        }
                        break;
                    default:
                        Assert.Equal(was.Rank, now.Rank);
                        break;
                }
            }
            Assert.Equal(soulSteps, attackBookSteps);
            Assert.InRange(supportSteps, 0, 1);
            // A spent book must be matched by exactly one raise, of an attack card or of a support
            // card; a book that vanishes without one fails here.
            Assert.Equal(bookSteps, attackBookSteps + (supportSteps == 1 && bookSteps - soulSteps == 1 ? 1 : 0));
            Assert.Equal(expectedEuro, Euro);
        }
    }
}
