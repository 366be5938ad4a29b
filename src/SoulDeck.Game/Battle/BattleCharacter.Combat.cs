using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The fighter's part in a turn: the strike with its effect, blows taken with the duel's correction, the
/// dodge and the counter strike, the fall, the revival duel's outcome and the poison tick.
/// </summary>
public sealed partial class BattleCharacter
{
    public void AttackAction()
    {
        battleManager?.SupportInsert(0);
        AttackReadyMotion();
    }

    public void AttackReadyMotion() => SetOffset(-50, 0);

    public void ResumeAttack() => StartRoutine(AttackMotion());

    public void Attack() => StartRoutine(AttackMotion());

    private void SetOffset(float x, float y)
    {
        if (charaPos != null) charaPos.AnchoredPosition = new Vec2(x, y);
    }

    private IEnumerator AttackMotion()
    {
        var bm = battleManager;
        if (bm != null && selectedCard != null && bm.TryGetEnemy(targetIndex, out var enemy))
            LaunchEffect(enemy, selectedCard);
        SetOffset(-50, 0);
        yield return new WaitSeconds(0.5f);
        SetOffset(0, 0);
        yield return new WaitSeconds(1f);
        bm?.NextAttack();
    }

    private void LaunchEffect(EnemyBaseData enemy, CardBaseData card)
    {
        var holder = enemy.GameObject.Find("Image") ?? enemy.GameObject;
        int effectID = card is AttackSkillCard a ? a.effectID : 0;
        var fx = World.Instantiate("Effect/" + effectID.ToString(CultureInfo.InvariantCulture), holder);
        fx.Rect.LocalScale = new Vec2(-1, 1);
        var data = fx.GetComponent<EffectData>() ?? fx.AddComponent<EffectData>();
        data.damage = card.attackRatio * attack;
        data.addStatusRatio = card.addStatusRatio;
        data.addStatus = card.addStatus;
        data.hit = true;
        data.target = enemy;
    }

    public override void Avoid() => StartRoutine(AvoidMotion());

    // the word of the blows seen through in a row, and what they earned together
    private GameObject? dodgeWord;
    private (int count, int sp, int cards) dodges;

    /// <summary>The word of <paramref name="count"/> blows seen through in a row, with the SP and cards they earned.</summary>
    public static (string word, string sub) DodgeWords(int count, int sp, int cards)
    {
        string word = count > 1 ? "見切り！×" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "見切り！";
        string sub = sp > 0 ? "SP+" + sp.ToString(System.Globalization.CultureInfo.InvariantCulture) : BattleManager.SpFull;
        if (cards > 0) sub += "　カード+" + cards.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (word, sub);
    }

    public override void Damaged(int damage, string _addStatus, int _addStatusRatio)
    {
        float b = damage;
        if (Has("Weakness")) b *= 1.5f;
        int baseDamage = (int)b;
        // a won defence duel lowers the blow, a lost one raises it
        int f = DamageCorrection.Corrected(b, differenceNum, raise: !support);
        ShowDamage(baseDamage, differenceNum, f);
        HP = HP - f;
        TryInflict(_addStatus, _addStatusRatio);
        differenceNum = 0;
        support = false;
        StartRoutine(AliveCheck());
    }

    private IEnumerator AvoidMotion()
    {
        bool drew = battleManager?.AvoidBounus() == true;
        bool full = SP >= maxSP;
        SP = SP + 1;
        // the monster's blow passes through: say so, and what the read earned (a full SP gains nothing). A second
        // blow seen through while the first one's word is still up is told in that one word, with the sum of
        // both, rather than in a second word stacked over it.
        if (dodgeWord == null || !GameObject.IsAlive(dodgeWord)) dodges = (0, 0, 0);
        else World.Destroy(dodgeWord);
        dodges = (dodges.count + 1, dodges.sp + (full ? 0 : 1), dodges.cards + (drew ? 1 : 0));
        var (word, sub) = DodgeWords(dodges.count, dodges.sp, dodges.cards);
        dodgeWord = BattleWord.Show(display ?? GameObject, word, sub);
        yield return new WaitSeconds(0.15f);
        soundManager?.Avoid();
        float x = 0, a = 0;
        if (charaImage != null) charaImage.Color = Color.White.WithAlpha(0);
        while (x < 120)
        {
            x += 60;
            SetOffset(x, 0);
            yield return null;
        }
        yield return new WaitSeconds(0.1f);
        while (x > 0)
        {
            x -= 30;
            a += 0.02f;
            SetOffset(x, 0);
            if (charaImage != null) charaImage.Color = Color.White.WithAlpha(a);
            yield return null;
        }
        if (charaImage != null) charaImage.Color = Color.White;
        if (selectedCard?.target == "counter")
        {
            StartRoutine(CounterAttackMotion());
            yield return new WaitSeconds(1.5f);
            battleManager?.NextAttack();
        }
        else
        {
            yield return new WaitSeconds(0.4f);
            SetOffset(0, 0);
            battleManager?.NextAttack();
        }
    }

    private IEnumerator CounterAttackMotion()
    {
        differenceNum = 0;
        var bm = battleManager;
        if (bm != null && selectedCard != null)
        {
            targetIndex = bm.enemyAttackCount - 1;
            if (bm.TryGetEnemy(targetIndex, out var enemy)) LaunchEffect(enemy, selectedCard);
        }
        SetOffset(-50, 0);
        yield return new WaitSeconds(0.5f);
        SetOffset(0, 0);
    }

    private IEnumerator AliveCheck()
    {
        yield return new WaitSeconds(0.5f);
        var bm = battleManager;
        if (bm != null && bm.players.Count > 1 && bm.players[1].dead)
        {
            bm.GameOver();
        }
        else if (dead)
        {
            soundManager?.Dead();
            Invoke(nameof(HideImage), 0.1f);
        }
        else
        {
            bm?.NextAttack();
        }
    }

    public void NextAction() => battleManager?.NextAttack();

    public void HideImage()
    {
        FallenLook();
        Invoke(nameof(ResurrectSupportOn), 0.5f);
    }

    /// <summary>The fallen fighter's picture: faded to a quarter, as the attacker is shown awaiting revival.</summary>
    public void FallenLook()
    {
        if (charaImage != null) charaImage.Color = Color.White.WithAlpha(0.25f);
    }

    public void ResurrectSupportOn() => battleManager?.SupportInsert(2);

    public void GutsResurrect()
    {
        Resurrect();
        Invoke(nameof(NextAction), 1f);
    }

    public void Resurrect()
    {
        if (charaImage != null) charaImage.Color = Color.White;
        World.Instantiate("Object/Resurrect", GameObject);
        int h = (int)Math.Clamp((long)differenceNum * maxHP / 100, 0, Math.Max(0, maxHP));
        dead = false;
        HP = h == 0 ? 1 : h;
    }

    public void DeadImage() => display?.SetActive(false);

    public override void PoisonCalc()
    {
        int p = (int)(HP * 0.1f);
        ShowDamage(p, 0, p);
        HP = Math.Max(HP - p, 1);
    }
}
