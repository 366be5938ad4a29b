using SoulDeck.Engine.Resources;

namespace SoulDeck.Game.Tests.Content;

/// <summary>
/// What the picture checks read: the shipped content folder, its list of loaded pictures, every SVG file in it,
/// and the picture paths the game builds from its tables (monster pictures, card motifs and effects).
/// </summary>
internal static class PictureCatalog
{
    /// <summary>Folders whose files are pictures; other lines of the resource list belong to other checks.</summary>
    public static readonly string[] PictureFolders =
        { "Map/", "Character/", "Icon/", "Monster/", "Attack/", "Support/", "Item/", "AbnormalStatus/", "Effect/", "UI/" };

    public static readonly string ContentRoot = ContentStore.LocateContent();

    public static IReadOnlyList<string> ListedPictures { get; } = ReadList();

    public static IReadOnlyList<string> SvgPaths { get; } = Directory
        .EnumerateFiles(ContentRoot, "*.svg", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(ContentRoot, f).Replace('\\', '/')[..^".svg".Length])
        .OrderBy(p => p, StringComparer.Ordinal)
        .ToList();

    public static bool IsPicturePath(string path) => PictureFolders.Any(f => path.StartsWith(f, StringComparison.Ordinal));

    private static List<string> ReadList()
    {
        var file = Path.Combine(ContentRoot, "ResourceList.txt");
        if (!File.Exists(file)) return new List<string>();
        return File.ReadAllLines(file)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#') && IsPicturePath(l))
            .ToList();
    }

    /// <summary>The rows of a table under content/CSV as column name to value, header first.</summary>
    public static List<Dictionary<string, string>> Table(string name)
    {
        var lines = File.ReadAllLines(Path.Combine(ContentRoot, "CSV", name + ".csv"))
            .Select(l => l.TrimEnd('\r'))
            .Where(l => l.Length > 0)
            .ToList();
        var header = lines[0].TrimStart('\uFEFF').Split(',');
        return lines.Skip(1)
            .Select(l => l.Split(','))
            .Select(cells => header.Select((h, i) => (h, v: i < cells.Length ? cells[i] : ""))
                .ToDictionary(c => c.h, c => c.v))
            .ToList();
    }

    /// <summary>Every picture path the scenes, the battle and the tables ask for.</summary>
    public static SortedSet<string> PathsTheGameLoads()
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        for (var i = 0; i <= 10; i++) paths.Add("Map/" + i);
        for (var i = 0; i <= 2; i++)
        {
            paths.Add("Character/" + i);
            paths.Add("Icon/" + i);
            paths.Add("Item/" + i);
        }
        for (var i = 0; i <= 5; i++) paths.Add("Support/" + i);
        for (var i = 0; i <= 14; i++) paths.Add("Attack/" + i);
        foreach (var kind in new[] { "Poison", "Paralyze", "Darkness", "Weakness" }) paths.Add("AbnormalStatus/" + kind);
        foreach (var figure in new[] { "L_ere", "L_ere2", "Bear", "Tigger", "Thief", "Snake", "Troll", "Mino", "Slime", "Feni", "Necro", "Fish", "Elle" })
            paths.Add("Character/" + figure);

        foreach (var monster in Table("Monster - data")) paths.Add("Monster/" + monster["id"]);
        foreach (var card in Table("AttackCardData - data"))
        {
            if (int.TryParse(card["id"], out var id)) paths.Add("Attack/" + id % 15);
            paths.Add("Effect/" + card["effectID"]);
        }
        return paths;
    }
}
