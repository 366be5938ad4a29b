using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;

namespace SoulDeck.Game.Core;

/// <summary>
/// Reads the game's fixed content once per process: the attack card, quest and monster tables (in that
/// order), then the material names and the narration texts, and checks the indices between the tables
/// and the map event table. Everything is read into new lists first and
/// handed to the holders only when all of it is sound, so a broken table never leaves a holder half
/// filled: start-up stops with one line naming the table, the line and the column.
/// </summary>
public sealed class CsvReader : Behaviour
{
    public const string AttackCardTable = "CSV/AttackCardData - data";
    public const string QuestTable = "CSV/QuestData - data";
    public const string MonsterTable = "CSV/Monster - data";

    [ThreadStatic] public static CsvReader? instanceCSVR;

    public AttackCardDatabase? attackCardDatabase;
    public QuestDatabase? questDatabase;
    public MonsterDatabase? monsterDatabase;

    // One row array per table, reused for every line of it.
    private readonly string[] attackRow = new string[11];
    private readonly string[] questRow = new string[11];
    private readonly string[] monsterRow = new string[17];

    private TableResult<bool>? loadResult;

    /// <summary>Whether the tables have been read and how it went; null before the first read.</summary>
    public TableResult<bool>? LoadResult => loadResult;

    protected override void Awake()
    {
        if (instanceCSVR != null && instanceCSVR != this && GameObject.IsAlive(instanceCSVR.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }
        instanceCSVR = this;
        World.DontDestroyOnLoad(GameObject);
    }

    // A copy met when the first scene is entered again is already on its way out; reading the tables
    // again would replace the records the party's collections share with fresh ones.
    protected override void Start()
    {
        if (instanceCSVR == this) LoadTables();
    }

    /// <summary>
    /// Reads everything once; later calls give the first result. The game state calls this before it
    /// loads, so the tables are in place whichever of the two starts first.
    /// </summary>
    public TableResult<bool> LoadTables()
    {
        if (loadResult is { } done) return done;
        attackCardDatabase ??= AttackCardDatabase.instanceACDB;
        questDatabase ??= QuestDatabase.instanceQDB;
        monsterDatabase ??= MonsterDatabase.instanceMDB;
        // The desktop host starts the reading on a worker while its window opens; the holders are filled
        // here, on the main thread, either way.
        var read = World.GetService<TableReadAhead>()?.Take(World.Resources) ?? ReadContents(World.Resources);
        var result = read.Ok ? Hand(read.Value!) : TableResult<bool>.Fault(read.Message);
        loadResult = result;
        if (!result.Ok) World.Notify(result.Message);
        return result;
    }

    /// <summary>
    /// Reads and checks everything without touching any holder, so it may run on a worker; the first fault
    /// met, in reading order, is the result.
    /// </summary>
    internal TableResult<Contents> ReadContents(IResourceStore resources)
    {
        var cards = AttackCardDatabaseLoad(ReadTable(resources, AttackCardTable, out var fault) ?? "", fault);
        if (!cards.Ok) return TableResult<Contents>.Fault(cards.Message);
        var quests = QuestDatabaseLoad(ReadTable(resources, QuestTable, out fault) ?? "", fault);
        if (!quests.Ok) return TableResult<Contents>.Fault(quests.Message);
        var monsters = MonsterDatabaseLoad(ReadTable(resources, MonsterTable, out fault) ?? "", fault);
        if (!monsters.Ok) return TableResult<Contents>.Fault(monsters.Message);
        var materials = ContentJson.Read<MaterialData>(resources, MaterialData.ResourcePath);
        if (!materials.Ok) return TableResult<Contents>.Fault(materials.Message);
        if (materials.Value!.materials == null || materials.Value.materials.Any(m => m == null))
            return TableResult<Contents>.Fault($"データ「{MaterialData.ResourcePath}」に欠けた項目があります");
        var naration = ContentJson.Read<NarationData>(resources, NarationData.ResourcePath);
        if (!naration.Ok) return TableResult<Contents>.Fault(naration.Message);
        if (naration.Value!.naration == null || naration.Value.naration.Count < 2
            || naration.Value.naration.Any(n => n?.chapter == null || n.chapter.Any(s => s?.text == null)))
            return TableResult<Contents>.Fault($"データ「{NarationData.ResourcePath}」にナレーション0と1が揃っていません");

        var events = QuestEventData.Load(resources);
        if (!events.Ok) return TableResult<Contents>.Fault(events.Message);
        var crossFault = CrossCheck(cards.Value!, quests.Value!, monsters.Value!, events.Value!.questEventList.Count);
        if (crossFault != null) return TableResult<Contents>.Fault(crossFault);

        return TableResult<Contents>.Success(new Contents(cards.Value!, quests.Value!, monsters.Value!, materials.Value.materials, naration.Value.naration));
    }

    /// <summary>Everything read is sound: the holders get it all at once.</summary>
    private TableResult<bool> Hand(Contents read)
    {
        if (attackCardDatabase != null) attackCardDatabase.cards = read.Cards;
        if (questDatabase != null) questDatabase.quest = read.Quests;
        if (monsterDatabase != null) monsterDatabase.monsters = read.Monsters;
        if (MaterialDatabase.instanceMLDB is { } mldb) mldb.materials = read.Materials;
        if (NarationDatabase.instanceNDB is { } ndb) ndb.naration = read.Naration;
        return TableResult<bool>.Success(true);
    }

    /// <summary>The tables and texts of one complete read, before they are handed to the holders.</summary>
    internal sealed record Contents(List<AttackSkillCard> Cards, List<QuestBaseData> Quests, List<Monster> Monsters,
        List<string> Materials, List<Naration> Naration);


    /// <summary>
    /// The indices one table gives into another, and the table positions the new-game loaders and the
    /// final chapter take, must exist; the first that does not is named like a line fault.
    /// </summary>
    internal static string? CrossCheck(List<AttackSkillCard> cards, List<QuestBaseData> quests, List<Monster> monsters, int eventCount)
    {
        if (cards.Count < 45) return $"データ表「{AttackCardTable}」: カードが{cards.Count}枚しかありません（45枚以上が必要です）";
        if (quests.Count < 36 || quests[35].questID != 35)
            return $"データ表「{QuestTable}」: 36番目の行が最後の依頼（questID 35）ではありません";
        for (int i = 0; i < monsters.Count; i++)
        {
            int bad = monsters[i].attackList.FindIndex(c => c < 0 || c >= cards.Count);
            if (bad >= 0)
                return $"データ表「{MonsterTable}」{i + 2}行目 6列目(attackList): 攻撃カード表にない番号です「{monsters[i].attackList[bad]}」";
        }
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].monsterID < 0 || cards[i].monsterID >= monsters.Count)
                return $"データ表「{AttackCardTable}」{i + 2}行目 9列目(monsterID): モンスター表にない番号です「{cards[i].monsterID}」";
        }
        for (int i = 0; i < quests.Count; i++)
        {
            int bad = quests[i].eventList.FindIndex(e => e < 0 || e >= eventCount);
            if (bad >= 0)
                return $"データ表「{QuestTable}」{i + 2}行目 9列目(eventList): マップイベント表にない番号です「{quests[i].eventList[bad]}」";
            if (quests[i].endEvent < 0 || quests[i].endEvent >= eventCount)
                return $"データ表「{QuestTable}」{i + 2}行目 10列目(endEvent): マップイベント表にない番号です「{quests[i].endEvent}」";
        }
        return null;
    }

    private static string? ReadTable(IResourceStore resources, string path, out string? fault)
    {
        fault = null;
        // Asked for by its exact file first, so a missing table gives our one message and not a second one.
        if (resources.FindFile(path, ".csv") == null)
        {
            fault = $"データ表「{path}」が見つかりません";
            return null;
        }
        var text = resources.ReadText(path, ".csv");
        if (text == null) fault = $"データ表「{path}」が読めません";
        return text;
    }

    /// <summary>The attack card table: each row becomes a rank-1 card.</summary>
    public TableResult<List<AttackSkillCard>> AttackCardDatabaseLoad(string text, string? missing = null)
    {
        if (missing != null) return TableResult<List<AttackSkillCard>>.Fault(missing);
        var t = new TableLines(AttackCardTable, attackRow);
        var list = new List<AttackSkillCard>();
        foreach (var _ in t.Records(text))
        {
            int id = t.Int(0, "id");
            string name = t.Text(1);
            string element = t.Text(2);
            int baseCost = t.Int(3, "baseCost");
            float ratio = t.Float(4, "attackRatio");
            string addStatus = t.Text(5);
            int chance = t.Int(6, "addStatusRatio");
            string target = t.Text(7);
            int monsterID = t.Int(8, "monsterID");
            int effectID = t.Int(9, "effectID");
            int primary = t.Int(10, "primary");
            if (t.Fault != null) break;
            list.Add(new AttackSkillCard(id, name, element, baseCost, ratio, addStatus, chance, target, monsterID, effectID, primary));
        }
        return t.Fault != null ? TableResult<List<AttackSkillCard>>.Fault(t.Fault) : TableResult<List<AttackSkillCard>>.Success(list);
    }

    /// <summary>The quest table; progress starts at 0 and the event list is read from its colon form.</summary>
    public TableResult<List<QuestBaseData>> QuestDatabaseLoad(string text, string? missing = null)
    {
        if (missing != null) return TableResult<List<QuestBaseData>>.Fault(missing);
        var t = new TableLines(QuestTable, questRow);
        var list = new List<QuestBaseData>();
        foreach (var _ in t.Records(text))
        {
            string type = t.Text(0);
            int questID = t.Int(1, "questID");
            string name = t.Text(2);
            int mapID = t.Int(3, "questMapID");
            string map = t.Text(4);
            int targetID = t.Int(5, "targetID");
            int max = t.Int(6, "maxAchieveNum");
            int reward = t.Int(7, "rewardEuro");
            var events = t.ColonList(8, "eventList");
            int endEvent = t.Int(9, "endEvent");
            string baseTalk = t.Text(10);
            if (t.Fault != null) break;
            list.Add(new QuestBaseData(type, questID, name, mapID, map, targetID, max, reward, events, endEvent, baseTalk));
        }
        return t.Fault != null ? TableResult<List<QuestBaseData>>.Fault(t.Fault) : TableResult<List<QuestBaseData>>.Success(list);
    }

    /// <summary>The monster table; only the first six columns of its row array are read.</summary>
    public TableResult<List<Monster>> MonsterDatabaseLoad(string text, string? missing = null)
    {
        if (missing != null) return TableResult<List<Monster>>.Fault(missing);
        var t = new TableLines(MonsterTable, monsterRow);
        var list = new List<Monster>();
        foreach (var _ in t.Records(text))
        {
            int id = t.Int(0, "id");
            string name = t.Text(1);
            int hp = t.Int(2, "maxHP");
            int attack = t.Int(3, "attack");
            int exp = t.Int(4, "exp");
            var attacks = t.ColonList(5, "attackList");
            if (t.Fault != null) break;
            list.Add(new Monster(id, name, hp, attack, exp, attacks));
        }
        return t.Fault != null ? TableResult<List<Monster>>.Fault(t.Fault) : TableResult<List<Monster>>.Success(list);
    }
}
