/*
 * Pins down how the ailments behave in battle: paralysis sealing cards, poison draining HP,
 * darkness hiding the monsters' choices, and a new ailment replacing an old one. Setting
 * StatusType starts an ailment with four turns; it ends when the count reaches 0 or when the item
 * with ID 0 is used. The tests call the battle manager's turn steps directly, so their order is
 * part of what is checked.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Battle;

public class BattleAilmentTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(9, 4)]
    public void Paralysis_seals_half_the_hand_at_the_turn_start_and_the_cure_unseals_it(int handSize, int sealedCount)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: (ulong)handSize);
        var bm = f.Manager;
        var extra = f.Game.attackCardDatabase!.cards.Skip(1).Take(8).ToList();
        // Brings the hand to the exact size from either side: cards are dealt while it is too
        // small, and the next line destroys any beyond handSize.
        foreach (var c in extra) if (f.Hand.Count < handSize) f.Deal(c);
        foreach (var v in f.Hand.Skip(handSize).ToList()) f.World.DestroyImmediate(v.GameObject);
        // With deck and trash empty, the turn start has nothing to draw, so the hand keeps its
        // size. Half of it is sealed, rounded down: 5 gives 2, 9 gives 4, and a single card stays
        // free.
        bm.deck.Clear();
        bm.trash.Clear();
        Assert.Equal(handSize, f.Hand.Count);
        f.Supporter.StatusType = new Paralyze();
        bm.AttackTurnStart();
        var sealedViews = f.Hand.Where(i => i.GetComponent<CardDrag>()!.Enabled == false).ToList();
        Assert.Equal(sealedCount, sealedViews.Count);
        Assert.All(sealedViews, v => Assert.Equal(0f, v.GetComponent<Image>()!.Color.A));
        if (sealedCount > 0)
        {
            // a sealed card cannot be dragged onto the attacker
            f.Host.Drag(sealedViews[0].GameObject, f.Host.Resolve("AttackerZone"));
            Assert.Contains(sealedViews[0], f.Hand);
        }
        bm.UseItem(new ItemSkillCard(0, 1));
        Assert.All(f.Hand, i => Assert.True(i.GetComponent<CardDrag>()!.Enabled));
        Assert.Null(f.Supporter.statusType);
        Assert.False(f.Supporter.statusIcon!.ActiveSelf);
    }

    [Fact]
    public void An_ailment_counts_down_from_four_and_poison_never_fells()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var bm = f.Manager;
        var a = f.Attacker;
        a.StatusType = new Poison();
        Assert.Equal("4", a.statusTurnText!.Value);
        a.HP = 100 > a.maxHP ? a.maxHP : 100;
        int before = a.HP;
        var seen = new List<int>();
        for (int turn = 0; turn < 4; turn++)
        {
            // The count drops before poison bites, so the fourth pass ends the ailment and only
            // three bites land. From 85 HP they take 8, 7 and 7, each a tenth with the fraction
            // cut, leaving 63.
            bm.StatusTurnDecrement();
            bm.PoisonCalc();
            seen.Add(a.abnormalStatusTurn);
        }
        Assert.Equal(new[] { 3, 2, 1, 0 }, seen);
        Assert.False(a.statusIcon!.ActiveSelf);
        int t1 = (int)(before * 0.1f), t2 = (int)((before - t1) * 0.1f), t3 = (int)((before - t1 - t2) * 0.1f);
        Assert.Equal(before - t1 - t2 - t3, a.HP);

        a.StatusType = new Poison();
        // A tenth of 1 HP is cut to 0, so the poison takes nothing and the fighter survives.
        a.HP = 1;
        bm.PoisonCalc();
        Assert.Equal(1, a.HP);
        Assert.False(a.dead);
    }

    [Fact]
    public void A_new_ailment_replaces_the_old_one_with_its_own_badge_and_four_turns()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var a = f.Attacker;
        a.StatusType = new Poison();
        // Runs the old ailment nearly out, so the 4 expected below can only come from a fresh
        // count.
        a.AbnormalStatusTurn = 1;
        a.StatusType = new Weakness();
        Assert.Equal("Weakness", a.statusType!.Name);
        Assert.Equal("4", a.statusTurnText!.Value);
        Assert.Equal(new Color(128 / 255f, 128 / 255f, 128 / 255f), a.statusBackground!.Color);
        Assert.Equal("AbnormalStatus/Weakness", a.statusTypeIcon!.Picture);
        Assert.Null(AbnormalStatusCalc.AddStatus("Sleep"));
    }

    [Fact]
    public void A_darkened_attacker_cannot_read_the_monsters_skills()
    {
        using var f = new BattleFixture(0, new[] { 0, 1 });
        f.Attacker.StatusType = new Darkness();
        foreach (var e in f.Manager.enemies) e.AttackSkillSelect();
        Assert.All(f.Manager.enemies, e => Assert.False(e.selectedSkillIcon!.GameObject.ActiveSelf));
        // The cure must bring the icons back at once, for skills already chosen, without another
        // selection.
        f.Manager.UseItem(new ItemSkillCard(0, 1));
        Assert.All(f.Manager.enemies, e => Assert.True(e.selectedSkillIcon!.GameObject.ActiveSelf));
    }
}
