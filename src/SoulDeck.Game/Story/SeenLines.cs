using System.Globalization;
using System.Text;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Save;

namespace SoulDeck.Game.Story;

/// <summary>
/// The story lines the player has read, for skipping them with Ctrl: kept in a file of their own in the
/// user data folder beside the save ("…seenlines.txt", one line's fingerprint a row), never in the save
/// file. A line is known by its speaker and words, so a line moved within its script stays read.
/// A damaged or unreadable file costs only the memory of what was read.
/// </summary>
public sealed class SeenLines
{
    private const string Header = "# SoulDeck seen story lines";
    private readonly HashSet<ulong> seen = new();
    private readonly string? path;
    private readonly Action<string>? report;
    private bool writeFailed;

    public SeenLines(string? path, Action<string>? report = null)
    {
        this.path = path;
        this.report = report;
        Load();
    }

    public string? FilePath => path;

    public int Count => seen.Count;

    /// <summary>The world's record: beside the save file when the save is on disk, in memory otherwise.</summary>
    public static SeenLines Of(World world)
    {
        var s = world.GetService<SeenLines>();
        if (s != null) return s;
        string? file = null;
        if (world.GetService<ISaveStore>() is SaveStore store) file = PathBeside(store.FilePath);
        s = new SeenLines(file, world.Notify);
        world.SetService(s);
        return s;
    }

    /// <summary>The read lines' file beside a save file: "….savedata.json" becomes "….seenlines.txt", never the save itself.</summary>
    public static string PathBeside(string saveFile)
    {
        const string saveEnd = ".savedata.json";
        return saveFile.EndsWith(saveEnd, StringComparison.OrdinalIgnoreCase)
            ? saveFile[..^saveEnd.Length] + ".seenlines.txt"
            : saveFile + ".seenlines.txt";
    }

    public bool Contains(string speaker, string line) => seen.Contains(Key(speaker, line));

    /// <summary>Marks a line read, and appends it to the file the first time.</summary>
    public void Add(string speaker, string line)
    {
        var key = Key(speaker, line);
        if (!seen.Add(key) || path == null || writeFailed) return;
        try
        {
            // the save's folder is made by the first save; a talk before it (a new game's first talk,
            // a development entry's throwaway save) makes it here
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            bool fresh = !File.Exists(path);
            using var w = new StreamWriter(path, append: true, new UTF8Encoding(false));
            if (fresh) w.WriteLine(Header);
            w.WriteLine(key.ToString("x16", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true; // said once; reading goes on in memory
            report?.Invoke("既読の記録を書けませんでした（既読スキップはこの回だけ有効です）");
        }
    }

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            foreach (var row in File.ReadLines(path))
            {
                var t = row.Trim();
                if (t.Length == 16 && ulong.TryParse(t, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var k)) seen.Add(k);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report?.Invoke("既読の記録を読めませんでした（既読スキップは新しく数えます）");
        }
    }

    /// <summary>FNV-1a over the speaker and the words, 64 bits: stable across runs and .NET versions.</summary>
    public static ulong Key(string speaker, string line)
    {
        ulong h = 14695981039346656037UL;
        foreach (var c in (speaker ?? "") + "\u0001" + (line ?? ""))
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }
}
