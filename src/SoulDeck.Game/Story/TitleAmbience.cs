using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Story;

/// <summary>
/// Lets the title breathe: soft lights drift up through the night and sway, wrapping round when they leave,
/// and the glow behind the logo swells and fades. Driven by the frame clock through the object tree (a few
/// positions and one colour a frame), so it costs next to nothing and follows the game's own time.
/// </summary>
public sealed class TitleAmbience : Behaviour
{
    public RectTransform[] lights = Array.Empty<RectTransform>();
    public Image? logoGlow;
    public RectTransform? logo;

    /// <summary>Rise in layout units per second, per light (the spread keeps them from moving in step).</summary>
    public float riseSpeed = 14;
    public float swayWidth = 18;
    public float glowPeriod = 4f;

    private Vec2[] home = Array.Empty<Vec2>();
    private float clock;

    protected override void Start()
    {
        home = new Vec2[lights.Length];
        for (int i = 0; i < lights.Length; i++) home[i] = lights[i].AnchoredPosition;
    }

    protected override void Update()
    {
        clock += DeltaTime;
        for (int i = 0; i < lights.Length; i++)
        {
            float speed = riseSpeed * (0.6f + 0.15f * (i % 5));
            float y = home[i].Y + clock * speed;
            float span = Engine.Hosting.World.LayoutHeight + 80;
            y = ((y + 40) % span + span) % span - 40; // leave at the top, come back from below
            float x = home[i].X + MathF.Sin(clock * (0.35f + 0.07f * i) + i) * swayWidth;
            lights[i].AnchoredPosition = new Vec2(x, y);
        }
        float phase = 0.5f + 0.5f * MathF.Sin(clock * MathF.Tau / glowPeriod);
        if (logoGlow != null) logoGlow.Color = logoGlow.Color.WithAlpha(0.22f + 0.28f * phase);
        if (logo != null)
        {
            float s = 1 + 0.012f * phase;
            logo.LocalScale = new Vec2(s, s);
        }
    }
}
