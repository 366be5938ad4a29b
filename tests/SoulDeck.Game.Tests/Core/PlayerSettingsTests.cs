/*
 * Checks the player's settings from the stored value to the parts of the game that obey it.
 * PlayerSettings reads a SettingsStore, brings bad values into range, tells listeners of changes
 * and keeps a dirty mark until Save. The later tests go through SoulDeckGame.Install, which ties
 * the settings to the world's mixer and window, so the world gets its store or window before that
 * call. A fake window records what reaches it.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Settings;
using SoulDeck.Game.Core;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Core;

public class PlayerSettingsTests
{
    [Fact]
    public void A_fresh_player_gets_the_defaults()
    {
        var s = new PlayerSettings(SettingsStore.InMemory());
        Assert.Equal((100, 100), (s.MusicVolume, s.SoundVolume));
        Assert.Equal(TextSpeed.Normal, s.TextSpeed);
        Assert.False(s.AutoAdvance);
        Assert.Equal(1, s.BattleSpeed);
        Assert.False(s.Fullscreen);
        Assert.Equal((1280, 720), s.WindowSize);
        Assert.True(s.MuteWhenInactive);
        Assert.True(s.Ads.Enabled);
        Assert.Equal(GameSettings.RewardedUnitIos, s.Ads.RewardedUnitIos);
        // Filling in defaults does not count as a change, so a fresh player has nothing to save.
        Assert.False(s.IsDirty);
    }

    [Fact]
    public void Values_written_by_hand_out_of_range_are_brought_back_and_named_once()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("musicVolume", 500);
        store.SetInt("soundVolume", -3);
        store.SetString("textSpeed", "warp");
        store.SetInt("battleSpeed", 3);
        store.SetInt("windowWidth", 10);
        store.SetString("fullscreen", "yes");
        store.SetInt("windowHeight", 1080); // in range: not named
        var lines = new List<string>();
        var s = new PlayerSettings(store, lines.Add);

        Assert.Equal(100, s.MusicVolume);
        Assert.Equal(0, s.SoundVolume);
        Assert.Equal(TextSpeed.Normal, s.TextSpeed);
        // A battle speed outside the allowed choices falls back to 1 and not to the nearest value;
        // the next test shows that 4 is accepted.
        Assert.Equal(1, s.BattleSpeed);
        // The width is raised from 10 to 640 on its own, while the valid height of 1080 stays.
        Assert.Equal((640, 1080), s.WindowSize);
        Assert.False(s.Fullscreen);
        // All six bad keys share one line, so a badly damaged file does not flood the log.
        var line = Assert.Single(lines);
        foreach (var key in new[] { "musicVolume", "soundVolume", "textSpeed", "battleSpeed", "windowWidth", "fullscreen" })
            Assert.Contains(key, line);
        Assert.DoesNotContain("windowHeight", line);
    }

    [Fact]
    public void A_change_is_told_once_and_written_only_by_save()
    {
        var store = SettingsStore.InMemory();
        var s = new PlayerSettings(store);
        var heard = new List<string>();
        s.Changed += heard.Add;
        s.TextSpeed = TextSpeed.Instant;
        s.TextSpeed = TextSpeed.Instant;
        s.BattleSpeed = 4;
        s.MusicVolume = 130;
        // The repeated Instant is not told again. Setting 130 is told even though the value kept,
        // 100, equals the default.
        Assert.Equal(new[] { "textSpeed", "battleSpeed", "musicVolume" }, heard);
        // The setter has already put the value in the store as a lower-case word; Save is what
        // clears the dirty mark.
        Assert.Equal("instant", store.GetString("textSpeed", ""));
        Assert.Equal(100, store.GetInt("musicVolume", 0)); // kept in range when set too
        Assert.True(s.IsDirty);
        s.Save();
        Assert.False(s.IsDirty);
    }

    [Fact]
    public void Settings_survive_a_new_game_host_in_the_same_folder()
    {
        string folder;
        using (var first = new GameTestHost())
        {
            folder = first.SaveFolder;
            var s = PlayerSettings.Of(first.World);
            s.SoundVolume = 30;
            s.AutoAdvance = true;
            s.Ads.Enabled = false;
            s.Save();
            // The second host opens before the first is disposed, so the values it finds come from
            // the Save call and not from any work done on closing.
            using var second = new GameTestHost(saveFolder: folder);
            var again = PlayerSettings.Of(second.World);
            Assert.Equal(30, again.SoundVolume);
            Assert.True(again.AutoAdvance);
            Assert.False(again.Ads.Enabled);
            // Of gives one shared instance per world, so a change made through it is seen by each
            // later caller.
            Assert.Same(again, PlayerSettings.Of(second.World));
        }
    }

    [Fact]
    public void Volumes_and_the_background_mute_reach_the_mixer_at_start_and_at_once_on_change()
    {
        var world = new World();
        var store = SettingsStore.InMemory();
        store.SetInt("musicVolume", 50);
        // The store must be in place before Install, which sets the mixer levels from it: 50
        // becomes 0.5, and the unset sound volume keeps its default of 100, or 1.
        world.Settings = store;
        SoulDeckGame.Install(world);
        Assert.Equal(0.5f, world.Mixer.LevelOf("Music"));
        Assert.Equal(1f, world.Mixer.LevelOf("Sound"));

        var s = PlayerSettings.Of(world);
        s.SoundVolume = 20;
        // The Duel level follows the sound volume; the comparison allows for float rounding at
        // four decimals.
        Assert.Equal(0.2f, world.Mixer.LevelOf("Duel"), 4);

        world.SetFocus(false);
        Assert.True(world.Mixer.Muted);
        world.SetFocus(true);
        Assert.False(world.Mixer.Muted);
        // Changed while the window has focus, so the next loss of focus is what proves the setting
        // is obeyed.
        s.MuteWhenInactive = false;
        world.SetFocus(false);
        Assert.False(world.Mixer.Muted);
    }

    [Fact]
    public void Window_settings_reach_the_hosts_window()
    {
        var world = new World();
        var window = new FakeWindow();
        world.Window = window;
        SoulDeckGame.Install(world);
        var s = PlayerSettings.Of(world);
        s.Fullscreen = true;
        s.WindowSize = (1920, 1080);
        s.Fullscreen = false;
        // The full list is compared, so Install itself must send no call for default settings, and
        // a size set during fullscreen must still be passed on.
        Assert.Equal(new[] { "fullscreen on", "size 1920x1080", "fullscreen off" }, window.Calls);
    }

    /// <summary>
    /// Writes each call down as text in order, so one comparison covers both the values and their
    /// sequence.
    /// </summary>
    private sealed class FakeWindow : IGameWindow
    {
        public List<string> Calls { get; } = new();
        public bool IsFullscreen { get; private set; }

        public void SetFullscreen(bool fullscreen)
        {
            IsFullscreen = fullscreen;
            Calls.Add(fullscreen ? "fullscreen on" : "fullscreen off");
        }

        public void SetWindowSize(int width, int height) => Calls.Add($"size {width}x{height}");

        public void Quit() => Calls.Add("quit");
    }
}
