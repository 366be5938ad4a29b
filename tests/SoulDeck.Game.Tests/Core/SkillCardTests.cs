/*
 * Checks how cards get their numbers and texts from id, element and rank. Attack cards work out
 * ratio, ailment chance and cost from the rank, support cards from id and rank, and items from the
 * id alone. The detail text is built from those results, so the tests compare it after rank
 * changes as well as after construction. The element colours are checked last.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Core;

public class SkillCardTests
{
    /// <summary>
    /// Uses the constructor without a rank, which starts the card at rank 1.
    /// </summary>
    private static AttackSkillCard Card(string element, float ratio, string ailment = "none", int chance = 0, string target = "front", int baseCost = 2) =>
        new(7, "テスト", element, baseCost, ratio, ailment, chance, target, 3, 4, 0);

    // Expected ratios are written the way the rank rule computes them: single-precision, multiply, divide, add.
    public static TheoryData<string, string, int, int, float, int, int> RankCases => new()
    {
        // element, ailment, base chance, rank, expected ratio (from base 1.2), expected chance, expected cost (base cost 2)
        { "火", "none", 0, 1, 1.2f, 0, 3 },
        { "火", "none", 0, 3, 2f * 7f / 100f + 1.2f, 0, 5 },
        { "水", "none", 0, 9, 8f * 7f / 100f + 1.2f, 0, 11 },
        { "火", "Poison", 10, 4, 3f * 3f / 100f + 1.2f, 19, 6 },
        { "水", "Poison", 10, 4, 3f * 6f / 100f + 1.2f, 13, 6 },
        { "木", "Darkness", 25, 4, 3f * 5f / 100f + 1.2f, 31, 6 },
        { "木", "Weakness", 15, 1, 1.2f, 15, 3 },
        { "サポート", "Poison", 10, 5, 1.2f, 10, 7 }, // no element rule: values as given, cost still follows the rank
    };

    /// <summary>
    /// Each rank above the first adds 7% to the ratio without an ailment. With one, the element
    /// splits the gain: 火 adds 3% and 3 points of chance, 水 6% and 1, 木 5% and 2. So 火 with Poison
    /// 10 at rank 4 has chance 10 + 3 × 3 = 19. Cost is base cost + rank.
    /// </summary>
    [Theory, MemberData(nameof(RankCases))]
    public void Rank_rule_by_element_and_ailment(string element, string ailment, int chance, int rank, float ratio, int expectedChance, int cost)
    {
        var atRank = new AttackSkillCard(7, "テスト", rank, element, 2, 1.2f, ailment, chance, "front", 3, 4, 0);
        // Compared without a tolerance, so reordering the float steps in the rank rule can break
        // this even when the maths is equal.
        Assert.Equal(ratio, atRank.attackRatio);
        Assert.Equal(expectedChance, atRank.addStatusRatio);
        Assert.Equal(cost, atRank.cost);
        Assert.Equal(rank, atRank.rank);
        Assert.Equal(rank, atRank.baseRank);
    }

    [Fact]
    public void Worked_rank_numbers_come_out_as_expected()
    {
        var third = new AttackSkillCard(0, "x", 3, "火", 1, 1.2f, "none", 0, "front", 0, 0, 0);
        // Two ranks above the first: 1.2 + 2 × 0.07 = 1.34, and the cost is 1 + 3 = 4.
        Assert.Equal(1.34f, third.attackRatio, 5);
        Assert.Equal(4, third.cost);
        var poison = new AttackSkillCard(0, "x", 4, "水", 1, 1.0f, "Poison", 10, "front", 0, 0, 0);
        // 水 with an ailment gains 6% a rank: 1.0 + 3 × 0.06 = 1.18, while the chance rises from 10
        // to 13.
        Assert.Equal(1.18f, poison.attackRatio, 5);
        Assert.EndsWith("、13％の確率で毒状態にする", poison.detail);
    }

    [Fact]
    public void Table_card_starts_at_rank_one_with_cost_one_above_base()
    {
        var c = Card("水", 1.5f);
        Assert.Equal((1, 1, 3, 1.5f, 1.5f), (c.rank, c.baseRank, c.cost, c.attackRatio, c.baseAttackRatio));
    }

    /// <summary>
    /// The target picks the opening words, and the ailment clause is added only when the card has
    /// one.
    /// </summary>
    [Theory]
    [InlineData("front", "none", 0, "敵一体に攻撃力120％のダメージ")]
    [InlineData("counter", "none", 0, "見切り成功時に攻撃力120％のダメージ")]
    [InlineData("back", "none", 0, "に攻撃力120％のダメージ")]
    [InlineData("front", "Paralyze", 20, "敵一体に攻撃力120％のダメージ、20％の確率で麻痺状態にする")]
    public void Attack_detail_text(string target, string ailment, int chance, string expected) =>
        Assert.Equal(expected, Card("火", 1.2f, ailment, chance, target).detail);

    /// <summary>
    /// 1.346 must give 135 where cutting off the decimals would give 134.
    /// </summary>
    [Theory]
    [InlineData(1.346f, "135")]
    [InlineData(1.344f, "134")]
    [InlineData(0.994f, "99")]
    [InlineData(3.2f, "320")]
    public void Detail_writes_the_percentage_as_the_nearest_whole_number(float ratio, string percent) =>
        Assert.Equal($"敵一体に攻撃力{percent}％のダメージ", Card("火", ratio).detail);

    [Fact]
    public void Merge_bonus_raises_the_rank_and_reset_returns_it()
    {
        var c = Card("火", 1.2f, baseCost: 1);
        // Setting AddRank recalculates at once: rank 1 + 2 = 3, so the ratio, cost and detail are
        // already new on the next line.
        c.AddRank = 2;
        Assert.Equal((3, 2f * 7f / 100f + 1.2f, 4), (c.rank, c.attackRatio, c.cost));
        Assert.Contains("134％", c.detail);
        // Goes back to the base rank and ratio and clears the bonus, so a merge leaves nothing
        // behind on the card.
        c.RankReset();
        Assert.Equal((1, 1.2f, 2, 0), (c.rank, c.attackRatio, c.cost, c.AddRank));
    }

    public static TheoryData<int, int, string, string, float, string> SupportCases => new()
    {
        { 0, 1, "プレイヤーアップ", "Player", 20, "味方のガッツを20増加する" },
        { 1, 1, "プレイヤーダウン", "Player", -20, "味方のガッツを20減少する" },
        { 1, 3, "プレイヤーダウン", "Player", -25, "味方のガッツを25減少する" },
        { 2, 1, "エネミーアップ", "Enemy", 30, "敵のガッツを30増加する" },
        { 3, 2, "エネミーダウン", "Enemy", -32, "敵のガッツを32減少する" },
        { 4, 1, "PアップEダウン", "Both", 13, "味方のガッツを13増加し、敵のガッツを13減少する" },
        { 4, 9, "PアップEダウン", "Both", 29, "味方のガッツを29増加し、敵のガッツを29減少する" },
        { 5, 1, "PダウンEアップ", "Both", -13, "敵のガッツを13増加し、味方のガッツを13減少する" },
    };

    /// <summary>
    /// For "Both" the number holds the player's side and the enemy gets the opposite sign; the
    /// detail turns this into 増加 or 減少 with a positive amount. Id 4 gains 2 a rank: 13 + 8 × 2 =
    /// 29. Cost equals rank.
    /// </summary>
    [Theory, MemberData(nameof(SupportCases))]
    public void Support_card_from_id_and_rank(int id, int rank, string name, string target, float guts, string detail)
    {
        var c = new SupportSkillCard(id, rank);
        Assert.Equal((name, target, guts, detail, rank, rank, "サポート"), (c.name, c.target, c.attackRatio, c.detail, c.cost, c.rank, c.element));
    }

    [Fact]
    public void Unknown_support_id_only_sets_the_cost()
    {
        // An id outside 0 to 5 does not throw; the texts stay empty, the ratio 0, and the cost
        // still takes the rank.
        var c = new SupportSkillCard(6, 4);
        Assert.Equal(("", "", 0f, "", 4), (c.name, c.target, c.attackRatio, c.detail, c.cost));
    }

    [Fact]
    public void Merge_bonus_leaves_a_support_card_as_it_was()
    {
        // Held as CardBaseData, so the bonus and the reset are called through the base type that
        // other cards share.
        CardBaseData c = new SupportSkillCard(1, 3);
        c.AddRank = 4;
        Assert.Equal((3, 3, -25f), (c.rank, c.cost, c.attackRatio));
        c.RankReset();
        Assert.Equal((3, 3, -25f), (c.rank, c.cost, c.attackRatio));
    }

    [Fact]
    public void Support_rank_rule_refreshes_the_detail_after_a_rank_change()
    {
        var c = new SupportSkillCard(0, 1);
        c.rank = 4;
        // The rank was set directly, so the rule is called to bring the other values in line: 20 +
        // 3 × 3 = 29, cost 4.
        c.RankRatioCalc();
        Assert.Equal((29f, 4, "味方のガッツを29増加する"), (c.attackRatio, c.cost, c.detail));
    }

    /// <summary>
    /// Heals are fractions of the maximum, so 0.5 is the 50% in the text. Id 3 has no item and
    /// gives empty texts and zeros.
    /// </summary>
    [Theory]
    [InlineData(0, "オレンジジュース", "味方の状態異常を治し、HP50%回復", 0.5f, 0f, 1, 0)]
    [InlineData(1, "ビア", "味方のSPを50%回復", 0f, 0.5f, 0, 0)]
    [InlineData(2, "アクア", "味方のHPとSPを50%回復、手札+2", 0.5f, 0.5f, 0, 2)]
    [InlineData(3, "", "", 0f, 0f, 0, 0)]
    public void Item_card_from_id(int id, string name, string detail, float hp, float sp, int cure, int draw)
    {
        var c = new ItemSkillCard(id, 1);
        Assert.Equal((name, detail, hp, sp, cure, draw, 0, "アイテム", 1), (c.name, c.detail, c.hpHeal, c.spHeal, c.cure, c.draw, c.cost, c.element, c.rank));
    }

    /// <summary>
    /// Colour channels are given in 0 to 255 and divided down to 0 to 1. アイテム, an empty element and
    /// an unknown one share the same grey.
    /// </summary>
    [Theory]
    [InlineData("火", 198, 100, 71)]
    [InlineData("水", 92, 163, 193)]
    [InlineData("木", 150, 191, 98)]
    [InlineData("サポート", 178, 178, 45)]
    [InlineData("アイテム", 135, 135, 135)]
    [InlineData("", 135, 135, 135)]
    [InlineData("闇", 135, 135, 135)]
    public void Element_colours(string element, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), SetElementColor.ColorCalc(element));
}
