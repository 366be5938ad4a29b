namespace SoulDeck.Desktop.Fonts;

/// <summary>The font files the window draws with: a regular face and, when found, a true bold face.</summary>
public sealed record FontFiles(string Regular, string? Bold, string Origin);
