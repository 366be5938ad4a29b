using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// An attack card in full, with its rank controls: raise by the souls of the card's monster (a ceiling, not
/// spent), lower at no cost, or raise by a skill book, which also adds one soul. The status menu's window
/// uses the plain operations, the deck editor's window the "Deck" ones; they differ only in what they refresh.
/// </summary>
public sealed class AttackSkillDetailView : Behaviour
{
    public GameData? gameData;
    public MonsterDatabase? monsterDatabase;
    public SoundManager? soundManager;
    public Text? name;
    public Text? rank;
    public Text? cost;
    public Text? detail;
    public Text? rankText;
    public Text? soulName;
    public Text? rankUpNum;
    public Image? element;
    public Image? rankElement;
    public Image? icon;
    public Button? rankUpButton;
    public Button? rankDownButton;
    public Button? bookButton;
    public AttackSkillView? attackSkillView;
    public DeckView? deckView;
    public AttackSkillCard? attackSkill;

    /// <summary>The large card face, and the ink of the step's count while the souls allow it.</summary>
    public GameObject? face;
    public Color readyInk = Palette.BrownInk;

    public void SkillDataLoad(AttackSkillCard _attackSkill)
    {
        gameData = GameData.instanceGD;
        monsterDatabase = MonsterDatabase.instanceMDB;
        soundManager = SoundManager.instanceSM;
        attackSkill = _attackSkill;
        var card = _attackSkill;
        card.RankRatioCalc();
        Set(name, card.name);
        Set(rank, card.rank.ToString(CultureInfo.InvariantCulture));
        Set(cost, card.cost.ToString(CultureInfo.InvariantCulture));
        Set(detail, card.detail);
        Set(rankText, card.rank.ToString(CultureInfo.InvariantCulture));
        if (icon != null) icon.Picture = "Attack/" + (card.id % 15).ToString(CultureInfo.InvariantCulture);
        if (face != null) CardFaceLook.Dress(face, card);
        var color = SetElementColor.ColorCalc(card.element);
        CardFaceLook.Tint(element, color);
        CardFaceLook.Tint(rankElement, color);

        var monsters = monsterDatabase?.monsters;
        string monster = monsters != null && card.monsterID >= 0 && card.monsterID < monsters.Count ? monsters[card.monsterID].name : "";
        Set(soulName, monster + "ソウル");

        int s = Souls(card);
        int n = card.rank + 1;
        Set(rankUpNum, card.rank == 9
            ? s.ToString(CultureInfo.InvariantCulture) + "/ - "
            : s.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture));

        bool bySouls = n <= s && card.rank <= 8;
        bool max = card.rank >= 9;
        Allow(rankUpButton, bySouls, max ? "ランクMAX" : "ソウルが足りない（" + monster + "ソウルが" + n.ToString(CultureInfo.InvariantCulture) + "つ必要）");
        Allow(rankDownButton, card.rank >= 2, "ランク1より下げられない");
        int books = gameData?.bookNum ?? 0;
        // a book is offered only when the souls do not allow the step; with souls enough it would be wasted
        Allow(bookButton, books >= 1 && card.rank <= 8 && !bySouls,
            max ? "ランクMAX" : books < 1 ? "スキルブックがない" : "ソウルでランクアップできる（スキルブックは使わない）");
        if (rankUpNum != null) rankUpNum.Color = bySouls || max ? readyInk : Palette.Red;
    }

    private int Souls(AttackSkillCard card)
    {
        var souls = gameData?.monsterSouls;
        return souls != null && card.monsterID >= 0 && card.monsterID < souls.Count ? souls[card.monsterID] : 0;
    }

    // Each step first says what it changes (rank, SP cost, damage, the book it spends) and waits for a yes;
    // after it the notice at the foot of the screen tells the rank reached.
    public void RankUp() => Ask(+1, false, Refresh);

    public void RankDown() => Ask(-1, false, Refresh);

    public void BookRankUp() => Ask(+1, true, Refresh);

    public void DeckRankUp() => Ask(+1, false, DeckRefresh);

    public void DeckRankDown() => Ask(-1, false, DeckRefresh);

    public void DeckBookRankUp() => Ask(+1, true, DeckRefresh);

    private void Ask(int change, bool book, Action refresh)
    {
        var card = attackSkill;
        if (card == null) return;
        string question = StepQuestion(card, change, book);
        BaseAsk.Ask(World, question, change > 0 ? "ランクアップ" : "ランクダウン", () =>
        {
            Step(change, book);
            refresh();
            BaseNotice.Tell(World, (change > 0 ? "ランクアップ！ " : "ランクダウン: ") + card.name + " ランク" + N(card.rank));
        });
    }

    /// <summary>What one step would change, in the player's words: the rank, the SP cost and the damage, and the book it spends.</summary>
    public static string StepQuestion(AttackSkillCard card, int change, bool book)
    {
        int rankNow = card.rank, costNow = card.cost;
        float ratioNow = card.attackRatio;
        card.baseRank += change;
        card.RankRatioCalc();
        int rankNext = card.rank, costNext = card.cost;
        float ratioNext = card.attackRatio;
        card.baseRank -= change;
        card.RankRatioCalc();
        string verb = change > 0 ? "上げ" : "下げ";
        string text = card.name + "をランク" + N(rankNow) + "からランク" + N(rankNext) + "に" + verb + "ますか？\n"
            + "威力 " + Percent(ratioNow) + " → " + Percent(ratioNext) + "、消費SP " + N(costNow) + " → " + N(costNext);
        if (costNext > costNow) text += "（戦いで使うSPが増えます）";
        if (book) text += "\nスキルブックを1冊使い、" + "ソウルも1つ増えます。";
        return text;
    }

    private static string Percent(float ratio) => ((int)MathF.Round(ratio * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Step(int change, bool book)
    {
        (soundManager ?? SoundManager.instanceSM)?.RankUpdate();
        var card = attackSkill;
        var game = gameData ?? GameData.instanceGD;
        if (card == null || game == null) return;
        if (book)
        {
            game.BookNum = game.bookNum - 1;
            if (card.monsterID >= 0 && card.monsterID < game.monsterSouls.Count) game.monsterSouls[card.monsterID]++;
        }
        card.baseRank += change;
    }

    private void Refresh()
    {
        if (attackSkill != null) SkillDataLoad(attackSkill);
        attackSkillView?.AttackSkillLoad();
    }

    private void DeckRefresh()
    {
        if (attackSkill != null) SkillDataLoad(attackSkill);
        deckView?.SkillLoad();
        deckView?.DeckLoad();
    }

    private static void Allow(Button? b, bool allowed, string why)
    {
        if (b != null) UiKit.SetEnabled(b, allowed, why);
    }

    private static void Set(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }
}
