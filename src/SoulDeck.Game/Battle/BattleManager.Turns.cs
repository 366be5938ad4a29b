/*
 * Drives a battle as a cycle of turns. EnemyAppear fills the row and AttackTurnStart opens
 * planning; BattlePhaseStart then ends planning and hands over to the monsters. Targeting and
 * EnemyAttack launch one monster at a time, and NextAttack must be called after each attack to
 * move on, first through the row, then to the attacker's own strike. AliveCheck follows and either
 * starts the next turn or ends the battle. The shared enemyAttackCount says where the phase
 * stands, and the attacker's targetIndex is a position in the enemies list, so both depend on the
 * row's order.
 */
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The turn cycle: monsters appearing, the turn start with the hand's sealing under paralysis, the monsters' attacks in order, the attacker's strike, targeting and the lock-on, and the ailments' turn steps.
/// </summary>
public sealed partial class BattleManager
{
    /// <summary>
    /// Numbers outside the monster table are reported and skipped. The last valid monster supplies
    /// the soul view's picture and the earlier ones only their names: for A, B, C the picture is C
    /// and the list holds A and B. With nobody to fight, AliveCheck is called directly to take the
    /// battle to its end.
    /// </summary>
    public void EnemyAppear(List<int> enemyList, int _mapID)
    {
        EnsureStarted();
        mapID = _mapID;
        var monsters = monsterDatabase?.monsters ?? MonsterDatabase.instanceMDB?.monsters;
        if (monsters == null || enemyView == null || enemyObj == null) return;
        IsGameOver = false;
        TurnCount = 0;
        Monster? last = null;
        var fought = new List<string>();
        foreach (var index in enemyList)
        {
            if (index < 0 || index >= monsters.Count)
            {
                World.NotifyOnce("battle-monster-" + index, $"モンスター番号{index}は表にありません。この敵は現れません");
                continue;
            }
            var mob = monsters[index];
            var e = NewEnemy(mob, -1);
            e.MonsterDataLoad(mob, _mapID);
            enemies.Add(e);
            if (last != null) fought.Add(last.name);
            last = mob;
        }
        if (last != null) soulManager?.SetMonsterImage(last.id, last.name, fought);
        if (enemies.Count == 0)
        {
            World.Notify("戦う敵がいないため、戦闘を終えます");
            InBattle = true;
            AliveCheck();
            return;
        }
        InBattle = true;
        AttackTurnStart();
    }

    /// <summary>
    /// A siblingIndex of -1 leaves the new object where Instantiate put it; 0 moves it to the
    /// front. Callers must have checked enemyObj and enemyView for null.
    /// </summary>
    private EnemyBaseData NewEnemy(Monster mob, int siblingIndex)
    {
        var o = World.Instantiate(enemyObj!, enemyView!);
        o.SetActive(true);
        if (siblingIndex >= 0) o.SetSiblingIndex(siblingIndex);
        ShowMonsterPicture(o, mob.id);
        return o.GetComponent<EnemyBaseData>() ?? o.AddComponent<EnemyBaseData>();
    }

    /// <summary>
    /// The root and its layout element take the picture's scaled size as well, so the row reserves
    /// as much room as the monster fills.
    /// </summary>
    private static void ShowMonsterPicture(GameObject o, int id)
    {
        var image = o.Find("Image")?.GetComponent<Image>();
        if (image == null) return;
        image.Picture = "Monster/" + id.ToString(CultureInfo.InvariantCulture);
        var size = image.NaturalSize * MonsterPictureScale;
        image.Rect.SizeDelta = size;
        o.Rect.SizeDelta = size;
        var le = o.GetComponent<LayoutElement>();
        if (le != null)
        {
            le.PreferredWidth = size.X;
            le.PreferredHeight = size.Y;
        }
    }

