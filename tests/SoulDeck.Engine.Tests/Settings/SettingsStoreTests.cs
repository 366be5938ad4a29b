/*
 * Checks SettingsStore against real files in a temporary folder: typed values, damaged content,
 * wrong kinds, failed writes and the store without a file. Most tests write or save a file, open a
 * store on the same path and read with a default that differs from the stored value, so a fallback
 * shows. The lines the store reports are collected through the callback given to its constructor.
 * Trouble with the file must reach the caller as a default and at most one line, not as an
 * exception.
 */
using System.Text;
using SoulDeck.Engine.Settings;
using SoulDeck.Engine.Tests.Save;

namespace SoulDeck.Engine.Tests.Settings;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_a_new_store_with_their_kinds_and_the_write_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("a.settings.json");
        var lines = new List<string>();
        var store = new SettingsStore(path, lines.Add);
        store.SetInt("musicVolume", 35);
        store.SetBool("fullscreen", true);
        store.SetString("textSpeed", "一瞬");
        store.Save();

        var again = new SettingsStore(path, lines.Add);
        Assert.Equal(35, again.GetInt("musicVolume", 100));
        Assert.True(again.GetBool("fullscreen", false));
        Assert.Equal("一瞬", again.GetString("textSpeed", ""));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Equal(new[] { "a.settings.json" }, dir.Names());
        Assert.Contains("\"一瞬\"", File.ReadAllText(path)); // readable in the file, not \u escapes
        Assert.Empty(lines);
    }

    /// <summary>
    /// The rows cover an empty file, an object cut off before its brace, valid JSON whose root is
    /// an array or a string, and bytes that are not text. Only an object at the root counts as
    /// settings.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"musicVolume\": 3")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("\u00ff\u00fe garbage")]
    public void A_damaged_file_gives_the_defaults_one_line_and_is_set_aside(string content)
    {
        using var dir = new TempFolder();
        var path = dir.File("s.json");
        var bytes = content.StartsWith('\u00ff') ? new byte[] { 0xFF, 0xFE, 0x41 } : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, bytes);
        var lines = new List<string>();
        var store = new SettingsStore(path, lines.Add);

        Assert.Equal(100, store.GetInt("musicVolume", 100));
        Assert.False(store.GetBool("fullscreen", false));
        Assert.Equal(50, store.GetInt("soundVolume", 50));
        Assert.True(store.WasDamaged);
        var line = Assert.Single(lines);
        Assert.Equal(SettingsStore.DamagedLine + "（壊れたファイルは別名で残しました）", line); // plain words: no file name, no format
        Assert.Equal(line, store.PendingNotice);
        var held = new List<string>();
        // The first store renamed the damaged file, so the bytes are written again for a second
        // store to find.
        File.WriteAllBytes(path, bytes);
        // HoldsNotice is set only after the constructor has returned, so the constructor must not
        // report the damage itself, or held would already have a line.
        var holding = new SettingsStore(path, held.Add) { HoldsNotice = true };
        Assert.Equal(100, holding.GetInt("musicVolume", 100));
        Assert.Empty(held); // kept for the title's notice, which stays until the player closes it
        Assert.Equal(line, holding.PendingNotice);
        holding.AcknowledgeNotice();
        Assert.Null(holding.PendingNotice);
        Assert.Contains(dir.Names(), n => n.StartsWith("s.json.damaged-", StringComparison.Ordinal));

        // The store that met the damage stays usable: its save puts a sound file at the same path,
        // and a new store reads 20 from it.
        store.SetInt("musicVolume", 20);
        store.Save();
        Assert.Equal(20, new SettingsStore(path).GetInt("musicVolume", 100));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_reads_as_the_default_and_is_told_apart()
    {
        using var dir = new TempFolder();
        var path = dir.File("s.json");
        // Valid JSON with a wrong value under each key: text and a fraction for whole numbers, a
        // number for a bool, 1e40 far beyond the int range, and a number for a string.
        File.WriteAllText(path, "{\"musicVolume\": \"loud\", \"fullscreen\": 1, \"battleSpeed\": 2.5, \"big\": 1e40, \"name\": 3}");
        var store = new SettingsStore(path);

        Assert.Equal(80, store.GetInt("musicVolume", 80));
        Assert.True(store.IsWrongKind("musicVolume", SettingKind.Int));
        Assert.False(store.GetBool("fullscreen", false));
        Assert.True(store.IsWrongKind("fullscreen", SettingKind.Bool));
        // 2.5 is neither cut to 2 nor rounded; the default 1 comes back.
        Assert.Equal(1, store.GetInt("battleSpeed", 1));
        Assert.Equal(1, store.GetInt("big", 1));
        Assert.Equal("x", store.GetString("name", "x"));
        // A key that is not there gives the default as well, but it is not a wrong kind, so the
        // two cases can be told apart.
        Assert.False(store.IsWrongKind("absent", SettingKind.Int));
        Assert.False(store.WasDamaged);
    }

    [Fact]
    public void A_missing_file_is_no_damage_and_a_failed_write_is_one_line_not_an_exception()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "a file where the folder should be");
        var lines = new List<string>();
        // The parent "folder" is an ordinary file, so this path can be neither read nor created.
        // Reading counts as a missing file and stays silent; only Save reports.
        var store = new SettingsStore(Path.Combine(dir.File("blocker"), "s.json"), lines.Add);
        Assert.Equal(3, store.GetInt("x", 3));
        Assert.Empty(lines);

        store.SetInt("x", 4);
        store.Save();
        Assert.StartsWith("設定を保存できませんでした", Assert.Single(lines));
        // The value stays in memory after the failed save, so the running game keeps the player's
        // choice.
        Assert.Equal(4, store.GetInt("x", 3));
    }

    [Fact]
    public void In_memory_store_keeps_values_and_writes_nothing()
    {
        var store = SettingsStore.InMemory();
        store.SetBool("muteWhenInactive", false);
        store.Save();
        Assert.False(store.GetBool("muteWhenInactive", true));
        Assert.Null(store.FilePath);
    }
}
