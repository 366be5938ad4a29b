using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>Where a hover tip stands against the thing it explains.</summary>
public enum TipPlace
{
    /// <summary>Under a control (over it when the room ends); beside the pointer for a large picture (a card, a monster, a fighter).</summary>
    Auto,
    /// <summary>Under the control, or over it when there is no room below.</summary>
    Below,
    /// <summary>Over the control, or under it when there is no room above: for controls standing over what the player reads (the talk's row).</summary>
    Above,
    /// <summary>Right of the control, or left of it when there is no room right: for controls stacked in a column (tabs, menu rows).</summary>
    Side,
    /// <summary>Beside the pointer.</summary>
    Pointer,
}

/// <summary>
/// Works out the tip box's place. A tip never covers the control it explains: it stands against that control's
/// edge, inside the control's window when it fits there (so it covers neither the window's close control nor
/// the hall behind it), else inside the screen.
/// </summary>
public static class TipPlacement
{
    /// <summary>Space between a control and its tip (more than a control grows under the pointer), and between the tip and the screen's edge.</summary>
    public const float Gap = 10, Margin = 4;

    /// <summary>Owners up to this tall (controls, rows, hand cards) have the tip stand against them; taller ones are pictures.</summary>
    public const float ControlHeight = 150;

    /// <summary>The tip box's lower left corner (layout space, y up) for a box of <paramref name="box"/>'s size.</summary>
    public static Vec2 For(TipPlace place, RectF owner, Vec2 pointer, Vec2 box, RectF screen, RectF? window)
    {
        if (place == TipPlace.Auto) place = owner.Height <= ControlHeight ? TipPlace.Below : TipPlace.Pointer;
        var inner = new RectF(screen.X + Margin, screen.Y + Margin, screen.Width - 2 * Margin, screen.Height - 2 * Margin);
        if (place != TipPlace.Pointer)
        {
            var sides = place switch
            {
                TipPlace.Side => new[] { 0, 1, 2, 3 },
                TipPlace.Above => new[] { 3, 2, 0, 1 },
                _ => new[] { 2, 3, 0, 1 },
            };
            var areas = window is { } w ? new[] { w.Intersect(inner), inner } : new[] { inner };
            // a tip asked to stand above stands there even past its window's frame before it would cover what lies
            // under its control (the status menu's tabs, over the cards of their page)
            if (place == TipPlace.Above)
                foreach (var area in areas)
                    if (Try(3, owner, pointer, box, area) is { } over) return over;
            foreach (var area in areas)
                foreach (int side in sides)
                    if (Try(side, owner, pointer, box, area) is { } at) return at;
        }
        return AtPointer(pointer, box, inner);
    }

    // side 0 right, 1 left, 2 below, 3 above; null when the box does not fit the area on that side
    private static Vec2? Try(int side, RectF owner, Vec2 pointer, Vec2 box, RectF area)
    {
        if (box.X > area.Width || box.Y > area.Height) return null;
        float x, y;
        if (side <= 1)
        {
            x = side == 0 ? owner.XMax + Gap : owner.X - Gap - box.X;
            if (x < area.X || x + box.X > area.XMax) return null;
            y = Math.Clamp(owner.Center.Y - box.Y / 2, area.Y, area.YMax - box.Y);
        }
        else
        {
            y = side == 2 ? owner.Y - Gap - box.Y : owner.YMax + Gap;
            if (y < area.Y || y + box.Y > area.YMax) return null;
            // centred under a narrow control; under a wide row, where the pointer is along it
            float centre = owner.Width <= box.X * 1.5f ? owner.Center.X : Math.Clamp(pointer.X, owner.X + box.X / 2, owner.XMax - box.X / 2);
            x = Math.Clamp(centre - box.X / 2, area.X, area.XMax - box.X);
        }
        return new Vec2(x, y);
    }

    private static Vec2 AtPointer(Vec2 pointer, Vec2 box, RectF area)
    {
        float x = Math.Clamp(pointer.X + 16, area.X, MathF.Max(area.X, area.XMax - box.X));
        float y = pointer.Y + 24 + box.Y > area.YMax ? pointer.Y - 24 - box.Y : pointer.Y + 24;
        return new Vec2(x, Math.Clamp(y, area.Y, MathF.Max(area.Y, area.YMax - box.Y)));
    }
}
