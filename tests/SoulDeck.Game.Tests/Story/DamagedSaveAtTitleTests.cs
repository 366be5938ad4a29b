using SoulDeck.Engine.Input;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Story;

public class DamagedSaveAtTitleTests
{
    /// <summary>A save folder whose backup holds 300 ユロ and whose save file is then spoiled.</summary>
    private static string SpoiledFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-spoiled-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using (var game = new GameTestHost(saveFolder: folder).StartAtTitle())
        {
            var data = GameData.instanceGD!;
            data.tutorialFlag = 1;
            data.euro = 300;
            data.DataSave();
            data.euro = 450;
            data.DataSave(); // the backup now holds 300
        }
        File.WriteAllText(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json"), "{\"keys\":[\"euro\"],\"values\":[");
        return folder;
    }

    private static TitleSaveChoice Choice(GameTestHost game) => game.World.Canvas.GetComponentInChildren<TitleSaveChoice>()!;

    [Fact]
    public void The_title_says_it_in_one_line_and_the_keyboard_takes_the_backup()
    {
        var folder = SpoiledFolder();
        using var game = new GameTestHost(saveFolder: folder).StartAtTitle();
        try
        {
            Assert.True(Choice(game).IsOpen);
            var line = Assert.Single(game.Host.Texts(), t => t.StartsWith("セーブデータが壊れていて読めません", StringComparison.Ordinal));
            Assert.DoesNotContain("\n", line);
            Assert.Equal(0, GameData.instanceGD!.tutorialFlag); // nothing chosen yet: a new game in memory

            game.Host.Key(Key.Enter); // the backup is picked first
            game.Host.Step(3);
            Assert.Equal(SceneNames.First, game.World.SceneName);
            Assert.False(Choice(game).IsOpen);
            Assert.Equal((1, 300), (GameData.instanceGD!.tutorialFlag, GameData.instanceGD.euro));
            Assert.Contains(Directory.GetFiles(folder), f => f.Contains(".damaged-"));
            game.Host.Key(Key.Enter);
            game.Host.Step();
            Assert.Equal(SceneNames.Base, game.World.SceneName); // the continued game goes on at the base
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void The_mouse_can_start_afresh_and_the_damaged_file_is_kept_aside()
    {
        var folder = SpoiledFolder();
        using var game = new GameTestHost(saveFolder: folder).StartAtTitle();
        try
        {
            game.Host.Tap("Menu/StartButton"); // under the question: nothing happens
            Assert.Equal(SceneNames.First, game.World.SceneName);
            game.Host.Tap("SaveChoice/Window/Window/Body/FreshButton");
            Assert.False(Choice(game).IsOpen);
            Assert.Equal(0, GameData.instanceGD!.tutorialFlag);
            Assert.False(File.Exists(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json")));
            Assert.Contains(Directory.GetFiles(folder), f => f.Contains(".damaged-"));
            Assert.True(File.Exists(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json.bak")));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_sound_save_asks_nothing()
    {
        using var game = new GameTestHost().StartAtTitle();
        Assert.False(Choice(game).IsOpen);
    }
}
