/*
 * Exercises the soul choice after a victory, the high-low support duel and the paged battle
 * manual, each test on its own BattleFixture. Tests that need a won battle share WinTheBattle,
 * which leaves the soul choice open, so they can go on to tap GetButton or CancelButton and wait
 * for the map's victory count. The duel tests open a duel with SupportInsert and read or overwrite
 * its guts values. Wherever a position is read from WorldRect, FrameBuilder.Layout runs first.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Battle.Screen;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Battle;

public class BattleSoulDuelManualTests
{
    /// <summary>
    /// Wins by the normal route of a dragged card and played duels, with the odds arranged
    /// beforehand: monsters at 1 hp and an attacker with full SP. It returns once InBattle is false
    /// and one more step has run, before any choice about the soul is made.
    /// </summary>
    private static void WinTheBattle(BattleFixture f)
    {
        f.Manager.enemies.ForEach(e => e.hp = 1);
        // A front-target card already in hand is preferred; without one, the first owned attack
        // skill is dealt. The card is picked first because the monsters' skills are set from its
        // element.
        var card = f.Hand.FirstOrDefault(i => i.card is AttackSkillCard { target: "front" }) ?? f.Deal(f.Game.attackSkills[0]);
        f.SetMonsterSkills(card.card!.element);
        f.Attacker.SP = f.Attacker.maxSP;
        f.Host.Drag(card.GameObject, f.Host.Resolve("AttackerZone"));
        f.PlayDuelsUntil(() => !f.Manager.InBattle);
        f.Host.Step();
    }

    /// <summary>
    /// Monster 4 is ドクキノコ and 0 is プルスライム. In the row 4, 0, 4 the last monster's soul is offered,
    /// so the text counts two others and names them in the order they were given, the first 4 and
    /// then the 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, "")]
    [InlineData(new[] { 0, 4 }, "ほかの1体の魂（プルスライム）は散っていった\n取り込めるのは1戦に1つだけ")]
    [InlineData(new[] { 4, 0, 4 }, "ほかの2体の魂（ドクキノコ・プルスライム）は散っていった\n取り込めるのは1戦に1つだけ")]
    public void The_soul_view_says_what_became_of_the_other_monsters_souls_and_what_its_choices_do(int[] monsters, string others)
    {
        using var f = new BattleFixture(1, monsters);
        // the view is filled when the monsters appear: the last one's soul is the one offered
        var soul = f.Manager.soulManager!;
        Assert.Equal("ドクキノコの魂が彷徨っている", soul.monsterTextName!.Value);
        Assert.Equal(others, soul.othersText!.Value);
        Assert.Equal(SoulManager.ExplainText, f.Manager.soulSelectView!.Find("Panel/Explain")!.GetComponent<SoulDeck.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void The_first_soul_of_a_monster_brings_its_card_the_second_only_counts()
    {
        using var f = new BattleFixture(1, new[] { 4 });
        var card = f.Game.attackCardDatabase!.cards.First(c => c.monsterID == 4);
        WinTheBattle(f);
        Assert.False(f.Manager.targetObj!.ActiveInHierarchy); // nothing is left to aim at
        Assert.Equal("ドクキノコの魂が彷徨っている", f.World.Find("MonsterTextName")!.GetComponent<SoulDeck.Engine.UI.Text>()!.Value);
        // Capacity and maximum HP are noted before the tap, because taking the soul raises them by
        // 1 and 10.
        int capacity = f.Attacker.capacity, maxHP = f.Attacker.maxHP;
        // The time of the tap is the start for measuring how long the banner holds back the return
        // to the map.
        double tapped = f.World.Time.Time;
        f.Host.Tap("GetButton");
        Assert.True(f.Host.RunUntil(() => f.World.Find("SkillGet") != null, 1));
        Assert.True(f.Host.RunUntil(() => f.Map.Victories == 1, 6));
        // the new skill's banner is read to its end before the battle gives way to the map
        Assert.True(f.World.Time.Time - tapped >= BattleStoredObjects.SkillGetSeconds, $"{f.World.Time.Time - tapped:0.00} s");
        Assert.Equal(capacity + 1, f.Attacker.capacity);
        Assert.Equal(maxHP + 10, f.Attacker.maxHP);
        Assert.Equal(1, f.Game.monsterSouls[4]);
        Assert.Contains(card, f.Game.attackSkills);
        // A newly won card goes to the end of the deck; the check after the second win relies on
        // this.
        Assert.Same(card, f.Manager.deck[^1]);
        // Comparing the list with its own copy sorted by id proves that the new card was inserted
        // in id order, not just appended.
        Assert.Equal(f.Game.attackSkills.OrderBy(c => c.id).ToList(), f.Game.attackSkills);

        // These counts are taken after the first win, so they already include the new card.
        int owned = f.Game.attackSkills.Count, deck = f.Manager.deck.Count;
        f.Host.Tap("DevResult/AgainButton");
        f.Host.RunUntil(() => f.Manager.Planning, 5);
        WinTheBattle(f);
        f.Host.Tap("GetButton");
        f.Host.RunUntil(() => f.Map.Victories == 2, 5);
        // The second soul still raises the monster's count to 2, while the number of owned skills
        // stays the same.
        Assert.Equal(2, f.Game.monsterSouls[4]);
        Assert.Equal(owned, f.Game.attackSkills.Count);
        // Only places past the old deck length are searched: with 10 cards before, a second copy
        // would show up from index 10 on. The first copy may lie anywhere before that.
        Assert.DoesNotContain(f.Manager.deck.Skip(deck), c => c == card);
    }

    [Fact]
    public void A_kept_soul_flies_into_the_attacker_and_the_view_tells_the_outcome_in_place_of_the_question()
    {
        using var f = new BattleFixture(1, new[] { 4 });
        WinTheBattle(f);
        var soul = f.Manager.soulManager!;
        SoulDeck.Engine.Drawing.FrameBuilder.Layout(f.World); // the frame the player clicks on
        // The portrait's centre is taken while the question is still up, to be compared later with
        // the end of the flight.
        var taker = soul.takerIcon!.GameObject.Rect.WorldRect.Center;
        Assert.Equal(f.Attacker.charaIcon!.Picture, soul.takerIcon.Picture);
        // The limit is the attacker's level plus 19, so level 5 gives room for 24.
        int capacity = f.Attacker.capacity, room = f.Attacker.level + 19;
        f.Host.Tap("GetButton");
        // the question goes at once: the wandering soul, the soul room's old count, what the choices do, their keys
        foreach (var part in new[] { "MonsterTextName", "CapacityText", "Explain", "Keys", "GetButton", "CancelButton" })
            Assert.False(f.Host.IsShown(part), part + " outlived the choice");
        Assert.True(soul.outcome!.ActiveInHierarchy);
        Assert.Equal("エルがドクキノコの魂を取り込んだ", soul.outcomeTaken!.Value);
        Assert.Equal($"ソウル容量 {capacity} → {capacity + 1} / {room}", soul.outcomeCapacity!.Value);
        // The HP bonus has already been applied when the outcome is shown, so the old value is the
        // present maximum less 10.
        Assert.StartsWith($"最大HP {f.Attacker.maxHP - 10} → {f.Attacker.maxHP}", soul.outcomeText!.Value);
        // the soul's flight ends on the attacker's portrait
        var last = Vec2.Zero;
        // The orb's centre is read before each step, so when a step hides the orb, last still
        // holds its final visible position. The flight gets at most ten steps; an orb still active
        // after them fails the check below.
        for (int i = 0; i < 10 && soul.soulOrb!.ActiveInHierarchy; i++)
        {
            SoulDeck.Engine.Drawing.FrameBuilder.Layout(f.World);
            last = soul.soulOrb.Rect.WorldRect.Center;
            f.Host.Step();
        }
        Assert.False(soul.soulOrb!.ActiveInHierarchy);
        Assert.True((last - taker).Length < 1, $"the soul ended at {last}, the attacker's portrait is at {taker}");
    }

    [Fact]
    public void A_word_still_up_over_the_victory_window_goes_when_it_opens()
    {
        using var f = new BattleFixture(1, new[] { 4 });
        var layer = f.World.Find(BattleCallouts.LayerName)!.GetComponent<BattleCallouts>()!;
        var word = f.World.CreateObject("LastBlowWord", layer.GameObject);
        var beside = f.World.CreateObject("WordBeside", layer.GameObject);
        // This word is centred on the soul panel, so it lies over the window that is about to
        // open.
        layer.PlaceAt(word, BattleScreen.SoulPanelRect.Center, new Vec2(200, 40), 20, 0); // the last blow's word
        // A word 200 wide, centred 120 to the left of the panel's edge, ends 20 short of it.
        layer.PlaceAt(beside, new Vec2(BattleScreen.SoulPanelRect.X - 120, BattleScreen.SoulPanelRect.Center.Y), new Vec2(200, 40), 20, 0);
        WinTheBattle(f);
        Assert.False(word.ActiveInHierarchy, "the blow's word stands over the victory window's question");
        Assert.True(beside.ActiveInHierarchy); // a word clear of it stays up
    }

    [Fact]
    public void Both_level_up_banners_stand_one_under_the_other_beside_the_victory_window()
    {
        using var f = new BattleFixture(1, new[] { 4 });
        // One point short of the next level, so that the experience from this single win lifts
        // every player.
        foreach (var p in f.Manager.players) p.exp = p.nextExp - 1;
        WinTheBattle(f);
        SoulDeck.Engine.Drawing.FrameBuilder.Layout(f.World);
        // The smallest rectangle around both, so that a banner is measured with its ribbon and its
        // sub line together.
        static RectF Union(RectF a, RectF b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y),
            Math.Max(a.XMax, b.XMax) - Math.Min(a.X, b.X), Math.Max(a.YMax, b.YMax) - Math.Min(a.Y, b.Y));
        // Both sides of the intersection must be positive, so rectangles that only touch along an
        // edge do not count as overlapping.
        static bool Overlap(RectF a, RectF b) => a.Intersect(b) is { Width: > 0, Height: > 0 };
        // Hidden banners are left out, so the count below is of those on show at this moment, one
        // for each of the two players.
        var banners = f.World.Find(BattleCallouts.LayerName)!.Children.Where(o => o.Name == "LevelUpText" && o.ActiveInHierarchy)
            .Select(o => Union(o.Find("Ribbon")!.Rect.WorldRect, o.Find("Sub")!.Rect.WorldRect)).ToList();
        Assert.Equal(2, banners.Count);
        Assert.False(Overlap(banners[0], banners[1]), $"{banners[0]} and {banners[1]}");
        foreach (var b in banners)
        {
            Assert.False(Overlap(b, BattleScreen.SoulPanelRect), $"{b} lies on the victory window");
            Assert.True(b.X >= 0 && b.YMax <= BattleCallouts.FieldTop, $"{b} is off the field");
        }
    }

    /// <summary>
    /// At level 5 the limit is 24: with 23 there is room for one more soul, with 24 the button is
    /// disabled.
    /// </summary>
    [Theory]
    [InlineData(5, 23, true)]
    [InlineData(5, 24, false)]
    public void A_soul_can_be_kept_only_below_the_capacity_limit(int level, int capacity, bool keep)
    {
        using var f = new BattleFixture(0, new[] { 0 });
        // Level and capacity are set before the win, so they are in place when the soul view
        // decides whether its button can be used.
        f.Attacker.level = level;
        f.Attacker.capacity = capacity;
        WinTheBattle(f);
        Assert.Equal(keep, f.World.Find("GetButton")!.GetComponent<SoulDeck.Engine.UI.Button>()!.Interactable);
        // Both rows refuse the soul, so the battle must still reach the map with the capacity
        // unchanged.
        f.Host.Tap("CancelButton");
        Assert.True(f.Host.RunUntil(() => f.Map.Victories == 1, SoulManager.PassedSeconds + 1));
        Assert.Equal(capacity, f.Attacker.capacity);
    }

    /// <summary>
    /// Follows one number through two duels: it is the player's hidden guts in the first and the
    /// enemy's open guts in the second.
    /// </summary>
    [Fact]
    public void The_next_duel_shows_the_hidden_value_the_last_one_revealed()
    {
        using var f = new BattleFixture(0, new[] { 3 }, seed: 2);
        var d = f.Duel;
        Assert.Equal(HighLowManager.NoDuelYet, d.playerGuts);
        // The argument picks the side: 1 opens a duel under the defence label, 0 further down
        // under the attack label.
        f.Manager.SupportInsert(1);
        f.Host.Step();
        Assert.Equal("？", d.playerGutsText!.Value);
        Assert.Equal(HighLowManager.DefenceLabel, d.supportNameText!.Value);
        // The field already holds the number while the text still shows only a question mark.
        int hidden = d.playerGuts;
        f.BetToWin();
        Assert.Equal(hidden.ToString(), d.playerGutsText.Value);
        // The word and the sound are derived from the duel's own success flag, so they must agree
        // with the result whichever way it went.
        Assert.Equal(d.success ? HighLowManager.SuccessWord : HighLowManager.FailedWord, d.resultText!.Value);
        Assert.Equal(d.success ? "Sound/Success" : "Sound/Failed", f.Played[^1]);
        // The distance between the two values is passed on to the attacker as well.
        Assert.Equal(Math.Abs(hidden - d.enemyGuts), f.Attacker.differenceNum);
        // The first duel's view is closed before the next one opens.
        d.GameObject.SetActive(false);
        f.Manager.SupportInsert(0);
        Assert.Equal(hidden, d.enemyGuts);
        Assert.Equal(hidden.ToString(), d.enemyGutsText!.Value);
        Assert.Equal(HighLowManager.AttackLabel, d.supportNameText.Value);
    }

    /// <summary>
    /// With 40 shown and 72 hidden, high wins and low loses, and the difference is 32 either way.
    /// Equal values lose on both sides with a difference of 0.
    /// </summary>
    [Theory]
    [InlineData(40, 72, true, true, 32)]
    [InlineData(40, 72, false, false, 32)]
    [InlineData(40, 40, true, false, 0)]
    [InlineData(40, 40, false, false, 0)]
    public void The_bet_wins_on_the_right_side_only(int shown, int hidden, bool high, bool won, int difference)
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var d = f.Duel;
        f.Manager.SupportInsert(1);
        // The values are written after SupportInsert, since opening the duel sets guts itself and
        // would overwrite them.
        d.enemyGuts = shown;
        d.playerGuts = hidden;
        int sp = f.Supporter.SP;
        if (high) d.HighButton(); else d.LowButton();
        Assert.Equal(won, d.success);
        Assert.Equal(difference, d.differenceNum);
        // A won bet gives the supporter one SP back but never beyond the maximum; a lost bet
        // leaves SP as it was.
        Assert.Equal(won ? Math.Min(sp + 1, f.Supporter.maxSP) : sp, f.Supporter.SP);
        Assert.False(d.buttons[0]!.ActiveSelf);
    }

    /// <summary>
    /// From 40 for the player and 50 for the enemy, card 0 gives 60 and 50, card 4 gives 53 and 37,
    /// and card 3 gives 40 and 20.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 0)]
    [InlineData(4, 13, -13)]
    [InlineData(3, 0, -30)]
    public void Support_cards_push_the_guts_values_and_are_paid_by_the_supporter(int id, int playerShift, int enemyShift)
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var d = f.Duel;
        f.Manager.SupportInsert(1);
        d.enemyGuts = 50;
        d.playerGuts = 40;
        // A known SP makes the card's cost visible as the drop from 5.
        f.Supporter.SP = 5;
        var card = new SupportSkillCard(id, 1);
        var view = f.Deal(card);
        f.Host.Drag(view.GameObject, f.Host.Resolve("SupportZone"));
        Assert.Equal(40 + playerShift, d.playerGuts);
        Assert.Equal(50 + enemyShift, d.enemyGuts);
        Assert.Equal(5 - card.cost, f.Supporter.SP);
        // The played card must move to the trash, not merely leave the hand.
        Assert.Contains(card, f.Manager.trash);
    }

    [Fact]
    public void The_manual_pages_between_attack_and_support()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var m = f.World.Canvas.Find("BattleRoot/BattleManual")!.GetComponent<BattleTutorialView>()!;
        m.GameObject.SetActive(true);
        f.Host.Step();
        // Checks a page as a whole: heading, which arrows work, and which picture is up. The other
        // picture's index is 1 - shown, which works only for two pages.
        void Page(string heading, bool prev, bool next, int shown)
        {
            Assert.Equal(heading, m.heading!.Value);
            Assert.Equal(prev, m.prevButton!.Interactable);
            Assert.Equal(next, m.nextButton!.Interactable);
            Assert.True(m.tutorialImage[shown]!.ActiveSelf);
            Assert.False(m.tutorialImage[1 - shown]!.ActiveSelf);
        }
        Page("アタックマニュアル", false, true, 0);
        f.Host.Tap("NextButton");
        Page("サポートマニュアル", true, false, 1);
        f.Host.Tap("PrevButton");
        Page("アタックマニュアル", false, true, 0);
        // The manual is closed on its second page and opened again, and it must still show that
        // page.
        f.Host.Tap("NextButton");
        f.Host.Tap("CloseButton");
        m.GameObject.SetActive(true);
        f.Host.Step();
        Page("サポートマニュアル", true, false, 1);
        // The pages are numbered 0 and 1; an index past them gets the general title.
        Assert.Equal("バトルマニュアル", m.HeadingText(2));
    }
}
