using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Explains what the pointer rests on: a hand card, a monster's skill badge, an ailment badge or a fighter.
/// </summary>
public sealed class BattleHoverTip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The fighter whose ailment badge this is, when it is one.</summary>
    public BattleCharacterBaseData? ailmentOf;

    /// <summary>A fixed text, for controls.</summary>
    public string? fixedText;

    /// <summary>
    /// The view the tip stands beside instead of at the pointer, for controls whose surroundings must stay
    /// readable (the guts duel's HIGH and LOW, between the two guts cards and their captions).
    /// </summary>
    public GameObject? besideOf;

    /// <summary>The tip's width when it stands beside <see cref="besideOf"/>.</summary>
    public float besideWidth = 280;

    public void OnPointerEnter(PointerEvent e)
    {
        var text = TextNow();
        if (string.IsNullOrEmpty(text)) return;
        var view = World.FindComponent<BattleTipView>();
        if (view == null) return;
        if (GameObject.IsAlive(besideOf)) view.ShowBeside(text, besideOf!.Rect.WorldRect, GameObject.Rect.WorldRect, besideWidth);
        else view.Show(text, e.Position);
    }

    public void OnPointerExit(PointerEvent e) => World.FindComponent<BattleTipView>()?.Hide();

    public string? TextNow()
    {
        if (fixedText != null) return fixedText;
        if (ailmentOf != null)
        {
            var s = ailmentOf.statusType;
            return s == null ? null : s.Explanation + "\n残り " + ailmentOf.abnormalStatusTurn + " ターン";
        }
        var info = GameObject.GetComponent<SkillInfo>();
        if (info?.card is CardBaseData card)
            return GameObject.GetComponent<CardDrag>() != null ? BattleCardText.Explain(card) : BattleCardText.ExplainEnemySkill(card);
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
