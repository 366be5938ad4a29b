/*
 * Checks how the mixer stands between channels and a device: a channel made by the mixer keeps the
 * volume its user set, and the device receives that volume times the channel's level, or zero
 * while muted. The tests set levels and volumes on the mixer's side, then read the newest record
 * on the device's side through LastVolume.
 */
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Hosting;

namespace SoulDeck.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void Levels_scale_what_the_device_hears_while_the_channel_keeps_its_own_volume()
    {
        var device = new RecordingAudioBackend();
        var mixer = new AudioMixer(device);
        var music = mixer.CreateChannel("Music");
        var sound = mixer.CreateChannel("Sound");
        music.Volume = 0.5f;
        music.Play("Music/1");
        sound.Play("Sound/Select");

        mixer.SetLevel("Music", 0.4f);
        mixer.SetOtherLevel(0.25f);
        // 0.5 of the channel times the level 0.4; the fade step below gives 0.1 x 0.4 = 0.04.
        Assert.Equal(0.2f, LastVolume(device, "Music"), 4);
        Assert.Equal(0.25f * sound.Volume, LastVolume(device, "Sound"), 4);
        Assert.Equal(0.5f, music.Volume); // a fade still counts from the channel's own volume

        music.Volume = 0.1f; // a fade step
        Assert.Equal(0.04f, LastVolume(device, "Music"), 4);

        var duel = mixer.CreateChannel("Duel"); // made later, no level of its own: the effects' level
        duel.Play("Sound/Duel");
        Assert.Equal(0.25f, LastVolume(device, "Duel"), 4);
    }

    [Fact]
    public void Mute_silences_every_channel_and_lifting_it_gives_back_the_levels()
    {
        var device = new RecordingAudioBackend();
        var mixer = new AudioMixer(device);
        var music = mixer.CreateChannel("Music");
        music.Play("Music/1");
        mixer.SetLevel("Music", 0.6f);

        mixer.Muted = true;
        Assert.Equal(0f, LastVolume(device, "Music"));
        music.Play("Music/2"); // a new track while muted starts silent
        Assert.Equal(0f, LastVolume(device, "Music"));
        mixer.Muted = false;
        Assert.Equal(0.6f, LastVolume(device, "Music"), 4);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_worlds_channels_go_through_its_mixer_whatever_device_the_host_sets()
    {
        var world = new World();
        var device = new RecordingAudioBackend();
        world.Audio = device;
        world.Mixer.SetOtherLevel(0.5f);
        // The channel is made through world.Audio and not on the device itself, so the level can
        // only reach the record if the world puts its mixer in between.
        world.Audio.CreateChannel("Sound").Play("Sound/Select");
        Assert.Equal(0.5f, LastVolume(device, "Sound"), 4);
    }

    /// <summary>
    /// Takes the channel's newest record of whatever kind; Last throws if the channel has none, so
    /// play or set something first.
    /// </summary>
    private static float LastVolume(RecordingAudioBackend device, string channel) => device.For(channel).Last().Volume;
}
