/*
 * Drives the base scene headless through BaseTestHost and checks both what the screen shows and
 * what the state and save file hold. Each test owns its host; those that need a special situation
 * write it into t.State before acting on it, and Enter then brings up the scene, with an optional
 * story script and, unless runFade is false, the opening fade already run. Taps, keys or direct
 * calls on t.Base follow, and the asserts read the views afterwards. Where saving matters, a
 * second SaveStore is opened on the same folder, so the values come from disk and not from the
 * running game.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Tests.Base;

public class BaseHubTests
{
    /// <summary>
    /// The script really holds a block named "none", so the first case would start it if that word
    /// were looked up as the name of a talk. CurrentBlock staying null shows that it counts as no
    /// talk at all.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("")]
    [InlineData(null)]
    public void Without_a_pending_talk_the_menu_and_header_come_at_the_end_of_the_fade_and_no_story_plays(string? talk)
    {
        using var t = new BaseTestHost();
        t.State.baseTalk = talk;
        t.Enter("== none\n@: 流れてはいけない\n", runFade: false);
        // 45 frames are 0.75 s at 60 frames a second: long enough that a menu shown at the start
        // of the fade would be caught here.
        t.Host.Step(45);
        Assert.False(t.MenuShown); // still fading in
        Assert.True(t.Host.RunUntil(() => t.MenuShown, 1));
        Assert.True(t.Shown(t.Base.headerView));
        // A few frames more, so that a story started just after the menu would be seen by the
        // asserts below.
        t.Host.Step(5);
        Assert.Null(t.Flow.CurrentBlock);
        Assert.False(t.Flow.IsRunning);
        // Transparent is not enough: a panel that still took raycasts would lie unseen over the
        // menu and swallow its presses.
        Assert.Equal(0, t.Base.panel!.Color.A);
        Assert.False(t.Base.panel.RaycastTarget);
    }

    /// <summary>
    /// The block's own calls do the work once its line has been read: TalkEventReset leaves
    /// baseTalk null, so the talk is not pending again, and FirstQuestReceive takes quest 0.
    /// </summary>
    [Fact]
    public void The_pending_talk_plays_instead_and_its_receipt_brings_the_quest_the_menu_and_the_header()
    {
        using var t = new BaseTestHost();
        t.State.baseTalk = "BoyMeetsGirl";
        t.Enter("== BoyMeetsGirl\nエル「ここが拠点か」\ncall TalkEventReset\ncall FirstQuestReceive\n");
        // The fade has already run here, yet the menu is held back, because the talk is still
        // waiting to be read.
        Assert.False(t.MenuShown);
        Assert.Equal("BoyMeetsGirl", t.Flow.CurrentBlock);
        t.ReadTalk();
        Assert.Equal(0, t.State.nowQuest!.questID);
        Assert.Null(t.State.baseTalk);
        Assert.True(t.MenuShown);
        Assert.True(t.Shown(t.Base.headerView));
        // Taking a quest swaps the two controls: no other can be sought while one is accepted, and
        // the accepted one can now be opened.
        Assert.False(t.Base.questButton!.Interactable);
        Assert.True(t.Base.questConfirmButton!.Interactable);
    }

    /// <summary>
    /// Neither script calls a receipt, so the menu and header can come only from the base itself,
    /// once it finds that the talk cannot start or has ended.
    /// </summary>
    [Theory]
    [InlineData("== 別の会話\n@: ちがう\n")] // no block for the pending talk
    [InlineData("== 草原の報告\nエル「ただいま」\n")] // a block that never shows the menu
    public void A_talk_that_cannot_play_or_forgets_the_menu_never_leaves_the_base_without_it(string script)
    {
        using var t = new BaseTestHost();
        t.State.baseTalk = "草原の報告";
        t.Enter(script);
        t.ReadTalk();
        Assert.True(t.MenuShown);
        Assert.True(t.Shown(t.Base.headerView));
        // Only the first script lacks the pending talk's name. There exactly one notice must name
        // the missing talk, so that a misspelt block can be traced.
        if (!script.Contains("草原の報告")) Assert.Single(t.Notices, n => n.Contains("草原の報告"));
    }

    [Fact]
    public void Clicks_and_keys_during_the_fade_in_reach_nothing()
    {
        using var t = new BaseTestHost();
        t.Enter(runFade: false);
        var quest = t.Base.questButton!.GameObject;
        for (int i = 0; i < 10; i++)
        {
            t.Host.Tap(quest); // the menu is not up yet; the cover takes the press
            t.Host.Key(Key.Escape);
        }
        // Proves that all ten rounds fell within the fade; had it ended earlier, the presses would
        // have tested the open menu instead.
        Assert.True(t.Base.Fading);
        Assert.False(t.Shown(t.Board.questMenuView));
        Assert.True(t.Host.RunUntil(() => t.MenuShown, 2));
        // The same control works once the menu is up, so the earlier taps were aimed at something
        // that does open the board.
        t.Tap(t.Base.questButton);
        Assert.True(t.Shown(t.Board.questMenuView));
    }

    /// <summary>
    /// Quest 1 asks for 5 pieces: holding 5 leaves 0, holding 8 leaves 3, while achieveNum records
    /// the full 5 or 8. The count after is checked for Collection rows only, so its 0 in the other
    /// rows means nothing.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> Reports => new()
    {
        // type, quest, goal's material count held, achieveNum, expected count after, expected achieveNum after, clearMap before
        { "Collection", 1, 5, 0, 0, 5, 0 },
        { "Collection", 1, 8, 0, 3, 8, 0 },
        { "Subjugation", 3, 0, 5, 0, 0, 1 },
        { "Main", 15, 0, 1, 0, 1, 7 },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Reporting_pays_applies_the_kind_clears_the_quest_and_saves(string type, int questID, int held, int achieved,
        int countAfter, int achieveAfter, int clearMap)
    {
        using var t = new BaseTestHost();
        var quest = t.Quests[questID];
        // Guards the table against the quest data: if a quest changed its kind, the test would
        // stop here and not at a puzzling count further down.
        Assert.Equal(type, quest.questType);
        t.State.clearMap = clearMap;
        t.State.euro = 120;
        t.State.nowQuest = quest;
        // A collection's progress comes from the materials held, the other kinds' from achieveNum
        // in the quest record, so each kind must be made ready in its own place before the scene
        // is entered.
        if (type == "Collection") t.State.materialsCount[quest.targetID] = held;
        else quest.achieveNum = achieved;
        t.Enter();

        t.Tap(t.Base.questConfirmButton);
        var report = t.World.Canvas.Find("Windows/ReceiveQuestView/Window/Body/ReportButton")!.GetComponent<Button>()!;
        Assert.True(report.IsInteractable);
        t.Tap(report);

        // The reward is added to the purse, not put in its place: quest 1 pays 150, so 120 becomes
        // 270.
        Assert.Equal(120 + quest.rewardEuro, t.State.euro);
        Assert.Null(t.State.nowQuest);
        Assert.True(t.Shown(t.Base.questCompliteDialog));
        Assert.Equal(quest.questName, t.Base.questCompliteDialog!.Find("Image/Name")!.GetComponent<Text>()!.Value);
        Assert.Equal(quest.rewardEuro + " ユロ", t.Base.questCompliteDialog.Find("Image/Reward")!.GetComponent<Text>()!.Value);
        t.Tap(report); // a second press lands on the notice, which closes; nothing is reported again
        Assert.False(t.Shown(t.Base.questCompliteDialog));
        Assert.Equal(120 + quest.rewardEuro, t.State.euro);
        Assert.False(t.Shown(t.Base.receiveQuestView));
        Assert.True(t.Shown(t.Base.saveDiaLog));
        // The same quest object was taken before the report, so this reads what the report left in
        // the record after nowQuest was cleared.
        Assert.Equal(achieveAfter, quest.achieveNum);
        if (type == "Collection") Assert.Equal(countAfter, t.State.materialsCount[quest.targetID]);
        if (type == "Main")
        {
            Assert.Equal(quest.questMapID + 1, t.State.clearMap); // set, not raised: 7 becomes 4
            // The quest's name, not its ID, is what marks a main quest as done in storyFlag.
            Assert.Contains(quest.questName, t.State.storyFlag);
        }
        Assert.Equal((120 + quest.rewardEuro) + " ユロ", t.World.FindWithTag("EuroText")!.GetComponent<Text>()!.Value);
        Assert.True(t.Base.questButton!.Interactable);

        // A fresh store on the same folder sees only what was written to disk, so this fails if
        // the report changed the state without saving it.
        var saved = new SaveStore(t.Game.SaveFolder, GameSettings.CompanyName, GameSettings.ProductName, _ => { });
        Assert.Equal(120 + quest.rewardEuro, saved.GetInt("euro"));
    }

    [Theory]
    [InlineData(1, "150 ユロ")]
    [InlineData(GameData.FinalQuestID, "なし")] // the final quest pays nothing: not "0 ユロ", and no coin beside it
    public void The_accepted_quests_window_tells_its_reward(int questID, string reward)
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 10;
        t.State.nowQuest = t.Quests[questID];
        t.Enter();
        t.Tap(t.Base.questConfirmButton);
        var view = t.Base.receiveQuestView!.GetComponent<ReceiveQuestView>()!;
        Assert.Equal(reward, view.rewardEuro!.Value);
        var coin = view.rewardEuro.GameObject.Parent!.Find("Coin")!;
        // One line covers both cases: the coin must show beside "150 ユロ" and be hidden beside
        // "なし".
        Assert.Equal(reward != "なし", coin.ActiveSelf);
        if (reward == "なし")
        {
            // the words stand in the coin's place, in line with the facts above them
            var map = view.rewardEuro.GameObject.Parent!.Find("QuestMap")!;
            // Compared to one decimal place, so float noise from the layout does not matter.
            Assert.Equal(map.Rect.AnchoredPosition.X, view.rewardEuro.Rect.AnchoredPosition.X, 1);
        }
    }

    [Fact]
    public void The_report_control_waits_until_the_quest_is_achieved_and_a_collection_may_show_more_than_its_goal()
    {
        using var t = new BaseTestHost();
        var quest = t.Quests[1];
        t.State.clearMap = 1;
        t.State.nowQuest = quest;
        // One short of the goal of 5, the nearest count that must still refuse the report.
        t.State.materialsCount[quest.targetID] = 4;
        t.Enter();
        Assert.Equal(quest.questName, t.Base.questPlate!.questName!.Value);
        Assert.Equal("4/5 個", t.Base.questPlate.progress!.Value);
        t.Tap(t.Base.questPlate.GameObject); // the plate opens the window too
        var view = t.Base.receiveQuestView!.GetComponent<ReceiveQuestView>()!;
        Assert.Equal("4/5 個", view.achieveNum!.Value);
        Assert.True(view.goButton!.IsInteractable);
        Assert.False(view.reportButton!.IsInteractable);
        // Pressing the refused control must leave the very same quest accepted, which the next
        // line checks by reference.
        t.Tap(view.reportButton);
        Assert.Same(quest, t.State.nowQuest);

        t.Host.Key(Key.Escape);
        Assert.False(t.Shown(t.Base.receiveQuestView));
        // Changed while the window is closed; opening it again must work out the progress afresh
        // and turn both controls round, since 7 is at least 5.
        t.State.materialsCount[quest.targetID] = 7;
        t.Tap(t.Base.questConfirmButton);
        Assert.Equal("7/5 個", view.achieveNum.Value);
        Assert.False(view.goButton.IsInteractable); // achieved: reported, not set out for again
        Assert.Equal(7, quest.achieveNum); // written into the record, above the goal
        Assert.True(view.reportButton.IsInteractable);
        Assert.Equal("達成！ 報告できます", t.Base.questPlate.hint!.Value);
        t.Tap(view.reportButton);
        // After the report the plate falls back to its text for no accepted quest, without the
        // scene being entered again.
        Assert.Equal("依頼を受けていません", t.Base.questPlate.questName.Value);
    }

    [Fact]
    public void A_skill_book_from_none_gives_one_says_so_and_saves()
    {
        using var t = new BaseTestHost();
        t.State.bookNum = 0;
        t.Enter();
        // Called directly, with no control pressed: the count, the header text, the message and
        // the save must all follow from this one call.
        t.Base.BookPlus();
        Assert.Equal(1, t.State.bookNum);
        Assert.Equal("x1", t.World.FindWithTag("BookText")!.GetComponent<Text>()!.Value);
        Assert.True(t.Shown(t.Base.systemDialog));
        Assert.Equal("スキルブックが配布されました", t.DialogText);
        Assert.True(t.Shown(t.Base.saveDiaLog));
        var saved = new SaveStore(t.Game.SaveFolder, GameSettings.CompanyName, GameSettings.ProductName, _ => { });
        Assert.Equal(1, saved.GetInt("bookNum"));
        t.Host.RunSeconds(3.5f);
        Assert.False(t.Shown(t.Base.saveDiaLog)); // the save notice goes by itself
        Assert.True(t.Shown(t.Base.systemDialog)); // the message waits for the player
        t.Host.Key(Key.Enter);
        Assert.False(t.Shown(t.Base.systemDialog));
    }

    /// <summary>
    /// Quest 5 is the case that leaves for the Event scene; quest 10, also a main quest, stands for
    /// those that stay.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(10, false)]
    public void Fading_out_leaves_for_the_scenario_only_for_the_cat_quest_and_otherwise_brings_the_base_back(int questID, bool leaves)
    {
        using var t = new BaseTestHost();
        t.State.nowQuest = t.Quests[questID];
        t.Enter();
        t.Base.BackgroundFadeOut();
        t.Host.Step(100);
        Assert.Equal(1, t.Base.panel!.Color.A, 3);
        // The 100 frames above are about 1.67 s, so this brings the time since the call to about
        // 4.57 s with nothing loaded yet. The 0.3 s that follow reach about 4.87 s, and the
        // departure must fall between the two.
        t.Host.RunSeconds(2.9f);
        Assert.Empty(t.Loaded);
        t.Host.RunSeconds(0.3f);
        Assert.Equal(leaves ? new[] { SceneNames.Event } : Array.Empty<string>(), t.Loaded);
        if (leaves) return;
        // The base that stays must fade back in by itself; without this the player would be left
        // before a black screen.
        Assert.True(t.Host.RunUntil(() => t.MenuShown && !t.Base.Fading, 2));
        Assert.Equal(SceneNames.Base, t.World.SceneName);
        Assert.Equal(0, t.Base.panel.Color.A);
    }

    /// <summary>
    /// This receipt ends quest 33 without the report window: the story flag is set and clearMap
    /// goes from 9 to 10, but the purse stays at 50 and no completion notice opens. The final quest
    /// then takes the finished one's place in nowQuest.
    /// </summary>
    [Fact]
    public void The_final_receipt_changes_the_leader_finishes_the_quest_without_reward_takes_the_final_quest_and_saves()
    {
        using var t = new BaseTestHost();
        var last = t.Quests[33];
        t.State.clearMap = 9;
        t.State.euro = 50;
        t.State.nowQuest = last;
        t.State.baseTalk = "エル失踪";
        t.Enter("== エル失踪\n@: エルの姿がない\ncall TalkEventReset\ncall FinalQuestReceive\n");
        t.ReadTalk();
        Assert.Equal(2, t.State.partyMemberID[0]);
        // Checked by reference: the ID and the player object in the leader's place must change
        // together, or the party would name one character and hold another.
        Assert.Same(t.State.playerA, t.State.players[0]);
        Assert.Contains(last.questName, t.State.storyFlag);
        Assert.Equal(10, t.State.clearMap);
        Assert.Equal(GameData.FinalQuestID, t.State.nowQuest!.questID);
        Assert.Equal(50, t.State.euro);
        Assert.False(t.Shown(t.Base.questCompliteDialog));
        Assert.True(t.MenuShown);
        var saved = new SaveStore(t.Game.SaveFolder, GameSettings.CompanyName, GameSettings.ProductName, _ => { });
        Assert.Equal(10, saved.GetInt("clearMap"));
        // The header must be redrawn as well: the picture's number follows the new leader's ID, 2.
        Assert.Equal("Icon/2", t.Base.iconAttacker!.Find("CharaIcon")!.GetComponent<Image>()!.Picture);
    }

    [Theory]
    [InlineData("FirstQuestReceive", 0)]
    [InlineData("SecondQuestReceive", 5)]
    [InlineData("ThirdQuestReceive", 10)]
    [InlineData("ForthQuestReceive", 15)]
    [InlineData("FifthQuestReceive", 20)]
    [InlineData("SixthQuestReceive", 25)]
    [InlineData("SeventhQuestReceive", 27)]
    [InlineData("EighthQuestReceive", 29)]
    [InlineData("NinethQuestReceive", 31)]
    [InlineData("TenthQuestReceive", 33)]
    public void Each_scripted_receipt_takes_the_story_quest_whose_talk_the_board_sends(string receipt, int questID)
    {
        using var t = new BaseTestHost();
        t.Enter($"== 受ける\ncall {receipt}\n");
        // No talk is pending on entry, so the block waits until this message, which bears its
        // name, starts it.
        t.Flow.SendMessage("受ける");
        t.Host.Step(3);
        Assert.Equal(questID, t.State.nowQuest!.questID);
        Assert.Equal("Main", t.State.nowQuest.questType);
        Assert.Equal(t.Quests[questID].questName + "を受けました", t.DialogText);
        // Both sides must agree: TalkEvent gives null for quest 0 and a talk for each of the other
        // nine quests listed here.
        Assert.Equal(questID == 0, QuestDetailView.TalkEvent(questID) == null);
    }

    [Fact]
    public void The_header_shows_both_members_maxima_and_the_purse()
    {
        using var t = new BaseTestHost();
        t.State.euro = 4321;
        t.State.bookNum = 3;
        t.Enter();
        // Place 0 in the party fills the attacker's icon and place 1 the supporter's.
        var attacker = t.State.players[0];
        var supporter = t.State.players[1];
        Assert.Equal(attacker.maxHP.ToString(), t.Base.iconAttacker!.Find("HPSlider/HPLabel/Value")!.GetComponent<Text>()!.Value);
        Assert.Equal(supporter.maxSP.ToString(), t.Base.iconSupporter!.Find("SPSlider/SPLabel/Value")!.GetComponent<Text>()!.Value);
        Assert.Equal("Icon/1", t.Base.iconSupporter.Find("CharaIcon")!.GetComponent<Image>()!.Picture);
        Assert.Contains("4321 ユロ", t.Host.Texts());
        Assert.Contains("x3", t.Host.Texts());
    }

    [Fact]
    public void Number_keys_press_the_menus_controls_only_while_nothing_lies_over_the_menu()
    {
        using var t = new BaseTestHost();
        t.Enter();
        t.Host.Key(Key.D2); // no quest accepted: the received-quest control is refused
        Assert.False(t.Shown(t.Base.receiveQuestView));
        t.Host.Key(Key.D1);
        Assert.True(t.Shown(t.Board.questMenuView));
        t.Host.Key(Key.D6); // the board lies over the menu
        // One frame more, so that a status window opened by the key would exist by the time it is
        // looked for.
        t.Host.Step();
        Assert.Null(t.World.FindComponent<StatusMenuView>());
        t.Host.Key(Key.Escape);
        t.Host.Key(Key.D6);
        t.Host.Step();
        Assert.NotNull(t.World.FindComponent<StatusMenuView>());
    }

    [Fact]
    public void Every_manual_page_keeps_its_words_clear_of_the_arrows_and_the_page_count_and_the_ends_show_no_dead_arrow()
    {
        using var t = new BaseTestHost().Enter();
        t.Base.ShowManual();
        t.Host.Step();
        var view = t.Base.manualView!.GetComponent<BaseManualView>()!;
        for (int page = 0; page < view.pages.Length; page++)
        {
            view.ShowPage(page);
            t.Host.Step();
            // Rectangles are read straight after the page changes, so the layout has to be worked
            // out first, or they could still be those of the page before.
            Engine.Drawing.FrameBuilder.Layout(t.World);
            // Only controls visible on this page count; words may run where a hidden arrow would
            // stand.
            var controls = new[] { view.prevButton!.GameObject, view.nextButton!.GameObject, view.pageText!.GameObject }
                .Where(o => o.ActiveInHierarchy).Select(o => o.Rect.WorldRect).ToList();
            foreach (var text in view.pages[page]!.GetComponentsInChildren<Text>())
            {
                // the words as drawn: from the box's top down as far as their lines reach
                var box = text.GameObject.Rect.WorldRect;
                // The height the words need when wrapped to the box's width. In a box 300 high,
                // words needing 120 count only for its top 120, so an empty lower part may lie
                // under the arrows.
                float h = text.PreferredSize(box.Width).Y;
                var drawn = new Engine.Objects.RectF(box.X, box.YMax - h, box.Width, h);
                foreach (var c in controls)
                    Assert.True(drawn.Intersect(c).Width * drawn.Intersect(c).Height == 0,
                        $"page {page + 1}: {drawn} runs under {c}");
            }
            // The first page has no way back and the last no way on; the pages between show both
            // arrows.
            Assert.Equal(page > 0, view.prevButton.GameObject.ActiveSelf);
            Assert.Equal(page < view.pages.Length - 1, view.nextButton.GameObject.ActiveSelf);
        }
    }
}
