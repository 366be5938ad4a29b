/*
 * Checks how the game state starts, saves, loads, is deleted and survives scene changes. Most
 * tests enter a CoreWorld over a store in memory, change GameData, call DataSave, and then build a
 * second CoreWorld over the same store to see what comes back. Creating a CoreWorld resets the
 * game's statics, whereas calling Enter again on an existing one keeps them, and several tests
 * depend on that difference. The second class repeats the round trip through a real save file in a
 * temporary folder.
 */
using System.Text.Json;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Core;

public class GameDataTests
{
    /// <summary>
    /// The keys in the order DataSave must write them; adding a saved value or moving one means
    /// changing this list too.
    /// </summary>
    private static readonly string[] SaveOrder =
    {
        "pL", "pR", "pA", "partyMemberID", "attackSkills", "attackSkills2", "supportSkills", "items", "monsterSouls",
        "materialsCount", "storyFlag", "euro", "bookNum", "totalEuro", "tutorialFlag", "clearMap",
    };

    /// <summary>A store holding the save of a game already under way (tutorial seen).</summary>
    private static MemorySaveStore ContinuedSave(Action<GameData>? change = null)
    {
        // The returned store is meant for a new CoreWorld, which then loads it as a fresh start of
        // the program would. The flag is set before the change runs, so a test could still
        // override it.
        var w = new CoreWorld().Enter();
        w.Game.tutorialFlag = 1;
        change?.Invoke(w.Game);
        w.Game.DataSave();
        return w.Store;
    }

    [Fact]
    public void No_save_starts_a_new_game()
    {
        var w = new CoreWorld().Enter();
        var g = w.Game;
        var table = AttackCardDatabase.instanceACDB!.cards;
        // Party ids stand for positions in the player list: 0 is エル, 1 is アール and 2 is ルクス. A new
        // game has all three in players although only two are in the party.
        Assert.Equal(new[] { 0, 1 }, g.partyMemberID);
        Assert.Equal(new[] { "エル", "アール", "ルクス" }, g.players.Select(p => p.name));
        Assert.Same(g.playerL, g.players[0]);
        Assert.Equal((85, 10, 10, 50, 20, 3), (g.playerL!.maxHP, g.playerL.maxSP, g.playerL.atk, g.playerL.nextExp, g.playerL.maxCapacity, g.playerL.capacity));
        Assert.Equal((55, 7, 7, 50, 20), (g.playerR!.maxHP, g.playerR.maxSP, g.playerR.atk, g.playerR.nextExp, g.playerR.maxCapacity));
        Assert.Equal((2045, 206, 206, 10000, 219), (g.playerA!.maxHP, g.playerA.maxSP, g.playerA.atk, g.playerA.nextExp, g.playerA.maxCapacity));
        Assert.Equal(new[] { table[0], table[15], table[30] }, g.attackSkills);
        // The last three cards of each element block of 15, for example 12, 13 and 14 from the
        // first.
        Assert.Equal(new[] { 12, 13, 14, 27, 28, 29, 42, 43, 44 }.Select(i => table[i]), g.attackSkills2);
        Assert.Equal(new[] { (0, 1), (1, 1) }, g.supportSkills.Select(c => (c.id, c.rank)));
        Assert.Equal(new[] { (0, 1) }, g.items.Select(c => (c.id, c.rank)));
        Assert.All(g.attackSkills.Concat<CardBaseData>(g.attackSkills2).Concat(g.supportSkills).Concat(g.items), c => Assert.Equal(1, c.equipFlag));
        Assert.Equal((0, 0, 0, 0, 0), (g.euro, g.bookNum, g.totalEuro, g.clearMap, g.tutorialFlag));
        Assert.Null(g.nowQuest);
        Assert.True(g.IsLoaded);
        // One counter for each monster in the table, all at zero; the materials below follow the
        // same rule.
        Assert.Equal(Enumerable.Repeat(0, MonsterDatabase.instanceMDB!.monsters.Count), g.monsterSouls);
        Assert.Equal(Enumerable.Repeat(0, MaterialDatabase.instanceMLDB!.materials.Count), g.materialsCount);
        Assert.Empty(w.Notices);
    }

