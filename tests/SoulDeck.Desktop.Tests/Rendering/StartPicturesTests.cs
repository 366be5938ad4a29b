/*
 * Checks the store that keeps rasters of the start's pictures on disk between runs. Write saves
 * the pixels of a picture at a size, TryRead gives them back only while they still match the
 * picture file, the size and the build, and RemoveUnused clears out old ones. Each new
 * StartPictures over the same folder plays another start of the program, since what a start has
 * read and written decides what it may remove.
 */
using SoulDeck.Desktop.Rendering;

namespace SoulDeck.Desktop.Tests.Rendering;

public sealed class StartPicturesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), $"souldeck-kept-{Guid.NewGuid():N}");
    private readonly string folder;
    private readonly string svg;

    public StartPicturesTests()
    {
        // Only the root is created here; the kept folder is left for Write to make.
        folder = Path.Combine(root, "kept");
        Directory.CreateDirectory(root);
        svg = Path.Combine(root, "Title.svg");
        File.WriteAllText(svg, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"2\"/>");
    }

    public void Dispose() => Directory.Delete(root, true);

    private static byte[] Pixels(int w, int h, byte seed)
    {
        var p = new byte[w * h * 4];
        // The values wrap past 255, and the seed makes rasters of different calls differ.
        for (int i = 0; i < p.Length; i++) p[i] = (byte)(seed + i);
        return p;
    }

    [Fact]
    public void A_raster_kept_by_one_start_is_read_back_whole_by_the_next()
    {
        var pixels = Pixels(4, 2, 7);
        new StartPictures(folder).Write("UI/Title", svg, 4, 2, pixels);
        Assert.True(StartPictures.AnyKept(folder));
        Assert.Equal(pixels, new StartPictures(folder).TryRead("UI/Title", svg, 4, 2));
    }

    public static TheoryData<string> Changes => new() { "picture edited", "picture touched", "picture gone", "other size", "file cut short", "file damaged", "another build" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_raster_that_may_no_longer_match_is_not_taken(string change)
    {
        new StartPictures(folder).Write("UI/Title", svg, 4, 2, Pixels(4, 2, 1));
        var kept = Directory.GetFiles(folder).Single();
        int w = 4;
        switch (change)
        {
            case "picture edited": File.AppendAllText(svg, "<!-- a new colour -->"); break;
            // The content stays the same, so only the file's time can give this change away.
            case "picture touched": File.SetLastWriteTimeUtc(svg, File.GetLastWriteTimeUtc(svg).AddSeconds(5)); break;
            case "picture gone": File.Delete(svg); break;
            case "other size": w = 8; break;
            case "file cut short":
                // The head is still intact here, so the missing pixel bytes at the end must be
                // noticed.
                using (var f = new FileStream(kept, FileMode.Open)) f.SetLength(f.Length - 3);
                break;
            case "file damaged": File.WriteAllBytes(kept, new byte[] { 1, 2, 3 }); break;
            case "another build":
                var bytes = File.ReadAllBytes(kept);
                // Swapping between two digits makes sure the byte changes whatever it was.
                bytes[12] = (byte)(bytes[12] == (byte)'0' ? '1' : '0'); // a character of the build's identity in the file's head
                File.WriteAllBytes(kept, bytes);
                break;
        }
        Assert.Null(new StartPictures(folder).TryRead("UI/Title", svg, w, 2));
        // The other changes leave a file of this build behind, so AnyKept is not asked about them.
        if (change is "file damaged" or "another build") Assert.False(StartPictures.AnyKept(folder)); // nothing of this build: the vector library is warmed up early
    }

    [Fact]
    public void Rasters_no_start_uses_any_more_go_once_a_start_has_written_its_own()
    {
        var earlier = new StartPictures(folder);
        earlier.Write("UI/Title", svg, 4, 2, Pixels(4, 2, 1));
        // The same picture at another size is kept beside the first, which makes two files.
        earlier.Write("UI/Title", svg, 2, 1, Pixels(2, 1, 2)); // the window was smaller then

        var reading = new StartPictures(folder);
        Assert.NotNull(reading.TryRead("UI/Title", svg, 4, 2));
        reading.RemoveUnused(); // took rasters, wrote none: nothing is removed
        Assert.Equal(2, Directory.GetFiles(folder).Length);

        var next = new StartPictures(folder);
        Assert.NotNull(next.TryRead("UI/Title", svg, 4, 2));
        next.Write("UI/Title", svg, 8, 4, Pixels(8, 4, 3));
        // This start read 4x2 and wrote 8x4, so both stay; 2x1 was neither read nor written and
        // goes.
        next.RemoveUnused();
        Assert.Null(new StartPictures(folder).TryRead("UI/Title", svg, 2, 1));
        Assert.NotNull(new StartPictures(folder).TryRead("UI/Title", svg, 4, 2));
        Assert.NotNull(new StartPictures(folder).TryRead("UI/Title", svg, 8, 4));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_costs_nothing_but_the_kept_rasters()
    {
        // A file stands where a parent folder is needed, so creating the folder fails on every
        // system. Write and RemoveUnused must swallow that, as the test would fail on an
        // exception.
        var blocked = Path.Combine(root, "blocked");
        File.WriteAllText(blocked, "a file where the folder would go");
        var store = new StartPictures(Path.Combine(blocked, "kept"));
        store.Write("UI/Title", svg, 4, 2, Pixels(4, 2, 1));
        store.RemoveUnused();
        Assert.Null(store.TryRead("UI/Title", svg, 4, 2));
        Assert.False(StartPictures.AnyKept(Path.Combine(blocked, "kept")));
    }
}
