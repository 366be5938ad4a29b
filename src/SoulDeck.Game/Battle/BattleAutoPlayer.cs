using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// A simple, honest player for balance runs, benchmarks and soaks: it sees only what the screen shows and
/// acts through the same zones and controls a player uses. Each call makes at most one move.
/// </summary>
public sealed class BattleAutoPlayer
{
    private readonly BattleManager bm;
    private readonly CardSelection? selection;
    private int duelShift;
    private bool duelSeen;

    public BattleAutoPlayer(BattleManager battleManager)
    {
        bm = battleManager;
        selection = bm.World.FindComponent<CardSelection>();
    }

    /// <summary>Cards played on the attacker, for the records.</summary>
    public int CardsPlayed { get; private set; }

    /// <summary>Makes one move if one is due; false when there is nothing to decide now.</summary>
    public bool Act()
    {
        var soul = bm.soulManager;
        if (soul != null && soul.Offering)
        {
            if (soul.getButton?.IsInteractable == true) soul.SoulGet();
            else soul.Cancel();
            return true;
        }
        var duel = bm.HighLow;
        if (duel != null && duel.GameObject.ActiveInHierarchy && duel.AwaitingBet) return Duel(duel);
        duelSeen = false;
        if (!bm.Planning) return false;
        return Plan();
    }

    private bool Duel(HighLowManager duel)
    {
        if (!duelSeen)
        {
            duelSeen = true;
            duelShift = 0;
        }
        var supporter = bm.players[1];
        // an uncertain duel is worth a support card the supporter can pay for
        if (duel.enemyGuts is >= 30 and <= 70)
        {
            foreach (var info in bm.HandInfos())
            {
                var c = info.card;
                var drag = info.GetComponent<CardDrag>();
                if (c == null || c.element != "サポート" || drag == null || !drag.Enabled || c.cost > supporter.SP) continue;
                var zone = bm.supportView?.GetComponentInChildren<SupportDragZone>();
                if (zone == null) break;
                int v = (int)c.attackRatio;
                int shift = c.target == "Enemy" ? -v : v;
                if (drag.PlayOn(zone.Drop))
                {
                    duelShift += shift;
                    return true;
                }
            }
        }
        float hiddenMean = Math.Clamp(49.5f + duelShift, 0, 99);
        if (duel.enemyGuts < hiddenMean) duel.HighButton();
        else duel.LowButton();
        return true;
    }

    private bool Plan()
    {
        var a = bm.players[0];
        var hand = bm.HandInfos().Where(i => i.GetComponent<CardDrag>()?.Enabled == true && i.card != null).ToList();
        var zone = selection?.attackerZone;
        if (zone == null) return false;

        // heal when low
        if (a.HP * 2 < a.maxHP || bm.players[1].HP * 2 < bm.players[1].maxHP || (a.statusType != null && a.statusType.Name != "Darkness"))
        {
            var item = hand.FirstOrDefault(i => i.card is ItemSkillCard it && it.cost <= a.SP && (it.hpHeal > 0 || it.cure == 1));
            if (item != null && item.GetComponent<CardDrag>()!.PlayOn(zone.Drop)) return true;
        }

        // aim at a monster that keeps calling others, else at the weakest one still standing
        int best = -1;
        for (int i = 0; i < bm.enemies.Count; i++)
            if (bm.TryGetEnemy(i, out var e) && (best < 0 || Priority(e) > Priority(bm.enemies[best])
                || (Priority(e) == Priority(bm.enemies[best]) && e.hp < bm.enemies[best].hp))) best = i;
        if (best >= 0 && best != a.targetIndex) bm.PlayerTargetting(best);

        var shown = bm.enemies.Where(e => e.selectedSkillIcon?.GameObject.ActiveSelf == true && e.selectedAttackSkill != null)
            .Select(e => e.selectedAttackSkill!.element).ToList();
        var attacks = hand.Where(i => i.card is AttackSkillCard && i.card!.cost <= a.SP).ToList();
        if (attacks.Count > 0)
        {
            var pick = attacks.OrderByDescending(i => Score(i.card!, shown)).First();
            if (pick.GetComponent<CardDrag>()!.PlayOn(zone.Drop))
            {
                CardsPlayed++;
                return true;
            }
        }

        // a full hand with nothing to play: make room
        if (hand.Count >= BattleManager.HandLimit && selection?.trashZone is { } trash)
        {
            var worst = hand.OrderBy(i => i.card!.cost > a.SP ? 0 : 1).ThenBy(i => i.card!.attackRatio).First();
            if (worst.GetComponent<CardDrag>()!.PlayOn(trash.Drop)) return true;
        }
        bm.DrawEnd();
        return true;
    }

    private static int Priority(EnemyBaseData e) => e.mobID is EnemyBaseData.NecromancerID or EnemyBaseData.CallerID ? 1 : 0;

    private static float Score(CardBaseData card, List<string> shownElements)
    {
        int dodges = shownElements.Count(e => !new JankenResult(card, new AttackSkillCard { element = e }).Result());
        float power = card.target == "counter" ? card.attackRatio * 0.5f * dodges : card.attackRatio;
        return power + 0.6f * dodges;
    }
}
