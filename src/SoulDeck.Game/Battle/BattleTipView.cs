using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>The one hover-tip box of the battle screen, placed beside the pointer and kept on screen.</summary>
public sealed class BattleTipView : Behaviour
{
    public Text? text;
    public GameObject? box;
    public float width = 420;

    public void Show(string value, Vec2 pointer)
    {
        if (text == null || box == null) return;
        text.Value = value;
        var size = text.PreferredSize(width - 24);
        float h = size.Y + 20;
        box.Rect.SizeDelta = new Vec2(width, h);
        float x = Math.Clamp(pointer.X + 16, 4, SoulDeck.Engine.Hosting.World.LayoutWidth - width - 4);
        float y = pointer.Y + 24 + h > SoulDeck.Engine.Hosting.World.LayoutHeight - 4 ? pointer.Y - 24 - h : pointer.Y + 24;
        box.Rect.Place(Vec2.Zero, new Vec2(x, Math.Max(4, y)), box.Rect.SizeDelta, Vec2.Zero);
        box.SetActive(true);
        box.SetAsLastSibling();
    }

    /// <summary>
    /// Stands the tip beside <paramref name="panel"/> (its right, or its left when the screen ends), level with
    /// <paramref name="control"/>: for controls in the middle of a view whose every part the player reads.
    /// </summary>
    public void ShowBeside(string value, RectF panel, RectF control, float boxWidth)
    {
        if (text == null || box == null) return;
        text.Value = value;
        float h = text.PreferredSize(boxWidth - 24).Y + 20;
        box.Rect.SizeDelta = new Vec2(boxWidth, h);
        float screenW = SoulDeck.Engine.Hosting.World.LayoutWidth, screenH = SoulDeck.Engine.Hosting.World.LayoutHeight;
        float x = panel.XMax + 8 + boxWidth <= screenW - 4 ? panel.XMax + 8 : Math.Max(4, panel.X - 8 - boxWidth);
        float y = Math.Clamp(control.Center.Y - h / 2, 4, screenH - 4 - h);
        box.Rect.Place(Vec2.Zero, new Vec2(x, y), box.Rect.SizeDelta, Vec2.Zero);
        box.SetActive(true);
        box.SetAsLastSibling();
    }

    public void Hide() => box?.SetActive(false);
}
