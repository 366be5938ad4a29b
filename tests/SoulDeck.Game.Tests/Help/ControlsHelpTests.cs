/*
 * Drives the game through a headless host with key presses and taps, and checks the F1 controls
 * list and keyboard use of the title. Nearly every test starts at the title, sends input, steps
 * where the effect needs a frame, and then reads the component, the shown texts or the scene name.
 * The Merge theory is the exception: it calls ControlsHelp.Merge directly on made-up lines. The
 * second class follows the title's focus through its menu without any pointer.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Game.Help;
using SoulDeck.Game.Settings;
using SoulDeck.Game.Story;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Help;

public class ControlsHelpTests
{
    /// <summary>
    /// Looks under the world's ResidentRoot, not the scene's Canvas, so the same lookup serves at
    /// the title and after a scene load. It fails if the list is missing there.
    /// </summary>
    private static ControlsHelp Help(GameTestHost game) => game.World.ResidentRoot.GetComponentInChildren<ControlsHelp>()!;

    [Fact]
    public void F1_shows_the_controls_of_the_screen_in_front_and_of_a_window_open_over_it()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.Host.Key(Key.F1);
        Assert.True(Help(game).IsOpen);
        Assert.Equal("タイトル", Help(game).ShownTitle);
        Assert.Contains("操作方法：タイトル", game.Host.Texts());
        Assert.Contains("F12", game.Host.Texts()); // the lines every screen shares
        game.Host.Key(Key.Enter); // closes the list; does not start the game behind
        // The extra step gives a start of the game, had the Enter leaked through to the title, a
        // frame to show up in the scene name.
        game.Host.Step();
        Assert.False(Help(game).IsOpen);
        Assert.Equal(Scenes.SceneNames.First, game.World.SceneName);

        game.Host.Tap("Menu/SettingsButton");
        game.Host.Key(Key.F1); // heard over the settings window, which holds the keys
        Assert.Equal("設定", Help(game).ShownTitle);
        game.Host.Key(Key.F1);
        game.Host.Step();
        Assert.False(Help(game).IsOpen);
        // The window is still open, so the second F1 closed the list alone and was not also taken
        // as a close by the settings.
        Assert.True(game.World.Canvas.GetComponentInChildren<SettingsWindow>()!.IsOpen);
    }

    [Fact]
    public void A_talk_in_the_story_scene_adds_its_own_keys_without_repeating_the_scenes()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.World.LoadSceneNow(Scenes.SceneNames.Event);
        game.Host.Step(2);
        // The talk window is inactive when the scene loads, so it is searched for with
        // includeInactive and switched on by hand; no story line has to be played to reach it.
        game.World.Canvas.GetComponentInChildren<StoryTalkWindow>(includeInactive: true)!.GameObject.SetActive(true);
        game.Host.Step();
        game.Host.Key(Key.F1);
        Assert.Equal("ストーリー", Help(game).ShownTitle);
        var texts = game.Host.Texts();
        // Assert.Single fails on none as well as on two, so this catches both a dropped line and
        // one listed by scene and talk alike.
        Assert.Single(texts, s => s.StartsWith("L / ", StringComparison.Ordinal)); // one backlog line, the scene's
        Assert.Single(texts, s => s == "S" || s.StartsWith("S / ", StringComparison.Ordinal));
        Assert.Contains("Ctrl（押したまま）", texts); // what the talk adds
        Assert.Contains("O / 設定", texts);
        // The list has to be closed before O is pressed, so that the key reaches the talk behind
        // it.
        game.Host.Key(Key.F1);
        game.Host.Step();
        game.Host.Key(Key.O); // the talk's 設定 control by a key
        Assert.True(TextSettingsPanel.IsOpen(game.World));
    }

    [Fact]
    public void The_title_windows_list_their_own_keys_and_the_policy_scrolls_by_keys()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.Host.Key(Key.D3);
        game.Host.Key(Key.F1);
        Assert.Equal("クレジット", Help(game).ShownTitle);
        Assert.DoesNotContain("1〜4", game.Host.Texts()); // the title's keys do not work over the window
        game.Host.Key(Key.F1);
        game.Host.Key(Key.Escape);

        game.Host.Key(Key.D4);
        game.Host.Step();
        var list = game.World.Find("PrivacyPanel")!.GetComponentInChildren<Ui.ScrollList>()!;
        Assert.True(list.view!.MaxOffset > 0); // the text is longer than the window
        game.Host.Key(Key.Down);
        // The list starts at offset 0, so one Down must leave the offset at exactly one WheelStep.
        // PageDown then has to go further, and End and Home must land exactly on MaxOffset and 0.
        Assert.Equal(list.view.WheelStep, list.view.Offset);
        game.Host.Key(Key.PageDown);
        Assert.True(list.view.Offset > list.view.WheelStep);
        game.Host.Key(Key.End);
        Assert.Equal(list.view.MaxOffset, list.view.Offset);
        game.Host.Key(Key.Home);
        Assert.Equal(0, list.view.Offset);
        Assert.True(game.Host.IsShown("PrivacyPanel")); // scrolling keys do not close it

        game.Host.Key(Key.F1);
        Assert.Equal("プライバシーポリシー", Help(game).ShownTitle);
        Assert.Contains(Ui.ScrollList.KeysLine, game.Host.Texts());
    }

    /// <summary>
    /// Each row holds the lines given and the lines expected, written as keys=action. In the second
    /// row "Esc / ×" and "Esc / L" share an action, so they join as "Esc / × / L" with Esc kept
    /// once, while the A line stays first.
    /// </summary>
    public static TheoryData<string[], string[]> Merges => new()
    {
        // lines that do the same are one line, whatever words the window used for closing
        { new[] { "Enter / Space / クリック=閉じる", "Esc / 右クリック=窓を閉じる" }, new[] { "Enter / Space / クリック / Esc / 右クリック=閉じる" } },
        // keys named twice once; other lines keep their order
        { new[] { "A=オート", "Esc / ×=閉じる", "Esc / L=閉じる" }, new[] { "A=オート", "Esc / × / L=閉じる" } },
        { new[] { "←→=値を変える", "Tab=ボタンを選ぶ" }, new[] { "←→=値を変える", "Tab=ボタンを選ぶ" } },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Lines_that_say_the_same_are_said_once(string[] lines, string[] expected)
    {
        // Each text is cut at "=" into keys and action, and only the first two pieces are used, so
        // a row must hold exactly one "=". The assert joins them again the same way, which makes
        // order and wording both count.
        var merged = ControlsHelp.Merge(lines.Select(l => l.Split('=')).Select(p => new ControlLine(p[0], p[1])));
        Assert.Equal(expected, merged.Select(l => l.Keys + "=" + l.Action));
    }

    [Fact]
    public void A_click_on_the_list_closes_it()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.Host.Key(Key.F1);
        game.Host.TapAt(new Engine.Objects.Vec2(40, 40));
        game.Host.Step();
        Assert.False(Help(game).IsOpen);
    }
}

/// <summary>
/// Walks the title by keys alone. The focus begins on the start button, moves to the settings with
/// Down, and must return to index 0 when a window is closed; the final Space relies on that to
/// start the game.
/// </summary>
public class TitleKeyboardTests
{
    [Fact]
    public void The_keyboard_alone_reaches_every_control_of_the_title()
    {
        using var game = new GameTestHost().StartAtTitle();
        var title = game.World.FindComponent<TitleManager>()!;
        game.Host.Step();
        Assert.Equal(SoulDeck.Game.Story.Screen.TitleText.PressStart, game.World.Find("PressStart")!.GetComponent<Engine.UI.Text>()!.Value);
        game.Host.Key(Key.Down);
        // The hint text and the button looks are read after a step, once the title has had a frame
        // to follow the new focus.
        game.Host.Step();
        Assert.Equal("Enter / Space で設定を開く", game.World.Find("PressStart")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("Hover", game.World.Find("Menu/SettingsButton")!.GetComponent<Ui.ButtonFeedback>()!.State); // the picked look
        Assert.Equal("Normal", game.World.Find("Menu/StartButton")!.GetComponent<Ui.ButtonFeedback>()!.State);
        game.Host.Key(Key.Enter);
        var settings = game.World.Canvas.GetComponentInChildren<SettingsWindow>()!;
        Assert.True(settings.IsOpen);
        game.Host.Key(Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.Equal(0, title.focus); // back on はじめる, as 「Enter / Space でスタート」 says
        Assert.Equal("Hover", game.World.Find("Menu/StartButton")!.GetComponent<Ui.ButtonFeedback>()!.State);

        // D3 opens the credits directly, without moving through the menu, and closing them must
        // still leave the focus at 0.
        game.Host.Key(Key.D3);
        Assert.True(game.Host.IsShown("CreditPanel"));
        game.Host.Key(Key.Escape);
        Assert.False(game.Host.IsShown("CreditPanel"));
        Assert.Equal(0, title.focus);

        game.Host.Key(Key.Space);
        game.Host.Step();
        Assert.Equal(Scenes.SceneNames.Event, game.World.SceneName);
    }
}
