/*
 * Compares the resource list, the files on disk and the paths built from the game's tables, all
 * supplied by PictureCatalog. Listed and Svgs turn its lists into one theory case per path, so a
 * failure names the picture, while the facts compare whole sets and report all mismatches at once.
 * Paths carry no file extension, and the sets compare them by exact case.
 */
using System.Globalization;
using System.Xml.Linq;
using SoulDeck.Engine.Resources;
using Svg.Skia;

namespace SoulDeck.Game.Tests.Content;

/// <summary>
/// The pictures ship complete and loadable: every picture the game asks for is listed and has a file, every file
/// is listed, and every SVG declares its natural size and draws with Skia the way the desktop host rasterises it.
/// </summary>
public class PictureResourceTests
{
    /// <summary>
    /// A missing list file yields an empty list, which ListNamesEveryPictureTheGameLoads then
    /// reports as every path missing.
    /// </summary>
    public static TheoryData<string> Listed() => Data(PictureCatalog.ListedPictures);

    public static TheoryData<string> Svgs() => Data(PictureCatalog.SvgPaths);

    [Theory]
    [MemberData(nameof(Listed))]
    public void ListedPictureResolvesToAFile(string path)
    {
        var store = new ContentStore(PictureCatalog.ContentRoot);
        Assert.True(store.HasPicture(path), $"no picture file for \"{path}\"");
    }

    [Fact]
    public void ListNamesEveryPictureTheGameLoads()
    {
        var listed = PictureCatalog.ListedPictures.ToHashSet(StringComparer.Ordinal);
        var missing = PictureCatalog.PathsTheGameLoads().Where(p => !listed.Contains(p)).ToList();
        Assert.True(missing.Count == 0, "not in ResourceList.txt: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Looks for SVG files only; a picture in another format is not noticed here.
    /// </summary>
    [Fact]
    public void EveryPictureFileIsListed()
    {
        var listed = PictureCatalog.ListedPictures.ToHashSet(StringComparer.Ordinal);
        var unlisted = PictureCatalog.SvgPaths.Where(p => !listed.Contains(p)).ToList();
        Assert.True(unlisted.Count == 0, "pictures that nothing lists: " + string.Join(", ", unlisted));
    }

    [Fact]
    public void ListHasNoDuplicates()
    {
        var duplicates = PictureCatalog.ListedPictures.GroupBy(p => p).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(duplicates.Count == 0, "listed twice: " + string.Join(", ", duplicates));
    }

    [Theory]
    [MemberData(nameof(Svgs))]
    public void SvgDeclaresItsSizeAndDraws(string path)
    {
        var file = Path.Combine(PictureCatalog.ContentRoot, path + ".svg");
        var root = XDocument.Load(file).Root!;
        XNamespace svg = "http://www.w3.org/2000/svg";
        // The name is compared together with its namespace, so an svg root without the SVG
        // namespace fails.
        Assert.Equal(svg + "svg", root.Name);

        var width = Length(root.Attribute("width")?.Value);
        var height = Length(root.Attribute("height")?.Value);
        Assert.True(width > 0 && height > 0, $"{path}: width and height must be given in pixels");
        Assert.NotNull(root.Attribute("viewBox"));

        // Bitmaps and font text would not scale with the rest or would depend on the player's fonts.
        var foreign = root.Descendants().Select(e => e.Name.LocalName).Where(n => n is "image" or "text" or "foreignObject").Distinct().ToList();
        Assert.True(foreign.Count == 0, $"{path}: holds {string.Join(", ", foreign)}");

        using var picture = new SKSvg();
        var drawn = picture.Load(file);
        Assert.NotNull(drawn);
        // Parsing alone is not enough: a drawing whose bounds have no width or height also fails.
        Assert.True(drawn!.CullRect.Width > 0 && drawn.CullRect.Height > 0, $"{path}: draws nothing");

        // The size the content store reports must equal the declared one exactly.
        var info = new ContentStore(PictureCatalog.ContentRoot).Picture(path);
        Assert.Equal((width, height), (info.Width, info.Height));
    }

    /// <summary>
    /// Reads a size in pixels: "64" and "64px" both give 64. A missing value or another unit, such
    /// as "100%", gives 0, which the caller's check for positive sizes rejects.
    /// </summary>
    private static float Length(string? value)
    {
        if (value == null) return 0;
        var v = value.Trim();
        if (v.EndsWith("px", StringComparison.Ordinal)) v = v[..^2];
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;
    }

    private static TheoryData<string> Data(IEnumerable<string> items)
    {
        var data = new TheoryData<string>();
        foreach (var item in items) data.Add(item);
        return data;
    }
}
