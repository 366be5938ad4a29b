using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle.Screen;

/// <summary>
/// Keeps a full hand inside its strip of the footer: up to eight cards stand apart, a ninth makes them
/// overlap a little like a held fan instead of running under the deck pile.
/// </summary>
public sealed class BattleHandFit : Behaviour
{
    public float cardWidth = 100;
    public float gap = 6;

    protected override void Update()
    {
        var row = GameObject.GetComponent<HorizontalLayoutGroup>();
        if (row == null) return;
        int n = 0;
        foreach (var c in GameObject.Children)
            if (c.ActiveSelf && GameObject.IsAlive(c)) n++;
        float room = Rect.Size.X;
        row.Spacing = n < 2 ? gap : MathF.Min(gap, (room - n * cardWidth) / (n - 1));
    }
}
