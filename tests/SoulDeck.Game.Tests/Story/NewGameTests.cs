using SoulDeck.Engine.Input;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Story;

/// <summary>A new game played as a player would: the title's start, the opening, the base's first talk and the first quest.</summary>
public class NewGameTests
{
    [Fact]
    public void A_new_game_goes_from_the_title_through_the_opening_to_the_first_talk_and_the_first_quests_receipt()
    {
        using var game = new GameTestHost().StartAtTitle();
        var notices = new List<string>();
        game.World.Noticed += notices.Add;
        game.Host.Tap("Menu/StartButton");
        game.Host.Step();
        Assert.Equal(SceneNames.Event, game.World.SceneName);
        Assert.Equal(SenarioLoader.OpeningTalk, GameData.instanceGD!.baseTalk);

        // The opening plays by itself: every narration line 8 s apart, the title, the base 8 s later.
        int lines = NarationDatabase.instanceNDB!.naration[0].chapter.Count;
        Assert.True(lines > 0);
        Assert.True(game.Host.RunUntil(() => game.World.SceneName == SceneNames.Base, 8 * lines + 8 + 1));
        Assert.InRange(game.World.Time.Time, 8 * lines + 8, 8 * lines + 8 + 3);

        // The base fades in and plays "BoyMeetsGirl"; the player reads it to its end.
        StoryTalkWindow? Talk() => game.World.FindComponent<StoryTalkWindow>() is { IsShown: true } w ? w : null;
        Assert.True(game.Host.RunUntil(() => Talk() != null, 10), "the first talk did not start");
        var speakers = new HashSet<string>();
        int presses = 0;
        while (Talk() is { } w && presses < 400)
        {
            speakers.Add(w.Speaker);
            game.Host.Key(Key.Enter);
            presses++;
            game.Host.Step(2);
        }
        Assert.Null(Talk());
        Assert.Contains("エル", speakers);
        Assert.Contains("アール", speakers);

        var state = GameData.instanceGD!;
        Assert.Equal(0, state.nowQuest?.questID);
        Assert.True(state.baseTalk is null or "" or "none"); // the first talk does not play again
        Assert.DoesNotContain(notices, n => n.Contains("シーンがありません") || n.Contains("ストーリー"));
    }
}
