/*
 * Runs the last scene and the ending in a simulated host and checks their timing, pictures and
 * fades step by step. Each test builds its own StoryTestHost, enters a scene, takes the controller
 * from the world and then advances the clock with Step, RunUntil or TimeWhen. Several tests pass a
 * short flow script to Enter, which replaces the long shipped story with just the calls and waits
 * under test. The expected times are worked out from per-frame fade rates and seconds-long waits,
 * with a few frames of tolerance. Game state and music are reached through static instances, so a
 * test must enter its scene before it reads them.
 */
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Game.Tests.Story;

/// <summary>The last scene and the ending: the closing lines' timing, the credit roll, the pictures, the final fade and the return to the title.</summary>
public class FinaleTests
{
    /// <summary>
    /// One simulated frame in seconds. The fades are set per frame and the waits in seconds, so
    /// this turns frame counts into times: 50 frames are about 0.83 s.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void The_last_scene_plays_the_farewell_once_and_loads_the_ending_4_x_8_plus_5_s_after_the_fade()
    {
        using var t = new StoryTestHost(SceneNames.Ending);
        t.Enter(SceneNames.Last);
        var last = t.World.FindComponent<LastManager>()!;
        Assert.Equal(4, last.luxText.Count); // the shipped closing lines
        // Replaced before the first step, so these are the lines that get shown. They must differ
        // from each other, because the loop below recognises a line by its text.
        last.luxText = new() { "一", "二", "三", "四" };
        var music = MusicManager.instanceMM!.audioME!;
        Assert.Equal("Music/sayonara", music.Clip);
        Assert.False(music.Loop);

        // The zero point for the times below. A fade that takes longer than 3 s yields null and
        // the test stops here.
        double faded = t.TimeWhen(() => last.background!.Color.A <= 0, 3)!.Value;
        Assert.InRange(faded, 50 * Frame - 3 * Frame, 50 * Frame + 3 * Frame); // 0.02 a frame
        var shown = new List<(string, double)>();
        float dawnAtLastLine = -1;
        // The 60 s limit ends the loop when the ending is never loaded; the expected load is 37 s
        // after the fade.
        while (t.LoadedAt(SceneNames.Ending) == null && t.Now < 60)
        {
            // Sampled once, on the first pass after the fourth line was recorded; -1 means not
            // sampled yet.
            if (shown.Count == 4 && dawnAtLastLine < 0) dawnAtLastLine = last.dawn!.Color.A;
            foreach (var c in t.World.Canvas.Find("Panel")!.Children)
            {
                var s = c.GetComponent<NarationText>()!.Serif;
                // A line stays on the panel for many frames, so only its first sighting is stored,
                // with the time since the fade.
                if (!shown.Exists(x => x.Item1 == s)) shown.Add((s, t.Now - faded));
            }
            t.Host.Step();
        }
        Assert.Equal(new[] { "一", "二", "三", "四" }, shown.Select(x => x.Item1));
        // The lines are due at 0, 8, 16 and 24 s.
        for (int i = 0; i < 4; i++) Assert.InRange(shown[i].Item2, 8 * i - 2 * Frame, 8 * i + 2 * Frame);
        // The last line comes at 24 s, its own 8 s end at 32, and 5 s more give 37.
        Assert.InRange(t.LoadedAt(SceneNames.Ending)!.Value - faded, 37 - 2 * Frame, 37 + 2 * Frame);
        Assert.True(music.Volume < 0.5f); // the music faded for the last 5 s
        // the closing lines are said over the dawn, which comes up as the island goes
        Assert.Equal(1f, dawnAtLastLine);
    }

    [Fact]
    public void The_epilogue_is_told_on_the_morning_beach_which_gives_way_to_black_before_the_title()
    {
        using var t = new StoryTestHost(SceneNames.First);
        // The closing wait keeps the block running after the title is shown, so the scene stays
        // put while it is checked.
        t.Enter(SceneNames.Ending, "== エピローグ\ncall MorningBeach\n「波の音が聞こえる。」\nhide\ncall BeachFade\nwait 2\ncall ShowTitle\nwait 60\n");
        var ending = t.World.FindComponent<EndingManager>()!;
        Assert.Equal(0f, ending.beach!.Color.A);
        // Sent by hand, so the test need not sit through the credit roll first.
        t.Flowchart.SendMessage(EndingManager.EpilogueMessage);
        Assert.True(t.Host.RunUntil(() => ending.beach.Color.A >= 1, 6));
        Assert.Equal(EndingScene.BeachPicture, ending.beach.Picture);
        // The first press completes the spoken line, the second moves on to hide and BeachFade.
        t.Host.Key(Key.Enter);
        t.Host.Key(Key.Enter);
        // The script waits 2 s between the beach's fade and the title, so 4 s leave room and the
        // beach must be gone by then.
        Assert.True(t.Host.RunUntil(() => ending.titleObj!.ActiveSelf, 4));
        Assert.Equal(0f, ending.beach.Color.A);
    }

