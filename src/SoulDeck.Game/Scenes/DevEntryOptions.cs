namespace SoulDeck.Game.Scenes;

/// <summary>
/// Parameters of a development entry (a scene started directly for trying a part of the game by hand),
/// given on the desktop command line as "--dev key=value" and set as a world service. Empty in normal play.
/// </summary>
public sealed class DevEntryOptions
{
    public Dictionary<string, string> Values { get; } = new();

    public string Get(string key, string fallback) => Values.TryGetValue(key, out var v) ? v : fallback;

    public int GetInt(string key, int fallback) => int.TryParse(Get(key, ""), out var v) ? v : fallback;

    public List<int> GetInts(string key, params int[] fallback)
    {
        var text = Get(key, "");
        var list = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(part, out var v)) list.Add(v);
        return list.Count > 0 ? list : fallback.ToList();
    }
}
