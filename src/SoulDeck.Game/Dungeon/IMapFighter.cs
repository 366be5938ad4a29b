using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// A party fighter as the map run sees it: the fairy heals it, and after every event its level,
/// experience and capacity go back to the party record.
/// </summary>
public interface IMapFighter
{
    GameObject GameObject { get; }

    /// <summary>Hit points, clamped by the fighter to 0..<see cref="MaxHP"/>.</summary>
    int HP { get; set; }

    int MaxHP { get; }

    /// <summary>Skill points, clamped by the fighter to 0..<see cref="MaxSP"/>, gauge redrawn.</summary>
    int SP { get; set; }

    int MaxSP { get; }

    /// <summary>Writes level, experience and capacity back to the party record.</summary>
    void CharaDataUpdate();
}
