/*
 * Wins a one-monster battle with a card picked by its number key either before the winning attack
 * or after the victory, and checks that the card panel is hidden both times. The leader decides
 * whether a soul is offered first; Escape declines it, and the wait lets the map receive its
 * victory.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Battle;

/// <summary>The card information panel must not outlive the battle it was opened in.</summary>
public class BattleInfoPanelTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void A_card_picked_by_number_and_not_played_leaves_no_panel_after_victory(int leader, bool pickAfterVictory)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 9);
        f.Game.partyMemberID[0] = leader;
        f.Manager.enemies[0].hp = 1;
        f.SetMonsterSkills("火");
        f.Attacker.SP = f.Attacker.maxSP;
        var attack = f.Hand.First(i => i.card is AttackSkillCard);
        int kept = f.Hand.FindIndex(i => i != attack);
        if (!pickAfterVictory)
        {
            f.Host.Key(Key.D1 + kept);
            Assert.True(f.Host.IsShown("SkillInfoView"));
        }
        f.Host.Drag(attack.GameObject, f.Host.Resolve("AttackerZone"));
        f.PlayDuelsUntil(() => !f.Manager.InBattle);
        f.Host.Step();
        Assert.False(f.Host.IsShown("SkillInfoView"));
        if (f.Manager.soulManager!.Offering) f.Host.Key(Key.Escape);
        f.Host.RunSeconds(SoulManager.PassedSeconds + 0.5f);
        // The remainder keeps the key within the cards left, and Max avoids dividing by zero on an
        // empty hand: index 1 with one card left gives 0, the key 1.
        if (pickAfterVictory) f.Host.Key(Key.D1 + kept % Math.Max(1, f.Hand.Count));
        f.Host.Step();
        Assert.Equal(1, f.Map.Victories);
        Assert.False(f.Host.IsShown("SkillInfoView"));
    }
}
