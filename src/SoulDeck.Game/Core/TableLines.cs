using System.Globalization;

namespace SoulDeck.Game.Core;

/// <summary>
/// The comma-separated table format: one record per line (a line ends at a line feed, a carriage return
/// or both), the header line skipped, fields split at every comma with no quoting and no trimming, and
/// one row array reused for every line, so a short line keeps the previous line's values in its missing
/// columns. The first fault found is kept as the one message for the player.
/// </summary>
internal sealed class TableLines
{
    private readonly string table;

    public TableLines(string table, string[] row)
    {
        this.table = table;
        Row = row;
        Array.Fill(Row, "");
    }

    public string[] Row { get; }

    /// <summary>Line number in the file, the header being line 1.</summary>
    public int LineNumber { get; private set; }

    public string? Fault { get; private set; }

    /// <summary>Every record line after the header, each already copied into the row array.</summary>
    public IEnumerable<int> Records(string text)
    {
        using var reader = new StringReader(text);
        LineNumber = 0;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            LineNumber++;
            if (LineNumber == 1) continue;
            var fields = line.Split(',');
            if (fields.Length > Row.Length)
            {
                Fault = $"データ表「{table}」{LineNumber}行目: 項目が{fields.Length}個あり、多すぎます（{Row.Length + 1}列目以降は読めません）";
                yield break;
            }
            fields.CopyTo(Row, 0);
            yield return LineNumber;
            if (Fault != null) yield break;
        }
    }

    public string Text(int col) => Row[col];

    public int Int(int col, string column)
    {
        if (Fault != null) return 0;
        if (TryInt(Row[col], out var v)) return v;
        Fail(col, column, $"整数ではありません「{Row[col]}」");
        return 0;
    }

    public float Float(int col, string column)
    {
        if (Fault != null) return 0;
        // The parser also takes "NaN" and "Infinity"; neither is a damage ratio, and neither survives the save file.
        if (float.TryParse(Row[col], NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v)
            && float.IsFinite(v))
            return v;
        Fail(col, column, $"小数ではありません「{Row[col]}」");
        return 0;
    }

    /// <summary>Whole numbers joined by ":", at least one, no empty part ("3:3:4:12").</summary>
    public List<int> ColonList(int col, string column)
    {
        var list = new List<int>();
        if (Fault != null) return list;
        foreach (var part in Row[col].Split(':'))
        {
            if (part.Length == 0)
            {
                Fail(col, column, $"「:」で区切った数に空の部分があります「{Row[col]}」");
                return list;
            }
            if (!TryInt(part, out var v))
            {
                Fail(col, column, $"「:」で区切った数に整数でない部分があります「{Row[col]}」");
                return list;
            }
            list.Add(v);
        }
        return list;
    }

    private void Fail(int col, string column, string what) =>
        Fault = $"データ表「{table}」{LineNumber}行目 {col + 1}列目({column}): {what}";

    private static bool TryInt(string s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);
}
