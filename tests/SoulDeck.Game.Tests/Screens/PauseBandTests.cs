using SoulDeck.Engine.Drawing;
using SoulDeck.Game.Tests.Support;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Screens;

/// <summary>While the window is behind another the game stands still and says so; the still screen stays still.</summary>
public class PauseBandTests
{
    [Fact]
    public void The_band_shows_while_the_focus_is_away_changes_nothing_while_shown_and_goes_at_once()
    {
        using var game = new GameTestHost().StartAtTitle();
        Assert.DoesNotContain(PauseBand.Words, game.Host.Texts());
        game.World.SetFocus(false);
        game.Host.Step(); // the host steps on; the world's clock does not
        Assert.Contains(PauseBand.Words, game.Host.Texts());
        var list = new DrawList();
        FrameBuilder.Build(game.World, list);
        var first = list.All().ToList();
        game.Host.Step(30);
        FrameBuilder.Build(game.World, list);
        var later = list.All().ToList();
        Assert.Equal(first.Count, later.Count);
        Assert.All(first.Zip(later), p => Assert.True(p.First.SameAs(p.Second))); // nothing to draw again while it stands
        game.World.SetFocus(true);
        game.Host.Step();
        Assert.DoesNotContain(PauseBand.Words, game.Host.Texts());
    }
}
