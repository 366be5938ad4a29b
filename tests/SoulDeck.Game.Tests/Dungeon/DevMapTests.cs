/*
 * Checks the development entry scene, which reads its options and either starts a map run or
 * returns to the title. `Start` enters that scene and waits until the world has left it, so it
 * serves both outcomes.
 */
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Dungeon;

public class DevMapTests
{
    /// <summary>
    /// Statics such as `GameData.instanceGD` outlive a test, so they are reset before the host is
    /// built.
    /// </summary>
    private static GameTestHost Start(params (string key, string value)[] options)
    {
        MapTestHost.ResetStatics();
        var dev = new DevEntryOptions();
        foreach (var (k, v) in options) dev.Values[k] = v;
        var t = new GameTestHost(3, dev: dev);
        t.Enter(DevMapScene.Name);
        t.Host.RunUntil(() => t.World.SceneName != DevMapScene.Name, 2);
        t.Host.Step();
        return t;
    }

    [Fact]
    public void The_development_entry_starts_the_map_run_of_its_quest_from_a_new_game()
    {
        using var t = Start(("quest", "5"), ("level", "4"), ("wave", "2"));
        Assert.Equal(SceneNames.Battle, t.World.SceneName);
        var map = t.World.Find("MapManager")!.GetComponent<MapManager>()!;
        Assert.Equal(5, map.receiveQuest!.questID);
        // The map number is not among the options; it follows from quest 5.
        Assert.Equal(1, map.mapID);
        Assert.Equal(2, map.wave);
        Assert.Equal(0, GameData.instanceGD!.tutorialFlag);
        Assert.All(GameData.instanceGD.players.Take(2), p => Assert.Equal(4, p.level));
    }

    [Fact]
    public void A_quest_the_table_does_not_hold_is_told_and_the_title_follows()
    {
        using var t = Start(("quest", "999"));
        Assert.Contains(t.Notices, n => n.Contains("999"));
        Assert.Equal(SceneNames.First, t.World.SceneName);
    }
}
