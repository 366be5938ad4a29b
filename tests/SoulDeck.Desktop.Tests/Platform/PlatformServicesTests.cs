/*
 * Installs the desktop services into a fresh world over a temporary folder and uses them as a game
 * would. Saves and settings must land in that folder under fixed names, and a refused browser
 * address must show up as a notice.
 */
using SoulDeck.Desktop.Platform;
using SoulDeck.Engine.Hosting;

namespace SoulDeck.Desktop.Tests.Platform;

public class PlatformServicesTests
{
    [Fact]
    public void Save_goes_to_the_given_data_folder_under_the_games_names_and_problems_reach_the_notice_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-platform-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new World();
            PlatformServices.Install(world, folder);
            world.Save.SetInt("euro", 5);
            world.Save.Save();
            var store = Assert.IsType<SoulDeck.Engine.Save.SaveStore>(world.Save);
            Assert.NotNull(store.Writer); // the played game writes its save off the game thread
            // The file is written on another thread, so looking for it before this wait would be a
            // race.
            store.WaitForWrites();
            Assert.True(File.Exists(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json")));
            SoulDeck.Game.Core.PlayerSettings.Of(world).MusicVolume = 40;
            SoulDeck.Game.Core.PlayerSettings.Of(world).Save();
            Assert.True(File.Exists(Path.Combine(folder, "SoulDeckTeam.SoulDeck.settings.json")));

            Assert.False(world.Browser!.Open("file:///etc/passwd"));
            // Exactly one notice also shows that the save and the settings before it raised none.
            Assert.Single(world.Notices);
            Assert.NotNull(world.Network);
            Assert.IsType<SoulDeck.Game.Ads.HouseAdNetwork>(world.Ads);
            Assert.InRange(world.Random.Range(0, 10), 0, 9);
        }
        finally
        {
            // The folder may not exist if the test failed early, and an exception from Delete
            // would then hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
