/*
 * Drives the story talk window through whole frames of the headless game. Nearly all the tests
 * enter the event scene with the same four-line script through Talk, send keys, taps or scrolls to
 * the host, and read the outcome from the window, the player settings or the texts drawn in the
 * frame. Typing, skipping and auto-advance depend on elapsed time, so each check comes after a
 * known number of frames or seconds. Settings that must hold from the first character are set on
 * the host before Talk, because entering the scene already runs a frame.
 */
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Story.Screen;
using SoulDeck.Game.Tests.Support;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Story;

/// <summary>The story talk window: advancing, text speed, Ctrl over read lines, auto-advance, the backlog, portraits.</summary>
public class TalkWindowTests
{
    /// <summary>
    /// Three lines are there to be read and a fourth to stop at; the fourth, by パン屋, calls itself
    /// the third because the narration between has no speaker. The closing wait keeps the scene
    /// from running out while a test looks at the last line. The block is named after the quest
    /// that Talk sets.
    /// </summary>
    private const string Script =
        "== 猫探し\n" +
        "エル「ひとつめの台詞です。」\n" +
        "アール「ふたつめの台詞だよ。」\n" +
        "「語りの一行。」\n" +
        "パン屋「みっつめ、はじめて見る台詞。」\n" +
        "wait 60\n";

    /// <summary>
    /// Enters the scene on the first line and returns the host, which the caller disposes. Passing
    /// a host lets a test change its settings, or bring a game with its own save folder, before the
    /// first line starts. Progress and quest are set ahead of Enter, which loads the scene and then
    /// puts the fixture script in place of its own.
    /// </summary>
    private static StoryTestHost Talk(StoryTestHost? reuse = null)
    {
        var t = reuse ?? new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Data.clearMap = 1;
        t.Data.nowQuest = QuestDatabase.instanceQDB!.quest.First(q => q.questName == "猫探し");
        t.Enter(SceneNames.Event, Script);
        return t;
    }

    private static StoryTalkWindow Window(StoryTestHost t) => t.World.FindComponent<StoryTalkWindow>()!;

    /// <summary>
    /// The part of the line revealed so far, so it grows while IsTyping holds and equals the whole
    /// line afterwards.
    /// </summary>
    private static string Typed(StoryTestHost t) => Window(t).lineText!.Shown;

    public enum Input { Click, Enter, Space }

    /// <summary>
    /// Five frames leave the ten-character line unfinished at the starting speed, so the first
    /// press has typing to cut short. The speaker is still エル after it, which shows that one press
    /// does not both complete and advance.
    /// </summary>
    [Theory]
    [InlineData(Input.Click)]
    [InlineData(Input.Enter)]
    [InlineData(Input.Space)]
    public void A_press_completes_the_typing_line_and_the_next_press_advances(Input input)
    {
        using var t = Talk();
        var w = Window(t);
        t.Host.Step(5);
        Assert.True(w.IsTyping);
        Press(t, input);
        Assert.False(w.IsTyping);
        Assert.Equal("ひとつめの台詞です。", Typed(t));
        Assert.Equal("エル", w.Speaker);
        Press(t, input);
        Assert.Equal("アール", w.Speaker);
        Assert.True(w.IsTyping);
    }

    /// <summary>
    /// The click goes to the window's frame, the keys to the host as a whole; all of them take the
    /// route a player's input takes, not a direct call on the window.
    /// </summary>
    private static void Press(StoryTestHost t, Input input)
    {
        switch (input)
        {
            case Input.Click: t.Host.Tap(t.World.Canvas.Find("StoryTalkWindow/Frame")!); break;
            case Input.Enter: t.Host.Key(Key.Enter); break;
            default: t.Host.Key(Key.Space); break;
        }
    }

