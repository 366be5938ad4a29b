using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>A short-lived effect (level-up banner, revival glow, gained skill, guts arrows): rises, fades and goes.</summary>
public sealed class BattleFloatEffect : Behaviour
{
    public float life = 1.2f;
    public float rise = 50;
    public float fadeFrom = 0.6f;

    /// <summary>
    /// Runs on the wall clock whatever the battle speed: for words the player must read (a level-up, a
    /// skill gained, a seen-through blow), which at 4x would otherwise pass in a quarter of their life.
    /// </summary>
    public bool readable;

    private float t;
    private Vec2 start;
    private CanvasGroup? group;

    protected override void Start()
    {
        start = Rect.AnchoredPosition;
        group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
    }

    protected override void Update()
    {
        t += readable ? DeltaTime / BattleSpeed.StepsPerFrame(GameObject) : DeltaTime;
        float k = Math.Clamp(t / life, 0, 1);
        Rect.AnchoredPosition = start + new Vec2(0, rise * (1 - (1 - k) * (1 - k)));
        if (group != null) group.Alpha = k < fadeFrom ? 1 : 1 - (k - fadeFrom) / (1 - fadeFrom);
        if (t >= life) World.Destroy(GameObject);
    }
}