    public void AttackTurnStart()
    {
        if (IsGameOver || players.Count < 2) return;
        // Cleared first because BattlePhaseStart refuses to run while it is set, and a dead
        // attacker's turn calls that a few lines below.
        BattlePhaseRunning = false;
        TurnCount++;
        var a = players[0];
        var s = players[1];
        if (!a.dead) a.SP = a.SP + 1;
        s.SP = s.SP + 1;
        foreach (var e in enemies.ToArray())
            if (IsUp(e)) e.AttackSkillSelect();
        if (attackerSelectCardArea != null && attackerSelectCardArea.ChildCount > 0)
        {
            foreach (var v in attackerSelectCardArea.Children.ToArray()) World.Destroy(v);
            a.selectedCard = null;
            skillInfoView?.SetActive(false);
        }
        DrawCard();
        if (a.dead)
        {
            BattlePhaseStart();
        }
        else
        {
            attackPhase = true;
            if (drawButton != null) drawButton.Interactable = true;
        }
        CardRankCheck();
        TargettingReset();
        // Refreshing comes before sealing: it frees the cards sealed last turn, then a paralysis
        // still in force picks afresh, with the card just drawn among the candidates.
        HandRefresh();
        if (ParalyzeCheck()) SealHalfTheHand();
    }

    /// <summary>
    /// Half is rounded down, so 5 cards lose 2. Each picked position leaves the list, so no card is
    /// drawn twice. A sealed card stays in the hand, undraggable and invisible, until HandRefresh
    /// restores it.
    /// </summary>
    private void SealHalfTheHand()
    {
        if (handView == null) return;
        int n = handView.ChildCount;
        var positions = Enumerable.Range(0, n).ToList();
        for (int k = 0; k < n / 2; k++)
        {
            int pick = World.Random.Range(0, positions.Count);
            var view = handView.GetChild(positions[pick]);
            positions.RemoveAt(pick);
            var drag = view.GetComponent<CardDrag>();
            if (drag == null) continue;
            drag.Enabled = false;
            var img = view.GetComponent<Image>();
            if (img != null) img.Color = Palette.Clear;
            var group = view.GetComponent<CanvasGroup>();
            if (group != null) group.Alpha = 0;
        }
    }

    /// <summary>
    /// The flag is raised before Targeting, so a second pass, hand change or play in the same turn
    /// is turned away here.
    /// </summary>
    public void BattlePhaseStart()
    {
        // only one battle phase a turn
        if (BattlePhaseRunning || !InBattle) return;
        BattlePhaseRunning = true;
        World.FindComponent<CardSelection>()?.Cancel();
        Targeting();
        if (drawButton != null) drawButton.Interactable = false;
    }

    public void Targeting()
    {
        while (enemyAttackCount < enemies.Count && !IsUp(enemies[enemyAttackCount])) enemyAttackCount++;
        if (enemyAttackCount >= enemies.Count)
        {
            // every monster left in the row has fallen during this turn
            enemyAttackCount = enemies.Count;
            NextAttack();
            return;
        }
        var e = enemies[enemyAttackCount];
        // Monsters go for the attacker while he stands and turn to the supporter only after he has
        // fallen.
        e.target = !players[0].dead ? players[0] : players[1];
        EnemyAttack(enemyAttackCount);
    }

    public void EnemyAttack(int order)
    {
        // Counted before the attack starts, so NextAttack finds the following monster, and
        // SupportReflectEnemy gets the one now striking as enemyAttackCount - 1.
        enemyAttackCount += 1;
        enemies[order].AttackAction();
    }

    /// <summary>
    /// With 2 monsters the counter runs 0, 1, 2 as they attack. At 2 it equals the row's length and
    /// the attacker may strike; 3 marks that strike as spent, so the next call falls through,
    /// resets it to 0 and schedules AliveCheck. A "counter" card gets no strike of its own here.
    /// </summary>
    public void NextAttack()
    {
        if (IsGameOver) return;
        int c = enemyAttackCount, m = enemies.Count;
        if (c < m)
        {
            Targeting();
            return;
        }
        if (c == m)
        {
            enemyAttackCount = m + 1;
            var a = players[0];
            if (!a.dead && a.selectedCard != null && a.selectedCard.target != "counter" && EnsureLivingTarget(a))
            {
                a.AttackAction();
                return;
            }
        }
        enemyAttackCount = 0;
        Invoke(nameof(AliveCheck), 0.5f);
    }

