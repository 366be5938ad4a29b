namespace SoulDeck.Engine.Audio;

/// <summary>
/// A score laid out in sample frames, ready to stream: note events in time order, the loop point
/// and the end, and the channel set-up.
/// </summary>
public sealed class CompiledScore
{
    public CompiledScore(string title, NoteEvent[] events, long loopStartFrame, long endFrame, ChannelSetup[] channels, double gain)
    {
        Title = title;
        Events = events;
        LoopStartFrame = loopStartFrame;
        EndFrame = endFrame;
        Channels = channels;
        Gain = gain;
        LoopStartIndex = FirstEventAtOrAfter(loopStartFrame);
    }

    public string Title { get; }

    public NoteEvent[] Events { get; }

    public long LoopStartFrame { get; }

    /// <summary>Where the last section ends: a repeating track jumps back to <see cref="LoopStartFrame"/> here.</summary>
    public long EndFrame { get; }

    public ChannelSetup[] Channels { get; }

    public double Gain { get; }

    /// <summary>Index of the first event the loop plays again.</summary>
    public int LoopStartIndex { get; }

    public double LengthSeconds => AudioFormat.FramesToSeconds(EndFrame);

    public double LoopStartSeconds => AudioFormat.FramesToSeconds(LoopStartFrame);

    private int FirstEventAtOrAfter(long frame)
    {
        var lo = 0;
        var hi = Events.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (Events[mid].Frame < frame)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
