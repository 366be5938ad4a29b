/*
 * Checks that the battle tells the player what happened, through rising words, the card panel, the
 * soul view, the F1 help list and the fading of a fallen monster. Most tests set up one situation,
 * act on it by key, drag or direct call, step the host so the result appears, and then read the
 * words with a Words helper that walks the canvas. World rectangles are compared only after
 * FrameBuilder.Layout has run, since they depend on the layout. Cards are built from the loaded
 * card table, so the BattleFixture has to exist before Card is called.
 */
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Battle;

/// <summary>
/// Outcomes that used to pass in silence: a refused merge, a card the duel's support box refuses, a soul let
/// go, a gain of SP at its top, and the card panel and the hover tip telling one card twice.
/// </summary>
public class BattleSaysWhyTests
{
    /// <summary>
    /// Copies the first table row of the element into a new card, so a test that merges or plays it
    /// works on its own object and not on the table's. An element missing from the table makes
    /// First throw.
    /// </summary>
    private static AttackSkillCard Card(string element)
    {
        var t = AttackCardDatabase.instanceACDB!.cards.First(c => c.element == element);
        return new AttackSkillCard(t.id, t.name, t.element, t.baseCost, t.attackRatio, t.addStatus, t.addStatusRatio, t.target,
            t.monsterID, t.effectID, t.primary);
    }

    /// <summary>
    /// Anything other than the support word is taken as an element name and passed on to Card.
    /// </summary>
    private static CardBaseData Make(string kind) => kind switch
    {
        "サポート" => new SupportSkillCard(0, 1),
        _ => Card(kind),
    };

    /// <summary>The rising words up now, as word and line under it.</summary>
    private static List<(string word, string sub)> Words(BattleFixture f)
    {
        var found = new List<(string, string)>();
        void Walk(GameObject o)
        {
            // A word under a hidden parent is left out too, because ActiveInHierarchy looks at the
            // ancestors and not just at the word itself.
            if (o.Name == BattleWord.WordName && o.ActiveInHierarchy)
                found.Add((o.Find("Text")!.GetComponent<Text>()!.Value, o.Find("Sub")!.GetComponent<Text>()!.Value));
            foreach (var c in o.Children) Walk(c);
        }
        Walk(f.World.Canvas);
        return found;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch don't overlap: spans 0 to 10 and 10
    /// to 20 stand clear of each other.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void The_merge_modes_word_stands_clear_of_a_big_monsters_gauges_and_the_fighters_plates()
    {
        // the bear's HP bar and target word come down close to the hand: the word slides along the band above it
        using var f = new BattleFixture(0, new[] { 3 }, seed: 3);
        // The hand is emptied first so that the two water cards are the whole hand: the key 1 then
        // picks the first, and the second is what M can merge it into.
        foreach (var v in f.Hand.ToList()) f.World.DestroyImmediate(v.GameObject);
        var held = f.Deal(Card("水"));
        f.Deal(Card("水"));
        f.Host.Step(2);
        FrameBuilder.Layout(f.World);
        f.Host.Key(Key.D1);
        f.Host.Key(Key.M);
        f.Host.Step();
        // Laid out again because the word has only just appeared, and its rectangle is compared
        // with the others below.
        FrameBuilder.Layout(f.World);
        var hint = f.World.FindComponent<MergeTargetGlow>()!.Hint!;
        var r = hint.Rect.WorldRect;
        var enemy = f.Manager.enemies[0];
        foreach (var part in new[] { enemy.hpBar!.GameObject.Parent!, f.Manager.targetTag! })
            Assert.False(Overlap(r, part.Rect.WorldRect), $"the word {r} lies on {part.Name} {part.Rect.WorldRect}");
        foreach (var p in f.Manager.players)
            Assert.False(Overlap(r, p.display!.Find("Plate")!.Rect.WorldRect), $"the word {r} lies on a fighter's plate");
        // Y grows upwards here, so the word's lower edge must be at or above the top edge of the
        // hand card.
        Assert.True(r.Y >= held.GameObject.Rect.WorldRect.YMax, "the word lies on the hand");
    }

    [Theory]
    [InlineData("火", "水", "火と水は重ねられない（同じ属性だけ）")]
    [InlineData("火", "サポート", "サポートカードには重ねられない")]
    public void M_then_the_number_of_a_card_that_does_not_take_it_says_why_over_that_card_and_keeps_the_pick(
        string picked, string target, string why)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var held = f.Deal(Card(picked));
        f.Deal(Card(picked)); // something to merge into, so M arms
        var other = f.Deal(Make(target));
        int rank = other.card!.rank;
        // The number keys count from 1 while the hand counts from 0, so the card at index 5 is
        // picked with the key 6.
        f.Host.Key(Key.D0 + f.Hand.IndexOf(held) + 1);
        f.Host.Key(Key.M);
        f.Host.Step();
        Assert.Contains((MergeTargetGlow.ArmedWord, MergeTargetGlow.ArmedSub), Words(f));
        f.Host.Key(Key.D0 + f.Hand.IndexOf(other) + 1);
        f.Host.Step();
        // A merge would change the card, so an unchanged rank shows that the refusal had no effect
        // beyond the word.
        Assert.Equal(rank, other.card!.rank);
        var words = Words(f);
        Assert.Contains((CardDragZone.RefusedWord, why), words);
        // the mode's own word went with the mode; the card stays picked for another try
        Assert.DoesNotContain(words, w => w.word == MergeTargetGlow.ArmedWord);
        Assert.Same(held.GetComponent<CardDrag>(), f.World.FindComponent<CardSelection>()!.selected);
        // The word must be a child of the refusing card, which is what places it over that card
        // and not over the one picked.
        Assert.NotNull(other.GameObject.Children.FirstOrDefault(c => c.Name == BattleWord.WordName));
    }

