using System.Globalization;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Ads;

/// <summary>What one house interstitial shows: a heading, a title, a few lines, and a picture or the face of a card.</summary>
internal sealed record HouseAdCard(string Heading, string Title, string Body, string Picture, Color Accent, CardBaseData? Card = null, string Pitch = "");

/// <summary>One scene of the rewarded showcase: a caption over a row of pictures, or of card faces.</summary>
internal sealed record ShowcaseSlide(string Caption, IReadOnlyList<string> Pictures, IReadOnlyList<CardBaseData>? Cards = null)
{
    public int Count => Cards?.Count ?? Pictures.Count;
}

/// <summary>
/// Chooses what the house advertisements show, from the player's own game: a tip, a card the party owns
/// or a monster whose soul it keeps for the interstitial; the heroes, monsters of the table, the party's
/// cards and the logo for the showcase. Draws come from the world's random numbers, so a seed replays them.
/// </summary>
internal static class HouseAdContent
{
    public static HouseAdCard PickInterstitial(World world)
    {
        var random = RandomOf(world);
        var kinds = new List<Func<HouseAdCard>> { () => TipCard(HouseAdTips.All[random.Range(0, HouseAdTips.All.Length)]) };
        var cards = OwnedCards();
        if (cards.Count > 0) kinds.Add(() => CardCard(cards[random.Range(0, cards.Count)]));
        var souls = KeptSouls();
        if (souls.Count > 0) kinds.Add(() => MonsterCard(souls[random.Range(0, souls.Count)]));
        // a development entry may ask for one kind ("--dev adKind=card"); in play every kind at hand is equally likely
        int forced = (world.GetService<Scenes.DevEntryOptions>()?.Get("adKind", "") ?? "") switch
        {
            "tip" => 0,
            "card" when cards.Count > 0 => 1,
            "monster" when souls.Count > 0 => kinds.Count - 1,
            _ => -1,
        };
        return kinds[forced >= 0 ? forced : random.Range(0, kinds.Count)]();
    }

    public static HouseAdCard TipCard(HouseAdTips.Tip tip) =>
        new("冒険のヒント", tip.Title, tip.Body, tip.Picture, Palette.Blue, null, "次の冒険に役立てよう！");

    /// <summary>The heading of a card the party owns: a tip on how to use it, not an offer.</summary>
    public const string CardHeading = "このカードの使い方";

    public static HouseAdCard CardCard(CardBaseData card)
    {
        string kind = card.element is "サポート" or "アイテム" ? card.element + "カード" : card.element + "属性の攻撃カード";
        string use = card.element switch
        {
            "サポート" => "使い方：ガッツ勝負の間にサポート枠へ出す（サポーターのSPを使う）",
            "アイテム" => "使い方：アタッカーへ出すと使える",
            _ => "使い方：アタッカーへ出すと攻撃。同じ属性のカードに重ねるとランクアップ",
        };
        string body = $"{kind}　ランク {card.rank.ToString(CultureInfo.InvariantCulture)}　SP {card.cost.ToString(CultureInfo.InvariantCulture)}\n{card.detail}\n{use}";
        return new HouseAdCard(CardHeading, card.name, body, CardFace.PictureOf(card), SetElementColor.ColorCalc(card.element), card,
            "拠点のランクアップで、もっと強くなる！");
    }

    public static HouseAdCard MonsterCard((Monster monster, int souls) kept)
    {
        var (m, n) = kept;
        string body = $"取り込んだ魂 {n.ToString(CultureInfo.InvariantCulture)}個";
        var cards = AttackCardDatabase.instanceACDB?.cards;
        var skills = cards == null ? new List<string>()
            : m.attackList.Where(id => id >= 0 && id < cards.Count).Select(id => cards[id].name).Distinct().Take(3).ToList();
        if (skills.Count > 0) body += "\n使う技：" + string.Join("、", skills);
        return new HouseAdCard("集めた魂", m.name, body, "Monster/" + m.id.ToString(CultureInfo.InvariantCulture), Palette.Soul, null,
            "魂を取り込むほど、エルの力は増していく。");
    }

    public static List<ShowcaseSlide> PickShowcase(World world)
    {
        var random = RandomOf(world);
        var monsters = MonsterDatabase.instanceMDB?.monsters ?? new List<Monster>();
        // Common monsters of the first maps and the bosses a player has met stand in the parade.
        var met = KeptSouls().Select(k => k.monster).ToList();
        var pool = met.Count >= 3 ? met : monsters.Take(12).ToList();
        var parade = Pick(pool, 3, random).Select(m => "Monster/" + m.id.ToString(CultureInfo.InvariantCulture)).ToList();
        if (parade.Count == 0) parade = new List<string> { "Monster/0", "Monster/1", "Monster/2" };

        var fan = Pick(OwnedCards(), 3, random);

        var party = GameData.instanceGD?.partyMemberID;
        var heroes = party is { Count: >= 2 }
            ? party.Take(2).Select(i => "Character/" + i.ToString(CultureInfo.InvariantCulture)).ToList()
            : new List<string> { "Character/0", "Character/1" };

        return new List<ShowcaseSlide>
        {
            new("ふたりで挑む、カードバトルの冒険", heroes),
            new("手ごわいモンスターが待ち受ける", parade),
            fan.Count > 0
                ? new("カードを鍛えて、魂の力で強くなれ", Array.Empty<string>(), fan)
                : new("カードを鍛えて、魂の力で強くなれ", new[] { "Attack/0", "Attack/1", "Attack/2" }),
            new("ソウルデッキ　冒険はまだまだ続く", new[] { "UI/Logo" }),
        };
    }

    /// <summary>The world's random numbers; a host that set none still gets an advertisement.</summary>
    private static Engine.Random.IRandomSource RandomOf(World world) =>
        world.GetService<Engine.Random.IRandomSource>() ?? new Engine.Random.SeededRandom(1);

    private static List<T> Pick<T>(List<T> from, int count, Engine.Random.IRandomSource random)
    {
        var rest = from.ToList();
        var picked = new List<T>();
        while (picked.Count < count && rest.Count > 0)
        {
            int i = random.Range(0, rest.Count);
            picked.Add(rest[i]);
            rest.RemoveAt(i);
        }
        return picked;
    }

    private static List<CardBaseData> OwnedCards()
    {
        var gd = GameData.instanceGD;
        if (gd == null) return new List<CardBaseData>();
        return gd.attackSkills.Cast<CardBaseData>().Concat(gd.supportSkills).Concat(gd.items)
            .GroupBy(c => (c.element, c.id)).Select(g => g.First()).ToList();
    }

    private static List<(Monster monster, int souls)> KeptSouls()
    {
        var gd = GameData.instanceGD;
        var monsters = MonsterDatabase.instanceMDB?.monsters;
        if (gd == null || monsters == null) return new List<(Monster, int)>();
        return monsters.Where(m => m.id >= 0 && m.id < gd.monsterSouls.Count && gd.monsterSouls[m.id] > 0)
            .Select(m => (m, gd.monsterSouls[m.id])).ToList();
    }
}
