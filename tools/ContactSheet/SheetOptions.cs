/*
 * Parse reads the arguments once from left to right and returns either complete options or null,
 * which Main answers with the usage text. Options that are not given keep the defaults set on the
 * properties.
 */
namespace SoulDeck.Tools.ContactSheet;

/// <summary>Command-line choices of the contact sheet: where to write, what to include and how big each cell is.</summary>
public sealed class SheetOptions
{
    public string OutputPath { get; private set; } = "";
    public string? ContentDir { get; private set; }
    public List<string> Only { get; } = new();
    public int Cell { get; private set; } = 220;
    public int Columns { get; private set; } = 8;

    public static SheetOptions? Parse(string[] args)
    {
        var options = new SheetOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Moves the loop's own index, so a value taken here is not read again as an argument;
            // returns null at the end of the list.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--content":
                    options.ContentDir = Next();
                    if (options.ContentDir == null) return null;
                    break;
                case "--only":
                    var only = Next();
                    if (only == null) return null;
                    // Repeated --only options add up, and empty parts are dropped: "A,,B" gives
                    // two prefixes.
                    options.Only.AddRange(only.Split(',', StringSplitOptions.RemoveEmptyEntries));
                    break;
                case "--cell":
                    // TryParse is false for null, so a missing value is refused just like text or
                    // a size outside 32 to 1280.
                    if (!int.TryParse(Next(), out var cell) || cell < 32 || cell > 1280) return null;
                    options.Cell = cell;
                    break;
                case "--columns":
                    if (!int.TryParse(Next(), out var columns) || columns < 1 || columns > 64) return null;
                    options.Columns = columns;
                    break;
                default:
                    // Refuses unknown options and a second output path alike.
                    if (arg.StartsWith("--", StringComparison.Ordinal) || options.OutputPath.Length > 0) return null;
                    options.OutputPath = arg;
                    break;
            }
        }
        return options.OutputPath.Length == 0 ? null : options;
    }
}
