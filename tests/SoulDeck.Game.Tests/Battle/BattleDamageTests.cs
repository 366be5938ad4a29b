/*
 * Checks the arithmetic of battle: blows on fighters and monsters, the ailments a monster carries
 * into its own attack, the element check, revival and experience. Each test builds a battle, sets
 * the duel's outcome on the attacker (support for won, differenceNum for the percentage) and calls
 * the step under test directly. The same two fields are used by blows in both directions and by
 * revival, but with opposite effects: a won duel softens a blow on the fighter and strengthens one
 * on a monster.
 */
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Battle;

public class BattleDamageTests
{
    // blow, weakened, duel won, difference -> shown base, final
    [Theory]
    [InlineData(40, true, false, 25, 60, 75)]
    [InlineData(40, true, true, 25, 60, 45)]
    [InlineData(40, false, false, 0, 40, 40)]
    [InlineData(40, false, true, 0, 40, 40)]
    // percentages that single-precision arithmetic puts just under a whole number
    [InlineData(10, false, true, 60, 10, 4)]
    [InlineData(25, false, false, 84, 25, 46)]
    [InlineData(10, true, true, 80, 15, 3)]
    public void A_blow_on_a_fighter_follows_weakness_then_the_defence_duel(int blow, bool weak, bool won, int diff, int shown, int final)
    {
        // Weakness raises the blow by half first, and the duel then works on that result: 40
        // becomes 60, then 75 after a loss by 25% or 45 after a win. The later cases must come out
        // whole: 25 plus 84% is 46, not 45.
        using var f = new BattleFixture(0, new[] { 0 });
        var a = f.Attacker;
        if (weak) a.StatusType = new Weakness();
        a.support = won;
        a.differenceNum = diff;
        int hp = a.HP;
        a.Damaged(blow, "none", 0);
        var number = f.World.FindComponent<DamageCorrection>()!; // on the battle's layer of words
        Assert.Equal(shown, number.baseDamage);
        Assert.Equal(final, number.finalDamage);
        Assert.Equal(Math.Max(0, hp - final), a.HP);
        // A blow on the fighter uses up the duel's outcome; left in place, it would also change
        // the next one.
        Assert.Equal(0, a.differenceNum);
        Assert.False(a.support);
        // The base number and the percentage appear first, and the final number follows after
        // FinalAfterSeconds, so the texts are read at two moments.
        f.Host.Step(2);
        var texts = f.Host.Texts();
        Assert.Contains(shown.ToString(), texts);
        if (shown != final) Assert.Contains((won ? "-" : "+") + diff + "%", texts);
        f.Host.RunSeconds(DamageCorrection.FinalAfterSeconds);
        Assert.Contains(final.ToString(), f.Host.Texts());
    }

    // blow, weakened, duel won, difference -> final
    [Theory]
    [InlineData(33, false, true, 50, 49)]
    [InlineData(33, false, false, 50, 16)]
    [InlineData(20, true, true, 10, 33)]
    [InlineData(20, false, false, 0, 20)]
    [InlineData(25, false, true, 84, 46)]
    [InlineData(20, false, false, 80, 4)]
    [InlineData(10, true, false, 60, 6)]
    public void A_blow_on_a_monster_follows_weakness_then_the_attack_duel(int blow, bool weak, bool won, int diff, int final)
    {
        // Here a win adds and a loss subtracts, and fractions are cut: 33 with 50% gives 49 or 16,
        // from 49.5 and 16.5. A weakened 20 becomes 30, then 33 after a win by 10%.
        using var f = new BattleFixture(0, new[] { 3 });
        var e = f.Manager.enemies[0];
        if (weak) e.StatusType = new Weakness();
        f.Attacker.support = won;
        f.Attacker.differenceNum = diff;
        int hp = e.hp;
        e.Damaged(blow, "none", 0);
        Assert.Equal(hp - final, e.hp);
        // the attacker's outcome is read, not spent
        Assert.Equal(diff, f.Attacker.differenceNum);
    }

