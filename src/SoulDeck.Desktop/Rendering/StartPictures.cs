using System.Collections.Concurrent;
using System.Text;

namespace SoulDeck.Desktop.Rendering;

/// <summary>
/// The rasters of the first frame's pictures kept on disk from the last start, so the next start shows its
/// first frame without the vector library: that library's first use (loading it, its native drawing library and
/// its first picture) takes about 200 ms of a worker while the window opens, and the first frame's pictures wait
/// for it. A raster is found by the picture's path and its size in pixels, and taken only while the picture file
/// has the length and the time of its last change it had when the raster was made, and the game is the same
/// build; otherwise it is made again and replaces the kept one. The folder holds the rasters of
/// one start only (a few MiB): those of an earlier start not used again are removed once the new ones are written.
/// Nothing here ever stops the game: a raster that cannot be read or written is simply made as without it.
/// </summary>
public sealed class StartPictures
{
    private const string Extension = ".raster";
    private const uint Magic = 0x43524453; // "SDRC"
    private const int FormatVersion = 1;

    private readonly string folder;
    private readonly ConcurrentDictionary<string, bool> used = new();
    private int written;

    public StartPictures(string folder)
    {
        this.folder = folder;
    }

    /// <summary>
    /// The build of the game the rasters were made by (its module's identity, which a deterministic build changes with
    /// any change of its code or of the versions of the libraries it references, the drawing libraries among them) and
    /// the native drawing library's file beside it: another build or another native library draws them anew. Read without
    /// loading the drawing libraries themselves.
    /// </summary>
    public static string RasterizerIdentity { get; } = Identity();

    private static string Identity()
    {
        var id = new StringBuilder(typeof(StartPictures).Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        try
        {
            var root = AppContext.BaseDirectory;
            var own = Path.Combine(root, "runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "native");
            var natives = Directory.EnumerateFiles(root, "libSkiaSharp*")
                .Concat(Directory.Exists(own) ? Directory.EnumerateFiles(own, "libSkiaSharp*") : []);
            foreach (var f in natives)
            {
                var info = new FileInfo(f);
                id.Append('|').Append(Path.GetRelativePath(root, f)).Append(':').Append(info.Length).Append(':').Append(info.LastWriteTimeUtc.Ticks);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return id.ToString();
    }

    /// <summary>The folder of the kept rasters, inside the player's data folder for the game.</summary>
    public static string FolderIn(string userDataFolder, string productName) =>
        Path.Combine(userDataFolder, productName, "cache", "start-pictures");

    /// <summary>
    /// Whether rasters of an earlier start of this build are kept: the first frame's pictures are then likely to need no
    /// vector library. One kept file's head is read (rasters of another build are all made again).
    /// </summary>
    public static bool AnyKept(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return false;
            var any = Directory.EnumerateFiles(folder, "*" + Extension).FirstOrDefault();
            if (any == null) return false;
            using var stream = new FileStream(any, FileMode.Open, FileAccess.Read, FileShare.Read, 1024);
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            return reader.ReadUInt32() == Magic && reader.ReadInt32() == FormatVersion && reader.ReadString() == RasterizerIdentity;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException) { return false; }
    }

    /// <summary>The kept raster of <paramref name="file"/> (the picture <paramref name="path"/>) at this size, or null.</summary>
    public byte[]? TryRead(string path, string file, int width, int height)
    {
        string name = NameOf(path, width, height);
        try
        {
            var source = new FileInfo(file);
            if (!source.Exists) return null;
            using var stream = new FileStream(Path.Combine(folder, name), FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion) return null;
            if (reader.ReadString() != RasterizerIdentity || reader.ReadString() != path) return null;
            if (reader.ReadInt64() != source.Length || reader.ReadInt64() != source.LastWriteTimeUtc.Ticks) return null;
            if (reader.ReadInt32() != width || reader.ReadInt32() != height) return null;
            long size = (long)width * height * 4;
            if (stream.Length - stream.Position != size) return null;
            var pixels = new byte[size];
            stream.ReadExactly(pixels);
            used[name] = true;
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException or NotSupportedException)
        {
            return null; // not kept, damaged, or not readable: made again
        }
    }

    /// <summary>Keeps a raster made for the first frame, for the next start (written whole or not at all).</summary>
    public void Write(string path, string file, int width, int height, byte[] pixels)
    {
        string name = NameOf(path, width, height);
        string target = Path.Combine(folder, name);
        string temporary = target + $".{Environment.ProcessId}.tmp";
        try
        {
            var source = new FileInfo(file);
            if (!source.Exists || pixels.Length != width * height * 4) return;
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new BinaryWriter(stream, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(RasterizerIdentity);
                writer.Write(path);
                writer.Write(source.Length);
                writer.Write(source.LastWriteTimeUtc.Ticks);
                writer.Write(width);
                writer.Write(height);
                writer.Write(pixels);
            }
            File.Move(temporary, target, overwrite: true);
            used[name] = true;
            Interlocked.Increment(ref written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temporary); // a full disk or a folder that cannot be written: the next start makes the raster again
        }
    }

    /// <summary>Once this start's rasters are in: removes the kept rasters this start neither took nor wrote (when it wrote any).</summary>
    public void RemoveUnused()
    {
        if (Volatile.Read(ref written) == 0) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, "*" + Extension))
                if (!used.ContainsKey(Path.GetFileName(f))) TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A file name made from the picture's path and size (FNV-1a, stable from run to run).</summary>
    private static string NameOf(string path, int width, int height)
    {
        ulong h = 14695981039346656037;
        foreach (char ch in $"{path}|{width}x{height}")
        {
            h ^= ch;
            h *= 1099511628211;
        }
        return h.ToString("x16") + Extension;
    }
}
