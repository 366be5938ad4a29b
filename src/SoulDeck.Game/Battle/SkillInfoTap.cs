using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>A tap on a monster's skill badge shows the skill in the card information panel and targets the monster.</summary>
public sealed class SkillInfoTap : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Right)
        {
            World.FindComponent<CardSelection>()?.Cancel();
            return;
        }
        GameObject.GetComponent<SkillInfo>()?.ShowCardInfo();
        GameObject.GetComponentInParent<EnemyBaseData>()?.TargetSelect();
    }
}
