/*
 * Turns the command line into a list of pictures and hands it to SheetRenderer. Main parses the
 * options, finds the content folder, pairs each SVG file with its resource path, filters and sorts
 * the pairs, then reports what could not be drawn. It returns 2 for bad usage or no folder, 1 when
 * nothing matched or a picture failed, and 0 otherwise.
 */
using SkiaSharp;
using Svg.Skia;

namespace SoulDeck.Tools.ContactSheet;

/// <summary>
/// Rasterises every SVG picture under content/ into one labelled PNG grid, so the whole look of the game
/// can be reviewed at a glance. Usage: contact-sheet OUT.png [--content DIR] [--only PREFIX] [--cell PX] [--columns N].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = SheetOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine("usage: contact-sheet OUT.png [--content DIR] [--only PREFIX[,PREFIX...]] [--cell PX] [--columns N]");
            return 2;
        }

        var contentDir = options.ContentDir ?? FindContentDir();
        if (contentDir == null || !Directory.Exists(contentDir))
        {
            Console.Error.WriteLine("contact-sheet: no content/ folder found; pass --content DIR");
            return 2;
        }

        // With no --only prefix each picture is kept; otherwise one matching prefix is enough, and
        // case counts.
        var entries = Directory.EnumerateFiles(contentDir, "*.svg", SearchOption.AllDirectories)
            .Select(f => new SheetEntry(f, ResourcePath(contentDir, f)))
            .Where(e => options.Only.Count == 0 || options.Only.Any(p => e.Path.StartsWith(p, StringComparison.Ordinal)))
            .OrderBy(e => e.Path, NaturalPathComparer.Instance)
            .ToList();
        if (entries.Count == 0)
        {
            Console.Error.WriteLine("contact-sheet: no SVG pictures matched");
            return 1;
        }

        // A picture that fails is listed here but does not stop the sheet, so exit code 1 can
        // still come with a written PNG.
        var failures = SheetRenderer.Render(entries, options, options.OutputPath);
        Console.WriteLine($"contact-sheet: {entries.Count} pictures -> {options.OutputPath}");
        foreach (var failure in failures)
        {
            Console.Error.WriteLine("contact-sheet: could not draw " + failure);
        }
        return failures.Count == 0 ? 0 : 1;
    }

    private static string ResourcePath(string contentDir, string file)
    {
        var relative = Path.GetRelativePath(contentDir, file).Replace('\\', '/');
        // The search pattern lets through only names that end in .svg, so cutting four characters
        // is enough: Monster/2.svg becomes "Monster/2".
        return relative[..^".svg".Length];
    }

    /// <summary>
    /// The working directory goes first, so the checkout the user stands in wins over the one the
    /// tool was built in.
    /// </summary>
    private static string? FindContentDir() =>
        FindContentDirFrom(Directory.GetCurrentDirectory()) ?? FindContentDirFrom(AppContext.BaseDirectory);

    private static string? FindContentDirFrom(string start)
    {
        var dir = new DirectoryInfo(start);
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // A folder named content counts only next to the solution file; the climb ends with
            // null above the root.
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "SoulDeck.sln")))
            {
                return candidate;
            }
            dir = dir.Parent;
        }
        return null;
    }
}
