using System.Text.Json.Serialization;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Core;

/// <summary>
/// The record every skill card shares: attack, support and item cards. Owned lists, the battle deck,
/// the hand and the trash all hold references to the same card objects. The field order is the order
/// the save file writes them in (the card kinds' own fields follow).
/// </summary>
public abstract class CardBaseData
{
    [JsonInclude, JsonPropertyOrder(-20)] public int primary;
    [JsonInclude, JsonPropertyOrder(-19)] public int index;
    [JsonInclude, JsonPropertyOrder(-18)] public int id;
    [JsonInclude, JsonPropertyOrder(-17)] public string name = "";
    [JsonInclude, JsonPropertyOrder(-16)] public string detail = "";
    [JsonInclude, JsonPropertyOrder(-15)] public string element = "";
    [JsonInclude, JsonPropertyOrder(-14)] public int baseRank;
    [JsonInclude, JsonPropertyOrder(-13)] public int rank;
    [JsonInclude, JsonPropertyOrder(-12)] public int baseCost;
    [JsonInclude, JsonPropertyOrder(-11)] public int cost;
    [JsonInclude, JsonPropertyOrder(-10)] public float baseAttackRatio;
    [JsonInclude, JsonPropertyOrder(-9)] public float attackRatio;
    [JsonInclude, JsonPropertyOrder(-8)] public string addStatus = "";
    [JsonInclude, JsonPropertyOrder(-7)] public int baseAddStatusRatio;
    [JsonInclude, JsonPropertyOrder(-6)] public int addStatusRatio;

    /// <summary>Always empty; scene objects have no place in the save file, so it is never written.</summary>
    [JsonIgnore] public List<GameObject> targetObj = new();

    [JsonInclude, JsonPropertyOrder(-5)] public string target = "";
    [JsonInclude, JsonPropertyOrder(-4)] public int addRank;
    [JsonInclude, JsonPropertyOrder(-3)] public int equipFlag;
    [JsonInclude, JsonPropertyOrder(-2)] public int sortingIndex;

    /// <summary>The battle applies cards itself; no kind does anything here.</summary>
    public virtual void Use() { }

    public virtual void RankRatioCalc() { }

    /// <summary>The temporary rank bonus of a merge; setting it recomputes the card's values.</summary>
    [JsonIgnore]
    public int AddRank
    {
        get => addRank;
        set
        {
            addRank = value;
            RankRatioCalc();
        }
    }

    public void RankReset()
    {
        addRank = 0;
        RankRatioCalc();
    }
}