    /// <summary>
    /// Here M itself is refused, so no target is chosen: a support card can't be merged at all, and
    /// the fire card finds no other active fire card in the hand.
    /// </summary>
    [Theory]
    [InlineData("サポート", "サポートカードは重ねられない")]
    [InlineData("火", "手札にほかの火属性のカードがない")]
    public void M_with_nothing_to_merge_into_says_why(string kind, string why)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        // a hand of one fire card at most, beside the card picked
        foreach (var v in f.Hand.Where(v => v.card!.element == "火").ToList()) v.GameObject.SetActive(false);
        var held = f.Deal(Make(kind));
        f.Host.Key(Key.D0 + f.Hand.IndexOf(held) + 1);
        f.Host.Key(Key.M);
        f.Host.Step();
        Assert.Contains((CardDragZone.RefusedWord, why), Words(f));
    }

    [Fact]
    public void An_attack_card_played_into_the_support_box_by_Enter_says_the_box_takes_support_cards_only()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var attack = f.Deal(Card("水"));
        // Opening the support box directly brings up a duel that waits for a bet, without playing
        // a turn up to it.
        f.Manager.supportView!.SetActive(true);
        f.Host.Step();
        Assert.True(f.Duel.AwaitingBet);
        f.Host.Key(Key.D0 + f.Hand.IndexOf(attack) + 1);
        f.Host.Key(Key.Enter);
        f.Host.Step();
        Assert.Contains(("攻撃カード", SupportDragZone.OnlySupport), Words(f));
        // A card that isn't retired has not been used up, so the refusal leaves it with the
        // player.
        Assert.False(attack.GetComponent<CardDrag>()!.Retired);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_support_card_dropped_on_the_attacker_says_why_long_enough_to_read_and_a_second_drop_replaces_it(int speed)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        PlayerSettings.Of(f.World).BattleSpeed = speed; // the words run on the wall clock at any speed
        var support = f.Deal(new SupportSkillCard(0, 1));
        f.Host.Drag(support.GameObject, f.Host.Resolve("AttackerZone"));
        f.Host.Step();
        var refusal = (DragZone.SupportRefused, DragZone.SupportRefusedWhy);
        Assert.Equal(new[] { refusal }, Words(f));
        f.Host.RunSeconds(2.4f);
        // Kept so that the end of the test can tell a replaced word from one that merely had its
        // text set again: the first object must be destroyed.
        var word = f.World.Find(BattleWord.WordName)!;
        Assert.Equal(1f, word.GetComponent<CanvasGroup>()!.Alpha); // still whole, not yet fading
        f.Host.Drag(support.GameObject, f.Host.Resolve("AttackerZone"));
        f.Host.Step();
        Assert.Equal(new[] { refusal }, Words(f)); // the second refusal took the first one's place
        Assert.True(word.IsDestroyed);
        // The whole life of the word is its reading time, which depends on the text, plus the
        // fade; the extra 0.1 s is a margin.
        f.Host.RunSeconds(BattleWord.ReadSeconds(DragZone.SupportRefusedWhy) + BattleWord.FadeSeconds + 0.1f);
        Assert.Empty(Words(f));
    }

    /// <summary>What each fighter is missing before an item is dropped on the attacker.</summary>
    public enum Before { HurtAndWeak, SpentSp, BothLow, Whole }

    [Theory]
    // the juice heals half the HP it can (only what is missing) and names the ailment it cured
    [InlineData(0, Before.HurtAndWeak, "HP が 10 回復・衰弱が治った", "")]
    [InlineData(1, Before.SpentSp, "SP が 5 回復", "SP が 5 回復")]
    [InlineData(2, Before.BothLow, "HP が 10、SP が 5 回復", "HP が 10、SP が 5 回復")]
    // nothing to heal: the item says it did nothing rather than vanish in silence
    [InlineData(0, Before.Whole, "", "")]
    public void An_item_dropped_on_the_attacker_says_what_it_did_to_each_fighter(int item, Before before, string attacker, string supporter)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        // A maximum of 10 makes half of it the 5 named in the expected lines, and full SP to start
        // with means that just the cases which lower it can report an SP gain.
        f.Attacker.maxSP = f.Supporter.maxSP = 10; // half of it, 5
        f.Attacker.SP = f.Supporter.SP = 10;
        if (before == Before.HurtAndWeak)
        {
            // Only 10 HP is missing, so the line must say 10 even though half the maximum would be
            // more. The supporter stays whole and therefore gets no word.
            f.Attacker.HP = f.Attacker.maxHP - 10;
            f.Attacker.StatusType = new Weakness();
        }
        if (before == Before.SpentSp) f.Attacker.SP = f.Supporter.SP = 0;
        if (before == Before.BothLow)
            foreach (var p in new[] { f.Attacker, f.Supporter })
            {
                p.HP = p.maxHP - 10;
                p.SP = 5;
            }
        // Item 2 also draws two cards, so the deck must hold them, or the word for the draw would
        // not match.
        f.Manager.deck.AddRange(new[] { Card("火"), Card("水") }); // two cards to draw
        var card = f.Deal(new ItemSkillCard(item, 1));
        f.Host.Drag(card.GameObject, f.Host.Resolve("AttackerZone"));
        f.Host.Step();
        var words = Words(f);
        var expected = new List<(string, string)>();
        string name = new ItemSkillCard(item, 1).name;
        if (attacker.Length > 0) expected.Add((name, attacker));
        if (supporter.Length > 0) expected.Add((name, supporter));
        if (item == 2) expected.Add(("手札+2", "カードを2枚引いた"));
        // When neither fighter gained anything and nothing was drawn, exactly one word is
        // expected, the one for no effect.
        if (expected.Count == 0) expected.Add((name, BattleManager.ItemNoEffect));
        // Both lists are sorted because the order in which the canvas walk meets the words doesn't
        // matter; a missing or surplus word still fails.
        Assert.Equal(expected.OrderBy(w => w), words.OrderBy(w => w));
        Assert.Null(f.Attacker.statusType);
    }

    [Theory]
    [InlineData(false, "SP+1")]
    [InlineData(true, "SP は満タン")]
    public void A_dodge_and_a_draw_and_pass_say_SP_is_full_instead_of_a_gain_that_does_not_happen(bool full, string line)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        // Two below the maximum leaves room for a gain of 1: with a maximum of 10, SP goes from 8
        // to 9 and the word may rightly say so.
        f.Attacker.SP = full ? f.Attacker.maxSP : f.Attacker.maxSP - 2;
        f.Supporter.SP = full ? f.Supporter.maxSP : f.Supporter.maxSP - 2;
        f.Manager.DrawEnd();
        // The full-width space after the line means that more text follows it, so just the
        // beginning is compared.
        Assert.Contains(Words(f), w => w.word == BattleManager.DrawPassWord && w.sub.StartsWith(line + "　", StringComparison.Ordinal));
        // Passing has already charged the attacker, so the SP is set again to give the dodge the
        // same starting point.
        f.Attacker.SP = full ? f.Attacker.maxSP : f.Attacker.maxSP - 2;
        f.Attacker.Avoid();
        f.Host.Step();
        Assert.Contains(Words(f), w => w.word == "見切り！" && w.sub.StartsWith(line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_soul_let_go_is_told_in_the_view_before_it_gives_way_to_the_map()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        f.Manager.enemies.ForEach(e => e.hp = 1);
        var card = f.Deal(f.Game.attackSkills[0]);
        // The monsters get the played card's own element, so the element check is settled in
        // advance and the duels decide the turn.
        f.SetMonsterSkills(card.card!.element);
        f.Attacker.SP = f.Attacker.maxSP;
        f.Host.Drag(card.GameObject, f.Host.Resolve("AttackerZone"));
        f.PlayDuelsUntil(() => !f.Manager.InBattle);
        f.Host.Step();
        var soul = f.Manager.soulManager!;
        Assert.True(soul.Offering);
        // Taken before the answer, because the view's line and the last check both rest on letting
        // the soul go costing no capacity.
        int capacity = f.Attacker.capacity;
        f.Host.Key(Key.N);
        Assert.False(f.Host.IsShown("CancelButton"));
        Assert.True(soul.outcome!.ActiveInHierarchy);
        Assert.Equal("プルスライムの魂を見送った", soul.outcomeTaken!.Value);
        Assert.Equal(SoulManager.CapacityLine(capacity, f.Attacker.level + 19), soul.outcomeCapacity!.Value);
        // The map is still waiting while the outcome is being shown; it gets its victory once
        // PassedSeconds have gone by, and the next line allows one second more.
        Assert.Equal(0, f.Map.Victories);
        Assert.True(f.Host.RunUntil(() => f.Map.Victories == 1, SoulManager.PassedSeconds + 1));
        Assert.Equal(capacity, f.Attacker.capacity);
    }

    [Fact]
    public void A_hand_card_is_told_by_the_card_panel_at_the_top_alone_on_hover_and_when_picked()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var card = f.Hand[0];
        var panel = f.Manager.skillInfoView!.GetComponent<BattleCardInfoPanel>()!;
        var tip = f.World.FindComponent<TipView>()!;
        f.Host.MoveTo(f.Host.CenterOf(card.GameObject));
        // Half a second on the card gives a hover tip time to open, so a closed tip box means that
        // it was held back.
        f.Host.RunSeconds(0.5f);
        // no tip over the hand, where it would lie on the monsters or the attacker the card is played on
        Assert.Same(card, panel.Shown);
        Assert.False(tip.box!.ActiveSelf);
        f.Host.Tap(card.GameObject);
        f.Host.RunSeconds(0.5f);
        Assert.Same(card, panel.Shown);
        Assert.False(tip.box.ActiveSelf);
        // another card under the pointer is told in its place, and the picked one comes back as the pointer leaves
        f.Host.MoveTo(f.Host.CenterOf(f.Hand[1].GameObject));
        f.Host.RunSeconds(0.5f);
        Assert.Same(f.Hand[1], panel.Shown);
        Assert.False(tip.box.ActiveSelf);
        // A point away from the hand cards, so that no card is hovered and the panel falls back to
        // the picked one.
        f.Host.MoveTo(new Vec2(640, 330));
        f.Host.RunSeconds(0.2f);
        Assert.Same(card, panel.Shown);
    }
}

