using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// The status page: both members' portraits, levels, experience to the next level, HP and SP (the first
/// member's split into its own share and the share of the absorbed souls), attack, soul capacity, money
/// and skill books. Filled every time the page becomes visible.
/// </summary>
public sealed class StatusView : Behaviour
{
    public Image? attackerImage;
    public Image? supporterImage;
    public Text?[] levelText = new Text?[2];
    public Text?[] nextText = new Text?[2];
    public Text?[] hpText = new Text?[2];
    public Text? hpCorrectionText;
    public Text?[] spText = new Text?[2];
    public Text? spCorrectionText;
    public Text? attackerAtk;
    public Text? attackCorectionText;

    /// <summary>Capacity and its maximum; its parent object is the whole capacity display.</summary>
    public Text? capacity;

    public Text? euro;
    public Text? bookNum;
    public string[] charaIcon = { "Icon/0", "Icon/1", "Icon/2" };

    /// <summary>The two members' names (a page built for the desktop shows who is who).</summary>
    public Text?[] nameText = new Text?[2];

    /// <summary>The capacity gauge beside the capacity text.</summary>
    public Bar? capacityBar;

    protected override void OnEnable() => StatusLoad();

    /// <summary>
    /// The maximum HP one soul adds: the stats give 10 HP for each level or soul (<see cref="PlayerBaseStatus.StatusCalc"/>),
    /// so the souls' share is 10 each and the member's own figure stays put when a soul is taken.
    /// </summary>
    public const int HpPerSoul = 10;

    public void StatusLoad()
    {
        var data = GameData.instanceGD;
        if (data == null || data.players.Count < 2 || data.partyMemberID.Count < 2) return;
        var m0 = data.players[0];
        var m1 = data.players[1];
        if (attackerImage != null) attackerImage.Picture = "Icon/" + N(data.partyMemberID[0]);
        if (supporterImage != null) supporterImage.Picture = "Icon/" + N(data.partyMemberID[1]);

        Set(levelText[0], m0.level);
        Set(nextText[0], m0.nextExp - m0.exp);
        Set(hpText[0], m0.maxHP - HpPerSoul * m0.capacity);
        Set(spText[0], m0.maxSP - m0.capacity);
        Set(attackerAtk, m0.atk - m0.capacity);
        if (nameText[0] != null) nameText[0]!.Value = m0.name;

        bool souls = data.partyMemberID[0] == 0;
        hpCorrectionText?.GameObject.SetActive(souls);
        spCorrectionText?.GameObject.SetActive(souls);
        attackCorectionText?.GameObject.SetActive(souls);
        capacity?.GameObject.Parent?.SetActive(souls);
        if (souls)
        {
            if (hpCorrectionText != null) hpCorrectionText.Value = "+ " + N(HpPerSoul * m0.capacity);
            if (spCorrectionText != null) spCorrectionText.Value = "+ " + N(m0.capacity);
            if (attackCorectionText != null) attackCorectionText.Value = "+ " + N(m0.capacity);
            if (capacity != null) capacity.Value = N(m0.capacity) + " / " + N(m0.maxCapacity);
            if (capacityBar != null)
            {
                capacityBar.MaxValue = Math.Max(1, m0.maxCapacity);
                capacityBar.Value = Math.Clamp(m0.capacity, 0, Math.Max(1, m0.maxCapacity));
            }
        }

        Set(levelText[1], m1.level);
        Set(nextText[1], m1.nextExp - m1.exp);
        Set(hpText[1], m1.maxHP - HpPerSoul * m1.capacity);
        Set(spText[1], m1.maxSP - m1.capacity);
        if (nameText[1] != null) nameText[1]!.Value = m1.name;

        if (euro != null) euro.Value = N(data.euro) + " ユロ";
        if (bookNum != null) bookNum.Value = " x" + N(data.bookNum);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, int value)
    {
        if (text != null) text.Value = N(value);
    }
}
