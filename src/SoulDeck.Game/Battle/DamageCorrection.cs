using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The floating damage number: first the base damage with the duel's correction, then the final damage.
/// </summary>
public sealed class DamageCorrection : Behaviour
{
    public static readonly Color RaisedColor = new(180 / 255f, 0, 1, 1);
    public static readonly Color LoweredColor = new(0, 0, 1, 1);
    public const float FinalAfterSeconds = 0.5f;
    public const float LifeSeconds = 1.3f;

    public int baseDamage;
    public int correction;
    public int finalDamage;
    public Text? damageText;
    public Text? correctionText;

    protected override void Start()
    {
        if (damageText != null) damageText.Value = baseDamage.ToString(CultureInfo.InvariantCulture);
        if (correctionText != null)
        {
            if (baseDamage < finalDamage)
            {
                correctionText.Value = string.Format(CultureInfo.InvariantCulture, "{0}{1}%", "+", correction);
                correctionText.Color = RaisedColor;
            }
            else if (baseDamage > finalDamage)
            {
                correctionText.Value = string.Format(CultureInfo.InvariantCulture, "{0}{1}%", "-", correction);
                correctionText.Color = LoweredColor;
            }
            else correctionText.Value = "";
        }
        StartRoutine(Float());
    }

    private IEnumerator Float()
    {
        float t = 0;
        var start = Rect.AnchoredPosition;
        bool shownFinal = false;
        while (t < LifeSeconds)
        {
            t += DeltaTime;
            Rect.AnchoredPosition = start + new Vec2(0, 40 * Math.Min(t, 0.6f));
            if (!shownFinal && t >= FinalAfterSeconds)
            {
                shownFinal = true;
                FinalDamage();
            }
            yield return null;
        }
        World.Destroy(GameObject);
    }

    /// <summary>
    /// The blow after the duel: trunc(blow × (1 ± percent / 100)). Worked in decimals, since single
    /// precision lands a whole result such as 10 × 0.4 just under it and truncation would lose a point.
    /// A blow is never below 0 nor above the largest whole number, however large the fighter's attack or
    /// the duel's difference: no value can make the blow wrap round or stop the battle.
    /// </summary>
    public static int Corrected(float blow, int percent, bool raise)
    {
        if (float.IsNaN(blow) || blow <= 0) return 0;
        decimal b = (decimal)Math.Min((double)blow, int.MaxValue);
        decimal factor = (raise ? 100m + percent : 100m - percent) / 100m;
        decimal result = decimal.Truncate(b * factor);
        return result <= 0 ? 0 : result >= int.MaxValue ? int.MaxValue : (int)result;
    }

    public void FinalDamage()
    {
        if (damageText == null) return;
        damageText.Value = finalDamage.ToString(CultureInfo.InvariantCulture);
        if (baseDamage < finalDamage) damageText.Color = RaisedColor;
        else if (baseDamage > finalDamage) damageText.Color = LoweredColor;
    }
}
