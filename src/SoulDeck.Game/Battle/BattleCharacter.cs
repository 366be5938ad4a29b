using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// One of the two party fighters: the attacker in front, who plays attack cards and takes the blows,
/// or the supporter, who pays for support cards and whose fall ends the game.
/// </summary>
public sealed class BattleCharacter : BattleCharacterBaseData, SoulDeck.Game.Dungeon.IMapFighter
{
    public GameData? gameData;
    public SoundManager? soundManager;
    public BattleManager? battleManager;
    public int charaType;
    public bool support;
    public int differenceNum;
    public RectTransform? charaPos;
    public Image? charaIcon;
    public Image? charaImage;
    public Text? hpText;
    public Bar? hpSlider;
    public Text? spText;
    public Bar? spSlider;
    public CardBaseData? selectedCard;
    public int targetIndex;

    /// <summary>Everything the fighter shows; hidden for good when it falls without revival.</summary>
    public GameObject? display;

    /// <summary>The record the fighter was loaded from; written back after each wave.</summary>
    public PlayerBaseStatus? record;

    public int Level
    {
        get => level;
        set { level = value; StatusCalc(); }
    }

    public int Capacity
    {
        get => capacity;
        set { capacity = value; StatusCalc(); }
    }

    public int HP
    {
        get => hp;
        set
        {
            hp = Math.Clamp(value, 0, Math.Max(0, maxHP));
            SetSlider(hpSlider, hp, maxHP, hpText);
            if (hp == 0) dead = true;
        }
    }

    public int SP
    {
        get => sp;
        set
        {
            sp = Math.Clamp(value, 0, Math.Max(0, maxSP));
            SetSlider(spSlider, sp, maxSP, spText);
        }
    }

    public int MaxHP => maxHP;

    public int MaxSP => maxSP;

    private BattleCharacter? Attacker => battleManager?.players.Count > 0 ? battleManager.players[0] : null;
    private bool IsAttacker => Attacker == this;

    protected override void Start()
    {
        gameData ??= GameData.instanceGD;
        soundManager ??= SoundManager.instanceSM;
        if (record == null) CharaDataLoad(charaType);
    }

    public void SetSlider(Bar? _slider, int _value, int _maxValue, Text? _hpText)
    {
        if (_slider != null)
        {
            _slider.MaxValue = _maxValue;
            _slider.Value = _value;
        }
        if (_hpText != null) _hpText.Value = _value.ToString(CultureInfo.InvariantCulture);
    }

    public void StatusCalc()
    {
        int s = capacity + level;
        maxHP = 10 * s + 45;
        HP = hp;
        maxSP = s + 6;
        SP = sp;
        attack = s + 6;
    }

    public void CharaDataLoad(int type)
    {
        gameData ??= GameData.instanceGD;
        soundManager ??= SoundManager.instanceSM;
        if (gameData == null || type >= gameData.players.Count) return;
        record = gameData.players[type];
        level = record.level;
        maxHP = record.maxHP;
        HP = record.maxHP;
        maxSP = record.maxSP;
        SP = record.maxSP;
        capacity = record.capacity;
        nextExp = record.nextExp;
        exp = record.exp;
        int member = charaType < gameData.partyMemberID.Count ? gameData.partyMemberID[charaType] : charaType;
        string id = member.ToString(CultureInfo.InvariantCulture);
        if (charaIcon != null) charaIcon.Picture = "Icon/" + id;
        if (charaImage != null) charaImage.Picture = "Character/" + id;
        dead = false;
        display?.SetActive(true);
        if (charaImage != null) charaImage.Color = Color.White;
        StatusCalc();
    }

    public void CharaDataUpdate()
    {
        gameData ??= GameData.instanceGD;
        if (gameData == null || charaType >= gameData.players.Count) return;
        var r = gameData.players[charaType];
        r.level = level;
        r.exp = exp;
        r.capacity = capacity;
        r.StatusCalc();
    }

    public void GetExp(int _exp)
    {
        exp += _exp;
        if (exp >= nextExp) LevelUp();
    }

    public void LevelUp()
    {
        do
        {
            level += 1;
            StatusCalc();
            World.Instantiate("Object/LevelUpText", GameObject);
            exp -= nextExp;
            nextExp = 50 * level;
        } while (exp >= nextExp);
    }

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
        battleManager?.AvoidBounus();
        SP = SP + 1;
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
        if (charaImage != null) charaImage.Color = Color.White.WithAlpha(0.25f);
        Invoke(nameof(ResurrectSupportOn), 0.5f);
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
        int h = differenceNum * maxHP / 100;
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
