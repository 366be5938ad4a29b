/*
 * Exercises saving on a worker thread, both through SaveWriter alone and through a SaveStore
 * switched to background writing. The first test feeds numbered byte snapshots to a writer and
 * checks which ones its callback receives. The others change a value, call Save, wait for the
 * worker and read the files back through a second, plain store. The delegate that opens files is
 * the lever: it can block, slow down or fail a write at a chosen moment. Assertions about disk
 * content come after a wait, because Save may return before the bytes are written.
 */
using SoulDeck.Engine.Save;

namespace SoulDeck.Engine.Tests.Save;

/// <summary>The save written off the game thread: order, the one queued place, failures and reading after.</summary>
public class SaveWriterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempFolder dir = new();
    /// <summary>
    /// Keeps the thread id beside each line, so a test can tell whether the notice callback ran on
    /// the game thread or on the worker. The list has no lock, which holds only while the callback
    /// stays on the test's thread.
    /// </summary>
    private readonly List<(string Line, int Thread)> reports = new();

    public void Dispose() => dir.Dispose();

    private string FilePath => dir.File("Co.Game.savedata.json");

    /// <summary>
    /// A test passes open to take control of how the store's files are opened.
    /// </summary>
    private SaveStore Store(Func<string, Stream>? open = null) =>
        new SaveStore(FilePath, line => reports.Add((line, Environment.CurrentManagedThreadId)), open, null).WriteInBackground();

    /// <summary>
    /// Builds a fresh store for each read, so the number comes from the file and not from the
    /// memory of the store under test.
    /// </summary>
    private int EuroIn(string path) => new SaveStore(path, null, null, null).GetInt("euro");

    [Fact]
    public void Snapshots_are_written_one_at_a_time_in_order_and_the_last_always_reaches_the_disk()
    {
        var seen = new List<int>();
        int inside = 0, overlapped = 0;
        var writer = new SaveWriter(bytes =>
        {
            // Increment returns the new count, so a result of 2 means a second callback entered
            // before the first one left.
            if (Interlocked.Increment(ref inside) > 1) Interlocked.Increment(ref overlapped);
            Thread.SpinWait(2000);
            lock (seen) seen.Add(BitConverter.ToInt32(bytes));
            Interlocked.Decrement(ref inside);
        }, _ => "x");
        // Snapshots come faster than they are written, so some are replaced while they wait. What
        // the callback sees is a rising selection of 1 to 500, not necessarily all of them.
        for (int i = 1; i <= 500; i++)
        {
            writer.Enqueue(BitConverter.GetBytes(i));
            if (i % 50 == 0) Thread.Sleep(1); // let the worker end and start again now and then
        }
        writer.WaitForWrites();

        Assert.Equal(0, overlapped);
        Assert.Equal(500, seen[^1]);
        // Equal only when seen rises strictly: 3, 5, 4 would sort to 3, 4, 5, and a repeated 3, 3
        // would shrink to a single 3.
        Assert.Equal(seen.OrderBy(n => n).Distinct(), seen); // never an older one after a newer one
        // Written reaches 500 even when fewer callbacks ran, so it tells how far the queue has
        // been dealt with and is not a count of disk writes.
        Assert.Equal(500, writer.Written);
        Assert.False(writer.Busy);
    }

    [Fact]
    public void A_save_made_while_one_is_written_waits_and_a_newer_one_replaces_it_never_the_one_being_written()
    {
        using var entered = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        int tempOpens = 0;
        var s = Store(p =>
        {
            // Counts only the temporary save file, so opening any other path through this delegate
            // does not change the number of writes seen.
            if (p.EndsWith(".json.tmp")) Interlocked.Increment(ref tempOpens);
            entered.Set();
            // Holds the worker inside the open call. The event stays set after go.Set(), so later
            // opens pass straight through.
            Assert.True(go.Wait(Patience));
            return File.Create(p);
        });
        s.SetInt("euro", 1);
        s.Save();
        Assert.True(entered.Wait(Patience)); // the worker is inside the first write
        s.SetInt("euro", 2);
        s.Save();
        s.SetInt("euro", 3);
        s.Save();
        Assert.False(File.Exists(FilePath)); // nothing is in place until a write is whole
        go.Set();
        s.WaitForWrites();

        Assert.Equal(2, tempOpens); // the first and the newest: the second was replaced while it waited
        Assert.Equal(3, EuroIn(FilePath));
        // The backup holds 1 because the write of 3 moved the first finished save aside. The value
        // 2 never reached any file.
        Assert.Equal(1, EuroIn(s.BackupPath));
        Assert.False(File.Exists(s.TempPath));
        // Three saves were asked for and two were written, yet Written is 3: a replaced save
        // counts as covered by the newer one.
        Assert.Equal(3, s.Writer!.Written);
        Assert.Empty(reports);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_its_one_line_is_shown_on_the_game_thread()
    {
        var plain = new SaveStore(FilePath, null, null, null);
        plain.SetInt("euro", 100);
        plain.Save();
        var good = File.ReadAllBytes(FilePath);

        // The lambda below captures this variable, so clearing it later lets the same store and
        // worker open real files again.
        bool fail = true;
        var s = Store(p => fail ? new ThrowingStream() : File.Create(p));
        s.SetInt("euro", 999);
        s.Save(); // must not throw
        s.Writer!.WaitForWrites();
        Assert.Empty(reports); // the worker never calls the game's notice itself
        // Hands over the line held since the failure. It runs the callback on the calling thread,
        // which the thread id check below relies on.
        s.DeliverNotices();

        var (line, thread) = Assert.Single(reports);
        Assert.Equal("セーブできませんでした（ディスクがいっぱいです）。前のセーブはそのまま残っています", line);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(good, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(s.TempPath));

        fail = false; // the worker lives on: the next save is written
        s.SetInt("euro", 1000);
        s.Save();
        s.WaitForWrites();
        Assert.Single(reports);
        Assert.Equal(1000, EuroIn(FilePath));
    }

    [Fact]
    public void Waiting_for_the_writes_makes_every_later_read_see_the_last_save()
    {
        // The short sleep makes each open slower than the loop, so saves pile up and the final
        // wait has real work to wait for.
        var s = Store(p => { Thread.Sleep(5); return File.Create(p); });
        for (int i = 1; i <= 20; i++)
        {
            s.SetInt("euro", i);
            s.Save();
        }
        s.WaitForWrites(); // what the exit and the way back to the title do

        Assert.Equal(20, EuroIn(FilePath));
        // Which older value the backup holds depends on how many saves were replaced while
        // waiting, so only "older than 20" can be checked.
        Assert.True(EuroIn(s.BackupPath) < 20);
        Assert.False(s.Writer!.Busy);
    }

    /// <summary>
    /// Opens without trouble and fails at the first write, through either overload, so the failure
    /// comes in the middle of a save. Flush does nothing, so it cannot raise a different error
    /// first.
    /// </summary>
    private sealed class ThrowingStream : Stream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("disk full", 28);
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("disk full", 28);
        public override void Flush() { }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
