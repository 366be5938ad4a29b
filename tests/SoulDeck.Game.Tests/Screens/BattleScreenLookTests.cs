/*
 * Checks two things in the drawn battle: that each hand card wears the picture of its element, and
 * that a full hand stays within its strip and off the neighbouring controls. Both tests build a
 * BattleFixture, step it so that the views are up to date, and read images or world rectangles
 * from the objects.
 */
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Tests.Battle;

namespace SoulDeck.Game.Tests.Screens;

/// <summary>The battle screen's drawn look where a fault would mislead the player: card frames and a full hand.</summary>
public class BattleScreenLookTests
{
    /// <summary>
    /// Keyed by the card's element text. An element without an entry here makes AssertDressed
    /// throw, so a new kind of card needs its picture added.
    /// </summary>
    private static readonly Dictionary<string, string> FrameOfKind = new()
    {
        ["火"] = "UI/CardFire",
        ["水"] = "UI/CardWater",
        ["木"] = "UI/CardWood",
        ["サポート"] = "UI/CardSupport",
        ["アイテム"] = "UI/CardItem",
    };

    private static void AssertDressed(SkillInfo view)
    {
        var element = view.card!.element;
        Assert.Equal(FrameOfKind[element], view.GameObject.GetComponent<Image>()!.Picture);
        // the flat boxes the battle tints by kind would hide the frame's window and flag
        Assert.Equal(0, view.GameObject.Find("Element")!.GetComponent<Image>()!.Color.A);
        Assert.Equal(0, view.GameObject.Find("Rank/RankElement")!.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void Every_hand_card_wears_the_frame_of_its_kind_also_after_the_next_turn_refresh()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        f.Host.Step(2);
        var hand = f.Hand;
        // The opening hand must contain all five kinds, or the loop below would pass without
        // having looked at some frames.
        Assert.Equal(FrameOfKind.Keys.OrderBy(k => k), hand.Select(v => v.card!.element).Distinct().OrderBy(k => k));
        foreach (var v in hand) AssertDressed(v);

        f.Manager.HandRefresh();
        f.Host.Step();
        foreach (var v in f.Hand) AssertDressed(v);
    }

    [Fact]
    public void A_full_hand_stays_inside_its_strip_of_the_footer()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var card = f.Hand[0].card!;
        while (f.Hand.Count < BattleManager.HandLimit) f.Deal(card);
        f.Host.Step(2);
        // World rectangles are read straight after this, so the layout has to include the cards
        // just dealt.
        FrameBuilder.Layout(f.World);
        var strip = f.World.Find("Hand")!.Rect.WorldRect;
        foreach (var v in f.Hand)
        {
            var r = v.GameObject.Rect.WorldRect;
            Assert.InRange(r.X, strip.X - 1, strip.XMax);
            Assert.InRange(r.XMax, strip.X, strip.XMax + 1);
        }
        // the strip, even with its end cards grown under the pointer, stays clear of its neighbours
        float grow = (CardHover.HoverScale - 1) * f.Hand[0].GameObject.Rect.WorldRect.Width / 2;
        // A card scaled by HoverScale gains half of its extra width on each side: at a scale of
        // 1.2 a card 100 wide would reach 10 further left and right. That margin is taken from the
        // strip's ends.
        var trash = f.World.Find("Trash")!.Rect.WorldRect;
        Assert.True(strip.X - grow > trash.XMax, $"the hand ({strip.X}) runs into the discard box ({trash.XMax})");
        foreach (var name in new[] { "Deck", "SpeedButton", "DrawButton", "HandChangeButton" })
        {
            var right = f.World.Find(name)!.Rect.WorldRect;
            Assert.True(strip.XMax + grow < right.X, $"the hand ({strip.XMax}) runs into {name} ({right.X})");
        }
    }
}
