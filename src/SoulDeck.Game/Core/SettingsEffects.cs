using SoulDeck.Engine.Hosting;
using SoulDeck.Game.Audio;

namespace SoulDeck.Game.Core;

/// <summary>
/// Puts the player's settings into effect, at start and the moment one changes: the music and sound
/// volumes on the mixer's channels, fullscreen and the window size through the host's window, and the mute
/// while the window is behind another. The battle reads its speed itself (see <c>BattleSpeed</c>); the talk
/// windows read the text speed and auto-advance when they type.
/// </summary>
public static class SettingsEffects
{
    public static void Attach(World world)
    {
        var settings = PlayerSettings.Of(world);
        ApplyVolumes(world, settings);
        settings.Changed += key => Apply(world, settings, key);
        world.FocusChanged += _ => ApplyMute(world, settings);
    }

    private static void Apply(World world, PlayerSettings settings, string key)
    {
        switch (key)
        {
            case PlayerSettings.MusicVolumeKey or PlayerSettings.SoundVolumeKey:
                ApplyVolumes(world, settings);
                break;
            case PlayerSettings.MuteWhenInactiveKey:
                ApplyMute(world, settings);
                break;
            case PlayerSettings.FullscreenKey:
                if (world.Window is { } w && w.IsFullscreen != settings.Fullscreen) w.SetFullscreen(settings.Fullscreen);
                break;
            case PlayerSettings.WindowWidthKey:
                var (width, height) = settings.WindowSize;
                world.Window?.SetWindowSize(width, height);
                break;
        }
    }

    private static void ApplyVolumes(World world, PlayerSettings settings)
    {
        world.Mixer.SetLevel(MusicManager.ChannelName, settings.MusicVolume / (float)PlayerSettings.MaxVolume);
        world.Mixer.SetOtherLevel(settings.SoundVolume / (float)PlayerSettings.MaxVolume);
    }

    private static void ApplyMute(World world, PlayerSettings settings) =>
        world.Mixer.Muted = !world.HasFocus && settings.MuteWhenInactive;
}
