/*
 * Plays the scenario scene in a simulated host and checks which way it goes for each game state.
 * The clearMap and nowQuest values set before Enter choose the path: 0 gives the opening,
 * FinalChapter the past and the truth, and a quest from the base its own story block. Narration
 * lines are read from the canvas panel, flow blocks from the flowchart and scene changes from the
 * host's record of loads. Since the scene picks its path on entry, narration, data and script have
 * to be in place before or with Enter. Times are checked against 8 s per narration line and fixed
 * waits, within a few frames.
 */
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Game.Tests.Story;

/// <summary>The scenario scene "Event": the opening, the final chapter, the story scenes from the base, the skip and the safe ways on.</summary>
public class ScenarioSceneTests
{
    /// <summary>
    /// Length of one simulated frame in seconds, used for tolerances: 2 * Frame is about 0.03 s.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// The texts on the panel at this moment, in child order. The result is a copy, so it stays the
    /// same while the host steps on; each child must carry a NarationText.
    /// </summary>
    private static List<string> Lines(StoryTestHost t) =>
        t.World.Canvas.Find("Panel")!.Children.Select(c => c.GetComponent<NarationText>()!.Serif).ToList();

    /// <summary>
    /// Zero lines is the edge case: the title is then due at once and the base at 8 s. With three
    /// lines the title comes at 24 s and the base at 32 s.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void The_opening_shows_its_lines_8_s_apart_then_the_title_and_the_base_8_s_later(int k)
    {
        using var t = new StoryTestHost(SceneNames.Base);
        // The second sequence belongs to the final chapter. It is filled here so that the exact
        // comparison of lines would catch the opening showing it.
        t.Narration(Enumerable.Range(1, k).Select(i => $"第{i}の語り").ToArray(), new[] { "真実" });
        t.Data.clearMap = 0;
        // A different value beforehand, so that the check after Enter proves the scene set it.
        t.Data.baseTalk = "none";
        MusicManager.instanceMM!.NightRoaD(); // something playing, to be stopped on the way

        t.Enter(SceneNames.Event);
        Assert.Equal(SenarioLoader.OpeningTalk, t.Data.baseTalk); // set before the first line shows
        var shown = new List<(string Line, double At)>();
        double? titleAt = null;
        var anim = t.World.FindComponent<TitleAnimation>()!;
        // Runs up to 4 s past the expected load at 8k + 8, then stops, so a scene that hangs fails
        // at the checks below.
        while (t.LoadedAt(SceneNames.Base) == null && t.Now < 8 * k + 12)
        {
            // The filter runs as the loop advances and sees lines just added, so a text counts
            // only at its first sighting.
            foreach (var l in Lines(t).Where(l => !shown.Any(s => s.Line == l))) shown.Add((l, t.Now));
            // Only the first frame with the flag set is kept; the flag may stay on afterwards.
            if (titleAt == null && anim.GetBool(TitleAnimation.TitleOn)) titleAt = t.Now;
            t.Host.Step();
        }

        Assert.Equal(Enumerable.Range(1, k).Select(i => $"第{i}の語り"), shown.Select(s => s.Line));
        for (int i = 0; i < k; i++) Assert.InRange(shown[i].At, 8 * i - 2 * Frame, 8 * i + 2 * Frame);
        Assert.NotNull(titleAt);
        Assert.InRange(titleAt!.Value, 8 * k - 2 * Frame, 8 * k + 2 * Frame);
        Assert.InRange(t.LoadedAt(SceneNames.Base)!.Value, titleAt.Value + 8 - 2 * Frame, titleAt.Value + 8 + 2 * Frame);
        Assert.False(MusicManager.instanceMM!.audioME!.IsPlaying);
        Assert.Equal(SenarioLoader.OpeningTalk, t.Data.baseTalk);
    }