    [Fact]
    public void The_credits_roll_one_entry_every_12_s_each_rising_25_a_second_and_gone_above_820()
    {
        using var t = new StoryTestHost(SceneNames.First);
        t.Enter(SceneNames.Ending, "== エピローグ\nwait 1\n");
        var ending = t.World.FindComponent<EndingManager>()!;
        Assert.True(ending.credits.Count >= 10);
        Assert.Contains(ending.credits, c => c.Name.Contains("MonoGame"));
        Assert.Contains(ending.credits, c => c.Name.Contains("TimGM6mb"));
        Assert.Contains(ending.credits, c => c.Name.Contains("M PLUS Rounded 1c"));
        Assert.Equal("Music/Ending", MusicManager.instanceMM!.audioME!.Clip);

        var panel = t.World.Canvas.Find("Panel")!;
        Assert.Single(panel.Children);
        var first = panel.Children[0];
        Assert.Equal(ending.credits[0].Role, first.GetComponent<Text>()!.Value);
        Assert.Equal(ending.credits[0].Name, first.Find("Text")!.GetComponent<Text>()!.Value);
        // The first entry is there on entry, so the second is due one interval later, at 12 s.
        double second = t.TimeWhen(() => panel.Children.Count == 2, 14)!.Value;
        Assert.InRange(second, 12 - 2 * Frame, 12 + 2 * Frame);
        Assert.Equal(ending.credits[1].Role, panel.Children[1].GetComponent<Text>()!.Value);

        var mover = first.GetComponent<EndingText>()!;
        Assert.InRange(first.Rect.AnchoredPosition.X, EndingText.X - 0.01f, EndingText.X + 0.01f);
        // After 12 s at 25 units a second the entry has risen 300 units. The margin of 1 unit is
        // 0.04 s of movement, a little over two frames.
        Assert.InRange(first.Rect.AnchoredPosition.Y, EndingScene.EntryStart + 25 * 12 - 1, EndingScene.EntryStart + 25 * 12 + 1); // the entry itself rises
        float from = EndingScene.EntryStart;
        double gone = t.TimeWhen(() => first.IsDestroyed, 60)!.Value;
        // The lifetime is the distance from the start height to the top, divided by the speed of
        // 25.
        Assert.InRange(gone, (EndingText.Top - from) / 25 - 3 * Frame, (EndingText.Top - from) / 25 + 3 * Frame);
        Assert.True(mover.y > EndingText.Top);
    }

    [Fact]
    public void Every_credit_name_keeps_one_row_per_written_line_and_stays_inside_its_entry()
    {
        using var t = new StoryTestHost(SceneNames.First);
        t.Enter(SceneNames.Ending, "== エピローグ\nwait 1\n");
        var ending = t.World.FindComponent<EndingManager>()!;
        var panel = ending.panel!;
        for (int i = 0; i < ending.credits.Count; i++)
        {
            ending.NameSet(i);
            ending.CreateText();
            // laid out and fitted while still below the screen, before it rises into view
            t.Host.Step();
            _ = t.Host.Frame;
            t.Host.Step();
            _ = t.Host.Frame;
            // The scene puts up a credit of its own, so the entry just created is taken from the
            // end of the panel.
            var entry = panel.Children.Last();
            var name = entry.Find("Text")!.GetComponent<Text>()!;
            string written = ending.credits[i].Name;
            // A name written as two lines must give exactly two rows; a third would mean that one
            // of them wrapped.
            Assert.True(name.Lines.Count == written.Split('\n').Length, $"{written}: {string.Join(" / ", name.Lines)}");
            // The half unit allows for rounding in the measured widths.
            foreach (var line in name.Lines)
                Assert.True(t.World.Fonts.MeasureWidth(line, name.FontSize) <= name.Rect.LocalRect.Width + 0.5f, $"{line} at {name.FontSize}: {t.World.Fonts.MeasureWidth(line, name.FontSize)} in {name.Rect.LocalRect.Width}");
            t.World.DestroyImmediate(entry);
        }
    }

