/*
 * Answers content requests from a dictionary of replaced texts first and from a wrapped
 * ContentStore otherwise. With fills the dictionary and returns the same object for chaining;
 * pictures, missing reports and the MissingResource event go straight to the store.
 */
using SoulDeck.Engine.Resources;

namespace SoulDeck.Tools.Reliability;

/// <summary>The shipped content with some texts replaced, so a run can try a spoiled table without copying the folder.</summary>
public sealed class OverlayContent : IResourceStore
{
    private readonly ContentStore content;
    private readonly Dictionary<string, string> overrides = new();

    public OverlayContent(string? root = null) => content = new ContentStore(root ?? ContentStore.LocateContent());

    public event Action<string>? MissingResource
    {
        add => content.MissingResource += value;
        remove => content.MissingResource -= value;
    }

    public OverlayContent With(string path, string text)
    {
        overrides[path] = text;
        return this;
    }

    public string Shipped(string path) => content.ReadText(path) ?? "";

    /// <summary>
    /// An overridden path must match the key exactly, and the extensions then play no part.
    /// </summary>
    public string? ReadText(string path, params string[] extensions) =>
        overrides.TryGetValue(path, out var text) ? text : content.ReadText(path, extensions);

    /// <summary>
    /// An overridden text has no file, so the result only marks that it exists; its text comes from
    /// ReadText.
    /// </summary>
    public string? FindFile(string path, params string[] extensions) =>
        overrides.ContainsKey(path) ? "overlay:" + path : content.FindFile(path, extensions);

    public PictureInfo Picture(string path) => content.Picture(path);

    public bool HasPicture(string path) => content.HasPicture(path);

    public void ReportMissing(string path) => content.ReportMissing(path);
}
