using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// A plate (a pill of words: a notice, a countdown) as wide as its one line of words needs, with
/// <see cref="Padding"/> of air at each end, between <see cref="minWidth"/> and <see cref="maxWidth"/>; words longer
/// than the widest plate shrink (their <see cref="TextFit"/>). It grows from its pivot, and works only when the words
/// change.
/// </summary>
public sealed class PlateFit : Behaviour
{
    /// <summary>The air between the plate's ends and its words.</summary>
    public const float Padding = 30;

    public Text? text;
    public float minWidth = 160;
    public float maxWidth = 900;

    private string? fitted;

    protected override void Start() => Refit();

    protected override void Update() => Refit();

    /// <summary>Sizes the plate to its words now (builders and tests call it; the behaviour when the words change).</summary>
    public void Refit()
    {
        if (text == null || text.Value == fitted) return;
        fitted = text.Value;
        float size = text.GameObject.GetComponent<TextFit>()?.maxSize ?? text.FontSize;
        float need = 0;
        foreach (var line in text.Value.Split('\n')) need = MathF.Max(need, World.Fonts.MeasureWidth(line, size));
        float w = Math.Clamp(MathF.Ceiling(need) + 2 * Padding, minWidth, maxWidth);
        Rect.SizeDelta = new Vec2(w, Rect.SizeDelta.Y);
        text.Rect.SizeDelta = new Vec2(w - 2 * Padding, text.Rect.SizeDelta.Y);
        text.GameObject.GetComponent<TextFit>()?.Refit();
    }
}
