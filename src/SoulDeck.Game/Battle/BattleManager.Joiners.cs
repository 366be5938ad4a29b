/*
 * Adds monsters to the front of the running battle's enemy row. Resurrection joins one at once,
 * while EnemyIn sends a picture running in and EnemyRun joins the real fighter when the run ends.
 * Until then runnersOnTheWay keeps AliveCheck from declaring victory over an empty row.
 */
using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Monsters that join a battle under way: one raised by the necromancer, one running in at the caller's cry.
/// </summary>
public sealed partial class BattleManager
{
    /// <summary>
    /// Join puts the newcomer at index 0, which is why the effect is hung on enemies[0] right after
    /// it.
    /// </summary>
    public void Resurrection()
    {
        var monsters = monsterDatabase?.monsters;
        if (monsters == null || enemyView == null || enemyObj == null) return;
        int index = World.Random.Range(30, 32);
        if (index >= monsters.Count) return;
        Join(monsters[index]);
        var fx = World.Instantiate("Object/Resurrect", enemies[0].GameObject);
        fx.SetActive(true);
    }

    private void Join(Monster mob)
    {
        var e = NewEnemy(mob, 0);
        e.MonsterDataLoad(mob, mapManager?.MapID ?? mapID);
        // Every monster already in the row moves up one index, so the attack counter moves too: at
        // 2 of 3 it becomes 3 of 4 and still points at the same next attacker.
        enemies.Insert(0, e);
        // a joiner arriving during the monsters' attacks waits for the next turn
        if (BattlePhaseRunning && enemyAttackCount > 0) enemyAttackCount++;
        e.AttackSkillSelect();
    }

    public void EnemyIn()
    {
        var monsters = monsterDatabase?.monsters;
        if (monsters == null || enemyView?.Parent == null || enemyObj == null) return;
        int n = World.Random.Range(33, 36);
        if (n >= monsters.Count) return;
        var runner = World.Instantiate(enemyObj, enemyView.Parent);
        runner.SetActive(true);
        runner.Name = "Runner";
        ShowMonsterPicture(runner, n);
        var r = runner.Rect;
        var v = enemyView.Rect;
        r.AnchorMin = v.AnchorMin;
        r.AnchorMax = v.AnchorMin;
        r.Pivot = Vec2.Half;
        r.LocalScale = v.LocalScale;
        var image = runner.Find("Image");
        var badge = runner.GetComponent<EnemyBaseData>()?.selectedSkillIcon;
        badge?.GameObject.SetActive(false);
        runner.GetComponent<EnemyBaseData>()!.Enabled = false;
        // Shifts from the view's pivot to its horizontal middle, since the runner's own pivot is
        // central: pivot 0, width 400 and scale 1 give +200.
        r.AnchoredPosition = v.AnchoredPosition + new Vec2(v.SizeDelta.X * (0.5f - v.Pivot.X) * v.LocalScale.X, 0);
        runnersOnTheWay++;
        StartRoutine(EnemyRun(image?.Rect ?? r, n, runner));
    }

    public IEnumerator EnemyRun(RectTransform moveRt, int id) => EnemyRun(moveRt, id, null);

    private IEnumerator EnemyRun(RectTransform moveRt, int id, GameObject? runner)
    {
        float x = -500;
        moveRt.AnchoredPosition = new Vec2(x, 100);
        while (x < 0)
        {
            x += 50;
            moveRt.AnchoredPosition = new Vec2(x, 100);
            yield return null;
        }
        if (runner != null) World.Destroy(runner);
        // Lowered before the InBattle test, so a run that outlasts the battle still gives its
        // count back.
        runnersOnTheWay--;
        var monsters = monsterDatabase?.monsters;
        if (monsters == null || !InBattle) yield break;
        Join(monsters[id]);
        TargettingReset();
    }
}
