namespace SoulDeck.Engine.Hosting;

/// <summary>The frame clock of a world: driven by the host, never by the wall clock.</summary>
public sealed class WorldTime
{
    /// <summary>Seconds of the current step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds since the world started.</summary>
    public double Time { get; internal set; }

    public long FrameCount { get; internal set; }
}
