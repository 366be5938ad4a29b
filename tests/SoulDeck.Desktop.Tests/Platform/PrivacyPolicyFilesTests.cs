using SoulDeck.Desktop.Platform;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Resources;
using SoulDeck.Game;
using SoulDeck.Game.Core;
using SoulDeck.Game.Story;

namespace SoulDeck.Desktop.Tests.Platform;

/// <summary>
/// The privacy policy names every file the game writes in the player's data folder: the files a played game
/// leaves there (save twice, settings, a read line) and the folders of the screenshots and the start's rasters.
/// </summary>
public class PrivacyPolicyFilesTests
{
    private static string Policy()
    {
        var text = new ContentStore(ContentStore.LocateContent()).ReadText(TitleManager.PolicyPath);
        Assert.NotNull(text);
        return text!;
    }

    [Fact]
    public void Every_file_a_played_game_writes_in_the_data_folder_is_named_in_the_policy()
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-policy-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new World();
            PlatformServices.Install(world, folder);
            var store = Assert.IsType<SoulDeck.Engine.Save.SaveStore>(world.Save);
            for (int i = 0; i < 2; i++) // the second save keeps the first as the backup
            {
                world.Save.SetInt("euro", i);
                world.Save.Save();
                store.WaitForWrites();
            }
            PlayerSettings.Of(world).MusicVolume = 40;
            PlayerSettings.Of(world).Save();
            SeenLines.Of(world).Add("エル", "ひとつめの台詞です。");

            var policy = Policy();
            var written = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(Path.GetFileName).ToList();
            Assert.Equal(4, written.Count); // save, its backup, settings, read lines
            foreach (var name in written)
            {
                // a save's backup is told by its ending beside the save's own name
                var told = name!.EndsWith(".bak", StringComparison.Ordinal) ? "「.bak」" : name;
                Assert.True(policy.Contains(told, StringComparison.Ordinal), $"the policy does not name {name}");
            }
            Assert.Contains("「.tmp」", policy); // the file a save is written into before it takes the save's place
            Assert.Contains("「.damaged-」", policy); // a damaged save or settings file set aside
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_folders_of_the_screenshots_and_of_the_starts_rasters_are_named_in_the_policy()
    {
        var policy = Policy();
        var root = Path.Combine(Path.GetTempPath(), "data");
        foreach (var folder in new[] { DesktopGame.ScreenshotFolderIn(root), StartPictures.FolderIn(root, GameSettings.ProductName) })
        {
            var inside = Path.GetRelativePath(root, folder).Replace(Path.DirectorySeparatorChar, '/');
            Assert.True(policy.Contains(inside + " フォルダ", StringComparison.Ordinal), $"the policy does not name {inside}");
        }
    }
}
