using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Core;

public class TableReadingTests
{
    /// <summary>
    /// Expected column numbers follow the order here, so `attackList` is column 6. Changing a
    /// header means revisiting the fault messages below.
    /// </summary>
    private const string MonsterHeader = "id,name,maxHP,attack,exp,attackList";
    private const string QuestHeader = "questType,questID,questName,questMapID,questMap,targetID,maxAchieveNum,rewardEuro,eventList,endEvent,baseTalk";
    private const string CardHeader = "id,name,element,baseCost,attackRatio,addStatus,addStatusRatio,target,monsterID,effectID,primary";

    private readonly CsvReader reader = new();

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Line_ends_of_every_kind_read_alike_and_a_final_break_is_no_record(string nl)
    {
        var text = MonsterHeader + nl + "3,ツノ,40,5,12,0:0:1" + nl + "4,キノコ,30,6,9,2";
        // Without special handling the final break would leave an empty last record, whose `id`
        // would fail as a blank line in the middle does in `Faults`.
        foreach (var t in new[] { text, text + nl })
        {
            var r = reader.MonsterDatabaseLoad(t);
            Assert.True(r.Ok, r.Message);
            Assert.Equal(new[] { 3, 4 }, r.Value!.Select(m => m.id));
        }
    }

    [Fact]
    public void Monster_line_gives_its_record()
    {
        // `Single` also proves that the header line is not returned as a record.
        var m = reader.MonsterDatabaseLoad(MonsterHeader + "\n3,ツノウサギ,40,5,12,0:0:1").Value!.Single();
        Assert.Equal((3, "ツノウサギ", 40, 5, 12), (m.id, m.name, m.maxHP, m.attack, m.exp));
        Assert.Equal(new[] { 0, 0, 1 }, m.attackList);
    }

    [Fact]
    public void Quest_line_with_a_single_event()
    {
        // A list cell without ":" gives a list of one number. `achieveNum` has no column in the
        // header, and the expected 0 is its starting value.
        var q = reader.QuestDatabaseLoad(QuestHeader + "\nMain,0,はじめて,0,グリーンフィールズ,0,1,300,5,12,none").Value!.Single();
        Assert.Equal(new[] { 5 }, q.eventList);
        Assert.Equal(("Main", 0, "はじめて", 0, "グリーンフィールズ", 0, 1, 0, 300, 12, "none"),
            (q.questType, q.questID, q.questName, q.questMapID, q.questMap, q.targetID, q.maxAchieveNum, q.achieveNum, q.rewardEuro, q.endEvent, q.baseTalk));
    }

    [Fact]
    public void Card_line_becomes_a_rank_one_card()
    {
        // The line holds a `baseCost` of 2 and no rank; the card comes out at rank 1 with a cost
        // of 3, while its ratio stays 1.5.
        var c = reader.AttackCardDatabaseLoad(CardHeader + "\n4,火球,火,2,1.5,none,0,front,8,3,0").Value!.Single();
        Assert.Equal((1.5f, 1, 3, "火", "front", 8, 3, 0), (c.attackRatio, c.rank, c.cost, c.element, c.target, c.monsterID, c.effectID, c.primary));
    }

    [Fact]
    public void Short_line_keeps_the_previous_line_values_in_its_missing_columns()
    {
        // The second line has only `id` and `name`, so 40, 5, 12 and the list 0:1 carry over from
        // the line before.
        var r = reader.MonsterDatabaseLoad(MonsterHeader + "\n3,ツノ,40,5,12,0:1\n4,キノコ");
        Assert.True(r.Ok, r.Message);
        var second = r.Value![1];
        Assert.Equal((4, "キノコ", 40, 5, 12), (second.id, second.name, second.maxHP, second.attack, second.exp));
        Assert.Equal(new[] { 0, 1 }, second.attackList);
        // The carried list must be equal but a separate object, or changing one monster's attacks
        // would change the other's.
        Assert.NotSame(r.Value[0].attackList, second.attackList);
    }

    [Fact]
    public void Fields_are_not_trimmed()
    {
        var c = reader.AttackCardDatabaseLoad(CardHeader + "\n0, 火炎斬り ,火,0,1.0,none,0,front ,43,0,1").Value!.Single();
        Assert.Equal((" 火炎斬り ", "front "), (c.name, c.target));
        Assert.Equal("に攻撃力100％のダメージ", c.detail); // "front " is not "front"
    }