    [Fact]
    public void Name_set_outside_the_credits_leaves_the_entry_as_it_was()
    {
        using var t = new StoryTestHost(SceneNames.First);
        t.Enter(SceneNames.Ending, "== エピローグ\nwait 1\n");
        var ending = t.World.FindComponent<EndingManager>()!;
        // Entry 2 and not 0, so that a fall back to the first credit would be noticed. Count and
        // -1 are the nearest indices outside the list on either side.
        ending.NameSet(2);
        ending.NameSet(ending.credits.Count);
        ending.NameSet(-1);
        Assert.Equal(ending.credits[2], (ending.subText, ending.nameText));
    }

    [Fact]
    public void The_eleventh_picture_change_starts_the_final_fade_and_the_epilogue_follows_5_s_after_it()
    {
        using var t = new StoryTestHost(SceneNames.First);
        t.Enter(SceneNames.Ending, "== エピローグ\ncall ShowTitle\nwait 2\ncall ReturnTitle\n");
        var ending = t.World.FindComponent<EndingManager>()!;
        var pictures = t.World.FindComponent<EndingPicture>()!;
        var image = pictures.picture!;
        Assert.Equal("UI/Ending0", image.Picture);
        // Picture 0 is already up, so ten changes lead to picture 10 without starting the fade.
        for (int i = 1; i <= 10; i++)
        {
            pictures.shouCountPlus();
            Assert.Equal("UI/Ending" + i, image.Picture);
        }
        Assert.Equal(0f, ending.background!.Color.A);
        // Kept to compare by reference once the title has been loaded.
        var state = GameData.instanceGD;
        pictures.shouCountPlus();
        t.Host.Step();
        Assert.True(pictures.GameObject.IsDestroyed);
        double start = t.Now;

        // both rise together by 0.005 a frame, then the world map falls, then the last picture
        t.Host.Step(100);
        // 100 frames at 0.005 make 0.5.
        Assert.InRange(ending.background.Color.A, 0.49f, 0.51f);
        Assert.Equal(ending.background.Color.A, ending.background_end!.Color.A);
        // the dark screen before the epilogue is one black: nothing lighter than the stage is drawn over it
        Assert.True(t.Host.RunUntil(() => ending.background_end.Color.A == 0, 30));
        t.Host.Step();
        // The pattern covers both kinds, and the colour tests apply to either. Transparent and
        // pure black draws are left out; the names are collected so that a failure tells what was
        // lit.
        var lit = t.Host.Frame.All()
            .Where(c => c.Kind is DrawKind.Fill or DrawKind.Picture && c.Color.A > 0 && (c.Color.R > 0 || c.Color.G > 0 || c.Color.B > 0))
            .Select(c => c.Source?.Name + " " + c.Picture).ToList();
        Assert.Empty(lit);
        double epilogue = t.TimeWhen(() => t.Flowchart.CurrentBlock == EndingManager.EpilogueMessage, 30)!.Value - start;
        // Each of the three stages takes 1 / 0.005 = 200 frames, so 600 frames are 10 s, and the 5
        // s wait brings the epilogue to 15 s.
        Assert.InRange(epilogue, 600 * Frame + 5 - 3 * Frame, 600 * Frame + 5 + 3 * Frame);
        Assert.Equal(0f, ending.background_end.Color.A);
        Assert.True(ending.titleObj!.ActiveSelf);

        // The script still has 2 s to wait before ReturnTitle, which the limit of 5 s covers.
        Assert.True(t.Host.RunUntil(() => t.LoadedAt(SceneNames.First) != null, 5));
        Assert.NotSame(state, GameData.instanceGD); // DestoryAll dropped the game state
    }

    [Fact]
    public void The_pictures_keep_to_the_credits_so_the_last_change_comes_after_the_last_name_has_gone()
    {
        int n = 16;
        float interval = EndingScene.PictureInterval(n);
        // With 16 credits the last one starts at 12 x 15 = 180 s and then needs its full rise to
        // leave the screen.
        double lastGone = 12 * (n - 1) + (EndingText.Top - EndingScene.EntryStart) / 25;
        // The eleventh change may come with the last name's exit or up to half a second later,
        // never before it.
        Assert.InRange(interval * 11, lastGone, lastGone + 0.5);
    }

    [Fact]
    public void An_ending_without_its_epilogue_still_returns_to_the_title()
    {
        using var t = new StoryTestHost(SceneNames.First);
        // The script has a block, but not the one the ending sends for. Calling ShowWorldMap
        // directly skips the credits and goes straight to the last stages.
        t.Enter(SceneNames.Ending, "== ほか\nwait 1\n");
        t.World.FindComponent<EndingManager>()!.ShowWorldMap();
        Assert.True(t.Host.RunUntil(() => t.LoadedAt(SceneNames.First) != null, 30));
        Assert.Contains(t.Notices, n => n.Contains("エピローグ"));
    }
}
