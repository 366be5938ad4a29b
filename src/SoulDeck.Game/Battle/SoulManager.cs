using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Battle.Screen;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The soul view after a won battle: the last monster's soul may be kept, raising the attacker's capacity
/// and, for the first soul of a monster, bringing its attack card; closing it hands back to the map run.
/// </summary>
public sealed class SoulManager : Behaviour
{
    public const string WanderingText = "の魂が彷徨っている";

    public IBattleMapHost? mapManager;
    public BattleManager? battleManager;
    public BattleCharacter? attacker;
    public GameData? gameData;
    public SoundManager? soundManager;
    public Image? monsterImage;
    public RectTransform? soulPos;
    /// <summary>The soul picture that <see cref="soulPos"/> moves.</summary>
    public GameObject? soulOrb;
    public Text? monsterTextName;
    public Button? getButton;
    public Button? cancelButton;
    public int monsterID;

    /// <summary>The capacity limit text shown beside the keep control.</summary>
    public Text? capacityText;
    /// <summary>What became of the souls of the other monsters of the battle (one soul is offered a battle).</summary>
    public Text? othersText;
    /// <summary>The parts that ask the question (the wandering soul, the others', the soul room, what the choices do, their keys): put away once it is answered.</summary>
    public GameObject?[] choicePart = Array.Empty<GameObject?>();
    /// <summary>Who takes the soul, drawn in the view (the attacker's portrait and name): the soul flies into it.</summary>
    public Image? takerIcon;
    public Text? takerName;
    /// <summary>What the kept soul did, shown in place of the question once it is kept: who took it, the soul room's rise, the stats' rise.</summary>
    public GameObject? outcome;
    public Text? outcomeTaken, outcomeCapacity, outcomeText;

    /// <summary>What the two choices do, said on the view itself.</summary>
    public const string ExplainText = "取り込む：ソウル容量+1で全能力アップ　見送る：取り込まずに進む";

    /// <summary>The line for the other monsters' souls, or nothing when the battle had one monster.</summary>
    public static string OthersLine(IEnumerable<string> others)
    {
        // how many fell beside the one offered, so that a second monster of the same kind reads as such
        var all = others.ToList();
        if (all.Count == 0) return "";
        var names = all.Distinct().ToList();
        return "ほかの" + all.Count.ToString(CultureInfo.InvariantCulture) + "体の魂（" + string.Join("・", names) + "）は散っていった\n取り込めるのは1戦に1つだけ";
    }

    private bool closing;

    /// <summary>The most room the offered monster's picture takes in the view.</summary>
    public static readonly Vec2 MonsterBox = new(190, 180);
    private string monsterName = "";

    /// <summary>The line that tells who took the soul in.</summary>
    public static string TakenLine(string taker, string monster) => taker + "が" + monster + "の魂を取り込んだ";

    /// <summary>The soul room's line: what is used of it, then, once a soul is kept, the rise.</summary>
    public static string CapacityLine(int capacity, int room, int? before = null) => before is { } b
        ? string.Format(CultureInfo.InvariantCulture, "ソウル容量 {0} → {1} / {2}", b, capacity, room)
        : string.Format(CultureInfo.InvariantCulture, "ソウル容量 {0} / {1}", capacity, room);

    /// <summary>What a kept soul raised, old → new.</summary>
    public static string OutcomeLine(int fromHP, int toHP, int fromSP, int toSP, int fromAtk, int toAtk) =>
        string.Format(CultureInfo.InvariantCulture, "最大HP {0} → {1}　最大SP {2} → {3}　攻撃力 {4} → {5}", fromHP, toHP, fromSP, toSP, fromAtk, toAtk);

    protected override void Start() => soundManager ??= SoundManager.instanceSM;

    public void SetMonsterImage(int id, string name, IEnumerable<string>? others = null)
    {
        if (othersText != null) othersText.Value = OthersLine(others ?? Array.Empty<string>());
        monsterID = id;
        monsterImage?.GameObject.SetActive(true);
        if (soulPos != null)
        {
            soulPos.AnchoredPosition = Vec2.Zero;
            soulOrb?.SetActive(true);
        }
        if (monsterImage != null)
        {
            monsterImage.Picture = "Monster/" + monsterID.ToString(CultureInfo.InvariantCulture);
            monsterImage.SetNativeSize();
            // a big monster is drawn smaller, so it stays between the ribbon and the line under it
            var size = monsterImage.GameObject.Rect.SizeDelta;
            float fit = Math.Min(1f, Math.Min(MonsterBox.X / Math.Max(1f, size.X), MonsterBox.Y / Math.Max(1f, size.Y)));
            monsterImage.GameObject.Rect.SizeDelta = size * fit;
        }
        monsterName = name;
        if (monsterTextName != null) monsterTextName.Value = name + WanderingText;
        getButton?.GameObject.SetActive(true);
        cancelButton?.GameObject.SetActive(true);
        foreach (var o in choicePart) o?.SetActive(true);
        outcome?.SetActive(false);
        closing = false;
    }

