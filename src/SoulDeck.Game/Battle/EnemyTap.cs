using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>A tap on a monster makes it the attacker's target.</summary>
public sealed class EnemyTap : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Right)
        {
            World.FindComponent<CardSelection>()?.Cancel();
            return;
        }
        GameObject.GetComponent<EnemyBaseData>()?.TargetSelect();
    }
}
