using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Save;
using SoulDeck.Game.Story;

namespace SoulDeck.Game.Tests.Story;

/// <summary>The read lines' file beside the save: written even before the first save has made the folder, and a notice only for a real failure.</summary>
public sealed class SeenLinesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "souldeck-seen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData(false)] // the folder is there (a game saved before)
    [InlineData(true)]  // no save yet: a new game's first talk, a development entry's throwaway save
    public void A_read_line_is_written_beside_the_save_and_read_back_with_no_notice(bool folderMissing)
    {
        var folder = Path.Combine(root, "data");
        if (!folderMissing) Directory.CreateDirectory(folder);
        var world = new World();
        var notices = new List<string>();
        world.Noticed += notices.Add;
        world.Save = new SaveStore(folder, "SoulDeckDev", "DevBase", world.Notify);

        var seen = SeenLines.Of(world);
        seen.Add("エル", "……うまい");

        Assert.Empty(notices);
        Assert.Equal(Path.Combine(Path.GetFullPath(folder), "SoulDeckDev.DevBase.seenlines.txt"), seen.FilePath);
        Assert.True(File.Exists(seen.FilePath));
        Assert.False(File.Exists(((SaveStore)world.Save).FilePath)); // the save itself is not touched
        Assert.True(new SeenLines(seen.FilePath).Contains("エル", "……うまい"));
    }

    [Fact]
    public void A_real_write_failure_is_said_once_and_reading_goes_on_in_memory()
    {
        Directory.CreateDirectory(root);
        var blocker = Path.Combine(root, "not-a-folder");
        File.WriteAllText(blocker, "");
        var notices = new List<string>();
        var seen = new SeenLines(Path.Combine(blocker, "x.seenlines.txt"), notices.Add);

        seen.Add("エル", "一");
        seen.Add("エル", "二");

        Assert.Equal(new[] { "既読の記録を書けませんでした（既読スキップはこの回だけ有効です）" }, notices);
        Assert.True(seen.Contains("エル", "二"));
    }

    [Theory]
    [InlineData("/d/SoulDeck.SoulDeck.savedata.json", "/d/SoulDeck.SoulDeck.seenlines.txt")]
    [InlineData("/d/odd-save", "/d/odd-save.seenlines.txt")] // never the save file itself
    public void The_file_lies_beside_the_save(string save, string expected) => Assert.Equal(expected, SeenLines.PathBeside(save));
}
