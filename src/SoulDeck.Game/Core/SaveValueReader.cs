using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SoulDeck.Engine.Save;

namespace SoulDeck.Game.Core;

/// <summary>
/// Reads the game state's values back from the save store, judging each stored text itself: a value of
/// the wrong shape for its key counts as missing (the caller's default) and a number that is not a whole
/// number reads as 0. Every damaged key is remembered so the player can be told once.
/// </summary>
internal sealed class SaveValueReader
{
    // The compiled readers first; any other record falls back to reflection with the same settings.
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(SaveJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };
    private readonly ISaveStore store;

    public SaveValueReader(ISaveStore store) => this.store = store;

    public List<string> DamagedKeys { get; } = new();

    public int Int(string key)
    {
        var raw = store.GetString(key);
        if (raw == null) return 0;
        if (int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return v;
        DamagedKeys.Add(key);
        return 0;
    }

    public List<T> List<T>(string key, List<T> current)
    {
        var raw = store.GetString(key);
        if (raw == null) return current;
        var wrapper = Parse<ListForm<T>>(raw);
        if (wrapper?.target == null || wrapper.target.Any(e => e == null || HasNullText(e)))
        {
            DamagedKeys.Add(key);
            return current;
        }
        return wrapper.target;
    }

    public T? Record<T>(string key, T? current) where T : class
    {
        var raw = store.GetString(key);
        if (raw == null) return current;
        var record = Parse<T>(raw);
        if (record == null || HasNullText(record))
        {
            DamagedKeys.Add(key);
            return current;
        }
        return record;
    }

    /// <summary>
    /// A card or a party record whose name, element or other text is JSON null was not written by the game,
    /// and the screens and the battle read those texts without looking; such a value is damaged.
    /// </summary>
    private static bool HasNullText(object value)
    {
        if (value is string) return false;
        foreach (var field in value.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            if (field.FieldType == typeof(string) && field.GetValue(value) == null) return true;
        return false;
    }

    private static T? Parse<T>(string raw) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(raw, options);
        }
        catch (JsonException)
        {
            // A damaged save is outside input: the parser's refusal is the answer, and the value counts as missing.
            return null;
        }
    }

    /// <summary>The stored form of a list: one object whose single member "target" is the array.</summary>
    internal sealed class ListForm<T>
    {
        public List<T>? target { get; set; }
    }
}
