/*
 * Checks raising and lowering card ranks in the detail windows: attack cards by souls or books,
 * support cards by money or books, and items with no rank at all. Each test builds a
 * BaseWindowsFixture, adjusts the game state, opens the card pages or the deck editor and shows a
 * card's details. A tap on a rank control only asks a question; the step happens once the player
 * confirms it. The tests then compare the card, the amounts left, the window's texts and the rows
 * or nodes that must refresh with them.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Base;

public class RankUpTests
{
    /// <summary>
    /// Rank and souls are written before the window is shown, because it reads them when it loads
    /// the card. Souls are counted per monster, so the slot is the card's monsterID.
    /// </summary>
    private static (BaseWindowsFixture f, AttackSkillCard card, AttackSkillDetailView view) AttackShown(int rank, int souls, int books)
    {
        var f = new BaseWindowsFixture(("books", books.ToString()));
        var card = f.Game.attackSkills[0];
        card.baseRank = rank;
        f.Game.monsterSouls[card.monsterID] = souls;
        f.Open(f.Pages);
        f.Pages.ShowDetailWindow(card);
        f.Host.Step();
        return (f, card, f.Pages.detailWindow!);
    }

    /// <summary>
    /// The count reads souls owned over souls needed, and the need is the next rank: at rank 2 with
    /// 5 souls it is "5/3". Raising needs enough souls and a rank below 9, lowering needs a rank
    /// above 1, and a book is offered only when one is owned, the souls fall short and the rank is
    /// below 9. At rank 9 the need is shown as a dash.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, "1/2", false, false, true)]
    [InlineData(1, 1, 0, "1/2", false, false, false)]
    [InlineData(2, 5, 0, "5/3", true, true, false)]
    [InlineData(3, 5, 2, "5/4", true, true, false)] // souls allow the step: the book is not offered
    [InlineData(8, 9, 0, "9/9", true, true, false)]
    [InlineData(9, 4, 3, "4/ - ", false, true, false)]
    public void Attack_controls_follow_souls_books_and_rank(int rank, int souls, int books, string shown, bool up, bool down, bool book)
    {
        var (_, card, v) = AttackShown(rank, souls, books);
        Assert.Equal(shown, v.rankUpNum!.Value);
        Assert.Equal((up, down, book), (v.rankUpButton!.Interactable, v.rankDownButton!.Interactable, v.bookButton!.Interactable));
        Assert.Equal(card.rank.ToString(), v.rank!.Value);
        Assert.Equal(card.cost.ToString(), v.cost!.Value);
        Assert.EndsWith("ソウル", v.soulName!.Value);
        // the large face explains the card as every card of the base does
        Assert.Contains("攻撃カード・" + card.element + "属性", v.face!.GetComponent<SoulDeck.Game.Ui.HoverTip>()!.TextNow());
        // a step the souls do not allow shows so on the count before any click
        Assert.Equal(up || rank == 9 ? Palette.BrownInk : Palette.Red, v.rankUpNum.Color);
    }

    [Fact]
    public void A_book_raises_the_rank_and_the_souls_and_raising_by_souls_spends_none()
    {
        var (f, card, v) = AttackShown(1, 1, 1);
        // Drains the cues of opening the window, so the later check for "Update" concerns the rank
        // step.
        f.TakeCues();
        f.Host.Tap(v.bookButton!.GameObject);
        // nothing is spent before the player's yes; the question says what the step changes and spends
        Assert.Equal((1, 1), (card.baseRank, f.Game.bookNum));
        string asked = f.Host.Asking()!.question!.Value;
        Assert.Contains("ランク1からランク2", asked);
        Assert.Contains("消費SP " + card.cost + " → " + (card.cost + 1), asked);
        Assert.Contains("スキルブックを1冊", asked);
        f.Host.Key(Key.Escape);
        Assert.Equal((1, 1), (card.baseRank, f.Game.bookNum));
        f.Host.Tap(v.bookButton!.GameObject);
        f.Host.SayYes();
        Assert.Equal("ランクアップ！ " + card.name + " ランク2", BaseNotice.Shown(f.World));
        // The book lifts the souls along with the rank, from 1 to 2, and is used up. The next step
        // then needs 3 souls, hence "2/3" below.
        Assert.Equal((2, 2, 0), (card.baseRank, f.Game.monsterSouls[card.monsterID], f.Game.bookNum));
        Assert.Equal("x0", f.World.FindWithTag("BookText")!.GetComponent<Text>()!.Value);
        Assert.Equal("2/3", v.rankUpNum!.Value);
        Assert.False(v.bookButton.Interactable);
        Assert.Contains("Update", f.TakeCues());

        f.Game.monsterSouls[card.monsterID] = 5;
        // The souls were changed behind the window's back, so it must load the card again before
        // its controls follow them.
        v.SkillDataLoad(card);
        // Three steps take the rank from 2 to 5, needing 3, 4 and 5 souls in turn. All pass with
        // the same 5 souls, as none are spent; the next step would need 6, so the control goes
        // off.
        for (int i = 0; i < 3; i++)
        {
            f.Host.Tap(v.rankUpButton!.GameObject);
            f.Host.SayYes();
        }
        Assert.Equal(5, card.baseRank);
        Assert.Equal(5, f.Game.monsterSouls[card.monsterID]);
        Assert.False(v.rankUpButton!.Interactable);
        // Cost is the base cost plus the rank, which is why each step's question announces one SP
        // more.
        Assert.Equal(5 + card.baseCost, card.cost);
        // a refused step does nothing, by click or by key; the key says why, as the refused control's tip does
        f.Host.Tap(v.rankUpButton.GameObject);
        f.Host.Key(Key.U);
        Assert.Null(f.Host.Asking());
        Assert.Equal(5, card.baseRank);
        Assert.Equal(v.rankUpButton.GameObject.GetComponent<Game.Ui.HoverTip>()!.whyDisabled, BaseNotice.Shown(f.World));
        // The comparison above would also hold if both texts were null; this requires a reason to
        // be shown.
        Assert.NotNull(BaseNotice.Shown(f.World));
        f.Host.Key(Key.D);
        Assert.Contains("ランク5からランク4に下げますか", f.Host.Asking()!.question!.Value);
        f.Host.Key(Key.Enter);
        Assert.Equal(4, card.baseRank);
    }

    [Fact]
    public void A_plain_step_refreshes_the_attack_page_which_shows_the_owned_rank()
    {
        var (f, card, v) = AttackShown(2, 5, 0);
        var page = f.Pages.attackPage!;
        f.Host.Tap(v.rankUpButton!.GameObject);
        f.Host.SayYes();
        f.Host.Step();
        // Found by the card it holds instead of by position, so the order of the page does not
        // matter.
        var row = BaseWindowsFixture.Rows(page.content).First(r => r.GetComponent<AttackSkillNode>()!.attackSkill == card);
        Assert.Equal("3", row.GetComponent<AttackSkillNode>()!.rankText!.Value);
        // a battle's merge bonus is not the owned rank: the page shows the base rank and clears the bonus
        card.addRank = 2;
        // Makes the card look as it does with a bonus of 2: rank 5 over a base rank of 3. The page
        // must still show 3.
        card.rank = card.baseRank + 2;
        page.AttackSkillLoad();
        f.Host.Step();
        // Looked up again after the reload, so the check does not rest on the earlier row.
        row = BaseWindowsFixture.Rows(page.content).First(r => r.GetComponent<AttackSkillNode>()!.attackSkill == card);
        Assert.Equal("3", row.GetComponent<AttackSkillNode>()!.rankText!.Value);
        Assert.Equal(0, card.addRank);
    }

    /// <summary>
    /// The price is the current rank times 500, so rank 3 costs 1500: 1499 is refused and exactly
    /// 1500 is enough. With no money a book still offers the step at rank 1. At rank 9 neither
    /// money nor books help.
    /// </summary>
    [Theory]
    [InlineData(3, 1499, 0, "1500 ユロ", false, false)]
    [InlineData(3, 1500, 0, "1500 ユロ", true, false)]
    [InlineData(1, 0, 1, "500 ユロ", false, true)]
    [InlineData(9, 99999, 5, " ランクMAX ", false, false)]
    public void Support_controls_follow_money_books_and_rank(int rank, int euro, int books, string shown, bool up, bool book)
    {
        var f = new BaseWindowsFixture(("euro", euro.ToString()), ("books", books.ToString()));
        var card = new SupportSkillCard(2, rank);
        f.Game.supportSkills.Add(card);
        f.Open(f.Pages);
        f.Pages.ShowSupportSkillWindow(card);
        var v = f.Pages.supportDetailWindow!;
        Assert.Equal(shown, v.rankUpNum!.Value);
        Assert.Equal((up, book), (v.rankUpButton!.Interactable, v.bookButton!.Interactable));
        Assert.Equal(up || rank == 9 ? Palette.BrownInk : Palette.Red, v.rankUpNum.Color);
    }

    [Fact]
    public void Raising_a_support_card_spends_rank_times_500_or_a_book_and_reloads_the_card()
    {
        var f = new BaseWindowsFixture(("euro", "1500"), ("books", "1"));
        var card = new SupportSkillCard(1, 3);
        f.Game.supportSkills.Add(card);
        f.Open(f.Pages);
        f.Pages.ShowSupportSkillWindow(card);
        var v = f.Pages.supportDetailWindow!;
        f.Host.Tap(v.rankUpButton!.GameObject);
        Assert.Contains("消費SP 3 → 4", f.Host.Asking()!.question!.Value);
        Assert.Contains("1500 ユロを使います", f.Host.Asking()!.question!.Value);
        f.Host.SayYes();
        // Rank 3 costs 3 x 500 = 1500, which leaves 0. The cost and the detail text follow the new
        // rank, and the next price is 4 x 500 = 2000.
        Assert.Equal((4, 0, 4), (card.rank, f.Game.euro, card.cost));
        Assert.Equal("味方のガッツを29減少する", card.detail);
        Assert.Equal("2000 ユロ", v.rankUpNum!.Value);
        Assert.False(v.rankUpButton.Interactable);
        // With no money left, the book is the only way up: it takes the rank from 4 to 5 without
        // touching the money.
        f.Host.Tap(v.bookButton!.GameObject);
        f.Host.SayYes();
        Assert.Equal((5, 0), (card.rank, f.Game.bookNum));
        Assert.False(v.bookButton.Interactable);
        // The page behind the window is not reloaded by the test, so the new rank in its row shows
        // that the step refreshed it.
        var row = BaseWindowsFixture.Rows(f.Pages.supportPage!.content).First(r => r.GetComponent<SupportSkillNode>()!.supportSkill == card);
        Assert.Equal("5", row.GetComponent<SupportSkillNode>()!.rankText!.Value);
    }

    [Fact]
    public void The_deck_editors_detail_windows_refresh_the_editors_lists()
    {
        // 500 is exactly the price of a support card's first step, and 9 souls cover the attack
        // card's.
        var f = new BaseWindowsFixture(("euro", "500"), ("souls", "9"));
        f.Open(f.Deck);
        var attack = f.Game.attackSkills[2];
        var support = f.Game.supportSkills[0];
        f.Deck.ShowAttackSkillDetail(attack);
        var a = f.Deck.attackSkillDetailWindow!.GetComponent<AttackSkillDetailView>()!;
        // Here the window has no attack page to refresh, so the new rank must reach the editor's
        // own lists instead.
        Assert.Null(a.attackSkillView);
        f.Host.Tap(a.rankUpButton!.GameObject);
        f.Host.SayYes();
        f.Host.Step();
        // Single also fails if the refresh dropped the card's node or left two of them.
        Assert.Equal("2", f.Deck.NodesOf(1).Single(n => n.cardData == attack).rankText!.Value);
        f.Deck.attackSkillDetailWindow!.SetActive(false);

        f.Deck.ShowSupportSkillDetail(support);
        Assert.False(f.Deck.attackSkillDetailWindow.ActiveSelf);
        var s = f.Deck.supportSkillDetailWindow!.GetComponent<SupportSkillDetailView>()!;
        f.Host.Tap(s.rankUpButton!.GameObject);
        f.Host.SayYes();
        f.Host.Step();
        Assert.Equal((2, 0), (support.rank, f.Game.euro));
        Assert.Equal("2", f.Deck.NodesOf(1).Single(n => n.cardData == support).rankText!.Value);
        // Rebuilding the lists after a rank step must not move, lose or repeat a card.
        DeckEditorTests.ListsMatchFlags(f);
    }

    [Fact]
    public void An_item_shows_in_full_without_rank_controls()
    {
        var f = new BaseWindowsFixture();
        f.Open(f.Pages);
        var item = f.Game.items[0];
        f.Pages.ShowItemSkillWindow(item);
        var v = f.Pages.itemSkillDetailWindow!;
        Assert.Equal(("オレンジジュース", "1", "0", "味方の状態異常を治し、HP50%回復", "Item/0"), (v.name!.Value, v.rank!.Value, v.cost!.Value, v.detail!.Value, v.icon!.Picture));
        // Recognises rank controls by the start of the object's name, so it depends on such
        // buttons being named with "Rank" first.
        Assert.DoesNotContain(v.GameObject.GetComponentsInChildren<Button>(true), b => b.GameObject.Name.StartsWith("Rank"));
    }
}
