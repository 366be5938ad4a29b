namespace SoulDeck.Desktop.Fonts;

/// <summary>
/// Finds a font that has the game's Japanese glyphs. First the M PLUS Rounded 1c faces fetched by
/// tools/fetch-font.sh into ".fonts" at the repository root (or beside the program), then the system's
/// plain TrueType/OpenType Japanese fonts. Font collections (.ttc) are skipped: the text library cannot read them,
/// which is why Windows and macOS, whose Japanese fonts all come as collections, need the fetched font.
/// </summary>
public sealed class FontLocator
{
    public const string FolderName = ".fonts";
    public const string RegularFile = "MPLUSRounded1c_500Medium.ttf";
    public const string BoldFile = "MPLUSRounded1c_700Bold.ttf";

    public const string MissingMessage =
        "日本語フォントが見つかりません: tools/fetch-font.sh を実行するか、fonts-ipaexfont-gothic を入れてください。";

    /// <summary>Fonts of the Debian IPA packages, known to carry every glyph the game uses.</summary>
    public static readonly string[] KnownSystemFonts =
    {
        "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf",
        "/usr/share/fonts/truetype/ipaexfont-gothic/ipaexg.ttf",
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/truetype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf",
    };

    private readonly IFontFileSource files;
    private readonly IReadOnlyList<string> searchStarts;

    /// <param name="files">The machine, or a test's made-up files.</param>
    /// <param name="searchStarts">Folders from which ".fonts" is looked for, in them and in every folder above.</param>
    public FontLocator(IFontFileSource files, IReadOnlyList<string> searchStarts)
    {
        this.files = files;
        this.searchStarts = searchStarts;
    }

    public static FontLocator ForThisMachine() =>
        new(new MachineFontFiles(), new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() });

    /// <summary>The fonts to draw with, or null when the machine has none that serves.</summary>
    public FontFiles? Locate()
    {
        foreach (var start in searchStarts)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var regular = Path.Combine(dir.FullName, FolderName, RegularFile);
                if (!files.FileExists(regular)) continue;
                var bold = Path.Combine(dir.FullName, FolderName, BoldFile);
                return new FontFiles(regular, files.FileExists(bold) ? bold : null, "M PLUS Rounded 1c");
            }
        }
        foreach (var known in KnownSystemFonts)
            if (files.FileExists(known)) return new FontFiles(known, null, "system");
        foreach (var listed in files.JapaneseSystemFonts())
            if (IsReadableFontFile(listed) && files.FileExists(listed)) return new FontFiles(listed, null, "system");
        return null;
    }

    /// <summary>Single-face TrueType or OpenType files only.</summary>
    public static bool IsReadableFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>The paths in "fc-list ... file" output: one "path: " per line.</summary>
    public static List<string> ParseFontconfigList(string output)
    {
        var list = new List<string>();
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.Trim();
            if (line.EndsWith(':')) line = line[..^1];
            if (line.Length > 0) list.Add(line);
        }
        list.Sort(StringComparer.Ordinal); // fontconfig's order varies between runs; a fixed order keeps the layout stable
        return list;
    }
}
