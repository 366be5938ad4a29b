using SoulDeck.Engine.Input;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Base.Screen;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Base;

/// <summary>The base played with the keyboard alone: the menu's number keys, then Tab, the arrows and Enter in its windows.</summary>
public class BaseKeyboardTests
{
    private static Button? Picked(BaseTestHost t) => t.World.FindComponent<BaseWindowKeys>()!.Top()?.Focus.Focused;

    private static string? PickedName(BaseTestHost t) => Picked(t)?.GameObject.Name;

    [Fact]
    public void A_side_quest_is_found_taken_and_set_out_for_by_keys_alone()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.State.storyFlag.Add(t.Quests[0].questName);
        t.Enter();
        t.Host.Key(Key.D1); // 依頼を探す
        Assert.True(t.Shown(t.Board.questMenuView));
        Assert.Equal(0, t.Board.CurrentMap);
        Assert.Same(t.Board.mapButtons[0], Picked(t)); // opened by a key: the board marks the tab of the map shown
        Assert.True(Picked(t)!.GameObject.Find(KeyFocus.RimName)!.ActiveInHierarchy);
        Assert.Equal("Hover", Picked(t)!.GameObject.GetComponent<ButtonFeedback>()!.State);
        t.Host.Key(Key.Down); // an open map's tab shows its quests as soon as it is picked
        Assert.Equal(1, t.Board.CurrentMap);
        t.Host.Key(Key.Down); // map 2 is not open: the keys pass over it
        Assert.Same(t.Board.mapButtons[1], Picked(t));
        t.Host.Key(Key.Up);
        Assert.Equal(0, t.Board.CurrentMap);
        Assert.All(t.ListedQuestIDs(), id => Assert.Equal(0, t.Quests[id].questMapID));

        t.Host.Key(Key.Right); // over to the list: its first row
        Assert.Same(t.Row(0), Picked(t)!.GameObject);
        t.Host.Key(Key.Down);
        Assert.Same(t.Row(1), Picked(t)!.GameObject);
        int chosen = t.Row(1).GetComponent<QuestNode>()!.quest!.questID;
        t.Host.Key(Key.Enter);
        Assert.True(t.Shown(t.Board.questDetailView));

        Assert.Equal("ReceiveButton", PickedName(t)); // opened by Enter: the detail marks its first control
        t.Host.Key(Key.Right);
        Assert.Equal("CancelButton", PickedName(t));
        t.Host.Key(Key.Left);
        t.Host.Key(Key.Enter);
        if (BaseAsk.Shown(t.World) != null) t.Host.Key(Key.Enter);
        for (int i = 0; i < 3 && (t.Shown(t.Base.systemDialog) || t.Shown(t.Base.questCompliteDialog)); i++) t.Host.Key(Key.Enter);
        Assert.Equal(chosen, t.State.nowQuest!.questID);

