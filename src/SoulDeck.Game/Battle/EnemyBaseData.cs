/*
 * Runs one monster through a battle. MonsterDataLoad must come first, since it sets the stats and
 * skill list; AttackSkillSelect then picks the turn's skill and AttackAction uses it. Against the
 * attacker, a JankenResult check ends in a miss or opens a duel, and in the duel's case the strike
 * waits for ResumeAttack; another target is struck directly. AttackMotion spawns an EffectData
 * that carries the blow to the target. Blows on the monster arrive through Damaged, which marks
 * death at once and leaves rewards, fading and removal to AliveCheck.
 */
using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// A monster on the battle field: built from its table record for the map's level, it picks and shows a
/// skill each turn, strikes with the element check, takes blows and gives its experience when it falls.
/// </summary>
public sealed class EnemyBaseData : BattleCharacterBaseData
{
    public const int ImitatorID = 43;
    public const int NecromancerID = 32;
    public const int CallerID = 36;

    public BattleManager? battleManager;
    public AttackCardDatabase? attackSkillDatabase;
    public int mobID;
    public List<AttackSkillCard> attackSkills = new();
    /// <summary>
    /// Set by AttackSkillSelect and read by AttackAction and AttackMotion, so the choice shown to
    /// the player is the one that strikes.
    /// </summary>
    public AttackSkillCard? selectedAttackSkill;
    public Image? selectedSkillIcon;
    public Image? icon;
    public Text? rankText;
    public Image? element;
    public Image? rankElement;
    public RectTransform? rt;
    public BattleCharacter? target;

    /// <summary>Name, element glyph and HP gauge under the picture: readability on a large screen.</summary>
    public Text? nameText;
    public Text? glyphText;
    public Bar? hpBar;
    public Text? hpLabel;

    public string monsterName = "";
    /// <summary>
    /// Counted from zero: the monster's level is this plus one.
    /// </summary>
    private int mapID;

    public void MonsterDataLoad(Monster mob, int _mapID)
    {
        battleManager = World.Find("BattleManager")?.GetComponent<BattleManager>() ?? battleManager;
        attackSkillDatabase = World.Find(CoreObjects.AttackCardHolderName)?.GetComponent<AttackCardDatabase>()
            ?? AttackCardDatabase.instanceACDB;
        mapID = _mapID;
        level = _mapID + 1;
        // Skill rank is half the level, rounded up: levels 1 and 2 give rank 1, level 5 gives rank
        // 3.
        int r = (int)Math.Ceiling(level * 0.5);
        mobID = mob.id;
        monsterName = mob.name;
        maxHP = hp = level * mob.maxHP;
        exp = level * mob.exp;
        attack = level * mob.attack;
        attackSkills = new List<AttackSkillCard>();
        // This monster fights with the party's own card objects, not copies, so a change made to
        // one here would reach the party too. Counter cards are left out.
        if (mob.id == ImitatorID)
        {
            var party = GameData.instanceGD?.attackSkills;
            if (party != null)
                foreach (var c in party)
                    if (c.target != "counter") attackSkills.Add(c);
        }
        else if (attackSkillDatabase != null)
        {
            foreach (var index in mob.attackList)
            {
                // An index outside the card table is skipped, so a bad record costs the monster
                // that skill and not the whole load.
                if (index < 0 || index >= attackSkillDatabase.cards.Count) continue;
                var t = attackSkillDatabase.cards[index];
                // A fresh card is built because rank and cost depend on this monster's level;
                // writing them to the shared table entry would change it for its other users.
                var card = new AttackSkillCard
                {
                    id = t.id, name = t.name, element = t.element, primary = t.primary, target = t.target,
                    addStatus = t.addStatus, baseCost = t.baseCost, monsterID = t.monsterID, effectID = t.effectID,
                    baseAttackRatio = t.baseAttackRatio,
                    baseRank = r, rank = r, cost = r + t.baseCost,
                    baseAddStatusRatio = t.addStatusRatio, addStatusRatio = t.addStatusRatio,
                };
                // Runs only once rank and the base ratios are filled in, since it works from the
                // finished card.
                card.RankRatioCalc();
                attackSkills.Add(card);
            }
        }
        if (attackSkills.Count == 0)
            World.NotifyOnce("monster-skills-" + mob.id, $"モンスター{mob.id}（{mob.name}）に使えるスキルがありません。通常攻撃で戦います");
        if (nameText != null) nameText.Value = mob.name;
        RefreshHP();
    }

