namespace SoulDeck.Game.Core;

/// <summary>
/// The ranges a save's values can reach by playing, and the repair of a save read from outside them (a
/// hand edit, a cheat tool, a spoiled disk). The file's form stays; each value that no play could have
/// written is brought to the nearest value one could, so nothing after loading meets a level of two
/// billion, a negative SP or a card the table does not hold. Values already in range are never touched.
/// </summary>
public static class SaveRanges
{
    public const int MaxLevel = 999;
    public const int MaxRank = 9;
    public const int MaxEuro = 999_999_999;
    public const int MaxBooks = 99_999;
    public const int MaxCount = 99_999;
    public const int MaxOwnedCards = 999;
    public const int SupportKinds = 6;
    public const int ItemKinds = 3;

    /// <summary>Brings every value of the loaded state into its range; returns the places that had to change.</summary>
    public static List<string> Repair(GameData data, AttackCardDatabase? table, int monsters, int materials)
    {
        var changed = new List<string>();
        void Fix(bool outOfRange, string what)
        {
            if (outOfRange && !changed.Contains(what)) changed.Add(what);
        }

        Fix(Record(data.playerL, "エル"), "pL");
        Fix(Record(data.playerR, "アール"), "pR");
        Fix(Record(data.playerA, "ルクス"), "pA");

        int euro = Math.Clamp(data.euro, 0, MaxEuro);
        Fix(euro != data.euro, "euro");
        data.euro = euro;
        int books = Math.Clamp(data.bookNum, 0, MaxBooks);
        Fix(books != data.bookNum, "bookNum");
        data.bookNum = books;
        int tutorial = data.tutorialFlag == 0 ? 0 : 1;
        Fix(tutorial != data.tutorialFlag, "tutorialFlag");
        data.tutorialFlag = tutorial;
        int chapter = Math.Clamp(data.clearMap, 0, GameData.FinalChapter);
        Fix(chapter != data.clearMap, "clearMap");
        data.clearMap = chapter;

        Fix(Party(data.partyMemberID, data.clearMap == GameData.FinalChapter), "partyMemberID");
        Fix(Counts(data.monsterSouls, monsters), "monsterSouls");
        Fix(Counts(data.materialsCount, materials), "materialsCount");
        if (table != null)
        {
            Fix(AttackCards(data.attackSkills, table), "attackSkills");
            Fix(AttackCards(data.attackSkills2, table), "attackSkills2");
        }
        Fix(SupportCards(data.supportSkills), "supportSkills");
        Fix(ItemCards(data.items), "items");
        Fix(data.storyFlag.RemoveAll(string.IsNullOrEmpty) > 0, "storyFlag");
        return changed;
    }

    /// <summary>
    /// A party record: its own character's name, a level of 1 to <see cref="MaxLevel"/>, souls up to the
    /// level's limit, experience short of the next level, and the stats that follow from those.
    /// </summary>
    private static bool Record(PlayerBaseStatus? r, string name)
    {
        if (r == null) return false;
        var before = (r.name, r.level, r.exp, r.nextExp, r.maxHP, r.maxSP, r.atk, r.maxCapacity, r.capacity);
        r.name = name;
        r.level = Math.Clamp(r.level, 1, MaxLevel);
        r.capacity = Math.Clamp(r.capacity, 0, r.level + 19);
        r.exp = Math.Clamp(r.exp, 0, 50 * r.level - 1);
        r.StatusCalc();
        return before != (r.name, r.level, r.exp, r.nextExp, r.maxHP, r.maxSP, r.atk, r.maxCapacity, r.capacity);
    }

    /// <summary>エル (or ルクス in the final chapter) leads, アール supports; any further entries name a character.</summary>
    private static bool Party(List<int> ids, bool finalChapter)
    {
        // An empty or one-entry list is a new game's, or is filled with the starting party when the game state loads.
        if (ids.Count < 2) return false;
        bool changed = false;
        int leader = finalChapter ? 2 : 0;
        if (ids[0] != leader && !(finalChapter && ids[0] == 0)) { ids[0] = leader; changed = true; }
        if (ids[1] != 1) { ids[1] = 1; changed = true; }
        for (int i = 2; i < ids.Count; i++)
            if (ids[i] < 0 || ids[i] > 2) { ids[i] = Math.Clamp(ids[i], 0, 2); changed = true; }
        return changed;
    }

