using System.Text.RegularExpressions;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Content;

/// <summary>
/// Reads the game's own source for resource paths: every path written whole in the code resolves (a picture
/// file, a clip, or a registered stored object), and every picture and clip in the content folder is used,
/// by a path in the code, by a table, or by a family the code builds from a number or a name
/// ("Monster/" + id).
/// </summary>
public class CodeResourceUseTests
{
    private static readonly string[] Families =
        { "Map", "Monster", "Character", "Icon", "Attack", "Support", "Item", "AbnormalStatus", "Effect", "UI", "Music", "Sound", "Object" };

    private static readonly Regex Literal = new("\"((?:" + string.Join("|", Families) + ")/[^\"\\\\]*)\"", RegexOptions.Compiled);

    /// <summary>
    /// Resources drawn and stored objects made for scenes that are not in the game yet (the base): they are ready for the work that brings those scenes.
    /// </summary>
    private static readonly string[] ForScenesToCome =
    {
        "Object/StatusMenuView", "UI/BaseBackground", "UI/QuestNode", "UI/QuestNodeMain", "UI/Material",
    };

    /// <summary>A path ending in "/" or holding an interpolation hole is a family the code builds ("Monster/" + id).</summary>
    private static bool IsFamily(string path) => path.EndsWith('/') || path.Contains('{');

    private static string FamilyOf(string path) => path[..(path.IndexOf('/') + 1)];

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SoulDeck.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root");
    }

    private static readonly Lazy<List<(string file, string path)>> literals = new(() =>
        Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "SoulDeck.Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => Literal.Matches(File.ReadAllText(f)).Select(m => (Path.GetFileName(f), m.Groups[1].Value)))
            .ToList());

    private static bool Exists(string path)
    {
        var root = Path.Combine(RepoRoot(), "content");
        return new[] { ".svg", ".png", ".score", ".cue" }.Any(ext => File.Exists(Path.Combine(root, path + ext)));
    }

    [Fact]
    public void Every_whole_path_in_the_code_resolves()
    {
        using var game = new GameTestHost();
        var broken = literals.Value
            .Where(l => !IsFamily(l.path) && !ForScenesToCome.Contains(l.path))
            .Where(l => l.path.StartsWith("Object/") ? !game.World.StoredObjects.Has(l.path) : !Exists(l.path))
            .Select(l => $"{l.file}: {l.path}")
            .Distinct()
            .ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Fact]
    public void Every_picture_and_clip_in_the_content_is_used()
    {
        var root = Path.Combine(RepoRoot(), "content");
        var whole = literals.Value.Select(l => l.path).Where(p => !IsFamily(p)).ToHashSet();
        var builtFamilies = literals.Value.Select(l => l.path).Where(IsFamily).Select(FamilyOf).ToHashSet();
        var tables = PictureCatalog.PathsTheGameLoads();
        var unused = new List<string>();
        foreach (var family in Families.Where(f => f != "Object"))
        {
            var dir = Path.Combine(root, family);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir))
            {
                var ext = Path.GetExtension(file);
                if (ext is not (".svg" or ".png" or ".score" or ".cue")) continue;
                var path = family + "/" + Path.GetFileNameWithoutExtension(file);
                bool used = whole.Contains(path) || tables.Contains(path) || builtFamilies.Contains(family + "/")
                    || ForScenesToCome.Contains(path);
                if (!used) unused.Add(path);
            }
        }
        Assert.True(unused.Count == 0, string.Join("\n", unused));
    }
}
