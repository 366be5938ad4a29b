namespace SoulDeck.Engine.Hosting;

/// <summary>A one-line message for the player (a damaged save, a missing picture), shown for a while on screen.</summary>
public sealed record Notice(string Text, double ShownAt)
{
    /// <summary>The text broken to the notice strip's width, kept once made (a notice's text never changes).</summary>
    internal List<string>? Lines { get; set; }
}
