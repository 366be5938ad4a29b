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
/// or the supporter, who pays for support cards and whose fall ends the game. This file holds its stats,
/// loading and experience; BattleCharacter.Combat.cs its motions and blows.
/// </summary>
public sealed partial class BattleCharacter : BattleCharacterBaseData, SoulDeck.Game.Dungeon.IMapFighter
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

    /// <summary>Over the fighter: its name and its part ("エル（アタッカー）").</summary>
    public Text? roleText;

    public static string RoleLabel(string? name, int type)
    {
        string role = type == 0 ? "アタッカー" : "サポーター";
        return string.IsNullOrEmpty(name) ? role : name + "（" + role + "）";
    }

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
        long s = (long)capacity + level;
        maxHP = PlayerBaseStatus.Saturate(10 * s + 45);
        HP = hp;
        maxSP = PlayerBaseStatus.Saturate(s + 6);
        SP = sp;
        attack = PlayerBaseStatus.Saturate(s + 6);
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
        // who stands there, and the part they play
        if (roleText != null) roleText.Value = RoleLabel(record.name, charaType);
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
        exp = PlayerBaseStatus.Saturate((long)exp + _exp);
        if (exp >= nextExp) LevelUp();
    }

    public void LevelUp()
    {
        // A level below 1 was never played: counting up from one would take forever.
        if (level < 0) level = 0;
        int fromLevel = level, fromHP = maxHP, fromSP = maxSP;
        long fromRoom = level + 19L;
        do
        {
            level += 1;
            StatusCalc();
            exp -= nextExp;
            nextExp = PlayerBaseStatus.Saturate(50L * level);
        } while (exp >= nextExp);
        // one banner for the whole rise, saying who rose and what rose; in front of the victory window, in the
        // column left of it, under the other fighter's banner
        var banner = World.Instantiate("Object/LevelUpText", GameObject);
        BattleCallouts.Of(GameObject)?.PlaceInColumn(banner, LevelUpBox, LevelUpBelow, LevelUpRise, evenHidden: 2);
        var title = banner.Find("Text")?.GetComponent<Text>();
        if (title != null && !string.IsNullOrEmpty(record?.name)) title.Value = record!.name + "　レベルアップ！";
        var sub = banner.Find("Sub")?.GetComponent<Text>();
        if (sub != null) sub.Value = LevelUpLine(fromLevel, level, fromHP, maxHP, fromSP, maxSP, fromRoom, level + 19L);
    }

    /// <summary>What the level-up banner covers (ribbon and its two lines of values), from its centre down, and its climb.</summary>
    public static readonly Vec2 LevelUpBox = new(320, 116);
    public const float LevelUpBelow = 86, LevelUpRise = 30;

    /// <summary>The level-up banner's values: "Lv 2→3　最大HP 85→95" and, on the next line, SP and the soul room.</summary>
    public static string LevelUpLine(int fromLevel, int toLevel, int fromHP, int toHP, int fromSP, int toSP, long fromRoom, long toRoom) =>
        string.Format(CultureInfo.InvariantCulture, "Lv {0}→{1}　最大HP {2}→{3}\n最大SP {4}→{5}　ソウル容量 {6}→{7}",
            fromLevel, toLevel, fromHP, toHP, fromSP, toSP, fromRoom, toRoom);
}