    [Fact]
    public void A_press_over_the_opening_title_stands_it_whole_then_goes_on_to_the_base()
    {
        using var t = new StoryTestHost(SceneNames.Base);
        // With no narration the title is due at once, which keeps the test short.
        t.Narration(Array.Empty<string>());
        t.Data.clearMap = 0;
        t.Data.baseTalk = "none";
        t.Enter(SceneNames.Event);
        var anim = t.World.FindComponent<TitleAnimation>()!;
        Assert.True(t.Host.RunUntil(() => anim.GetBool(TitleAnimation.TitleOn), 2));
        // Half a second in, the reveal is still running and the hint must not show yet.
        t.Host.RunSeconds(0.5f);
        Assert.False(t.Host.IsShown("Title/GoOnHint"));
        t.Host.TapAt(new Engine.Objects.Vec2(200, 200)); // anywhere: the reveal ends at once
        Assert.Equal(1, anim.Progress);
        Assert.True(t.Host.IsShown("Title/GoOnHint"));
        Assert.Null(t.LoadedAt(SceneNames.Base));
        t.Host.Key(Key.Enter); // then on, without waiting out the title's seconds
        Assert.True(t.Host.RunUntil(() => t.LoadedAt(SceneNames.Base) != null, 1));
    }

    [Fact]
    public void The_opening_background_fades_in_and_out_around_the_title()
    {
        using var t = new StoryTestHost(SceneNames.Base);
        t.Narration(new[] { "一行" });
        t.Data.clearMap = 0;
        t.Enter(SceneNames.Event);
        var bg = t.World.FindComponent<SenarioLoader>()!.backGround!;
        Assert.Equal("UI/ScenarioOpening", bg.Picture);
        // 25 frames at 0.02 make 0.5, half way through the fade.
        t.Host.Step(25);
        Assert.InRange(bg.Color.A, 0.4f, 0.6f); // 0.02 a frame
        // About 7.4 s after entry: the fade in ended long ago and the title is not due until 8 s.
        t.Host.RunSeconds(7);
        Assert.Equal(1f, bg.Color.A);
        // About 9.4 s: the title came at 8 s and a fade of 50 frames is over by 8.9 s, well before
        // the base loads at 16 s.
        t.Host.RunSeconds(2); // the title is up: the background fades away
        Assert.Equal(0f, bg.Color.A);
    }

    [Fact]
    public void The_final_chapter_hides_the_skip_plays_the_rain_and_sends_the_past_once_4_s_after_entry()
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Data.clearMap = GameData.FinalChapter;
        // The long wait holds the block, so it is still the current one when the test looks again
        // 20 s later.
        t.Enter(SceneNames.Event, "== 過去\nwait 60\n");
        Assert.False(t.World.Canvas.Find("SkipButton")!.ActiveSelf);
        Assert.Contains(t.Game.Audio.Records, r => r.Clip == "Music/rainy" && r.Kind == AudioRecordKind.Play);
        Assert.Contains(t.Game.Audio.Records, r => r.Clip == "Sound/Wave1");

