/*
 * Checks how the game copes with a damaged data table by starting it on one altered copy per seed.
 * Run reads the shipped texts once, and for each seed lets Mutate change one table, overlays the
 * result on the content and starts a headless game in a temporary folder. It then sorts the
 * outcome into refused, played or failed, and counts the notices shown to the player. One
 * generator per seed picks both the table and the change, so the seed alone identifies a mutation.
 */
using SoulDeck.Engine.Random;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// Spoils one of the three data tables (a cell pushed to the edges of 32 bits, made empty, negative or text,
/// a row cut short or given an extra cell, the header changed) and starts the game on it, then plays a little:
/// no run may throw, and the player is told in at most one line.
/// </summary>
public sealed class TableMutationRun
{
    public static readonly string[] Tables = { "CSV/AttackCardData - data", "CSV/QuestData - data", "CSV/Monster - data" };

    /// <summary>
    /// No entry contains a comma, so putting one into a row keeps its number of cells. 99999999999
    /// lies beyond 32 bits and 1e39 beyond the range of a float.
    /// </summary>
    private static readonly string[] cells =
    {
        "", "-1", "0", "2147483647", "-2147483648", "99999999999", "1e39", "NaN", "x", "3.5", "1:2:3", "-5:7", "999", " 1",
    };

    public sealed record Failure(ulong Seed, string What, string Error);

    public int Runs { get; private set; }
    public int Refused { get; private set; }
    /// <summary>
    /// Counted before play begins, so a run that throws while playing is in both Played and
    /// Failures; one that throws during the start is in Failures alone.
    /// </summary>
    public int Played { get; private set; }
    public int MoreThanOneLine { get; private set; }

    /// <summary>Starts refused without a word to the player.</summary>
    public int RefusedSilently { get; private set; }
    public List<Failure> Failures { get; } = new();

    public void Run(ulong firstSeed, int count, int framesEach, Action<string>? log = null)
    {
        var shipped = new OverlayContent();
        var texts = Tables.ToDictionary(t => t, t => shipped.Shipped(t));
        for (ulong seed = firstSeed; seed < firstSeed + (ulong)count; seed++)
        {
            var random = new SeededRandom(seed);
            var table = Tables[random.Range(0, Tables.Length)];
            var (text, what) = Mutate(texts[table], random);
            what = table + " " + what;
            var folder = TempFolder.Make("souldeck-table");
            try
            {
                var game = new HeadlessGame(folder, seed, new OverlayContent().With(table, text));
                try
                {
                    game.StartAtTitle();
                    var data = SoulDeck.Game.Core.GameData.instanceGD;
                    if (data == null || !data.IsLoaded) Refused++;
                    else { Played++; LittlePlay.Run(game.Host, framesEach); }
                }
                catch (Exception e)
                {
                    Failures.Add(new Failure(seed, what, e.GetBaseException().GetType().Name + ": " + e.GetBaseException().Message));
                    log?.Invoke($"seed {seed}: {what}\n  {e.GetBaseException().Message}");
                    // Skips the notice checks below, so those two counters cover only runs that
                    // did not throw. Both finally blocks still run, counting the run and removing
                    // its folder.
                    continue;
                }
                finally
                {
                    Runs++;
                }
                // Only notices with this exact prefix count as table messages, so it has to stay
                // in step with the wording the game uses.
                int lines = game.Notices.Count(n => n.StartsWith("データ表", StringComparison.Ordinal));
                if (lines > 1) MoreThanOneLine++;
                var loaded = SoulDeck.Game.Core.GameData.instanceGD;
                if (lines == 0 && (loaded == null || !loaded.IsLoaded)) RefusedSilently++;
            }
            finally
            {
                TempFolder.Remove(folder);
            }
        }
    }

    /// <summary>The table's text with one change, and what the change was.</summary>
    public static (string Text, string What) Mutate(string table, SeededRandom random)
    {
        var lines = table.Replace("\r\n", "\n").Split('\n').ToList();
        // Leaves out the last line, which is the empty piece after a final newline: "h\na\nb\n"
        // splits into four, and rows 0 to 2 can be drawn. Row 0, the header, is included.
        int row = random.Range(0, Math.Max(1, lines.Count - 1));
        var fields = lines[row].Split(',').ToList();
        string what;
        // Cases 0, 1 and 2 come up once in ten each; the other seven draws replace a cell.
        switch (random.Range(0, 10))
        {
            case 0:
                fields.RemoveAt(fields.Count - 1);
                what = $"line {row + 1}: a cell short";
                break;
            case 1:
                fields.Add("extra");
                what = $"line {row + 1}: a cell more";
                break;
            case 2:
                lines.RemoveAt(row);
                lines[Math.Min(row, lines.Count - 1)] += "";
                what = $"line {row + 1}: removed";
                // Returns early because lines[row] is now the following line, which the shared
                // write-back below would overwrite with the removed row.
                return (string.Join("\n", lines), what);
            default:
                int col = random.Range(0, fields.Count);
                // The drawn value may equal the one already there, in which case the table's
                // content is unchanged.
                var cell = cells[random.Range(0, cells.Length)];
                fields[col] = cell;
                what = $"line {row + 1} cell {col + 1} = \"{cell}\"";
                break;
        }
        lines[row] = string.Join(",", fields);
        return (string.Join("\n", lines), what);
    }
}
