/*
 * Loads the shipped tables once per test and checks them against each other, without playing the
 * game. The constructor enters a CoreWorld, which fills the static database instances, and then
 * reads the quest events and map appearances from the content store itself. The tests follow the
 * indices from quests to events, maps, monsters and materials, and from cards to monsters and
 * back. The last two compare the tables with docs/content.md and ResourceList.txt on disk.
 */
using SoulDeck.Engine.Resources;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Core;

/// <summary>
/// The shipped content holds together: every index one table gives into another exists, every map that
/// has random waves can meet monsters and find three materials, every story message is documented,
/// and the resource list the art check reads is what the tables imply.
/// </summary>
public class ContentCheckTests
{
    private static readonly string[] KnownEventTypes = { "talk", "encount", "drop", "random", "random2", "random3", "random4", "random5", "random6", "random7" };
    /// <summary>
    /// Wave kinds that oblige a map to list monsters. Plain "random" is a known event type but is
    /// not among them.
    /// </summary>
    private static readonly string[] RandomTypes = { "random2", "random3", "random4", "random5", "random6", "random7" };
    private static readonly string[] Elements = { "火", "水", "木" };
    private static readonly string[] Ailments = { "none", "Poison", "Paralyze", "Darkness", "Weakness" };

    private readonly List<AttackSkillCard> cards;
    private readonly List<QuestBaseData> quests;
    private readonly List<Monster> monsters;
    private readonly List<string> materials;
    private readonly List<QuestEvent> events;
    private readonly MapAppearData appear;
    private readonly ContentStore content = new(ContentStore.LocateContent());

    public ContentCheckTests()
    {
        // Must come first: the database instances read below are filled during the first frame
        // that Enter runs.
        new CoreWorld().Enter();
        cards = AttackCardDatabase.instanceACDB!.cards;
        quests = QuestDatabase.instanceQDB!.quest;
        monsters = MonsterDatabase.instanceMDB!.monsters;
        materials = MaterialDatabase.instanceMLDB!.materials;
        var ev = QuestEventData.Load(content);
        // Checked before Value is used, so that a table that fails to load shows its own message.
        Assert.True(ev.Ok, ev.Message);
        events = ev.Value!.questEventList;
        var ap = MapAppearData.Load(content);
        Assert.True(ap.Ok, ap.Message);
        appear = ap.Value!;
    }

    /// <summary>
    /// Lists are indexed directly by id throughout these tests, as in quests[id] or
    /// events[q.endEvent], so a row out of place would silently point at a different record.
    /// </summary>
    [Fact]
    public void Ids_equal_positions()
    {
        Assert.Equal(Enumerable.Range(0, cards.Count), cards.Select(c => c.id));
        Assert.Equal(Enumerable.Range(0, quests.Count), quests.Select(q => q.questID));
        Assert.Equal(Enumerable.Range(0, monsters.Count), monsters.Select(m => m.id));
        Assert.Equal(Enumerable.Range(0, events.Count), events.Select(e => e.eventID));
        // The minimum counts cover the highest ids used by number: card 44, quest 35 and monster
        // 43.
        Assert.True(cards.Count >= 45 && quests.Count >= 36 && monsters.Count >= 44);
    }

    [Fact]
    public void Attack_cards_come_in_three_element_blocks_and_name_existing_monsters()
    {
        foreach (var c in cards)
        {
            // Elements change every 15 ids and repeat after 45: card 14 gives 0 (火), card 15 gives
            // 1 (水), card 44 gives 2 (木), and a card 45 would be 火 again.
            Assert.Equal(Elements[c.id / 15 % 3], c.element);
            Assert.Contains(c.target, new[] { "front", "counter" });
            Assert.Contains(c.addStatus, Ailments);
            Assert.InRange(c.monsterID, 0, monsters.Count - 1);
            Assert.True(c.effectID >= 0, $"card {c.id} effect");
            Assert.True(c.baseCost >= 0 && c.baseAttackRatio > 0, $"card {c.id} cost or ratio");
        }
        // Without at least one counter card, the checks that keep such cards away from monsters
        // would prove nothing.
        Assert.Contains(cards, c => c.target == "counter");
        // These are the first cards of the three element blocks, the same three a new game puts
        // into attackSkills.
        Assert.All(new[] { 0, 15, 30 }, i => Assert.Equal(1, cards[i].primary));
    }

