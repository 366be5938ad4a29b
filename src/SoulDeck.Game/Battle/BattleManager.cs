using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Runs the card battles of a map run: the deck, hand and trash for the whole run, the turn cycle of
/// planning, the monsters' attacks and the attacker's strike, the guts-duel hand-offs, joiners, items,
/// victory with the soul view and defeat with the game-over panel.
/// </summary>
public sealed class BattleManager : Behaviour, SoulDeck.Game.Dungeon.IMapBattle
{
    public const int OpeningHand = 5;
    public const int HandLimit = 9;
    public const float MonsterPictureScale = 1.25f;

    public IBattleMapHost? mapManager;
    public SoulManager? soulManager;
    public GameData? gameData;
    public AttackCardDatabase? attackCardDatabase;
    public MonsterDatabase? monsterDatabase;
    public SoundManager? soundManager;
    public MusicManager? musicManager;
    public List<CardBaseData> deck = new();
    public List<CardBaseData> trash = new();
    public List<BattleCharacter> players = new();
    public List<EnemyBaseData> enemies = new();
    public GameObject? enemyObj;
    public GameObject? enemyView;
    public GameObject? handView;
    public GameObject? battleCardObj;
    public Text? deckCountText;
    public Text? trashCountText;
    public Button? drawButton;
    public GameObject? attackerSelectCardArea;
    public GameObject? attackerPos;
    public GameObject? supportView;
    public GameObject? skillInfoView;
    public GameObject? soulSelectView;
    public GameObject? gameOverPanel;
    public GameObject? lockObj;
    public GameObject? itemEffectObj;
    public bool attackPhase;
    public int enemyAttackCount;
    public GameObject? targetPos;
    public GameObject? targetObj;

    /// <summary>The control that discards the whole hand and draws it again.</summary>
    public Button? handChangeButton;

    private HighLowManager? highLowManager;
    private bool started;
    private int mapID;
    private int runnersOnTheWay;

    /// <summary>True from the start of the monsters' attacks until the next turn starts.</summary>
    public bool BattlePhaseRunning { get; private set; }

    /// <summary>True from the monsters' appearance until victory or defeat.</summary>
    public bool InBattle { get; private set; }

    /// <summary>True once the supporter has fallen.</summary>
    public bool IsGameOver { get; private set; }

    /// <summary>Turns begun in the current battle, for the records of the automatic player.</summary>
    public int TurnCount { get; private set; }

    /// <summary>True while the player may plan: choose a target and play cards on the attacker.</summary>
    public bool Planning => InBattle && attackPhase && !BattlePhaseRunning && !IsGameOver && players.Count > 0 && !players[0].dead;

    public HighLowManager? HighLow => highLowManager ??= supportView?.GetComponent<HighLowManager>();

