/*
 * Checks how a content store turns short paths into pictures and text from a folder on disk, and
 * what it gives when a path is missing or leads outside. The test framework makes a new instance
 * for each case, so each has its own folder, filled in the constructor and deleted in Dispose.
 * Messages from the store are read from the notices of the world built on it.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Tests.Resources;

public class ContentStoreTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "souldeck-content-" + Guid.NewGuid().ToString("N"));

    public ContentStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Monster"));
        Directory.CreateDirectory(Path.Combine(root, "CSV"));
        // The declared size differs from the viewBox and one side carries a px unit, so the
        // expected 180 by 140 shows that width and height win. The next file has a viewBox alone,
        // which then gives the size.
        File.WriteAllText(Path.Combine(root, "Monster", "3.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"180\" height=\"140px\" viewBox=\"0 0 18 14\"/>");
        File.WriteAllText(Path.Combine(root, "Monster", "4.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 90 60\"/>");
        File.WriteAllText(Path.Combine(root, "CSV", "QuestData - data.csv"), "id,name\n0,a\n");
        // Lies beside the root, so "../secret" with .txt names a file that exists. A null result
        // then shows that the path was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "secret.txt"), "no");
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Pictures_have_their_natural_size_and_text_resolves_by_path()
    {
        var store = new ContentStore(root);
        Assert.Equal((180f, 140f), (store.Picture("Monster/3").Width, store.Picture("Monster/3").Height));
        Assert.Equal((90f, 60f), (store.Picture("Monster/4").Width, store.Picture("Monster/4").Height));
        Assert.Equal("id,name\n0,a\n", store.ReadText("CSV/QuestData - data"));
    }

    [Theory]
    [InlineData("Monster/99")]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Missing_or_outside_paths_give_a_stand_in_and_one_message(string path)
    {
        var store = new ContentStore(root);
        var w = new World(store);
        var info = store.Picture(path);
        Assert.True(info.IsMissing);
        Assert.Equal(64, info.Width);
        Assert.Null(store.ReadText(path, ".txt"));
        // Asking again for the same path must not add a second notice, or a picture fetched
        // repeatedly would flood the list.
        store.Picture(path);
        Assert.Single(w.Notices);
        Assert.Contains(path, w.Notices[0].Text);
    }

    [Fact]
    public void An_image_with_a_missing_picture_still_draws_a_stand_in()
    {
        var w = new World(new ContentStore(root));
        var host = new HeadlessHost(w);
        var o = Ui.Picture(w.Canvas, "M", "Monster/77", Ui.Center, default);
        Assert.Equal(64, o.Rect.SizeDelta.X);
        Assert.Contains(host.Frame.All(), c => c.Picture == "Monster/77");
    }
}
