/*
 * Checks that a fixture battle against one monster opens in the planning phase with six cards in
 * hand.
 */
namespace SoulDeck.Game.Tests.Battle;

public class BattleSmokeTests
{
    [Fact]
    public void A_battle_starts_with_an_opening_hand_and_a_monster()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        Assert.True(f.Manager.InBattle);
        Assert.Single(f.Manager.enemies);
        Assert.Equal(6, f.Manager.HandInfos().Count); // 5 + the turn's draw
        Assert.True(f.Manager.Planning);
    }
}
