using SoulDeck.Engine.Input;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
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
        Assert.Null(Picked(t)); // nothing is marked before a key is pressed

        Assert.Equal(0, t.Board.CurrentMap);
        t.Host.Key(Key.Down); // the first key marks the tab of the map shown
        Assert.Same(t.Board.mapButtons[0], Picked(t));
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

        t.Host.Key(Key.Right); // the detail window starts from its first control
        Assert.Equal("ReceiveButton", PickedName(t));
        t.Host.Key(Key.Right);
        Assert.Equal("CancelButton", PickedName(t));
        t.Host.Key(Key.Left);
        t.Host.Key(Key.Enter);
        if (BaseAsk.Shown(t.World) != null) t.Host.Key(Key.Enter);
        t.CloseDialogs();
        Assert.Equal(chosen, t.State.nowQuest!.questID);

        // back at the menu (or close what is left open by Esc), then 受注中の依頼 and 出発する
        while (t.World.FindComponent<BaseWindowKeys>()!.Top() != null) t.Host.Key(Key.Escape);
        t.Host.Key(Key.D2);
        Assert.True(t.Shown(t.Base.receiveQuestView));
        t.Host.Key(Key.Tab);
        Assert.Equal("GoButton", PickedName(t));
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
        t.Host.Key(Key.Right);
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
        Assert.Null(Picked(t)); // shown again: nothing marked
        t.Host.Key(Key.Enter); // the first key marks the first control that can be pressed: 報告する
        Assert.Same(view.reportButton, Picked(t));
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
        t.Host.RunSeconds(BaseWindowKeys.SettleSeconds); // the menu's first moment takes no Enter
        var menu = t.World.FindComponent<BaseMenuKeys>()!;
        var focus = menu.GameObject.GetComponent<KeyFocus>();
        t.Host.Key(Key.Down); // the first key picks the first control that can be pressed (依頼を探す is refused)
        focus ??= menu.GameObject.GetComponent<KeyFocus>()!;
        Assert.Same(t.Base.questConfirmButton, focus.Focused);
        Assert.Null(t.World.FindComponent<BaseWindowKeys>()!.Top());
        t.Host.Key(Key.Enter);
        Assert.True(t.Shown(t.Base.receiveQuestView));
        Assert.Null(Picked(t)); // the Enter that opened the window did not also pick in it
        t.Host.Key(Key.Tab);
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
    public void Enters_pressed_through_the_return_talk_do_not_carry_on_into_the_report()
    {
        using var t = new BaseTestHost();
        var quest = t.Quests[1];
        t.State.clearMap = 1;
        t.State.nowQuest = quest;
        t.State.materialsCount[quest.targetID] = 5; // reached: 報告する is the window's first control that can be pressed
        t.State.baseTalk = "帰還";
        t.Enter("== 帰還\nアール「おかえり、エル」\nエル「ただいま」\nアール「報告してきてね」\n");
        Assert.True(t.Flow.IsRunning);

        double? menuAt = null, windowAt = null, reportedAt = null;
        for (int i = 0; i < 200 && reportedAt == null; i++)
        {
            t.Host.Step(3);
            t.Host.Key(Key.Enter);
            double now = t.World.Time.Time;
            if (menuAt == null && t.MenuShown && !t.Flow.IsRunning) menuAt = now;
            if (windowAt == null && t.Shown(t.Base.receiveQuestView)) windowAt = now;
            if (t.Shown(t.Base.questCompliteDialog)) reportedAt = now;
        }
        Assert.NotNull(menuAt);
        Assert.NotNull(reportedAt); // the keys do reach the report in the end
        Assert.True(windowAt!.Value - menuAt!.Value >= BaseWindowKeys.SettleSeconds - 0.05,
            $"受注中の依頼 opened {windowAt - menuAt:0.00} s after the talk");
    }
}
