using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace SoulDeck.Engine.Settings;

/// <summary>
/// The settings file: one JSON object of named values (numbers, true/false, texts), UTF-8 without a
/// byte-order mark, beside the save in the per-user data folder. Read once on first use; a file that
/// cannot be read as such an object is set aside and the game starts from the defaults, with one line for
/// the player. Written through a temporary file moved over the old one, so a stop mid-write never leaves
/// half a file. Without a path it keeps its values in memory only (tests, tools).
/// </summary>
public sealed class SettingsStore : ISettingsStore
{
    private static readonly JsonWriterOptions writeOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    private readonly SortedDictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly Action<string>? report;
    private bool loaded;

    /// <param name="filePath">The settings file; null keeps everything in memory.</param>
    /// <param name="report">Shows one line to the player (a damaged file, a failed write).</param>
    public SettingsStore(string? filePath, Action<string>? report = null)
    {
        FilePath = filePath == null ? null : Path.GetFullPath(filePath);
        this.report = report;
    }

    /// <summary>A store that never touches a file.</summary>
    public static SettingsStore InMemory() => new(null);

    public string? FilePath { get; }

    /// <summary>Whether the file existed but could not be read (the defaults are in use).</summary>
    public bool WasDamaged { get; private set; }

    public IReadOnlyCollection<string> Keys { get { EnsureLoaded(); return values.Keys; } }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        TryGet(key, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : defaultValue;

    public bool IsWrongKind(string key, SettingKind kind)
    {
        if (!TryGet(key, out var e)) return false;
        return kind switch
        {
            SettingKind.Int => !(e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out _)),
            SettingKind.Bool => e.ValueKind is not (JsonValueKind.True or JsonValueKind.False),
            _ => e.ValueKind != JsonValueKind.String,
        };
    }

    public void SetInt(string key, int value) => Put(key, JsonSerializer.SerializeToElement(value));

    public void SetBool(string key, bool value) => Put(key, JsonSerializer.SerializeToElement(value));

    public void SetString(string key, string value) => Put(key, JsonSerializer.SerializeToElement(value ?? ""));

    public void Save()
    {
        EnsureLoaded();
        if (FilePath == null) return;
        var tmp = FilePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var s = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                s.Write(Encode());
                s.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            Console.Error.WriteLine($"settings: {e.GetType().Name}: {e.Message}");
            report?.Invoke($"設定を保存できませんでした（{SoulDeck.Engine.Save.FileFault.Reason(e)}）");
        }
    }

    /// <summary>The file's bytes for the current values: one indented JSON object, keys in order.</summary>
    public byte[] Encode()
    {
        EnsureLoaded();
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, writeOptions))
        {
            w.WriteStartObject();
            foreach (var (k, v) in values)
            {
                w.WritePropertyName(k);
                v.WriteTo(w);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Put(string key, JsonElement value)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("invalid key!!");
        EnsureLoaded();
        values[key] = value;
    }

    private bool TryGet(string key, out JsonElement value)
    {
        EnsureLoaded();
        return values.TryGetValue(key, out value);
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        if (FilePath == null || !File.Exists(FilePath)) return;
        string? problem;
        try
        {
            problem = Decode(File.ReadAllBytes(FilePath), values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "読めません";
        }
        if (problem == null) return;
        values.Clear();
        WasDamaged = true;
        string? aside = SetAside();
        // the player reads one plain line; what was wrong and where the file went are for the log
        Console.Error.WriteLine($"settings: {problem}; the broken file: {aside ?? "left in place"}");
        PendingNotice = aside != null ? DamagedLine + "（壊れたファイルは別名で残しました）" : DamagedLine;
        if (!HoldsNotice) report?.Invoke(PendingNotice);
    }

    /// <summary>What the player is told of a damaged file (the set-aside file's name goes to the log only).</summary>
    public const string DamagedLine = "設定ファイルが壊れていたので、初めの設定に戻しました";

    /// <summary>
    /// The damaged file's line waits for a screen that shows it until the player closes it (the title's notice)
    /// instead of going to the passing one-line notices.
    /// </summary>
    public bool HoldsNotice { get; init; }

    public string? PendingNotice { get; private set; }

    public void AcknowledgeNotice() => PendingNotice = null;

    /// <summary>Fills <paramref name="into"/> from the file's bytes; the reason when they are not a settings file.</summary>
    public static string? Decode(byte[] bytes, IDictionary<string, JsonElement> into)
    {
        ReadOnlySpan<byte> body = bytes;
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) body = body[3..];
        try
        {
            _ = new UTF8Encoding(false, true).GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return "UTF-8 ではありません";
        }
        try
        {
            using var doc = JsonDocument.Parse(body.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "JSON のオブジェクトではありません";
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Name.Length > 0) into[p.Name] = p.Value.Clone();
            return null;
        }
        catch (JsonException)
        {
            return "JSON ではありません";
        }
    }

    private string? SetAside()
    {
        var stamp = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stamp;
        for (int i = 1; File.Exists(target); i++) target = stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath!, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
