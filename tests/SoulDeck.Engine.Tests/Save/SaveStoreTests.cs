/*
 * Checks the save store, which keeps keys and text values in memory and writes them as one JSON
 * file. Each call to Store() opens the same path afresh and so stands for a new start of the game;
 * most tests save with one store and read with another. Around the main file lie a .bak copy of
 * the previous save, a .tmp during writing and damaged files set aside under a time stamp. The
 * later tests spoil these files and check that neither good data nor the damaged bytes get lost.
 */
using System.Text;
using System.Text.Json;
using SoulDeck.Engine.Save;

namespace SoulDeck.Engine.Tests.Save;

public class SaveStoreTests : IDisposable
{
    private readonly TempFolder dir = new();
    /// <summary>
    /// Shared by the stores that Store() makes in one test, so an empty list speaks for all of them
    /// up to that point.
    /// </summary>
    private readonly List<string> reports = new();

    public void Dispose() => dir.Dispose();

    private string FilePath => dir.File("Co.Game.savedata.json");

    /// <summary>
    /// Passing open replaces the way the store opens its output, which lets a test make writing
    /// fail. The clock is fixed so that the name given to a damaged file is known in advance.
    /// </summary>
    private SaveStore Store(Func<string, Stream>? open = null) =>
        new(FilePath, reports.Add, open, () => new DateTime(2026, 12, 24, 9, 30, 0, DateTimeKind.Utc));

    private static byte[] Utf8(string s, bool bom) =>
        (bom ? new byte[] { 0xEF, 0xBB, 0xBF } : Array.Empty<byte>()).Concat(Encoding.UTF8.GetBytes(s)).ToArray();

    // Records and card lists as the game keeps them: public fields, Japanese names, floats.
    public sealed class Hero
    {
        public string name = "";
        public int level;
        public float rate;
        public List<int> ids = new();
    }

    /// <summary>
    /// Its one constructor needs a level, so no empty instance can be made the way it can for Hero.
    /// </summary>
    public sealed class NoEmptyForm(int level)
    {
        public int level = level;
    }

