using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Tests.Battle;

/// <summary>The full-screen views that dim the battle behind them leave nothing of the battle behind bright above the dim.</summary>
public class BattleDimTests
{
    private static bool Under(GameObject? o, GameObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    [Theory]
    [InlineData("SoulView")]
    [InlineData("GameOverPanel")]
    public void Nothing_of_the_battle_behind_is_drawn_over_the_dim(string viewName)
    {
        using var f = new BattleFixture(0, new[] { 0, 1 });
        var view = (viewName == "SoulView" ? f.Manager.soulSelectView : f.Manager.gameOverPanel)!;
        Assert.Equal(viewName, view.Name);
        view.SetActive(true);
        f.Host.Step(3);
        var drawn = f.Host.Frame.All().ToList();
        int dim = drawn.FindIndex(c => c.Source == view);
        Assert.True(dim >= 0, viewName + " draws its dim");
        var above = drawn.Skip(dim + 1).Where(c => !Under(c.Source, view)).Select(c => c.Source?.Name).ToList();
        Assert.Empty(above);
        // the supporter and its plate are drawn, below the dim
        Assert.Contains(drawn.Take(dim), c => Under(c.Source, f.Supporter.GameObject.Find("Display/Plate")!));
    }
}
