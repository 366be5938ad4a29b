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
        TellDuel(attack: true);
        players[0].ResumeAttack();
    }

    public void SupportReflectEnemy()
    {
        supportView?.SetActive(false);
        TellDuel(attack: false);
        int i = enemyAttackCount - 1;
        if (i >= 0 && i < enemies.Count && GameObject.IsAlive(enemies[i].GameObject)) enemies[i].ResumeAttack();
        else NextAttack();
    }

    /// <summary>
    /// The duel's outcome stays told over the attacker once the panel has gone: won or lost, and what it
    /// does to the blow that follows (a won defence still costs HP, only less).
    /// </summary>
    private void TellDuel(bool attack)
    {
        var a = players[0];
        bool won = a.support;
        string word = (attack ? "攻撃" : "防御") + (won ? "成功！" : "失敗…");
        string sub = DuelEffectLine(attack, won, a.differenceNum);
        var o = BattleWord.Show(a.display ?? a.GameObject, word, sub);
        var t = o?.Find("Text")?.GetComponent<SoulDeck.Engine.UI.Text>();
        if (t != null && !won) t.Color = HighLowManager.FailedColor;
    }

    /// <summary>"与えるダメージ +32%", "受けるダメージ −28%", or "ダメージはそのまま" when the values were equal.</summary>
    public static string DuelEffectLine(bool attack, bool won, int difference)
    {
        if (difference == 0) return "ダメージはそのまま";
        // a won attack and a lost defence raise the blow, the others lower it
        bool raise = attack == won;
        return (attack ? "与えるダメージ " : "受けるダメージ ") + (raise ? "+" : "−")
            + difference.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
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
