using System.Text;

namespace SoulDeck.Desktop.Hosting;

/// <summary>
/// The console's two streams, made so that a write that fails never ends the game. When the log is a file on a
/// disk that has filled up (or a terminal that went away), a write throws an IOException; one that reached the
/// top of the game (the frame figures printed at exit, a notice's log line) ended the process with SIGABRT and,
/// the log being the full disk, without a word. Such a line is lost instead.
/// The streams are opened at their first write, not when installed: making the console's writers costs the start
/// 10-30 ms of the main thread, and a start that writes nothing before its first frame need not wait for them.
/// </summary>
public static class TolerantConsole
{
    /// <summary>Wraps the process's standard output and error; call once, first thing.</summary>
    public static void Install()
    {
        Console.SetOut(TextWriter.Synchronized(new TolerantWriter(() => Open(Console.OpenStandardOutput()))));
        Console.SetError(TextWriter.Synchronized(new TolerantWriter(() => Open(Console.OpenStandardError()))));
    }

    /// <summary>A writer over a standard stream as the console makes its own: its encoding (UTF-8 without a mark), every line flushed.</summary>
    private static TextWriter Open(Stream stream)
    {
        var encoding = Console.OutputEncoding;
        if (encoding.CodePage == Encoding.UTF8.CodePage) encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        return new StreamWriter(stream, encoding, bufferSize: 256, leaveOpen: true) { AutoFlush = true };
    }

    /// <summary>Passes everything on to the inner writer (opened at the first write) and drops what it cannot take.</summary>
    public sealed class TolerantWriter : TextWriter
    {
        private readonly Lazy<TextWriter> opened;

        public TolerantWriter(TextWriter inner) => opened = new Lazy<TextWriter>(inner);

        public TolerantWriter(Func<TextWriter> open) => opened = new Lazy<TextWriter>(open);

        private TextWriter Inner => opened.Value;

        public override Encoding Encoding => Inner.Encoding;

        /// <summary>Writes that failed and were dropped.</summary>
        public int Dropped { get; private set; }

        public override void Write(char value) => Try(() => Inner.Write(value));

        public override void Write(string? value) => Try(() => Inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Try(() => Inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Try(() => Inner.WriteLine(value));

        public override void WriteLine() => Try(() => Inner.WriteLine());

        public override void Flush()
        {
            if (opened.IsValueCreated) Try(() => Inner.Flush()); // nothing written yet: nothing to open for
        }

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
