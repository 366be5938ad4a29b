/*
 * Plays turns of the development battle through a headless host, mostly by dragging cards and
 * tapping buttons as a player would, and checks turn order, costs, victory, defeat, revival,
 * joiners and items. Each test builds its own BattleFixture, which resets the game's static state,
 * loads the scene and runs until the battle is on; disposing it resets that state again. Where it
 * matters which blows land, SetMonsterSkills fixes the monsters' element first, and PlayDuelsUntil
 * then answers the duels and returns their kinds in order. Figures to compare with, such as hp, SP
 * and the turn count, are read before the action that changes them.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Battle;

public class BattleFlowTests
{
    /// <summary>
    /// Takes the first match in hand order. First throws when the hand holds no attack card of that
    /// element, so a test using this relies on what its seed and party deal.
    /// </summary>
    private static SkillInfo AttackCard(BattleFixture f, string element = "火") =>
        f.Hand.First(i => i.card is AttackSkillCard && i.card.element == element);

    /// <summary>
    /// The expected kinds 1, 1, 0 are the duels' supportType values in the order met: one defence
    /// duel for each of the two monsters, then the attack duel.
    /// </summary>
    [Fact]
    public void Two_monsters_attack_in_order_then_the_attacker_strikes_its_target_and_the_turn_ends()
    {
        using var f = new BattleFixture(0, new[] { 0, 1 }, seed: 5);
        // fire skills against a fire card always land: two defence duels, then the attack duel
        f.SetMonsterSkills("火");
        // Aiming at the second monster lets the hp checks tell the chosen target from the one in
        // front.
        f.Manager.PlayerTargetting(1);
        int hp0 = f.Manager.enemies[0].hp, hp1 = f.Manager.enemies[1].hp, turn = f.Manager.TurnCount;
        var played = AttackCard(f);
        f.Host.Drag(played.GameObject, f.Attacker.GameObject);
        Assert.False(f.Manager.attackPhase);
        Assert.Same(f.Manager.attackerSelectCardArea, played.GameObject.Parent);
        Assert.DoesNotContain(f.Manager.handView!.Children, c => c.Name == CardDrag.PlaceholderName);
        var kinds = f.PlayDuelsUntil(() => f.Manager.TurnCount > turn || !f.Manager.InBattle);
        Assert.Equal(new[] { 1, 1, 0 }, kinds);
        Assert.Equal(hp0, f.Manager.enemies[0].hp);
        // A strike that kills removes the monster from the list, so the count is tested first;
        // reading enemies[1] from a shorter list would throw.
        Assert.True(f.Manager.enemies.Count < 2 || f.Manager.enemies[1].hp < hp1, "the strike went to the targeted monster");
    }

    [Fact]
    public void The_draw_control_without_a_card_draws_charges_and_lets_only_the_monsters_attack()
    {
        using var f = new BattleFixture(0, new[] { 0, 1 }, seed: 6);
        f.SetMonsterSkills("火");
        var a = f.Attacker;
        // Different starting values show that each fighter is charged by 1 on their own: 2 becomes
        // 3 and 3 becomes 4.
        a.SP = 2;
        f.Supporter.SP = 3;
        // the only card left to draw is the one just discarded (the deck refills from the trash)
        f.Host.Drag(f.Hand.First(i => i.card!.element == "サポート").GameObject, f.Host.Resolve("Trash"));
        f.Host.RunSeconds(0.2f);
        Assert.Empty(f.Manager.deck);
        int hand = f.Hand.Count, turn = f.Manager.TurnCount;
        f.Host.Tap("DrawButton");
        Assert.Equal(hand + 1, f.Hand.Count);
        Assert.Equal(3, a.SP);
        Assert.Equal(4, f.Supporter.SP);
        var kinds = f.PlayDuelsUntil(() => f.Manager.TurnCount > turn);
        // With no card played there is no attack duel, so the list stops after the two defence
        // duels and holds no 0.
        Assert.Equal(new[] { 1, 1 }, kinds);
    }

    [Fact]
    public void Only_one_battle_phase_a_turn_later_drops_and_hand_changes_are_refused()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 7);
        // Full SP rules out cost as the reason for the refusal below; what is left is the battle
        // phase that the draw button started.
        f.Attacker.SP = f.Attacker.maxSP;
        f.Host.Tap("DrawButton");
        Assert.True(f.Manager.BattlePhaseRunning);
        var card = AttackCard(f);
        f.Host.Drag(card.GameObject, f.Host.Resolve("AttackerZone"));
        Assert.Null(f.Attacker.selectedCard);
        Assert.Contains(card, f.Hand);
        int trash = f.Manager.trash.Count;
        f.Manager.HandChange();
        // An unchanged trash count shows that HandChange discarded nothing while the phase was
        // running.
        Assert.Equal(trash, f.Manager.trash.Count);
    }

    [Fact]
    public void A_counter_card_strikes_only_the_monster_whose_blow_it_dodged()
    {
        // The counter card comes straight from the card table and is dealt by hand, so the test
        // doesn't depend on the party owning one.
        using var f = new BattleFixture(0, new[] { 0 }, seed: 8);
        var counter = f.Game.attackCardDatabase!.cards.First(c => c.target == "counter");
        var view = f.Deal(counter);
        // the monster's element loses to the counter card's: the blow misses
        string beaten = counter.element switch { "水" => "火", "木" => "水", _ => "木" };
        f.SetMonsterSkills(beaten);
        f.Attacker.SP = f.Attacker.maxSP;
        // The cost is taken off in advance, so sp is what should be left once the card is paid
        // for.
        int hp = f.Manager.enemies[0].hp, sp = f.Attacker.SP - counter.cost, turn = f.Manager.TurnCount;
        f.Host.Drag(view.GameObject, f.Host.Resolve("AttackerZone"));
        var kinds = f.PlayDuelsUntil(() => f.Manager.TurnCount > turn || !f.Manager.InBattle);
        // Neither the missed blow nor the counter strike asks for a bet, so no duel is seen in the
        // whole turn.
        Assert.Empty(kinds);
        Assert.True(!f.Manager.InBattle || f.Manager.enemies[0].hp < hp);
        // The gain is capped at the maximum: with a maximum of 10 and a cost of 2, sp is 8 and at
        // least 9 is wanted, while a free card leaves sp at 10 and the bound stays 10.
        Assert.True(f.Attacker.SP >= Math.Min(sp + 1, f.Attacker.maxSP), "a dodge gives 1 SP");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Victory_shows_the_soul_view_only_when_the_leader_attacks(int leader, bool soulView)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 9);
        f.Game.partyMemberID[0] = leader;
        // With 1 hp left, the attack duel that PlayDuelsUntil wins is enough to end the battle.
        f.Manager.enemies[0].hp = 1;
        f.SetMonsterSkills("火");
        f.Attacker.SP = f.Attacker.maxSP;
        f.Host.Drag(AttackCard(f).GameObject, f.Host.Resolve("AttackerZone"));
        f.PlayDuelsUntil(() => !f.Manager.InBattle);
        f.Host.Step();
        Assert.Equal(soulView, f.Host.IsShown("SoulView"));
        // While the soul view is up the map hasn't been told of the victory, so its count is still
        // 0; without a soul view it is 1 straight away.
        Assert.Equal(soulView ? 0 : 1, f.Map.Victories);
        Assert.False(f.Host.IsShown("Footer"));
        Assert.False(f.Attacker.statusIcon!.ActiveSelf);
    }

    [Fact]
    public void The_supporters_fall_is_defeat_and_shows_the_game_over_panel()
    {
        using var f = new BattleFixture(0, new[] { 3 }, seed: 10);
        // The attacker is put down by hand, HP and picture both, and the supporter is left with 1
        // HP, so one landed blow decides the battle.
        f.Attacker.HP = 0;
        f.Attacker.DeadImage();
        f.Supporter.HP = 1;
        f.Manager.BattlePhaseStart();
        f.Host.RunUntil(() => f.Manager.IsGameOver, 10);
        f.Host.Step();
        Assert.True(f.Host.IsShown("GameOverPanel"));
        Assert.False(f.Host.IsShown("SoulView"));
        Assert.False(f.Manager.InBattle);
        // the panel names who fell, and the supporter is drawn fallen
        Assert.Contains(f.Supporter.record!.name + "が倒れ", f.Host.Texts().First(t => t.Contains("力尽きた")));
        Assert.True(f.Supporter.charaImage!.Color.A < 0.5f);
    }

    [Fact]
    public void A_fallen_attacker_revives_with_the_duels_difference_as_a_share_of_its_HP()
    {
        using var f = new BattleFixture(0, new[] { 3 }, seed: 21);
        f.Attacker.selectedCard = null;
        f.Manager.BattlePhaseStart();
        // the monster's blow fells the attacker; the revival duel follows
        f.Attacker.HP = 1;
        f.Attacker.support = false;
        f.Attacker.differenceNum = 0;
        var kinds = new List<int>();
        f.Host.RunUntil(() =>
        {
            if (f.Duel.AwaitingBet && f.Duel.GameObject.ActiveInHierarchy)
            {
                kinds.Add(f.Duel.supportType);
                // A defence duel (kind 1) is lost on purpose, by betting against the higher guts,
                // so that the blow lands on the attacker's 1 HP. Duels of other kinds, the revival
                // among them, are won.
                if (f.Duel.supportType == 1) f.Host.Tap(f.Duel.playerGuts > f.Duel.enemyGuts ? "LowButton" : "HighButton");
                else f.BetToWin();
            }
            // Stops once a revival duel has been seen and its view has closed; stopping at the bet
            // itself would read the HP before the revival is applied.
            return kinds.Contains(2) && !f.Duel.GameObject.ActiveSelf;
        }, 20);
        Assert.Contains(2, kinds);
        Assert.False(f.Attacker.dead);
        // The duel still holds its last difference here. The share is cut to a whole number and is
        // at least 1: a difference of 37 with 50 maximum HP gives 18.5, so 18, and a difference of
        // 1 gives 0.5, so 1.
        int expected = Math.Max(1, (int)(f.Duel.differenceNum / 100f * f.Attacker.maxHP));
        Assert.Equal(expected, f.Attacker.HP);
    }

    /// <summary>
    /// Rows of one or two monsters gain a joiner, while the row that starts with three stays at
    /// three and skips the checks on the newcomer.
    /// </summary>
    [Theory]
    [InlineData(new[] { 32 }, 2)]
    [InlineData(new[] { 36 }, 2)]
    [InlineData(new[] { 36, 0 }, 3)]
    [InlineData(new[] { 36, 0, 1 }, 3)]
    public void Joiners_arrive_at_the_front_when_the_row_is_thin(int[] monsters, int expected)
    {
        using var f = new BattleFixture(8, monsters, seed: 3);
        // the player aims at the last monster before a runner arrives (the raised one is there already)
        if (monsters[0] == 36) f.Manager.PlayerTargetting(f.Manager.enemies.Count - 1);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(expected, f.Manager.enemies.Count);
        if (expected > monsters.Length)
        {
            int joined = f.Manager.enemies[0].mobID;
            Assert.Contains(joined, monsters[0] == 32 ? new[] { 30, 31 } : new[] { 33, 34, 35 });
            // The aim ends on the newcomer at index 0 even where the player had picked the last
            // monster, and the target marker must hang on that same monster's image.
            Assert.Equal(0, f.Attacker.targetIndex);
            Assert.Same(f.Manager.enemies[0].GameObject.Find("Image"), f.Manager.targetObj!.Parent);
            Assert.Same(f.Manager.enemies[0].GameObject, f.Manager.enemyView!.Children[0]);
            // a joiner is built for the map being played and has chosen its skill
            Assert.Equal(9, f.Manager.enemies[0].level);
            Assert.NotNull(f.Manager.enemies[0].selectedAttackSkill);
        }
    }

    [Fact]
    public void Fewer_than_five_equipped_cards_make_a_smaller_opening_hand()
    {
        // Seed and level are written out because the extra option follows them as a params
        // argument.
        using var f = new BattleFixture(0, new[] { 0 }, 1, 1, ("supports", "0"));
        Assert.Equal(3, f.Hand.Count);
        Assert.Empty(f.Manager.deck);
        Assert.Equal("0", f.Manager.deckCountText!.Value);
    }

    [Fact]
    public void An_item_is_used_up_planning_goes_on_and_the_cure_unseals_the_hand()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 4);
        var item = f.Hand.FirstOrDefault(i => i.card is ItemSkillCard) ?? f.Deal(f.Game.items[0]);
        // Sets up both effects to be seen: an ailment to cure, and HP low enough that half the
        // maximum can be added in full.
        f.Attacker.StatusType = new Paralyze();
        f.Attacker.HP = 10;
        f.Host.Drag(item.GameObject, f.Host.Resolve("AttackerZone"));
        Assert.True(f.Manager.Planning);
        Assert.Empty(f.Game.items);
        Assert.Null(f.Attacker.statusType);
        Assert.Equal(10 + f.Attacker.maxHP / 2, f.Attacker.HP);
        // The used card stays in the attacker's area for a moment, so the area is checked after a
        // short wait.
        f.Host.RunSeconds(0.4f);
        Assert.Equal(0, f.Manager.attackerSelectCardArea!.ChildCount);
    }

    /// <summary>
    /// In each refused case one thing stands in the way: SP one short of the cost, a support card
    /// at full SP, or an item after an attack card has already been taken.
    /// </summary>
    [Theory]
    [InlineData("cost", false)]
    [InlineData("support", false)]
    [InlineData("after-attack", false)]
    [InlineData("affordable", true)]
    public void The_attacker_refuses_cards_it_cannot_take_now(string situation, bool accepted)
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var a = f.Attacker;
        var expensive = new AttackSkillCard(1, "焔突き", 2, "火", 1, 1.2f, "none", 0, "front", 0, 0, 0);
        SkillInfo view = situation switch
        {
            "cost" => f.Deal(expensive),
            "support" => f.Hand.First(i => i.card!.element == "サポート"),
            _ => f.Hand.FirstOrDefault(i => i.card is ItemSkillCard) ?? f.Deal(f.Game.items[0]),
        };
        a.SP = situation == "cost" ? expensive.cost - 1 : a.maxSP;
        if (situation == "after-attack")
            f.Host.Drag(f.Hand.First(i => i.card is AttackSkillCard).GameObject, a.GameObject);
        // Read after the earlier attack card was dropped, since that card has already been paid
        // for.
        int sp = a.SP, items = f.Game.items.Count;
        f.Host.Drag(view.GameObject, a.GameObject);
        Assert.Equal(accepted, view.GameObject.Parent == f.Manager.attackerSelectCardArea);
        Assert.Equal(accepted ? sp - view.card!.cost : sp, a.SP);
        Assert.Equal(accepted ? items - 1 : items, f.Game.items.Count);
        if (!accepted) Assert.Contains(view, f.Hand);
    }
}
