using System.Collections;
using SoulDeck.Engine.Routines;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Item cards played on the attacker: heal, cure, draw, and the played card cleared a moment later.
/// </summary>
public sealed partial class BattleManager
{
    public void UseItem(ItemSkillCard itemCard)
    {
        foreach (var p in players) p.HP = p.HP + (int)(itemCard.hpHeal * p.maxHP);
        foreach (var p in players) p.SP = p.SP + (int)(itemCard.spHeal * p.maxSP);
        if (itemCard.cure == 1)
        {
            foreach (var p in players) p.AbnormalStatusTurn = 0;
            HandRefresh();
            foreach (var e in enemies)
                if (IsUp(e)) e.selectedSkillIcon?.GameObject.SetActive(true);
        }
        for (int i = 0; i < itemCard.draw; i++) DrawCard();
        if (itemEffectObj != null)
            foreach (var p in players)
            {
                var fx = World.Instantiate(itemEffectObj, p.GameObject);
                fx.SetActive(true);
            }
        StartRoutine(Use());
    }

    public IEnumerator Use()
    {
        yield return new WaitSeconds(0.25f);
        if (attackerSelectCardArea == null) yield break;
        foreach (var v in attackerSelectCardArea.Children.ToArray())
            if (v.GetComponent<SkillInfo>()?.card is ItemSkillCard) World.Destroy(v);
    }
}
