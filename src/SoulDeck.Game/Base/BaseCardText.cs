/*
 * Composes the tip as lines joined by newlines: three common to all cards, then some chosen by the
 * card's class, then a note for primary cards. Soul counts and monster names are read from the
 * shared instances at each call, so the text reflects the current state.
 */
using System.Globalization;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>What the base's hover tip says of a card: kind and element, rank, cost, effect and how it grows.</summary>
public static class BaseCardText
{
    public static string KindName(string element) => element switch
    {
        "火" or "水" or "木" => "攻撃カード・" + element + "属性",
        "サポート" => "サポートカード",
        "アイテム" => "アイテムカード",
        _ => "カード",
    };

    public static string Explain(CardBaseData card)
    {
        var lines = new List<string>
        {
            card.name + "（" + KindName(card.element) + "）",
            "ランク " + Num(card.rank) + "　消費SP " + Num(card.cost),
            card.detail,
        };
        switch (card)
        {
            case AttackSkillCard a:
                lines.Add(SoulLine(a));
                break;
            case SupportSkillCard s:
                lines.Add("ガッツ：勝負のたびに敵味方が比べ合う数。勝負の前にサポート枠へ出すとガッツが動き、勝負を当てやすくする");
                // The price is the current rank times 500, so rank 3 shows 1500; from rank 9 no
                // price is given.
                lines.Add(s.rank >= 9 ? "ランクMAX" : "ランクアップ：" + Num(s.rank * 500) + " ユロ、またはスキルブック1冊");
                break;
            case ItemSkillCard:
                lines.Add("戦闘で使うとなくなる");
                break;
        }
        if (card.primary == 1) lines.Add("このスキルはデッキから外せません");
        return string.Join("\n", lines);
    }

    private static string SoulLine(AttackSkillCard card)
    {
        var monsters = MonsterDatabase.instanceMDB?.monsters;
        var souls = GameData.instanceGD?.monsterSouls;
        // A missing database or an out-of-range monsterID leaves the name empty, and the count
        // below falls back to 0 likewise.
        string monster = monsters != null && card.monsterID >= 0 && card.monsterID < monsters.Count ? monsters[card.monsterID].name : "";
        int s = souls != null && card.monsterID >= 0 && card.monsterID < souls.Count ? souls[card.monsterID] : 0;
        if (card.baseRank >= 9) return monster + "ソウル " + Num(s) + "　ランクMAX";
        // The need follows baseRank, so a temporary bonus does not raise it: base rank 3 asks for
        // 4 souls.
        return monster + "ソウル " + Num(s) + "　次のランクには " + Num(card.baseRank + 1) + " 必要";
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
