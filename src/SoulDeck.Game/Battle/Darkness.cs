using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>Darkness: a darkened attacker cannot read the monsters' skills; a darkened monster mostly misses.</summary>
public sealed class Darkness : AbnormalStatus
{
    public override string Name => "Darkness";
    public override Color BadgeColor => new(0, 0, 0);
    public override string Explanation => "暗闇：味方なら敵のスキルが見えない／敵なら8割の確率で攻撃が0ダメージ";
}
