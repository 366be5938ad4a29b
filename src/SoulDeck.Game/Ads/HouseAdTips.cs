/*
 * Holds the fixed pool from which HouseAdContent.PickInterstitial draws one tip by random index;
 * TipCard then copies it into the card to show, adding the shared heading and pitch itself.
 */
namespace SoulDeck.Game.Ads;

/// <summary>The adventure tips the house interstitial may show: a heading, a few lines and a picture of the game.</summary>
internal static class HouseAdTips
{
    public sealed record Tip(string Title, string Body, string Picture);

    /// <summary>
    /// Must keep at least one entry, because a tip is the only kind on offer when the player has no
    /// cards or souls. Reordering changes which tip a given seed replays.
    /// </summary>
    public static readonly Tip[] All =
    {
        new("属性の相性", "水は火に、木は水に、火は木に強い。モンスターの技に勝つ属性のカードで攻めれば、その技はかわせる。", "Attack/1"),
        new("ガッツ勝負", "攻撃と防御はハイ＆ローのガッツ勝負で決まる。当てた差が大きいほど、与えるダメージも大きくなる。", "UI/DuelCard"),
        new("サポーターを守れ", "サポーターが倒れると冒険はそこで終わり。サポートカードで勝負を助け、SPを切らさないようにしよう。", "Support/0"),
        new("モンスターの魂", "戦いに勝つと最後のモンスターの魂を取り込める。初めての魂はそのモンスターの技をカードにしてくれる。", "UI/SoulOrb"),
        new("スキルブック", "スキルブックはカードのランクを上げる本。拠点で動画を見ると一冊もらえる。", "UI/Book"),
        new("ランクアップ", "カードのランクは魂、スキルブック、またはユロで上げられる。ランクが上がるほど技は強くなる。", "Attack/10"),
        new("依頼の種類", "採集の依頼は素材を集めて、討伐の依頼はモンスターを倒して報告しよう。報酬のユロで買い物ができる。", "UI/QuestNode"),
        new("回復妖精", "マップで回復妖精に出会うと、ふたりのHPとSPが少し回復する。", "UI/Fairy"),
        new("アイテムカード", "アイテムカードはアタッカーに重ねて使う。ピンチのときの回復に頼りになる。", "Item/0"),
        new("デッキの編集", "拠点のデッキ編集でカードを入れ替えよう。相手の属性に合わせたデッキが勝利への近道。", "UI/CardBack"),
    };
}