        var at = t.TimeWhen(() => t.Flowchart.CurrentBlock == SenarioLoader.PastMessage, 6);
        Assert.InRange(at!.Value, 4 - 2 * Frame, 4 + 2 * Frame);
        t.Host.RunSeconds(20);
        // While the first block is held by its wait, a repeated send is looked for in the queue.
        Assert.Equal(0, t.Flowchart.Queued);
        Assert.Equal(SenarioLoader.PastMessage, t.Flowchart.CurrentBlock);
        Assert.Empty(t.Loaded);
    }

    [Fact]
    public void The_truth_narrates_sequence_1_over_its_own_background_then_sends_elle_and_luna_5_s_after()
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Narration(new[] { "序" }, new[] { "真実の一", "真実の二" });
        t.Data.clearMap = GameData.FinalChapter;
        // The past goes straight to the truth, and the wait in the second block keeps it current
        // so that its start can be timed.
        t.Enter(SceneNames.Event, "== 過去\ncall ShinsoStart\n== エルとルーナ\nwait 60\n");
        var loader = t.World.FindComponent<SenarioLoader>()!;

        // the ship in the rain behind the past, put away once the truth's background is full
        Assert.Equal(EventScene.ShipPicture, loader.scenery!.Picture);
        // A fade of 0.02 a frame needs 50 frames, so 1 s is enough for the ship to be fully up,
        // and the past is not sent before 4 s.
        t.Host.RunSeconds(1);
        Assert.Equal(1f, loader.scenery.Color.A);
        Assert.True(t.Host.RunUntil(() => loader.backGround!.Color.A >= 1, 10));
        t.Host.Step();
        Assert.Equal(0f, loader.scenery.Color.A);

        var at = t.TimeWhen(() => t.Flowchart.CurrentBlock == SenarioLoader.ElleMessage, 40);
        Assert.Equal("UI/ScenarioTruth", loader.backGround!.Picture);
        // 4 s to the past, two lines 8 s apart, 5 s after the last wait
        Assert.InRange(at!.Value, 4 + 16 + 5 - 3 * Frame, 4 + 16 + 5 + 3 * Frame);
        // The truth's background must already have faded out when the next talk begins.
        Assert.Equal(0f, loader.backGround.Color.A);
    }

    [Fact]
    public void Fading_the_music_leads_to_the_map_7_s_later_with_the_music_stopped()
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Data.clearMap = GameData.FinalChapter;
        t.Data.nowQuest = QuestDatabase.instanceQDB!.quest[GameData.FinalQuestID];
        t.Enter(SceneNames.Event, "== 過去\ncall FadeMusic\n");
        var music = MusicManager.instanceMM!.audioME!;
        var at = t.TimeWhen(() => t.LoadedAt(SceneNames.Battle) != null, 15);
        // The past starts at 4 s and calls FadeMusic at once; 7 s later makes 11.
        Assert.InRange(t.LoadedAt(SceneNames.Battle)!.Value, 11 - 2 * Frame, 11 + 2 * Frame);
        Assert.NotNull(at);
        Assert.False(music.IsPlaying);
        // The volume is read after the player has stopped and still shows how far the fade got.
        Assert.True(music.Volume < 0.5f); // the fade ran on the music player
    }

    [Fact]
    public void A_story_scene_from_the_base_plays_its_quest_block_and_shows_no_narration()
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        // Narration is supplied on purpose, so the empty panel below shows that the scene left it
        // out and not that there was none.
        t.Narration(new[] { "序" });
        t.Data.clearMap = 1;
        // Looked up by name, because the flow block that plays carries the quest's name.
        t.Data.nowQuest = QuestDatabase.instanceQDB!.quest.First(q => q.questName == "猫探し");
        t.Enter(SceneNames.Event, "== 猫探し\nアール「ティガーはどこ？」\ncall ChangeBttleScene\n");
        Assert.Equal("猫探し", t.Flowchart.CurrentBlock);
        Assert.Empty(Lines(t));
        Assert.True(t.World.Canvas.Find("SkipButton")!.ActiveSelf);
        t.Host.Key(SoulDeck.Engine.Input.Key.Enter); // completes the line
        t.Host.Key(SoulDeck.Engine.Input.Key.Enter); // and goes on
        t.Host.Step(2);
        Assert.NotNull(t.LoadedAt(SceneNames.Battle));
    }

    [Fact]
    public void The_cat_search_talks_in_the_bakery_which_fades_out_with_the_music_and_keeps_the_7_s_to_the_map()
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Data.clearMap = 1;
        t.Data.nowQuest = QuestDatabase.instanceQDB!.quest.First(q => q.questName == "猫探し");
        // The 2 s wait leaves time for the bakery to fade in fully before FadeMusic takes it away.
        t.Enter(SceneNames.Event, "== 猫探し\nwait 2\ncall FadeMusic\n");
        var scenery = t.World.FindComponent<SenarioLoader>()!.scenery!;
        Assert.Equal("猫探し", t.Flowchart.CurrentBlock);
        Assert.Equal(EventScene.BakeryPicture, scenery.Picture);
        t.Host.Step(25);
        Assert.InRange(scenery.Color.A, 0.4f, 0.6f); // 0.02 a frame, like the scene's backgrounds
        // 45 more frames make 70, past the 50 that the fade needs and still before the music fades
        // at 2 s.
        t.Host.RunSeconds(0.75f);
        Assert.Equal(1f, scenery.Color.A);
        // Now about 3.2 s; the fade out began at 2 s and takes 50 frames.
        t.Host.RunSeconds(2); // the music fades at 2 s: the bakery goes with it
        Assert.Equal(0f, scenery.Color.A);
        Assert.True(t.Host.RunUntil(() => t.LoadedAt(SceneNames.Battle) != null, 10));
        // The script's 2 s and the 7 s after FadeMusic make 9 s.
        Assert.InRange(t.LoadedAt(SceneNames.Battle)!.Value, 2 + 7 - 3 * Frame, 2 + 7 + 3 * Frame);
    }

    [Fact]
    public void With_clear_map_3_and_no_quest_the_scene_sends_nothing_then_goes_on_to_the_base()
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Data.clearMap = 3;
        t.Data.nowQuest = null;
        // The block for the past does exist here, so no current block means that nothing was sent,
        // not that the script lacked it.
        t.Enter(SceneNames.Event, "== 過去\nwait 1\n");
        // One second short of the stall limit nothing may have happened; the 2 s further down
        // carry the clock one second beyond it.
        t.Host.RunSeconds(SenarioLoader.StallSeconds - 1);
        Assert.Null(t.Flowchart.CurrentBlock);
        Assert.Empty(Lines(t));
        Assert.Empty(t.Loaded);
        t.Host.RunSeconds(2);
        // Comparing the whole list also rules out a second load.
        Assert.Equal(new[] { SceneNames.Base }, t.Loaded.Select(l => l.Scene));
        Assert.Contains(t.Notices, n => n.Contains("先へ進みます"));
    }

    [Theory]
    [InlineData("", "過去")] // no block for the past: a notice, and the truth plays
    [InlineData("== 過去\n@エル: ……\n", null)] // not hung: the talk waits for the player, who is there
    [InlineData("== 過去\ncall NoSuchOperation\n", "NoSuchOperation")] // the block fails: a notice, and the scene goes on
    public void A_final_chapter_whose_story_fails_goes_on_to_the_truth_and_the_map(string script, string? notice)
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Narration(new[] { "序" }, new[] { "真実" });
        t.Data.clearMap = GameData.FinalChapter;
        t.Data.nowQuest = QuestDatabase.instanceQDB!.quest[GameData.FinalQuestID];
        t.Enter(SceneNames.Event, script);
        // Only the spoken line has no notice. It must still be waiting after 20 s, and goes on
        // only when Enter is pressed.
        if (notice == null)
        {
            t.Host.RunSeconds(20);
            Assert.Equal(SenarioLoader.PastMessage, t.Flowchart.CurrentBlock); // waiting on the line, not gone on by itself
            t.Host.Key(SoulDeck.Engine.Input.Key.Enter);
        }
        var seen = new HashSet<string>();
        // Narration lines come and go, so they are gathered on each check. The panel is read only
        // while the event scene is up, since the map need not have one.
        Assert.True(t.Host.RunUntil(() =>
        {
            if (t.World.SceneName == SceneNames.Event) seen.UnionWith(Lines(t));
            return t.LoadedAt(SceneNames.Battle) != null;
        }, 60));
        Assert.Contains("真実", seen);
        if (notice != null) Assert.Contains(t.Notices, n => n.Contains(notice));
    }

    [Theory]
    [InlineData(0, SceneNames.Base)]
    [InlineData(1, SceneNames.Battle)]
    public void The_skip_control_leaves_the_opening_for_the_base_and_a_story_scene_for_its_map(int clearMap, string expected)
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Narration(new[] { "一", "二", "三" });
        t.Data.clearMap = clearMap;
        // The opening has no quest yet; the story scene needs one to know which map comes next.
        t.Data.nowQuest = clearMap == 0 ? null : QuestDatabase.instanceQDB!.quest.First(q => q.questName == "猫探し");
        t.Enter(SceneNames.Event, "== 猫探し\nアール「行こう」\n");
        t.Host.RunSeconds(1);
        t.Host.Tap("SkipButton");
        t.Host.Step();
        // One tap must lead to exactly one load.
        Assert.Equal(new[] { expected }, t.Loaded.Select(l => l.Scene));
        if (clearMap == 0) Assert.Equal(SenarioLoader.OpeningTalk, t.Data.baseTalk);
    }

    [Fact]
    public void A_narration_line_fades_in_stays_and_removes_itself_and_takes_a_new_text_at_its_alpha()
    {
        using var t = new StoryTestHost(SceneNames.Base);
        // This state sends no block and shows no narration, so the line created below is alone on
        // the panel, as Single requires.
        t.Data.clearMap = 3;
        t.Enter(SceneNames.Event, "== 過去\nwait 1\n");
        var loader = t.World.FindComponent<SenarioLoader>()!;
        loader.TextCreate("はじめの言葉");
        t.Host.Step();
        var line = t.World.Canvas.Find("Panel")!.Children.Single().GetComponent<NarationText>()!;
        // With the step above that makes 50 frames, so at 0.01 a frame the alpha is about 0.5.
        t.Host.Step(49);
        Assert.InRange(line.Alpha, 0.48f, 0.52f); // 0.01 a frame
        // Changed in mid-fade: the new text must take over the alpha reached so far and not start
        // again from 0 or jump to 1.
        line.Serif = "かわった言葉";
        var text = line.GameObject.GetComponent<Text>()!;
        Assert.Equal("かわった言葉", text.Value);
        Assert.InRange(text.Color.A, 0.48f, 0.52f);
        double lived = t.TimeWhen(() => line.GameObject.IsDestroyed, 10)!.Value;
        // 100 frames are 1.67 s, so 1.67 + 3 + 1.67 gives about 6.33 s.
        Assert.InRange(lived, 6.2, 6.45); // 100 frames in, 3 s, 100 frames out
    }

    [Fact]
    public void Enter_over_the_narration_brings_the_fading_line_up_at_once_and_keeps_the_next_line_on_its_clock()
    {
        using var t = new StoryTestHost(SceneNames.Base);
        t.Narration(new[] { "第1の語り", "第2の語り" });
        t.Data.clearMap = 0;
        t.Enter(SceneNames.Event);
        // 20 frames at 0.01 leave the line at about 0.2, clearly still fading when Enter is
        // pressed.
        t.Host.Step(20);
        var line = t.World.Canvas.Find("Panel")!.Children.Single().GetComponent<NarationText>()!;
        Assert.True(line.Alpha < 0.5f);
        t.Host.Key(Key.Enter);
        Assert.Equal(1f, line.Alpha);
        Assert.Equal(new[] { "第1の語り" }, Lines(t));
        // the second line still comes 8 s after the first
        Assert.InRange(t.TimeWhen(() => Lines(t).Contains("第2の語り"), 10)!.Value, 8 - 0.5, 8 + 0.1);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(GameData.FinalChapter, GameData.FinalQuestID)]
    public void The_shipped_story_of_the_scene_reads_through_to_the_map_without_a_fault(int clearMap, int questID)
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Data.clearMap = clearMap;
        // The quest is taken by its index in the database, and the shipped script is used because
        // Enter gets none.
        t.Data.nowQuest = QuestDatabase.instanceQDB!.quest[questID];
        t.Enter(SceneNames.Event);
        var talk = (StoryTalkWindow)t.Flowchart.TalkView!;
        // The check also acts as the player: while the talk window is shown it presses Enter, and
        // it stops pressing once the map has loaded. The 240 s limit leaves room for the waits and
        // the narration.
        Assert.True(t.Host.RunUntil(() =>
        {
            if (t.LoadedAt(SceneNames.Battle) != null) return true;
            if (talk.IsShown) t.Host.Key(SoulDeck.Engine.Input.Key.Enter);
            return false;
        }, 240));
        // Missing blocks and failing calls are reported as notices, so an empty list means the
        // shipped story ran without either.
        Assert.Empty(t.Notices);
    }
}
