namespace SoulDeck.Engine.Resources;

/// <summary>A picture's file (null for the stand-in of a missing picture) and natural size in layout units.</summary>
public sealed record PictureInfo(string Path, string? File, float Width, float Height)
{
    public bool IsMissing => File == null;
}
