/*
 * Checks the order in which FontLocator picks a font: a fetched file in a folder above the
 * program, then a known system path, then the list fontconfig gives. Locate builds a locator over
 * FakeFiles, so the outcome depends on the paths a test names and not on the fonts installed. The
 * last test covers the parsing of fontconfig's text by itself.
 */
using SoulDeck.Desktop.Fonts;

namespace SoulDeck.Desktop.Tests;

public class FontLocatorTests
{
    /// <summary>
    /// The existing files and the listed fonts are separate inputs, so a test can list a font that
    /// does not exist.
    /// </summary>
    private sealed class FakeFiles(IEnumerable<string> files, IEnumerable<string>? listed = null) : IFontFileSource
    {
        private readonly HashSet<string> set = new(files);

        public bool FileExists(string path) => set.Contains(path);

        public IEnumerable<string> JapaneseSystemFonts() => listed ?? Array.Empty<string>();
    }

    private static readonly string repo = Path.Combine(Path.GetTempPath(), "souldeck-fake-repo");
    /// <summary>
    /// Lies three folders below the repo, so the locator has to climb from here to reach the .fonts
    /// folder.
    /// </summary>
    private static readonly string start = Path.Combine(repo, "src", "SoulDeck.Desktop", "bin");
    private static string Fetched(string file) => Path.Combine(repo, ".fonts", file);

    private static FontFiles? Locate(IEnumerable<string> files, IEnumerable<string>? listed = null) =>
        new FontLocator(new FakeFiles(files, listed), new[] { start }).Locate();

    [Fact]
    public void The_fetched_font_above_the_program_comes_first_with_its_bold_face()
    {
        var found = Locate(new[] { Fetched(FontLocator.RegularFile), Fetched(FontLocator.BoldFile), FontLocator.KnownSystemFonts[0] },
            new[] { "/usr/share/fonts/other.ttf" });
        Assert.Equal(Fetched(FontLocator.RegularFile), found?.Regular);
        Assert.Equal(Fetched(FontLocator.BoldFile), found?.Bold);
    }

    [Fact]
    public void Without_the_bold_file_bold_is_left_to_the_faux_bold()
    {
        var found = Locate(new[] { Fetched(FontLocator.RegularFile) });
        Assert.Equal(Fetched(FontLocator.RegularFile), found?.Regular);
        // A null result would also pass here, but the check above has already ruled it out.
        Assert.Null(found?.Bold);
    }

    [Fact]
    public void A_known_system_font_is_taken_before_the_fontconfig_list()
    {
        var known = FontLocator.KnownSystemFonts[2];
        var found = Locate(new[] { known, "/fonts/listed.ttf" }, new[] { "/fonts/listed.ttf" });
        Assert.Equal(known, found?.Regular);
    }

    [Fact]
    public void Font_collections_in_the_fontconfig_list_are_passed_over()
    {
        // The collection exists and is listed first, so only its being a .ttc can make the locator
        // go on to the .otf.
        var found = Locate(new[] { "/fonts/noto.ttc", "/fonts/b.otf" }, new[] { "/fonts/noto.ttc", "/fonts/b.otf" });
        Assert.Equal("/fonts/b.otf", found?.Regular);
    }

    [Fact]
    public void A_listed_file_that_is_not_there_is_passed_over_and_nothing_found_is_null()
    {
        // Each entry fails for its own reason: the .ttf is missing from the files, the .ttc is
        // there but is a collection.
        Assert.Null(Locate(new[] { "/fonts/noto.ttc" }, new[] { "/fonts/gone.ttf", "/fonts/noto.ttc" }));
    }

    [Fact]
    public void Fontconfig_output_gives_sorted_paths_without_the_trailing_colon()
    {
        // The input is out of order and has blank lines, so sorting and the dropping of empty
        // entries are checked along with the colon.
        var list = FontLocator.ParseFontconfigList("/b/x.ttf: \n/a/y.otf: \n\n");
        Assert.Equal(new[] { "/a/y.otf", "/b/x.ttf" }, list);
    }
}