    /// <summary>
    /// Rows are the table key, the text and the whole expected message. The field count is judged
    /// before the cells: a ratio typed as "1,5" in a full card line makes 12 fields and is reported
    /// as too many. With the last field missing there are 11, so the line passes the count, and the
    /// shifted "none" fails in column 7 instead. Quotes do not protect a comma, so the quoted ratio
    /// is cut to "1 with its opening quote. NaN and -Infinity are refused although .NET can parse
    /// them as floats. The monster table's limit is wider than its header: 6 fields plus 12 commas
    /// give 18, the first count refused.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "monster", MonsterHeader + "\n0,a,1,1,1,0\n1,b,x2,1,1,0", "データ表「CSV/Monster - data」3行目 3列目(maxHP): 整数ではありません「x2」" },
        { "monster", MonsterHeader + "\n0,a,1,1,1,0::1", "データ表「CSV/Monster - data」2行目 6列目(attackList): 「:」で区切った数に空の部分があります「0::1」" },
        { "monster", MonsterHeader + "\n0,a,1,1,1,", "データ表「CSV/Monster - data」2行目 6列目(attackList): 「:」で区切った数に空の部分があります「」" },
        { "monster", MonsterHeader + "\n0,a,1,1,1,0" + new string(',', 12), "データ表「CSV/Monster - data」2行目: 項目が18個あり、多すぎます（18列目以降は読めません）" },
        { "monster", MonsterHeader + "\n0,a,1,1,1,0\n\n1,b,1,1,1,0", "データ表「CSV/Monster - data」3行目 1列目(id): 整数ではありません「」" },
        { "monster", MonsterHeader + "\n 0,a,1,1,1,0", "データ表「CSV/Monster - data」2行目 1列目(id): 整数ではありません「 0」" },
        { "quest", QuestHeader + "\nMain,0,a,0,m,0,1,300,5:x,12,none", "データ表「CSV/QuestData - data」2行目 9列目(eventList): 「:」で区切った数に整数でない部分があります「5:x」" },
        { "quest", QuestHeader + "\nMain,0,a,0,m,0,1,300,5,12,none,extra", "データ表「CSV/QuestData - data」2行目: 項目が12個あり、多すぎます（12列目以降は読めません）" },
        { "card", CardHeader + "\n0,a,火,0,1,5,none,0,front,43,0,1", "データ表「CSV/AttackCardData - data」2行目: 項目が12個あり、多すぎます（12列目以降は読めません）" },
        { "card", CardHeader + "\n0,a,火,0,1,5,none,0,front,43,0", "データ表「CSV/AttackCardData - data」2行目 7列目(addStatusRatio): 整数ではありません「none」" },
        { "card", CardHeader + "\n0,a,火,0,1,2,none,0,front,43,0,", "データ表「CSV/AttackCardData - data」2行目: 項目が12個あり、多すぎます（12列目以降は読めません）" },
        { "card", CardHeader + "\n0,a,火,0,1:2,none,0,front,43,0,1", "データ表「CSV/AttackCardData - data」2行目 5列目(attackRatio): 小数ではありません「1:2」" },
        { "card", CardHeader + "\n0,a,火,0,\"1,5\",none,0,front,43,0", "データ表「CSV/AttackCardData - data」2行目 5列目(attackRatio): 小数ではありません「\"1」" },
        { "card", CardHeader + "\n0,a,火,0,NaN,none,0,front,43,0,1", "データ表「CSV/AttackCardData - data」2行目 5列目(attackRatio): 小数ではありません「NaN」" },
        { "card", CardHeader + "\n0,a,火,0,-Infinity,none,0,front,43,0,1", "データ表「CSV/AttackCardData - data」2行目 5列目(attackRatio): 小数ではありません「-Infinity」" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void A_fault_gives_one_line_naming_table_line_and_column(string table, string text, string message)
    {
        // Keys other than "monster" and "quest" fall through to the card reader, so rows for a new
        // table need their own arm here.
        string? got = table switch
        {
            "monster" => reader.MonsterDatabaseLoad(text).Message,
            "quest" => reader.QuestDatabaseLoad(text).Message,
            _ => reader.AttackCardDatabaseLoad(text).Message,
        };
        Assert.Equal(message, got);
    }

    [Fact]
    public void Ratio_reads_with_a_dot_decimal_point()
    {
        // The ratio column uses "." whatever the machine's culture; "1,5" splits into two fields instead.
        var r = reader.AttackCardDatabaseLoad(CardHeader + "\n0,a,火,0,1.25,none,0,front,43,0,1");
        // 1.25 has an exact binary form, so comparing floats for equality is sound here.
        Assert.Equal(1.25f, r.Value!.Single().baseAttackRatio);
    }

    [Fact]
    public void Shipped_tables_read_whole()
    {
        var world = new CoreWorld().Enter();
        Assert.True(CsvReader.instanceCSVR!.LoadResult!.Value.Ok);
        // Lower bounds let the shipped tables grow without breaking the test. For cards, 45 is
        // also the minimum that start-up accepts, as the last row of `StartUpFaults` shows.
        Assert.True(AttackCardDatabase.instanceACDB!.cards.Count >= 45);
        Assert.True(QuestDatabase.instanceQDB!.quest.Count >= 36);
        Assert.True(MonsterDatabase.instanceMDB!.monsters.Count >= 44);
        Assert.Equal(2, NarationDatabase.instanceNDB!.naration.Count);
        Assert.Empty(world.Notices);
    }

    /// <summary>
    /// Faults met when the tables load together, with null standing for a missing resource. Some
    /// appear only across tables: an empty event list is reported against the quest table, whose
    /// first record asks for event 9, and a monster attack 45 is reported because no card has that
    /// number. The other resources stay as shipped, so a changed first quest in the shipped table
    /// would change the expected 9.
    /// </summary>
    public static TheoryData<string, string?, string> StartUpFaults => new()
    {
        { CsvReader.QuestTable, null, "データ表「CSV/QuestData - data」が見つかりません" },
        { CsvReader.MonsterTable, MonsterHeader + "\n0,a,1,1,1,0\n1,b,1,1,1,0:", "データ表「CSV/Monster - data」3行目 6列目(attackList): 「:」で区切った数に空の部分があります「0:」" },
        { MaterialData.ResourcePath, "{\"materials\": [\"a\", }", "データ「EventData/MaterialData」1行目の形が正しくありません" },
        { NarationData.ResourcePath, "{\"naration\": [ {\"chapter\": []} ]}", "データ「EventData/NarationData」にナレーション0と1が揃っていません" },
        { QuestEventData.ResourcePath, "{\"questEventList\": null}", "データ「EventData/QuestEventData」にイベントの一覧がありません" },
        { QuestEventData.ResourcePath, "{\"questEventList\": []}", "データ表「CSV/QuestData - data」2行目 9列目(eventList): マップイベント表にない番号です「9」" },
        { CsvReader.MonsterTable, MonsterHeader + "\n0,a,1,1,1,0:45", "データ表「CSV/Monster - data」2行目 6列目(attackList): 攻撃カード表にない番号です「45」" },
        { CsvReader.AttackCardTable, CardHeader + "\n0,a,火,0,1.0,none,0,front,43,0,1", "データ表「CSV/AttackCardData - data」: カードが1枚しかありません（45枚以上が必要です）" },
    };

    [Theory, MemberData(nameof(StartUpFaults))]
    public void A_broken_table_stops_start_up_with_one_message_and_fills_no_holder(string path, string? text, string message)
    {
        // The overlay swaps a single resource and leaves the content on disk untouched.
        var world = new CoreWorld(resources: new OverlayResources().With(path, text)).Enter();
        var result = CsvReader.instanceCSVR!.LoadResult!.Value;
        Assert.False(result.Ok);
        Assert.Equal(message, result.Message);
        // Comparing the whole list proves that one fault does not set off further notices.
        Assert.Equal(new[] { message }, world.Notices);
        Assert.Empty(AttackCardDatabase.instanceACDB!.cards);
        Assert.Empty(QuestDatabase.instanceQDB!.quest);
        Assert.Empty(MonsterDatabase.instanceMDB!.monsters);
        Assert.Empty(MaterialDatabase.instanceMLDB!.materials);
        Assert.Empty(world.Game.players); // the game state does not load over broken tables
        Assert.False(world.Game.IsLoaded);
    }
}
