/*
 * Walks one full visit to the attack card page: the menu opens from the base, the grid lists the
 * cards in the state's order, keys pick one, and a rank step in its detail window must show on the
 * page behind. The cards are filled in before the scene is entered.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Game.Base;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Tests.Base;

/// <summary>The status menu's card pages in the base scene: their cells, the plain detail windows, the keyboard.</summary>
public class StatusCardPagesTests
{
    [Fact]
    public void A_page_lists_the_cards_opens_the_plain_detail_and_a_step_there_refreshes_the_page()
    {
        using var t = new BaseTestHost();
        for (int i = 0; i < t.State.monsterSouls.Count; i++) t.State.monsterSouls[i] = 5;
        DevBaseWindows.FillCards(t.State, 40);
        t.Enter();
        t.Tap(t.World.Canvas.Find("MenuView/StatusButton")!);
        var menu = t.World.FindComponent<StatusMenuView>()!;
        t.Tap(menu.attackTab!);
        t.Host.Step(3);
        var page = menu.attackSkillWindow!.GetComponent<AttackSkillView>()!;
        Assert.Equal(t.State.attackSkills, BaseWindowsFixture.Rows(page.content).Select(r => r.GetComponent<AttackSkillNode>()!.attackSkill));

        // the keyboard: the cursor walks the grid, Enter opens the card under it
        t.Host.Key(Key.Right);
        t.Host.Key(Key.Down);
        t.Host.Key(Key.Enter);
        // The first arrow key only places the cursor on cell 0, and Down then moves one whole row,
        // so the card opened has the index Columns. A cursor that started on cell 0 would end at
        // Columns + 1.
        var card = t.State.attackSkills[StatusCardPagesScreenColumns];
        var detail = menu.detailWindow!.GetComponent<AttackSkillDetailView>()!;
        Assert.True(menu.detailWindow.ActiveInHierarchy);
        Assert.Same(card, detail.attackSkill);
        Assert.Null(detail.deckView);
        t.Host.Key(Key.U);
        t.Host.Key(Key.Enter); // yes to the question
        Assert.Equal(2, card.baseRank);
        t.Host.Step();
        // Looked up again by card after the step, since the page may have rebuilt its rows; Single
        // also fails if the refresh left a duplicate.
        var row = BaseWindowsFixture.Rows(page.content).Single(r => r.GetComponent<AttackSkillNode>()!.attackSkill == card);
        Assert.Equal("2", row.GetComponent<AttackSkillNode>()!.rankText!.Value);
        t.Host.Key(Key.Escape);
        Assert.False(menu.detailWindow.ActiveInHierarchy);
        Assert.True(menu.GameObject.ActiveInHierarchy);
    }

    private const int StatusCardPagesScreenColumns = Game.Base.Screen.StatusCardPagesScreen.Columns;
}
