using System.Text.Json;
using System.Text.Json.Nodes;
using SoulDeck.Engine.Save;

namespace SoulDeck.Game.Tests.Core;

/// <summary>
/// A save store in memory with the save file's form: an ordered key-to-text dictionary whose lists are
/// one object with the member "target" and whose records are one object of fields; Save renders the
/// "keys"/"values" file text. Stands in for the platform store in the game state's tests.
/// </summary>
internal sealed class MemorySaveStore : ISaveStore
{
    private readonly List<string> keys = new();
    private readonly Dictionary<string, string> values = new();

    public string? FileText { get; private set; }
    public int Saves { get; private set; }

    public IReadOnlyList<string> Keys => keys;

    public string Raw(string key) => values[key];

    /// <summary>Puts a stored text in place as if it had been read from a file.</summary>
    public void Put(string key, string text) => Set(key, text);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var s) ? (int.TryParse(s, out var v) ? v : 0) : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public string? GetString(string key, string? defaultValue = null) => values.TryGetValue(key, out var s) ? s : defaultValue;

    public void SetList<T>(string key, List<T> list) =>
        Set(key, new JsonObject { ["target"] = JsonSerializer.SerializeToNode(list) }.ToJsonString());

    public List<T> GetList<T>(string key, List<T> defaultValue) =>
        values.TryGetValue(key, out var s) ? JsonSerializer.Deserialize<JsonObject>(s)!["target"].Deserialize<List<T>>()! : defaultValue;

    public void SetRecord<T>(string key, T record) => Set(key, JsonSerializer.Serialize(record));

    public T GetRecord<T>(string key, T defaultValue) =>
        values.TryGetValue(key, out var s) ? JsonSerializer.Deserialize<T>(s)! : defaultValue;

    public void DeleteAll()
    {
        keys.Clear();
        values.Clear();
    }

    public void Save()
    {
        Saves++;
        FileText = new JsonObject
        {
            ["keys"] = new JsonArray(keys.Select(k => (JsonNode)JsonValue.Create(k)!).ToArray()),
            ["values"] = new JsonArray(keys.Select(k => (JsonNode)JsonValue.Create(values[k])!).ToArray()),
        }.ToJsonString();
    }

    private void Set(string key, string text)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("invalid key!!");
        if (!values.ContainsKey(key)) keys.Add(key);
        values[key] = text;
    }
}