    [Fact]
    public void A_captured_soul_never_hands_out_a_starting_card()
    {
        // The first card naming a monster is the one its first soul gives; none of them may already be owned.
        var starting = new[] { 0, 15, 30, 12, 13, 14, 27, 28, 29, 42, 43, 44 };
        // A monster that no card names yields null and is skipped. For the others only the first
        // card in table order counts, so reordering rows can make this fail.
        for (int m = 0; m < 43; m++)
        {
            var given = cards.FirstOrDefault(c => c.monsterID == m);
            if (given != null) Assert.DoesNotContain(given.id, starting);
        }
    }

    [Fact]
    public void Monsters_fight_with_cards_of_the_table()
    {
        foreach (var m in monsters)
        {
            // The list must hold something, because the two Assert.All calls on it would pass on
            // an empty one.
            Assert.NotEmpty(m.attackList);
            Assert.All(m.attackList, i => Assert.InRange(i, 0, cards.Count - 1));
            Assert.True(m.maxHP > 0 && m.attack > 0 && m.exp > 0, $"monster {m.id} stats");
            // A counter card in a monster's hands is just a plain blow at its high ratio.
            Assert.All(m.attackList, i => Assert.True(cards[i].target != "counter", $"monster {m.id} fights with counter card {i}"));
        }
        // The last boss fights with エル's collection less the counter cards: the starting collection has such cards.
        Assert.Contains(new[] { 0, 15, 30 }, i => cards[i].target != "counter");
    }

    [Fact]
    public void Quests_name_events_maps_and_materials_that_exist()
    {
        foreach (var q in quests)
        {
            Assert.Contains(q.questType, new[] { "Main", "Collection", "Subjugation" });
            Assert.InRange(q.questMapID, 0, 10);
            // The map is stored twice in a quest, as a number and as a name, and the two must
            // agree.
            Assert.Equal(GetMap.MapNames[q.questMapID], q.questMap);
            Assert.NotEmpty(q.eventList);
            Assert.All(q.eventList, i => Assert.InRange(i, 0, events.Count - 1));
            Assert.InRange(q.endEvent, 0, events.Count - 1);
            var end = events[q.endEvent];
            // The closing event has to be a talk with a key, because that key is the message sent
            // to the story script.
            Assert.True(end.eventType == "talk" && end.eventKey.Length > 0, $"quest {q.questID} closing event");
            Assert.True(q.maxAchieveNum > 0, $"quest {q.questID} goal");
            Assert.True(q.rewardEuro >= 0);
            if (q.questType == "Collection")
            {
                // Only the first three finds of a map are ever drawn, so the target must be one of them.
                Assert.Contains(q.targetID, appear.materialList[q.questMapID].appearMaterials.Take(3));
            }
            // An encounter names its monsters itself, so one used by a quest may not have an empty
            // list.
            foreach (var i in q.eventList.Append(q.endEvent).Where(i => events[i].eventType == "encount"))
                Assert.NotEmpty(events[i].monsterID);
        }
    }

