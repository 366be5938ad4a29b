using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Help;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Keeps the battle's F1 line about the ailment badges current, so a player on the keyboard (who cannot hover a
/// badge) can ask what a badge means: who has which ailment, what it does to that side and how many turns are left.
/// </summary>
public sealed class AilmentHelp : Behaviour
{
    public const string Keys = "状態異常のしるし";
    public const string NoneNow = "いまは無し（数字は残りターン）";

    public BattleManager? battleManager;
    public ControlsList? list;

    private string shown = "";

    protected override void Update()
    {
        if (list == null) return;
        string now = Line();
        if (now == shown && list.lines.Count > 0) return;
        shown = now;
        list.lines.Clear();
        list.lines.Add(new ControlLine(Keys, now));
    }

    /// <summary>"エル：衰弱 残り3（受けるダメージが1.5倍になる）", one a sufferer, or <see cref="NoneNow"/>.</summary>
    public string Line()
    {
        var bm = battleManager;
        if (bm == null) return NoneNow;
        var parts = new List<string>();
        foreach (var p in bm.players)
            if (p.statusType is { } s && !p.dead) parts.Add(Part(p.record?.name ?? "", s, p.abnormalStatusTurn, true));
        foreach (var e in bm.enemies)
            if (e.statusType is { } s && !e.dead && e.GameObject.ActiveInHierarchy) parts.Add(Part(e.monsterName, s, e.abnormalStatusTurn, false));
        return parts.Count == 0 ? NoneNow : string.Join("　", parts);
    }

    private static string Part(string who, AbnormalStatus s, int turns, bool party)
    {
        var (_, what) = BattleCharacterBaseData.AilmentWord(s, party);
        return who + "：" + BattleCharacterBaseData.AilmentName(s) + " 残り" + turns.ToString(CultureInfo.InvariantCulture) + "（" + what + "）";
    }
}