    public void CheckCapacity()
    {
        gameData = GameData.instanceGD;
        if (attacker == null || getButton == null) return;
        SoulDeck.Game.Ui.UiKit.SetEnabled(getButton, attacker.capacity < attacker.level + 19,
            "ソウル容量がいっぱいで取り込めない（レベルが上がると容量も増える）");
        if (capacityText != null) capacityText.Value = CapacityLine(attacker.capacity, attacker.level + 19);
        // the one who would take the soul in: the attacker
        if (takerIcon != null && attacker.charaIcon != null) takerIcon.Picture = attacker.charaIcon.Picture;
        if (takerName != null) takerName.Value = attacker.record?.name ?? "";
    }

    /// <summary>True while the view waits for the player to keep or decline.</summary>
    public bool Offering => GameObject.ActiveInHierarchy && !closing;

    public void SoulGet()
    {
        if (closing || attacker == null) return;
        closing = true;
        StartRoutine(SoulMove());
        soundManager ??= SoundManager.instanceSM;
        soundManager?.SoulGet();
        int before = attacker.Capacity, hp = attacker.maxHP, sp = attacker.maxSP, atk = attacker.attack;
        attacker.Capacity = attacker.Capacity + 1;
        getButton?.GameObject.SetActive(false);
        cancelButton?.GameObject.SetActive(false);
        // the question is answered: it goes, and the view tells what the soul did
        foreach (var o in choicePart) o?.SetActive(false);
        if (outcomeTaken != null) outcomeTaken.Value = TakenLine(attacker.record?.name ?? "", monsterName);
        if (outcomeCapacity != null) outcomeCapacity.Value = CapacityLine(attacker.Capacity, attacker.level + 19, before);
        if (outcomeText != null) outcomeText.Value = OutcomeLine(hp, attacker.maxHP, sp, attacker.maxSP, atk, attacker.attack);
        outcome?.SetActive(true);
    }

    private IEnumerator SoulMove()
    {
        // five steps, one a frame, from the monster into the one who takes it (its portrait in the view)
        var to = new Vec2(500, 0);
        if (soulOrb?.Parent is { } holder && takerIcon != null)
            to = takerIcon.GameObject.Rect.WorldRect.Center - holder.Rect.WorldRect.Center;
        for (int step = 1; step <= 5; step++)
        {
            if (soulPos != null) soulPos.AnchoredPosition = to * (step / 5f);
            yield return null;
        }
        soulOrb?.SetActive(false);
        var monsterAt = monsterImage?.GameObject.Rect.WorldRect.Center;
        monsterImage?.GameObject.SetActive(false);
        var souls = (gameData ?? GameData.instanceGD)?.monsterSouls;
        bool gained = false;
        if (souls != null)
        {
            while (souls.Count <= monsterID) souls.Add(0);
            var banner = souls[monsterID] == 0 ? battleManager?.AddDeck(monsterID) : null;
            gained = banner != null;
            // in the soul view's middle: the gained card a little under where the monster stood, its ribbon
            // under it, clear of the taker's name beside the monster as it rises, over the outcome's lines
            if (banner != null && monsterAt is { } at && banner.Parent != null)
                banner.Rect.Place(Vec2.Zero, at - new Vec2(0, Screen.BattleStoredObjects.SkillCardRise + SkillBannerDrop) - banner.Parent.Rect.WorldRect.Min,
                    banner.Rect.SizeDelta, Vec2.Half);
            souls[monsterID] += 1;
        }
        // A new skill's banner is read to its end before the battle gives way to the map's menu, and without one the
        // outcome's lines (the new capacity, the raised HP, SP and attack) stand long enough to be read; the wait
        // runs on the wall clock at any battle speed.
        float wait = gained ? BattleStoredObjects.SkillGetSeconds : KeptSeconds;
        yield return new WaitSeconds(wait * BattleSpeed.StepsPerFrame(GameObject));
        HideSoulView();
    }

    /// <summary>How far under the monster's place the gained card stands, so that its ribbon clears the taker's name.</summary>
    public const float SkillBannerDrop = 56;

    /// <summary>How long (wall clock) the view tells a kept soul's outcome when no new skill came with it.</summary>
    public const float KeptSeconds = 2.5f;

    /// <summary>The line that tells a soul was let go.</summary>
    public static string PassedLine(string monster) => monster + "の魂を見送った";

    /// <summary>How long (wall clock) the view tells a passed soul before it gives way to the map.</summary>
    public const float PassedSeconds = 1.2f;

    public void Cancel()
    {
        if (closing) return;
        closing = true;
        // the answer is told in place of the question, as a kept soul's is, before the view goes
        getButton?.GameObject.SetActive(false);
        cancelButton?.GameObject.SetActive(false);
        foreach (var o in choicePart) o?.SetActive(false);
        soulOrb?.SetActive(false);
        if (outcomeTaken != null) outcomeTaken.Value = PassedLine(monsterName);
        if (outcomeCapacity != null) outcomeCapacity.Value = attacker != null ? CapacityLine(attacker.Capacity, attacker.level + 19) : "";
        if (outcomeText != null) outcomeText.Value = "";
        outcome?.SetActive(true);
        StartRoutine(PassAway());
    }

    private IEnumerator PassAway()
    {
        yield return new WaitSeconds(PassedSeconds * BattleSpeed.StepsPerFrame(GameObject));
        HideSoulView();
    }

    public void HideSoulView()
    {
        GameObject.SetActive(false);
        mapManager?.EventCheck();
    }
}
