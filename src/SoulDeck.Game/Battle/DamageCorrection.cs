using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The floating damage number: first the base damage with the duel's correction, then the final damage.
/// </summary>
public sealed class DamageCorrection : Behaviour
{
    public static readonly Color RaisedColor = Palette.DamageRaised;
    public static readonly Color LoweredColor = Palette.DamageLowered;
    /// <summary>
    /// How long the blow before the duel's correction shows, then how long the whole number stays, in real
    /// time at any battle speed: at 4x the final damage would otherwise pass in a blink and the player would
    /// take the first number for the blow.
    /// </summary>
    public const float FinalAfterSeconds = 0.45f;
    public const float LifeSeconds = 1.7f;

    /// <summary>What the number covers (the correction above the damage), from its centre down, and its climb.</summary>
    public static readonly Vec2 Box = new(150, 84);
    public const float BoxBelow = 32, Rise = 24;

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
        float popped = -1;
        while (t < LifeSeconds)
        {
            t += DeltaTime / BattleSpeed.StepsPerFrame(GameObject);
            Rect.AnchoredPosition = start + new Vec2(0, 40 * Math.Min(t, 0.6f));
            if (!shownFinal && t >= FinalAfterSeconds)
            {
                shownFinal = true;
                popped = t;
                FinalDamage();
            }
            // the final number swells once as it replaces the first, so the change reads as the blow landing
            if (popped >= 0 && damageText != null)
            {
                float k = Math.Clamp((t - popped) / 0.2f, 0, 1);
                float sc = 1 + 0.3f * (1 - k);
                damageText.GameObject.Rect.LocalScale = new Vec2(sc, sc);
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
