/*
 * Runs the game from the loader to the title and checks what the player can do there: start,
 * credits, privacy text, and the return after a game over. Each test makes its own GameTestHost,
 * whose StartAtTitle loads the loader scene and steps until the title is up. Static instances such
 * as GameData.instanceGD are read only after that, and again after a return to the title, because
 * the object behind them can change. Input goes through the host, and results are read from the
 * scene name, the shown panels and the drawn texts.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Story;

public class TitleFlowTests
{
    [Fact]
    public void Launch_goes_through_the_loader_to_the_title_with_the_tables_and_a_new_game()
    {
        using var game = new GameTestHost().StartAtTitle();
        Assert.Equal(SceneNames.First, game.World.SceneName);
        Assert.True(game.World.Find("OBBLoader") == null);
        var data = GameData.instanceGD!;
        Assert.Equal(new[] { 0, 1 }, data.partyMemberID);
        Assert.Equal(0, data.tutorialFlag);
        Assert.NotNull(MusicManager.instanceMM);
        Assert.NotNull(SoundManager.instanceSM);
        Assert.Contains("はじめる", game.Host.Texts());
    }

    /// <summary>
    /// The recorder takes the place of the expected scene, so nothing of that scene is built and a
    /// start that led elsewhere would leave requested null. The flag is set before the tap because
    /// the choice hangs on it: 0 leads to the scenario, 1 to the base.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.Event)]
    [InlineData(1, SceneNames.Base)]
    public void Start_leads_to_the_scenario_for_a_new_game_and_to_the_base_otherwise(int tutorialFlag, string expected)
    {
        using var game = new GameTestHost().StartAtTitle();
        string? requested = null;
        game.World.Scenes.Register(expected, (w, c) => requested = expected);
        GameData.instanceGD!.tutorialFlag = tutorialFlag;
        game.Host.Tap("Menu/StartButton");
        Assert.Equal(expected, requested);
    }

    /// <summary>
    /// No recorder is registered here, so the real event scene is loaded. The notices are searched
    /// as well, since a missing scene is reported there.
    /// </summary>
    [Fact]
    public void Enter_on_the_title_of_a_new_game_starts_the_opening_with_no_missing_scene()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.Host.Key(Key.Enter);
        game.Host.Step();
        Assert.Equal(SceneNames.Event, game.World.SceneName);
        Assert.DoesNotContain(game.Notices, n => n.Contains("シーンがありません"));
    }

    /// <summary>
    /// The panel is opened twice so that both ways of closing it, Esc and its button, are tried on
    /// the same title.
    /// </summary>
    [Fact]
    public void Credits_open_and_close_by_mouse_and_keyboard_and_block_the_menu_while_open()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.Host.Tap("Menu/CreditButton");
        Assert.True(game.Host.IsShown("CreditPanel"));
        game.Host.Tap("Menu/StartButton"); // under the open window: nothing happens
        game.Host.Step();
        Assert.Equal(SceneNames.First, game.World.SceneName);
        game.Host.Key(Key.Escape);
        Assert.False(game.Host.IsShown("CreditPanel"));
        game.Host.Tap("Menu/CreditButton");
        game.Host.Tap("CreditPanel/Window/CloseButton");
        Assert.False(game.Host.IsShown("CreditPanel"));
    }

    /// <summary>
    /// The text must hold phrases of the shipped policy and not the fallback, so a policy that
    /// failed to load cannot pass merely because some text is shown. The empty notices at the end
    /// show that nothing was reported along the way.
    /// </summary>
    [Fact]
    public void Privacy_control_shows_the_games_own_policy_in_a_window_and_Esc_closes_it()
    {
        using var game = new GameTestHost().StartAtTitle();
        game.Host.Tap("Menu/PrivacyButton");
        // the game as built names no web page: nothing goes to a browser, the shipped text is shown
        Assert.Empty(game.Browser.Opened);
        Assert.True(game.Host.IsShown("PrivacyPanel"));
        var text = game.World.Canvas.Find("PrivacyPanel/Window/Body/Policy/Viewport/Content/Text")!.GetComponent<Text>()!.Value;
        Assert.Contains("インターネットに何も送信しません", text);
        Assert.Contains("セーブデータ", text);
        Assert.DoesNotContain(TitleManager.PolicyFallback, text);
        game.Host.Key(Key.Enter); // not a start while the window is open
        Assert.Equal(SceneNames.First, game.World.SceneName);
        game.Host.Key(Key.Escape);
        Assert.False(game.Host.IsShown("PrivacyPanel"));
        Assert.Empty(game.World.Notices);
    }

    /// <summary>
    /// Positions and glow are noted before time runs and paired with the lights by index, so each
    /// single light has to move, not just one of them. The long second run gives them time to wrap
    /// round.
    /// </summary>
    [Fact]
    public void The_title_breathes_its_lights_drift_and_the_logo_glow_swells()
    {
        using var game = new GameTestHost().StartAtTitle();
        var ambience = game.World.FindComponent<SoulDeck.Game.Story.TitleAmbience>()!;
        var before = ambience.lights.Select(l => l.AnchoredPosition).ToList();
        float glow = ambience.logoGlow!.Color.A;
        game.Host.RunSeconds(1.5f);
        Assert.All(ambience.lights.Select((l, i) => (l.AnchoredPosition, before[i])), p => Assert.NotEqual(p.Item2, p.Item1));
        Assert.NotEqual(glow, ambience.logoGlow.Color.A);
        // the lights stay on the screen, coming back from below once they rise past the top
        game.Host.RunSeconds(60);
        Assert.All(ambience.lights, l => Assert.InRange(l.AnchoredPosition.Y, -41, 761));
    }

    /// <summary>
    /// The scene name was already the title's before ReturnStart, so it proves little alone; the
    /// replaced objects show that a return took place. GameData and the music manager must be new,
    /// while the card table stays the same object. The unsaved 777 must be gone, and exactly one
    /// music manager may remain under the resident root, so the old one is not left beside the new.
    /// </summary>
    [Fact]
    public void Returning_to_the_title_keeps_the_first_residents_only_and_a_game_over_discards_the_state()
    {
        using var game = new GameTestHost().StartAtTitle();
        var music = MusicManager.instanceMM;
        var tables = AttackCardDatabase.instanceACDB;
        var state = GameData.instanceGD!;
        state.euro = 777; // progress since the last save

        var over = game.World.CreateObject("GameOverControl").AddComponent<GameOver>();
        over.ReturnStart();
        game.Host.Step(2);

        Assert.Equal(SceneNames.First, game.World.SceneName);
        Assert.NotSame(state, GameData.instanceGD);
        Assert.Equal(0, GameData.instanceGD!.euro);
        Assert.NotSame(music, MusicManager.instanceMM);
        Assert.Same(tables, AttackCardDatabase.instanceACDB);
        Assert.Single(game.World.ResidentRoot.Children, o => o.GetComponent<MusicManager>() != null);
    }

    /// <summary>
    /// The label starts red, so finding white at the end proves that the fade sets the colour and
    /// does not just leave it. After 5 frames it must be partly faded but still active; after 15 it
    /// is hidden, with its colour full again for the next time it is shown.
    /// </summary>
    [Fact]
    public void Text_fade_out_ends_hidden_and_opaque_white()
    {
        using var game = new GameTestHost().StartAtTitle();
        var o = SoulDeck.Engine.UI.Ui.Label(game.World.Canvas, "Fading", "さようなら", 20, SoulDeck.Engine.UI.Ui.Center, Vec2.Zero, new Vec2(200, 40), Color.Red);
        var self = o.AddComponent<SelfScript>();
        self.TextFadeOut();
        game.Host.Step(5);
        Assert.True(o.ActiveSelf);
        Assert.True(o.GetComponent<Text>()!.Color.A < 0.7f);
        game.Host.Step(10);
        Assert.False(o.ActiveSelf);
        Assert.Equal(Color.White, o.GetComponent<Text>()!.Color);
    }
}
