using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SoulDeck.Engine.Save;

/// <summary>
/// The game's save: a key-to-text dictionary in memory (keys in the order first set) written whole as one
/// JSON file. The file is read once, on the store's first use. A save goes to a temporary file that is
/// flushed to disk and then moved over the old one, whose last good state is kept as ".bak". A damaged file
/// beside a good backup waits for the player's choice (<see cref="ISaveRecovery"/>); without one it is set aside,
/// the store starts empty and the title tells the player in one line (<see cref="ISaveRecovery.LostWithoutBackup"/>).
/// </summary>
public sealed class SaveStore : ISaveStore, ISaveRecovery
{
    public const string InvalidKeyMessage = "invalid key!!";

    private static readonly JsonSerializerOptions json = new()
    {
        IncludeFields = true,
        Encoder = SaveFileFormat.Encoder,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseMembersFirst } },
    };

    private readonly List<string> order = new();
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    private readonly Action<string>? report;
    private readonly Func<string, Stream> openForWrite;
    private readonly Func<DateTime> clock;
    private bool loaded;

    /// <param name="folder">The per-user data folder (see <see cref="SaveLocation.UserDataFolder()"/>); tests pass a temporary one.</param>
    /// <param name="report">Shows one line to the player (a damaged file, a failed save).</param>
    public SaveStore(string folder, string company, string product, Action<string>? report = null)
        : this(SaveLocation.FilePath(folder, company, product), report, null, null)
    {
    }

    /// <summary>For tests: a chosen file, a stream factory that can fail mid-write, a fixed clock.</summary>
    internal SaveStore(string filePath, Action<string>? report, Func<string, Stream>? openForWrite, Func<DateTime>? clock)
    {
        FilePath = Path.GetFullPath(filePath);
        this.report = report;
        this.openForWrite = openForWrite ?? (p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.None));
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";

    /// <summary>The keys in the order they were first set (or read from the file).</summary>
    public IReadOnlyList<string> Keys { get { EnsureLoaded(); return order; } }

    // ----- typed access -----

    public bool HasKey(string key)
    {
        CheckKey(key);
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Put(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored whole number; the default for a missing key, 0 for a text that is not a whole number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryRaw(key, out var raw)) return defaultValue;
        return int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public void SetString(string key, string value) => Put(key, value ?? "");

    public string? GetString(string key, string? defaultValue = null) => TryRaw(key, out var raw) ? raw : defaultValue;

    /// <summary>
    /// Makes the first save as quick as the later ones: the encoder builds its picture of each kind of value
    /// at its first use (about 50 ms for a game state), so a worker can do that early for empty values of the
    /// kinds a game saves. Nothing of a running game is touched; a kind that cannot be made empty is simply
    /// prepared by its first save.
    /// </summary>
    public static void PrepareWriting(IEnumerable<Type> recordKinds, IEnumerable<Type> listItemKinds)
    {
        foreach (var kind in recordKinds) Prepare(kind);
        foreach (var item in listItemKinds) Prepare(typeof(ListEnvelope<>).MakeGenericType(item));

        static void Prepare(Type kind)
        {
            try
            {
                var empty = Activator.CreateInstance(kind);
                JsonSerializer.Serialize(empty, kind, json);
            }
            catch (Exception e) when (e is MissingMethodException or NotSupportedException or ArgumentException or InvalidOperationException or System.Reflection.TargetInvocationException)
            {
                // prepared by its first save instead
            }
        }
    }

    /// <summary>Stores {"target": [...]} with the list's elements.</summary>
    public void SetList<T>(string key, List<T> list) =>
        Put(key, JsonSerializer.Serialize(new ListEnvelope<T> { target = list }, json));

    public List<T> GetList<T>(string key, List<T> defaultValue)
    {
        if (!TryRaw(key, out var raw)) return defaultValue;
        var envelope = Deserialize<ListEnvelope<T>>(raw);
        return envelope?.target ?? DamagedValue(key, defaultValue);
    }

    /// <summary>Stores the JSON object of the record's fields and properties by name.</summary>
    public void SetRecord<T>(string key, T record) => Put(key, JsonSerializer.Serialize(record, json));

    public T GetRecord<T>(string key, T defaultValue)
    {
        if (!TryRaw(key, out var raw)) return defaultValue;
        var record = Deserialize<T>(raw);
        return record ?? DamagedValue(key, defaultValue);
    }

    /// <summary>Clears the dictionary in memory; the file keeps the old state until the next save.</summary>
    public void DeleteAll()
    {
        EnsureLoaded();
        order.Clear();
        values.Clear();
    }

    // ----- the file -----

    /// <summary>
    /// Writes the whole dictionary. The old file stays in place until the new one is complete on disk;
    /// a failure leaves it untouched and is reported in one line. With <see cref="WriteInBackground"/> the
    /// file is encoded here and written by the store's worker (see <see cref="SaveWriter"/>).
    /// </summary>
    public void Save()
    {
        EnsureLoaded();
        if (PendingDamage != null) StartAfresh(); // saving is choosing: the damaged file must not be lost
        var bytes = SaveFileFormat.Encode(order.Select(k => new KeyValuePair<string, string>(k, values[k])).ToList());
        if (writer != null)
        {
            DeliverNotices();
            writer.Enqueue(bytes);
            return;
        }
        try
        {
            WriteFile(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(FailureLine(e));
        }
    }

    /// <summary>
    /// From now on the file is written off the caller's thread, by one worker, in order. The caller
    /// (the game thread) must call <see cref="DeliverNotices"/> now and then to show a failed write, and
    /// <see cref="WaitForWrites"/> before the process ends.
    /// </summary>
    public SaveStore WriteInBackground()
    {
        writer ??= new SaveWriter(WriteFile, FailureLine);
        return this;
    }

    /// <summary>The worker, when the store writes in the background.</summary>
    public SaveWriter? Writer => writer;
    private SaveWriter? writer;

    /// <summary>Finishes every save handed to the worker, then shows what failed.</summary>
    public void WaitForWrites()
    {
        if (writer == null) return;
        writer.WaitForWrites();
        DeliverNotices();
    }

    /// <summary>Shows the lines of failed background writes (on the caller's thread: the game's).</summary>
    public void DeliverNotices()
    {
        if (writer == null) return;
        foreach (var line in writer.TakeFailures()) Report(line);
    }

    // The temporary file is flushed to disk, the file it replaces kept as the backup, then it is moved
    // over. Runs on the game thread or on the worker: it touches nothing but the files and its bytes.
    private void WriteFile(byte[] bytes)
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            WriteDurably(TempPath, bytes);
            KeepBackup();
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    private string FailureLine(Exception e)
    {
        Console.Error.WriteLine($"save: {e.GetType().Name}: {e.Message} ({FilePath})");
        return $"セーブできませんでした（{FileFault.Reason(e)}）。前のセーブはそのまま残っています";
    }

    private void WriteDurably(string path, byte[] bytes)
    {
        using var s = openForWrite(path);
        s.Write(bytes);
        if (s is FileStream fs) fs.Flush(flushToDisk: true);
        else s.Flush();
    }

    // The file being replaced becomes the backup only when it still reads as a save, so a file spoiled
    // behind the game's back never pushes out a good backup.
    private void KeepBackup()
    {
        if (!File.Exists(FilePath)) return;
        var current = File.ReadAllBytes(FilePath);
        if (!SaveFileFormat.TryDecode(current, out _, out _)) return;
        var tmp = BackupPath + ".tmp";
        WriteDurably(tmp, current);
        File.Move(tmp, BackupPath, overwrite: true);
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        WaitForWrites();
        if (!File.Exists(FilePath)) return;

        if (TryRead(FilePath, out var pairs, out var problem))
        {
            Fill(pairs);
            return;
        }

        if (File.Exists(BackupPath) && TryRead(BackupPath, out _, out _))
        {
            // The player chooses (the title asks): the backup, or a new game.
            PendingDamage = new SaveDamage(problem, File.GetLastWriteTime(BackupPath));
            Console.Error.WriteLine($"save: {problem}; a good backup is there, the title asks");
            return;
        }
        lostBackupDamaged = File.Exists(BackupPath);
        var aside = SetAside(FilePath);
        Console.Error.WriteLine($"save: {problem}; the broken file: {aside ?? "left in place"}" + (lostBackupDamaged ? "; the backup does not read either" : ""));
        lostWithoutBackup = true; // the title says it (LostLine) until the player acts
    }

    /// <summary>The one line for a damaged save with no backup to go back to.</summary>
    public const string LostLine = "セーブデータが壊れていて読めず、ひとつ前のセーブもないため、新しいデータで始めます";

    /// <summary>The one line for a damaged save whose backup is damaged too.</summary>
    public const string LostBothLine = "セーブデータが壊れていて読めず、ひとつ前のセーブも壊れているため、新しいデータで始めます";

    public bool LostBackupDamaged { get { EnsureLoaded(); return lostBackupDamaged; } }
    private bool lostBackupDamaged;

    public bool LostWithoutBackup { get { EnsureLoaded(); return lostWithoutBackup; } }
    private bool lostWithoutBackup;

    public void AcknowledgeLoss() => lostWithoutBackup = false;

    public DateTime? RestoredBackupWritten { get; private set; }

    public void AcknowledgeRestore() => RestoredBackupWritten = null;

    // ----- a damaged file with a good backup: the player's choice -----

    public SaveDamage? PendingDamage
    {
        get { EnsureLoaded(); return pendingDamage; }
        private set => pendingDamage = value;
    }
    private SaveDamage? pendingDamage;

    public bool UseBackup()
    {
        EnsureLoaded();
        if (pendingDamage == null) return false;
        WaitForWrites(); // the files are read and moved below
        if (!TryRead(BackupPath, out var backup, out _))
        {
            StartAfresh();
            return false;
        }
        RestoredBackupWritten = pendingDamage.BackupWritten;
        pendingDamage = null;
        SetAside(FilePath);
        order.Clear();
        values.Clear();
        Fill(backup);
        RestoreFromBackup();
        return true;
    }

    public void StartAfresh()
    {
        EnsureLoaded();
        if (pendingDamage == null) return;
        WaitForWrites();
        pendingDamage = null;
        SetAside(FilePath);
    }

    private static bool TryRead(string path, out List<KeyValuePair<string, string>> pairs, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            pairs = new();
            problem = "ファイルを開けません（" + FileFault.Reason(e) + "）";
            return false;
        }
        return SaveFileFormat.TryDecode(bytes, out pairs, out problem);
    }

    private void Fill(List<KeyValuePair<string, string>> pairs)
    {
        foreach (var (k, v) in pairs)
        {
            if (!values.ContainsKey(k)) order.Add(k);
            values[k] = v;
        }
    }

    // Puts the good backup back in the main place, so the game does not fall back to a new one if it
    // ends before its next save.
    private void RestoreFromBackup()
    {
        try
        {
            WriteDurably(TempPath, File.ReadAllBytes(BackupPath));
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
        }
    }

    private string? SetAside(string path)
    {
        var stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{path}.damaged-{stamp}-{i}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ----- helpers -----

    private void Put(string key, string value)
    {
        CheckKey(key);
        EnsureLoaded();
        if (!values.ContainsKey(key)) order.Add(key);
        values[key] = value;
    }

    private bool TryRaw(string key, out string raw)
    {
        CheckKey(key);
        EnsureLoaded();
        return values.TryGetValue(key, out raw!);
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException(InvalidKeyMessage);
    }

    private static T? Deserialize<T>(string raw)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(raw, json);
        }
        catch (JsonException)
        {
            return default;
        }
    }

    private T DamagedValue<T>(string key, T defaultValue)
    {
        if (reportedKeys.Add(key)) Report($"セーブデータの「{key}」が読めなかったので、初めの状態を使います");
        return defaultValue;
    }

    private void Report(string line) => report?.Invoke(line);

    // The serializer lists a derived class's members before its base's, and properties before fields;
    // a card is written with the fields of the card base first, then those of its kind, each in the
    // order they are declared, which is also the order a person reading the file expects. An explicit
    // [JsonPropertyOrder] still comes first.
    private static void BaseMembersFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var sorted = info.Properties
            .Select((p, i) => (p, i, member: p.AttributeProvider as MemberInfo))
            .OrderBy(x => x.p.Order)
            .ThenBy(x => Depth(x.member?.DeclaringType))
            .ThenBy(x => x.member is PropertyInfo ? 1 : 0)
            .ThenBy(x => x.member?.MetadataToken ?? int.MaxValue)
            .ThenBy(x => x.i)
            .Select(x => x.p)
            .ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }

    private static int Depth(Type? t)
    {
        int d = 0;
        for (; t != null; t = t.BaseType) d++;
        return d;
    }

    /// <summary>The stored form of a list: one object whose only member "target" holds the elements.</summary>
    private sealed class ListEnvelope<T>
    {
        public List<T>? target;
    }
}
