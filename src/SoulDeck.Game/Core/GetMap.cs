namespace SoulDeck.Game.Core;

/// <summary>Map names to map IDs, for scenes that only know a map by its name.</summary>
public static class GetMap
{
    private static readonly string[] names =
    {
        "グリーンフィールズ", "ミード大森林", "デュンケル山道", "クローネン湿地帯", "デュンケル山", "ザザ砂漠",
        "カベルネ", "ケイブルグラム", "ヴァイツェン荒野", "ガルフ海", "スタウ島",
    };

    /// <summary>The map names by map ID.</summary>
    public static IReadOnlyList<string> MapNames => names;

    /// <summary>The ID of a map name; an unknown name is map 0.</summary>
    public static int MapIDExport(string mapName)
    {
        int i = Array.IndexOf(names, mapName);
        return i < 0 ? 0 : i;
    }
}
