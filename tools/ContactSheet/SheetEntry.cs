namespace SoulDeck.Tools.ContactSheet;

/// <summary>One picture on the sheet: its file and the resource path the game loads it by.</summary>
public sealed record SheetEntry(string File, string Path);
