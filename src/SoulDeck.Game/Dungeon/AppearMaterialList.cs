using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The find table of the map scene, indexed by map ID: the common, uncommon and rare material of each
/// map. Every entry starts empty and is filled when the scene is built, from the encounter data.
/// </summary>
public sealed class AppearMaterialList : Behaviour
{
    public List<MaterialList> materialList = new();

    public void Fill(MapAppearData data)
    {
        materialList = data.materialList.Select(m => new MaterialList { appearMaterials = new List<int>(m.appearMaterials) }).ToList();
    }

    /// <summary>The materials of a map; an empty list for a map the table does not reach.</summary>
    public List<int> For(int mapID) =>
        mapID >= 0 && mapID < materialList.Count ? materialList[mapID].appearMaterials : new List<int>();
}
