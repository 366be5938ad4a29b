using SoulDeck.Engine.Resources;

namespace SoulDeck.Game.Core;

/// <summary>
/// The random encounter and find tables of every map, "EventData/MapAppearData", both indexed by map ID:
/// the monsters that may be met at random and the materials that may be found (common, uncommon, rare).
/// The map scene's encounter and find tables are filled from it.
/// </summary>
public sealed class MapAppearData
{
    public const string ResourcePath = "EventData/MapAppearData";

    public List<MapMonsters> monsterList = new();
    public List<MapMaterials> materialList = new();

    /// <summary>One map's random encounters: monster table positions.</summary>
    public sealed class MapMonsters
    {
        public List<int> appearMonsters = new();
    }

    /// <summary>One map's finds: material IDs, entry 0 common, 1 uncommon, 2 rare.</summary>
    public sealed class MapMaterials
    {
        public List<int> appearMaterials = new();
    }

    public static TableResult<MapAppearData> Load(IResourceStore resources)
    {
        var read = ContentJson.Read<MapAppearData>(resources, ResourcePath);
        if (!read.Ok) return read;
        var d = read.Value!;
        if (d.monsterList == null || d.materialList == null
            || d.monsterList.Any(m => m?.appearMonsters == null) || d.materialList.Any(m => m?.appearMaterials == null))
            return TableResult<MapAppearData>.Fault($"データ「{ResourcePath}」に欠けた項目があります");
        return read;
    }
}
