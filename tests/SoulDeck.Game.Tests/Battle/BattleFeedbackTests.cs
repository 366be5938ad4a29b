using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Battle;

/// <summary>
/// What the battle tells the player stays true: the tip and the card panel describe what is under the pointer
/// (or was tapped) with its values of now, or are gone; a held card is lifted from the first drag frame; the
/// outcomes that have no number of their own are said; keys meant for talk stay out of the battle.
/// </summary>
public class BattleFeedbackTests
{
    private static TipView Tip(BattleFixture f) => f.World.FindComponent<TipView>()!;

    private static AttackSkillCard Card(int id)
    {
        var t = AttackCardDatabase.instanceACDB!.cards.First(c => c.id == id);
        return new AttackSkillCard(t.id, t.name, t.element, t.baseCost, t.attackRatio, t.addStatus, t.addStatusRatio, t.target,
            t.monsterID, t.effectID, t.primary);
    }

    [Fact]
    public void A_fighters_tip_follows_its_values_and_goes_when_the_fighter_is_hidden()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        f.Host.MoveTo(f.Host.CenterOf(f.Attacker.charaImage!.GameObject));
        var tip = Tip(f);
        Assert.NotNull(tip.Owner);
        Assert.Contains("HP " + f.Attacker.hp + " / ", tip.text!.Value);
        f.Attacker.HP = f.Attacker.HP - 7; // a blow or an item while the pointer rests on the fighter
        f.Host.Step();
        Assert.Contains("HP " + f.Attacker.hp + " / ", tip.text!.Value);
        f.Attacker.GameObject.SetActive(false);
        f.Host.Step();
        Assert.Null(tip.Owner);
        Assert.False(tip.box!.ActiveSelf);
    }

    [Fact]
    public void The_duel_controls_tip_goes_when_the_duel_closes()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        f.Manager.supportView!.SetActive(true);
        f.Host.Step();
        f.Host.MoveTo(f.Host.CenterOf(f.Host.Resolve("HighButton")));
        Assert.Contains("H キー", Tip(f).text!.Value);
        Assert.True(Tip(f).box!.ActiveSelf);
        f.Manager.supportView.SetActive(false);
        f.Host.Step();
        Assert.False(Tip(f).box!.ActiveSelf);
    }

    [Fact]
    public void A_merged_cards_tip_and_panel_show_its_new_rank_and_the_panel_goes_with_a_card_played_or_merged_away()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var a = f.Deal(Card(0));
        var b = f.Deal(Card(0));
        // the card under the pointer is told in the card panel at the top, not in a tip over the battle
        var panel = f.Manager.skillInfoView!.GetComponent<BattleCardInfoPanel>()!;
        f.Host.MoveTo(f.Host.CenterOf(b.GameObject));
        f.Host.RunSeconds(0.2f);
        Assert.Equal(b, panel.Shown);
        Assert.Equal("ランク 1", panel.levelText!.Value);
        Assert.Contains("アタッカーへ出すと攻撃", panel.detailText!.Value);
        Assert.False(Tip(f).box!.ActiveSelf);
        // leaving it puts the panel back to the picked card, or away
        a.ShowCardInfo();
        f.Host.MoveTo(new Vec2(640, 400));
        Assert.Equal(a, panel.Shown);
        f.Host.MoveTo(f.Host.CenterOf(b.GameObject));
        b.ShowCardInfo();

        Assert.True(b.GetComponent<CardDragZone>()!.Drop(a.GetComponent<CardDrag>()!));
        f.Host.Step();
        Assert.Equal("ランク 2", panel.levelText.Value);
        // with the panel put away, resting on the card again tells the new rank
        panel.Hide();
        f.Host.MoveTo(new Vec2(640, 400));
        f.Host.MoveTo(f.Host.CenterOf(b.GameObject));
        f.Host.RunSeconds(0.2f);
        Assert.Equal("ランク 2", panel.levelText.Value);
        Assert.Equal(b.card!.cost.ToString(), CardFace.CostText(b.GameObject)!.Value);
        var word = b.GameObject.Find("BattleWord")!; // the stack says so over the card
        Assert.Equal(CardDragZone.RankUpWord, word.Find("Text")!.GetComponent<Text>()!.Value);
        Assert.Equal("ランク 2", word.Find("Sub")!.GetComponent<Text>()!.Value);

        // the card merged away takes the panel with it when the panel showed it
        var c = f.Deal(Card(0));
        var d = f.Deal(Card(0));
        c.ShowCardInfo();
        Assert.True(d.GetComponent<CardDragZone>()!.Drop(c.GetComponent<CardDrag>()!));
        f.Host.Step();
        Assert.False(f.Host.IsShown("SkillInfoView"));
    }

    [Fact]
    public void A_card_is_lifted_from_the_first_drag_frame_and_keeps_the_spot_it_was_grabbed_by()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var card = f.Hand[0];
        var drag = card.GetComponent<CardDrag>()!;
        var centre = f.Host.CenterOf(card.GameObject);
        var grab = centre + new Vec2(-20, -30);
        f.World.Input.PointerMove(grab);
        f.World.Input.PointerDown(PointerButton.Left);
        f.Host.Step();
        f.World.Input.PointerMove(grab + new Vec2(0, 8)); // just past the drag threshold
        f.Host.Step();
        Assert.True(drag.Dragging);
        Assert.Equal(CardDrag.LiftScale, card.GameObject.Rect.LocalScale.X);
        var now = f.Host.CenterOf(card.GameObject);
        Assert.Equal(centre.X, now.X, 1);
        Assert.Equal(centre.Y + 8, now.Y, 1);
        Assert.False(Tip(f).box!.ActiveSelf); // a held card is being played, not read
        f.World.Input.PointerUp(PointerButton.Left);
        f.Host.Step();
        Assert.Equal(1, card.GameObject.Rect.LocalScale.X);
    }

    [Fact]
    public void Two_monsters_blows_seen_through_in_a_row_are_told_in_one_word_with_what_both_earned()
    {
        // two monsters, both striking with fire, both seen through by a water card
        using var f = new BattleFixture(0, new[] { 0, 1 }, seed: 3);
        f.SetMonsterSkills("火");
        f.Attacker.SP = f.Attacker.maxSP - 3;
        var water = f.Deal(Card(AttackCardDatabase.instanceACDB!.cards.First(c => c.element == "水" && c.target == "front").id));
        f.Host.Drag(water.GameObject, f.Host.Resolve("AttackerZone"));
        int spBefore = f.Attacker.SP;
        var seen = new HashSet<string>();
        int mostAtOnce = 0;
        bool Both()
        {
            var up = new List<GameObject>();
            void Walk(GameObject o)
            {
                if (o.Name == BattleWord.WordName && o.ActiveInHierarchy
                    && o.Find("Text")?.GetComponent<Text>()?.Value is { } t && t.StartsWith("見切り！", StringComparison.Ordinal))
                {
                    up.Add(o);
                    seen.Add(t + "|" + o.Find("Sub")!.GetComponent<Text>()!.Value);
                }
                foreach (var c in o.Children) Walk(c);
            }
            Walk(f.World.Canvas);
            mostAtOnce = Math.Max(mostAtOnce, up.Count);
            return seen.Any(w => w.StartsWith("見切り！×2", StringComparison.Ordinal));
        }
        Assert.True(f.Host.RunUntil(Both, 15), "seen: " + string.Join(", ", seen));
        Assert.Equal(1, mostAtOnce);
        Assert.Contains(seen, w => w.StartsWith("見切り！×2|SP+2", StringComparison.Ordinal));
        Assert.Equal(("見切り！", BattleManager.SpFull), BattleCharacter.DodgeWords(1, 0, 0));
        Assert.Equal(("見切り！×2", "SP+1　カード+2"), BattleCharacter.DodgeWords(2, 1, 2));
    }

    [Fact]
    public void A_seen_through_blow_is_told_over_the_fighter()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        f.SetMonsterSkills("火");
        f.Attacker.SP = f.Attacker.maxSP;
        var water = f.Deal(Card(AttackCardDatabase.instanceACDB!.cards.First(c => c.element == "水" && c.target == "front").id));
        f.Host.Drag(water.GameObject, f.Host.Resolve("AttackerZone"));
        Assert.True(f.Host.RunUntil(() => f.World.Find("BattleWord") != null, 10));
        var word = f.World.Find("BattleWord")!;
        Assert.Equal("見切り！", word.Find("Text")!.GetComponent<Text>()!.Value);
        Assert.StartsWith("SP+1", word.Find("Sub")!.GetComponent<Text>()!.Value);
        // the pointer still rests on the drop zone: its tip stays away and leaves the word readable
        Assert.False(Tip(f).box!.ActiveSelf);
        Assert.True(Tip(f).Quiet);
        f.Host.MoveTo(f.World.Input.Position + new Vec2(-100, 60));
        Assert.False(Tip(f).Quiet, "tips come back once the pointer moves on");
    }

    [Fact]
    public void A_card_dropped_on_a_monster_goes_back_to_the_hand_and_the_monster_says_it_goes_to_the_attacker()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var card = f.Hand.First(i => i.card is AttackSkillCard);
        int sp = f.Manager.players[0].SP;
        var monster = f.Manager.enemies[0].GameObject;
        f.Host.Drag(card.GameObject, monster);
        f.Host.Step();
        var word = f.World.Find("BattleWord")!;
        Assert.Equal(DragZone.NotOnMonster, word.Find("Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(DragZone.WhereCardsGo(f.Attacker.record!.name), word.Find("Sub")!.GetComponent<Text>()!.Value);
        Assert.Equal("カードはエルに出します", DragZone.WhereCardsGo("エル"));
        Assert.True(f.Manager.attackPhase);
        Assert.Equal(sp, f.Manager.players[0].SP);
        Assert.Contains(card, f.Manager.HandInfos());
    }

    [Fact]
    public void A_card_the_attacker_refuses_while_planning_says_why_and_stays_in_the_hand()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var support = f.Deal(new SupportSkillCard(0, 1));
        var zone = f.World.FindComponent<DragZone>()!;
        Assert.True(f.Manager.attackPhase);
        int sp = f.Manager.players[0].SP;
        Assert.False(zone.Drop(support.GetComponent<CardDrag>()!));
        f.Host.Step();
        var word = f.World.Find("BattleWord")!; // told over the played card, on the battle's layer of words
        Assert.Equal(DragZone.SupportRefused, word.Find("Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(sp, f.Manager.players[0].SP);
        Assert.Contains(support, f.Manager.HandInfos());
    }

    [Fact]
    public void A_support_card_played_from_the_keyboard_is_refused_with_the_same_word_and_the_panel_goes_with_the_selection()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var support = f.Deal(new SupportSkillCard(0, 1));
        var panel = f.Manager.skillInfoView!.GetComponent<BattleCardInfoPanel>()!;
        int number = f.Manager.HandInfos().IndexOf(support) + 1;
        f.Host.Key(Key.D0 + number);
        Assert.Same(support, panel.Shown);
        f.Host.Step(2);
        Assert.False(f.Host.IsShown("ZoneHint"), "the attacker does not take a support card: its drop hint stays dark");
        f.Host.Key(Key.Enter);
        var word = f.World.Find("BattleWord");
        Assert.NotNull(word);
        var head = word!.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal(DragZone.SupportRefused, head.Value);
        Assert.Equal(DragZone.SupportRefusedWhy, word.Find("Sub")!.GetComponent<Text>()!.Value);
        // the long word stays on one line inside its box, clear above its reason, and below the header
        f.Host.Step(2);
        Assert.False(head.Wrap);
        Assert.True(head.PreferredSize(0).X <= head.Rect.SizeDelta.X, "the word fits its line");
        Assert.True(head.Rect.WorldRect.Y >= word.Find("Sub")!.Rect.WorldRect.YMax);
        Assert.True(word.Rect.WorldRect.YMax + BattleWord.Rise <= BattleCallouts.FieldTop, "risen, it stays under the header");
        Assert.Contains(support, f.Manager.HandInfos());
        // the word rises where the panel stands: the refused card is unpicked and its panel gives way
        Assert.Null(panel.Shown);
        Assert.False(f.World.FindComponent<CardSelection>()!.HasSelection);

        f.Host.Key(Key.D0 + number);
        Assert.Same(support, panel.Shown);
        f.Host.Key(Key.Escape); // the selection goes, and the panel with it
        Assert.Null(panel.Shown);
    }

    [Fact]
    public void The_hidden_cards_mark_says_what_the_support_card_asked_for_not_what_the_clamp_let_through()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var card = new SupportSkillCard(0, 1);
        card.target = "Player";
        card.attackRatio = -20;
        var view = f.Deal(card);
        f.Supporter.SP = f.Supporter.maxSP;
        f.Manager.SupportInsert(1);
        f.Host.Step();
        f.Duel.playerGuts = 4; // the hidden value, which the mark must not give away
        Assert.True(f.World.FindComponent<SupportDragZone>()!.Drop(view.GetComponent<CardDrag>()!));
        Assert.Equal(0, f.Duel.PlayerGuts);
        Assert.Equal("−20", f.Duel.playerShiftText!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a support card, which the attacker refuses, is still discarded
    public void A_card_dragged_near_the_discard_pile_shows_the_piles_own_hint_and_over_it_the_attackers_stands_down(bool support)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var card = f.Deal(support ? new SupportSkillCard(0, 1) : Card(0));
        var pile = f.Host.Resolve("Trash");
        var grab = f.Host.CenterOf(card.GameObject);
        f.World.Input.PointerMove(grab);
        f.World.Input.PointerDown(PointerButton.Left);
        f.Host.Step();
        f.World.Input.PointerMove(grab + new Vec2(0, 160)); // held over the field, far from the pile
        f.Host.Step(2);
        Assert.False(f.Host.IsShown("TrashHint"));
        var r = pile.Rect.WorldRect;
        f.World.Input.PointerMove(new Vec2(r.XMax + TrashZoneGlow.Near - 20, r.Center.Y)); // beside the pile
        f.Host.Step(2);
        Assert.True(f.Host.IsShown("TrashHint"));
        Assert.Equal(!support, f.Host.IsShown("ZoneHint")); // the attacker's hint still says it takes the card
        f.World.Input.PointerMove(r.Center);
        f.Host.Step(2);
        Assert.True(f.Host.IsShown("TrashHint"));
        Assert.False(f.Host.IsShown("ZoneHint")); // over the pile, the pile is where it goes
        var hint = f.Host.Resolve("TrashHint").Rect.WorldRect;
        Assert.True(hint.Y >= r.YMax, "the hint stands above the pile, where the held card does not cover it");
        Assert.Equal(TrashZoneGlow.Words, f.Host.Resolve("TrashHint").Find("Text")!.GetComponent<Text>()!.Value);
        int trash = f.Manager.trash.Count;
        f.World.Input.PointerUp(PointerButton.Left);
        f.Host.Step(2);
        Assert.Equal(trash + 1, f.Manager.trash.Count);
        Assert.False(f.Host.IsShown("TrashHint")); // nothing held any more
    }

    [Fact]
    public void A_card_dragged_over_a_card_of_its_element_lights_that_card_and_not_the_attackers_hint()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var a = f.Deal(Card(0));
        var b = f.Deal(Card(0));
        // the last card dealt lies over its neighbour's right side: it is the one picked up
        var grab = f.Host.CenterOf(b.GameObject);
        f.World.Input.PointerMove(grab);
        f.World.Input.PointerDown(PointerButton.Left);
        f.Host.Step();
        f.World.Input.PointerMove(grab + new Vec2(0, 160));
        f.Host.Step(2);
        Assert.True(f.Host.IsShown("ZoneHint")); // held over nothing: the attacker is where it goes
        f.World.Input.PointerMove(f.Host.CenterOf(a.GameObject) - new Vec2(CardFace.Size.X * 0.3f, 0));
        f.Host.Step(2);
        Assert.True(a.GameObject.Find("Selected")!.ActiveSelf);
        Assert.False(f.Host.IsShown("ZoneHint"));
        f.World.Input.PointerUp(PointerButton.Left);
        f.Host.Step(2);
        Assert.Equal(2, a.card!.rank);
        Assert.False(a.GameObject.Find("Selected")!.ActiveSelf);
    }

    [Fact]
    public void M_lights_every_card_the_picked_one_would_merge_into_and_a_number_merges_it()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var a = f.Deal(Card(0));
        var b = f.Deal(Card(0));
        var c = f.Deal(Card(0));
        int picked = f.Hand.IndexOf(c) + 1, into = f.Hand.IndexOf(a) + 1;
        var others = f.Hand.Where(v => v != c && v.card!.element == c.card!.element).ToList();
        Assert.Contains(a, others);
        Assert.Contains(b, others);
        f.Host.Key(Key.D0 + picked);
        f.Host.Key(Key.M);
        f.Host.Step(2);
        Assert.All(others, v => Assert.True(v.GameObject.Find("Selected")!.ActiveSelf, v.card!.name + " is not lit"));
        Assert.Contains(f.World.Find(BattleWord.Path.Split('/')[1])!.Find("Text")!.GetComponent<SoulDeck.Engine.UI.Text>()!.Value,
            new[] { MergeTargetGlow.ArmedWord });
        Assert.False(f.Host.IsShown("ZoneHint")); // the picked card goes onto a lit card, not to the attacker
        f.Host.Key(Key.D0 + into);
        f.Host.Step(2);
        Assert.Equal(2, a.card!.rank);
        Assert.False(b.GameObject.Find("Selected")!.ActiveSelf);
        Assert.False(a.GameObject.Find("Selected")!.ActiveSelf);
    }

    [Theory]
    [InlineData("Darkness", true, "暗闇！", "敵のスキルが見えない")]
    [InlineData("Darkness", false, "暗闇！", "8割の確率で攻撃が0ダメージ")]
    [InlineData("Paralyze", true, "麻痺！", "手札の半分が使えない")]
    [InlineData("Weakness", false, "衰弱！", "受けるダメージが1.5倍になる")]
    public void An_ailment_is_told_by_name_with_what_it_does_to_that_side(string kind, bool party, string word, string sub)
    {
        var (w, s) = BattleCharacterBaseData.AilmentWord(AbnormalStatusCalc.AddStatus(kind)!, party);
        Assert.Equal(word, w);
        Assert.Equal(sub, s);
    }

    [Fact]
    public void Giving_up_the_blow_by_a_hand_change_says_so_over_the_attacker()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        int n = f.Hand.Count;
        f.Manager.HandChange();
        var word = f.World.Find("BattleWord")!;
        Assert.Equal(BattleManager.HandChangeWord, word.Find("Text")!.GetComponent<Text>()!.Value);
        Assert.StartsWith(n + "枚を引き直し", word.Find("Sub")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_support_card_played_into_the_duel_leaves_its_mark_until_the_next_duel()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var support = f.Deal(new SupportSkillCard(0, 1));
        f.Supporter.SP = f.Supporter.maxSP;
        f.Manager.supportView!.SetActive(true);
        f.Host.Step();
        var zone = f.World.FindComponent<SupportDragZone>()!;
        int before = f.Duel.PlayerGuts;
        Assert.True(zone.Drop(support.GetComponent<CardDrag>()!));
        f.Host.Step();
        // the hidden card says how far its value moved
        int moved = f.Duel.PlayerGuts - before;
        Assert.NotEqual(0, moved);
        Assert.Equal((moved > 0 ? "+" : "−") + Math.Abs(moved), f.Duel.playerShiftText!.Value);
        var line = Assert.Single(zone.Played);
        Assert.Contains(support.card!.name, line);
        Assert.Contains("ガッツ", line);
        Assert.True(zone.playedText!.GameObject.ActiveInHierarchy);
        Assert.False(zone.caption!.ActiveSelf);
        f.Duel.SetGuts(); // the next duel asks again
        f.Host.Step();
        Assert.Empty(zone.Played);
        Assert.Equal("", f.Duel.playerShiftText.Value);
        Assert.True(zone.caption.ActiveSelf);
        Assert.False(zone.playedText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_that_close_a_talk_do_not_reach_the_battle_and_the_battle_takes_them_again_after()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var flow = f.World.CreateObject("Flowchart", f.World.Canvas).AddComponent<Flowchart>();
        var talk = TalkWindow.Create(f.World.Canvas, null);
        flow.TalkView = talk;
        f.World.Canvas.GetComponentInChildren<BattleKeyboard>()!.story = flow; // the development battle has no story of its own
        Assert.True(f.Manager.Planning);
        talk.Show("ボス", "ここは通さぬ");
        f.Host.Step();
        int deck = f.Manager.deck.Count;
        f.Host.Key(Key.Space); // finishes the typing or closes the talk, never draws and passes
        f.Host.Key(Key.D); // even the battle's own key waits while the story speaks
        talk.Hide();
        f.Host.Key(Key.D); // pressed with the talk's last key
        Assert.True(f.Manager.Planning);
        Assert.Equal(deck, f.Manager.deck.Count);
        f.Host.RunSeconds(BattleKeyboard.AfterTalkSeconds + 0.1f);
        f.Host.Key(Key.Space); // Space is the talk's, never the battle's
        Assert.True(f.Manager.Planning);
        f.Host.Key(Key.D);
        Assert.False(f.Manager.Planning && f.Manager.deck.Count == deck); // now the battle hears it
    }
}