        // back at the menu (or close what is left open by Esc), then 受注中の依頼 and 出発する
        while (t.World.FindComponent<BaseWindowKeys>()!.Top() != null) t.Host.Key(Key.Escape);
        t.Host.Step();
        // 依頼を探す, pressed and now refused, has given its mark to the first control that can be pressed
        Assert.Same(t.Base.questConfirmButton, t.World.FindComponent<BaseMenuKeys>()!.GameObject.GetComponent<KeyFocus>()!.Focused);
        t.Host.Key(Key.D2);
        Assert.True(t.Shown(t.Base.receiveQuestView));
        Assert.Equal("GoButton", PickedName(t)); // the first control that can be pressed
        t.Host.Key(Key.Space);
        t.Host.Step(120);
        Assert.Contains(SceneNames.Battle, t.Loaded);
    }

    [Fact]
    public void A_reached_quest_is_reported_by_keys_and_a_refused_control_only_shows_why()
    {
        using var t = new BaseTestHost();
        var quest = t.Quests[1];
        t.State.clearMap = 1;
        t.State.nowQuest = quest;
        t.State.materialsCount[quest.targetID] = 4;
        t.Enter();
        t.Host.Key(Key.D2);
        var view = t.Base.receiveQuestView!.GetComponent<ReceiveQuestView>()!;
        Assert.Equal("GoButton", PickedName(t)); // opened by a key: the first control that can be pressed
        t.Host.Key(Key.Right); // 報告する, refused while the goal is not reached
        Assert.Same(view.reportButton, Picked(t));
        var tip = t.World.FindComponent<TipView>()!;
        Assert.Same(view.reportButton!.GameObject, tip.Owner?.GameObject); // its tip tells why, against it
        t.Host.Key(Key.Enter);
        Assert.Same(quest, t.State.nowQuest);
        Assert.True(t.Shown(t.Base.receiveQuestView));

        t.Host.Key(Key.Escape);
        Assert.False(t.Shown(t.Base.receiveQuestView));
        t.State.materialsCount[quest.targetID] = 5;
        t.Host.Key(Key.D2);
        Assert.Same(view.reportButton, Picked(t)); // shown again by a key: the first control that can be pressed, 報告する
        t.Host.Key(Key.Enter);
        Assert.Null(t.State.nowQuest);
    }

    [Fact]
    public void Every_window_of_the_menu_lists_its_own_keys_on_F1_and_answers_tab()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.State.nowQuest = t.Quests[1];
        t.Enter();
        var help = t.World.FindComponent<SoulDeck.Game.Help.ControlsHelp>()!;
        var menu = t.World.FindComponent<BaseMenuKeys>()!.buttons;
        int opened = 0;
        foreach (var key in new[] { Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8 })
        {
            if (!menu[key - Key.D1].IsInteractable) continue; // 依頼を探す while a quest is taken
            opened++;
            t.Host.Key(key);
            var top = t.World.FindComponent<BaseWindowKeys>()!.Top();
            Assert.True(top != null, key + " opened no window");
            t.Host.Key(Key.F1);
            Assert.True(help.IsOpen);
            Assert.NotEqual("拠点", help.ShownTitle); // the window's own list, not the hall's
            t.Host.Key(Key.F1);
            t.Host.Key(Key.Tab); // a window whose own keys take Tab changes its page; every other one marks a control
            Assert.Same(top, t.World.FindComponent<BaseWindowKeys>()!.Top());
            while (t.World.FindComponent<BaseWindowKeys>()!.Top() != null) t.Host.Key(Key.Escape);
            Assert.True(t.MenuShown);
        }
        Assert.Equal(7, opened);
    }

    [Fact]
    public void The_guild_menu_is_walked_by_arrows_and_the_enter_that_closes_a_window_presses_nothing_under_it()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.State.nowQuest = t.Quests[1];
        t.Enter();
        t.Host.RunSeconds(OpenHold.Seconds); // the menu's first moment takes no Enter
        var menu = t.World.FindComponent<BaseMenuKeys>()!;
        var focus = menu.GameObject.GetComponent<KeyFocus>();
        t.Host.Key(Key.Down); // the first key picks the first control that can be pressed (依頼を探す is refused)
        focus ??= menu.GameObject.GetComponent<KeyFocus>()!;
        Assert.Same(t.Base.questConfirmButton, focus.Focused);
        Assert.Null(t.World.FindComponent<BaseWindowKeys>()!.Top());
        t.Host.Key(Key.Enter);
        Assert.True(t.Shown(t.Base.receiveQuestView));
        Assert.Equal("GoButton", PickedName(t)); // opened by Enter: marked, and the same Enter pressed nothing in it
        t.Host.Key(Key.Tab);
        t.Host.Key(Key.Tab);
        Assert.Equal("CloseViewButton", PickedName(t));
        t.Host.Key(Key.Enter);
        Assert.False(t.Shown(t.Base.receiveQuestView));
        Assert.Null(t.World.FindComponent<BaseWindowKeys>()!.Top()); // nothing under it was pressed by the same Enter
        t.Host.Key(Key.Down);
        Assert.Same(t.Base.itemShopButton, focus.Focused);
    }

    [Fact]
    public void A_press_of_the_mouse_lets_go_of_the_pick_the_keys_made()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.Enter();
        t.Host.Key(Key.D6); // ステータス
        t.Host.Key(Key.Tab); // its first tab marked
        var picked = Picked(t)!;
        Assert.True(picked.GameObject.Find(KeyFocus.RimName)!.ActiveInHierarchy);
        t.Host.Tap("AttackTab");
        Assert.Null(Picked(t)); // one control looks picked: the one the mouse went to
        Assert.False(picked.GameObject.Find(KeyFocus.RimName)!.ActiveInHierarchy);
        Assert.Equal("Normal", picked.GameObject.GetComponent<ButtonFeedback>()!.State);
    }

    [Fact]
    public void A_window_named_by_its_own_key_takes_the_enter_that_follows_it()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.State.nowQuest = t.Quests[1];
        t.Enter();
        t.Host.RunSeconds(OpenHold.Seconds);
        t.Host.Key(Key.D2); // 受注中の依頼, marked on 出発する
        Assert.True(t.Shown(t.Base.receiveQuestView));
        Assert.Equal("GoButton", PickedName(t));
        t.Host.RunSeconds(0.3f); // a deliberate Enter soon after: no talk or window came before it to go through
        t.Host.KeyNow(Key.Enter);
        Assert.True(t.Host.RunUntil(() => t.Loaded.Contains(Scenes.SceneNames.Battle), 3), "出発する was not pressed");
    }

    [Theory]
    [InlineData(4)]  // as fast as a key can go
    [InlineData(36)] // a steady Enter every 0.6 s
    public void Enters_pressed_through_the_return_talk_do_not_carry_on_into_the_report(int framesApart)
    {
        using var t = new BaseTestHost();
        var quest = t.Quests[1];
        t.State.clearMap = 1;
        t.State.nowQuest = quest;
        t.State.materialsCount[quest.targetID] = 5; // reached: 報告する is the window's first control that can be pressed
        t.State.baseTalk = "帰還";
        t.Enter("== 帰還\nアール「おかえり、エル」\nエル「ただいま」\nアール「報告してきてね」\n");
        Assert.True(t.Flow.IsRunning);

        double? menuAt = null, windowAt = null, reportedAt = null, closedAt = null;
        for (int i = 0; i < 400 && closedAt == null; i++)
        {
            t.Host.Step(framesApart - 1);
            t.Host.KeyNow(Key.Enter);
            double now = t.World.Time.Time;
            if (menuAt == null && t.MenuShown && !t.Flow.IsRunning) menuAt = now;
            if (windowAt == null && t.Shown(t.Base.receiveQuestView)) windowAt = now;
            if (reportedAt == null && t.Shown(t.Base.questCompliteDialog)) reportedAt = now;
            if (reportedAt != null && !t.Shown(t.Base.questCompliteDialog)) closedAt = now;
        }
        Assert.NotNull(menuAt);
        Assert.NotNull(closedAt); // the keys do reach the report, and close its notice, in the end
        Assert.True(windowAt!.Value - menuAt!.Value >= OpenHold.Seconds - 0.05,
            $"受注中の依頼 opened {windowAt - menuAt:0.00} s after the talk");
        Assert.True(closedAt!.Value - reportedAt!.Value >= BaseDialogsScreen.RewardHoldSeconds - 0.05,
            $"the reward was up {closedAt - reportedAt:0.00} s");
    }

    [Fact]
    public void A_window_opened_by_the_mouse_marks_nothing_and_one_opened_by_a_key_marks_its_first_usable_control()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.Enter();
        t.Tap(t.Base.questButton);
        Assert.True(t.Shown(t.Board.questMenuView));
        Assert.Null(Picked(t));
        t.Tap(t.Row(0));
        Assert.True(t.Shown(t.Board.questDetailView));
        Assert.Null(Picked(t)); // the first key only marks, as before
        t.Host.Key(Key.Escape);
        t.Host.Key(Key.Escape);

        t.Host.Key(Key.D1);
        Assert.Same(t.Board.mapButtons[0], Picked(t));
        t.Host.Key(Key.Right);
        t.Host.Key(Key.Enter);
        Assert.Equal("ReceiveButton", PickedName(t));
        t.Host.KeyNow(Key.Enter); // at once: the detail has just opened and takes no press
        Assert.True(t.Shown(t.Board.questDetailView));
        Assert.Null(t.State.nowQuest);
        t.Host.Key(Key.Enter); // after the hold, the first Enter acts on the marked default
        if (BaseAsk.Shown(t.World) != null) t.Host.Key(Key.Enter);
        Assert.NotNull(t.State.nowQuest);
    }

    [Fact]
    public void A_key_held_down_since_before_a_window_opened_and_a_click_in_its_first_moment_press_nothing()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.Enter();
        t.Host.Key(Key.D1);
        t.Host.Key(Key.Right);
        t.Host.Hold(Key.Enter); // opens the detail, and stays down
        Assert.True(t.Shown(t.Board.questDetailView));
        t.Host.RunSeconds(OpenHold.Seconds + 0.2f);
        t.World.Input.KeyDown(Key.Enter); // a repeat of the key that never came up
        t.Host.Step();
        Assert.Null(t.State.nowQuest);
        t.Host.Release(Key.Enter);

        var receive = t.Board.questDetailView!.GetComponent<QuestDetailView>()!.button!;
        t.Host.Key(Key.Escape);
        t.Host.Key(Key.Escape);
        t.Tap(t.Base.questButton);
        t.Tap(t.Row(0));
        Assert.True(t.Shown(t.Board.questDetailView));
        t.World.Input.PointerMove(t.Host.CenterOf(receive.GameObject)); // a click at once on the new window's control
        t.World.Input.PointerDown(Engine.Input.PointerButton.Left);
        t.Host.Step();
        t.World.Input.PointerUp(Engine.Input.PointerButton.Left);
        t.Host.Step();
        Assert.True(t.Shown(t.Board.questDetailView));
        Assert.Null(t.State.nowQuest);
        t.Tap(receive.GameObject); // the same click once the window takes presses
        if (BaseAsk.Shown(t.World) != null) t.Host.Key(Key.Enter);
        Assert.NotNull(t.State.nowQuest);
    }
}
