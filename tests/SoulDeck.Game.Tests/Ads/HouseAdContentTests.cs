/*
 * Draws the interstitial's content many times from a seeded game and checks which headings turn
 * up, with and without a kept soul. Cards must come from the player's own skills, supports or
 * items, and soul pictures must match the soul that was set.
 */
using SoulDeck.Game.Ads;
using SoulDeck.Game.Core;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Ads;

/// <summary>What the house interstitial draws from: every kind the player's game has at hand, and nothing it lacks.</summary>
public class HouseAdContentTests
{
    /// <summary>
    /// The headings are listed in sorted order because the drawn ones are sorted before comparison;
    /// a new heading has to be inserted at its sorted place.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { HouseAdContent.CardHeading, "冒険のヒント" })]
    [InlineData(true, new[] { HouseAdContent.CardHeading, "冒険のヒント", "集めた魂" })]
    public void The_interstitial_shows_a_tip_an_owned_card_or_a_kept_soul(bool souls, string[] headings)
    {
        using var game = new GameTestHost(seed: 9).StartAtTitle();
        var state = GameData.instanceGD!;
        // Three souls of monster 2 are the only ones this test adds, which is why each soul
        // picture must be "Monster/2".
        if (souls) state.monsterSouls[2] = 3;
        // Sixty draws give each kind room to appear, and the fixed seed keeps the outcome
        // repeatable. ToList matters: without it, each later query would draw again.
        var drawn = Enumerable.Range(0, 60).Select(_ => HouseAdContent.PickInterstitial(game.World)).ToList();
        Assert.Equal(headings, drawn.Select(c => c.Heading).Distinct().Order());
        foreach (var card in drawn.Where(c => c.Heading == HouseAdContent.CardHeading))
            Assert.Contains(card.Card!, state.attackSkills.Cast<CardBaseData>().Concat(state.supportSkills).Concat(state.items));
        if (souls)
            Assert.All(drawn.Where(c => c.Heading == "集めた魂"), c => Assert.Equal("Monster/2", c.Picture));
    }
}
