namespace SoulDeck.Game.Battle;

/// <summary>Anything an attack effect can land on: a party fighter or a monster.</summary>
public interface IDamaged
{
    void Damaged(int damage, string addStatus, int addStatusRatio);
}
