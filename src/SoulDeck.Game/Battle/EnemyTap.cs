using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>A tap on a monster makes it the attacker's target; a card dropped on it is told where cards go.</summary>
public sealed class EnemyTap : Behaviour, IPointerClickHandler, IDropHandler
{
    public void OnDrop(PointerEvent e)
    {
        if (e.Dragged?.GetComponent<CardDrag>() is not { } card) return;
        World.FindComponent<CardSelection>()?.attackerZone?.RefuseOnMonster(card, GameObject);
    }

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
