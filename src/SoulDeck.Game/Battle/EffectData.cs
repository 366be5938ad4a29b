/*
 * Animates one strike and hands its damage and status to the target partway through. The spawner
 * fills the public fields, Start turns a miss into a dodge, and Play grows and fades the picture,
 * calls AttackHit at ImpactSeconds and destroys the object at LifeSeconds.
 */
using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;

namespace SoulDeck.Game.Battle;

/// <summary>
/// An attack effect travelling to its target: it carries the blow and delivers it at the moment of impact.
/// </summary>
public sealed class EffectData : Behaviour
{
    public const float ImpactSeconds = 0.3f;
    public const float LifeSeconds = 0.75f;

    public float damage;
    public int addStatusRatio;
    public string addStatus = "none";
    public bool hit = true;
    public BattleCharacterBaseData? target;

    /// <summary>The effect's own sound volume; a miss mutes it.</summary>
    public float volume = 1;

    private bool delivered;

    protected override void Start()
    {
        if (!hit)
        {
            volume = 0;
            target?.Avoid();
        }
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        var img = GameObject.GetComponent<SoulDeck.Engine.UI.Image>();
        float t = 0;
        while (t < LifeSeconds)
        {
            t += DeltaTime;
            float k = Math.Clamp(t / LifeSeconds, 0, 1);
            var s = Rect.LocalScale;
            float grow = 0.7f + 0.5f * k;
            // Keeps the sign of X so a mirrored effect stays mirrored while it grows from 0.7 to
            // 1.2; a zero X counts as 1, or the width would stay zero.
            Rect.LocalScale = new Vec2(Math.Sign(s.X == 0 ? 1 : s.X) * grow, grow);
            if (img != null) img.Color = img.Color.WithAlpha(hit ? 1 - k * k : 0.35f * (1 - k));
            if (!delivered && t >= ImpactSeconds) AttackHit();
            yield return null;
        }
        World.Destroy(GameObject);
    }

    public void AttackHit()
    {
        if (delivered) return;
        // Set even for a miss or a vanished target, so the blow is settled once.
        delivered = true;
        if (hit && target != null && GameObject.IsAlive(target.GameObject))
            ((IDamaged)target).Damaged((int)damage, addStatus, addStatusRatio);
    }
}
