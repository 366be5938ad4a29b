/*
 * Checks the shipped Story/Base script from two sides: first by validating it against BaseManager
 * and the messages gathered from the quests, then by playing each main quest's talk and comparing
 * the quest it leaves accepted.
 */
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Story;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Base;

/// <summary>The base's story script against the base controller and every talk the base sends.</summary>
public class BaseStoryContentTests
{
    private static readonly ContentStore Content = new(ContentStore.LocateContent());

    [Fact]
    public void The_base_script_answers_every_pending_talk_and_board_talk_with_operations_the_base_has()
    {
        using var t = new BaseTestHost();
        var messages = new HashSet<string> { "BoyMeetsGirl" };
        foreach (var q in t.Quests)
        {
            if (q.baseTalk.Length > 0 && q.baseTalk != "none") messages.Add(q.baseTalk);
            // A null TalkEvent means the quest has no board talk, so no handler is demanded for
            // it.
            if (q.questType == "Main" && QuestDetailView.TalkEvent(q.questID) is { } talk) messages.Add(talk);
        }
        var problems = Flowchart.Validate(Content.ReadText("Story/Base", ".flow")!, "Story/Base", typeof(BaseManager), messages);
        Assert.Empty(problems);
    }

    [Fact]
    public void Each_story_quests_talk_ends_in_the_receipt_of_that_same_quest()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 10;
        t.Enter(Content.ReadText("Story/Base", ".flow"));
        foreach (var q in t.Quests.Where(q => q.questType == "Main" && QuestDetailView.TalkEvent(q.questID) != null))
        {
            // Clearing the quest first makes a talk that hands nothing over end in null and fail,
            // rather than pass on a quest left from the round before.
            t.State.nowQuest = null;
            t.Flow.SendMessage(QuestDetailView.TalkEvent(q.questID)!);
            t.ReadTalk();
            Assert.Equal(q.questID, t.State.nowQuest?.questID);
        }
    }
}