    [Fact]
    public void Writing_prepared_ahead_takes_kinds_that_cannot_be_made_empty_and_writes_the_same_file()
    {
        var plain = Store();
        plain.SetRecord("pL", new Hero { name = "エル", level = 3, rate = 1.5f, ids = { 1, 2 } });
        plain.SetList("ids", new List<Hero> { new() { name = "アール" } });
        plain.Save();
        var unprepared = File.ReadAllBytes(FilePath);

        // Preparing must pass over kinds it cannot create, such as the abstract Stream, without
        // throwing. It must not affect the output either: the bytes written afterwards are
        // compared with those of an unprepared save.
        SaveStore.PrepareWriting(new[] { typeof(Hero), typeof(NoEmptyForm), typeof(Stream) }, new[] { typeof(Hero), typeof(NoEmptyForm) });
        var prepared = Store();
        prepared.SetRecord("pL", new Hero { name = "エル", level = 3, rate = 1.5f, ids = { 1, 2 } });
        prepared.SetList("ids", new List<Hero> { new() { name = "アール" } });
        prepared.Save();
        Assert.Equal(unprepared, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void File_is_one_object_of_two_string_arrays_in_first_set_order_with_a_bom()
    {
        var s = Store();
        s.SetInt("pL", 1);
        s.SetString("storyFlag", "猫探し");
        s.SetInt("euro", 1200);
        s.SetInt("pL", 2); // a second set keeps the first place
        s.Save();

        var bytes = File.ReadAllBytes(FilePath);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        using var doc = JsonDocument.Parse(bytes.AsMemory(3));
        var members = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "keys", "values" }, members);
        // Keys and values are matched by position, so both arrays must keep the same order.
        // Setting pL again changes its value in place and does not move it behind euro.
        Assert.Equal(new[] { "pL", "storyFlag", "euro" }, doc.RootElement.GetProperty("keys").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(new[] { "2", "猫探し", "1200" }, doc.RootElement.GetProperty("values").EnumerateArray().Select(e => e.GetString()));
        Assert.Contains("猫探し", Encoding.UTF8.GetString(bytes)); // readable, not \u escaped
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reads_with_or_without_bom_pairing_up_to_the_shorter_array(bool bom)
    {
        // Three keys stand against two values, so clearMap has no partner and is dropped. This
        // counts as readable, not as damage, and nothing is reported.
        File.WriteAllBytes(FilePath, Utf8("""{"keys":["euro","bookNum","clearMap"],"values":["5","7"]}""", bom));
        var s = Store();
        Assert.Equal(5, s.GetInt("euro"));
        Assert.Equal(7, s.GetInt("bookNum"));
        Assert.False(s.HasKey("clearMap"));
        Assert.Equal(new[] { "euro", "bookNum" }, s.Keys);
        Assert.Empty(reports);
    }

    /// <summary>
    /// The default stands for a missing key alone. Text that is present but no int gives 0, and
    /// that includes 99999999999, which is a whole number but too large for an int.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void Stored_text_that_is_not_a_whole_number_reads_as_zero_not_the_default(string stored)
    {
        var s = Store();
        s.SetString("euro", stored);
        Assert.Equal(0, s.GetInt("euro", 42));
        Assert.Equal(42, s.GetInt("missing", 42));
        s.SetInt("euro", -17);
        Assert.Equal(-17, s.GetInt("euro", 42));
    }

    [Fact]
    public void Lists_and_records_round_trip_through_the_file()
    {
        var s = Store();
        s.SetList("partyMemberID", new List<int> { 2, 1 });
        s.SetList("storyFlag", new List<string> { "猫探し", "援軍" });
        s.SetRecord("pL", new Hero { name = "エル", level = 3, rate = 0.25f, ids = { 4, 5 } });
        s.Save();

        // The list form is an object whose only member "target" is the array.
        using (var doc = JsonDocument.Parse(Store().GetString("partyMemberID")!))
            Assert.Equal("""{"target":[2,1]}""", doc.RootElement.GetRawText());

        // A new store, so the values below come from the file and not from objects still held by
        // the first one.
        var again = Store();
        Assert.Equal(new List<int> { 2, 1 }, again.GetList("partyMemberID", new List<int>()));
        Assert.Equal(new List<string> { "猫探し", "援軍" }, again.GetList("storyFlag", new List<string>()));
        var hero = again.GetRecord("pL", new Hero());
        Assert.Equal(("エル", 3, 0.25f), (hero.name, hero.level, hero.rate));
        Assert.Equal(new List<int> { 4, 5 }, hero.ids);
        using (var doc = JsonDocument.Parse(again.GetString("pL")!))
            Assert.Equal(new[] { "name", "level", "rate", "ids" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    public class Card
    {
        public int id;
        public string element = "";
        public int Rank { get; set; }
    }

    public sealed class AttackCard : Card
    {
        public float rate;
        /// <summary>
        /// Members without this attribute have order 0, so 1 moves power behind hits although it is
        /// declared before it. The inherited members still come first.
        /// </summary>
        [System.Text.Json.Serialization.JsonPropertyOrder(1)] public int power;
        public int hits;
    }

    [Fact]
    public void Card_lists_write_base_fields_first_then_the_kinds_in_declared_order_unless_ordered_explicitly()
    {
        var s = Store();
        s.SetList("attackSkills", new List<AttackCard> { new() { id = 3, element = "火", Rank = 2, rate = 1.5f, power = 40, hits = 2 } });
        using var doc = JsonDocument.Parse(s.GetString("attackSkills")!);
        var card = doc.RootElement.GetProperty("target")[0];
        Assert.Equal(new[] { "id", "element", "Rank", "rate", "hits", "power" }, card.EnumerateObject().Select(p => p.Name));
        var back = Assert.Single(s.GetList("attackSkills", new List<AttackCard>()));
        Assert.Equal((3, "火", 2, 1.5f, 40, 2), (back.id, back.element, back.Rank, back.rate, back.power, back.hits));
    }

    [Fact]
    public void Missing_keys_give_the_callers_default_and_an_unreadable_value_gives_it_with_one_report()
    {
        var s = Store();
        var mine = new List<int> { 9 };
        var hero = new Hero { name = "x" };
        // Same, not Equal: the caller gets back the very object it passed in, so changing the
        // result also changes that default.
        Assert.Same(mine, s.GetList("monsterSouls", mine));
        Assert.Same(hero, s.GetRecord("pA", hero));
        Assert.Equal("d", s.GetString("nothing", "d"));

        s.SetString("monsterSouls", "{not json");
        // Valid JSON, but an array where a record needs an object, so it counts as unreadable just
        // like the broken text above.
        s.SetString("pA", "[1,2]");
        Assert.Same(mine, s.GetList("monsterSouls", mine));
        Assert.Same(mine, s.GetList("monsterSouls", mine));
        Assert.Same(hero, s.GetRecord("pA", hero));
        // Three failed reads but two reports, since the second read of monsterSouls stays silent.
        // Reports are counted per key, not per read.
        Assert.Equal(2, reports.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Null_or_empty_key_is_refused_with_the_stores_message(string? key)
    {
        var s = Store();
        var actions = new Action[]
        {
            () => s.SetInt(key!, 1), () => s.GetInt(key!), () => s.HasKey(key!),
            () => s.SetList(key!, new List<int>()), () => s.GetRecord(key!, 0), () => s.SetString(key!, "v"),
        };
        foreach (var a in actions)
            Assert.Equal("invalid key!!", Assert.Throws<ArgumentException>(a).Message);
    }

    [Fact]
    public void File_is_read_once_and_delete_all_clears_memory_only()
    {
        var s = Store();
        s.SetInt("tutorialFlag", 1);
        s.Save();
        var before = File.ReadAllBytes(FilePath);

        // Reads once, on or before this first lookup, and then answers from memory.
        var reader = Store();
        Assert.Equal(1, reader.GetInt("tutorialFlag"));
        File.WriteAllText(FilePath, """{"keys":["tutorialFlag"],"values":["0"]}""");
        Assert.Equal(1, reader.GetInt("tutorialFlag")); // later changes to the file are not read again

        File.WriteAllBytes(FilePath, before);
        // Empties memory without touching the disk. The old entries leave the file with the next
        // Save, which writes euro alone.
        reader.DeleteAll();
        Assert.False(reader.HasKey("tutorialFlag"));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        reader.SetInt("euro", 3);
        reader.Save();
        Assert.Equal(new[] { "euro" }, Store().Keys);
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup_and_leaves_no_temp()
    {
        var s = Store();
        s.SetInt("euro", 1);
        s.Save();
        // The first save has no earlier file to keep, so no backup appears until the second.
        Assert.False(File.Exists(FilePath + ".bak"));
        s.SetInt("euro", 2);
        s.Save();
        s.SetInt("euro", 3);
        s.Save();

        Assert.Equal(new[] { "Co.Game.savedata.json", "Co.Game.savedata.json.bak" }, dir.Names());
        // Opens the backup as if it were a main file. After saves of 1, 2 and 3 it holds 2, one
        // step behind.
        var backup = new SaveStore(FilePath + ".bak", null, null, null);
        Assert.Equal(2, backup.GetInt("euro"));
        Assert.Equal(3, Store().GetInt("euro"));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_and_reports_one_line()
    {
        var s = Store();
        s.SetInt("euro", 100);
        s.Save();
        var good = File.ReadAllBytes(FilePath);

        // The stream lets 10 bytes through and then throws, as a full disk would. The new content
        // goes to the .tmp file first, so the real save is not touched until writing has
        // succeeded.
        var failing = Store(p => new FailingStream(File.Create(p), failAfter: 10));
        failing.SetInt("euro", 999);
        failing.Save(); // must not throw

        Assert.Equal(good, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Single(reports);
        Assert.Equal(100, Store().GetInt("euro"));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_save()
    {
        var s = Store();
        s.SetInt("euro", 100);
        s.Save();
        // Cut off in the middle, as if the game had died while writing. Loading looks at the main
        // file and must not report this one.
        File.WriteAllText(FilePath + ".tmp", """{"keys":["euro"],"val""");

        var after = Store();
        Assert.Equal(100, after.GetInt("euro"));
        Assert.Empty(reports);
        after.SetInt("euro", 200);
        after.Save();
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(200, Store().GetInt("euro"));
    }

    /// <summary>
    /// Each entry must be refused as a whole, even where a key could still be read. A file of no
    /// bytes counts as damaged too, not as a missing save.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles => new()
    {
        Utf8("""{"keys":["euro"],"values":["5"]""", bom: true),          // cut short
        Utf8("""["euro","5"]""", bom: false),                             // not an object
        Utf8("""{"keys":["euro"]}""", bom: false),                        // no values
        Utf8("""{"keys":["euro"],"values":[5]}""", bom: false),           // a number, not a string
        new byte[] { 0xEF, 0xBB, 0xBF, 0x7B, 0xFF, 0xFE, 0x7D },          // not UTF-8
        Array.Empty<byte>(),
    };

    /// <summary>A save whose backup holds euro = 1 and whose file is then spoiled.</summary>
    private void SpoiledWithGoodBackup(byte[] damaged)
    {
        var s = Store();
        s.SetInt("euro", 1);
        s.Save();
        s.SetInt("euro", 2);
        s.Save(); // the backup now holds euro = 1
        File.WriteAllBytes(FilePath, damaged);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_with_a_good_backup_waits_for_the_players_choice_and_the_backup_is_taken(byte[] damaged)
    {
        SpoiledWithGoodBackup(damaged);

        var loaded = Store();
        Assert.Empty(loaded.Keys); // nothing half-read, nothing chosen yet
        Assert.NotNull(loaded.PendingDamage);
        Assert.False(string.IsNullOrEmpty(loaded.PendingDamage!.Problem));
        Assert.Empty(reports); // the title says it, with the choice
        Assert.Equal(damaged, File.ReadAllBytes(FilePath)); // left in place until the choice

        // Until this call the store is empty and the disk unchanged. Then the damaged bytes move
        // to the stamped name, the backup's content is loaded and the main file is restored from
        // it.
        Assert.True(loaded.UseBackup());
        Assert.Equal(1, loaded.GetInt("euro"));
        Assert.Null(loaded.PendingDamage);
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".damaged-20261224-093000"));
        // The backup is put back in place, so quitting before the next save does not lose it.
        Assert.Equal(1, new SaveStore(FilePath, null, null, null).GetInt("euro"));
    }

    [Fact]
    public void Starting_afresh_sets_the_damaged_file_aside_and_keeps_the_backup_and_quitting_first_asks_again()
    {
        var damaged = Utf8("""{"keys":["euro"]""", bom: false);
        SpoiledWithGoodBackup(damaged);
        Assert.NotNull(Store().PendingDamage); // quit without choosing
        var again = Store();
        Assert.NotNull(again.PendingDamage); // asked again

        // Moves the damaged file aside and leaves no main file until the next save. The backup
        // keeps its 1, so the older progress can still be recovered by hand.
        again.StartAfresh();
        Assert.Null(again.PendingDamage);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".damaged-20261224-093000"));
        Assert.Equal(1, new SaveStore(FilePath + ".bak", null, null, null).GetInt("euro"));
        again.SetInt("euro", 9);
        again.Save();
        Assert.Equal(9, Store().GetInt("euro"));
        Assert.Null(Store().PendingDamage);
    }

    [Fact]
    public void A_save_made_before_choosing_never_loses_the_damaged_file()
    {
        var damaged = Utf8("not json", bom: false);
        SpoiledWithGoodBackup(damaged);
        var s = Store();
        s.SetInt("euro", 5);
        // Saving with the choice still open sets the damaged file aside first. It must not become
        // the new backup either, since that would overwrite the good one holding 1.
        s.Save();
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".damaged-20261224-093000"));
        Assert.Equal(5, Store().GetInt("euro"));
        Assert.Equal(1, new SaveStore(FilePath + ".bak", null, null, null).GetInt("euro"));
    }

    [Fact]
    public void A_damaged_file_without_a_good_backup_starts_empty_and_stays_marked_until_the_player_has_read_it()
    {
        File.WriteAllText(FilePath, """{"keys":["euro","bookNum"],"values":["5",""");
        File.WriteAllText(FilePath + ".bak", "garbage");
        // Takes the name that the fixed clock will produce, so the store has to find another. It
        // adds "-1" and both damaged files survive.
        File.WriteAllText(FilePath + ".damaged-20261224-093000", "an older one");

        var s = Store();
        Assert.Empty(s.Keys); // nothing half-read
        Assert.False(s.HasKey("euro"));
        Assert.Empty(reports); // the title says it, and keeps saying it until the player acts
        // With no good backup there is nothing to choose, so the file is set aside while loading.
        // The flag lives in this store and stays set until AcknowledgeLoss.
        Assert.True(s.LostWithoutBackup);
        Assert.True(s.LostBackupDamaged); // a backup was there, spoiled too: the line says so, not that there is none
        Assert.Contains("Co.Game.savedata.json.damaged-20261224-093000-1", dir.Names());
        Assert.False(File.Exists(FilePath));
        s.AcknowledgeLoss();
        Assert.False(s.LostWithoutBackup);
        Assert.False(Store().LostWithoutBackup); // set aside: the next start finds no save and says nothing

        s.SetInt("euro", 7);
        s.Save();
        Assert.Equal(7, Store().GetInt("euro"));
    }

    [Fact]
    public void A_file_spoiled_after_loading_never_replaces_a_good_backup()
    {
        var s = Store();
        s.SetInt("euro", 1);
        s.Save();
        s.SetInt("euro", 2);
        s.Save();
        File.WriteAllText(FilePath, "spoiled");
        s.SetInt("euro", 3);
        // The store checks the file on disk before making it the backup. Here that file is
        // spoiled, so the backup keeps 1 instead of taking over the bad text, and the new file
        // still gets 3.
        s.Save();
        Assert.Equal(1, new SaveStore(FilePath + ".bak", null, null, null).GetInt("euro"));
        Assert.Equal(3, Store().GetInt("euro"));
    }

    [Fact]
    public void Save_creates_the_data_folder_and_names_the_file_after_company_and_product()
    {
        // Neither of the two folder levels exists yet, so Save has to create both before it can
        // write.
        var folder = Path.Combine(dir.Path, "deeper", "data");
        var s = new SaveStore(folder, "SoulDeckTeam", "SoulDeck");
        s.SetInt("clearMap", 4);
        s.Save();
        Assert.True(File.Exists(Path.Combine(folder, "SoulDeckTeam.SoulDeck.savedata.json")));
    }

    /// <summary>
    /// Passes on the first failAfter bytes and then throws, so a file really is left half written.
    /// Reading and seeking are refused, which means the store has to write straight through from
    /// start to end.
    /// </summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        private int written;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 10, a first write of 25 bytes passes 10 to the inner stream, counts
            // 25 and throws. Exactly 10 bytes would still succeed.
            int room = Math.Max(0, failAfter - written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            written += buffer.Length;
            if (written > failAfter) throw new IOException("disk full");
        }

        public override void Flush() => inner.Flush();
        /// <summary>
        /// Closes the inner file as well; while it stayed open, some systems would not let the
        /// store delete the .tmp file.
        /// </summary>
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