    protected override void Start() => EnsureStarted();

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        gameData = GameData.instanceGD;
        attackCardDatabase = AttackCardDatabase.instanceACDB;
        monsterDatabase = MonsterDatabase.instanceMDB;
        soundManager = SoundManager.instanceSM;
        musicManager = MusicManager.instanceMM;
        highLowManager ??= supportView?.GetComponent<HighLowManager>();
        DeckBuild();
        HandBuild();
    }

    // ----- the turn cycle -----

    public void EnemyAppear(List<int> enemyList, int _mapID)
    {
        EnsureStarted();
        mapID = _mapID;
        var monsters = monsterDatabase?.monsters ?? MonsterDatabase.instanceMDB?.monsters;
        if (monsters == null || enemyView == null || enemyObj == null) return;
        IsGameOver = false;
        TurnCount = 0;
        Monster? last = null;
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
            last = mob;
        }
        if (last != null) soulManager?.SetMonsterImage(last.id, last.name);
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

    private EnemyBaseData NewEnemy(Monster mob, int siblingIndex)
    {
        var o = World.Instantiate(enemyObj!, enemyView!);
        o.SetActive(true);
        if (siblingIndex >= 0) o.SetSiblingIndex(siblingIndex);
        ShowMonsterPicture(o, mob.id);
        return o.GetComponent<EnemyBaseData>() ?? o.AddComponent<EnemyBaseData>();
    }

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
        HandRefresh();
        if (ParalyzeCheck()) SealHalfTheHand();
    }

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
            if (img != null) img.Color = new Color(0, 0, 0, 0);
            var group = view.GetComponent<CanvasGroup>();
            if (group != null) group.Alpha = 0;
        }
    }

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
        e.target = !players[0].dead ? players[0] : players[1];
        EnemyAttack(enemyAttackCount);
    }

    public void EnemyAttack(int order)
    {
        enemyAttackCount += 1;
        enemies[order].AttackAction();
    }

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

    public void AliveCheck()
    {
        if (IsGameOver || players.Count < 2) return;
        var a = players[0];
        if (attackerSelectCardArea != null)
        {
            foreach (var v in attackerSelectCardArea.Children.ToArray())
            {
                if (a.selectedCard != null)
                {
                    a.selectedCard.addRank = 0;
                    a.selectedCard.RankRatioCalc();
                    a.selectedCard = null;
                }
                skillInfoView?.SetActive(false);
                World.Destroy(v);
            }
        }
        enemies.RemoveAll(e => !IsUp(e));
        if (enemies.Count > 0 || runnersOnTheWay > 0)
        {
            StatusTurnDecrement();
            PoisonCalc();
            AttackTurnStart();
            return;
        }
        InBattle = false;
        BattlePhaseRunning = false;
        attackPhase = false;
        World.FindComponent<CardSelection>()?.Cancel();
        // a card looked at but not played must not leave its panel over the soul view and the map
        skillInfoView?.SetActive(false);
        AddRankReset();
        foreach (var info in HandInfos()) info.RankUp();
        foreach (var p in players) p.AbnormalStatusTurn = 0;
        if (gameData != null && gameData.partyMemberID.Count > 0 && gameData.partyMemberID[0] != 0)
        {
            soulManager?.HideSoulView();
        }
        else
        {
            soulSelectView?.SetActive(true);
            soulManager?.CheckCapacity();
            soundManager?.Win();
            musicManager?.MapMusic(gameData?.nowQuest?.questMapID ?? mapManager?.MapID ?? mapID);
        }
        mapManager?.FooterView?.SetActive(false);
    }

    // ----- targeting -----

    public void PlayerTargetting(int enemyIndex)
    {
        if (!attackPhase || players.Count == 0 || players[0].dead) return;
        if (enemyIndex < 0 || enemyIndex >= enemies.Count) return;
        players[0].targetIndex = enemyIndex;
        LockOn(enemyIndex);
    }

    public void TargettingReset()
    {
        if (players.Count == 0) return;
        players[0].targetIndex = 0;
        targetPos = null;
        LockOn(0);
    }

    public void LockOn(int enemyIndex)
    {
        if (enemyIndex < 0 || enemyIndex >= enemies.Count || !GameObject.IsAlive(enemies[enemyIndex].GameObject)) return;
        targetPos = enemies[enemyIndex].GameObject.Find("Image") ?? enemies[enemyIndex].GameObject;
        if (GameObject.IsAlive(targetObj))
        {
            targetObj!.SetParent(targetPos);
            targetObj.Rect.AnchoredPosition = Vec2.Zero;
        }
        else if (lockObj != null)
        {
            targetObj = World.Instantiate(lockObj, targetPos);
            targetObj.SetActive(true);
            targetObj.Rect.AnchoredPosition = Vec2.Zero;
        }
    }

    /// <summary>Moves the lock-on to the next (or previous) monster still standing; the keyboard's Tab and arrows.</summary>
    public void CycleTarget(int direction)
    {
        if (!attackPhase || players.Count == 0 || players[0].dead || enemies.Count == 0) return;
        int i = players[0].targetIndex;
        for (int step = 0; step < enemies.Count; step++)
        {
            i = ((i + direction) % enemies.Count + enemies.Count) % enemies.Count;
            if (IsUp(enemies[i]))
            {
                PlayerTargetting(i);
                return;
            }
        }
    }

    // ----- items -----

    public void UseItem(ItemSkillCard itemCard)
    {
        foreach (var p in players) p.HP = p.HP + (int)(itemCard.hpHeal * p.maxHP);
        foreach (var p in players) p.SP = p.SP + (int)(itemCard.spHeal * p.maxSP);
        if (itemCard.cure == 1)
        {
            foreach (var p in players) p.AbnormalStatusTurn = 0;
            HandRefresh();
            foreach (var e in enemies)
                if (IsUp(e)) e.selectedSkillIcon?.GameObject.SetActive(true);
        }
        for (int i = 0; i < itemCard.draw; i++) DrawCard();
        if (itemEffectObj != null)
            foreach (var p in players)
            {
                var fx = World.Instantiate(itemEffectObj, p.GameObject);
                fx.SetActive(true);
            }
        StartRoutine(Use());
    }

    public IEnumerator Use()
    {
        yield return new WaitSeconds(0.25f);
        if (attackerSelectCardArea == null) yield break;
        foreach (var v in attackerSelectCardArea.Children.ToArray())
            if (v.GetComponent<SkillInfo>()?.card is ItemSkillCard) World.Destroy(v);
    }

    // ----- the guts duel -----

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

    // ----- ranks -----

    public void CardRankCheck()
    {
        foreach (var info in HandInfos()) info.RankUp();
    }

    public void AddRankReset()
    {
        foreach (var info in HandInfos())
        {
            if (info.card != null) info.card.addRank = 0;
            info.RankUp();
        }
        var cards = gameData?.attackSkills;
        if (cards != null)
            foreach (var c in cards) c.addRank = 0;
    }

    // ----- joiners -----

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
        runnersOnTheWay--;
        var monsters = monsterDatabase?.monsters;
        if (monsters == null || !InBattle) yield break;
        Join(monsters[id]);
        TargettingReset();
    }

    // ----- defeat -----

    public void GameOver()
    {
        if (IsGameOver) return;
        IsGameOver = true;
        InBattle = false;
        World.FindComponent<CardSelection>()?.Cancel();
        skillInfoView?.SetActive(false);
        musicManager?.FadeOutMusic();
        gameOverPanel?.SetActive(true);
    }

    public void DeadSoundPlay() => soundManager?.Dead();

    // ----- ailments -----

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

    public bool ParalyzeCheck() => players.Count > 1 && (players[0].Has("Paralyze") || players[1].Has("Paralyze"));

    // ----- deck and hand -----

    public void DeckBuild()
    {
        var gd = gameData ?? GameData.instanceGD;
        if (gd == null) return;
        var attackList = gd.partyMemberID.Count > 0 && gd.partyMemberID[0] != 0 ? gd.attackSkills2 : gd.attackSkills;
        foreach (var c in attackList)
            if (c.equipFlag == 1) deck.Add(c);
        foreach (var c in gd.supportSkills)
            if (c.equipFlag == 1) deck.Add(c);
        for (int i = 0; i < gd.items.Count; i++)
        {
            var c = gd.items[i];
            if (c.equipFlag != 1) continue;
            c.index = i;
            deck.Add(c);
        }
        DeckShuffle();
    }

    public void DeckShuffle()
    {
        var keyed = deck.Select(c => (card: c, key: World.Random.NewGuid())).ToList();
        deck = keyed.OrderBy(k => k.key).Select(k => k.card).ToList();
    }

    public void HandBuild()
    {
        // a deck of fewer than five equipped cards gives a smaller opening hand
        for (int i = 0; i < OpeningHand && deck.Count > 0; i++)
        {
            HandCardCreate();
            deck.RemoveAt(0);
        }
        deckCountLoad();
    }

    public void HandCardCreate()
    {
        if (handView == null || battleCardObj == null || deck.Count == 0) return;
        var view = World.Instantiate(battleCardObj, handView);
        view.SetActive(true);
        var card = deck[0];
        var info = view.GetComponent<SkillInfo>() ?? view.AddComponent<SkillInfo>();
        info.card = card;
        int n = card.id % 15;
        string folder = card.element == "アイテム" ? "Item/" : card.element == "サポート" ? "Support/" : "Attack/";
        var icon = view.Find("Element/Icon")?.GetComponent<Image>();
        if (icon != null) icon.Picture = folder + n.ToString(CultureInfo.InvariantCulture);
        var color = SetElementColor.ColorCalc(card.element);
        var el = view.Find("Element")?.GetComponent<Image>();
        if (el != null) el.Color = color;
        var rankEl = view.Find("Rank/RankElement")?.GetComponent<Image>();
        if (rankEl != null) rankEl.Color = color;
        var rank = view.Find("Rank/RankElement/Text")?.GetComponent<Text>();
        if (rank != null) rank.Value = card.rank.ToString(CultureInfo.InvariantCulture);
        BattleCardFace.Fill(view, card);
        deckCountLoad();
    }

    public void deckCountLoad()
    {
        if (deckCountText != null) deckCountText.Value = deck.Count.ToString(CultureInfo.InvariantCulture);
        if (trashCountText != null) trashCountText.Value = trash.Count.ToString(CultureInfo.InvariantCulture);
    }

    public bool HandCountCheck() => HandChildren() < HandLimit;

    public bool DeckCountCheck() => deck.Count > 0;

    private int HandChildren()
    {
        if (handView == null) return 0;
        int n = 0;
        foreach (var c in handView.Children)
            if (c.ActiveSelf && GameObject.IsAlive(c)) n++;
        return n;
    }

    public void DrawCard()
    {
        if (!DeckCountCheck())
        {
            DeckReplenishment();
            DeckShuffle();
            if (DeckCountCheck() && HandCountCheck()) DrawCard();
        }
        else if (HandCountCheck())
        {
            HandCardCreate();
            soundManager?.Draw();
            deck.RemoveAt(0);
        }
        deckCountLoad();
    }

    public void DeckReplenishment()
    {
        while (trash.Count > 0)
        {
            deck.Add(trash[0]);
            trash.RemoveAt(0);
        }
    }

    public void DrawEnd()
    {
        if (!Planning) return;
        DrawCard();
        SPCharge();
        BattlePhaseStart();
    }

    public void SPCharge()
    {
        foreach (var p in players.Take(2)) p.SP = p.SP + 1;
    }

    public void AvoidBounus()
    {
        if (!DeckCountCheck() || !HandCountCheck()) return;
        HandCardCreate();
        deck.RemoveAt(0);
        deckCountLoad();
    }

    public void HandChange()
    {
        // refused outside planning: one battle phase a turn
        if (!Planning || handView == null) return;
        BattlePhaseStart();
        var views = handView.Children.Where(c => c.Name != CardDrag.PlaceholderName && GameObject.IsAlive(c) && c.ActiveSelf).ToArray();
        int n = views.Length;
        foreach (var v in views)
        {
            var card = v.GetComponent<SkillInfo>()?.card;
            if (card != null)
            {
                card.addRank = 0;
                trash.Add(card);
            }
            v.SetActive(false);
            World.Destroy(v);
            deckCountLoad();
        }
        StartRoutine(Change(n));
    }

    public IEnumerator Change(int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (i > 0) yield return new WaitSeconds(0.15f);
            DrawCard();
        }
    }

    public void HandRefresh()
    {
        if (handView == null) return;
        foreach (var v in handView.Children)
        {
            if (v.Name == CardDrag.PlaceholderName) continue;
            var drag = v.GetComponent<CardDrag>();
            if (drag != null) drag.Enabled = true;
            var img = v.GetComponent<Image>();
            if (img != null) img.Color = new Color(1, 1, 1, 1);
            var group = v.GetComponent<CanvasGroup>();
            if (group != null) group.Alpha = 1;
        }
    }

    public void AddDeck(int id)
    {
        var cards = attackCardDatabase?.cards ?? AttackCardDatabase.instanceACDB?.cards;
        var card = cards?.FirstOrDefault(c => c.monsterID == id);
        if (card == null) return;
        var gd = gameData ?? GameData.instanceGD;
        // a card the party already owns is not dealt a second time; after a save is loaded the owned cards
        // are new objects, so ownership is by card id
        if (gd != null && gd.attackSkills.Any(c => c.id == card.id)) return;
        gd?.attackSkills.Add(card);
        deck.Add(card);
        deckCountLoad();
        var fx = World.Instantiate("Object/SkillGet", attackerPos ?? GameObject);
        fx.SetActive(true);
        var name = fx.Find("Text")?.GetComponent<Text>();
        if (name != null) name.Value = "スキル「" + card.name + "」を手に入れた";
        gd?.CardSort(gd.attackSkills);
    }

    public void DeckReset() => deck.Clear();

    // ----- helpers for the fighters, the controls and the tests -----

    public bool TryGetEnemy(int index, out EnemyBaseData enemy)
    {
        enemy = null!;
        if (index < 0 || index >= enemies.Count || !IsUp(enemies[index])) return false;
        enemy = enemies[index];
        return true;
    }

    public int LivingEnemyCount() => enemies.Count(IsUp) + runnersOnTheWay;

    private static bool IsUp(EnemyBaseData e) => GameObject.IsAlive(e.GameObject) && !e.dead;

    /// <summary>The card views of the hand in sibling order, without the drag placeholder.</summary>
    public List<SkillInfo> HandInfos()
    {
        var list = new List<SkillInfo>();
        if (handView == null) return list;
        foreach (var v in handView.Children)
        {
            if (!GameObject.IsAlive(v) || !v.ActiveSelf) continue;
            var info = v.GetComponent<SkillInfo>();
            if (info != null) list.Add(info);
        }
        return list;
    }
}
