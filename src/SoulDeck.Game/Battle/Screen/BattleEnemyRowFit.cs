using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle.Screen;

/// <summary>Scales the row of monsters so that one to four of them fit the left half of the screen.</summary>
public sealed class BattleEnemyRowFit : Behaviour
{
    public float[] scaleByCount = { 0.8f, 0.8f, 0.8f, 0.66f, 0.54f };

    protected override void Update()
    {
        int n = 0;
        foreach (var c in GameObject.Children)
            if (c.ActiveSelf && GameObject.IsAlive(c)) n++;
        float s = scaleByCount[Math.Min(n, scaleByCount.Length - 1)];
        Rect.LocalScale = new Vec2(s, s);
    }
}
