using System.Collections.Concurrent;

namespace SoulDeck.Engine.Audio;

/// <summary>
/// Plays a synthesised stream (a music track) that is rendered on the music worker thread, one buffer ahead
/// of the player: when the game thread takes a buffer, the worker starts on the next one, so synthesis never
/// runs inside a frame. From the moment it is wrapped, the inner stream and its synthesiser are only touched
/// by the worker (the SoundFont synthesiser is not safe to share between threads). The samples are the ones
/// the inner stream gives, in order; a change of <see cref="Loop"/> reaches it at its next buffer.
/// </summary>
public sealed class RenderAheadStream : IPcmStream, IDisposable
{
    private static readonly BlockingCollection<RenderAheadStream> requests = new();
    private static readonly Lazy<Thread> worker = new(() =>
    {
        var t = new Thread(Work) { IsBackground = true, Name = "music synthesis", Priority = ThreadPriority.AboveNormal };
        t.Start();
        return t;
    });

    private readonly IPcmStream inner;
    private readonly object gate = new();
    private readonly short[] ready;
    private readonly short[] scratch;
    private int readyCount, readyOffset;
    private bool innerFinished, working, disposed, loop, innerReleased;

    /// <param name="inner">The stream to render; no other thread may use it afterwards.</param>
    /// <param name="bufferFrames">How much the worker renders ahead (the player's buffer size).</param>
    public RenderAheadStream(IPcmStream inner, int bufferFrames)
    {
        this.inner = inner;
        loop = inner.Loop;
        ready = new short[bufferFrames * AudioFormat.Channels];
        scratch = new short[ready.Length];
        _ = worker.Value;
        lock (gate) Request();
    }

    public bool Loop
    {
        get { lock (gate) return loop; }
        set { lock (gate) loop = value; }
    }

    public bool Finished
    {
        get { lock (gate) return innerFinished && readyCount == 0; }
    }

    /// <summary>True when a buffer is waiting, so <see cref="Read"/> returns without waiting for the worker.</summary>
    public bool HasReady
    {
        get { lock (gate) return readyCount > 0 || innerFinished; }
    }

    /// <summary>Takes the rendered frames; waits for the worker only when nothing is rendered yet.</summary>
    public int Read(Span<short> interleaved)
    {
        int written = 0;
        lock (gate)
        {
            while (written < interleaved.Length)
            {
                if (readyCount == 0)
                {
                    if (innerFinished || disposed) break;
                    Request();
                    // Only when the player runs dry: the worker is on it, at most one buffer's render away.
                    if (!Monitor.Wait(gate, 1000)) break;
                    continue;
                }
                int n = Math.Min(readyCount, interleaved.Length - written);
                ready.AsSpan(readyOffset, n).CopyTo(interleaved[written..]);
                readyOffset += n;
                readyCount -= n;
                written += n;
            }
            if (readyCount == 0) Request();
        }
        interleaved[written..].Clear();
        return written / AudioFormat.Channels;
    }

    /// <summary>
    /// The worker renders nothing more for this stream, and disposes the inner stream on its own thread (a score
    /// stream then gives its synthesiser back for the next track): at once when it is idle, else after the buffer
    /// it is on.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            if (!working)
            {
                working = true;
                requests.Add(this);
            }

            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Asks the worker for the next buffer unless one is ready, asked for, or the stream is done (under the lock).</summary>
    private void Request()
    {
        if (working || readyCount > 0 || innerFinished || disposed) return;
        working = true;
        requests.Add(this);
    }

    private static void Work()
    {
        foreach (var s in requests.GetConsumingEnumerable()) s.RenderNext();
    }

    private void RenderNext()
    {
        bool loopNow;
        lock (gate)
        {
            if (disposed)
            {
                working = false;
                ReleaseInner();
                return;
            }

            loopNow = loop;
        }
        int frames;
        bool finished;
        try
        {
            if (inner.Loop != loopNow) inner.Loop = loopNow;
            frames = inner.Read(scratch);
            finished = inner.Finished;
        }
        catch (Exception)
        {
            // A fault in a synthesiser ends the track rather than the worker that plays every track.
            frames = 0;
            finished = true;
        }
        lock (gate)
        {
            // Rendered outside the lock, handed over inside it.
            scratch.AsSpan(0, frames * AudioFormat.Channels).CopyTo(ready);
            readyOffset = 0;
            readyCount = frames * AudioFormat.Channels;
            innerFinished = finished || frames == 0;
            working = false;
            if (disposed) ReleaseInner();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>On the worker, once: the inner stream is disposed (no read of it is under way or can follow).</summary>
    private void ReleaseInner()
    {
        if (innerReleased) return;
        innerReleased = true;
        try
        {
            (inner as IDisposable)?.Dispose();
        }
        catch (Exception)
        {
            // Letting a track go must not end the worker that plays every track.
        }
    }
}
