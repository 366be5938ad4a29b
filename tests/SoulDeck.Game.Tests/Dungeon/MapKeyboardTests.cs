/*
 * Drives the map scene by key presses and checks what they do at the rest between waves, in the
 * status menu over it and on the clear view. The tests share one setup: two "walk" waves, which
 * close with no event, and a talk as the closing event, so the run soon rests at MapMenuView. From
 * there the wave number tells whether a key reached the map, so it is read before the keys and
 * compared afterwards.
 */
using SoulDeck.Engine.Input;

namespace SoulDeck.Game.Tests.Dungeon;

public class MapKeyboardTests
{
    [Fact]
    public void Between_waves_Enter_goes_on_and_on_the_clear_view_Enter_takes_the_party_home()
    {
        using var t = new MapTestHost
        {
            EventTable = MapTestHost.Table(("walk", "", new int[0]), ("walk", "", new int[0]), ("talk", "依頼達成", new int[0])),
        };
        t.Enter(MapTestHost.Quest("Main", 1, new List<int> { 0, 1 }, 2));
        Assert.True(t.Host.RunUntil(() => t.Host.IsShown("MapMenuView"), 20));
        int wave = t.Map.Wave;
        t.Host.Key(Key.Enter);
        Assert.False(t.Host.IsShown("MapMenuView"));
        Assert.Equal(wave + 1, t.Map.Wave);

        // Clearing directly skips the second wave and the closing talk, so the clear view can be
        // tested from here.
        t.Map.DungeonClear();
        t.Host.Step();
        Assert.True(t.Host.IsShown("ClearView"));
        t.Host.Key(Key.Space);
        t.Host.Step(3);
        Assert.Equal(Scenes.SceneNames.Base, t.World.SceneName);
    }

    /// <summary>
    /// Enter and Space go on when the map menu has the keys and Tab moves its mark, so these are
    /// the keys that would show if input leaked through the open window.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Tab)]
    public void Keys_pressed_in_the_status_menu_over_the_map_do_not_start_the_next_wave(Key key)
    {
        using var t = new MapTestHost
        {
            EventTable = MapTestHost.Table(("walk", "", new int[0]), ("walk", "", new int[0]), ("talk", "依頼達成", new int[0])),
        };
        t.Enter(MapTestHost.Quest("Main", 1, new List<int> { 0, 1 }, 2));
        Assert.True(t.Host.RunUntil(() => t.Host.IsShown("MapMenuView"), 20));
        int wave = t.Map.Wave;
        t.Host.Key(Key.Q);
        Assert.True(t.Host.RunUntil(() => t.Host.IsShown("StatusMenuView"), 5));
        t.Host.Step(60); // past the window's open hold
        t.Host.Key(key);
        // The Enter after the tested key would press whatever control Tab had marked in the menu
        // underneath.
        t.Host.Key(Key.Enter);
        t.Host.Step(3);
        Assert.Equal(wave, t.Map.Wave);
        Assert.True(t.Host.IsShown("MapMenuView"));

        t.Host.Key(Key.Escape);
        t.Host.Step(3);
        Assert.False(t.Host.IsShown("StatusMenuView"));
        Assert.Equal(wave, t.Map.Wave);
        // Waiting again before Enter lets the map menu take keys after the window has closed; the
        // wave then goes up by exactly one.
        t.Host.Step(60);
        t.Host.Key(Key.Enter);
        Assert.Equal(wave + 1, t.Map.Wave);
    }
}

/// <summary>
/// Checks the marked control by its name and its visible rim, then by what Enter does, so a mark
/// that is drawn but not the one pressed would fail.
/// </summary>
public class MapMenuKeyMarkTests
{
    [Theory]
    [InlineData(new[] { Key.Down }, "StatusButton")]
    [InlineData(new[] { Key.Tab }, "StatusButton")]
    [InlineData(new[] { Key.Down, Key.Up }, "NextButton")]
    public void The_arrows_mark_a_control_of_the_between_waves_menu_and_Enter_presses_the_marked_one(Key[] keys, string marked)
    {
        using var t = new MapTestHost
        {
            EventTable = MapTestHost.Table(("walk", "", new int[0]), ("walk", "", new int[0]), ("talk", "依頼達成", new int[0])),
        };
        t.Enter(MapTestHost.Quest("Main", 1, new List<int> { 0, 1 }, 2));
        Assert.True(t.Host.RunUntil(() => t.Host.IsShown("MapMenuView"), 20));
        int wave = t.Map.Wave;
        foreach (var k in keys) t.Host.Key(k);
        // Both controls belong to one KeyFocus on the menu. Down or Tab leads to StatusButton, and
        // Up after Down comes back to NextButton.
        var focus = t.World.Find("MapMenuView")!.GetComponent<SoulDeck.Game.Ui.KeyFocus>()!;
        Assert.Equal(marked, focus.Focused?.GameObject.Name);
        Assert.True(focus.Focused!.GameObject.Find(SoulDeck.Game.Ui.KeyFocus.RimName)?.ActiveInHierarchy);
        t.Host.Key(Key.Enter);
        t.Host.Step(3);
        if (marked == "StatusButton")
        {
            Assert.True(t.Host.RunUntil(() => t.Host.IsShown("StatusMenuView"), 5));
            Assert.Equal(wave, t.Map.Wave);
        }
        else Assert.Equal(wave + 1, t.Map.Wave);
    }
}
