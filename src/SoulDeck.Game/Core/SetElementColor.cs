using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Core;

/// <summary>The colour that stands for a card's element: card frames, rank badges and the enemies' skill badges.</summary>
public static class SetElementColor
{
    public static Color ColorCalc(string? element) => element switch
    {
        "火" => new Color(198f / 255f, 100f / 255f, 71f / 255f, 1f),
        "水" => new Color(92f / 255f, 163f / 255f, 193f / 255f, 1f),
        "木" => new Color(150f / 255f, 191f / 255f, 98f / 255f, 1f),
        "サポート" => new Color(178f / 255f, 178f / 255f, 45f / 255f, 1f),
        _ => new Color(135f / 255f, 135f / 255f, 135f / 255f, 1f),
    };
}
