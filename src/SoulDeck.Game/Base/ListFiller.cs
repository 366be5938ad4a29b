using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Base;

/// <summary>
/// Fills a list container with its rows: as many as the view shows at once, then the rest a batch per
/// frame, so a window with hundreds of cards opens in one short frame. The rows still come once per entry
/// and in list order; a new fill (or a clear) drops whatever the last one had still to add.
/// </summary>
public sealed class ListFiller : Behaviour
{
    private readonly Queue<Action> waiting = new();
    private long filledAt = -1;

    /// <summary>Rows made in the frame the fill starts.</summary>
    public int firstRows = 30;

    /// <summary>Rows made in each later frame.</summary>
    public int rowsPerFrame = 30;

    /// <summary>Whether rows are still to come.</summary>
    public bool Filling => waiting.Count > 0;

    /// <summary>The filler of a container (made on first use).</summary>
    public static ListFiller Of(GameObject container) =>
        container.GetComponent<ListFiller>() ?? container.AddComponent<ListFiller>();

    /// <summary>Clears the container and starts filling it with one row per entry.</summary>
    public void Fill<T>(IEnumerable<T> entries, Action<T, int> makeRow)
    {
        BaseLists.Clear(GameObject);
        waiting.Clear();
        filledAt = World.Time.FrameCount;
        int i = 0;
        foreach (var entry in entries)
        {
            int index = i++;
            if (index < firstRows) makeRow(entry, index);
            else waiting.Enqueue(() => makeRow(entry, index));
        }
    }

    /// <summary>Makes every row still waiting (before the rows are counted or walked by the keyboard).</summary>
    public void Finish()
    {
        while (waiting.Count > 0) waiting.Dequeue()();
    }

    protected override void Update()
    {
        if (World.Time.FrameCount == filledAt) return; // the opening frame made its share already
        for (int n = 0; n < rowsPerFrame && waiting.Count > 0; n++) waiting.Dequeue()();
    }
}
