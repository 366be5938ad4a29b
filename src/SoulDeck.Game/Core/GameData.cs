using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Engine.Save;

namespace SoulDeck.Game.Core;

/// <summary>
/// The one game state: the party, the three card collections, souls, materials, money, skill books and
/// the story's progress. Created in the title scene and kept across every scene; read from the save
/// store when it is created, written only at the base's save points. It also keeps the list of objects
/// that a return to the title discards, so the next title starts from the last save.
/// </summary>
public sealed class GameData : Behaviour
{
    public const int FinalQuestID = 35;
    public const int FinalChapter = 10;

    /// <summary>
    /// Whether clearing the quest opens the final chapter: it is not reported, the base's talk after it
    /// finishes it with the final receipt, which pays no reward.
    /// </summary>
    public static bool OpensFinalChapter(QuestBaseData quest) => quest.questType == "Main" && quest.questMapID + 1 == FinalChapter;

    [ThreadStatic] public static GameData? instanceGD;

    [ThreadStatic] private static List<GameObject>? dontDestroyList;

    /// <summary>Objects kept across scene changes that a return to the title destroys.</summary>
    public static List<GameObject> dontDestroyObjects
    {
        get => dontDestroyList ??= new();
        set => dontDestroyList = value;
    }

    public AttackCardDatabase? attackCardDatabase;
    public QuestDatabase? questDatabase;
    public List<int> partyMemberID = new();
    public List<PlayerBaseStatus> players = new();
    public PlayerL? playerL;
    public PlayerR? playerR;
    public PlayerA? playerA;
    public List<AttackSkillCard> attackSkills = new();
    public List<SupportSkillCard> supportSkills = new();
    public List<ItemSkillCard> items = new();
    public List<int> materialsCount = new();
    public List<AttackSkillCard> attackSkills2 = new();
    public string? baseTalk;
    public QuestBaseData? nowQuest;
    public List<int> monsterSouls = new();
    public List<string> storyFlag = new();
    public int euro;
    public int bookNum;
    public int tutorialFlag;
    public int clearMap;
    public int totalEuro;

    /// <summary>Whether this object became the live game state (a second copy destroys itself instead).</summary>
    public bool IsLive { get; private set; }

    /// <summary>
    /// Whether the state has been read from the save store. Stays false when the tables are broken: the
    /// loader has told the player which one, and the title must not start a game on top of it.
    /// </summary>
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Money. Setting it adds the new balance (not the change) to the running total and rewrites the
    /// header text tagged "EuroText".
    /// </summary>
    public int Euro
    {
        get => euro;
        set
        {
            euro = value;
            totalEuro += value;
            SetTaggedText("EuroText", value.ToString(CultureInfo.InvariantCulture) + " ユロ");
        }
    }

