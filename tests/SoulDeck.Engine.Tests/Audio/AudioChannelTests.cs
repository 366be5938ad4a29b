/*
 * Plays clips on channels of a recording backend and checks volume, position, looping and clip
 * state without a sound device. Play makes the backend ask ToneClips for a stream, Render pulls
 * the given number of seconds through the channels, and the tests then read Records for what was
 * asked of the device and LastRendered for the samples of the latest render. Rendering moves
 * Position, while the clock handed to the backend stamps the records, so a test that needs both
 * advances both.
 */
using SoulDeck.Engine.Audio;

namespace SoulDeck.Engine.Tests.Audio;

public class AudioChannelTests
{
    /// <summary>Clips made on the spot: "Tone/..." a steady square wave, everything else missing.</summary>
    private sealed class ToneClips : IAudioClipSource
    {
        public List<string> Opened { get; } = new();

        public IPcmStream? Open(string path, bool loop)
        {
            // Noted before the path is checked, so a request that ends in null is listed as well.
            Opened.Add(path);
            if (!path.StartsWith("Tone/", StringComparison.Ordinal))
            {
                return null;
            }

            // Two interleaved samples make a frame, so SampleRate samples are half a second of
            // sound; the looping tests below render longer than that to pass the clip's end.
            var pcm = new short[AudioFormat.SampleRate * 2 / 2];
            for (var i = 0; i < pcm.Length; i++)
            {
                pcm[i] = (short)((i / 100) % 2 == 0 ? 8000 : -8000);
            }

            return new PcmBufferStream(pcm, loop);
        }
    }

    /// <summary>
    /// NaN has a row of its own because it fails every comparison: a plain min/max clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_the_unit_range(float set, float expected)
    {
        var backend = new RecordingAudioBackend();
        var channel = backend.CreateChannel("Music");
        channel.Volume = set;

        Assert.Equal(expected, channel.Volume);
        Assert.Equal(expected, backend.Records[^1].Volume);
    }

    [Fact]
    public void A_new_clip_replaces_the_one_playing_and_starts_from_the_beginning()
    {
        var time = 0.0;
        var clips = new ToneClips();
        var backend = new RecordingAudioBackend(() => time, clips);
        var channel = backend.CreateChannel("Sound");
        channel.Play("Tone/a");
        backend.Render(0.1);
        time = 0.1;
        channel.Play("Tone/b");

        // The render above moved the first clip on by 0.1 s, so zero here shows that Play resets
        // the place.
        Assert.Equal(0, channel.Position);
        Assert.Equal(new[] { "Tone/a", "Tone/b" }, clips.Opened);
        var plays = backend.Records.Where(r => r.Kind == AudioRecordKind.Play).Select(r => (r.Time, r.Clip)).ToArray();
        Assert.Equal(new[] { (0.0, (string?)"Tone/a"), (0.1, "Tone/b") }, plays);
        Assert.True(channel.IsPlaying);
    }

    [Fact]
    public void A_track_at_volume_zero_keeps_playing_and_keeps_its_place()
    {
        var backend = new RecordingAudioBackend(clips: new ToneClips());
        var channel = backend.CreateChannel("Music");
        channel.Loop = true;
        channel.Play("Tone/a");
        backend.Render(0.25);
        channel.Volume = 0;
        backend.Render(0.25);

        Assert.All(backend.LastRendered["Music"], s => Assert.Equal(0, s));
        Assert.Equal(0.5, channel.Position, 3);

        channel.Volume = 1;
        backend.Render(0.25);
        Assert.Contains(backend.LastRendered["Music"], s => s != 0);
        // The clip lasts 0.5 s, so 0.75 shows that Position counts on over the repeat and does not
        // wrap to 0.25.
        Assert.Equal(0.75, channel.Position, 3);
        Assert.DoesNotContain(backend.Records, r => r.Kind == AudioRecordKind.Stop);
    }

    [Fact]
    public void Repeat_switched_off_while_playing_lets_the_clip_end()
    {
        var backend = new RecordingAudioBackend(clips: new ToneClips());
        var channel = backend.CreateChannel("Music");
        channel.Loop = true;
        channel.Play("Tone/a");
        backend.Render(2.0);
        Assert.True(channel.IsPlaying);

        channel.Loop = false;
        // At most one pass of 0.5 s is left to play, so one second is enough to reach the end.
        backend.Render(1.0);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_without_failing()
    {
        var backend = new RecordingAudioBackend(clips: new ToneClips());
        var channel = backend.CreateChannel("Sound");
        channel.Play("Sound/Nowhere");
        backend.Render(0.1);

        Assert.All(backend.LastRendered["Sound"], s => Assert.Equal(0, s));
        // The channel keeps the name it was asked for, even though no stream was opened for it.
        Assert.Equal("Sound/Nowhere", channel.Clip);
    }

    [Fact]
    public void Silent_backend_keeps_the_channel_state()
    {
        var channel = new SilentAudioBackend().CreateChannel("Music");
        channel.Play("Music/0");
        Assert.True(channel.IsPlaying);
        channel.Volume = 4;
        Assert.Equal(1f, channel.Volume);
        channel.Stop();
        Assert.False(channel.IsPlaying);
    }
}
