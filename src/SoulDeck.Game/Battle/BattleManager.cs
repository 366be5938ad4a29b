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
/// victory with the soul view and defeat with the game-over panel. This file holds the fields, the start
/// and the small helpers; each concern has its own file beside it (BattleManager.Turns.cs, .End.cs,
/// .Duel.cs, .Items.cs, .Joiners.cs, .Deck.cs).
/// </summary>
public sealed partial class BattleManager : Behaviour, SoulDeck.Game.Dungeon.IMapBattle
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
    /// <summary>The target word ("ねらい") and its template, under the aimed monster's HP gauge.</summary>
    public GameObject? lockTagObj, targetTag;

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
