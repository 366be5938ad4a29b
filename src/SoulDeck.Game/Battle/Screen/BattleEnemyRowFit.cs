using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle.Screen;

/// <summary>
/// Scales the row of monsters so that one to four of them fit the left half of the screen, and keeps each
/// monster's skill badge under the map's header (a tall boss would lift it under the header's edge).
/// </summary>
public sealed class BattleEnemyRowFit : Behaviour
{
    public float[] scaleByCount = { 0.8f, 0.8f, 0.8f, 0.66f, 0.54f };

    /// <summary>Where a badge stands over its monster's top edge, and the highest its top may reach.</summary>
    public const float BadgeY = 108, BadgeTop = 636;

    protected override void Update()
    {
        int n = 0;
        foreach (var c in GameObject.Children)
            if (c.ActiveSelf && GameObject.IsAlive(c)) n++;
        float s = scaleByCount[Math.Min(n, scaleByCount.Length - 1)];
        Rect.LocalScale = new Vec2(s, s);
        foreach (var c in GameObject.Children)
        {
            var badge = c.Find("SkillBadge");
            if (badge == null || !badge.ActiveSelf) continue;
            // the top the badge would have at its own place, from where it was drawn last
            var at = badge.Rect.AnchoredPosition;
            float top = badge.Rect.WorldRect.YMax + (BadgeY - at.Y) * s;
            float y = top > BadgeTop ? BadgeY - (top - BadgeTop) / s : BadgeY;
            if (Math.Abs(y - at.Y) > 0.01f) badge.Rect.AnchoredPosition = new Vec2(at.X, y);
        }
    }
}
