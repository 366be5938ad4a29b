using SoulDeck.Engine.Drawing;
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
            Assert.True(t.Map.statusButton!.Interactable); // the party's status menu opens over the map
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
        var frame = t.World.Canvas.Find("StoryTalkWindow/Frame")!;
        Assert.Equal(SoulDeck.Game.Story.Screen.StoryTalkLayout.FramePicture, frame.GetComponent<Image>()!.Picture); // the game's own window
        // at the bottom left, clear of the party's status plates (HP and SP rows stay in sight)
        FrameBuilder.Layout(t.World);
        var plates = t.Map.characterPos.Select(p => p.Find("Plate")!.Rect.WorldRect).ToList();
        Assert.All(plates, p => Assert.True(frame.Rect.WorldRect.XMax < p.X, $"{frame.Rect.WorldRect} / {p}"));
        Assert.Equal("依頼達成", t.Flow.CurrentBlock);
        t.ReadTalk();
        Assert.True(t.Host.IsShown("ClearView"));
        Assert.False(t.Host.IsShown("MapMenuView"));
    }

    /// <summary>
    /// The party's motions, frame by frame. Entering, the map fades from black 0.02 a frame with the
    /// header hidden; then the header shows and the party comes in from 500, a third slower each frame
    /// (x / 1.3), and the wave runs the frame it settles at 0. Between waves it runs off 150 a frame until
    /// past -1200, then comes in from 500 the same way.
    /// </summary>
    [Fact]
    public void The_party_fades_in_slides_in_and_runs_off_and_back_between_waves_at_the_map_pace()
    {
        using var t = new MapTestHost { EventTable = MapTestHost.Table(("walk", "", new int[0]), ("talk", "依頼達成", new int[0])) };
        t.Enter(MapTestHost.Quest("Collection", 0, new List<int> { 0, 0, 0 }, 1));
        var front = t.Map.characterPos[0].Rect;
        var alphas = new List<float>();
        var entering = new List<float>();
        for (int frame = 0; frame < 200 && !t.Host.IsShown("MapNameCard"); frame++)
        {
            t.Host.Step();
            if (t.Host.IsShown("HeaderView")) entering.Add(front.AnchoredPosition.X);
            else alphas.Add(t.Map.panel!.Color.A);
        }
        Assert.InRange(alphas.Count, 49, 51); // 1 to 0 at 0.02 a frame
        for (int i = 1; i < alphas.Count; i++) Assert.Equal(0.02f, alphas[i - 1] - alphas[i], 3);
        AssertComesInFrom500(entering);
        // the run opens with the map's name and the quest; the first wave follows once the card has gone
        Assert.Contains("グリーンフィールズ", t.Host.Texts());
        double shown = t.World.Time.Time;
        Assert.True(t.Host.RunUntil(() => t.Host.IsShown("MapMenuView"), 5));
        Assert.False(t.Host.IsShown("MapNameCard"));
        Assert.InRange(t.World.Time.Time - shown, MapManager.NameCardSeconds + MapManager.NameCardFade,
            MapManager.NameCardSeconds + 2 * MapManager.NameCardFade + 0.1);

        t.Map.NextWave(); // what the menu's button calls; pressed here between two frames to see every one
        var moving = new List<float> { front.AnchoredPosition.X };
        for (int frame = 0; frame < 200 && !t.Host.IsShown("MapMenuView"); frame++)
        {
            t.Host.Step();
            moving.Add(front.AnchoredPosition.X);
        }
        var runOff = moving.Where(x => x < 0).ToList();
        Assert.Equal(new float[] { -151, -301, -451, -601, -751, -901, -1051, -1201 }, runOff);
        Assert.Equal(moving.IndexOf(-151) + runOff.Count, moving.IndexOf(500)); // straight on from the left edge to the right
        AssertComesInFrom500(moving.Skip(moving.IndexOf(500)).ToList());
        Assert.Equal(t.Map.characterPos[1].Rect.AnchoredPosition, front.AnchoredPosition); // both fighters move together
    }

    private static void AssertComesInFrom500(List<float> xs)
    {
        Assert.Equal(500f, xs[0]);
        Assert.Equal(0f, xs[^1]); // the wave's event (here: the menu; the run's opening card) comes the frame the party settles
        for (int i = 1; i < xs.Count - 1; i++) Assert.Equal(xs[i - 1] / 1.3f, xs[i], 2);
        Assert.InRange(xs.Count, 24, 26); // 500 / 1.3^24 is below 1
        Assert.True(xs[^2] > 1 || xs[^2] <= 1.3f);
    }
}
