/*
 * Plays one long path through the real scenes: title, base, first quest, dungeon run, report, back
 * to the title and on again from the save. The steps depend on each other, since each scene starts
 * from the GameData the one before it left behind. At the end the state is read from disk into a
 * new GameData and compared with what was saved at the report.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Tests.Dungeon;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Base;

/// <summary>A whole session through the base with the game's own scenes and story.</summary>
public class BaseSessionTests
{
    [Fact]
    public void First_quest_from_the_talk_through_its_run_to_the_report_then_the_title_and_continue_reads_the_save_back()
    {
        // Comes before the host is built, so that the run does not start from static state an
        // earlier test left.
        MapTestHost.ResetStatics();
        using var game = new GameTestHost(11).StartAtTitle();
        var host = game.Host;
        var state = GameData.instanceGD!;
        state.tutorialFlag = 1; // as the opening scenario leaves it
        state.baseTalk = "BoyMeetsGirl";
        host.Key(Key.Enter);
        host.Step();
        Assert.Equal(SceneNames.Base, game.World.SceneName);

        // Looked up anew at each call, because the base is entered three times and a manager kept
        // from one visit would belong to a scene already left.
        BaseManager Base() => game.World.Find(BaseManager.ObjectName)!.GetComponent<BaseManager>()!;
        void ReadStory()
        {
            var flow = game.World.Find("Flowchart")!.GetComponent<Engine.Story.Flowchart>()!;
            // Waits for the story to start first; otherwise the loop below would find nothing
            // running and end at once. The loop's cap of 200 keeps a stuck story from hanging the
            // test.
            Assert.True(host.RunUntil(() => flow.IsRunning, 3));
            for (int i = 0; i < 200 && flow.IsRunning; i++)
            {
                host.Step(2);
                host.Key(Key.Space);
            }
            host.Step(3);
        }

        ReadStory(); // the first arrival ends in the first quest's receipt
        Assert.Equal(0, state.nowQuest!.questID);
        Assert.Null(state.baseTalk);
        while (Base().systemDialog!.ActiveInHierarchy) host.Key(Key.Enter);
        host.Tap(Base().questConfirmButton!.GameObject);
        host.Tap(game.World.Canvas.Find("Windows/ReceiveQuestView/Window/Body/GoButton")!);
        host.Step();
        Assert.Equal(SceneNames.Battle, game.World.SceneName);

        var player = new MapAutoPlayer(host);
        Assert.True(player.Play(), "the run stalled");
        Assert.True(player.Cleared, "the party fell on the way");
        var clear = game.World.FindComponent<DungeonClearView>()!;
        host.Tap(clear.GameObject.Find("Window/BaseButton")!);
        host.Step();
        Assert.Equal(SceneNames.Base, game.World.SceneName);

        ReadStory(); // the return talk, told once
        // Taken just before the report, so the 300 checked below is the quest's reward alone and
        // not money from the run.
        int euro = state.euro;
        Assert.True(Base().menuView!.ActiveInHierarchy);
        host.Tap(Base().questConfirmButton!.GameObject);
        host.Tap(game.World.Canvas.Find("Windows/ReceiveQuestView/Window/Body/ReportButton")!);
        Assert.Equal(euro + 300, state.euro);
        Assert.Equal(1, state.clearMap);
        Assert.Null(state.nowQuest);
        // Single also demands that the folder hold exactly one save file.
        var saved = File.ReadAllText(Directory.GetFiles(game.SaveFolder, "*.json").Single());

        // progress after the save is lost on the way to the title
        state.euro += 999;
        state.CharaChange();
        game.World.CreateObject("GameOverControl").AddComponent<GameOver>().ReturnStart();
        host.Step(3);
        Assert.Equal(SceneNames.First, game.World.SceneName);
        var read = GameData.instanceGD!;
        // A different object proves that the state was loaded again, not that the old one was
        // carried over with its 999 extra.
        Assert.NotSame(state, read);
        Assert.Equal(1, read.tutorialFlag);
        Assert.Equal(euro + 300, read.euro);
        Assert.Equal(new[] { 0, 1 }, read.partyMemberID);

        // written again as it was read, the save is the same file, key by key
        read.DataSave();
        Assert.Equal(saved, File.ReadAllText(Directory.GetFiles(game.SaveFolder, "*.json").Single()));

        // The talks have been told and none is pending, so this time the menu must come up without
        // a story.
        host.Key(Key.Enter);
        host.Step();
        Assert.Equal(SceneNames.Base, game.World.SceneName);
        Assert.True(host.RunUntil(() => Base().menuView!.ActiveInHierarchy, 3));
        Assert.True(Base().questButton!.Interactable);
    }
}
