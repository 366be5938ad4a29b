/*
 * Checks what the status menu shows for a prepared game state, and when it can be opened and
 * closed. Tests set up the party, materials or quest first, enter the base, open the menu by its
 * button and read the page's texts or rows. The last test opens the same menu from the dungeon map
 * instead, where it must sit under the map's panel. Closing takes effect after a host step, when
 * the view can no longer be found.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Tests.Dungeon;

namespace SoulDeck.Game.Tests.Base;

public class StatusMenuTests
{
    /// <summary>
    /// Needs the base scene entered first, because the button is looked up on its canvas. Goes
    /// through a real tap, so a blocked or missing button fails the test too.
    /// </summary>
    private static StatusMenuView Open(BaseTestHost t)
    {
        t.Tap(t.World.Canvas.Find("MenuView/StatusButton")!);
        return t.World.FindComponent<StatusMenuView>()!;
    }

    private static string Value(Text? t) => t!.Value;

    [Fact]
    public void The_status_page_splits_the_first_members_figures_into_its_own_and_the_souls_share()
    {
        using var t = new BaseTestHost();
        var first = t.State.players[0];
        first.level = 4;
        first.capacity = 3;
        first.StatusCalc();
        t.State.euro = 900;
        t.State.bookNum = 2;
        t.Enter();
        var page = Open(t).statusWindow!.GetComponent<StatusView>()!;
        // Level 4 with 3 souls gives 115. The souls account for 3 × 10 = 30 of it, so the page
        // must split the figure into 85 and + 30, not show the total beside the share.
        Assert.Equal(115, first.maxHP);
        // the souls' share is what the souls add (10 HP each); the rest is what the level alone gives
        Assert.Equal("85", Value(page.hpText[0]));
        Assert.Equal("+ 30", Value(page.hpCorrectionText));
        // Recalculating without souls proves that 85 really is what the level alone yields,
        // independent of the page's own subtraction.
        first.capacity = 0;
        first.StatusCalc();
        Assert.Equal(85, first.maxHP);
        // Restores the souls, because the attack and capacity checks below read their expected
        // values from this member again.
        first.capacity = 3;
        first.StatusCalc();
        Assert.Equal("+ 3", Value(page.spCorrectionText));
        Assert.Equal((first.atk - 3).ToString(), Value(page.attackerAtk));
        Assert.Equal("3 / " + first.maxCapacity, Value(page.capacity));
        Assert.Equal((first.nextExp - first.exp).ToString(), Value(page.nextText[0]));
        Assert.Equal(t.State.players[1].maxHP.ToString(), Value(page.hpText[1]));
        Assert.Equal("900 ユロ", Value(page.euro));
        Assert.Equal(" x2", Value(page.bookNum));
    }

    [Fact]
    public void With_the_third_member_in_front_the_souls_share_and_capacity_are_hidden()
    {
        using var t = new BaseTestHost();
        // Must run before the scene is entered, so that the page is built with the third member in
        // front; the Icon/2 picture and playerA's HP confirm who that is.
        t.State.CharaChange();
        t.Enter();
        var page = Open(t).statusWindow!.GetComponent<StatusView>()!;
        Assert.False(page.hpCorrectionText!.GameObject.ActiveInHierarchy);
        Assert.False(page.attackCorectionText!.GameObject.ActiveInHierarchy);
        // The parent is checked because the whole capacity line has to go, label included, and not
        // just its number.
        Assert.False(page.capacity!.GameObject.Parent!.ActiveInHierarchy);
        Assert.Equal("Icon/2", page.attackerImage!.Picture);
        Assert.Equal(t.State.playerA!.maxHP.ToString(), Value(page.hpText[0]));
    }

    [Fact]
    public void The_materials_page_lists_only_what_the_party_holds_in_material_order()
    {
        using var t = new BaseTestHost();
        var names = MaterialDatabase.instanceMLDB!.materials;
        // Clears every count first, so the two set below are the only rows expected. Materials 0
        // and 2 stay at zero and must be skipped, leaving 1 and then 3.
        for (int i = 0; i < t.State.materialsCount.Count; i++) t.State.materialsCount[i] = 0;
        t.State.materialsCount[1] = 2;
        t.State.materialsCount[3] = 5;
        t.Enter();
        var menu = Open(t);
        t.Tap(menu.GameObject.Find("Window/Body/Tabs/MaterialTab")!);
        var view = menu.materialWindow!.GetComponent<MaterialView>()!;
        // Children can still contain destroyed objects, so only living ones count as rows.
        var rows = view.content!.Children.Where(GameObject.IsAlive).ToList();
        Assert.Equal(2, rows.Count);
        Assert.Equal(names[1], rows[0].Find("MaterialName")!.GetComponent<Text>()!.Value);
        Assert.Equal("× 2", rows[0].Find("MaterialCount")!.GetComponent<Text>()!.Value);
        Assert.Equal(names[3], rows[1].Find("MaterialName")!.GetComponent<Text>()!.Value);
        Assert.Equal("× 5", rows[1].Find("MaterialCount")!.GetComponent<Text>()!.Value);
        Assert.False(view.emptyNotice!.ActiveSelf);
    }

    [Fact]
    public void Without_materials_the_page_says_so()
    {
        using var t = new BaseTestHost();
        for (int i = 0; i < t.State.materialsCount.Count; i++) t.State.materialsCount[i] = 0;
        t.Enter();
        var menu = Open(t);
        menu.ShowMaterialWindow();
        t.Host.Step();
        Assert.DoesNotContain(menu.materialWindow!.GetComponent<MaterialView>()!.content!.Children, GameObject.IsAlive);
        Assert.True(menu.materialWindow.GetComponent<MaterialView>()!.emptyNotice!.ActiveInHierarchy);
    }

    [Fact]
    public void The_quest_tab_is_refused_without_an_accepted_quest_and_shows_it_with_one()
    {
        using var t = new BaseTestHost();
        t.Enter();
        var menu = Open(t);
        Assert.False(menu.questButton!.IsInteractable);
        t.Host.Key(Key.Escape);
        t.Host.Step();
        // Esc has to remove the menu, not merely hide it, so that the next opening builds one that
        // sees the accepted quest.
        Assert.Null(t.World.FindComponent<StatusMenuView>());

        t.State.nowQuest = t.Quests[3];
        t.Host.Step();
        menu = Open(t);
        Assert.True(menu.questButton!.IsInteractable);
        t.Tap(menu.questButton);
        var detail = menu.questWindow!.GetComponent<QuestDetailView>()!;
        Assert.True(menu.questWindow.ActiveInHierarchy);
        Assert.False(menu.statusWindow!.ActiveInHierarchy);
        Assert.Equal(t.Quests[3].questName, detail.questName!.Value);
    }

    [Fact]
    public void Opening_the_menu_twice_keeps_one_copy()
    {
        using var t = new BaseTestHost();
        t.Enter();
        Open(t);
        // Calls the base directly while the menu is already open, so the guard against a second
        // copy is tested without depending on whether the button can still be tapped.
        t.Base.ShowStatusMenu();
        t.Host.Step();
        Assert.Single(t.World.Canvas.GetComponentsInChildren<StatusMenuView>());
    }

    [Fact]
    public void The_map_menus_status_control_opens_the_menu_over_the_map_and_Esc_closes_it()
    {
        using var m = new MapTestHost();
        m.EnterQuest(0);
        // The map menu belongs to the player's turn, so the enemies and opening events are run
        // through before it is shown.
        m.RunToPlayer();
        m.Map.MapMenuShow();
        Assert.True(m.Map.statusButton!.IsInteractable);
        m.Host.Tap(m.Map.statusButton.GameObject);
        var menu = m.World.FindComponent<StatusMenuView>();
        Assert.NotNull(menu);
        // The menu has to hang under the map's own panel to appear over the map.
        Assert.True(menu!.GameObject.IsDescendantOf(m.Map.panel!.GameObject));
        m.Host.Key(Key.Escape);
        m.Host.Step();
        Assert.Null(m.World.FindComponent<StatusMenuView>());
    }
}
