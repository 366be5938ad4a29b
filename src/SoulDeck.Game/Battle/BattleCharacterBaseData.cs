using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>
/// What a party fighter and a monster share: the stats, the one ailment with its badge, and the fallen flag.
/// </summary>
public abstract class BattleCharacterBaseData : Behaviour, IDamaged
{
    public const int AilmentTurns = 4;

    public int level;
    public int maxHP;
    public int hp;
    public int maxSP;
    public int sp;
    public int attack;
    public int exp;
    public int nextExp;
    public int capacity;
    public AbnormalStatus? statusType;
    public int abnormalStatusTurn;
    public GameObject? statusIcon;
    public Image? statusBackground;
    public Image? statusTypeIcon;
    public Text? statusTurnText;
    public bool dead;

    public AbnormalStatus? StatusType
    {
        get => statusType;
        set
        {
            if (value == null) return;
            statusType = value;
            StatusTypeIconSet(value);
            AbnormalStatusTurn = AilmentTurns;
            statusIcon?.SetActive(true);
        }
    }

    public int AbnormalStatusTurn
    {
        get => abnormalStatusTurn;
        set
        {
            abnormalStatusTurn = value;
            if (statusTurnText != null) statusTurnText.Value = value.ToString(CultureInfo.InvariantCulture);
            if (value <= 0)
            {
                var ended = statusType;
                statusType = null;
                statusIcon?.SetActive(false);
                // an ailment that runs out is said as its coming was, so the badge does not just vanish
                if (ended != null && tellEnd && !dead) BattleWord.Show(GameObject, EndWord(ended), "");
            }
        }
    }

    /// <summary>Whether an ailment's end is said (off while the battle ends, when every ailment is cleared at once).</summary>
    public bool tellEnd = true;

    /// <summary>The ailment's name ("衰弱"), from its explanation.</summary>
    public static string AilmentName(AbnormalStatus status)
    {
        int colon = status.Explanation.IndexOf('：');
        return colon > 0 ? status.Explanation[..colon] : status.Name;
    }

    /// <summary>What the end of an ailment says ("衰弱が治った").</summary>
    public static string EndWord(AbnormalStatus status) => AilmentName(status) + "が治った";

    /// <summary>True when the fighter suffers the ailment of the given kind name.</summary>
    public bool Has(string kind) => statusType?.Name == kind;

    public void StatusTypeIconSet(AbnormalStatus status)
    {
        if (statusBackground != null) statusBackground.Color = status.BadgeColor;
        if (statusTypeIcon != null) statusTypeIcon.Picture = "AbnormalStatus/" + status.Name;
    }

    public virtual void Damaged(int damage, string addStatus, int addStatusRatio) { }

    public virtual void Avoid() { }

    public virtual void PoisonCalc() { }

    /// <summary>The chance roll of the battle: a whole number in 0..98 below the ratio succeeds.</summary>
    protected bool Chance(int ratio) => World.Random.Range(0, 99) < ratio;

    /// <summary>Inflicts the named ailment with the given chance; an unknown word inflicts nothing.</summary>
    protected void TryInflict(string? addStatus, int ratio)
    {
        if (addStatus == null || addStatus == "none") return;
        if (!Chance(ratio)) return;
        var status = AbnormalStatusCalc.AddStatus(addStatus);
        if (status == null) return;
        StatusType = status;
        // the badge alone would pass unseen: say what fell on whom and what it does
        var (word, sub) = AilmentWord(status, this is BattleCharacter);
        BattleWord.Show(GameObject, word, sub);
    }

    /// <summary>"暗闇！" and what it does to this side ("敵のスキルが見えない"), from the ailment's own explanation.</summary>
    public static (string word, string sub) AilmentWord(AbnormalStatus status, bool party)
    {
        string e = status.Explanation;
        int colon = e.IndexOf('：');
        string name = colon > 0 ? e[..colon] : status.Name;
        string what = colon > 0 ? e[(colon + 1)..] : "";
        var sides = what.Split('／');
        if (sides.Length == 2)
        {
            string prefix = party ? "味方なら" : "敵なら";
            what = (sides[0].StartsWith(prefix, StringComparison.Ordinal) ? sides[0] : sides[1]);
            if (what.StartsWith(prefix, StringComparison.Ordinal)) what = what[prefix.Length..];
        }
        return (name + "！", what);
    }

    /// <summary>Shows a floating damage number over this fighter.</summary>
    protected DamageCorrection ShowDamage(int baseDamage, int correction, int finalDamage)
    {
        var o = World.Instantiate("Object/DamageText", GameObject);
        // high over the one it hit, clear of the other words still up
        BattleCallouts.Of(GameObject)?.Place(o, GameObject, new Vec2(0, Rect.WorldRect.Height * 0.3f),
            DamageCorrection.Box, DamageCorrection.BoxBelow, DamageCorrection.Rise, evenHidden: this is BattleCharacter ? 1 : 0);
        var dc = o.GetComponent<DamageCorrection>() ?? o.AddComponent<DamageCorrection>();
        dc.baseDamage = baseDamage;
        dc.correction = correction;
        dc.finalDamage = finalDamage;
        return dc;
    }
}
