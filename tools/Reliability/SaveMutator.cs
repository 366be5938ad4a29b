/*
 * Decodes a save into key and value pairs, makes up to three changes by seeded draws and encodes
 * the list again. Mutate picks a pair and removes it, cuts its text, swaps a whole number, or
 * parses the value as JSON and lets MutateNode change one place in the tree. MutateNode first
 * gathers candidates with Collect, for single values, and CollectArrays, for lists. The draws come
 * from one SeededRandom in a fixed order, so adding, removing or moving a draw changes what
 * existing seeds produce.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Save;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// Spoils a good save file in ways a hand edit, a cheat tool or a bad disk would, while keeping the file's
/// form (so the store reads it and the game must judge the values): numbers pushed to the edges of 32 bits
/// and past single precision, texts emptied or swapped, lists cut, emptied or swollen, keys removed or
/// given text that is no value at all. The same seed gives the same mutation.
/// </summary>
public static class SaveMutator
{
    /// <summary>
    /// Each entry must be valid JSON, since MutateNode parses it; 1e39 lies past the largest float,
    /// about 3.4e38.
    /// </summary>
    private static readonly string[] numberTexts =
    {
        "2147483647", "-2147483648", "2147483600", "-1", "0", "1", "-100", "9", "10", "11", "99999", "1000000",
        "1e39", "-1e39", "3.5", "1e-45", "340282350000000000000000000000000000000",
    };

    private static readonly string[] words = { "", "none", "火", "水", "木", "サポート", "アイテム", "front", "counter", "Poison", "x" };

    /// <summary>The mutated file and a short account of what was changed.</summary>
    public static (byte[] File, string What) Mutate(byte[] goodSave, ulong seed)
    {
        if (!SaveFileFormat.TryDecode(goodSave, out var pairs, out var problem))
            throw new ArgumentException("not a save: " + problem);
        var random = new SeededRandom(seed);
        var list = pairs.ToList();
        var what = new List<string>();
        // Range leaves out its upper bound, as the index draws rely on, so this gives 1 to 3
        // attempts.
        int count = 1 + random.Range(0, 3);
        for (int m = 0; m < count && list.Count > 0; m++)
        {
            int i = random.Range(0, list.Count);
            var (key, value) = list[i];
            // Of the values 0 to 19, 0 removes the key and 1 cuts its text; the other 18 go by the
            // form of the value.
            int kind = random.Range(0, 20);
            if (kind == 0)
            {
                list.RemoveAt(i);
                what.Add($"{key}: removed");
            }
            else if (kind == 1)
            {
                list[i] = new(key, "{\"target\":");
                what.Add($"{key}: cut text");
            }
            else if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            {
                var n = Pick(random, numberTexts);
                list[i] = new(key, n);
                what.Add($"{key}={n}");
            }
            else
            {
                JsonNode? node;
                // A text that is not JSON uses up the attempt without a change, so the account can
                // come out empty.
                try { node = JsonNode.Parse(value); }
                catch (JsonException) { continue; }
                if (node == null) continue;
                // The node is changed in place, so it must be turned back into text after this
                // call.
                var change = MutateNode(node, random);
                list[i] = new(key, node.ToJsonString());
                what.Add($"{key}{change}");
            }
        }
        return (SaveFileFormat.Encode(list), string.Join("; ", what));
    }

    private static string MutateNode(JsonNode root, SeededRandom random)
    {
        var places = new List<(JsonNode Parent, string? Name, int Index, string Path)>();
        Collect(root, "", places);
        var arrays = new List<(JsonArray Array, string Path)>();
        CollectArrays(root, "", arrays);
        if (arrays.Count > 0 && random.Range(0, 4) == 0)
        {
            var (arr, path) = arrays[random.Range(0, arrays.Count)];
            switch (random.Range(0, 3))
            {
                case 0:
                    // The draw stays below Count, so a filled list loses at least one element: 5
                    // elements can keep 0 to 4.
                    int keep = arr.Count == 0 ? 0 : random.Range(0, arr.Count);
                    while (arr.Count > keep) arr.RemoveAt(arr.Count - 1);
                    return $"{path}: cut to {keep}";
                case 1 when arr.Count > 0:
                    var first = arr[0];
                    int copies = 1 + random.Range(0, 300);
                    // A JsonNode can have only one parent, so each copy needs its own clone.
                    for (int c = 0; c < copies; c++) arr.Add(first?.DeepClone());
                    return $"{path}: +{copies} copies";
                default:
                    arr.Add(JsonValue.Create(Pick(random, new[] { -1, 2147483647, 3, 0 })));
                    return $"{path}: odd element";
            }
        }
        // A bare value such as 3.5 has no parent to replace it in, so it ends here unchanged.
        if (places.Count == 0) return ": nothing to change";
        var (parent, name, index, at) = places[random.Range(0, places.Count)];
        var old = name != null ? parent[name] : parent[index];
        JsonNode? replacement;
        string shown;
        // A text gets a word or null when the draw is 1 or 2; on 0 it gets a number, so the type
        // changes as well.
        if (old is JsonValue v && v.TryGetValue<string>(out _) && random.Range(0, 3) > 0)
        {
            var w = Pick(random, words);
            replacement = random.Range(0, 6) == 0 ? null : JsonValue.Create(w);
            shown = replacement == null ? "null" : "\"" + w + "\"";
        }
        else
        {
            var n = Pick(random, numberTexts);
            replacement = JsonNode.Parse(n);
            shown = n;
        }
        if (name != null) ((JsonObject)parent)[name] = replacement;
        else ((JsonArray)parent)[index] = replacement;
        return $"{at}={shown}";
    }

    /// <summary>
    /// Leaves are listed with their parent because a replacement is set through it; Index is -1 for
    /// an object's key and Name is null for a list element. {"a":[5,{"b":null}]} gives .a[0] and
    /// .a[1].b, while empty objects and lists give nothing.
    /// </summary>
    private static void Collect(JsonNode node, string path, List<(JsonNode, string?, int, string)> into)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, child) in o.ToList())
                {
                    if (child is JsonValue or null) into.Add((o, k, -1, path + "." + k));
                    else Collect(child, path + "." + k, into);
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    if (a[i] is JsonValue or null) into.Add((a, null, i, $"{path}[{i}]"));
                    else Collect(a[i]!, $"{path}[{i}]", into);
                }
                break;
        }
    }

    /// <summary>
    /// Lists an outer array before those nested in it, and empty ones too, which can still gain an
    /// element.
    /// </summary>
    private static void CollectArrays(JsonNode node, string path, List<(JsonArray, string)> into)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, child) in o) if (child != null) CollectArrays(child, path + "." + k, into);
                break;
            case JsonArray a:
                into.Add((a, path));
                for (int i = 0; i < a.Count; i++) if (a[i] != null) CollectArrays(a[i]!, $"{path}[{i}]", into);
                break;
        }
    }

    private static T Pick<T>(SeededRandom random, IReadOnlyList<T> from) => from[random.Range(0, from.Count)];

    /// <summary>The text of the save file, for the tool's listing.</summary>
    public static string Text(byte[] file) => Encoding.UTF8.GetString(file);
}
