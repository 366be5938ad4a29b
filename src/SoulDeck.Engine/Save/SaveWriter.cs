namespace SoulDeck.Engine.Save;

/// <summary>
/// Writes the save's file off the game thread. The game thread hands over the whole encoded file; one
/// worker writes the snapshots one at a time, in the order given. A snapshot handed over while another is
/// being written waits in the one queued place, and a newer one replaces it there (the one being written is
/// always finished). A failed write leaves a line that the game thread takes with <see cref="TakeFailures"/>.
/// </summary>
public sealed class SaveWriter
{
    private readonly Action<byte[]> write;
    private readonly Func<Exception, string?> failureLine;
    private readonly object gate = new();
    private readonly List<string> failures = new();
    private byte[]? queued;
    private long queuedNumber;
    private long handedOver;
    private long written;
    private bool running;

    /// <param name="write">Writes one whole snapshot; throws on failure.</param>
    /// <param name="failureLine">The player's line for a failed write (null: nothing to tell).</param>
    public SaveWriter(Action<byte[]> write, Func<Exception, string?> failureLine)
    {
        this.write = write;
        this.failureLine = failureLine;
    }

    /// <summary>The number of the last snapshot handed over (1 for the first).</summary>
    public long HandedOver { get { lock (gate) return handedOver; } }

    /// <summary>The number of the last snapshot whose write has ended (written, or failed and reported); every one before it has ended too.</summary>
    public long Written { get { lock (gate) return written; } }

    /// <summary>True while a snapshot is being written or waits to be.</summary>
    public bool Busy { get { lock (gate) return running; } }

    /// <summary>Queues <paramref name="bytes"/> (which the writer now owns) and returns its number.</summary>
    public long Enqueue(byte[] bytes)
    {
        lock (gate)
        {
            queued = bytes;
            queuedNumber = ++handedOver;
            if (!running)
            {
                running = true;
                var worker = new Thread(Drain) { IsBackground = true, Name = "save writer" };
                worker.Start();
            }
            return queuedNumber;
        }
    }

    /// <summary>Waits until every snapshot handed over has been written (or has failed).</summary>
    public void WaitForWrites()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    /// <summary>The failure lines since the last call, oldest first; for the game thread to show.</summary>
    public List<string> TakeFailures()
    {
        lock (gate)
        {
            var lines = new List<string>(failures);
            failures.Clear();
            return lines;
        }
    }

    private void Drain()
    {
        while (true)
        {
            byte[] bytes;
            long number;
            lock (gate)
            {
                if (queued == null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                bytes = queued;
                number = queuedNumber;
                queued = null;
            }
            string? line = null;
            try
            {
                write(bytes);
            }
            catch (Exception e)
            {
                // a worker must never die with writes still owed: whatever went wrong, the next one is tried
                line = failureLine(e);
            }
            lock (gate)
            {
                if (line != null) failures.Add(line);
                written = number;
                Monitor.PulseAll(gate);
            }
        }
    }
}
