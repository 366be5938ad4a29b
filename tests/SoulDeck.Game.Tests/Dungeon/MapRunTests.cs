using SoulDeck.Engine.UI;
using SoulDeck.Game.Dungeon;

namespace SoulDeck.Game.Tests.Dungeon;

public class MapRunTests
{
    private static string WaveText(MapTestHost t) => t.Map.waveText!.Value;

    [Fact]
    public void A_run_of_four_events_shows_its_progress_and_hands_the_last_to_the_closing_event()
    {
        var t = new MapTestHost
        {
            // "walk" is no event type of the table: each wave is empty and closes at once
            EventTable = MapTestHost.Table(("walk", "", new int[0]), ("talk", "依頼達成", new int[0])),
        };
        t.Enter(MapTestHost.Quest("Collection", 0, new List<int> { 0, 0, 0, 0 }, 1));
        t.Host.Step();
        Assert.Equal("0％", WaveText(t));

        var seen = new List<string>();
        for (int wave = 0; wave < 3; wave++)
        {
            t.RunToPlayer();
            Assert.True(t.Host.IsShown("MapMenuView"));
            // the status menu arrives with the base; until then its control is shown but not usable
            Assert.False(t.Map.statusButton!.Interactable);
            seen.Add(WaveText(t));
            t.Host.Tap("MapMenuView/NextButton");
            Assert.False(t.Host.IsShown("MapMenuView"));
        }
        t.RunToPlayer();
        seen.Add(WaveText(t));

        Assert.Equal(new[] { "0％", "34％", "67％", "100％" }, seen);
        // after the last wave no menu: the closing event plays its talk instead
        Assert.False(t.Host.IsShown("MapMenuView"));
        Assert.True(t.TalkShown);
        Assert.Equal("依頼達成", t.Flow.CurrentBlock);
        t.ReadTalk();
        Assert.True(t.Host.IsShown("ClearView"));
        Assert.False(t.Host.IsShown("MapMenuView"));
    }
}
