using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Tests.Base;
using SoulDeck.Game.Tests.Support;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Screens;

/// <summary>Where hover tips stand: inside the screen and their window, never over the control they explain, gone when covered.</summary>
public class TipPlacementTests
{
    private static readonly RectF Screen = new(0, 0, 1280, 720);
    private static readonly RectF Window = new(100, 60, 1080, 600);

    public static IEnumerable<object?[]> Cases()
    {
        // place, owner, pointer, box, window, expected corner
        // a tab in a row at the top of a window: under it, centred
        yield return new object?[] { TipPlace.Auto, new RectF(500, 560, 140, 44), new Vec2(570, 580), new Vec2(200, 60), Window, new Vec2(470, 490) };
        // a control at the window's right end: moved left to stay inside the window (not over its close control)
        yield return new object?[] { TipPlace.Auto, new RectF(1020, 560, 140, 44), new Vec2(1090, 580), new Vec2(300, 60), Window, new Vec2(880, 490) };
        // a button at the window's foot: no room under it inside the window, so over it
        yield return new object?[] { TipPlace.Auto, new RectF(540, 70, 200, 50), new Vec2(640, 95), new Vec2(260, 60), Window, new Vec2(510, 130) };
        // a tab in a column: beside it, level with it
        yield return new object?[] { TipPlace.Side, new RectF(130, 400, 200, 40), new Vec2(230, 420), new Vec2(360, 50), Window, new Vec2(340, 395) };
        // the talk's controls: over them, so the line under them stays readable
        yield return new object?[] { TipPlace.Above, new RectF(400, 240, 120, 44), new Vec2(460, 262), new Vec2(200, 50), null, new Vec2(360, 294) };
        // a control at the screen's right edge with no window: kept inside the screen
        yield return new object?[] { TipPlace.Auto, new RectF(1200, 300, 70, 40), new Vec2(1235, 320), new Vec2(300, 50), null, new Vec2(1276 - 300, 240) };
        // a large picture (a monster): beside the pointer
        yield return new object?[] { TipPlace.Auto, new RectF(100, 300, 200, 240), new Vec2(200, 400), new Vec2(240, 90), null, new Vec2(216, 424) };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tip_stands_against_its_control_inside_its_window_and_the_screen(TipPlace place, RectF owner, Vec2 pointer, Vec2 box,
        RectF? window, Vec2 expected)
    {
        var at = TipPlacement.For(place, owner, pointer, box, Screen, window);
        Assert.Equal(expected, at);
    }

    private static RectF BoxOf(TipView tip) => tip.box!.Rect.WorldRect;

    private static bool Overlaps(RectF a, RectF b) => a.Intersect(b).Width > 0.5f && a.Intersect(b).Height > 0.5f;

    /// <summary>Hovers every tip owner the pointer can reach on the screen now and checks where its tip stands.</summary>
    private static int CheckEveryTip(Engine.Hosting.HeadlessHost host, string screen)
    {
        var world = host.World;
        FrameBuilder.Layout(world);
        var tip = world.FindComponent<TipView>()!;
        int checkedTips = 0;
        foreach (var owner in world.Canvas.GetComponentsInChildren<HoverTip>().Where(h => h.GameObject.ActiveInHierarchy).ToList())
        {
            var rect = owner.GameObject.Rect.WorldRect;
            var centre = rect.Center;
            var hit = HitTester.Hit(world, centre);
            bool reachable = false;
            for (var o = hit; o != null; o = o.Parent) reachable |= o == owner.GameObject;
            if (!reachable || string.IsNullOrEmpty(owner.TextNow())) continue;
            host.MoveTo(new Vec2(5, 715));
            host.Step();
            host.MoveTo(centre);
            host.Step();
            FrameBuilder.Layout(world);
            host.Step();
            FrameBuilder.Layout(world);
            string who = $"{screen}: the tip of {owner.GameObject.Path} ({owner.TextNow()})";
            Assert.True(tip.Owner == owner, who + " did not show");
            var box = BoxOf(tip);
            Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= 1280 && box.YMax <= 720, $"{who} leaves the screen: {box}");
            Assert.True(tip.text!.Lines.Count * tip.text.LineHeight <= box.Height - 2 * TipView.Padding + 1, $"{who} spills out of its box");
            if (owner.place != TipPlace.Pointer && rect.Height <= TipPlacement.ControlHeight && owner.besideOf == null)
            {
                // owners that grow under the pointer are measured as laid out now
                var now = owner.GameObject.Rect.WorldRect;
                Assert.False(Overlaps(box, now), $"{who} covers its own control: {box} over {now}");
                if (TipBounds.Of(owner.GameObject) is { } inside && box.Width <= inside.Width)
                    Assert.True(box.X >= inside.X - 0.5f && box.XMax <= inside.XMax + 0.5f, $"{who} runs out of its window: {box} in {inside}");
            }
            checkedTips++;
        }
        host.MoveTo(new Vec2(5, 715));
        host.Step();
        return checkedTips;
    }