    /// <summary>One count per entry of the table, each 0 to <see cref="MaxCount"/>.</summary>
    private static bool Counts(List<int> counts, int entries)
    {
        bool changed = false;
        if (entries > 0 && counts.Count > entries) { counts.RemoveRange(entries, counts.Count - entries); changed = true; }
        for (int i = 0; i < counts.Count; i++)
        {
            int v = Math.Clamp(counts[i], 0, MaxCount);
            if (v != counts[i]) { counts[i] = v; changed = true; }
        }
        return changed;
    }

    /// <summary>
    /// An attack card is the table's card of its ID at a rank of 1 to 9: what the table fixes (name, element,
    /// cost, ratio, ailment, target, monster, effect, primary) comes from the table, a card whose ID the table
    /// does not hold is dropped, and a card owned twice is kept once (each card joins the party only once).
    /// </summary>
    private static bool AttackCards(List<AttackSkillCard> cards, AttackCardDatabase table)
    {
        bool changed = false;
        var seen = new HashSet<int>();
        for (int i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            if (c.id < 0 || c.id >= table.cards.Count || !seen.Add(c.id))
            {
                cards.RemoveAt(i--);
                changed = true;
                continue;
            }
            var t = table.cards[c.id];
            var before = Shape(c);
            c.name = t.name;
            c.element = t.element;
            c.baseCost = t.baseCost;
            c.baseAttackRatio = t.baseAttackRatio;
            c.addStatus = t.addStatus;
            c.baseAddStatusRatio = t.baseAddStatusRatio;
            c.target = t.target;
            c.monsterID = t.monsterID;
            c.effectID = t.effectID;
            c.primary = t.primary;
            c.baseRank = Math.Clamp(c.baseRank, 1, MaxRank);
            c.equipFlag = c.primary == 1 ? 1 : Math.Clamp(c.equipFlag, 0, 1);
            c.RankReset();
            if (before != Shape(c)) changed = true;
        }
        return changed;
    }

    /// <summary>A support card of one of the six kinds at a rank of 1 to 9, its values those of its kind and rank.</summary>
    private static bool SupportCards(List<SupportSkillCard> cards)
    {
        bool changed = Trim(cards);
        for (int i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            if (c.id < 0 || c.id >= SupportKinds) { cards.RemoveAt(i--); changed = true; continue; }
            var before = Shape(c);
            c.element = "サポート";
            c.rank = Math.Clamp(c.rank, 1, MaxRank);
            c.addRank = 0;
            c.equipFlag = Math.Clamp(c.equipFlag, 0, 1);
            c.SkillDataLoad();
            if (before != Shape(c)) changed = true;
        }
        return changed;
    }

    /// <summary>An item card of one of the three kinds, its values those of its kind.</summary>
    private static bool ItemCards(List<ItemSkillCard> cards)
    {
        bool changed = Trim(cards);
        for (int i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            if (c.id < 0 || c.id >= ItemKinds) { cards.RemoveAt(i--); changed = true; continue; }
            var before = (Shape(c), c.hpHeal, c.spHeal, c.cure, c.draw);
            c.element = "アイテム";
            c.rank = 1;
            c.addRank = 0;
            c.cost = 0;
            c.equipFlag = Math.Clamp(c.equipFlag, 0, 1);
            c.SkillDataLoad();
            if (before != (Shape(c), c.hpHeal, c.spHeal, c.cure, c.draw)) changed = true;
        }
        // sortingIndex is left as it is: an item used in battle leaves the others' numbers behind until the next purchase
        return changed;
    }

    private static bool Trim<T>(List<T> cards)
    {
        if (cards.Count <= MaxOwnedCards) return false;
        cards.RemoveRange(MaxOwnedCards, cards.Count - MaxOwnedCards);
        return true;
    }

    private static (string, string, string, int, int, int, int, float, float, string, int, int, string, int, int) Shape(CardBaseData c) =>
        (c.name, c.detail, c.element, c.baseRank, c.rank, c.baseCost, c.cost, c.baseAttackRatio, c.attackRatio, c.addStatus,
         c.baseAddStatusRatio, c.addStatusRatio, c.target, c.addRank, c.equipFlag);
}