    public void RefreshHP()
    {
        if (hpBar != null)
        {
            // Only the display stops at zero; hp itself can go negative after a heavy blow.
            hpBar.MaxValue = maxHP;
            hpBar.Value = Math.Max(0, hp);
        }
        if (hpLabel != null) hpLabel.Value = Math.Max(0, hp).ToString(CultureInfo.InvariantCulture) + " / " + maxHP.ToString(CultureInfo.InvariantCulture);
    }

    public void AttackSkillSelect()
    {
        // The fallback is added to the list, so later turns find it there and do not add another.
        if (attackSkills.Count == 0)
        {
            // a broken record still fights, with a plain blow of its own
            attackSkills.Add(new AttackSkillCard(0, "たいあたり", 1, "", 0, 1f, "none", 0, "front", mobID, 0, 0));
        }
        var card = attackSkills[World.Random.Range(0, attackSkills.Count)];
        selectedAttackSkill = card;
        SetSkill(card);
        // The summoning checks come after the monster's own skill is chosen and shown, so
        // summoning does not cost it its strike.
        if (mobID == NecromancerID) ZonbieResurrection();
        if (mobID == CallerID) EnemyAdd();
    }

    public void SetSkill(AttackSkillCard attackSkill)
    {
        var c = SetElementColor.ColorCalc(attackSkill.element);
        if (element != null) element.Color = c;
        if (rankElement != null) rankElement.Color = c;
        if (rankText != null) rankText.Value = attackSkill.rank.ToString(CultureInfo.InvariantCulture);
        // Pictures repeat every 15 ids: skill 17 shows Attack/2.
        if (icon != null) icon.Picture = "Attack/" + (attackSkill.id % 15).ToString(CultureInfo.InvariantCulture);
        if (glyphText != null) glyphText.Value = attackSkill.element;
        if (selectedSkillIcon != null)
        {
            // Switched on first because AttackMotion hides the icon after each strike. It is
            // hidden again below when the attacker, players[0], is darkened; the card is still
            // recorded in SkillInfo.
            selectedSkillIcon.GameObject.SetActive(true);
            var info = selectedSkillIcon.GameObject.GetComponent<SkillInfo>();
            if (info != null) info.card = attackSkill;
            if (battleManager != null && battleManager.players.Count > 0 && battleManager.players[0].Has("Darkness"))
                selectedSkillIcon.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The monster is identified by its place in the row, so that order must match what
    /// PlayerTargetting expects.
    /// </summary>
    public void TargetSelect() => battleManager?.PlayerTargetting(GameObject.GetSiblingIndex());

    public void AttackAction()
    {
        var bm = battleManager;
        if (bm == null) return;
        // Index 0 is the attacker and index 1 the other party member; the list must already be
        // filled.
        var attacker = bm.players[0];
        if (target == attacker)
        {
            var janken = new JankenResult(attacker.selectedCard, selectedAttackSkill);
            if (!janken.Result())
            {
                StartRoutine(AttackMotion(false));
                return;
            }
            // 1 is HighLowManager's number for the defence duel. No strike starts here: the
            // monster only steps forward, and its turn stays open until ResumeAttack.
            bm.SupportInsert(1);
            AttackReadyMotion();
            return;
        }
        StartRoutine(AttackMotion(true));
    }

    public void AttackReadyMotion()
    {
        if (rt != null) rt.AnchoredPosition = new Vec2(50, 0);
    }

    /// <summary>
    /// Releases the strike held back for the duel, as a hit, because the element check has already
    /// been passed.
    /// </summary>
    public void ResumeAttack() => StartRoutine(AttackMotion(true));

    /// <summary>
    /// Without a target or skill no effect is spawned, but the step forward and the waits still
    /// run, so the routine keeps its length of 1.5 seconds.
    /// </summary>
    private IEnumerator AttackMotion(bool hitFlag)
    {
        var skill = selectedAttackSkill;
        if (target != null && skill != null)
        {
            var fx = World.Instantiate("Effect/" + skill.effectID.ToString(CultureInfo.InvariantCulture), target.GameObject);
            var data = fx.GetComponent<EffectData>() ?? fx.AddComponent<EffectData>();
            data.damage = skill.attackRatio * attack;
            data.addStatusRatio = skill.addStatusRatio;
            // Darkness is looked at before paralysis and excludes it, so a monster with both is
            // not also halved. A darkness miss sets the damage to 0 and leaves hitFlag alone, so
            // the target does not play its dodge for it.
            if (Has("Darkness"))
            {
                if (World.Random.Range(0, 99) < 80)
                {
                    data.damage = 0;
                    BattleWord.Show(GameObject, "ミス！", "暗闇で狙いが外れた");
                }
            }
            else if (Has("Paralyze"))
            {
                data.damage *= 0.5f;
                // Whole-number division drops the remainder: a 25 percent chance becomes 12.
                data.addStatusRatio /= 2;
            }
            data.addStatus = skill.addStatus;
            data.hit = hitFlag;
            data.target = target;
        }
        if (rt != null) rt.AnchoredPosition = new Vec2(50, 0);
        // The effect lands at 0.3 seconds, so the monster is still forward at the impact and steps
        // back afterwards.
        yield return new WaitSeconds(0.5f);
        if (rt != null) rt.AnchoredPosition = Vec2.Zero;
        selectedSkillIcon?.GameObject.SetActive(false);
        yield return new WaitSeconds(1f);
    }

    public override void Damaged(int damage, string _addStatus, int _addStatusRatio)
    {
        float b = damage;
        if (Has("Weakness")) b *= 1.5f;
        int baseDamage = (int)b;
        var attacker = battleManager?.players[0];
        int correction = attacker?.differenceNum ?? 0;
        // a won attack duel raises the blow, a lost one lowers it
        int f = DamageCorrection.Corrected(b, correction, raise: attacker != null && attacker.support);
        ShowDamage(baseDamage, correction, f);
        hp -= f;
        RefreshHP();
        TryInflict(_addStatus, _addStatusRatio);
        // Set right away, half a second before AliveCheck acts on it, so other code can already
        // tell that the monster has fallen.
        if (hp <= 0) dead = true;
        StartRoutine(AliveCheck());
    }

    /// <summary>How long (wall clock) a fallen monster takes to fade where it stood.</summary>
    public const float FadeSeconds = 0.6f;

    private IEnumerator AliveCheck()
    {
        // Taken before the first wait, because the number over the monster starts its life with
        // the blow and the removal below is timed against it.
        double blowAt = World.Time.Time;
        yield return new WaitSeconds(0.5f);
        if (!dead) yield break;
        SoundManager.instanceSM?.Dead();
        var bm = battleManager;
        if (bm != null)
        {
            var attacker = bm.players[0];
            // A fallen attacker gets no experience and the quest count does not rise; the other
            // party member is paid either way.
            if (!attacker.dead)
            {
                attacker.GetExp(exp);
                var quest = GameData.instanceGD?.nowQuest;
                if (quest != null && quest.questType == "Subjugation") quest.AchieveNum = quest.AchieveNum + 1;
            }
            bm.players[1].GetExp(exp);
        }
        // The fallen one fades where it stood, picture, name and gauge together, and keeps its place in the row
        // until the blow's number has gone: the row closing up at once slid the next monster under that number,
        // which then read as a blow on the survivor.
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        // The fading monster stays in the row but no longer takes taps or dropped cards.
        group.BlocksRaycasts = false;
        float t = 0;
        while (t < FadeSeconds)
        {
            // Dividing by the steps per frame keeps the fade at the same real length when the
            // battle runs faster.
            t += DeltaTime / BattleSpeed.StepsPerFrame(GameObject);
            group.Alpha = Math.Max(0, 1 - t / FadeSeconds);
            yield return null;
        }
        group.Alpha = 0;
        while (World.Time.Time - blowAt < DamageCorrection.LifeSeconds + 0.05) yield return null;
        // Comes last, since destroying the object gives up its place in the row and shifts the
        // sibling indexes that TargetSelect sends.
        DeadImage();
    }

    public void DeadImage() => World.Destroy(GameObject);

    public override void PoisonCalc()
    {
        // A tenth of the current HP, rounded down: 55 loses 5, and 9 loses nothing. The floor of 1
        // below means poison cannot kill, so no AliveCheck is needed.
        int p = (int)(hp * 0.1f);
        ShowDamage(p, 0, p);
        hp = Math.Max(hp - p, 1);
        RefreshHP();
    }

    public void ZonbieResurrection()
    {
        if (battleManager != null && battleManager.LivingEnemyCount() <= 1) battleManager.Resurrection();
    }

    public void EnemyAdd()
    {
        if (battleManager != null && battleManager.LivingEnemyCount() <= 2) battleManager.EnemyIn();
    }

    /// <summary>The map the monster was built for; a summoned companion uses the same.</summary>
    public int MapID => mapID;
}
