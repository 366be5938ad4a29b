using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>Poison: a tenth of the current HP is lost at each end of turn, never below 1.</summary>
public sealed class Poison : AbnormalStatus
{
    public override string Name => "Poison";
    public override Color BadgeColor => new(148 / 255f, 0, 197 / 255f);
    public override string Explanation => "毒：ターン終了ごとに現在HPの1割を失う（HP1未満にはならない）";
}
