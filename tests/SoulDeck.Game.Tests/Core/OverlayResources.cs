/*
 * Lays chosen texts over the content a ContentStore finds, so that a test can start the game with
 * a damaged or absent table. ReadText and FindFile look in the overrides first and fall back to
 * the content; pictures and the missing-resource event go straight to it.
 */
using SoulDeck.Engine.Resources;

namespace SoulDeck.Game.Tests.Core;

/// <summary>The shipped content with some texts replaced or removed, to show how start-up meets a broken table.</summary>
internal sealed class OverlayResources : IResourceStore
{
    private readonly ContentStore content = new(ContentStore.LocateContent());
    private readonly Dictionary<string, string?> overrides = new();

    public event Action<string>? MissingResource
    {
        add => content.MissingResource += value;
        remove => content.MissingResource -= value;
    }

    public OverlayResources With(string path, string? text)
    {
        overrides[path] = text;
        return this;
    }

    public string Shipped(string path) => content.ReadText(path)!;

    public string? ReadText(string path, params string[] extensions)
    {
        // An override is matched by its exact path, without trying the extensions.
        if (!overrides.TryGetValue(path, out var text)) return content.ReadText(path, extensions);
        // A null override is reported through the content, whose event MissingResource forwards,
        // so its listeners hear of it.
        if (text == null) content.ReportMissing(path);
        return text;
    }

    public string? FindFile(string path, params string[] extensions) =>
        overrides.TryGetValue(path, out var text) ? (text == null ? null : "overlay:" + path) : content.FindFile(path, extensions);

    public PictureInfo Picture(string path) => content.Picture(path);

    public bool HasPicture(string path) => content.HasPicture(path);

    public void ReportMissing(string path) => content.ReportMissing(path);
}
