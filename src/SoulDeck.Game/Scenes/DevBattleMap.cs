using SoulDeck.Game.Battle.Screen;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// The map side of the development battle: it plays the part of the map run, starting the battle with the
/// chosen monsters on the chosen map, writing the fighters back after it, and offering the next fight.
/// </summary>
public sealed class DevBattleMap : Behaviour, IBattleMapHost
{
    public int mapID;
    public List<int> monsters = new();
    public int partyLevel;
    public int partySouls = -1;
    public int attackCards;
    public bool supportAndItems = true;
    public int leader;
    public bool showManual;
    public GameObject? footerView;
    public BattleScreenRefs? refs;
    public GameObject? resultView;
    public Text? resultText;

    /// <summary>Battles finished with a victory in this scene.</summary>
    public int Victories { get; private set; }

    public int MapID => mapID;
    public GameObject? FooterView => footerView;

    protected override void Start()
    {
        // a new game's party, whatever the save holds; nothing here is ever saved
        var gd = GameData.instanceGD;
        if (gd == null) return;
        gd.partyMemberID.Clear();
        gd.attackSkills.Clear();
        gd.attackSkills2.Clear();
        gd.supportSkills.Clear();
        gd.items.Clear();
        gd.nowQuest = null;
        gd.PartyMemberIDLoad();
        if (partyLevel > 1)
            foreach (var p in gd.players)
            {
                if (p is PlayerA) continue;
                p.level = partyLevel;
                p.StatusCalc();
            }
        if (partySouls >= 0 && gd.playerL != null)
        {
            gd.playerL.capacity = Math.Min(partySouls, gd.playerL.level + 19);
            gd.playerL.StatusCalc();
        }
        if (leader == 2) gd.CharaChange();
        else if (attackCards > 0) EquipAttackCards(gd, attackCards);
        if (!supportAndItems)
        {
            foreach (var c in gd.supportSkills) c.equipFlag = 0;
            foreach (var c in gd.items) c.equipFlag = 0;
        }
        Invoke(nameof(StartBattle), 0.2f);
    }

    /// <summary>
    /// The deck a player would have gathered: the starting cards, then the cards of the monsters met
    /// first (the table's monsters come map by map), up to the given number.
    /// </summary>
    private static void EquipAttackCards(GameData gd, int count)
    {
        var table = AttackCardDatabase.instanceACDB?.cards;
        if (table == null) return;
        var chosen = gd.attackSkills.ToList();
        foreach (var c in table.OrderBy(c => c.monsterID).ThenBy(c => c.id))
        {
            if (chosen.Count >= count) break;
            if (!chosen.Contains(c) && c.monsterID < EnemyBaseData.ImitatorID) chosen.Add(c);
        }
        if (chosen.Count > count) chosen = chosen.Take(count).ToList();
        foreach (var c in chosen) c.equipFlag = 1;
        gd.attackSkills.Clear();
        gd.attackSkills.AddRange(chosen.OrderBy(c => c.id));
    }

    public void StartBattle()
    {
        if (refs == null) return;
        resultView?.SetActive(false);
        footerView?.SetActive(true);
        var music = MusicManager.instanceMM;
        if (mapID <= 4) music?.Gin();
        else if (mapID <= 9) music?.Zan();
        refs.BattleManager.EnemyAppear(monsters, mapID);
        if (showManual)
        {
            showManual = false;
            Invoke(nameof(ShowManual), 1f);
        }
    }

    public void ShowManual() => refs?.ManualView.GameObject.SetActive(true);

    public void EventCheck()
    {
        if (refs == null) return;
        foreach (var c in refs.Characters) c.CharaDataUpdate();
        Victories++;
        if (resultText != null)
            resultText.Value = "勝利！（" + Victories + "勝）\nもう一度戦うにはボタンか Enter";
        resultView?.SetActive(true);
    }
}
