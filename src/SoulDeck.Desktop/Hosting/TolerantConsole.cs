using System.Text;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// The console's two streams, made so that a write that fails never ends the game. When the log is a file on a
/// disk that has filled up (or a terminal that went away), a write throws an IOException; one that reached the
/// top of the game (the frame figures printed at exit, a notice's log line) ended the process with SIGABRT and,
/// the log being the full disk, without a word. Such a line is lost instead.
/// </summary>
public static class TolerantConsole
{
    /// <summary>Wraps the process's standard output and error; call once, first thing.</summary>
    public static void Install()
    {
        Console.SetOut(TextWriter.Synchronized(new TolerantWriter(Console.Out)));
        Console.SetError(TextWriter.Synchronized(new TolerantWriter(Console.Error)));
    }

    /// <summary>Passes everything on to <paramref name="inner"/> and drops what it cannot take.</summary>
    public sealed class TolerantWriter(TextWriter inner) : TextWriter
    {
        public override Encoding Encoding => inner.Encoding;

        /// <summary>Writes that failed and were dropped.</summary>
        public int Dropped { get; private set; }

        public override void Write(char value) => Try(() => inner.Write(value));

        public override void Write(string? value) => Try(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

        public override void WriteLine() => Try(inner.WriteLine);

        public override void Flush() => Try(inner.Flush);

        private void Try(Action write)
        {
            try
            {
                write();
            }
            catch (IOException)
            {
                Dropped++;
            }
        }
    }
}
