using System.Text;

namespace SoulDeck.Desktop.Fonts;

/// <summary>
/// The characters the game shows: printable ASCII, all kana, Japanese punctuation, full-width forms,
/// and every other character found in the content folder's text files (the kanji of tables and talks).
/// </summary>
public static class GameCharacterSet
{
    private static readonly string[] textFiles = { "*.csv", "*.json", "*.txt", "*.flow" };

    public static string Build(string? contentFolder)
    {
        var set = new SortedSet<char>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0x3000, 0x301F); // ideographic space, 、。「」『』【】〜
        AddRange(set, 0x3041, 0x3096); // hiragana
        AddRange(set, 0x309B, 0x309E);
        AddRange(set, 0x30A1, 0x30FE); // katakana, ・ ー
        AddRange(set, 0xFF01, 0xFF5E); // full-width digits, letters and marks
        foreach (var c in "…‥―‐～×÷±→←↑↓★☆●○◆◇■□▲△▼▽♪") set.Add(c);
        if (contentFolder != null && Directory.Exists(contentFolder))
        {
            foreach (var pattern in textFiles)
            {
                foreach (var file in SafeFiles(contentFolder, pattern))
                {
                    string text;
                    try { text = File.ReadAllText(file); }
                    catch (IOException) { continue; }
                    catch (UnauthorizedAccessException) { continue; }
                    foreach (var c in text)
                        if (c >= 0x2000 && !char.IsSurrogate(c) && !char.IsControl(c)) set.Add(c);
                }
            }
        }
        var sb = new StringBuilder(set.Count);
        foreach (var c in set) sb.Append(c);
        return sb.ToString();
    }

    private static IEnumerable<string> SafeFiles(string folder, string pattern)
    {
        try { return Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).ToList(); }
        catch (IOException) { return Array.Empty<string>(); }
        catch (UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    private static void AddRange(SortedSet<char> set, int from, int to)
    {
        for (int c = from; c <= to; c++) set.Add((char)c);
    }
}
