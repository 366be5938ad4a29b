using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>Paralysis: seals half the party's hand, halves a monster's blows and ailment chance.</summary>
public sealed class Paralyze : AbnormalStatus
{
    public override string Name => "Paralyze";
    public override Color BadgeColor => new(215 / 255f, 215 / 255f, 33 / 255f);
    public override string Explanation => "麻痺：味方なら手札の半分が使えない／敵なら攻撃力と状態異常の確率が半減";
}
