namespace SoulDeck.Game.Core;

/// <summary>
/// Every picture and music path the tables and the card and party records imply, in a fixed order.
/// content/ResourceList.txt holds this list; the art and audio checks read it to prove every path exists.
/// </summary>
public static class ContentResourceList
{
    public static List<string> Build(IEnumerable<AttackSkillCard> cards, IEnumerable<Monster> monsters, IEnumerable<QuestBaseData> quests)
    {
        var list = new List<string>();
        void Add(IEnumerable<string> paths) => list.AddRange(paths.Distinct().Where(p => !list.Contains(p)));
        var cardList = cards.ToList();
        var mapIDs = quests.Select(q => q.questMapID).Distinct().OrderBy(i => i).ToList();
        Add(monsters.Select(m => m.id).OrderBy(i => i).Select(i => $"Monster/{i}"));
        Add(cardList.Select(c => c.id % 15).Distinct().OrderBy(i => i).Select(i => $"Attack/{i}"));
        Add(cardList.Select(c => c.effectID).Distinct().OrderBy(i => i).Select(i => $"Effect/{i}"));
        Add(cardList.Where(c => c.addStatus != "none").Select(c => c.addStatus).Distinct().OrderBy(s => s, StringComparer.Ordinal).Select(s => $"AbnormalStatus/{s}"));
        Add(Enumerable.Range(0, 6).Select(i => $"Support/{i}"));
        Add(Enumerable.Range(0, 3).Select(i => $"Item/{i}"));
        Add(Enumerable.Range(0, 3).Select(i => $"Icon/{i}"));
        Add(Enumerable.Range(0, 3).Select(i => $"Character/{i}"));
        Add(mapIDs.Select(i => $"Map/{i}"));
        Add(mapIDs.Select(i => $"Music/{i}"));
        return list;
    }
}
