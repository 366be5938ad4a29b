namespace SoulDeck.Game.Core;

/// <summary>The authored material names, "EventData/MaterialData", by material ID.</summary>
public sealed class MaterialData
{
    public const string ResourcePath = "EventData/MaterialData";

    public List<string> materials = new();
}
