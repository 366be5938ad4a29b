/*
 * Walks both strings at once, comparing runs of digits by their numeric value and other characters
 * by their code.
 */
namespace SoulDeck.Tools.ContactSheet;

/// <summary>Orders resource paths so that "Monster/2" comes before "Monster/10", as a reviewer reads them.</summary>
public sealed class NaturalPathComparer : IComparer<string>
{
    public static readonly NaturalPathComparer Instance = new();

    public int Compare(string? x, string? y)
    {
        // CompareOrdinal puts null before any string and treats two nulls as equal.
        if (x == null || y == null) return string.CompareOrdinal(x, y);
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsDigit(x[i]) && char.IsDigit(y[j]))
            {
                int si = i, sj = j;
                while (i < x.Length && char.IsDigit(x[i])) i++;
                while (j < y.Length && char.IsDigit(y[j])) j++;
                // Without leading zeros the longer run is the larger number, so "9" sorts before
                // "10" with no parsing and no overflow, however long the run.
                var a = x[si..i].TrimStart('0');
                var b = y[sj..j].TrimStart('0');
                if (a.Length != b.Length) return a.Length.CompareTo(b.Length);
                var c = string.CompareOrdinal(a, b);
                if (c != 0) return c;
            }
            else
            {
                if (x[i] != y[j]) return x[i].CompareTo(y[j]);
                i++;
                j++;
            }
        }
        // One string is used up, so the one with less left comes first. "007" and "7" both end
        // here with nothing left and compare as equal.
        return (x.Length - i).CompareTo(y.Length - j);
    }
}
