/*
 * Exercises the staged moments of the map: the voice that types its line, the story figures, the
 * script's show and hide calls, the two walk-offs and the clearing of a quest. Most tests start
 * from AtRest, which leaves the run waiting at its menu so that nothing else moves, then call the
 * MapManager method that the scene would call and step frames by hand. Many expected values are
 * frame counts or positions, so a changed step size or typing speed shows up here.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Story;

namespace SoulDeck.Game.Tests.Dungeon;

public class StagingTests
{
    /// <summary>A map run of one talk wave whose key no block answers, resting at its map menu.</summary>
    private static MapTestHost AtRest(int mapID)
    {
        var t = new MapTestHost
        {
            EventTable = MapTestHost.Table(("walk", "", new int[0]), ("walk", "", new int[0]), ("talk", "依頼達成", new int[0])),
        };
        // Events 0 and 1 are both "walk", which is no event type, so the first wave closes empty
        // and the run stops at the menu with one wave left. Event 2 is only the closing event. The
        // caller owns the returned host and must dispose it.
        t.Enter(MapTestHost.Quest("Main", mapID, new List<int> { 0, 1 }, 2));
        t.RunToPlayer();
        return t;
    }

    /// <summary>
    /// ShowText picks the line by the current map; maps 3 and 9 share one. The line break counts as
    /// a character in the typing time.
    /// </summary>
    [Theory]
    [InlineData(3, "ワレノナハエレボス")]
    [InlineData(4, "ワレ・・・・・・・・・・・\n・・・・・・・・・・・・・・・ミツルトキ")]
    [InlineData(8, "我目覚めの時訪れん\n同胞よ我がチカラ依り代に満つる時")]
    [InlineData(9, "ワレノナハエレボス")]
    public void The_voice_types_its_line_for_the_map_then_fades_away(int mapID, string line)
    {
        using var t = AtRest(mapID);
        t.Map.ShowText();
        Assert.Contains(t.Audio.Records, r => r.Clip == "Sound/Talk");
        var window = t.Map.textController!;
        var text = window.text!;
        Assert.True(window.GameObject.ActiveSelf);
        // Three waits and a little more should show about four characters; the check accepts two
        // to four because waits end on frames.
        t.Host.RunSeconds(window.novelSpeed * 3 + 0.01f);
        Assert.True(line.StartsWith(text.Shown) && text.Shown.Length is >= 2 and <= 4, text.Shown);
        t.Host.RunSeconds(window.novelSpeed * line.Length);
        Assert.Equal(line, text.Shown);
        Assert.True(t.Host.RunUntil(() => !window.GameObject.ActiveSelf, 3));
        Assert.True(window.group!.Alpha <= 0); // backing, name plate and words fade as one
        // the backlog keeps what the voice said, under its own name
        Assert.Equal(("？？？", line), StoryBacklog.Of(t.World).Lines[^1]);
    }

    /// <summary>
    /// The factor multiplies novelSpeed, the wait per character, so 2.0 is slower and 0.0 types
    /// without a set wait.
    /// </summary>
    [Theory]
    [InlineData(TextSpeed.Slow, 2.0)]
    [InlineData(TextSpeed.Normal, 1.0)] // the scene's own pace
    [InlineData(TextSpeed.Fast, 0.5)]
    [InlineData(TextSpeed.Instant, 0.0)]
    public void The_voice_types_at_the_players_text_speed_and_stays_at_least_as_long_as_the_scenes_pace(TextSpeed speed, double factor)
    {
        using var t = AtRest(9);
        PlayerSettings.Of(t.World).TextSpeed = speed;
        var window = t.Map.textController!;
        var text = window.text!;
        const string line = "ワレノナハエレボス";
        double start = t.World.Time.Time;
        window.SetText(line);
        Assert.True(t.Host.RunUntil(() => text.Shown == line, 5));
        double whole = t.World.Time.Time - start;
        double perChar = window.novelSpeed * factor;
        const double frame = 1.0 / 60; // each wait ends on a frame
        // The first character comes at once, so nine characters need eight waits, and each may run
        // up to a frame over. At Instant that allows at most nine frames, 0.15 seconds.
        Assert.InRange(whole, perChar * (line.Length - 1) - frame, (perChar + frame) * (line.Length - 1) + frame);
        Assert.True(t.Host.RunUntil(() => window.group!.Alpha < 1, 5));
        double fades = t.World.Time.Time - start;
        double scene = window.novelSpeed * line.Length; // when the scene's pace lets the line go
        // The longer time wins: Slow holds the line for 18 times novelSpeed, while Fast and
        // Instant still hold it for the scene's 9, so quick typing does not cut the reading time.
        double lets = Math.Max(scene, perChar * line.Length);
        Assert.InRange(fades, lets - frame, lets + frame * (line.Length + 2));
    }

    [Fact]
    public void An_empty_line_shows_the_window_and_fades_it_at_once()
    {
        using var t = AtRest(0);
        var window = t.Map.textController!;
        window.SetText("");
        Assert.True(window.GameObject.ActiveSelf);
        // With nothing to type or hold, the fade alone must finish within these 52 frames.
        t.Host.Step(52);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal("", window.text!.Shown);
        window.SetText("ワレ"); // a second line after the window closed starts over, visible again
        t.Host.RunSeconds(0.5f);
        Assert.Equal("ワレ", window.text.Shown);
    }

    [Fact]
    public void Destroyed_figures_stay_gone_while_hidden_ones_come_back()
    {
        using var t = AtRest(0);
        var m = t.Map;
        // Kept in a local because BearDestroy clears storyZero, and the test still has to ask
        // whether the object is alive.
        var bear = m.storyZero!;
        m.BearAppear();
        Assert.True(bear.ActiveSelf);
        m.BearSlide();
        Assert.Equal(new Vec2(-150, 0), bear.Rect.AnchoredPosition);
        m.BearDestroy();
        // Appearing after the destroy must neither throw nor bring the bear back.
        m.BearAppear();
        t.Host.Step();
        Assert.False(GameObject.IsAlive(bear));
        Assert.Null(m.storyZero);

        // Despite their names, FishDestroy and ElleDestroy only deactivate their figures: the same
        // object must become active again on the second show.
        foreach (var (show, hide, figure) in new (Action, Action, GameObject)[]
                 {
                     (m.FishAppear, m.FishDestroy, m.storyNine!), (m.ElleAppear, m.ElleDestroy, m.storyTen!), (m.SlimeAppear, m.SlimeHide, m.storySix!),
                 })
        {
            show();
            hide();
            Assert.False(figure.ActiveSelf);
            show();
            Assert.True(figure.ActiveSelf);
        }

        m.TiggerMove();
        // A scale of -1 across mirrors the figure, so it faces the other way without a second
        // picture.
        Assert.Equal(new Vec2(-1, 1), m.storyOne!.Rect.LocalScale);
        m.ElleChange();
        Assert.Equal("Character/L_ere2", m.storyTen!.Find("Image")!.GetComponent<Image>()!.Picture);
        m.ElleReturn(); // the demon lets go: the hero's own face again
        Assert.Equal("Character/Elle", m.storyTen!.Find("Image")!.GetComponent<Image>()!.Picture);
    }

    /// <summary>The script shows any object of the map that waits hidden, by its name or path, and hides it again.</summary>
    [Theory]
    [InlineData("EventEnemyView")]
    [InlineData("Tigger")]
    [InlineData("StoryFigures/Necro")]
    public void The_script_shows_a_hidden_map_object_and_hides_it_again(string name)
    {
        using var t = AtRest(0);
        var target = t.World.Canvas.Find(name.Contains('/') ? name : "") ?? FindHidden(t.World.Canvas, name)!;
        // The object must start hidden, or the show call below would prove nothing.
        Assert.False(target.ActiveSelf);
        t.Flow.Load($"""
            == 見せる
            call ShowObject {name}
            == 隠す
            call HideObject {name}
            """, "Story/Test");
        Assert.True(t.Flow.SendMessage("見せる"));
        t.Host.Step();
        Assert.True(target.ActiveSelf);
        Assert.True(t.Flow.SendMessage("隠す"));
        t.Host.Step();
        Assert.False(target.ActiveSelf);
        Assert.DoesNotContain(t.Notices, n => n.Contains(name));
    }

    /// <summary>
    /// Searches depth first by exact name, the root before its children, without looking at the
    /// active state, so hidden objects are found. The first match wins; null means no object has
    /// the name.
    /// </summary>
    private static GameObject? FindHidden(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var c in root.Children)
            if (FindHidden(c, name) is { } found) return found;
        return null;
    }

    [Fact]
    public void The_last_departure_walks_the_front_fighter_off_while_the_screen_whitens()
    {
        using var t = AtRest(10);
        var m = t.Map;
        var front = m.characterPos[0].Rect;
        m.BackgroundFadeOut();
        var mask = m.whiteImage!.GetComponent<Image>()!;
        // The mask gains about 0.02 a frame: near 0.8 after 40 frames and full after 50. The walk
        // has ended at -600 by then and must not go on while the screen whitens.
        t.Host.Step(40);
        Assert.Equal(-600, front.AnchoredPosition.X, 3);
        Assert.InRange(mask.Color.A, 0.75f, 0.85f);
        t.Host.Step(20);
        Assert.Equal(-600, front.AnchoredPosition.X, 3);
        Assert.True(mask.Color.A >= 1);
        Assert.Equal(new Vec2(0, 0), m.characterPos[1].Rect.AnchoredPosition);
    }

    [Fact]
    public void The_possessed_hero_walks_off_and_the_great_fish_follows_faster()
    {
        using var t = AtRest(9);
        var m = t.Map;
        m.FishAppear();
        m.ErebosIn();
        var image = m.characterPos[0].GetComponentInChildren<Image>()!;
        Assert.Equal("Character/L_ere", image.Picture);
        m.ErebosMoveOut();
        t.Host.Step(39); // 1200 / 30 steps, the first taken at once
        Assert.Equal(-1200, m.characterPos[0].Rect.AnchoredPosition.X, 3);
        // The fish must still stand at 0 here: it sets off only once the hero has gone.
        Assert.Equal(0, m.storyNine!.Rect.AnchoredPosition.X, 3);
        t.Host.Step(14); // 1000 / 75, rounded up
        // Fourteen moves of 75 overshoot -1000, hence a limit and not an exact position.
        Assert.True(m.storyNine.Rect.AnchoredPosition.X <= -1000);
    }

    /// <summary>
    /// A "Main" quest goes straight from 0 to its full achieveNum on clearing, and its report text
    /// becomes the talk at the base.
    /// </summary>
    [Fact]
    public void Clearing_a_story_quest_achieves_it_sets_the_base_talk_and_the_clear_button_goes_home()
    {
        using var t = AtRest(1);
        var quest = t.Map.receiveQuest!;
        Assert.Equal(0, quest.achieveNum);
        t.Map.DungeonClear();
        Assert.Equal(quest.maxAchieveNum, quest.achieveNum);
        Assert.Equal("テストの報告", t.State.baseTalk);
        Assert.Contains(t.Audio.Records, r => r.Kind == Engine.Audio.AudioRecordKind.Stop && r.Channel == Game.Audio.MusicManager.ChannelName);
        Assert.True(t.Host.IsShown("ClearView"));
        Assert.Contains("「テストの依頼」達成", t.Host.Texts());

        var ads = new Tests.Ads.FakeAdNetwork();
        t.World.Ads = ads;
        // The ad has to be requested and loaded before the button is pressed, since the test
        // counts how often it is shown on the way home.
        AdmobScript.instanceAdd!.RequestInterstitial();
        ads.Current.RaiseLoaded();
        var clear = t.World.Canvas.Find("Panel/ClearView")!.GetComponent<Game.Dungeon.DungeonClearView>()!;
        t.World.Input.PointerMove(t.Host.CenterOf(t.Host.Resolve("Panel/ClearView/Window/BaseButton")));
        t.World.Input.PointerDown(Engine.Input.PointerButton.Left);
        t.Host.Step();
        t.World.Input.PointerUp(Engine.Input.PointerButton.Left);
        // The pointer release and this direct call both come before the next step; one ad shown
        // proves that the second request is ignored.
        clear.BaseSceneChange(); // a second press within the same frame
        t.Host.Step(2);
        Assert.Equal(1, ads.Current.Shows);
        Assert.Equal(Scenes.SceneNames.Base, t.World.SceneName);
        Assert.NotNull(t.World.Find(Game.Base.BaseManager.ObjectName));
    }

    [Fact]
    public void A_side_quest_clear_leaves_its_progress_to_the_report()
    {
        using var t = new MapTestHost { EventTable = MapTestHost.Table(("walk", "", new int[0])) };
        t.Enter(MapTestHost.Quest("Collection", 0, new List<int> { 0 }, 0));
        t.Host.Step();
        // Starting from 1 makes a reset to zero visible as well as an unwanted increase. A
        // "Collection" quest, unlike a "Main" one, keeps its count when the map is cleared.
        t.Map.receiveQuest!.achieveNum = 1;
        t.Map.DungeonClear();
        Assert.Equal(1, t.Map.receiveQuest.achieveNum);
    }
}
