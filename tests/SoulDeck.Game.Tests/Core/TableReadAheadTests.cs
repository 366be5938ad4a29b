/*
 * Checks that a world given a finished or running `TableReadAhead` ends up in the same state as
 * one that reads its tables itself, both for good content and for broken content. `ContentWith`
 * builds a damaged copy of the shipped files, `EnterWith` hands the read ahead to a new world and
 * enters it, and the tests then look at the static holders and the world's notices. Those holders
 * are shared by successive worlds, so values wanted from an earlier world have to be copied out
 * before the next one enters.
 */
using SoulDeck.Engine.Resources;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Core;

/// <summary>The tables read on a worker before the window opens must reach the holders exactly as a read of their own would.</summary>
public class TableReadAheadTests : IDisposable
{
    /// <summary>
    /// Only `ContentWith` creates this folder. xUnit builds a new instance for each test case, so
    /// the Guid keeps the cases from sharing files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "souldeck-tables-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each case. The existence check matters because a test that never
    /// calls `ContentWith` has no folder, and `Directory.Delete` throws on a missing one.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A copy of the shipped tables and data files, with one file replaced (or removed when null).</summary>
    private string ContentWith(string file, string? text)
    {
        var shipped = ContentStore.LocateContent();
        foreach (var sub in new[] { "CSV", "EventData" })
        {
            Directory.CreateDirectory(Path.Combine(folder, sub));
            foreach (var f in Directory.GetFiles(Path.Combine(shipped, sub)))
                File.Copy(f, Path.Combine(folder, sub, Path.GetFileName(f)));
        }
        // Replaced only after the copying, so the new text overwrites the shipped version, or the
        // deletion removes it, while the other files stay intact.
        var target = Path.Combine(folder, file);
        if (text == null) File.Delete(target);
        else File.WriteAllText(target, text);
        return folder;
    }

    /// <summary>
    /// The service has to be set before `Enter`, since entering is what loads the tables and looks
    /// for a read ahead.
    /// </summary>
    private static CoreWorld EnterWith(string root, TableReadAhead ahead)
    {
        var w = new CoreWorld(resources: new ContentStore(root));
        w.World.SetService(ahead);
        return w.Enter();
    }

    [Fact]
    public void Shipped_tables_read_ahead_fill_the_holders_like_a_read_of_their_own()
    {
        var own = new CoreWorld().Enter();
        // `ToList` takes the values now. A lazy query would run after the second world has entered
        // and compare its holders with themselves.
        var cards = AttackCardDatabase.instanceACDB!.cards.Select(c => (c.id, c.name, c.cost)).ToList();
        var quests = QuestDatabase.instanceQDB!.quest.Select(q => (q.questID, q.questName)).ToList();
        var monsters = MonsterDatabase.instanceMDB!.monsters.Select(m => (m.id, m.name, m.maxHP)).ToList();
        var materials = MaterialDatabase.instanceMLDB!.materials.ToList();

        var root = ContentStore.LocateContent();
        var ahead = EnterWith(root, TableReadAhead.Start(root));
        Assert.True(CsvReader.instanceCSVR!.LoadResult!.Value.Ok);
        Assert.Equal(cards, AttackCardDatabase.instanceACDB!.cards.Select(c => (c.id, c.name, c.cost)));
        Assert.Equal(quests, QuestDatabase.instanceQDB!.quest.Select(q => (q.questID, q.questName)));
        Assert.Equal(monsters, MonsterDatabase.instanceMDB!.monsters.Select(m => (m.id, m.name, m.maxHP)));
        Assert.Equal(materials, MaterialDatabase.instanceMLDB!.materials);
        Assert.Empty(ahead.Notices);
    }

    [Theory]
    [InlineData("CSV/Monster - data.csv", null, "データ表「CSV/Monster - data」が見つかりません")]
    [InlineData("CSV/Monster - data.csv", "id,name,maxHP,attack,exp,attackList\n0,a,1,1,1,0:", "データ表「CSV/Monster - data」2行目 6列目(attackList): 「:」で区切った数に空の部分があります「0:」")]
    [InlineData("EventData/NarationData.json", "{\"naration\": [", "データ「EventData/NarationData」1行目の形が正しくありません")]
    public void A_fault_met_on_the_worker_gives_the_same_one_message_and_fills_no_holder(string file, string? text, string message)
    {
        var root = ContentWith(file, text);
        var w = EnterWith(root, TableReadAhead.Start(root));
        Assert.Equal(message, CsvReader.instanceCSVR!.LoadResult!.Value.Message);
        Assert.Equal(new[] { message }, w.Notices);
        // The card table is intact in all three cases, yet its holder stays empty: one fault keeps
        // back the good tables too.
        Assert.Empty(AttackCardDatabase.instanceACDB!.cards);
        Assert.Empty(MonsterDatabase.instanceMDB!.monsters);
    }

    [Fact]
    public void A_read_ahead_of_another_folder_is_not_taken()
    {
        // The world's own folder has a broken table; the read ahead of the shipped folder must not hide it.
        var root = ContentWith("CSV/Monster - data.csv", null);
        var w = EnterWith(root, TableReadAhead.Start(ContentStore.LocateContent()));
        Assert.Equal(new[] { "データ表「CSV/Monster - data」が見つかりません" }, w.Notices);
    }
}
