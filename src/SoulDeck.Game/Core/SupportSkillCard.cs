using System.Globalization;

namespace SoulDeck.Game.Core;

/// <summary>
/// A support card: it moves the guts values of the guts duel, paid with the supporter's SP. Everything
/// about it follows from its ID and its owned rank. A merge bonus never changes it: its own rank rule is
/// not the one the card base recomputes through.
/// </summary>
public sealed class SupportSkillCard : CardBaseData
{
    /// <summary>For the save file: the fields are filled from the stored record.</summary>
    public SupportSkillCard() { }

    public SupportSkillCard(int id, int rank)
    {
        this.id = id;
        this.rank = rank;
        cost = rank;
        element = "サポート";
        SkillDataLoad();
    }

    public override void Use() { }

    public void SkillDataLoad()
    {
        switch (id)
        {
            case 0: name = "プレイヤーアップ"; target = "Player"; break;
            case 1: name = "プレイヤーダウン"; target = "Player"; break;
            case 2: name = "エネミーアップ"; target = "Enemy"; break;
            case 3: name = "エネミーダウン"; target = "Enemy"; break;
            case 4: name = "PアップEダウン"; target = "Both"; break;
            case 5: name = "PダウンEアップ"; target = "Both"; break;
        }
        RankRatioCalc();
    }

    /// <summary>The guts change by rank; also refreshes the detail, since the rank screens call this after a change.</summary>
    public new void RankRatioCalc()
    {
        long n = rank;
        long t = n * (n + 1) / 2; // wide: a rank read from outside the game's range must not wrap round
        switch (id)
        {
            case 0: attackRatio = t + 19; break;
            case 1: attackRatio = -19 - t; break;
            case 2: attackRatio = t + 29; break;
            case 3: attackRatio = -29 - t; break;
            case 4: attackRatio = 2 * n + 11; break;
            case 5: attackRatio = -2 * n - 11; break;
        }
        cost = rank;
        DetailTextCreat();
    }

    public void DetailTextCreat()
    {
        detail = "";
        string plus = attackRatio.ToString(CultureInfo.InvariantCulture);
        string minus = (-attackRatio).ToString(CultureInfo.InvariantCulture);
        detail = id switch
        {
            0 => string.Format("味方のガッツを{0}増加する", plus),
            1 => string.Format("味方のガッツを{0}減少する", minus),
            2 => string.Format("敵のガッツを{0}増加する", plus),
            3 => string.Format("敵のガッツを{0}減少する", minus),
            4 => string.Format("味方のガッツを{0}増加し、敵のガッツを{0}減少する", plus),
            5 => string.Format("敵のガッツを{0}増加し、味方のガッツを{0}減少する", minus),
            _ => "",
        };
    }
}
