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
    private static AttackSkillCard Card(string element)
    {
        var t = AttackCardDatabase.instanceACDB!.cards.First(c => c.element == element);
        return new AttackSkillCard(t.id, t.name, t.element, t.baseCost, t.attackRatio, t.addStatus, t.addStatusRatio, t.target,
            t.monsterID, t.effectID, t.primary);
    }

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
            if (o.Name == BattleWord.WordName && o.ActiveInHierarchy)
                found.Add((o.Find("Text")!.GetComponent<Text>()!.Value, o.Find("Sub")!.GetComponent<Text>()!.Value));
            foreach (var c in o.Children) Walk(c);
        }
        Walk(f.World.Canvas);
        return found;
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
        f.Host.Key(Key.D0 + f.Hand.IndexOf(held) + 1);
        f.Host.Key(Key.M);
        f.Host.Step();
        Assert.Contains((MergeTargetGlow.ArmedWord, MergeTargetGlow.ArmedSub), Words(f));
        f.Host.Key(Key.D0 + f.Hand.IndexOf(other) + 1);
        f.Host.Step();
        Assert.Equal(rank, other.card!.rank);
        var words = Words(f);
        Assert.Contains((CardDragZone.RefusedWord, why), words);
        // the mode's own word went with the mode; the card stays picked for another try
        Assert.DoesNotContain(words, w => w.word == MergeTargetGlow.ArmedWord);
        Assert.Same(held.GetComponent<CardDrag>(), f.World.FindComponent<CardSelection>()!.selected);
        Assert.NotNull(other.GameObject.Children.FirstOrDefault(c => c.Name == BattleWord.WordName));
    }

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
        f.Manager.supportView!.SetActive(true);
        f.Host.Step();
        Assert.True(f.Duel.AwaitingBet);
        f.Host.Key(Key.D0 + f.Hand.IndexOf(attack) + 1);
        f.Host.Key(Key.Enter);
        f.Host.Step();
        Assert.Contains(("攻撃カード", SupportDragZone.OnlySupport), Words(f));
        Assert.False(attack.GetComponent<CardDrag>()!.Retired);
    }

    [Theory]
    [InlineData(false, "SP+1")]
    [InlineData(true, "SP は満タン")]
    public void A_dodge_and_a_draw_and_pass_say_SP_is_full_instead_of_a_gain_that_does_not_happen(bool full, string line)
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        f.Attacker.SP = full ? f.Attacker.maxSP : f.Attacker.maxSP - 2;
        f.Supporter.SP = full ? f.Supporter.maxSP : f.Supporter.maxSP - 2;
        f.Manager.DrawEnd();
        Assert.Contains(Words(f), w => w.word == BattleManager.DrawPassWord && w.sub.StartsWith(line + "　", StringComparison.Ordinal));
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
        f.SetMonsterSkills(card.card!.element);
        f.Attacker.SP = f.Attacker.maxSP;
        f.Host.Drag(card.GameObject, f.Host.Resolve("AttackerZone"));
        f.PlayDuelsUntil(() => !f.Manager.InBattle);
        f.Host.Step();
        var soul = f.Manager.soulManager!;
        Assert.True(soul.Offering);
        int capacity = f.Attacker.capacity;
        f.Host.Key(Key.N);
        Assert.False(f.Host.IsShown("CancelButton"));
        Assert.True(soul.outcome!.ActiveInHierarchy);
        Assert.Equal("プルスライムの魂を見送った", soul.outcomeTaken!.Value);
        Assert.Equal(SoulManager.CapacityLine(capacity, f.Attacker.level + 19), soul.outcomeCapacity!.Value);
        Assert.Equal(0, f.Map.Victories);
        Assert.True(f.Host.RunUntil(() => f.Map.Victories == 1, SoulManager.PassedSeconds + 1));
        Assert.Equal(capacity, f.Attacker.capacity);
    }

    [Fact]
    public void A_picked_card_is_told_by_the_card_panel_alone_not_again_by_a_tip_beside_it()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var card = f.Hand[0];
        f.Host.MoveTo(f.Host.CenterOf(card.GameObject));
        f.Host.RunSeconds(0.5f);
        var tip = f.World.FindComponent<TipView>()!;
        Assert.Same(card.GameObject, tip.Owner?.GameObject);
        f.Host.Tap(card.GameObject);
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Host.IsShown("SkillInfoView"));
        Assert.Null(tip.Owner);
        // another card under the pointer still explains itself
        f.Host.MoveTo(f.Host.CenterOf(f.Hand[1].GameObject));
        f.Host.RunSeconds(0.5f);
        Assert.True(tip.Owner?.GameObject == f.Hand[1].GameObject, "tip of " + tip.Owner?.GameObject.Name);
    }
}
