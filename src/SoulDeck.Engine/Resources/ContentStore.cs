using System.Buffers.Binary;
using System.Globalization;
using System.Xml;

namespace SoulDeck.Engine.Resources;

/// <summary>
/// Resources read from one content folder. Paths are relative, use '/', and cannot leave the folder.
/// Pictures are SVG (natural size from the root's width and height) or PNG (from its header).
/// </summary>
public sealed class ContentStore : IResourceStore
{
    private static readonly string[] textExtensions = { ".csv", ".json", ".txt", ".flow", ".score", ".sfx" };
    private readonly string root;
    private readonly Dictionary<string, PictureInfo> pictures = new();
    private readonly HashSet<string> reported = new();

    public ContentStore(string root) => this.root = Path.GetFullPath(root);

    public event Action<string>? MissingResource;

    public string Root => root;

    /// <summary>The content folder beside the running program, or the nearest "content" folder above it.</summary>
    public static string LocateContent(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        // Nothing was found up to the drive's root: this path need not exist, and lookups under it
        // then simply find nothing.
        return Path.Combine(dir.FullName, "content");
    }

    /// <summary>
    /// Extensions are appended to the path, and the first existing file wins: "Monster/3" with .svg
    /// and .png gives Monster/3.svg even when both exist. The bare path is tried only when no
    /// extension is passed.
    /// </summary>
    public string? FindFile(string path, params string[] extensions)
    {
        var full = Resolve(path);
        if (full == null) return null;
        if (extensions.Length == 0 && File.Exists(full)) return full;
        foreach (var ext in extensions)
        {
            var f = full + ext;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public string? ReadText(string path, params string[] extensions)
    {
        var file = FindFile(path, extensions.Length > 0 ? extensions : textExtensions);
        if (file == null) { ReportMissing(path); return null; }
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException) { ReportMissing(path); return null; }
        catch (UnauthorizedAccessException) { ReportMissing(path); return null; }
    }

    public bool HasPicture(string path) => FindFile(path, ".svg", ".png") != null;

    public PictureInfo Picture(string path)
    {
        // Held during the load too, so two threads asking for the same new path read its file
        // once.
        lock (pictures)
        {
            if (pictures.TryGetValue(path, out var known)) return known;
            var info = LoadPicture(path);
            pictures[path] = info;
            return info;
        }
    }

    private PictureInfo LoadPicture(string path)
    {
        var file = FindFile(path, ".svg", ".png");
        if (file != null)
        {
            var size = file.EndsWith(".svg", StringComparison.Ordinal) ? SvgSize(file) : PngSize(file);
            if (size is { } s) return new PictureInfo(path, file, s.w, s.h);
        }
        ReportMissing(path);
        return new PictureInfo(path, null, 64, 64);
    }

    public void ReportMissing(string path)
    {
        bool first;
        // Only the set is guarded; the handlers run after this lock is released.
        lock (reported) first = reported.Add(path);
        if (first) MissingResource?.Invoke(path);
    }

    private string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\\') || path.Contains("..") || Path.IsPathRooted(path) || path.Contains('\0'))
            return null;
        var full = Path.GetFullPath(Path.Combine(root, path));
        // The added separator keeps a sibling such as "content2" from passing as inside "content".
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    internal static (float w, float h)? SvgSize(string file)
    {
        try
        {
            // A DOCTYPE is skipped instead of raising an error, and with no resolver nothing
            // external is fetched.
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") return null;
                var w = ParseLength(reader.GetAttribute("width"));
                var h = ParseLength(reader.GetAttribute("height"));
                // A missing, zero or unreadable length arrives here as 0, so width="100%" falls
                // through to the viewBox, where "0 0 300 200" gives 300 by 200.
                if (w > 0 && h > 0) return (w, h);
                var vb = reader.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                if (vb is { Length: 4 } && float.TryParse(vb[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var vw)
                    && float.TryParse(vb[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var vh) && vw > 0 && vh > 0)
                    return (vw, vh);
                return null;
            }
        }
        catch (XmlException) { }
        catch (IOException) { }
        return null;
    }

    /// <summary>
    /// Reads "120px" and "120" as 120; other units fail the parse and give 0, which the caller
    /// takes as no size.
    /// </summary>
    private static float ParseLength(string? s)
    {
        if (s == null) return 0;
        s = s.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    private static (float w, float h)? PngSize(string file)
    {
        try
        {
            // A PNG starts with an 8-byte signature, then the IHDR chunk's length and type (4
            // bytes each), so width lies at offset 16 and height at 20, both big-endian.
            Span<byte> head = stackalloc byte[24];
            using var fs = File.OpenRead(file);
            if (fs.Read(head) < 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return null;
            return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        }
        catch (IOException) { return null; }
    }
}
