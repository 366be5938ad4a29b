/*
 * Feeds the map quests whose event numbers or talk keys have no counterpart, and checks that the
 * run reports them and still reaches a usable screen. `Run` takes the quest's events and closing
 * index separately from the event table so that the two can disagree. Tests then step through the
 * map menu and read the notices.
 */
namespace SoulDeck.Game.Tests.Dungeon;

/// <summary>Quests and scripts that do not fit together: the run tells it in one line and goes on.</summary>
public class BrokenDataTests
{
    private static MapTestHost Run(List<int> events, int end, params (string type, string key, int[] monsters)[] table)
    {
        var t = new MapTestHost { EventTable = MapTestHost.Table(table) };
        t.Enter(MapTestHost.Quest("Main", 0, events, end));
        t.RunToPlayer();
        return t;
    }

    [Fact]
    public void Events_the_table_does_not_hold_are_told_and_left_out()
    {
        // Index 7 is dropped and two waves remain, so one tap takes the progress from 0% to 100%,
        // and the closing talk at index 1 opens.
        using var t = Run(new List<int> { 0, 7, 0 }, 1, ("walk", "", new int[0]), ("talk", "依頼達成", new int[0]));
        Assert.Contains(t.Notices, n => n.Contains("7"));
        Assert.Equal(2, t.Map.eventList.Count);
        Assert.Equal("0％", t.Map.waveText!.Value);
        t.Host.Tap("MapMenuView/NextButton");
        t.RunToPlayer();
        Assert.Equal("100％", t.Map.waveText.Value);
        Assert.True(t.TalkShown);
    }

    [Fact]
    public void A_closing_event_outside_the_table_clears_the_map_after_the_last_wave()
    {
        // The table holds only index 0. With no closing event to run, the clear view follows the
        // last wave directly, without the map menu.
        using var t = Run(new List<int> { 0 }, 42, ("walk", "", new int[0]));
        Assert.Contains(t.Notices, n => n.Contains("42"));
        Assert.True(t.Host.IsShown("ClearView"));
        Assert.False(t.Host.IsShown("MapMenuView"));
    }

    [Fact]
    public void A_talk_the_script_has_no_block_for_closes_its_wave_and_a_closing_one_clears_the_map()
    {
        // Both waves use the talk at index 0, so its missing block must close a wave twice before
        // the closing talk at index 1 is tried.
        using var t = Run(new List<int> { 0, 0 }, 1, ("talk", "だれも知らない話", new int[0]), ("talk", "書かれていない結末", new int[0]));
        Assert.Contains(t.Notices, n => n.Contains("だれも知らない話"));
        Assert.True(t.Host.IsShown("MapMenuView"));
        t.Host.Tap("MapMenuView/NextButton");
        t.RunToPlayer();
        Assert.Contains(t.Notices, n => n.Contains("書かれていない結末"));
        Assert.True(t.Host.IsShown("ClearView"));
    }

    [Fact]
    public void Entering_the_map_without_a_quest_goes_back_to_the_title()
    {
        // `t.Enter` is left out because it would supply a quest; the battle scene is loaded
        // directly instead.
        using var t = new MapTestHost();
        t.World.LoadSceneNow(MapTestHost.FirstScene);
        t.Host.Step();
        t.World.LoadSceneNow(Scenes.SceneNames.Battle);
        t.Host.Step(2);
        Assert.Contains(t.Notices, n => n.Contains("依頼"));
        Assert.Equal(Scenes.SceneNames.First, t.World.SceneName);
    }
}
