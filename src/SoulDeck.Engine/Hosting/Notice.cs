namespace SoulDeck.Engine.Hosting;

/// <summary>A one-line message for the player (a damaged save, a missing picture), shown for a while on screen.</summary>
public sealed record Notice(string Text, double ShownAt);
