namespace SoulDeck.Game.Core;

/// <summary>
/// The ailments' Japanese names. The tables and the save keep the kinds' keys ("Poison", "Paralyze",
/// "Darkness", "Weakness"); everything the player reads says 毒, 麻痺, 暗闇 or 衰弱.
/// </summary>
public static class AilmentNames
{
    private static readonly (string Key, string Name)[] Names =
    {
        ("Poison", "毒"), ("Paralyze", "麻痺"), ("Darkness", "暗闇"), ("Weakness", "衰弱"),
    };

    /// <summary>The name of a kind by its key; an unknown key is shown as it is.</summary>
    public static string Japanese(string? key)
    {
        foreach (var (k, n) in Names)
            if (string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) return n;
        return key ?? "";
    }

    /// <summary>
    /// A text with every kind key put into Japanese: card explanations kept in older saves were written
    /// with the keys.
    /// </summary>
    public static string InText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        foreach (var (k, n) in Names)
            if (text.Contains(k, StringComparison.Ordinal)) text = text.Replace(k, n, StringComparison.Ordinal);
        return text;
    }
}
