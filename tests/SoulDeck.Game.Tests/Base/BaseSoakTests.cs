using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Tests.Base;

/// <summary>
/// Random presses, drags, wheel turns and keys over the base with its own story, for thousands of frames.
/// After every step: the base still offers a control, nothing is doubled or lost, and money, books and
/// the story's progress change only as the hub's rules say.
/// </summary>
public class BaseSoakTests
{
    private static readonly Key[] Keys =
        { Key.Escape, Key.Enter, Key.Space, Key.Left, Key.Right, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Random_input_over_the_hub_keeps_its_rules(int seed)
    {
        using var t = new BaseTestHost();
        var rng = new System.Random(seed);
        t.State.clearMap = 3;
        foreach (var q in t.Quests.Where(q => q.questType == "Main" && q.questMapID < 3)) t.State.storyFlag.Add(q.questName);
        for (int i = 0; i < t.State.materialsCount.Count; i++) t.State.materialsCount[i] = 12;
        t.State.euro = 2000;
        var script = new ContentStore(ContentStore.LocateContent()).ReadText("Story/Base", ".flow");
        t.Enter(script);

        int taken = 0, reports = 0, left = 0;
        for (int step = 0; step < 6000; step++)
        {
            var before = Snapshot(t);
            bool othersBefore = OthersOpen(t);
            Act(t, rng);
            if (t.Loaded.Count > 0)
            {
                // the party went out (a map or the scenario scene): the next visit starts again at the hall
                left++;
                t.Loaded.Clear();
                t.State.nowQuest = null;
                t.Enter(script);
                continue;
            }
            var after = Snapshot(t);
            string at = $"step {step}";

            Assert.True(t.World.Canvas.GetComponentsInChildren<StatusMenuView>().Count <= 1, at);
            Assert.True(after.Quest == null || t.Quests.Contains(after.Quest), at);
            Assert.Equal(after.Cards.Count, after.Cards.Distinct(ReferenceEqualityComparer.Instance).Count());
            Assert.True(after.ClearMap >= before.ClearMap, at);
            Assert.True(after.Story >= before.Story, at);
            Assert.True(t.MenuShown || t.World.FindComponent<BaseWindowKeys>()!.Top() != null || t.Flow.IsRunning || t.Base.Fading
                || t.World.PendingScene != null, $"{at}: nothing to press");
            if (before.Quest == null && after.Quest != null) taken++;
            if (othersBefore || OthersOpen(t)) continue; // the shops, the deck editor and the card windows have rules of their own

            Assert.Equal(before.Books, after.Books);
            Assert.Equal(before.Cards, after.Cards);
            if (before.Quest != null && after.Quest == null)
            {
                reports++;
                Assert.Equal(before.Euro + before.Quest.rewardEuro, after.Euro);
            }
            else Assert.Equal(before.Euro, after.Euro);
        }
        Assert.True(taken > 0 && reports + left > 0, $"the random player got nowhere ({taken} quests taken, {reports} reported, {left} times out)");
    }

    private sealed record State(int Euro, int Books, int ClearMap, int Story, QuestBaseData? Quest, List<object> Cards);

    private static State Snapshot(BaseTestHost t)
    {
        var s = t.State;
        var cards = s.attackSkills.Cast<object>().Concat(s.attackSkills2).Concat(s.supportSkills).Concat(s.items).ToList();
        return new State(s.euro, s.bookNum, s.clearMap, s.storyFlag.Count, s.nowQuest, cards);
    }

    /// <summary>Whether a window not of the hub itself (a shop, the deck editor, the status menu's card windows) is open.</summary>
    private static bool OthersOpen(BaseTestHost t)
    {
        var mine = new[] { t.Board.questMenuView, t.Board.questDetailView, t.Base.receiveQuestView, t.Base.manualView, t.Base.rewardView,
            t.Base.systemDialog, t.Base.questCompliteDialog };
        if (t.World.FindComponent<StatusMenuView>() != null) return true;
        return t.World.Canvas.GetComponentsInChildren<BaseWindow>().Any(w => !mine.Contains(w.GameObject));
    }

    private static bool Reachable(BaseTestHost t, GameObject o)
    {
        for (var hit = Engine.Input.HitTester.Hit(t.World, t.Host.CenterOf(o)); hit != null; hit = hit.Parent)
            if (hit == o) return true;
        return false;
    }

    private static void Act(BaseTestHost t, System.Random rng)
    {
        var point = new Vec2(rng.Next(0, 1280), rng.Next(0, 720));
        switch (rng.Next(100))
        {
            case < 35:
                // a press on one of the controls the pointer can reach (in front, not behind a window), usable or not,
                // so the player gets somewhere whatever the windows open
                Engine.Drawing.FrameBuilder.Layout(t.World); // the screen as it is now
                var shown = t.World.Canvas.GetComponentsInChildren<Engine.UI.Button>().Where(b => b.GameObject.ActiveInHierarchy && Reachable(t, b.GameObject)).ToList();
                if (shown.Count > 0) t.Host.Tap(shown[rng.Next(shown.Count)].GameObject);
                else t.Host.TapAt(point);
                break;
            case < 62:
                t.Host.TapAt(point);
                break;
            case < 84:
                t.Host.Key(Keys[rng.Next(Keys.Length)]);
                break;
            case < 90:
                t.World.Input.PointerMove(point);
                t.World.Input.Scroll(rng.Next(-3, 4));
                t.Host.Step();
                break;
            case < 95:
                t.Host.DragBetween(point, new Vec2(rng.Next(0, 1280), rng.Next(0, 720)), 4);
                break;
            default:
                t.Host.Step(rng.Next(1, 30));
                break;
        }
    }
}
