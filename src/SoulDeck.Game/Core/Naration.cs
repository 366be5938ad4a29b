using System.Text.Json.Serialization;

namespace SoulDeck.Game.Core;

/// <summary>One narration sequence of the scenario scene, shown one text at a time (0 the opening, 1 the truth).</summary>
public sealed class Naration
{
    [JsonInclude] public List<Set> chapter = new();

    /// <summary>One narration line.</summary>
    public sealed class Set
    {
        [JsonInclude] public string text = "";
    }
}
