using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;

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

    /// <summary>The kind frame of the large card face.</summary>
    public Image? frame;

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
        var color = SetElementColor.ColorCalc(card.element);
        if (element != null) element.Color = color;
        if (rankElement != null) rankElement.Color = color;
        if (frame != null) frame.Picture = BaseLook.CardFrame(card.element);

        var monsters = monsterDatabase?.monsters;
        string monster = monsters != null && card.monsterID >= 0 && card.monsterID < monsters.Count ? monsters[card.monsterID].name : "";
        Set(soulName, monster + "ソウル");

        int s = Souls(card);
        int n = card.rank + 1;
        Set(rankUpNum, card.rank == 9
            ? s.ToString(CultureInfo.InvariantCulture) + "/ - "
            : s.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture));

        bool bySouls = n <= s && card.rank <= 8;
        if (rankUpButton != null) rankUpButton.Interactable = bySouls;
        if (rankDownButton != null) rankDownButton.Interactable = card.rank >= 2;
        int books = gameData?.bookNum ?? 0;
        // a book is offered only when the souls do not allow the step; with souls enough it would be wasted
        if (bookButton != null) bookButton.Interactable = books >= 1 && card.rank <= 8 && !bySouls;
        if (rankUpNum != null) rankUpNum.Color = bySouls || card.rank >= 9 ? BaseLook.PriceInk : BaseLook.PriceShortInk;
    }

    private int Souls(AttackSkillCard card)
    {
        var souls = gameData?.monsterSouls;
        return souls != null && card.monsterID >= 0 && card.monsterID < souls.Count ? souls[card.monsterID] : 0;
    }

    public void RankUp() { Step(+1, false); Refresh(); }

    public void RankDown() { Step(-1, false); Refresh(); }

    public void BookRankUp() { Step(+1, true); Refresh(); }

    public void DeckRankUp() { Step(+1, false); DeckRefresh(); }

    public void DeckRankDown() { Step(-1, false); DeckRefresh(); }

    public void DeckBookRankUp() { Step(+1, true); DeckRefresh(); }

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

    private static void Set(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }
}