/// <summary>
/// Follows an ailment from its badge to its end, on the attacker and on a monster, through both the
/// F1 list and the rising word.
/// </summary>
public class AilmentToldTests
{
    private static List<(string word, string sub)> Words(BattleFixture f)
    {
        var found = new List<(string, string)>();
        void Walk(GameObject o)
        {
            // The name check picks out the rising words, and the hierarchy check drops those that
            // are hidden along with a parent.
            if (o.Name == BattleWord.WordName && o.ActiveInHierarchy)
                found.Add((o.Find("Text")!.GetComponent<Text>()!.Value, o.Find("Sub")!.GetComponent<Text>()!.Value));
            foreach (var c in o.Children) Walk(c);
        }
        Walk(f.World.Canvas);
        return found;
    }

    [Theory]
    [InlineData("Poison", true, "毒が治った")]
    [InlineData("Paralyze", true, "麻痺が治った")]
    [InlineData("Darkness", false, "暗闇が治った")]
    [InlineData("Weakness", false, "衰弱が治った")]
    public void An_ailment_that_runs_out_says_so_and_F1_tells_the_badge_while_it_is_up(string kind, bool party, string end)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        BattleCharacterBaseData who = party ? f.Attacker : f.Manager.enemies[0];
        who.StatusType = AbnormalStatusCalc.AddStatus(kind)!;
        f.Host.Step();
        var help = f.World.FindComponent<AilmentHelp>()!;
        // The explanation depends on the side, so the same flag that chose the fighter is passed
        // on.
        var (_, what) = BattleCharacterBaseData.AilmentWord(who.statusType!, party);
        string name = party ? f.Attacker.record!.name : f.Manager.enemies[0].monsterName;
        // Cutting the last four characters, が治った, from the ending word leaves the ailment's name:
        // 毒が治った gives 毒. The turns left are still the full number, since nothing has counted them
        // down yet.
        Assert.Contains(new SoulDeck.Game.Help.ControlLine(AilmentHelp.Keys, name + "：" + end[..^4] + " 残り" + BattleCharacterBaseData.AilmentTurns + "（" + what + "）"),
            help.list!.lines);
        while (who.statusType != null) f.Manager.StatusTurnDecrement();
        f.Host.Step();
        Assert.Contains((end, ""), Words(f));
        // Single also checks that the ended ailment left no line of its own behind.
        Assert.Equal(AilmentHelp.NoneNow, help.list.lines.Single().Action);
    }
}