    /// <summary>
    /// A quarter of a second gives 4 characters at Slow (16.7 × 0.25 = 4.175) and 8 at Normal. Fast
    /// would give 16, so it is capped at the line's 10. The margin of one either way absorbs the
    /// frame that Enter has already run and rounding at frame borders.
    /// </summary>
    [Theory]
    [InlineData(TextSpeed.Slow, 16.7f)]
    [InlineData(TextSpeed.Normal, 33.3f)]
    [InlineData(TextSpeed.Fast, 66.7f)]
    public void The_text_speed_sets_how_many_characters_a_second_are_typed(TextSpeed speed, float perSecond)
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        PlayerSettings.Of(t.World).TextSpeed = speed;
        Talk(t);
        t.Host.RunSeconds(0.25f);
        int expected = Math.Min("ひとつめの台詞です。".Length, (int)(perSecond * 0.25f));
        Assert.InRange(Typed(t).Length, expected - 1, expected + 1);
    }

    /// <summary>
    /// No time is run after Talk: the line has to be whole after the single frame that Enter steps.
    /// </summary>
    [Fact]
    public void The_instant_speed_shows_each_line_whole_at_once()
    {
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        PlayerSettings.Of(t.World).TextSpeed = TextSpeed.Instant;
        Talk(t);
        Assert.Equal("ひとつめの台詞です。", Typed(t));
        Assert.False(Window(t).IsTyping);
    }

    /// <summary>
    /// Two games run one after the other on one folder. Because the folder is passed in, disposing
    /// a GameTestHost leaves it in place, so the second game finds what the first wrote and the
    /// finally block has to delete it.
    /// </summary>
    [Fact]
    public void Holding_ctrl_runs_through_lines_read_before_and_stops_at_a_new_one_remembered_beside_the_save()
    {
        string folder = Path.Combine(Path.GetTempPath(), "souldeck-seen-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A first play reads the first three lines.
            using (var first = new GameTestHost(saveFolder: folder))
            {
                first.StartAtTitle();
                using var t = Wrap(first);
                Talk(t);
                // Each line takes two presses, one to complete it and one to advance, so six
                // presses pass three lines and leave the fourth on show.
                for (int i = 0; i < 6; i++) t.Host.Key(Key.Enter);
                Assert.Equal("パン屋", Window(t).Speaker);
                GameData.instanceGD!.DataSave();
            }
            var file = Directory.GetFiles(folder, "*.seenlines.txt", SearchOption.AllDirectories).Single();
            // The fourth line was shown but never advanced past, so it must not count as read;
            // lines starting with # are left out of the count.
            Assert.Equal(3, File.ReadAllLines(file).Count(l => !l.StartsWith('#')));
            var save = Directory.GetFiles(folder, "*.savedata.json", SearchOption.AllDirectories).Single();
            Assert.DoesNotContain("seen", File.ReadAllText(save), StringComparison.OrdinalIgnoreCase);

            // A second run of the game, holding Ctrl, runs through them and waits at the new line.
            using var second = new GameTestHost(saveFolder: folder);
            second.StartAtTitle();
            using var u = Wrap(second);
            Talk(u);
            u.Host.Hold(Key.Control);
            Assert.Contains(StoryWords.Skipping, u.Host.Texts());
            Assert.True(u.Host.RunUntil(() => Window(u).Speaker == "パン屋", 2));
            // A further second with Ctrl still down proves that the skip has really stopped, not
            // merely been caught on its way past the new line.
            u.Host.RunSeconds(1);
            Assert.Equal("パン屋", Window(u).Speaker); // not read yet: Ctrl stops here, and the badge says so
            Assert.Contains(StoryWords.SkipStopped, u.Host.Texts());
            Assert.DoesNotContain(StoryWords.Skipping, u.Host.Texts());
            Assert.True(Window(u).IsShown);
            Assert.True(Window(u).IsTyping || Typed(u).Length > 0);
            u.Host.Release(Key.Control);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The host made here neither starts nor disposes the game, so the caller runs StartAtTitle
    /// first and keeps ownership.
    /// </summary>
    private static StoryTestHost Wrap(GameTestHost game) => StoryTestHost.Over(game, SceneNames.Battle, SceneNames.Base);

    /// <summary>
    /// Six seconds is ample for typing the line, so only the switch can be holding it back. Once
    /// auto is on, the line may stay no longer than AutoSeconds gives for its text, plus 0.2
    /// seconds of slack for frames.
    /// </summary>
    [Fact]
    public void Auto_advance_moves_on_after_a_reading_pause_and_waits_for_the_player_when_off()
    {
        using var t = Talk();
        var w = Window(t);
        t.Host.RunSeconds(6);
        Assert.Equal("エル", w.Speaker); // off: the line waits
        w.ToggleAuto();
        Assert.True(PlayerSettings.Of(t.World).AutoAdvance);
        Assert.True(t.Host.RunUntil(() => w.Speaker == "アール", StoryTextTiming.AutoSeconds("ひとつめの台詞です。") + 0.2f));
        t.Host.Key(Key.A); // the key switches it off again
        Assert.False(PlayerSettings.Of(t.World).AutoAdvance);
    }

    /// <summary>
    /// Both ways of opening must lead to the same list. The texts are looked up in the drawn frame,
    /// and the narration line is expected there although it has no speaker.
    /// </summary>
    [Theory]
    [InlineData("wheel")]
    [InlineData("L")]
    public void The_backlog_lists_the_scenes_lines_with_their_speakers_and_esc_closes_it(string how)
    {
        using var t = Talk();
        for (int i = 0; i < 6; i++) t.Host.Key(Key.Enter); // three lines read, the fourth shown
        if (how == "wheel") t.Host.Scroll(t.World.Canvas.Find("StoryTalkWindow/Frame")!, 1);
        else t.Host.Key(Key.L);
        Assert.True(BacklogWindow.IsOpen(t.World));
        var texts = t.Host.Texts();
        foreach (var s in new[] { "エル", "ひとつめの台詞です。", "アール", "ふたつめの台詞だよ。", "語りの一行。", "パン屋" }) Assert.Contains(s, texts);

        // The talk waits under it: a click or Enter does not move the story on.
        t.Host.Tap(t.World.Canvas.Find("BacklogWindow/Window")!);
        t.Host.Key(Key.Enter);
        Assert.Equal("パン屋", Window(t).Speaker);

        t.Host.Key(Key.Escape);
        t.Host.Step();
        Assert.False(BacklogWindow.IsOpen(t.World));
    }

    /// <summary>
    /// Builds the list directly with twenty lines, enough to overflow the view and give it
    /// something to scroll. Layout and frames alternate a few times so that sizes, offset and thumb
    /// settle before they are measured. The thumb is compared with the track to one decimal place.
    /// </summary>
    [Fact]
    public void The_backlog_opens_at_the_newest_lines_with_its_thumb_at_the_bottom_and_the_oldest_bring_it_to_the_top()
    {
        using var t = Talk();
        var lines = Enumerable.Range(0, 20).Select(i => ("エル", $"{i}番目の台詞。")).ToList();
        var backlog = BacklogLayout.Build(t.World.Canvas, lines);
        var list = backlog.GameObject.GetComponentInChildren<ScrollList>()!;
        for (int i = 0; i < 3; i++) { FrameBuilder.Layout(t.World); t.Host.Step(); }
        FrameBuilder.Layout(t.World);
        Assert.Equal(list.view!.MaxOffset, list.view.Offset);
        var track = list.track!.Rect.WorldRect;
        Assert.Equal(track.Y, list.thumb!.Rect.WorldRect.Y, 1); // y up: the thumb's foot on the track's foot

        // The bound of 100 presses ends the loop even if the offset never reaches zero; the
        // assertion below then fails instead of the test hanging.
        for (int i = 0; i < 100 && list.view.Offset > 0; i++) t.Host.Key(Key.Up);
        for (int i = 0; i < 2; i++) { FrameBuilder.Layout(t.World); t.Host.Step(); }
        FrameBuilder.Layout(t.World);
        Assert.Equal(0, list.view.Offset);
        Assert.Equal(track.YMax, list.thumb.Rect.WorldRect.YMax, 1);
    }

    /// <summary>
    /// Calls OnKey directly where the moment matters: straight after Show, with no frame between,
    /// and again while A is still held. The setting is noted before the hold, so the test works
    /// whichever way auto-advance starts. The closing presses of A and L show that the keys were
    /// only held off, not disabled.
    /// </summary>
    [Fact]
    public void A_key_that_arrives_with_the_line_or_was_held_before_it_does_not_act_in_the_talk()
    {
        using var t = Talk();
        var w = Window(t);
        // L as ロー in the duel, heard by the talk in the same delivery that showed its line
        w.Show("ルクス", "アール、力を貸せ。");
        w.OnKey(Key.L);
        Assert.False(BacklogWindow.IsOpen(t.World));
        // held from before the line (pressed while no talk was shown): nothing until it is let go and pressed again
        w.Hide();
        bool auto = PlayerSettings.Of(t.World).AutoAdvance;
        t.Host.Hold(Key.A);
        w.Show("アール", "うん……！");
        t.Host.Step(3);
        w.OnKey(Key.A);
        Assert.Equal(auto, PlayerSettings.Of(t.World).AutoAdvance);
        t.Host.Release(Key.A);
        t.Host.Key(Key.A);
        Assert.NotEqual(auto, PlayerSettings.Of(t.World).AutoAdvance);
        t.Host.Key(Key.L);
        Assert.True(BacklogWindow.IsOpen(t.World));
    }

    /// <summary>
    /// The portrait is checked on the first line, then six presses reach パン屋, so the frame has to
    /// be hidden on a window that showed one earlier.
    /// </summary>
    [Fact]
    public void A_speaker_with_a_portrait_shows_it_and_one_without_shows_none()
    {
        using var t = Talk();
        var w = Window(t);
        Assert.True(w.portraitFrame!.ActiveSelf);
        Assert.Equal("Icon/0", w.portrait!.Picture);
        for (int i = 0; i < 6; i++) t.Host.Key(Key.Enter);
        Assert.Equal("パン屋", w.Speaker);
        Assert.False(w.portraitFrame.ActiveSelf);
    }

    /// <summary>
    /// The script holds only a wait, so the lines come from the test. Each label must be almost
    /// opaque two frames after the pointer arrives and must also be among the drawn texts, since
    /// colour alone would not prove that it is visible.
    /// </summary>
    [Fact]
    public void A_talk_window_made_in_play_shows_its_controls_labels_under_the_pointer()
    {
        // The base and the map make their window at their first talk line, in the middle of play.
        using var t = new StoryTestHost(SceneNames.Battle, SceneNames.Base);
        t.Data.clearMap = 3;
        t.Enter(SceneNames.Event, "== 過去\nwait 1\n");
        var w = SoulDeck.Game.Story.Screen.StoryTalkLayout.Create(t.World.Canvas);
        w.Show("エル", "行こう");
        t.Host.Step();
        foreach (var name in new[] { "AutoButton", "LogButton", "SettingsButton" })
        {
            var control = t.World.Canvas.Find("StoryTalkWindow/Controls/" + name)!;
            t.Host.MoveTo(t.Host.CenterOf(control));
            t.Host.Step(2);
            var label = control.Find("Text")!.GetComponent<Text>()!;
            Assert.True(label.Color.A > 0.9f, name);
            Assert.Contains(label.Value, t.Host.Texts());
        }
    }

    [Fact]
    public void F1_over_a_talk_lists_the_talks_own_controls()
    {
        using var t = Talk();
        t.Host.Key(Key.F1);
        var texts = t.Host.Texts();
        Assert.Contains(texts, x => x.Contains("会話"));
        Assert.Contains(texts, x => x.Contains("Ctrl"));
    }

    /// <summary>
    /// Each choice is checked in PlayerSettings right after its tap, so it applies without a
    /// confirming step. The dot before the label marks the chosen option, and the A key is pressed
    /// with the window still open.
    /// </summary>
    [Fact]
    public void The_text_settings_window_changes_the_speed_and_auto_advance()
    {
        using var t = Talk();
        t.Host.Tap("StoryTalkWindow/Controls/SettingsButton");
        Assert.True(TextSettingsPanel.IsOpen(t.World));
        t.Host.Tap("TextSettingsPanel/Window/Body/Speeds/Speed3");
        Assert.Equal(TextSpeed.Instant, PlayerSettings.Of(t.World).TextSpeed);
        t.Host.Tap("TextSettingsPanel/Window/Body/Autos/AutoOn");
        Assert.True(PlayerSettings.Of(t.World).AutoAdvance);
        Assert.Equal("● " + StoryWords.On, UiKit.LabelOf(t.World.Find("TextSettingsPanel/Window/Body/Autos/AutoOn")!.GetComponent<Button>()!).Value);
        t.Host.Tap("TextSettingsPanel/Window/Body/Autos/AutoOff");
        Assert.False(PlayerSettings.Of(t.World).AutoAdvance);
        t.Host.Key(Key.A); // the key switches it too
        Assert.True(PlayerSettings.Of(t.World).AutoAdvance);
        t.Host.Key(Key.Escape);
        t.Host.Step();
        Assert.False(TextSettingsPanel.IsOpen(t.World));
    }
}
