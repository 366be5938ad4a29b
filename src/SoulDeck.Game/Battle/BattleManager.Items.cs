using System.Collections;
using System.Globalization;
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
        var before = players.Select(p => (hp: p.HP, sp: p.SP, ailment: p.statusType)).ToList();
        foreach (var p in players) p.HP = p.HP + (int)(itemCard.hpHeal * p.maxHP);
        foreach (var p in players) p.SP = p.SP + (int)(itemCard.spHeal * p.maxSP);
        if (itemCard.cure == 1)
        {
            // the item's own line tells the cure
            foreach (var p in players)
            {
                p.tellEnd = false;
                p.AbnormalStatusTurn = 0;
                p.tellEnd = true;
            }
            HandRefresh();
            foreach (var e in enemies)
                if (IsUp(e)) e.selectedSkillIcon?.GameObject.SetActive(true);
        }
        int hand = HandChildren();
        for (int i = 0; i < itemCard.draw; i++) DrawCard();
        int drawn = HandChildren() - hand;
        if (itemEffectObj != null)
            foreach (var p in players)
            {
                var fx = World.Instantiate(itemEffectObj, p.GameObject);
                fx.SetActive(true);
            }
        TellItem(itemCard, before, drawn);
        StartRoutine(Use());
    }

    public const string ItemNoEffect = "効果がなかった";

    /// <summary>
    /// What the item did, over each fighter it changed (its name, "オレンジジュース", over "HP が 82 回復・衰弱が治った";
    /// the sparkle over the fighter says "回復！" already), and the cards it drew over the attacker: the gauges alone
    /// would change without a word.
    /// </summary>
    private void TellItem(ItemSkillCard item, List<(int hp, int sp, AbnormalStatus? ailment)> before, int drawn)
    {
        bool told = false;
        for (int i = 0; i < players.Count && i < before.Count; i++)
        {
            var p = players[i];
            var line = ItemLine(p.HP - before[i].hp, p.SP - before[i].sp, p.statusType == null ? before[i].ailment : null);
            if (line.Length == 0) continue;
            BattleWord.Show(p.display ?? p.GameObject, item.name, line);
            told = true;
        }
        if (players.Count == 0) return;
        var a = players[0];
        if (drawn > 0) BattleWord.Show(a.display ?? a.GameObject, "手札+" + drawn.ToString(CultureInfo.InvariantCulture), "カードを" + drawn.ToString(CultureInfo.InvariantCulture) + "枚引いた");
        else if (!told) BattleWord.Show(a.display ?? a.GameObject, item.name, ItemNoEffect);
    }

    /// <summary>What an item did to one fighter: "HP が 82 回復", "HP が 82、SP が 5 回復", "衰弱が治った", joined by "・".</summary>
    public static string ItemLine(int hpGain, int spGain, AbnormalStatus? cured)
    {
        string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
        string heal = hpGain > 0 && spGain > 0 ? "HP が " + Num(hpGain) + "、SP が " + Num(spGain) + " 回復"
            : hpGain > 0 ? "HP が " + Num(hpGain) + " 回復"
            : spGain > 0 ? "SP が " + Num(spGain) + " 回復"
            : "";
        string cure = cured == null ? "" : AilmentName(cured) + "が治った";
        return heal.Length > 0 && cure.Length > 0 ? heal + "・" + cure : heal + cure;
    }

    /// <summary>The ailment's name as its explanation gives it ("衰弱").</summary>
    private static string AilmentName(AbnormalStatus status)
    {
        string e = status.Explanation;
        int colon = e.IndexOf('：');
        return colon > 0 ? e[..colon] : status.Name;
    }

    public IEnumerator Use()
    {
        yield return new WaitSeconds(0.25f);
        if (attackerSelectCardArea == null) yield break;
        foreach (var v in attackerSelectCardArea.Children.ToArray())
            if (v.GetComponent<SkillInfo>()?.card is ItemSkillCard) World.Destroy(v);
    }
}
