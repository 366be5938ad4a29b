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
        Invoke(nameof(StartBattle), 0.2f);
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
