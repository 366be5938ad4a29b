using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SoulDeck.Engine.Resources;

namespace SoulDeck.Game.Core;

/// <summary>Reads one authored JSON data asset (map events, encounters, materials, narration) into its record.</summary>
internal static class ContentJson
{
    // The compiled readers first; any other record falls back to reflection with the same settings.
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static TableResult<T> Read<T>(IResourceStore resources, string path) where T : class
    {
        if (resources.FindFile(path, ".json") == null)
            return TableResult<T>.Fault($"データ「{path}」が見つかりません");
        var text = resources.ReadText(path, ".json");
        if (text == null) return TableResult<T>.Fault($"データ「{path}」が読めません");
        return Parse<T>(text, path);
    }

    public static TableResult<T> Parse<T>(string text, string path) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, options);
            return value == null
                ? TableResult<T>.Fault($"データ「{path}」が空です")
                : TableResult<T>.Success(value);
        }
        catch (JsonException e)
        {
            // The parser is the only judge of a damaged asset; its complaint becomes the player's one line.
            var where = e.LineNumber is { } line ? $"{line + 1}行目" : "";
            return TableResult<T>.Fault($"データ「{path}」{where}の形が正しくありません");
        }
    }
}