    // the monster's own ailment, the roll -> damage and ailment chance carried by its blow
    [Theory]
    [InlineData("Darkness", 79, 0f, 45)]
    [InlineData("Darkness", 80, 20f, 45)]
    [InlineData("Paralyze", 50, 10f, 22)]
    [InlineData("none", 0, 20f, 45)]
    public void A_monsters_own_ailment_changes_its_blow(string ailment, int roll, float damage, int chance)
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var e = f.Manager.enemies[0];
        var status = AbnormalStatusCalc.AddStatus(ailment);
        if (status != null) e.StatusType = status;
        e.attack = 20;
        e.selectedAttackSkill = new AttackSkillCard(0, "毒牙", 1, "水", 0, 1f, "Poison", 45, "front", 0, 0, 0) { addStatusRatio = 45, attackRatio = 1f };
        e.target = f.Supporter;
        // Fixes the roll so that the edge can be tested: a darkened monster does no damage at 79
        // and full damage at 80. Paralysis instead halves both values, 20 to 10 and 45 to 22.
        f.World.Random = new FixedRandom(roll);
        e.AttackAction();
        var fx = f.Supporter.GameObject.GetComponentInChildren<EffectData>()!;
        Assert.Equal(damage, fx.damage);
        Assert.Equal(chance, fx.addStatusRatio);
        // True for the zero damage case as well, so a darkened miss shows in the damage and not in
        // this flag.
        Assert.True(fx.hit);
    }

    [Theory]
    [InlineData("火", "水", false)]
    [InlineData("水", "木", false)]
    [InlineData("木", "火", false)]
    [InlineData("火", "木", true)]
    [InlineData("火", "火", true)]
    [InlineData("火", "サポート", true)]
    [InlineData("", "水", true)]
    public void The_element_check_lets_the_beating_card_dodge(string monster, string card, bool lands)
    {
        // The blow fails to land only when the card's element beats the monster's: 水 over 火, 木
        // over 水, 火 over 木. Equal, supporting or empty elements let it land, and so does having no
        // card at all.
        var enemySkill = new AttackSkillCard { element = monster };
        var playerCard = new AttackSkillCard { element = card };
        Assert.Equal(lands, new JankenResult(playerCard, enemySkill).Result());
        Assert.True(new JankenResult(null, enemySkill).Result());
    }

    [Theory]
    [InlineData(1, 85, 1)]
    [InlineData(99, 85, 84)]
    [InlineData(50, 85, 42)]
    public void Revival_gives_the_difference_as_a_share_of_the_maximum_HP(int diff, int maxHP, int hp)
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var a = f.Attacker;
        Assert.Equal(maxHP, a.maxHP);
        a.HP = 0;
        // The duel's difference is read as a percentage of 85: 1% is 0.85 and must give 1, since
        // cutting it to 0 would leave the fighter down, while 50% is 42.5 and gives 42.
        a.differenceNum = diff;
        a.Resurrect();
        Assert.False(a.dead);
        Assert.Equal(hp, a.HP);
    }

    [Fact]
    public void Experience_carries_over_through_several_level_ups_and_one_banner_tells_what_rose()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var a = f.Attacker;
        int hp = a.HP, maxHP = a.maxHP, maxSP = a.maxSP;
        // 170 points pay for two levels, which cost 150 together, and the remaining 20 count
        // towards the next one. Current HP must not rise with the maximum.
        a.GetExp(170);
        Assert.Equal(3, a.level);
        Assert.Equal(20, a.exp);
        Assert.Equal(150, a.nextExp);
        Assert.Equal(hp, a.HP);
        // The first 3 is the level reached; at level 1 the same sum gives 10 × (1 + 3) + 45 = 85.
        Assert.Equal(10 * (3 + 3) + 45, a.maxHP);
        f.Host.Step();
        // Two levels gained at once must share one banner, whose lines run from the first value to
        // the last rather than level by level.
        Assert.Equal(1, f.Host.Texts().Count(t => t == a.record!.name + "　レベルアップ！"));
        var sub = string.Join("\n", f.Host.Texts());
        Assert.Contains("Lv 1→3", sub);
        Assert.Contains("最大HP " + maxHP + "→" + a.maxHP, sub);
        Assert.Contains("最大SP " + maxSP + "→" + a.maxSP, sub);
        Assert.Contains("ソウル容量 20→22", sub);
    }
}
