using Microsoft.Xna.Framework.Audio;
using SoulDeck.Engine.Audio;

namespace SoulDeck.Desktop.Audio;

/// <summary>
/// The sound device of the desktop game: each channel is a MonoGame dynamic sound instance fed with
/// 16-bit stereo PCM at 44100 Hz from its stream, a buffer at a time, on the game thread. Music is
/// synthesised on the music worker one buffer ahead (<see cref="RenderAheadStream"/>), so a frame only copies it.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly IAudioClipSource clips;
    private readonly List<DynamicOutput> outputs = new();

    private MonoGameAudioBackend(IAudioClipSource clips)
    {
        this.clips = clips;
    }

    /// <summary>
    /// Opens the sound device and returns a backend on it; without a usable device (no hardware, no
    /// OpenAL library, any other failure) returns the silent backend after one warning line.
    /// Call once, on the game thread, before the first sound.
    /// </summary>
    /// <param name="clips">Where the clips come from (usually an <see cref="AudioLibrary"/> over content/).</param>
    /// <param name="warn">Receives the one warning line when the game runs silent.</param>
    public static IAudioBackend Create(IAudioClipSource clips, Action<string> warn)
    {
        try
        {
            SoundEffect.Initialize();

            // The device may only fail when the first voice is made: make one now, while a fallback is still possible.
            using var probe = new DynamicSoundEffectInstance(AudioFormat.SampleRate, AudioChannels.Stereo);
            return new MonoGameAudioBackend(clips);
        }
        catch (Exception e)
        {
            // No sound device is no reason to stop the game: it plays on without sound.
            // One short Japanese line for the player; what the platform said goes to the log only.
            Console.Error.WriteLine($"sound device: {e.GetType().Name}: {e.Message}");
            warn("音声デバイスが使えないため、音なしで続けます");
            return new SilentAudioBackend();
        }
    }

    public AudioChannel CreateChannel(string name)
    {
        // Music is fed in 100 ms buffers; cues in shorter ones so they sound as soon as they are asked for.
        var bufferFrames = name == "Music" ? AudioFormat.SampleRate / 10 : AudioFormat.SampleRate / 40;
        var output = new DynamicOutput(bufferFrames, o => outputs.Remove(o));
        outputs.Add(output);
        return new AudioChannel(name, output, clips);
    }

    public void Update(double deltaSeconds)
    {
        // MonoGame raises BufferNeeded when a buffer has played; a track rendered ahead may not have had its next
        // buffer ready then, so every frame the queues are topped up from what the worker has finished.
        foreach (var output in outputs)
        {
            output.Fill();
        }
    }

    public void Dispose()
    {
        foreach (var output in outputs.ToArray())
        {
            output.Dispose();
        }
    }

    private sealed class DynamicOutput : IAudioOutput
    {
        private const int QueuedBuffers = 3;

        private readonly DynamicSoundEffectInstance instance;
        private readonly short[] samples;
        private readonly byte[] bytes;
        private readonly Action<DynamicOutput> disposed;
        private readonly int bufferFrames;
        private IPcmStream? stream;
        private bool playing;
        /// <summary>A track started before the worker has its first buffer: the instance plays once that is in.</summary>
        private bool waitingFirstBuffer;

        public DynamicOutput(int bufferFrames, Action<DynamicOutput> disposed)
        {
            this.disposed = disposed;
            this.bufferFrames = bufferFrames;
            samples = new short[bufferFrames * AudioFormat.Channels];
            bytes = new byte[samples.Length * 2];
            instance = new DynamicSoundEffectInstance(AudioFormat.SampleRate, AudioChannels.Stereo);
            instance.BufferNeeded += (_, _) => Fill();
        }

        public bool IsPlaying => playing && (stream is { Finished: false } || instance.PendingBufferCount > 0);

        public long FramesPlayed { get; private set; }

        public void Start(string clip, IPcmStream? newStream, float volume, bool loop)
        {
            // Stopping drops the buffers still queued, so a new cue is heard at once over the last one.
            instance.Stop();
            Drop();
            // A synthesised track renders on the music worker; a rendered cue is only copied, so it stays here.
            stream = newStream is ScoreStream ? new RenderAheadStream(newStream, bufferFrames) : newStream;
            FramesPlayed = 0;
            playing = true;
            instance.Volume = volume;
            if (stream is null)
            {
                return;
            }

            stream.Loop = loop;
            // The frame that starts a track does not wait for the worker's first buffer: the track begins at
            // the update that finds it rendered, a frame or two later.
            if (stream is RenderAheadStream { HasReady: false })
            {
                waitingFirstBuffer = true;
                return;
            }

            Fill();
            instance.Play();
        }

        public void Stop()
        {
            playing = false;
            Drop();
            instance.Stop();
        }

        private void Drop()
        {
            waitingFirstBuffer = false;
            (stream as IDisposable)?.Dispose();
            stream = null;
        }

        public void SetVolume(float volume) => instance.Volume = volume;

        public void SetLoop(bool loop)
        {
            if (stream is not null)
            {
                stream.Loop = loop;
            }
        }

        public void Dispose()
        {
            playing = false;
            Drop();
            instance.Dispose();
            disposed(this);
        }

        public void Fill()
        {
            if (waitingFirstBuffer)
            {
                if (stream is RenderAheadStream { HasReady: false })
                {
                    return;
                }

                waitingFirstBuffer = false;
                Fill();
                instance.Play();
                return;
            }

            int submitted = 0;
            while (stream is { Finished: false } && instance.PendingBufferCount < QueuedBuffers)
            {
                // With buffers still queued (or one just handed over, which a stopped instance may not count yet),
                // only a rendered one is taken; the next update asks again. Only a device that ran dry waits.
                if (stream is RenderAheadStream { HasReady: false } && (instance.PendingBufferCount > 0 || submitted > 0))
                {
                    break;
                }

                var frames = stream.Read(samples);
                if (frames == 0)
                {
                    break;
                }

                FramesPlayed += frames;
                var count = frames * AudioFormat.Channels * 2;
                Buffer.BlockCopy(samples, 0, bytes, 0, count);
                instance.SubmitBuffer(bytes, 0, count);
                submitted++;
            }
        }
    }
}
