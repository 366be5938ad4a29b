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
    public Text? monsterTextName;
    public Button? getButton;
    public Button? cancelButton;
    public int monsterID;

    /// <summary>The capacity limit text shown beside the keep control.</summary>
    public Text? capacityText;
    /// <summary>What became of the souls of the other monsters of the battle (one soul is offered a battle).</summary>
    public Text? othersText;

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

    protected override void Start() => soundManager ??= SoundManager.instanceSM;

    public void SetMonsterImage(int id, string name, IEnumerable<string>? others = null)
    {
        if (othersText != null) othersText.Value = OthersLine(others ?? Array.Empty<string>());
        monsterID = id;
        monsterImage?.GameObject.SetActive(true);
        if (soulPos != null) soulPos.AnchoredPosition = Vec2.Zero;
        if (monsterImage != null)
        {
            monsterImage.Picture = "Monster/" + monsterID.ToString(CultureInfo.InvariantCulture);
            monsterImage.SetNativeSize();
        }
        if (monsterTextName != null) monsterTextName.Value = name + WanderingText;
        getButton?.GameObject.SetActive(true);
        cancelButton?.GameObject.SetActive(true);
        closing = false;
    }

    public void CheckCapacity()
    {
        gameData = GameData.instanceGD;
        if (attacker == null || getButton == null) return;
        SoulDeck.Game.Ui.UiKit.SetEnabled(getButton, attacker.capacity < attacker.level + 19,
            "ソウル容量がいっぱいで取り込めない（レベルが上がると容量も増える）");
        if (capacityText != null)
            capacityText.Value = string.Format(CultureInfo.InvariantCulture, "ソウル容量 {0} / {1}", attacker.capacity, attacker.level + 19);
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
        attacker.Capacity = attacker.Capacity + 1;
        getButton?.GameObject.SetActive(false);
        cancelButton?.GameObject.SetActive(false);
    }

    private IEnumerator SoulMove()
    {
        float x = 0;
        while (x < 500)
        {
            x += 100;
            if (soulPos != null) soulPos.AnchoredPosition = new Vec2(x, 0);
            yield return null;
        }
        var monsterAt = monsterImage?.GameObject.Rect.WorldRect.Center;
        monsterImage?.GameObject.SetActive(false);
        var souls = (gameData ?? GameData.instanceGD)?.monsterSouls;
        bool gained = false;
        if (souls != null)
        {
            while (souls.Count <= monsterID) souls.Add(0);
            var banner = souls[monsterID] == 0 ? battleManager?.AddDeck(monsterID) : null;
            gained = banner != null;
            // in the soul view's middle, where the monster stood, clear of its ribbon and its words
            if (banner != null && monsterAt is { } at && banner.Parent != null)
                banner.Rect.Place(Vec2.Zero, at - new Vec2(0, 36) - banner.Parent.Rect.WorldRect.Min, banner.Rect.SizeDelta, Vec2.Half); // it rises 40
            souls[monsterID] += 1;
        }
        // A new skill's banner is read to its end before the battle gives way to the map's menu; the wait runs
        // on the wall clock at any battle speed.
        float wait = gained ? BattleStoredObjects.SkillGetSeconds : 1f;
        yield return new WaitSeconds(wait * BattleSpeed.StepsPerFrame(GameObject));
        HideSoulView();
    }

    public void Cancel()
    {
        if (closing) return;
        closing = true;
        HideSoulView();
    }

    public void HideSoulView()
    {
        GameObject.SetActive(false);
        mapManager?.EventCheck();
    }
}
