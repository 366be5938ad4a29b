namespace SoulDeck.Engine.Resources;

/// <summary>A store with nothing in it: every picture is the stand-in. For worlds built in tests.</summary>
public sealed class EmptyResourceStore : IResourceStore
{
    private readonly HashSet<string> reported = new();

    public event Action<string>? MissingResource;

    public string? ReadText(string path, params string[] extensions) { ReportMissing(path); return null; }

    public string? FindFile(string path, params string[] extensions) => null;

    public PictureInfo Picture(string path) { ReportMissing(path); return new PictureInfo(path, null, 64, 64); }

    public bool HasPicture(string path) => false;

    public void ReportMissing(string path)
    {
        if (reported.Add(path)) MissingResource?.Invoke(path);
    }
}