    [Fact]
    public void Every_tip_of_the_late_base_stands_inside_the_screen_and_its_window_and_off_its_control()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 8;
        foreach (var q in t.Quests.Where(q => q.questType == "Main" && q.questMapID < 8)) t.State.storyFlag.Add(q.questName);
        t.Enter();
        int count = CheckEveryTip(t.Host, "hall");

        t.Tap(t.Base.questButton);
        t.Tap(t.Board.mapButtons[8]); // the newest map, whose story quest is next
        Assert.Equal(8, t.Board.CurrentMap);
        count += CheckEveryTip(t.Host, "board");
        t.Tap(t.Row(0));
        count += CheckEveryTip(t.Host, "quest details");
        t.Host.Key(Key.Escape);
        t.Host.Key(Key.Escape);

        t.State.nowQuest = t.Quests.First(q => q.questType == "Collection"); // accepted, not yet achieved: 報告する refused
        t.Base.ShowReceiveQuest();
        t.Host.Step(2);
        count += CheckEveryTip(t.Host, "accepted quest");
        t.Host.Key(Key.Escape);

        t.Base.ShowStatusMenu();
        t.Host.Step(2);
        count += CheckEveryTip(t.Host, "status menu");
        Assert.True(count > 30, $"only {count} tips were reached"); // the open map tabs say nothing in a tip
    }

    [Fact]
    public void A_tip_goes_when_something_opens_over_its_owner_under_a_still_pointer()
    {
        using var game = new GameTestHost().StartAtTitle();
        var b = UiKit.Button(game.World.Canvas, "TryButton", "ためす", UiKit.Center, new Vec2(0, -200), new Vec2(200, 60),
            ButtonRole.Primary, 24, null, tip: "ためしに押す");
        // a talk-like layer that takes every click, opened later by the story (not a kit window)
        var cover = UiKit.Fill(game.World.Canvas, "Cover");
        UiKit.AddImage(cover, null, Palette.Clear);
        cover.SetActive(false);
        UiKit.TipLayer(game.World.Canvas);
        game.Host.Step();
        var tip = game.World.FindComponent<TipView>()!;
        game.Host.MoveTo(game.Host.CenterOf(b.GameObject));
        game.Host.Step();
        Assert.Equal("ためしに押す", tip.text!.Value);
        Assert.NotNull(tip.Owner);

        cover.SetActive(true);
        game.Host.Step(TipView.HoverCheckFrames + 2);
        Assert.Null(tip.Owner);
        Assert.False(tip.box!.ActiveSelf);
    }

    [Fact]
    public void A_talk_opening_takes_the_tip_away_at_once()
    {
        using var game = new GameTestHost().StartAtTitle();
        var b = UiKit.Button(game.World.Canvas, "TryButton", "ためす", UiKit.Center, new Vec2(0, -200), new Vec2(200, 60),
            ButtonRole.Primary, 24, null, tip: "ためしに押す");
        UiKit.TipLayer(game.World.Canvas);
        var talk = SoulDeck.Game.Story.Screen.StoryTalkLayout.Create(game.World.Canvas);
        game.Host.Step();
        var tip = game.World.FindComponent<TipView>()!;
        game.Host.MoveTo(game.Host.CenterOf(b.GameObject));
        game.Host.Step();
        Assert.NotNull(tip.Owner);
        talk.GameObject.SetActive(true);
        game.Host.Step();
        Assert.Null(tip.Owner);
    }

    [Fact]
    public void A_window_opening_under_a_still_pointer_shows_no_tip_until_the_pointer_moves_and_a_picked_row_keeps_its_rim_inside_the_list()
    {
        using var t = new BaseTestHost();
        t.State.clearMap = 1;
        t.Enter();
        var tip = t.World.FindComponent<TipView>()!;
        var board = t.Board.questMenuView!;
        t.Host.MoveTo(new Vec2(760, 330)); // over the hall now, over the board's list once it opens
        t.Host.Key(Key.D1);
        t.Host.Step(TipView.HoverCheckFrames * 2);
        var under = HitTester.Hit(t.World, t.World.Input.Position);
        Assert.NotNull(under?.GetComponentInParent<QuestNode>()); // a row lies under the pointer now
        Assert.False(tip.box!.ActiveSelf);
        t.Host.MoveTo(new Vec2(770, 332));
        t.Host.Step();
        Assert.True(tip.box.ActiveSelf);
        Assert.Same(under!.GetComponentInParent<QuestNode>()!.GameObject, tip.Owner?.GameObject);

        // the first row picked: the rim stands whole inside the list's clip, so it reads as a frame
        t.Host.Key(Key.Right);
        FrameBuilder.Layout(t.World);
        var rim = t.Row(0).Find(KeyFocus.RimName)!;
        Assert.True(rim.ActiveInHierarchy);
        var clip = board.GetComponentInChildren<ScrollList>()!.view!.Rect.WorldRect;
        var r = rim.Rect.WorldRect;
        Assert.True(r.X >= clip.X && r.XMax <= clip.XMax && r.Y >= clip.Y && r.YMax <= clip.YMax, $"rim {r} runs out of the list {clip}");
    }
}
