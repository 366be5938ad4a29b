using System.Globalization;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>The battle's own player-facing words that the cards and tips use: element glyphs and explanations.</summary>
public static class BattleCardText
{
    /// <summary>The glyph shown beside an element colour, so the element reads without colour too.</summary>
    public static string Glyph(string element) => SoulDeck.Game.Ui.CardFace.Glyph(element);


    public static string KindName(string element) => element switch
    {
        "火" or "水" or "木" => "攻撃カード（" + element + "属性）",
        "サポート" => "サポートカード",
        "アイテム" => "アイテムカード",
        _ => "カード",
    };

    /// <summary>A card's kind in a word ("攻撃カード", "サポートカード", "アイテムカード").</summary>
    public static string ShortKind(string? element) => element switch
    {
        "サポート" => "サポートカード",
        "アイテム" => "アイテムカード",
        _ => "攻撃カード",
    };

    /// <summary>The hover explanation of a card: name, kind, rank, cost, what it does and how it is played.</summary>
    public static string Explain(CardBaseData card)
    {
        var lines = new List<string>
        {
            card.name + "　" + KindName(card.element),
            "ランク " + card.rank.ToString(CultureInfo.InvariantCulture) + "　消費SP " + card.cost.ToString(CultureInfo.InvariantCulture),
            AilmentNames.InText(card.detail),
        };
        lines.Add(HowToPlay(card));
        return string.Join("\n", lines);
    }

    /// <summary>How a hand card is played, in a line.</summary>
    public static string HowToPlay(CardBaseData card) => card.element switch
    {
        "サポート" => "ガッツ勝負の間にサポート枠へ出す（サポーターのSPを消費）",
        "アイテム" => "作戦中にアタッカーへ出す（使い切り）",
        _ => card.target == "counter"
            ? "アタッカーへ出すと、見切り成功時に反撃する。同じ属性のカードに重ねるとランクアップ"
            : "アタッカーへ出すと攻撃。同じ属性のカードに重ねるとランクアップ",
    };

    /// <summary>The hover explanation of a monster's chosen skill, with the element that dodges it.</summary>
    public static string ExplainEnemySkill(CardBaseData card)
    {
        string dodge = card.element switch { "火" => "水", "水" => "木", "木" => "火", _ => "" };
        var text = "敵のスキル：" + card.name + "（" + card.element + "属性 ランク" + card.rank.ToString(CultureInfo.InvariantCulture) + "）\n" + AilmentNames.InText(card.detail);
        if (dodge.Length > 0) text += "\n" + dodge + "属性の攻撃カードを出していれば見切れる";
        return text;
    }
}
