using SoulDeck.Engine.Hosting;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// Holds the one-line messages of services made before the world exists (they start while the window
/// opens) and hands them to the world once it is there.
/// </summary>
public sealed class NoticeRelay
{
    private readonly List<string> held = new();
    private World? world;

    public void Post(string line)
    {
        lock (held)
        {
            if (world == null) { held.Add(line); return; }
        }
        world.Notify(line);
    }

    /// <summary>From now on messages go to <paramref name="target"/>; the held ones are shown first.</summary>
    public void Attach(World target)
    {
        string[] early;
        lock (held)
        {
            world = target;
            early = held.ToArray();
            held.Clear();
        }
        foreach (var line in early) target.Notify(line);
    }
}
