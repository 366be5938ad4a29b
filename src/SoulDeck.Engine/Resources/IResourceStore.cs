namespace SoulDeck.Engine.Resources;

/// <summary>
/// Resources by path ("Monster/3", "CSV/QuestData - data", "Music/Gin"), resolved inside the game's content
/// folder. A missing resource is reported once through <see cref="MissingResource"/> and gives a stand-in.
/// </summary>
public interface IResourceStore
{
    /// <summary>Raised the first time a path is asked for and not found.</summary>
    event Action<string>? MissingResource;

    /// <summary>The text of a table, data asset, script or score, or null when it is missing.</summary>
    string? ReadText(string path, params string[] extensions);

    /// <summary>The file behind a path with one of the extensions, or null.</summary>
    string? FindFile(string path, params string[] extensions);

    /// <summary>A picture's file and natural size; a missing picture gives a 64x64 stand-in (File null).</summary>
    PictureInfo Picture(string path);

    bool HasPicture(string path);

    void ReportMissing(string path);
}
