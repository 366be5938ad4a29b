using SoulDeck.Engine.Resources;

namespace SoulDeck.Game.Core;

/// <summary>
/// The fixed content tables read on a worker while the desktop window opens, so the title's first step
/// does not spend its time parsing them. The table loader takes this result in place of its own read;
/// it still hands the tables to their holders itself, in the same place, all or nothing.
/// </summary>
public sealed class TableReadAhead
{
    private readonly string root;
    private readonly Task<TableResult<CsvReader.Contents>> reading;

    private TableReadAhead(string root, Task<TableResult<CsvReader.Contents>> reading)
    {
        this.root = root;
        this.reading = reading;
    }

    /// <summary>
    /// Starts reading the tables of the content folder at <paramref name="contentRoot"/>. The worker has its
    /// own store, so nothing it meets reaches a world from another thread; a fault comes back as the
    /// result, which the loader shows as usual.
    /// </summary>
    public static TableReadAhead Start(string contentRoot)
    {
        var store = new ContentStore(contentRoot);
        return new TableReadAhead(store.Root, Task.Run(() => new CsvReader().ReadContents(store)));
    }

    /// <summary>The read's result, waiting for it if need be; null when <paramref name="resources"/> is another folder.</summary>
    internal TableResult<CsvReader.Contents>? Take(IResourceStore resources)
    {
        if (resources is not ContentStore store || store.Root != root) return null;
        return reading.GetAwaiter().GetResult();
    }
}
