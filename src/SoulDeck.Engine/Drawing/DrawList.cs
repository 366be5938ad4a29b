namespace SoulDeck.Engine.Drawing;

/// <summary>The commands of one frame, in drawing order; reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[1024];

    public int Count { get; private set; }

    public ref DrawCommand this[int i] => ref items[i];

    public void Clear() => Count = 0;

    public void Add(in DrawCommand c)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = c;
    }

    /// <summary>Makes this list a copy of <paramref name="other"/> (the frame a host keeps on screen).</summary>
    public void CopyFrom(DrawList other)
    {
        if (items.Length < other.Count) items = new DrawCommand[Math.Max(other.Count, items.Length * 2)];
        Array.Copy(other.items, items, other.Count);
        Count = other.Count;
    }

    public IEnumerable<DrawCommand> All()
    {
        for (int i = 0; i < Count; i++) yield return items[i];
    }
}
