/*
 * Checks how cards move between hand, deck and trash on a draw, a dodge bonus and a hand change.
 * Each test builds its own BattleFixture, and all but the last call Arrange to set exact pile
 * sizes before acting. Results are read from the piles, the count texts and the list of played
 * sounds.
 */
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Battle;

public class BattleDeckTests
{
    /// <summary>Empties hand, deck and trash, then deals the given numbers of the party's cards into them.</summary>
    private static void Arrange(BattleFixture f, int hand, int deck, int trash)
    {
        var bm = f.Manager;
        foreach (var v in f.Hand) f.World.DestroyImmediate(v.GameObject);
        bm.deck.Clear();
        bm.trash.Clear();
        // One run of database cards is cut in three, so no entry lands in two piles: 5, 0 and 4
        // give entries 0 to 4 to the hand and 5 to 8 to the trash. A database shorter than the sum
        // would leave the later piles short without an error.
        var cards = f.Game.attackCardDatabase!.cards.Take(hand + deck + trash).Cast<CardBaseData>().ToList();
        foreach (var c in cards.Take(hand)) f.Deal(c);
        bm.deck.AddRange(cards.Skip(hand).Take(deck));
        bm.trash.AddRange(cards.Skip(hand + deck));
        bm.deckCountLoad();
    }

    [Fact]
    public void Drawing_from_an_empty_deck_refills_it_from_the_trash()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        Arrange(f, 5, 0, 4);
        int draws = f.Played.Count(c => c == "Sound/Draw");
        f.Manager.DrawCard();
        // The four trash cards become the deck and one is drawn in the same call: 5 + 1 in hand, 4
        // - 1 = 3 in the deck.
        Assert.Equal(6, f.Hand.Count);
        Assert.Equal("0", f.Manager.trashCountText!.Value);
        Assert.Equal("3", f.Manager.deckCountText!.Value);
        Assert.Equal(draws + 1, f.Played.Count(c => c == "Sound/Draw"));
    }

    [Fact]
    public void A_full_hand_draws_nothing_and_plays_no_sound()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        Arrange(f, 9, 3, 0);
        int sounds = f.Played.Count;
        f.Manager.DrawCard();
        f.Manager.AvoidBounus();
        Assert.Equal(9, f.Hand.Count);
        Assert.Equal(3, f.Manager.deck.Count);
        Assert.Equal(sounds, f.Played.Count);
    }

    [Fact]
    public void The_dodge_bonus_never_refills_from_the_trash()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        Arrange(f, 4, 0, 5);
        f.Manager.AvoidBounus();
        Assert.Equal(4, f.Hand.Count);
        Assert.Equal(5, f.Manager.trash.Count);
    }

    [Fact]
    public void A_hand_change_discards_the_hand_and_draws_as_many_again_one_by_one()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        Arrange(f, 7, 2, 0);
        f.Hand[0].card!.addRank = 2;
        var before = f.Hand.Select(i => i.card!).ToList();
        f.Host.Tap("HandChangeButton");
        Assert.True(f.Manager.BattlePhaseRunning);
        Assert.All(before, c => Assert.Equal(0, c.addRank));
        f.Host.RunSeconds(0.5f);
        Assert.InRange(f.Hand.Count, 3, 6);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(7, f.Hand.Count);
        // Nine cards exist in all, so seven draws from a deck of two must reuse discarded ones,
        // and 9 - 7 leaves two outside the hand.
        Assert.Equal(2, f.Manager.deck.Count + f.Manager.trash.Count);
    }

    [Fact]
    public void A_leader_other_than_the_hero_brings_the_other_attack_cards()
    {
        using var f = new BattleFixture(10, new[] { 41 }, 1, 28, ("leader", "2"));
        var attack = f.Manager.deck.Concat(f.Hand.Select(i => i.card!)).OfType<AttackSkillCard>().ToList();
        // Both sides are sorted by id because the cards are gathered from deck and hand, whose
        // order does not matter here.
        Assert.Equal(f.Game.attackSkills2.Where(c => c.equipFlag == 1).OrderBy(c => c.id), attack.OrderBy(c => c.id));
        Assert.Equal(9 + f.Game.supportSkills.Count + f.Game.items.Count, f.Manager.deck.Count + f.Hand.Count);
    }
}
