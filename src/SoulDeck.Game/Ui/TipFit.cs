using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// Keeps the hover tip's box as tall as the lines its text is actually laid out in, at the width it is drawn
/// at, and inside the screen, so the last line of a long explanation never hangs below the box.
/// </summary>
public sealed class TipFit : Behaviour
{
    public Text? text;
    public float padding = TipView.Padding;

    /// <summary>Keep the top edge (a tip standing under its control) rather than the bottom one when the height changes.</summary>
    public bool holdTop;

    protected override void Update()
    {
        if (text == null) return;
        float width = Rect.SizeDelta.X;
        float need = text.Lines.Count * text.LineHeight + 2 * padding;
        var pos = Rect.AnchoredPosition;
        // inside the screen on every side, whatever size the words came to
        float x = Math.Clamp(pos.X, 4, MathF.Max(4, World.LayoutWidth - 4 - width));
        if (MathF.Abs(need - Rect.SizeDelta.Y) < 0.5f && MathF.Abs(x - pos.X) < 0.5f) return;
        float y = holdTop ? pos.Y + Rect.SizeDelta.Y - need : pos.Y;
        y = MathF.Min(y, World.LayoutHeight - 4 - need);
        Rect.Place(Vec2.Zero, new Vec2(x, MathF.Max(4, y)), new Vec2(width, need), Vec2.Zero);
    }
}
