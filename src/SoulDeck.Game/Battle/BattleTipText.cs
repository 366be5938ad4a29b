using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle;

/// <summary>
/// What the hover tip says about a thing of the battle, with its values of now: a hand card, a monster's
/// skill badge, an ailment badge, a monster or a fighter. Put beside a <see cref="HoverTip"/>.
/// </summary>
public sealed class BattleTipText : Component, ITipSource
{
    /// <summary>The fighter whose ailment badge this is, when it is one.</summary>
    public BattleCharacterBaseData? ailmentOf;

    public string? TipText()
    {
        if (ailmentOf != null)
        {
            var s = ailmentOf.statusType;
            return s == null ? null : s.Explanation + "\n残り " + ailmentOf.abnormalStatusTurn + " ターン";
        }
        // a card in the pointer's hand is being played, not read
        if (GameObject.GetComponent<CardDrag>() is { Dragging: true }) return null;
        var info = GameObject.GetComponent<SkillInfo>();
        // a card the information panel shows already (picked or tapped) is not told a second time beside it
        if (info != null && World.FindComponent<BattleCardInfoPanel>()?.Shown == info) return null;
        // a hand card is told in the card panel at the top while the pointer rests on it (CardHover)
        if (info?.card is CardBaseData card)
            return GameObject.GetComponent<CardDrag>() != null ? null : BattleCardText.ExplainEnemySkill(card);
        var enemy = GameObject.GetComponent<EnemyBaseData>();
        if (enemy != null)
            return enemy.monsterName + "　Lv" + enemy.level + "\nHP " + Math.Max(0, enemy.hp) + " / " + enemy.maxHP + "\nクリックで狙いを定める";
        var fighter = GameObject.GetComponent<BattleCharacter>();
        if (fighter != null)
            return (fighter.record?.name ?? "") + "　Lv" + fighter.level + "\nHP " + fighter.hp + " / " + fighter.maxHP + "　SP " + fighter.sp + " / " + fighter.maxSP
                + "\n攻撃力 " + fighter.attack + "　ソウル " + fighter.capacity;
        return null;
    }
}