    [Fact]
    public void Main_quests_sit_where_the_board_and_the_receipts_expect_them()
    {
        // Each entry is quest id, map id and title; a null title is left unchecked. Main quests
        // run through maps 0 to 10 in order, one for each map.
        var expected = new (int id, int map, string? name)[]
        {
            (0, 0, null), (5, 1, "猫探し"), (10, 2, "ご指名入りました"), (15, 3, "水質調査"), (20, 4, "モンスター出没"),
            (25, 5, "ザザ遠征"), (27, 6, "緊急事態"), (29, 7, "カベルネ火山噴火調査"), (31, 8, "援軍"), (33, 9, "ダイダリアサン襲来"), (35, 10, null),
        };
        foreach (var (id, map, name) in expected)
        {
            Assert.Equal("Main", quests[id].questType);
            Assert.Equal(map, quests[id].questMapID);
            if (name != null) Assert.Equal(name, quests[id].questName);
        }
        // Comparing the whole sequence also catches an additional Main quest anywhere in the
        // table, which the loop above would not notice.
        Assert.Equal(expected.Select(e => e.id), quests.Where(q => q.questType == "Main").Select(q => q.questID));
        for (int map = 0; map <= 10; map++)
        {
            Assert.Contains(quests, q => q.questMapID == map && q.questType == "Collection");
            Assert.Contains(quests, q => q.questMapID == map && q.questType == "Subjugation");
        }
        Assert.Equal(quests.Count, quests.Select(q => q.questName).Distinct().Count());
    }

    [Fact]
    public void Events_are_of_known_kinds_and_their_monsters_exist()
    {
        foreach (var e in events)
        {
            Assert.Contains(e.eventType, KnownEventTypes);
            // An empty monster list passes here; whether an event needs monsters is checked where
            // quests use it.
            Assert.All(e.monsterID, m => Assert.InRange(m, 0, monsters.Count - 1));
            if (e.eventType == "talk") Assert.NotEqual("", e.eventKey);
        }
    }

    [Fact]
    public void Every_map_with_random_waves_has_monsters_to_meet_and_three_materials_to_find()
    {
        // One entry for each map id from 0 to 10, so that the loop below can index both lists by
        // map.
        Assert.Equal(11, appear.monsterList.Count);
        Assert.Equal(11, appear.materialList.Count);
        for (int map = 0; map <= 10; map++)
        {
            // Gathers the wave types of all quests on this map. The requirements below depend on
            // them, so a map without such waves may leave its lists empty.
            var waves = quests.Where(q => q.questMapID == map).SelectMany(q => q.eventList).Select(i => events[i].eventType).ToList();
            if (waves.Any(t => RandomTypes.Contains(t)))
                Assert.NotEmpty(appear.monsterList[map].appearMonsters);
            // These wave kinds require three finds, matching the three that the Collection check
            // takes as possible targets.
            if (waves.Any(t => t is "drop" or "random2" or "random3"))
                Assert.True(appear.materialList[map].appearMaterials.Count >= 3, $"map {map} finds");
            Assert.All(appear.monsterList[map].appearMonsters, m => Assert.InRange(m, 0, monsters.Count - 1));
            Assert.All(appear.materialList[map].appearMaterials, m => Assert.InRange(m, 0, materials.Count - 1));
        }
        // Each material name may occur only once.
        Assert.Equal(materials.Count, materials.Distinct().Count());
    }

    [Fact]
    public void Every_story_message_the_tables_name_is_documented()
    {
        var doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "content.md"));
        // Collects the keys of talk events together with the quests' base talks, where "none"
        // means that the quest has no talk.
        var keys = events.Where(e => e.eventType == "talk").Select(e => e.eventKey)
            .Concat(quests.Select(q => q.baseTalk).Where(t => t != "none"))
            .Distinct();
        // The key must stand in the document within double quotes, so a mention without them does
        // not count.
        Assert.All(keys, k => Assert.Contains($"\"{k}\"", doc));
    }

    [Fact]
    public void Resource_list_holds_every_path_the_tables_imply()
    {
        // The list is shared with the pictures: they add the interface and story paths and comments.
        var expected = ContentResourceList.Build(cards, monsters, quests);
        var file = Path.Combine(content.Root, "ResourceList.txt");
        Assert.True(File.Exists(file), "content/ResourceList.txt is missing");
        var listed = File.ReadAllLines(file).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet();
        // The check goes one way only: the file may list more paths than the tables imply, but may
        // not lack one of them.
        Assert.All(expected, p => Assert.Contains(p, listed));
    }

    private static string RepoRoot()
    {
        // Climbs from the folder of the test binaries towards the drive root and stops at the
        // first folder that holds SoulDeck.sln; reaching the top without finding it throws.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SoulDeck.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
