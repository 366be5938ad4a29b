/*
 * Plays the settings window from the title and from the base, by keys, by mouse and by both mixed,
 * and checks which window sizes are offered. The tests open the window as a player would, send
 * input through the host, then read the effect in PlayerSettings, the mixer, the shown texts or
 * the settings file. The keys walk one selection through the lines in order, with text speed at 2
 * and window size at 6, then on to the defaults and close controls, so inserting a line shifts the
 * key counts here. Changes take effect at once, but the settings stay dirty until the window
 * closes.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Settings;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Settings;

public class SettingsWindowTests
{
    /// <summary>
    /// Looks the window up after the tap that opens it. The caller owns the returned game and
    /// disposes it.
    /// </summary>
    private static (GameTestHost Game, SettingsWindow Window) OpenFromTitle()
    {
        var game = new GameTestHost().StartAtTitle();
        game.Host.Tap("Menu/SettingsButton");
        var window = game.World.Canvas.GetComponentInChildren<SettingsWindow>()!;
        return (game, window);
    }

    [Fact]
    public void The_title_opens_it_and_the_keys_go_to_it_alone_until_it_closes()
    {
        var (game, window) = OpenFromTitle();
        using var _ = game;
        Assert.True(window.IsOpen);
        Assert.Contains("音楽の音量", game.Host.Texts());
        game.Host.Key(Key.Enter); // changes the picked line, does not start the game behind
        // Gives a scene change time to happen, so that the unchanged scene name below proves the
        // title did not hear the key.
        game.Host.Step();
        Assert.Equal(SceneNames.First, game.World.SceneName);
        game.Host.Key(Key.Escape);
        Assert.False(window.IsOpen);
        game.Host.Key(Key.Enter);
        game.Host.Step();
        Assert.Equal(SceneNames.Event, game.World.SceneName); // the title hears its keys again: a new game starts
    }

    [Fact]
    public void The_keyboard_alone_changes_every_kind_of_line_and_the_changes_take_effect_at_once()
    {
        var (game, window) = OpenFromTitle();
        using var _ = game;
        var s = PlayerSettings.Of(game.World);
        // The selection starts on the music line, at its default of 100. Each Left takes off ten,
        // so two give 80, which the mixer holds as a level of 0.8.
        game.Host.Key(Key.Left);
        game.Host.Key(Key.Left);
        Assert.Equal(80, s.MusicVolume);
        Assert.Equal(0.8f, game.World.Mixer.LevelOf("Music"), 3);
        Assert.Contains("80", game.Host.Texts());

        // Two steps down pass the sound line and reach text speed, and two steps right take it
        // from Normal to Instant.
        game.Host.Key(Key.Down);
        game.Host.Key(Key.Down);
        game.Host.Key(Key.Right);
        game.Host.Key(Key.Right);
        Assert.Equal(TextSpeed.Instant, s.TextSpeed);
        Assert.Contains("一瞬", game.Host.Texts());
        game.Host.Key(Key.Down);
        game.Host.Key(Key.Enter);
        Assert.True(s.AutoAdvance);
        game.Host.Key(Key.Down);
        game.Host.Key(Key.Left);
        Assert.Equal(4, s.BattleSpeed); // 1 steps back round to 4

        // The selection stands on battle speed at 4, so four more steps pass 5 to 7 and land on 8.
        // Enter there restores the defaults and leaves the window open.
        for (int i = 0; i < 4; i++) game.Host.Key(Key.Down); // past the last setting to the defaults control
        game.Host.Key(Key.Enter);
        Assert.Equal((100, TextSpeed.Normal, false, 1), (s.MusicVolume, s.TextSpeed, s.AutoAdvance, s.BattleSpeed));
        Assert.True(window.IsOpen);
        game.Host.Key(Key.Down);
        game.Host.Key(Key.Enter); // the close control
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void The_mouse_alone_steps_values_with_the_arrows_and_the_value_and_closing_writes_the_file()
    {
        var (game, window) = OpenFromTitle();
        using var _ = game;
        var s = PlayerSettings.Of(game.World);
        game.Host.Tap("SettingsWindow/Window/Window/Body/Lines/Sound/LessButton");
        Assert.Equal(90, s.SoundVolume);
        Assert.Equal(0.9f, game.World.Mixer.LevelOf("Sound"), 3);
        var gauge = game.Host.Resolve("SettingsWindow/Window/Window/Body/Lines/Music/Value/Gauge");
        // The gauge's rectangle is read directly below, so the layout has to be computed first.
        Engine.Drawing.FrameBuilder.Layout(game.World);
        var band = gauge.Rect.WorldRect;
        game.Host.TapAt(new Engine.Objects.Vec2(band.X + band.Width * 0.31f, band.Y + band.Height / 2));
        Assert.Equal(30, s.MusicVolume); // set where it was pressed, to the nearest ten; the value's own click did not also step it
        // The drag ends 40 beyond the gauge's right end, so the value must stop at 100.
        game.Host.DragBetween(new Engine.Objects.Vec2(band.X + 2, band.Y + 10), new Engine.Objects.Vec2(band.X + band.Width + 40, band.Y + 10));
        Assert.Equal(100, s.MusicVolume);
        // A click on the value itself steps it forward, here from 1280 by 720 to the next size.
        game.Host.Tap("SettingsWindow/Window/Window/Body/Lines/WindowSize/Value");
        Assert.Equal((1600, 900), s.WindowSize);
        game.Host.Tap("SettingsWindow/Window/Window/Body/Lines/MuteWhenInactive/MoreButton");
        Assert.False(s.MuteWhenInactive);
        // Closing is what clears this flag, and the file's text then confirms that the values were
        // written.
        Assert.True(s.IsDirty);
        // the pointer on a line picks it (the gold band goes there), as the keys do
        game.Host.MoveTo(game.Host.CenterOf(game.Host.Resolve("SettingsWindow/Window/Window/Body/Lines/TextSpeed/LessButton")));
        Assert.Equal(2, window.selected);

        game.Host.Tap("SettingsWindow/Window/Window/CloseButton");
        Assert.False(window.IsOpen);
        Assert.False(s.IsDirty);
        var file = Path.Combine(game.SaveFolder, "SoulDeckTeam.SoulDeck.settings.json");
        var text = File.ReadAllText(file);
        Assert.Contains("\"soundVolume\": 90", text);
        Assert.Contains("\"windowWidth\": 1600", text);

        game.Host.Tap("Menu/SettingsButton"); // opens again, built once
        Assert.True(window.IsOpen);
        // Inactive windows are counted too, so a hidden second one would be caught.
        Assert.Single(game.World.Canvas.GetComponentsInChildren<SettingsWindow>(includeInactive: true));
    }
}

public class SettingsPointerAfterResizeTests
{
    [Fact]
    public void After_the_window_changes_size_the_resting_pointer_takes_no_line_until_the_hand_moves_it()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.Host.Tap("Menu/SettingsButton");
        var window = game.World.Canvas.GetComponentInChildren<SettingsWindow>()!;
        game.Host.MoveTo(new Engine.Objects.Vec2(60, 60)); // beside the lines
        for (int i = 0; i < 6; i++) game.Host.Key(Key.Down); // ウィンドウの大きさ
        Assert.Equal(6, window.selected);
        game.Host.Key(Key.Right); // the window grows and moves: the pointer now lies over another line, the hand never moved
        // Unlike MoveTo, this places the pointer without counting as movement, so the AutoAdvance
        // line now under it must not take the selection from 6. The thirty steps give a late
        // change or tip time to show.
        game.World.Input.PointerRelocated(game.Host.CenterOf(game.Host.Resolve("SettingsWindow/Window/Window/Body/Lines/AutoAdvance")));
        game.Host.Step(30);
        Assert.Equal(6, window.selected);
        Assert.All(game.World.Canvas.GetComponentsInChildren<Ui.TipView>(), v => Assert.Null(v.Owner)); // nor its tip
        // Had the selection jumped to AutoAdvance, this key would change that line instead. The
        // size going on from 1600 by 900 to 1920 by 1080 shows that it stayed.
        game.Host.Key(Key.Right); // the keys go on from the line they were on
        Assert.Equal((1920, 1080), PlayerSettings.Of(game.World).WindowSize);
        game.Host.MoveTo(game.Host.CenterOf(game.Host.Resolve("SettingsWindow/Window/Window/Body/Lines/TextSpeed"))); // the hand moves
        Assert.Equal(2, window.selected);
    }
}

public class TipsWhileKeysWorkTests
{
    [Fact]
    public void A_key_puts_away_the_resting_pointers_tip_until_the_hand_moves()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.Host.Tap("Menu/SettingsButton");
        var line = game.Host.CenterOf(game.Host.Resolve("SettingsWindow/Window/Window/Body/Lines/BattleSpeed"));
        game.Host.MoveTo(line + new Engine.Objects.Vec2(-300, 0));
        game.Host.Step(2);
        // Collected once and asked again after each input; a view whose Owner is null has no tip
        // to show.
        var tips = game.World.Canvas.GetComponentsInChildren<Ui.TipView>().ToList();
        Assert.Contains(tips, v => v.Owner != null); // the line's tip, by the pointer
        game.Host.Key(Key.Down); // the player goes on with the keys
        game.Host.Step(2);
        Assert.All(tips, v => Assert.Null(v.Owner));
        // Ten to the right, on the same line: the movement brings the tip back, not a change of
        // what lies beneath.
        game.Host.MoveTo(line + new Engine.Objects.Vec2(-290, 0)); // the hand moves: the tip of what it rests on is back
        game.Host.Step(2);
        Assert.Contains(tips, v => v.Owner != null);
    }
}

public class WindowSizeChoiceTests
{
    /// <summary>
    /// Each row gives a display and the sizes offered on it. Width and height must both fit, so
    /// 1366 by 768 rules out 1600 by 900 and leaves one size. Two nulls stand for a display of
    /// unknown size, which gets all four.
    /// </summary>
    public static TheoryData<int?, int?, string> Displays => new()
    {
        { 1280, 720, "1280x720" },
        { 1366, 768, "1280x720" },
        { 1920, 1080, "1280x720 1600x900 1920x1080" },
        { 1024, 600, "1280x720" }, // the smallest is always there, whatever the display
        { null, null, "1280x720 1600x900 1920x1080 2560x1440" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Only_sizes_that_fit_the_display_are_offered_and_the_line_steps_round_them(int? w, int? h, string offered)
    {
        (int, int)? display = w is { } dw && h is { } dh ? (dw, dh) : null;
        var sizes = PlayerSettings.WindowSizesFor(display);
        Assert.Equal(offered, string.Join(" ", sizes.Select(s => s.Width + "x" + s.Height)));

        // The in-memory store keeps this test away from files, and the settings start at 1280 by
        // 720.
        var s = new PlayerSettings(Engine.Settings.SettingsStore.InMemory());
        var line = SettingRows.For(s, true, sizes).Single(r => r.Name == "WindowSize");
        // Fixed gives a reason when the line cannot move. Both a null result and an absent Fixed
        // mean that it can.
        Assert.Equal(sizes.Count == 1, line.Fixed?.Invoke() != null); // one size: the arrows are refused, with the reason
        var seen = new List<(int, int)>();
        // One step for each size goes exactly once round: with three sizes, 1600 by 900, 1920 by
        // 1080, then 1280 by 720. With a single size the step changes nothing.
        for (int i = 0; i < sizes.Count; i++)
        {
            line.Step(+1);
            seen.Add(s.WindowSize);
        }
        Assert.All(seen, size => Assert.Contains(size, sizes));
        Assert.Equal((1280, 720), s.WindowSize); // once round, back at the start
    }
}

public class BaseSettingsTests
{
    [Fact]
    public void The_base_menu_opens_the_settings_window_over_the_hall_and_escape_closes_only_it()
    {
        using var t = new SoulDeck.Game.Tests.Base.BaseTestHost();
        t.Enter();
        // The menu need not be up right after Enter, so the host runs until it is, within a limit
        // of 3.
        Assert.True(t.Host.RunUntil(() => t.MenuShown, 3));
        t.Host.Tap("MenuView/SettingsButton");
        var window = t.World.Canvas.GetComponentInChildren<SettingsWindow>()!;
        Assert.True(window.IsOpen);
        // The window must use up this key; if it also reached the base, the menu beneath could
        // close with it.
        t.Host.Key(Key.Escape);
        Assert.False(window.IsOpen);
        Assert.True(t.MenuShown);
    }

    [Fact]
    public void At_the_base_a_line_of_the_window_shows_its_tip_over_the_window_and_the_close_control_stands_clear_of_the_first_band()
    {
        using var t = new SoulDeck.Game.Tests.Base.BaseTestHost();
        t.Enter();
        // At the base the 9 key opens the window without the menu's button.
        t.Host.Key(Key.D9);
        var window = t.World.Canvas.GetComponentInChildren<SettingsWindow>()!;
        Assert.True(window.IsOpen);
        t.Host.MoveTo(t.Host.CenterOf(window.views[2].line) + new Engine.Objects.Vec2(-300, 0));
        t.Host.Step(2);
        var tip = t.World.FindComponent<SoulDeck.Game.Ui.TipView>()!;
        Assert.True(tip.box!.ActiveInHierarchy);
        // drawn after the window (later in the canvas's order), so it is seen over it
        Engine.Objects.GameObject TopOf(Engine.Objects.GameObject o) { while (o.Parent != t.World.Canvas) o = o.Parent!; return o; }
        // Sibling indexes compare only under one parent, so TopOf climbs from each object to its
        // ancestor directly below the canvas. It must be given something that lies under the
        // canvas, or it runs out of parents.
        Assert.True(TopOf(tip.box).GetSiblingIndex() > TopOf(window.GameObject).GetSiblingIndex());

        Engine.Drawing.FrameBuilder.Layout(t.World);
        var close = window.window!.Close!.GameObject.Rect.WorldRect;
        window.Refresh(); // the band on the first line
        var band = window.highlight!.Rect.WorldRect;
        // Growth of 12 percent is shared between the upper and lower edges, so a control 50 high
        // reaches 3 further down. As y grows upward, that lowered edge must still lie above YMax,
        // the band's upper edge.
        float grown = close.Height * 0.12f / 2; // the close control grows under the pointer
        Assert.True(close.Y - grown > band.YMax, $"close {close} over the band {band}");
    }
}
