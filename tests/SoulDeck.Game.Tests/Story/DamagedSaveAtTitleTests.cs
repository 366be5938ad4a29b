/*
 * Checks what the title does with a save it cannot read, and what the line under start promises
 * for readable and absent saves. SpoiledFolder runs a first game that saves twice, then breaks the
 * save file; a second host started on the same folder meets the damage. The tests answer by key or
 * mouse, then check the scene, GameData and the files left behind. Each prepared folder has a
 * unique name and is deleted in the test's finally block.
 */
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
        // This host is disposed before the file is spoiled, so nothing it does can write over the
        // broken text.
        using (var game = new GameTestHost(saveFolder: folder).StartAtTitle())
        {
            var data = GameData.instanceGD!;
            data.tutorialFlag = 1;
            data.euro = 300;
            // Two saves are needed, because the second moves the first into the backup: 300 goes
            // there as 450 is written.
            data.DataSave();
            data.euro = 450;
            data.DataSave(); // the backup now holds 300
        }
        // The JSON breaks off inside the values array, so it cannot be parsed.
        File.WriteAllText(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json"), "{\"keys\":[\"euro\"],\"values\":[");
        return folder;
    }

    /// <summary>
    /// Looked up afresh on each call. The title is expected to hold this component even when it has
    /// nothing to ask.
    /// </summary>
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
            // 300 rather than 450 shows that the values came from the backup. The flag of 1 makes
            // the next Enter go on at the base instead of starting a new game.
            Assert.Equal((1, 300), (GameData.instanceGD!.tutorialFlag, GameData.instanceGD.euro));
            Assert.Contains(game.Host.Texts(), t => t.StartsWith("ひとつ前のセーブ（", StringComparison.Ordinal) && t.Contains("を読み込みました"));
            // Taking the backup does not destroy the unreadable file, which stays in the folder
            // under another name.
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
            // Starting afresh writes no new save yet: the broken file has moved aside, and the
            // backup is left untouched for later.
            Assert.False(File.Exists(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json")));
            Assert.Contains(Directory.GetFiles(folder), f => f.Contains(".damaged-"));
            Assert.True(File.Exists(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json.bak")));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_damaged_save_without_a_backup_is_told_until_the_player_closes_it()
    {
        var folder = SpoiledFolder();
        // With no backup there is nothing to choose between, so the window only tells, and Enter
        // closes it.
        File.Delete(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json.bak"));
        using var game = new GameTestHost(saveFolder: folder).StartAtTitle();
        try
        {
            game.Host.Step(600); // ten seconds: a passing notice would be gone
            Assert.True(Choice(game).IsOpen);
            var line = Assert.Single(game.Host.Texts(), t => t.StartsWith("セーブデータが壊れていて読めず", StringComparison.Ordinal));
            Assert.DoesNotContain("\n", line);

            game.Host.Key(Key.Enter);
            game.Host.Step();
            Assert.Equal(SceneNames.First, game.World.SceneName);
            Assert.False(Choice(game).IsOpen);
            Assert.Contains("最初から始めます", game.Host.Texts());
            Assert.Contains(Directory.GetFiles(folder), f => f.Contains(".damaged-"));
            // The notice used up the first Enter; this one reaches the title and starts a new
            // game.
            game.Host.Key(Key.Enter);
            game.Host.Step();
            Assert.Equal(SceneNames.Event, game.World.SceneName);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    [InlineData(-1, "最初から始めます")] // no save at all
    [InlineData(0, "最初の戦いの前のセーブなので、オープニングから始めます")] // saved before the first battle: the opening plays again
    [InlineData(1, "セーブデータから再開します（マップ 3 までクリア・450 ユロ）")]
    public void The_line_under_start_says_what_start_will_do(int tutorialFlag, string expected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A flag of -1 skips saving, so the second host finds an empty folder. Otherwise the
            // first host is disposed at the end of this block, before the second reads its save.
            if (tutorialFlag >= 0)
            {
                using var first = new GameTestHost(saveFolder: folder).StartAtTitle();
                // Flag 0 is saved with no map cleared, flag 1 with map 3 and 450, the two numbers
                // its expected line repeats.
                var data = GameData.instanceGD!;
                (data.tutorialFlag, data.clearMap, data.euro) = (tutorialFlag, tutorialFlag == 0 ? 0 : 3, 450);
                data.DataSave();
            }
            using var game = new GameTestHost(saveFolder: folder).StartAtTitle();
            Assert.Contains(expected, game.Host.Texts());
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_sound_save_asks_nothing()
    {
        // No prepared folder is passed in, so there is no broken file to ask about.
        using var game = new GameTestHost().StartAtTitle();
        Assert.False(Choice(game).IsOpen);
    }
}
