using System.Globalization;
using System.Text.Json.Serialization;

namespace SoulDeck.Game.Core;

/// <summary>
/// An attack card from the attack card table: an element, a damage ratio and perhaps an ailment, all
/// growing with the card's rank. Monsters fight with copies of these cards at their map's rank.
/// </summary>
public sealed class AttackSkillCard : CardBaseData
{
    [JsonInclude, JsonPropertyOrder(1)] public int monsterID;
    [JsonInclude, JsonPropertyOrder(2)] public int effectID;

    /// <summary>For the save file: the fields are filled from the stored record.</summary>
    public AttackSkillCard() { }

    /// <summary>A card as the table gives it: rank 1.</summary>
    public AttackSkillCard(int id, string name, string element, int baseCost, float attackRatio, string addStatus,
        int addStatusRatio, string target, int monsterID, int effectID, int primary)
    {
        baseRank = 1;
        rank = addRank + 1;
        Fill(id, name, element, baseCost, attackRatio, addStatus, addStatusRatio, target, monsterID, effectID, primary);
        cost = addRank + baseCost + 1;
        RankRatioCalc();
    }

    /// <summary>A card at a given rank (the monsters' copies).</summary>
    public AttackSkillCard(int id, string name, int rank, string element, int baseCost, float attackRatio, string addStatus,
        int addStatusRatio, string target, int monsterID, int effectID, int primary)
    {
        baseRank = rank;
        this.rank = rank;
        Fill(id, name, element, baseCost, attackRatio, addStatus, addStatusRatio, target, monsterID, effectID, primary);
        cost = rank + baseCost;
        RankRatioCalc();
    }

    private void Fill(int id, string name, string element, int baseCost, float attackRatio, string addStatus,
        int addStatusRatio, string target, int monsterID, int effectID, int primary)
    {
        this.id = id;
        this.name = name;
        this.element = element;
        this.baseCost = baseCost;
        baseAttackRatio = attackRatio;
        this.attackRatio = attackRatio;
        this.addStatus = addStatus;
        baseAddStatusRatio = addStatusRatio;
        this.addStatusRatio = addStatusRatio;
        this.target = target;
        this.monsterID = monsterID;
        this.effectID = effectID;
        this.primary = primary;
    }

    public override void Use() { }

    /// <summary>
    /// Each rank adds 7 points of damage to a plain card; a card with an ailment trades damage for chance
    /// (fire 3 + 3, water 6 + 1, wood 5 + 2). Single-precision, multiply, divide by 100, then add.
    /// </summary>
    public override void RankRatioCalc()
    {
        rank = baseRank + addRank;
        float r = rank - 1;
        float b = baseAttackRatio;
        int s = baseAddStatusRatio;
        bool plain = addStatus == "none";
        switch (element)
        {
            case "火":
                if (plain) attackRatio = r * 7f / 100f + b;
                else { attackRatio = r * 3f / 100f + b; addStatusRatio = s + 3 * rank - 3; }
                break;
            case "水":
                if (plain) attackRatio = r * 7f / 100f + b;
                else { attackRatio = r * 6f / 100f + b; addStatusRatio = s + rank - 1; }
                break;
            case "木":
                if (plain) attackRatio = r * 7f / 100f + b;
                else { attackRatio = r * 5f / 100f + b; addStatusRatio = s + 2 * rank - 2; }
                break;
        }
        cost = rank + baseCost;
        DetailTextCreat();
    }

    public void DetailTextCreat()
    {
        string who = target switch
        {
            "front" => "敵一体",
            "counter" => "見切り成功時",
            _ => "",
        };
        float percent = attackRatio * 100f;
        string power = percent.ToString("F0", CultureInfo.InvariantCulture);
        string ailment = addStatus == "none"
            ? ""
            : string.Format(CultureInfo.InvariantCulture, "、{0}％の確率で{1}状態にする", addStatusRatio, AilmentNames.Japanese(addStatus));
        detail = string.Format(CultureInfo.InvariantCulture, "{0}に攻撃力{1}％のダメージ{2}", who, power, ailment);
    }
}
