namespace SoulDeck.Engine.Settings;

/// <summary>
/// The player's preferences, kept apart from the save: a small set of named values (whole numbers, yes/no,
/// texts) read once and written whole. A value that is missing or of the wrong kind gives the caller's default.
/// The game decides the names and what each one means; the store only keeps them.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    bool GetBool(string key, bool defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetBool(string key, bool value);
    void SetString(string key, string value);

    /// <summary>Whether a stored value is there but not of the kind asked for (a hand-edited file).</summary>
    bool IsWrongKind(string key, SettingKind kind);

    /// <summary>Writes every value to the file (nothing when held in memory only). A failure is reported in one line, never thrown.</summary>
    void Save();

    /// <summary>
    /// The one line a damaged file left for the player (the defaults were taken), waiting until a screen has shown
    /// it and called <see cref="AcknowledgeNotice"/>; null when there is none.
    /// </summary>
    string? PendingNotice => null;

    void AcknowledgeNotice() { }
}

/// <summary>The kinds of value a setting holds.</summary>
public enum SettingKind { Int, Bool, String }
