namespace SoulDeck.Game.Dungeon;

/// <summary>One map's finds: material IDs, entry 0 the common find, 1 the uncommon, 2 the rare.</summary>
public sealed class MaterialList
{
    public List<int> appearMaterials = new();
}
