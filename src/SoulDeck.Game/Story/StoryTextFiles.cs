using SoulDeck.Engine.Resources;

namespace SoulDeck.Game.Story;

/// <summary>
/// The story's plain text files a writer edits: the closing lines of the last scene ("Story/LastLines")
/// and the credits ("Story/Credits"). One entry a line; lines starting with # and empty lines are
/// skipped; \n inside a line is a line break. A credit line is "役割 | 名前".
/// </summary>
public static class StoryTextFiles
{
    public const string LastLinesPath = "Story/LastLines";
    public const string CreditsPath = "Story/Credits";

    /// <summary>The entries of a text file, or null when it is missing.</summary>
    public static List<string>? ReadLines(IResourceStore store, string path)
    {
        var text = store.ReadText(path, ".txt");
        return text == null ? null : Lines(text);
    }

    public static List<string> Lines(string text) =>
        text.Replace("\r\n", "\n").Split('\n')
            .Select(l => l.Trim().TrimStart('\uFEFF'))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Replace("\\n", "\n"))
            .ToList();

    /// <summary>The credits: role and name of each entry; a line without "|" is a name without a role.</summary>
    public static List<(string Role, string Name)> Credits(IEnumerable<string> lines) =>
        lines.Select(l =>
        {
            int bar = l.IndexOf('|');
            return bar < 0 ? ("", l) : (l[..bar].Trim(), l[(bar + 1)..].Trim());
        }).ToList();
}