    /// <summary>Skill books; setting it rewrites the header text tagged "BookText".</summary>
    public int BookNum
    {
        get => bookNum;
        set
        {
            bookNum = value;
            SetTaggedText("BookText", "x" + value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void SetTaggedText(string tag, string value)
    {
        var text = World.FindWithTag(tag)?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }

    protected override void Awake()
    {
        if (instanceGD != null && instanceGD != this && GameObject.IsAlive(instanceGD.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }
        instanceGD = this;
        IsLive = true;
        World.DontDestroyOnLoad(GameObject);
        AddDontDestroyObject(GameObject);
    }

    protected override void Start()
    {
        if (!IsLive) return;
        var reader = CsvReader.instanceCSVR;
        if (reader == null || !reader.LoadTables().Ok) return; // the loader has told the player what is broken
        attackCardDatabase = AttackCardDatabase.instanceACDB;
        questDatabase = QuestDatabase.instanceQDB;
        PresetCounts();
        DataLoad();
    }

    /// <summary>A new game holds one 0 per material name and one per monster of the tables.</summary>
    private void PresetCounts()
    {
        int monsters = MonsterDatabase.instanceMDB?.monsters.Count ?? 0;
        int materials = MaterialDatabase.instanceMLDB?.materials.Count ?? 0;
        if (monsterSouls.Count == 0) monsterSouls = new List<int>(new int[monsters]);
        if (materialsCount.Count == 0) materialsCount = new List<int>(new int[materials]);
    }

    public void DataLoad()
    {
        var save = new SaveValueReader(World.Save);
        playerL = save.Record("pL", playerL);
        playerR = save.Record("pR", playerR);
        playerA = save.Record("pA", playerA);
        partyMemberID = save.List("partyMemberID", partyMemberID);
        attackSkills = save.List("attackSkills", attackSkills);
        attackSkills2 = save.List("attackSkills2", attackSkills2);
        supportSkills = save.List("supportSkills", supportSkills);
        items = save.List("items", items);
        monsterSouls = save.List("monsterSouls", monsterSouls);
        materialsCount = save.List("materialsCount", materialsCount);
        tutorialFlag = save.Int("tutorialFlag");
        clearMap = save.Int("clearMap");
        storyFlag = save.List("storyFlag", storyFlag);
        euro = save.Int("euro");
        bookNum = save.Int("bookNum");
        totalEuro = save.Int("totalEuro");
        var repaired = SaveRanges.Repair(this, attackCardDatabase, MonsterDatabase.instanceMDB?.monsters.Count ?? 0,
            MaterialDatabase.instanceMLDB?.materials.Count ?? 0);

        if (tutorialFlag != 0)
        {
            RepairContinuedGame();
            players.Clear();
            players.Add(playerL!);
            players.Add(playerR!);
        }
        else
        {
            PartyMemberIDLoad();
        }
        PadCounts();

        if (clearMap == FinalChapter)
        {
            CharaChange();
            nowQuest = questDatabase != null && questDatabase.quest.Count > FinalQuestID ? questDatabase.quest[FinalQuestID] : null;
        }
        else
        {
            nowQuest = null;
        }

        IsLoaded = true;
        if (LoadNotice(save.DamagedKeys, repaired) is { } line) World.Notify(line);
    }

    /// <summary>
    /// The one line that tells the player what of the save could not be used as it was: values that did not
    /// read (they start as in a new game) and values no play could reach (brought into range). Null when all was well.
    /// </summary>
    internal static string? LoadNotice(IReadOnlyList<string> damaged, IReadOnlyList<string> repaired)
    {
        if (damaged.Count > 0 && repaired.Count > 0)
            return "セーブデータの一部が壊れていたため初期値で読み込み、ありえない値は遊べる範囲に直しました（"
                + string.Join(", ", damaged) + " / " + string.Join(", ", repaired) + "）";
        if (damaged.Count > 0)
            return "セーブデータの一部が壊れていたため、その項目は初期値で読み込みました（" + string.Join(", ", damaged) + "）";
        if (repaired.Count > 0)
            return "セーブデータにありえない値があったので、遊べる範囲に直しました（" + string.Join(", ", repaired) + "）";
        return null;
    }

    /// <summary>
    /// A continued game whose records or party list were lost to damage gets the starting record of each
    /// missing character and the starting party, rather than a party with holes in it.
    /// </summary>
    private void RepairContinuedGame()
    {
        if (playerL == null) CharacterDataLoad(0);
        if (playerR == null) CharacterDataLoad(1);
        if (playerA == null) CharacterDataLoad(2);
        while (partyMemberID.Count < 2) partyMemberID.Add(partyMemberID.Count);
    }

    /// <summary>Counts saved with fewer monsters or materials than the tables now hold get zeros for the new ones.</summary>
    private void PadCounts()
    {
        int monsters = MonsterDatabase.instanceMDB?.monsters.Count ?? 0;
        int materials = MaterialDatabase.instanceMLDB?.materials.Count ?? 0;
        while (monsterSouls.Count < monsters) monsterSouls.Add(0);
        while (materialsCount.Count < materials) materialsCount.Add(0);
    }

    /// <summary>A new game: エル leads, アール supports, ルクス waits; the starting collections are given.</summary>
    public void PartyMemberIDLoad()
    {
        players.Clear();
        partyMemberID.Add(0);
        CharacterDataLoad(partyMemberID[0]);
        partyMemberID.Add(1);
        CharacterDataLoad(partyMemberID[1]);
        CharacterDataLoad(2);
        AttackSkillLoad();
        AttackSkill2Load();
        SupportSkillLoad();
        ItemLoad();
    }

    public void CharacterDataLoad(int playerID)
    {
        PlayerBaseStatus record;
        switch (playerID)
        {
            case 0:
                playerL = new PlayerL("エル", 1, 0, 50, 10, 10, 19, 3);
                record = playerL;
                break;
            case 1:
                playerR = new PlayerR("アール", 1, 0, 20, 10, 1);
                record = playerR;
                break;
            default:
                playerA = new PlayerA("ルクス", 200, 0, 2000, 100, 200);
                record = playerA;
                break;
        }
        record.StatusCalc();
        players.Add(record);
    }

    public void AttackSkillLoad()
    {
        if (attackSkills.Count != 0) return;
        foreach (int i in new[] { 0, 15, 30 }) attackSkills.Add(TableCard(i));
    }

    public void AttackSkill2Load()
    {
        if (attackSkills2.Count != 0) return;
        foreach (int i in new[] { 12, 13, 14, 27, 28, 29, 42, 43, 44 }) attackSkills2.Add(TableCard(i));
    }

    /// <summary>
    /// The table's own record, equipped. The table lives for the whole process, so a record may still carry
    /// the ranks a discarded game gave it (a deleted save, progress lost to the title); a new game's starting
    /// card is put back to the rank the table gives, so the new party does not inherit them.
    /// </summary>
    private AttackSkillCard TableCard(int position)
    {
        var card = attackCardDatabase!.cards[position];
        card.baseRank = 1;
        card.RankReset();
        card.equipFlag = 1;
        return card;
    }

    public void SupportSkillLoad()
    {
        if (supportSkills.Count != 0) return;
        supportSkills.Add(new SupportSkillCard(0, 1) { equipFlag = 1 });
        supportSkills.Add(new SupportSkillCard(1, 1) { equipFlag = 1 });
    }

    public void ItemLoad()
    {
        if (items.Count != 0) return;
        items.Add(new ItemSkillCard(0, 1) { equipFlag = 1 });
    }

    /// <summary>Takes the table's own card (not a copy) into エル's collection, equipped.</summary>
    public AttackSkillCard AttackSkillAdd(int id)
    {
        var card = attackCardDatabase!.cards[id];
        card.equipFlag = 1;
        attackSkills.Add(card);
        return card;
    }

    /// <summary>Writes the whole state in its fixed key order, then the file.</summary>
    public void DataSave()
    {
        var store = World.Save;
        store.SetRecord("pL", playerL);
        store.SetRecord("pR", playerR);
        store.SetRecord("pA", playerA);
        store.SetList("partyMemberID", partyMemberID);
        store.SetList("attackSkills", attackSkills);
        store.SetList("attackSkills2", attackSkills2);
        store.SetList("supportSkills", supportSkills);
        store.SetList("items", items);
        store.SetList("monsterSouls", monsterSouls);
        store.SetList("materialsCount", materialsCount);
        store.SetList("storyFlag", storyFlag);
        store.SetInt("euro", euro);
        store.SetInt("bookNum", bookNum);
        store.SetInt("totalEuro", totalEuro);
        store.SetInt("tutorialFlag", tutorialFlag);
        store.SetInt("clearMap", clearMap);
        store.Save();
    }

    /// <summary>Clears the store in memory only; the file keeps the old state until the next save.</summary>
    public void DataDelete() => World.Save.DeleteAll();

    public void CardSort(List<AttackSkillCard> cards) => cards.Sort((a, b) => a.id - b.id);

    public void CardSort(List<SupportSkillCard> cards) => cards.Sort((a, b) => a.id - b.id);

    /// <summary>Sorts the items and numbers them by their new place, which the battle uses to find a used item.</summary>
    public void CardSort(List<ItemSkillCard> cards)
    {
        cards.Sort((a, b) => a.id - b.id);
        for (int i = 0; i < cards.Count; i++) cards[i].sortingIndex = i;
    }

    /// <summary>The final chapter: ルクス takes the front.</summary>
    public void CharaChange()
    {
        while (partyMemberID.Count < 1) partyMemberID.Add(0);
        partyMemberID[0] = 2;
        playerA ??= NewLux();
        if (players.Count == 0) players.Add(playerA);
        else players[0] = playerA;
    }

    private static PlayerA NewLux()
    {
        var lux = new PlayerA("ルクス", 200, 0, 2000, 100, 200);
        lux.StatusCalc();
        return lux;
    }

    public static void AddDontDestroyObject(GameObject obj) => dontDestroyObjects.Add(obj);

    /// <summary>Discards the game state and the players on the way back to the title.</summary>
    public static void DestoryAll()
    {
        // the save is read again from here on: the saves still being written off the game thread finish first
        if ((instanceGD?.World ?? dontDestroyObjects.FirstOrDefault()?.World)?.GetService<ISaveStore>() is SaveStore store) store.WaitForWrites();
        foreach (var obj in dontDestroyObjects)
            if (GameObject.IsAlive(obj)) obj.World.Destroy(obj);
        dontDestroyObjects.Clear();
    }

    protected override void OnDestroy()
    {
        if (instanceGD == this) instanceGD = null;
    }
}