    [Fact]
    public void Save_writes_every_key_in_order_in_the_file_form()
    {
        var w = new CoreWorld().Enter();
        w.Game.partyMemberID = new List<int> { 2, 1 };
        w.Game.euro = 1200;
        w.Game.DataSave();

        Assert.Equal(SaveOrder, w.Store.Keys);
        // A whole DataSave counts as a single write of the store, however many keys it sets.
        Assert.Equal(1, w.Store.Saves);
        using var file = JsonDocument.Parse(w.Store.FileText!);
        Assert.Equal(SaveOrder, file.RootElement.GetProperty("keys").EnumerateArray().Select(e => e.GetString()));
        // Lists are saved inside an object with a "target" member, while plain numbers are saved
        // as bare text.
        Assert.Equal("{\"target\":[2,1]}", w.Store.Raw("partyMemberID"));
        Assert.Equal("1200", w.Store.Raw("euro"));
        Assert.Equal("{\"target\":[]}", w.Store.Raw("storyFlag"));
        // The raw text is parsed and written again with the relaxed encoder, so the name compares
        // as readable text whether or not the store escaped it. Member order is still checked.
        Assert.Equal("{\"name\":\"エル\",\"level\":1,\"exp\":0,\"nextExp\":50,\"maxHP\":85,\"maxSP\":10,\"atk\":10,\"maxCapacity\":20,\"capacity\":3}",
            JsonSerializer.Serialize(JsonDocument.Parse(w.Store.Raw("pL")).RootElement, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    [Fact]
    public void Cards_are_written_base_fields_first_then_their_kind()
    {
        var w = new CoreWorld().Enter();
        w.Game.DataSave();
        string[] baseFields =
        {
            "primary", "index", "id", "name", "detail", "element", "baseRank", "rank", "baseCost", "cost", "baseAttackRatio",
            "attackRatio", "addStatus", "baseAddStatusRatio", "addStatusRatio", "target", "addRank", "equipFlag", "sortingIndex",
        };
        // Members of the base class come first, then those of the card's own kind. Support cards
        // add none, so their list is the base fields alone.
        Assert.Equal(baseFields.Concat(new[] { "monsterID", "effectID" }), Members(w.Store.Raw("attackSkills")));
        Assert.Equal(baseFields.Concat(new[] { "hpHeal", "spHeal", "cure", "draw" }), Members(w.Store.Raw("items")));
        Assert.Equal(baseFields, Members(w.Store.Raw("supportSkills")));

        using var doc = JsonDocument.Parse(w.Store.Raw("attackSkills2"));
        var spear = doc.RootElement.GetProperty("target")[0];
        // The first card of attackSkills2 is table card 12.
        Assert.Equal("2.4", spear.GetProperty("attackRatio").GetRawText()); // shortest text that reads back as the same float

        static IEnumerable<string> Members(string raw)
        {
            // The names are copied to a list before the document is disposed; a lazy query would
            // read it too late.
            using var d = JsonDocument.Parse(raw);
            return d.RootElement.GetProperty("target")[0].EnumerateObject().Select(p => p.Name).ToList();
        }
    }

    [Fact]
    public void A_continued_game_loads_back_as_it_was_saved()
    {
        // Every value set here differs from its new-game default, so a key that was not loaded
        // cannot go unnoticed.
        var store = ContinuedSave(g =>
        {
            g.euro = 4321;
            g.bookNum = 2;
            g.clearMap = 3;
            g.storyFlag.Add("はじめての依頼");
            // StatusCalc derives the stats from the level: maxHP is 85 at level 1 and has to come
            // back as 195 at level 6.
            g.playerL!.level = 6; g.playerL.capacity = 9; g.playerL.StatusCalc();
            g.attackSkills[1].baseRank = 4; g.attackSkills[1].RankRatioCalc();
            g.items.Add(new ItemSkillCard(2, 1) { sortingIndex = 1 });
            g.monsterSouls[12] = 3;
            g.materialsCount[5] = 7;
        });
        var w = new CoreWorld(store).Enter();
        var g = w.Game;
        Assert.Equal((4321, 2, 3, 1), (g.euro, g.bookNum, g.clearMap, g.tutorialFlag));
        Assert.Equal(new[] { "はじめての依頼" }, g.storyFlag);
        // A continued game fills players from the party, here ids 0 and 1, so it holds two entries
        // and not the three of a new game.
        Assert.Equal(new[] { g.playerL, (PlayerBaseStatus?)g.playerR }, g.players);
        Assert.Equal((6, 9, 195), (g.playerL!.level, g.playerL.capacity, g.playerL.maxHP));
        var water = g.attackSkills[1];
        // Rank 4 means three steps of 7 percent on a base of 1.0, about 1.21. The sum is spelled
        // out in float arithmetic because the tuple compares exactly.
        Assert.Equal((15, 4, 4, "水", 3f * 7f / 100f + 1.0f), (water.id, water.baseRank, water.rank, water.element, water.attackRatio));
        Assert.Equal(new[] { 0, 2 }, g.items.Select(i => i.id));
        Assert.Equal(0.5f, g.items[1].spHeal);
        Assert.Equal((3, 7), (g.monsterSouls[12], g.materialsCount[5]));
        Assert.Empty(g.attackSkills[0].targetObj);
        Assert.Null(g.nowQuest);
        Assert.Empty(w.Notices);
    }

    [Fact]
    public void The_final_chapter_loads_with_ルクス_in_front_and_the_final_quest_accepted()
    {
        // Clearing map 10 is enough to mark the final chapter; the saved party is still 0 and 1,
        // and loading replaces it with 2 and 1.
        var store = ContinuedSave(g => g.clearMap = 10);
        var w = new CoreWorld(store).Enter();
        var g = w.Game;
        Assert.Equal(new[] { 2, 1 }, g.partyMemberID);
        Assert.Same(g.playerA, g.players[0]);
        Assert.Same(g.playerR, g.players[1]);
        Assert.Same(QuestDatabase.instanceQDB!.quest[35], g.nowQuest);
        Assert.Equal(35, g.nowQuest!.questID);
    }

    [Fact]
    public void The_final_chapter_from_a_file_holding_only_the_two_flags()
    {
        // With every other key absent, loading must still put ルクス in front and accept quest 35,
        // without relying on a saved party or player.
        var store = new MemorySaveStore();
        store.Put("tutorialFlag", "1");
        store.Put("clearMap", "10");
        var g = new CoreWorld(store).Enter().Game;
        Assert.Equal(2, g.partyMemberID[0]);
        Assert.Equal("ルクス", g.players[0].name);
        Assert.Equal(35, g.nowQuest!.questID);
    }

    [Fact]
    public void A_save_made_before_the_first_battle_starts_the_party_again_but_keeps_the_cards()
    {
        // The tutorial flag is still 0 in this save. That is what makes loading set up the party
        // again.
        var w0 = new CoreWorld().Enter();
        w0.Game.supportSkills.Add(new SupportSkillCard(4, 2));
        w0.Game.DataSave();
        var g = new CoreWorld(w0.Store).Enter().Game;
        // The saved party 0, 1 is followed by the starting party 0, 1, which makes four entries,
        // while players holds each of the three heroes once.
        Assert.Equal(new[] { 0, 1, 0, 1 }, g.partyMemberID);
        Assert.Equal(3, g.players.Count);
        // Cards come from the save: the two starting ones and the added 4, with no second set of
        // starting cards.
        Assert.Equal(new[] { 0, 1, 4 }, g.supportSkills.Select(c => c.id));
    }

    /// <summary>
    /// Each row is a save key and the raw text put in its place: text that does not parse, a value
    /// of the wrong type, or a null where a card or a name is expected.
    /// </summary>
    public static TheoryData<string, string> DamagedValues => new()
    {
        { "euro", "abc" },
        { "clearMap", "1.5" },
        { "pL", "[1,2]" },
        { "pR", "{\"level\":\"high\"}" },
        { "partyMemberID", "{\"target\":\"x\"}" },
        { "attackSkills", "{\"target\":[null]}" },
        { "monsterSouls", "[0,0]" },
        { "storyFlag", "not json" },
        { "items", "{\"target\":[{\"id\":\"two\"}]}" },
        { "supportSkills", "{\"target\":[{\"id\":0,\"name\":null}]}" },
        { "pA", "{\"name\":null,\"level\":200}" },
    };

    [Theory, MemberData(nameof(DamagedValues))]
    public void A_damaged_value_counts_as_missing_and_the_player_is_told_once(string key, string raw)
    {
        // The untouched keys carry values other than their defaults, so the fallback for the
        // damaged key can be told apart from a save that was dropped whole.
        var store = ContinuedSave(g => { g.euro = 500; g.clearMap = 2; g.storyFlag.Add("猫探し"); g.monsterSouls[0] = 4; });
        // Written straight into the store, past DataSave, which could not produce such a value.
        store.Put(key, raw);
        var w = new CoreWorld(store).Enter();
        var g = w.Game;
        // Exactly one notice is allowed, and it must name the damaged key.
        var notice = Assert.Single(w.Notices);
        Assert.Contains(key, notice);
        // A damaged player falls back to its starting values and a damaged number to 0. A damaged
        // card list becomes empty and does not receive the starting cards, because the game is
        // already under way.
        switch (key)
        {
            case "euro": Assert.Equal(0, g.euro); break;
            case "clearMap": Assert.Equal(0, g.clearMap); break;
            case "pL": Assert.Equal((1, 3, 85), (g.playerL!.level, g.playerL.capacity, g.playerL.maxHP)); break;
            case "pR": Assert.Equal(("アール", 55), (g.playerR!.name, g.playerR.maxHP)); break;
            case "partyMemberID": Assert.Equal(new[] { 0, 1 }, g.partyMemberID); break;
            case "attackSkills": Assert.Empty(g.attackSkills); break;
            case "monsterSouls": Assert.Equal(Enumerable.Repeat(0, MonsterDatabase.instanceMDB!.monsters.Count), g.monsterSouls); break;
            case "storyFlag": Assert.Empty(g.storyFlag); break;
            case "items": Assert.Empty(g.items); break;
            case "supportSkills": Assert.Empty(g.supportSkills); break;
            case "pA": Assert.Equal("ルクス", g.playerA!.name); break;
        }
        Assert.Equal(2, g.players.Count);
        Assert.All(g.players, Assert.NotNull);
        // One bad value must not cost the player the others.
        if (key != "euro") Assert.Equal(500, g.euro);
    }

    [Fact]
    public void Money_adds_each_new_balance_to_the_total_and_rewrites_the_header()
    {
        var w = new CoreWorld().Enter();
        w.Game.Euro = 1000;
        w.Game.Euro = 900;
        // The total takes in every balance assigned, also one that is lower than before: 1000 +
        // 900 = 1900.
        Assert.Equal((900, 1900), (w.Game.euro, w.Game.totalEuro));
        Assert.Equal("900 ユロ", w.EuroText.Value);
        w.Game.BookNum = 3;
        Assert.Equal((3, "x3"), (w.Game.bookNum, w.BookText.Value));
    }

    [Fact]
    public void Delete_then_a_return_to_the_title_starts_a_new_game_and_leaves_the_file()
    {
        var store = ContinuedSave(g => g.euro = 800);
        var file = store.FileText;
        var w = new CoreWorld(store).Enter();
        Assert.Equal(800, w.Game.euro);
        var first = w.Game;

        // Deleting alone leaves the live state object in place; DestoryAll removes it, and after
        // the next frame instanceGD is null. Only then can Enter build a new one.
        w.Game.DataDelete();
        GameData.DestoryAll();
        w.Host.Step();
        Assert.Null(GameData.instanceGD);
        w.Enter();

        Assert.NotSame(first, w.Game);
        // The new game starts at zero although the file text still holds 800 euro.
        Assert.Equal((0, 0), (w.Game.euro, w.Game.tutorialFlag));
        Assert.Equal(3, w.Game.players.Count);
        Assert.Equal(file, store.FileText);
        // The one write is the one made by ContinuedSave, so neither the deletion nor the new game
        // has saved anything.
        Assert.Equal(1, store.Saves);
    }

    [Fact]
    public void A_new_game_after_a_discarded_one_starts_its_cards_at_the_table_rank()
    {
        // The starting cards are the table's own records, and the table outlives the game state.
        var w = new CoreWorld().Enter();
        // This is the table's record itself, not a copy, so the changes below would leak into the
        // next game unless starting a game reset the card.
        var fire = w.Game.attackSkills[0];
        fire.baseRank = 5;
        fire.AddRank = 2;
        fire.equipFlag = 0;
        GameData.DestoryAll(); // game over before any save
        w.Host.Step();
        w.Enter();

        var again = w.Game.attackSkills[0];
        Assert.Same(AttackCardDatabase.instanceACDB!.cards[0], again);
        // All rank values return to their start, and the cost, the ratio and the detail text must
        // follow, since they depend on the rank.
        Assert.Equal((1, 1, 0, 1, 1), (again.baseRank, again.rank, again.addRank, again.cost, again.equipFlag));
        Assert.Equal(again.baseAttackRatio, again.attackRatio);
        Assert.Equal("敵一体に攻撃力100％のダメージ", again.detail);
    }

    [Fact]
    public void A_second_first_scene_keeps_the_live_state_and_holders()
    {
        var w = new CoreWorld().Enter();
        var state = w.Game;
        var cards = AttackCardDatabase.instanceACDB;
        var records = cards!.cards;
        var quests = QuestDatabase.instanceQDB!.quest;
        state.euro = 77;
        // Entering again on the same CoreWorld does not reset the statics, so the scene's data
        // objects are created a second time beside the living ones, and the living ones must win.
        w.Enter();
        w.Host.Step();
        Assert.Same(state, GameData.instanceGD);
        Assert.Same(cards, AttackCardDatabase.instanceACDB);
        // read once per process: the owned cards stay the table's own records
        Assert.Same(records, AttackCardDatabase.instanceACDB!.cards);
        Assert.Same(quests, QuestDatabase.instanceQDB!.quest);
        Assert.Same(records[0], state.attackSkills[0]);
        Assert.Equal(77, w.Game.euro);
        // No duplicate may remain, neither of the state nor of the table reader, and the list of
        // kept objects must not grow.
        Assert.Single(w.World.Behaviours.OfType<GameData>());
        Assert.Single(w.World.Behaviours.OfType<CsvReader>());
        Assert.Single(GameData.dontDestroyObjects);
    }

    [Fact]
    public void Card_sorts_order_by_id_and_number_the_items()
    {
        var g = new CoreWorld().Enter().Game;
        var table = AttackCardDatabase.instanceACDB!.cards;
        var attacks = new List<AttackSkillCard> { table[30], table[2], table[15] };
        g.CardSort(attacks);
        Assert.Equal(new[] { 2, 15, 30 }, attacks.Select(c => c.id));
        var supports = new List<SupportSkillCard> { new(5, 1), new(0, 2), new(3, 1) };
        g.CardSort(supports);
        Assert.Equal(new[] { 0, 3, 5 }, supports.Select(c => c.id));
        // Id 0 occurs twice, so the numbering has to go by position in the sorted list and not by
        // id.
        var items = new List<ItemSkillCard> { new(2, 1), new(0, 1), new(1, 1), new(0, 1) };
        g.CardSort(items);
        Assert.Equal(new[] { 0, 0, 1, 2 }, items.Select(c => c.id));
        Assert.Equal(new[] { 0, 1, 2, 3 }, items.Select(c => c.sortingIndex));
    }

    [Fact]
    public void A_card_added_by_id_is_the_table_record_equipped()
    {
        var g = new CoreWorld().Enter().Game;
        var added = g.AttackSkillAdd(7);
        // The same object is shared by the table and the player's list, so a later change of rank
        // shows in both.
        Assert.Same(AttackCardDatabase.instanceACDB!.cards[7], added);
        Assert.Same(added, g.attackSkills[^1]);
        Assert.Equal(1, added.equipFlag);
    }

    [Fact]
    public void Chara_change_puts_ルクス_in_front()
    {
        var g = new CoreWorld().Enter().Game;
        // Gives the same party as loading a save of the final chapter does.
        g.CharaChange();
        Assert.Equal(new[] { 2, 1 }, g.partyMemberID);
        Assert.Same(g.playerA, g.players[0]);
        Assert.Same(g.playerR, g.players[1]);
    }
}

/// <summary>
/// Uses the real SaveStore on disk, which covers the file name, the reports and the form of the
/// written text. Each test instance has a folder of its own, removed by Dispose.
/// </summary>
public class GameDataFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "souldeck-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Problems the store reports are added to the given list; without a list no callback is
    /// passed.
    /// </summary>
    private SoulDeck.Engine.Save.SaveStore NewStore(List<string>? reports = null) => new(folder, "SoulDeckTeam", "SoulDeck", reports == null ? null : reports.Add);

    [Fact]
    public void A_game_saved_to_the_file_comes_back_from_it()
    {
        var w = new CoreWorld(NewStore()).Enter();
        w.Game.tutorialFlag = 1;
        w.Game.Euro = 640;
        w.Game.storyFlag.Add("はじめての依頼");
        w.Game.attackSkills[2].baseRank = 3;
        // Setting baseRank alone changes neither the ratio nor the text; the calculation has to
        // run before saving.
        w.Game.attackSkills[2].RankRatioCalc();
        w.Game.supportSkills[1].rank = 5;
        w.Game.supportSkills[1].RankRatioCalc();
        w.Game.DataSave();

        // Single also demands that saving leaves just one file matching this pattern in the
        // folder.
        var file = Directory.GetFiles(folder, "*.savedata.json").Single();
        Assert.EndsWith("SoulDeckTeam.SoulDeck.savedata.json", file);
        // A clean load must leave both channels empty: the store's reports and the notices shown
        // to the player.
        var reports = new List<string>();
        var back = new CoreWorld(NewStore(reports)).Enter();
        var g = back.Game;
        Assert.Empty(reports);
        Assert.Empty(back.Notices);
        // Both amounts are 640 because the money was set once through the Euro property, which
        // also raises the total.
        Assert.Equal((640, 640, 1), (g.euro, g.totalEuro, g.tutorialFlag));
        Assert.Equal(new[] { "はじめての依頼" }, g.storyFlag);
        var wood = g.attackSkills[2];
        // Rank 3 gives two steps of 7 percent on a base of 1, so the ratio is 1.14.
        Assert.Equal((30, 3, "木の葉斬り", 2f * 7f / 100f + 1f, 3), (wood.id, wood.rank, wood.name, wood.attackRatio, wood.cost));
        var down = g.supportSkills[1];
        Assert.Equal((5, -34f, "味方のガッツを34減少する"), (down.rank, down.attackRatio, down.detail));
        Assert.Equal(new[] { "エル", "アール" }, g.players.Select(p => p.name));

        // The platform store writes the cards in the same member order as the game's own reading expects.
        using var doc = System.Text.Json.JsonDocument.Parse(((SoulDeck.Engine.Save.ISaveStore)back.Save).GetString("attackSkills")!);
        var names = doc.RootElement.GetProperty("target")[0].EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal("primary", names[0]);
        Assert.Equal(new[] { "monsterID", "effectID" }, names.TakeLast(2));
        // targetObj and the AddRank property belong to the running game and must stay out of the
        // file.
        Assert.DoesNotContain("targetObj", names);
        Assert.DoesNotContain("AddRank", names);
    }
}
