namespace SoulDeck.Engine.Save;

/// <summary>
/// The key-to-text store behind the save file: typed get and set by key (a get with a missing key
/// returns the caller's default), a clear in memory, and a save that writes the whole store to the file.
/// </summary>
public interface ISaveStore
{
    bool HasKey(string key);
    void SetInt(string key, int value);
    int GetInt(string key, int defaultValue = 0);
    void SetString(string key, string value);
    string? GetString(string key, string? defaultValue = null);
    void SetList<T>(string key, List<T> list);
    List<T> GetList<T>(string key, List<T> defaultValue);
    void SetRecord<T>(string key, T record);
    T GetRecord<T>(string key, T defaultValue);
    void DeleteAll();
    void Save();
}
