using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace SoulDeck.Engine.Save;

/// <summary>
/// The save file's bytes: UTF-8 with a byte-order mark, one JSON object with exactly the two members
/// "keys" and "values", arrays of strings where value i belongs to key i.
/// </summary>
public static class SaveFileFormat
{
    private static readonly byte[] bom = { 0xEF, 0xBB, 0xBF };
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Japanese stays readable in the file instead of turning into \u escapes.
    internal static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.Create(UnicodeRanges.All);

    public static byte[] Encode(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        using var ms = new MemoryStream();
        ms.Write(bom);
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = Encoder }))
        {
            w.WriteStartObject();
            w.WriteStartArray("keys");
            foreach (var p in pairs) w.WriteStringValue(p.Key);
            w.WriteEndArray();
            w.WriteStartArray("values");
            foreach (var p in pairs) w.WriteStringValue(p.Value);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Reads the pairs of a save file, with or without a byte-order mark, pairing keys and values up to the
    /// shorter array. False with a short reason when the bytes are not a save file; nothing is half-read.
    /// A key met twice keeps its first place and its last value.
    /// </summary>
    public static bool TryDecode(byte[] bytes, out List<KeyValuePair<string, string>> pairs, out string problem)
    {
        pairs = new List<KeyValuePair<string, string>>();
        ReadOnlySpan<byte> body = bytes;
        if (body.StartsWith(bom)) body = body[bom.Length..];
        string text;
        try
        {
            text = strictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            problem = "UTF-8 の文字ではありません";
            return false;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = $"JSON として読めません: {e.LineNumber.GetValueOrDefault() + 1}行目の{e.BytePositionInLine.GetValueOrDefault() + 1}バイト目あたり";
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "JSON のオブジェクトではありません"; return false; }
            if (!TryStrings(root, "keys", out var keys, out problem) || !TryStrings(root, "values", out var values, out problem))
                return false;
            int n = Math.Min(keys.Count, values.Count);
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < n; i++)
            {
                if (keys[i].Length == 0) continue; // no store could have written it; the rest stays good
                if (index.TryGetValue(keys[i], out var at)) pairs[at] = new(keys[i], values[i]);
                else { index[keys[i]] = pairs.Count; pairs.Add(new(keys[i], values[i])); }
            }
        }
        problem = "";
        return true;
    }

    private static bool TryStrings(JsonElement root, string name, out List<string> list, out string problem)
    {
        list = new List<string>();
        if (!root.TryGetProperty(name, out var arr) || arr.ValueKind != JsonValueKind.Array)
        {
            problem = $"「{name}」の配列がありません";
            return false;
        }
        foreach (var e in arr.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String)
            {
                problem = $"「{name}」に文字列でない値があります";
                return false;
            }
            list.Add(e.GetString()!);
        }
        problem = "";
        return true;
    }
}
