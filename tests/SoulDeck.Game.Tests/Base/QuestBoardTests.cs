/*
 * Drives the quest board of the base through taps, keys and the wheel, from choosing a map tab to
 * accepting a quest and going out. Each test builds its own BaseTestHost and sets State (clearMap,
 * storyFlag, nowQuest), mostly before Enter, then opens the board with the base's quest button. A
 * tab tap fills the list, a row opens the details, and the button there accepts the quest, either
 * at once or through a talk. Results are read back from State, the shown windows and the loaded
 * scenes. Quest IDs double as positions in t.Quests, which the lookups rely on.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Base;

public class QuestBoardTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Map_tabs_open_with_the_story_and_a_map_lists_its_side_quests_only_once_passed(int clearMap)
    {
        using var t = new BaseTestHost();
        t.State.clearMap = clearMap;
        // Flags the story quests of the maps already passed, so the state agrees with clearMap:
        // for 4, those of maps 0 to 3.
        foreach (var q in t.Quests.Where(q => q.questType == "Main" && q.questMapID < clearMap)) t.State.storyFlag.Add(q.questName);
        t.Enter();
        t.Tap(t.Base.questButton);
        Assert.True(t.Shown(t.Board.questMenuView));
        // The map in progress is open as well as the passed ones: clearMap 1 opens tabs 0 and 1
        // and leaves the rest disabled.
        for (int i = 0; i < t.Board.mapButtons.Length; i++) Assert.Equal(i <= clearMap, t.Board.mapButtons[i]!.Interactable);
        Assert.Equal(0, t.Board.CurrentMap); // the board opens on map 0 whatever the progress

        t.Tap(t.Board.mapButtons[0]);
        // Map 0 is expected to list one kind only: its story quest while clearMap is 0, its side
        // quests once clearMap is 1 or 4. Both sides are sorted by ID, so row order is not tested
        // here.
        var expected = t.Quests.Where(q => q.questMapID == 0 && (q.questType == "Main" ? clearMap == 0 : clearMap > 0)).Select(q => q.questID);
        Assert.Equal(expected.OrderBy(i => i), t.ListedQuestIDs().OrderBy(i => i));

        t.Tap(t.Board.mapButtons[clearMap]); // the newest map: its story quest, no side quests yet
        var newest = t.ListedQuestIDs();
        Assert.All(newest, id => Assert.Equal("Main", t.Quests[id].questType));
        Assert.Equal(clearMap, t.Board.CurrentMap);
    }

    [Fact]
    public void Every_quest_of_the_table_stands_on_its_own_maps_tab_story_quest_first()
    {
        // No story quest is flagged by this test, so every tab is expected to hold its story quest
        // beside the side quests. In the test above, map 0 loses its story quest once that quest
        // is flagged and the map passed.
        using var t = new BaseTestHost();
        t.State.clearMap = 11; // past the final chapter: every map's side quests are open
        t.Enter();
        t.Tap(t.Base.questButton);
        for (int map = 0; map < t.Board.mapButtons.Length; map++)
        {
            t.Tap(t.Board.mapButtons[map]);
            var listed = t.ListedQuestIDs();
            // Sorting makes this a check of membership alone; the next line uses the unsorted list
            // to check that the story quest comes first.
            Assert.Equal(t.Quests.Where(q => q.questMapID == map).Select(q => q.questID).OrderBy(i => i), listed.OrderBy(i => i));
            Assert.Equal("Main", t.Quests[listed[0]].questType);
        }
    }

    [Fact]
    public void Taking_a_side_quest_accepts_it_closes_the_board_says_so_and_turns_the_quest_buttons()
    {
        using var t = new BaseTestHost();
        // With map 0 passed and its story quest flagged, its tab holds side quests only, so row 0
        // is one that is accepted without a talk.
        t.State.clearMap = 1;
        t.State.storyFlag.Add(t.Quests[0].questName);
        t.Enter();
        t.Tap(t.Base.questButton);
        t.Tap(t.Board.mapButtons[0]); // the board opened on map 1's story quest
        t.Tap(t.Row(0));
        var detail = t.Board.questDetailView!.GetComponent<QuestDetailView>()!;
        // Kept before the receipt, so that the accepted quest can be compared by reference once
        // the windows have closed.
        var quest = t.Row(0).GetComponent<QuestNode>()!.quest!;
        Assert.True(t.Shown(t.Board.questDetailView));
        Assert.Equal(quest.questName, detail.questName!.Value);
        Assert.True(detail.button!.IsInteractable);
        t.Tap(detail.button);
        t.Tap(detail.button); // a second press: the windows are already closed

        Assert.Same(quest, t.State.nowQuest);
        Assert.False(t.Shown(t.Board.questDetailView));
        Assert.False(t.Shown(t.Board.questMenuView));
        Assert.Equal(quest.questName + "を受けました", t.DialogText);
        // The two buttons swap roles: with a quest accepted, the board can no longer be opened
        // from the menu, but the quest can be reviewed.
        Assert.False(t.Base.questButton!.Interactable);
        Assert.True(t.Base.questConfirmButton!.Interactable);
    }

    [Fact]
    public void The_details_of_a_quest_while_another_is_accepted_refuse_the_receipt()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 2;
        t.State.nowQuest = t.Quests[3];
        t.Enter();
        // Opened by a direct call, because the quest button does not respond while a quest is
        // accepted.
        t.Board.QuestDetailView(t.Quests[6]);
        var detail = t.Board.questDetailView!.GetComponent<QuestDetailView>()!;
        Assert.False(detail.button!.IsInteractable);
        // A tap on the disabled button must neither replace quest 3 nor close the details.
        t.Tap(detail.button);
        Assert.Same(t.Quests[3], t.State.nowQuest);
        Assert.True(t.Shown(t.Board.questDetailView));
        Assert.Equal(t.Quests[6].questMap, detail.questMap!.Value);
        Assert.True(t.Shown(detail.mapName[1]));
        Assert.False(t.Shown(detail.mapName[0]));
    }

    [Fact]
    public void Taking_a_story_quest_plays_its_talk_whose_receipt_hands_the_quest_over()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.State.storyFlag.Add(t.Quests[0].questName);
        // The script has one block, whose header is the name CurrentBlock reports, with one spoken
        // line and a final call that hands the quest over.
        t.Enter("== 猫探し\nアール「迷子の猫を探してほしいって」\ncall SecondQuestReceive\n");
        t.Tap(t.Base.questButton);
        t.Tap(t.Board.mapButtons[1]);
        t.Tap(t.Row(0));
        t.Tap(t.Board.questDetailView!.GetComponent<QuestDetailView>()!.button!);
        Assert.False(t.MenuShown);
        Assert.Equal("猫探し", t.Flow.CurrentBlock);
        // Pressing the button only starts the talk. The quest is still not accepted here; it is
        // set when ReadTalk reaches the script's call.
        Assert.Null(t.State.nowQuest);
        t.ReadTalk();
        Assert.Equal(5, t.State.nowQuest!.questID);
        Assert.True(t.MenuShown);
        // the receipt says so, and the presses of someone hurrying through the talk do not close it unread
        Assert.True(t.Shown(t.Base.systemDialog));
        Assert.Equal(t.State.nowQuest.questName + "を受けました", t.DialogText);
        t.Host.KeyNow(Key.Enter);
        t.Host.KeyNow(Key.Escape);
        Assert.True(t.Shown(t.Base.systemDialog));
        // Until OpenHold.Seconds have run, Enter and Escape leave the dialog open; after that a
        // single Enter closes it.
        t.Host.RunSeconds(OpenHold.Seconds);
        t.Host.Key(Key.Enter);
        Assert.False(t.Shown(t.Base.systemDialog));
    }

    [Fact]
    public void The_first_story_quest_has_no_talk_and_is_taken_at_once()
    {
        // A game continued before the first quest was reported has no accepted quest and only this one on
        // the board: refusing it would leave the party with nothing to do.
        using var t = new BaseTestHost();
        t.Enter();
        t.Tap(t.Base.questButton);
        // The board opens on map 0, so its story quest, ID 0, is the first row without any tab
        // being tapped.
        t.Tap(t.Row(0));
        t.Tap(t.Board.questDetailView!.GetComponent<QuestDetailView>()!.button!);
        Assert.Equal(0, t.State.nowQuest!.questID);
        Assert.True(t.MenuShown);
    }

    [Theory]
    [InlineData(35, SceneNames.Event)]
    [InlineData(0, SceneNames.Battle)]
    [InlineData(16, SceneNames.Battle)]
    public void Going_out_leaves_for_the_map_and_the_final_quest_for_the_scenario(int questID, string scene)
    {
        using var t = new BaseTestHost();
        t.State.nowQuest = t.Quests[questID];
        t.Enter();
        t.Tap(t.Base.questConfirmButton);
        var go = t.World.Canvas.Find("Windows/ReceiveQuestView/Window/Body/GoButton")!;
        // The press is made by hand so that no step runs between the release and the direct GoMap
        // call. If both presses were honoured, the scene would appear twice in t.Loaded.
        t.World.Input.PointerMove(t.Host.CenterOf(go));
        t.World.Input.PointerDown(PointerButton.Left);
        t.Host.Step();
        t.World.Input.PointerUp(PointerButton.Left);
        t.Base.receiveQuestView!.GetComponent<ReceiveQuestView>()!.GoMap(); // a second press in the same frame
        t.Host.Step(2);
        Assert.Equal(new[] { scene }, t.Loaded);
    }

    [Fact]
    public void The_arrow_keys_move_between_the_open_map_tabs_only()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 2;
        t.Enter();
        t.Tap(t.Base.questButton);
        Assert.Equal(0, t.Board.CurrentMap); // the board opens on map 0
        t.Host.Key(Key.Down); // the first key marks the tab of the map shown
        Assert.Equal(0, t.Board.CurrentMap);
        t.Host.Key(Key.Down);
        Assert.Equal(1, t.Board.CurrentMap);
        t.Host.Key(Key.Down);
        Assert.Equal(2, t.Board.CurrentMap);
        t.Host.Key(Key.Down); // map 3 is not open yet
        Assert.Equal(2, t.Board.CurrentMap);
        // The list follows the keyboard without Enter: moving to tab 2 has already filled it with
        // that map's quests.
        Assert.All(t.ListedQuestIDs(), id => Assert.Equal(2, t.Quests[id].questMapID));

        // Enter on the shown map's tab goes on to its first quest; the next Enter opens that quest
        t.Host.Key(Key.Enter);
        // The window owns the focus. If nothing is focused, the null-conditional access gives null
        // and the comparison with the row fails.
        var focus = t.Board.questMenuView!.GetComponent<BaseWindow>()!.Focus;
        Assert.Same(t.Row(0), focus.Focused?.GameObject);
        t.Host.Key(Key.Enter);
        Assert.True(t.Shown(t.Board.questDetailView));
    }

    [Fact]
    public void Esc_closes_the_top_window_first()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.Enter();
        t.Tap(t.Base.questButton);
        t.Tap(t.Row(0));
        // One Escape closes one window: first the details, with the board still open behind them,
        // then the board, which brings the menu back.
        t.Host.Key(Key.Escape);
        Assert.False(t.Shown(t.Board.questDetailView));
        Assert.True(t.Shown(t.Board.questMenuView));
        t.Host.Key(Key.Escape);
        Assert.False(t.Shown(t.Board.questMenuView));
        Assert.True(t.MenuShown);
    }

    [Fact]
    public void A_long_list_scrolls_with_the_wheel_and_shows_its_bar()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 10;
        t.Enter();
        // Replaced before the tab is tapped, since the tap is what fills the rows from this list.
        t.Board.mapQuestList[0].questList = t.Quests.Select(q => q.questID).ToList(); // every quest on one tab
        t.Tap(t.Base.questButton);
        t.Tap(t.Board.mapButtons[0]);
        var scroll = t.Board.questListView!.Parent!.GetComponent<ScrollView>()!;
        // Read for its side effect: MaxOffset depends on the height of the laid-out rows, so the
        // frame must come before the assertion. The steps after it let the bar appear.
        _ = t.Host.Frame; // lays the rows out
        Assert.True(scroll.MaxOffset > 0, "the rows are taller than the board");
        t.Host.Step(2);
        Assert.True(t.Shown(scroll.GameObject.Parent!.Find("ScrollBar")));
        // A negative amount scrolls towards the end of the list, which makes the offset positive.
        t.Host.Scroll(scroll.GameObject, -3);
        Assert.True(scroll.Offset > 0);
    }
}
