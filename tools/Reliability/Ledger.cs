using SoulDeck.Engine.Hosting;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Tools.Reliability;

/// <summary>
/// Watches the cards and the money frame by frame and names the first change no rule of the game allows:
/// money and books are never below 0 and change only at the base, and there only together with something
/// bought, sold, ranked up or reported; attack cards are never lost and join only in a battle (a kept soul);
/// support cards change only at the base; items are spent only in a battle; no collection holds the same card twice.
/// </summary>
public sealed class Ledger
{
    private readonly World world;
    private State last;

    private readonly record struct State(GameData? Data, bool Loaded, int Euro, int Books, int Attack, int Attack2, int Support, int Items,
        int Ranks, int Reported, int Materials, bool QuestTaken, string Scene);

    /// <summary>Frames in which the money changed, and in which a card joined, went or changed rank (by the rules).</summary>
    public int MoneyChanges { get; private set; }
    public int CardChanges { get; private set; }

    public Ledger(World world)
    {
        this.world = world;
        last = Take();
    }

    private State Take()
    {
        var d = GameData.instanceGD;
        if (d == null) return new State(null, false, 0, 0, 0, 0, 0, 0, 0, 0, 0, false, world.SceneName);
        int ranks = d.attackSkills.Sum(c => c.baseRank) + d.attackSkills2.Sum(c => c.baseRank) + d.supportSkills.Sum(c => c.rank);
        int reported = d.storyFlag.Count;
        return new State(d, d.IsLoaded, d.euro, d.bookNum, d.attackSkills.Count, d.attackSkills2.Count, d.supportSkills.Count, d.items.Count,
            ranks, reported, d.materialsCount.Sum(), d.nowQuest != null, world.SceneName);
    }

    /// <summary>The rule the last frame broke, or null.</summary>
    public string? Check()
    {
        var now = Take();
        var before = last;
        last = now;
        if (now.Data == null) return null;
        var d = now.Data;
        if (d.euro < 0) return $"money below 0 ({d.euro})";
        if (d.bookNum < 0) return $"books below 0 ({d.bookNum})";
        if (Twice(d.attackSkills) || Twice(d.attackSkills2) || Twice(d.supportSkills) || Twice(d.items)) return "a collection holds the same card twice";
        // A new game state (after the title) starts its own count once it has read the save.
        if (before.Data != now.Data || !before.Loaded) return null;

        bool atBase = now.Scene == SceneNames.Base && before.Scene == SceneNames.Base;
        bool inBattle = now.Scene == SceneNames.Battle && before.Scene == SceneNames.Battle;
        bool bought = now.Support > before.Support || now.Items > before.Items;
        bool sold = now.Support < before.Support || now.Items < before.Items;
        bool ranked = now.Ranks > before.Ranks;
        bool reportedNow = now.Reported > before.Reported || (before.QuestTaken && !now.QuestTaken) || now.Materials < before.Materials;

        if (now.Euro != before.Euro) MoneyChanges++;
        if (now.Attack + now.Attack2 + now.Support + now.Items != before.Attack + before.Attack2 + before.Support + before.Items || now.Ranks != before.Ranks)
            CardChanges++;
        if (now.Euro != before.Euro)
        {
            if (!atBase) return $"money changed from {before.Euro} to {now.Euro} outside the base ({now.Scene})";
            if (now.Euro < before.Euro && !bought && !ranked) return $"money fell from {before.Euro} to {now.Euro} with nothing bought or ranked up";
            if (now.Euro > before.Euro && !sold && !reportedNow) return $"money rose from {before.Euro} to {now.Euro} with nothing sold or reported";
        }
        if (now.Books < before.Books && !ranked) return $"books fell from {before.Books} to {now.Books} with no rank-up";
        if (now.Books > before.Books && !atBase) return $"books rose outside the base ({now.Scene})";
        if (now.Attack < before.Attack || now.Attack2 < before.Attack2) return "an attack card was lost";
        if ((now.Attack > before.Attack || now.Attack2 > before.Attack2) && !inBattle) return $"an attack card joined outside a battle ({now.Scene})";
        if (now.Support != before.Support && !atBase) return $"support cards changed outside the base ({now.Scene})";
        if (now.Items > before.Items && !atBase) return $"an item joined outside the base ({now.Scene})";
        if (now.Items < before.Items && !inBattle && !atBase) return $"an item went outside a battle or the base ({now.Scene})";
        if ((bought || sold) && atBase && now.Euro == before.Euro) return "a card was bought or sold for nothing";
        return null;
    }

    private static bool Twice<T>(List<T> cards) where T : class => cards.Distinct(ReferenceEqualityComparer.Instance).Count() != cards.Count;
}
