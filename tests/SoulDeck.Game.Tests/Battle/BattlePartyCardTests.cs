using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Battle;

/// <summary>The battle's changes to the party's own card lists: items used up, cards gained from souls.</summary>
public class BattlePartyCardTests
{
    /// <summary>Moves a card of the built deck into the hand, as a draw would.</summary>
    private static SkillInfo DealFromDeck(BattleFixture f, CardBaseData card)
    {
        f.Manager.deck.Remove(card);
        return f.Deal(card);
    }

    /// <summary>What the next map run does on entering: a fresh deck from the party's equipped cards.</summary>
    private static void NextMapRunDeck(BattleFixture f)
    {
        foreach (var v in f.Hand) f.World.DestroyImmediate(v.GameObject);
        f.Manager.deck.Clear();
        f.Manager.trash.Clear();
        f.Manager.DeckBuild();
    }

    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 0, 1)]
    public void A_used_item_leaves_the_party_and_no_other_one_does_across_map_runs(int first, int second, int kept)
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var g = f.Game;
        g.items.Clear();
        var bought = new[] { 0, 1, 2 }.Select(id => new ItemSkillCard(id, 1) { equipFlag = 1 }).ToList();
        g.items.AddRange(bought);
        g.CardSort(g.items);
        NextMapRunDeck(f);

        f.Host.Drag(DealFromDeck(f, bought[first]).GameObject, f.Host.Resolve("AttackerZone"));
        Assert.Equal(bought.Where((_, i) => i != first), g.items);

        NextMapRunDeck(f);
        Assert.True(f.Manager.Planning);
        f.Host.Drag(DealFromDeck(f, bought[second]).GameObject, f.Host.Resolve("AttackerZone"));
        Assert.Same(bought[kept], Assert.Single(g.items));
    }

    [Theory]
    [InlineData(0, 19, false)]
    [InlineData(1, 31, true)]
    public void A_soul_card_is_dealt_only_when_the_loaded_party_lacks_it(int monster, int cardID, bool dealt)
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var g = f.Game;
        g.AttackSkillAdd(19);
        g.CardSort(g.attackSkills);
        g.DataSave();
        g.DataLoad();
        // loading gives the party new card objects, never the table's own
        Assert.DoesNotContain(g.attackSkills, c => ReferenceEquals(c, f.Game.attackCardDatabase!.cards[19]));
        int owned = g.attackSkills.Count, deck = f.Manager.deck.Count;

        f.Manager.AddDeck(monster);

        Assert.Single(g.attackSkills, c => c.id == cardID);
        Assert.Equal(dealt ? owned + 1 : owned, g.attackSkills.Count);
        Assert.Equal(dealt ? deck + 1 : deck, f.Manager.deck.Count);
        if (dealt) Assert.Equal(cardID, f.Manager.deck[^1].id);
        Assert.Equal(g.attackSkills.Select(c => c.id).Order(), g.attackSkills.Select(c => c.id));
    }
}
