using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>Weakness: every blow taken is 1.5 times as strong before the duel correction.</summary>
public sealed class Weakness : AbnormalStatus
{
    public override string Name => "Weakness";
    public override Color BadgeColor => new(128 / 255f, 128 / 255f, 128 / 255f);
    public override string Explanation => "衰弱：受けるダメージが1.5倍になる";
}