    /// <summary>
    /// A counter may have felled the chosen monster during the monsters' attacks: the strike then goes to
    /// the first monster still standing, or is skipped when none is.
    /// </summary>
    private bool EnsureLivingTarget(BattleCharacter a)
    {
        if (TryGetEnemy(a.targetIndex, out _)) return true;
        for (int i = 0; i < enemies.Count; i++)
        {
            if (!IsUp(enemies[i])) continue;
            a.targetIndex = i;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Aiming is refused outside the attack phase, for a fallen attacker and for an index beyond
    /// the row.
    /// </summary>
    public void PlayerTargetting(int enemyIndex)
    {
        if (!attackPhase || players.Count == 0 || players[0].dead) return;
        if (enemyIndex < 0 || enemyIndex >= enemies.Count) return;
        players[0].targetIndex = enemyIndex;
        LockOn(enemyIndex);
    }

    /// <summary>
    /// Fallen monsters leave the list and joiners enter at its front, so an old index could mean
    /// another monster; the aim returns to the first.
    /// </summary>
    public void TargettingReset()
    {
        if (players.Count == 0) return;
        players[0].targetIndex = 0;
        targetPos = null;
        LockOn(0);
    }

    /// <summary>Takes the lock-on away (the battle is won: nothing is left to aim at).</summary>
    public void LockOff()
    {
        if (GameObject.IsAlive(targetObj)) targetObj!.SetActive(false);
        if (GameObject.IsAlive(targetTag)) targetTag!.SetActive(false);
    }

    public void LockOn(int enemyIndex)
    {
        if (enemyIndex < 0 || enemyIndex >= enemies.Count || !GameObject.IsAlive(enemies[enemyIndex].GameObject)) return;
        var enemy = enemies[enemyIndex].GameObject;
        targetPos = enemy.Find("Image") ?? enemy;
        targetObj = Mark(targetObj, lockObj, targetPos);
        // the word goes under the monster's HP gauge: over the ring it sat on big monsters' faces and under
        // the damage numbers that rise there
        targetTag = Mark(targetTag, lockTagObj, enemy.Find("Info") ?? enemy);
    }

    /// <summary>Moves a target mark (kept, or a fresh copy of its template) onto <paramref name="parent"/> and shows it.</summary>
    private GameObject? Mark(GameObject? kept, GameObject? template, GameObject parent)
    {
        if (GameObject.IsAlive(kept))
        {
            // The offset is put back after the change of parent, so the mark sits at the same
            // place relative to each monster.
            var at = kept!.Rect.AnchoredPosition;
            kept.SetParent(parent);
            kept.Rect.AnchoredPosition = at;
            kept.SetActive(true);
            return kept;
        }
        if (template == null) return null;
        var mark = World.Instantiate(template, parent);
        mark.SetActive(true);
        return mark;
    }

    /// <summary>Moves the lock-on to the next (or previous) monster still standing; the keyboard's Tab and arrows.</summary>
    public void CycleTarget(int direction)
    {
        if (!attackPhase || players.Count == 0 || players[0].dead || enemies.Count == 0) return;
        int i = players[0].targetIndex;
        for (int step = 0; step < enemies.Count; step++)
        {
            // The second modulo keeps a step left from going negative: from 0 of 3, -1 becomes 2.
            // The search ends after one full round, so with nobody standing the aim stays as it
            // was.
            i = ((i + direction) % enemies.Count + enemies.Count) % enemies.Count;
            if (IsUp(enemies[i]))
            {
                PlayerTargetting(i);
                return;
            }
        }
    }

    public void CardRankCheck()
    {
        foreach (var info in HandInfos()) info.RankUp();
    }

    /// <summary>
    /// AliveCheck runs this before PoisonCalc, so poison is tested on the state left after the
    /// countdown.
    /// </summary>
    public void StatusTurnDecrement()
    {
        foreach (var p in players)
            if (p.statusType != null) p.AbnormalStatusTurn = p.AbnormalStatusTurn - 1;
        foreach (var e in enemies)
            if (e.statusType != null) e.AbnormalStatusTurn = e.AbnormalStatusTurn - 1;
    }

    public void PoisonCalc()
    {
        foreach (var p in players)
            if (p.Has("Poison")) p.PoisonCalc();
        foreach (var e in enemies)
            if (e.Has("Poison")) e.PoisonCalc();
    }

    /// <summary>
    /// One paralysed partner is enough to seal cards, since both share the hand.
    /// </summary>
    public bool ParalyzeCheck() => players.Count > 1 && (players[0].Has("Paralyze") || players[1].Has("Paralyze"));
}