/// <summary>
/// Guards the timing between a monster's fade, its damage number and the moment the row closes up.
/// </summary>
public class FallenMonsterTests
{
    [Fact]
    public void A_fallen_monster_fades_where_it_stood_and_the_row_closes_up_only_after_its_number_has_gone()
    {
        using var f = new BattleFixture(0, new[] { 0, 1 }, seed: 3);
        var fallen = f.Manager.enemies[0];
        var other = f.Manager.enemies[1];
        // The survivor's place is recorded from a finished layout, so the later comparison shows
        // movement and not a rectangle that was never worked out.
        FrameBuilder.Layout(f.World);
        var otherAt = other.Rect.WorldRect.Center;
        // Damage of 50 beyond the remaining hp makes the blow deadly whatever hp the monster has.
        fallen.Damaged(fallen.hp + 50, "none", 0);
        var number = f.World.FindComponent<DamageCorrection>()!.GameObject;
        double blow = f.World.Time.Time;
        f.Host.RunSeconds(0.8f);
        FrameBuilder.Layout(f.World);
        // fading, still in its place; the survivor has not moved under the number
        Assert.True(GameObject.IsAlive(fallen.GameObject));
        var alpha = fallen.GameObject.GetComponent<CanvasGroup>()!.Alpha;
        // Both ends are shut out: 1 would mean that the fade hasn't begun, and 0 that the monster
        // has already vanished.
        Assert.InRange(alpha, 0.01f, 0.99f);
        Assert.Equal(otherAt, other.Rect.WorldRect.Center);
        Assert.True(f.Host.RunUntil(() => !GameObject.IsAlive(fallen.GameObject), 3));
        // The monster must hold its place for at least the life of the damage number, or the row
        // would close up beneath a number still showing.
        Assert.True(f.World.Time.Time - blow >= DamageCorrection.LifeSeconds, $"gone after {f.World.Time.Time - blow:0.00} s");
        // The number may be destroyed or just hidden by now, so it is checked for being alive
        // before its visibility is read.
        Assert.False(GameObject.IsAlive(number) && number.ActiveInHierarchy, "the number outlived the monster's place");
    }
}
