using System.Text.Json.Serialization;

namespace SoulDeck.Game.Core;

/// <summary>
/// An item card: heals HP or SP, may cure ailments and draw cards. Used up when played in battle.
/// Its values follow from its ID alone; it has no rank-dependent values.
/// </summary>
public sealed class ItemSkillCard : CardBaseData
{
    [JsonInclude, JsonPropertyOrder(1)] public float hpHeal;
    [JsonInclude, JsonPropertyOrder(2)] public float spHeal;
    [JsonInclude, JsonPropertyOrder(3)] public int cure;
    [JsonInclude, JsonPropertyOrder(4)] public int draw;

    /// <summary>For the save file: the fields are filled from the stored record.</summary>
    public ItemSkillCard() { }

    public ItemSkillCard(int id, int rank)
    {
        this.id = id;
        this.rank = rank;
        element = "アイテム";
        cost = 0;
        SkillDataLoad();
    }

    public override void Use() { }

    public override void RankRatioCalc() { }

    public void SkillDataLoad()
    {
        switch (id)
        {
            case 0:
                name = "オレンジジュース"; detail = "味方の状態異常を治し、HP50%回復";
                hpHeal = 0.5f; spHeal = 0; cure = 1; draw = 0;
                break;
            case 1:
                name = "ビア"; detail = "味方のSPを50%回復";
                hpHeal = 0; spHeal = 0.5f; cure = 0; draw = 0;
                break;
            case 2:
                name = "アクア"; detail = "味方のHPとSPを50%回復、手札+2";
                hpHeal = 0.5f; spHeal = 0.5f; cure = 0; draw = 2;
                break;
        }
    }
}
