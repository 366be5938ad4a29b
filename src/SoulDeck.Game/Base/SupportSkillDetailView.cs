/*
 * Fills a card window from one support card and raises that card's rank. SkillDataLoad remembers
 * the card, shows it, prices the next rank and sets both raise buttons, so it has to run before a
 * raise. The four public raise methods differ only in how the raise is paid for and which list is
 * redrawn afterwards. They all go through Ask, which puts StepQuestion's text to the player and,
 * once confirmed, pays, raises, refreshes and then announces the new rank.
 */
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// A support card in full, with its rank controls: raise for rank × 500 ユロ, or by a skill book. The plain
/// operations serve the status menu's window, the "Deck" ones the deck editor's.
/// </summary>
public sealed class SupportSkillDetailView : Behaviour
{
    public GameData? gameData;
    public SoundManager? soundManager;
    public Text? skillName;
    public Text? rank;
    public Text? cost;
    public Text? detail;
    public Text? rankText;
    public Text? rankUpNum;
    public Image? icon;
    public Button? rankUpButton;
    public Button? bookButton;
    /// <summary>
    /// Price of the next rank in ユロ, not a number of raises. SkillDataLoad sets it, Ask quotes it
    /// and ByMoney deducts it.
    /// </summary>
    public int rankUpCount;
    public SupportSkillView? supportSkillView;
    public DeckView? deckView;
    public SupportSkillCard? supportSkill;

    /// <summary>The large card face, and the price's ink while the balance covers it.</summary>
    public GameObject? face;
    public Color readyInk = Palette.BrownInk;

    public void SkillDataLoad(SupportSkillCard _supportSkill)
    {
        gameData = GameData.instanceGD;
        soundManager = SoundManager.instanceSM;
        supportSkill = _supportSkill;
        var card = _supportSkill;
        if (face != null) CardFaceLook.Dress(face, card);
        Set(skillName, card.name);
        Set(rank, card.rank.ToString(CultureInfo.InvariantCulture));
        Set(cost, card.cost.ToString(CultureInfo.InvariantCulture));
        Set(detail, card.detail);
        Set(rankText, card.rank.ToString(CultureInfo.InvariantCulture));
        if (icon != null) icon.Picture = "Support/" + card.id.ToString(CultureInfo.InvariantCulture);
        rankUpCount = card.rank * 500;
        Set(rankUpNum, card.rank == 9 ? " ランクMAX " : rankUpCount.ToString(CultureInfo.InvariantCulture) + " ユロ");
        // Without game data the balance counts as 0, so a rank 1 card, priced at 500, leaves the
        // money button disabled.
        int euro = gameData?.euro ?? 0;
        bool affordable = euro >= rankUpCount;
        bool max = card.rank >= 9;
        // The text handed over explains a refusal; having reached the top rank takes precedence
        // over being short of money.
        if (rankUpButton != null) UiKit.SetEnabled(rankUpButton, affordable && !max, max ? "ランクMAX（これ以上は上がりません）" : ShopNode.ShortLine(rankUpCount, euro));
        if (bookButton != null) UiKit.SetEnabled(bookButton, (gameData?.bookNum ?? 0) >= 1 && !max, max ? "ランクMAX（これ以上は上がりません）" : "スキルブックがありません（「スキルブックをもらう」で手に入ります）");
        // Red marks a price the balance does not cover. At the top rank nothing is for sale, so
        // the normal ink stays.
        if (rankUpNum != null) rankUpNum.Color = affordable || max ? readyInk : Palette.Red;
    }

    // Each raise first says what it changes and what it spends, and waits for a yes; the notice tells the rank reached.
    public void RankUp() => Ask(false, Refresh);

    public void BookRankUp() => Ask(true, Refresh);

    public void DeckRankUp() => Ask(false, DeckRefresh);

    public void DeckBookRankUp() => Ask(true, DeckRefresh);

    private void Ask(bool book, Action refresh)
    {
        var card = supportSkill;
        if (card == null) return;
        string price = book ? "スキルブックを1冊" : rankUpCount.ToString(CultureInfo.InvariantCulture) + " ユロ";
        BaseAsk.Ask(World, StepQuestion(card) + "\n" + price + "を使います。", "ランクアップ", () =>
        {
            if (book) ByBook();
            else ByMoney();
            // Runs after payment and raise, so the window picks up the new rank, its higher price
            // and what the smaller balance still allows.
            refresh();
            BaseNotice.Tell(World, "ランクアップ！ " + card.name + " ランク" + card.rank.ToString(CultureInfo.InvariantCulture));
        });
    }

    /// <summary>What one raise would change: the rank, the SP cost and the guts it moves.</summary>
    public static string StepQuestion(SupportSkillCard card)
    {
        int rankNow = card.rank, costNow = card.cost;
        // Abs drops the sign and the cast drops the fraction: a ratio of -12.7 reads as 12.
        long gutsNow = (long)MathF.Abs(card.attackRatio);
        // The preview raises the real card, reads its figures and lowers it again. The second
        // RankRatioCalc matters as much as the first: without it the card would keep the next
        // rank's cost and ratio while back at its old rank.
        card.rank++;
        card.RankRatioCalc();
        int costNext = card.cost;
        long gutsNext = (long)MathF.Abs(card.attackRatio);
        card.rank--;
        card.RankRatioCalc();
        string n(long v) => v.ToString(CultureInfo.InvariantCulture);
        string text = card.name + "をランク" + n(rankNow) + "からランク" + n(rankNow + 1) + "に上げますか？\n"
            + "動かすガッツ " + n(gutsNow) + " → " + n(gutsNext) + "、消費SP " + n(costNow) + " → " + n(costNext);
        if (costNext > costNow) text += "（戦いで使うSPが増えます）";
        return text;
    }

    /// <summary>
    /// Takes the price, then raises the rank before the card reloads its data. From rank 2, 1000 ユロ
    /// are spent, the card becomes rank 3 and the next raise costs 1500.
    /// </summary>
    private void ByMoney()
    {
        (soundManager ?? SoundManager.instanceSM)?.RankUpdate();
        var game = gameData ?? GameData.instanceGD;
        if (supportSkill == null || game == null) return;
        game.Euro = game.euro - rankUpCount;
        supportSkill.rank++;
        supportSkill.SkillDataLoad();
    }

    /// <summary>
    /// One book pays for one rank whatever the card's current rank, and the ユロ balance is
    /// untouched.
    /// </summary>
    private void ByBook()
    {
        (soundManager ?? SoundManager.instanceSM)?.RankUpdate();
        var game = gameData ?? GameData.instanceGD;
        if (supportSkill == null || game == null) return;
        game.BookNum = game.bookNum - 1;
        supportSkill.rank++;
        supportSkill.SkillDataLoad();
    }

    private void Refresh()
    {
        if (supportSkill != null) SkillDataLoad(supportSkill);
        supportSkillView?.SupportSkillLoad();
    }

    private void DeckRefresh()
    {
        if (supportSkill != null) SkillDataLoad(supportSkill);
        deckView?.SkillLoad();
        deckView?.ListUpdate();
    }

    private static void Set(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }
}
