using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Story;

/// <summary>
/// The opening's title reveal, driven by its flag "TitleOn": while the flag is off the title waits
/// hidden; once it is set the title fades in over <see cref="RevealSeconds"/> while it settles from a
/// little larger to its size.
/// </summary>
public sealed class TitleAnimation : Behaviour
{
    public const string TitleOn = "TitleOn";
    public const float RevealSeconds = 2.5f;

    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    private float clock;

    /// <summary>The parts that fade in (the logo, the tagline); their own alpha is the fully shown one.</summary>
    public List<Graphic> parts = new();

    /// <summary>The line that says a press goes on (「クリック / Enter で次へ」), shown once the title stands whole.</summary>
    public GameObject? goOnHint;

    /// <summary>The full-screen layer that takes the click going on, shown with the title.</summary>
    public GameObject? clickLayer;

    /// <summary>Brings the reveal to its end at once (a press while it fades in).</summary>
    public void Finish()
    {
        if (!GetBool(TitleOn)) return;
        clock = RevealSeconds;
        Paint();
    }

    private readonly List<float> fullAlpha = new();
    private readonly List<float> outlineAlpha = new();

    public bool GetBool(string name) => flags.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        bool was = GetBool(name);
        flags[name] = value;
        if (name == TitleOn && value && !was) clock = 0;
        if (name == TitleOn) Paint();
    }

    /// <summary>How far the reveal has come, 0 to 1.</summary>
    public float Progress => GetBool(TitleOn) ? MathF.Min(1, clock / RevealSeconds) : 0;

    protected override void Awake()
    {
        fullAlpha.Clear();
        outlineAlpha.Clear();
        foreach (var p in parts)
        {
            fullAlpha.Add(p.Color.A);
            outlineAlpha.Add(p is Text t ? t.OutlineColor.A : 0);
        }
        Paint();
    }

    protected override void Update()
    {
        if (!GetBool(TitleOn) || clock >= RevealSeconds) return;
        clock += DeltaTime;
        Paint();
    }

    private void Paint()
    {
        float t = Progress;
        clickLayer?.SetActive(GetBool(TitleOn));
        goOnHint?.SetActive(t >= 1);
        float eased = 1 - (1 - t) * (1 - t);
        for (int i = 0; i < parts.Count && i < fullAlpha.Count; i++)
        {
            parts[i].Color = parts[i].Color.WithAlpha(fullAlpha[i] * eased);
            if (parts[i] is Text text) text.OutlineColor = text.OutlineColor.WithAlpha(outlineAlpha[i] * eased);
        }
        float s = 1.08f - 0.08f * eased;
        GameObject.Rect.LocalScale = new Vec2(s, s);
    }
}
