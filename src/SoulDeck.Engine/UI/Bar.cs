using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>A gauge (HP, SP): a back rectangle and a fill from the left in proportion to value over maximum.</summary>
public sealed class Bar : Graphic
{
    private float value;

    public float MaxValue { get; set; } = 1;

    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(value, 0, MathF.Max(0, MaxValue));
    }

    public Color BackColor { get; set; } = new(0, 0, 0, 0.55f);

    /// <summary>Optional picture for the fill; the plain colour otherwise.</summary>
    public string? FillPicture { get; set; }

    public float Ratio => MaxValue <= 0 ? 0 : Math.Clamp(value / MaxValue, 0, 1);

    internal override void Emit(DrawList list, float alpha)
    {
        var back = Command(DrawKind.Fill, alpha);
        back.Color = BackColor with { A = BackColor.A * alpha };
        list.Add(back);
        if (Ratio <= 0) return;
        var fill = Command(FillPicture == null ? DrawKind.Fill : DrawKind.Picture, alpha);
        fill.Picture = FillPicture;
        var r = fill.Rect;
        fill.Rect = new RectF(r.X, r.Y, r.Width * Ratio, r.Height);
        list.Add(fill);
    }
}
