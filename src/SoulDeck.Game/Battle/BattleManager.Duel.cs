using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The guts duel's hand-offs: opening the duel and taking its result back to the attacker, the striking monster or the revival.
/// </summary>
public sealed partial class BattleManager
{
    public void SupportInsert(int type)
    {
        var d = HighLow;
        if (d != null) d.supportType = type;
        if (supportView == null) return;
        if (supportView.ActiveSelf) d?.SetGuts();
        else supportView.SetActive(true);
    }

    public void SupportReflectAttacker()
    {
        supportView?.SetActive(false);
        players[0].ResumeAttack();
    }

    public void SupportReflectEnemy()
    {
        supportView?.SetActive(false);
        int i = enemyAttackCount - 1;
        if (i >= 0 && i < enemies.Count && GameObject.IsAlive(enemies[i].GameObject)) enemies[i].ResumeAttack();
        else NextAttack();
    }

    public void SupportResurrection()
    {
        var a = players[0];
        if (a.support)
        {
            a.GutsResurrect();
        }
        else
        {
            a.DeadImage();
            Invoke(nameof(NextAttack), 1f);
        }
        supportView?.SetActive(false);
    }
}
