/*
 * Runs a separate device-check program with OpenAL Soft switched to its wave driver, then measures
 * the sound file the driver leaves behind. The test writes a driver config, starts the child
 * process with it, waits for a clean exit and hands the file to ReadFloatWave. The returned
 * samples are judged by channel count, length, loudness and peak. Config and output share one
 * temporary folder, which is removed whether the checks pass or not.
 */
using System.Diagnostics;

namespace SoulDeck.Desktop.Tests.Audio;

/// <summary>
/// Plays music and cues through the desktop sound backend into OpenAL Soft's wave driver and reads
/// back what the driver wrote: the stream really reaches the device, audible and unclipped.
/// </summary>
public class WaveDriverTests
{
    [Fact]
    public async Task Music_and_cues_reach_the_sound_driver()
    {
        var dir = Directory.CreateTempSubdirectory("souldeck-wave");
        try
        {
            var wav = Path.Combine(dir.FullName, "out.wav");
            var conf = Path.Combine(dir.FullName, "alsoft.conf");
            File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "AudioDeviceCheck.dll"), Path.Combine(AppContext.BaseDirectory, "content"), "4" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["ALSOFT_DRIVERS"] = "wave";
            start.Environment["ALSOFT_CONF"] = conf;
            using var process = Process.Start(start)!;
            // Both pipes are drained before the wait begins; a child that filled an unread pipe
            // would block on its write and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await process.WaitForExitAsync(timeout.Token);
            var said = await output;
            Assert.True(process.ExitCode == 0, $"device check failed: {said} {await errors}");
            Assert.Contains("MonoGameAudioBackend", said);

            var samples = ReadFloatWave(wav, out var rate, out var channels);
            Assert.Equal(2, channels);
            // The samples of both channels lie interleaved in one array, so the length is divided
            // by rate times channels: 352800 samples at 44100 Hz in stereo are 4 seconds.
            var seconds = samples.Length / (double)(rate * channels);
            Assert.InRange(seconds, 3.0, 6.0);

            double sum = 0;
            var peak = 0f;
            foreach (var s in samples)
            {
                sum += s * s;
                peak = Math.Max(peak, Math.Abs(s));
            }

            // Root mean square against a full scale of 1.0, in decibels: the -35 limit is an RMS
            // of about 0.018. Pure silence gives negative infinity and fails too.
            var rmsDb = 20 * Math.Log10(Math.Sqrt(sum / samples.Length));
            Assert.True(rmsDb > -35, $"the driver got near silence ({rmsDb:0.0} dBFS)");
            Assert.True(peak < 1f, "the driver got clipped sound");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>Reads the wave driver's file: 32-bit float samples after the "data" tag (its lengths are left unset while it writes).</summary>
    private static float[] ReadFloatWave(string path, out int rate, out int channels)
    {
        var bytes = File.ReadAllBytes(path);
        // Fixed offsets of a WAV header whose format chunk comes straight after the 12-byte RIFF
        // header: channels at 22, rate at 24, bits per sample at 34.
        channels = BitConverter.ToInt16(bytes, 22);
        rate = BitConverter.ToInt32(bytes, 24);
        var bits = BitConverter.ToInt16(bytes, 34);
        Assert.Equal(32, bits);
        var data = 12;
        while (data + 8 <= bytes.Length && !(bytes[data] == 'd' && bytes[data + 1] == 'a' && bytes[data + 2] == 't' && bytes[data + 3] == 'a'))
        {
            // Steps over a whole chunk: 4 bytes of tag, 4 of length, then the content that length
            // announces.
            data += 8 + BitConverter.ToInt32(bytes, data + 4);
        }

        data += 8;
        // The count comes from the bytes left in the file, not from the data chunk's length field;
        // the integer division drops an incomplete last sample.
        var count = (bytes.Length - data) / 4;
        var samples = new float[count];
        Buffer.BlockCopy(bytes, data, samples, 0, count * 4);
        return samples;
    }
}
