using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// The one hover-tip box of a screen, placed beside the pointer and kept on screen. It remembers whose tip
/// it shows and asks it again every frame: when that thing is hidden, destroyed or has nothing more to say
/// the box goes, and when its values change the words follow.
/// </summary>
public sealed class TipView : Behaviour
{
    public Text? text;
    public GameObject? box;
    public float width = 420;

    private HoverTip? owner;
    private Vec2 pointer;

    // A drag hides the tip (it would cover the place the card is carried to); after the drop the tips stay
    // away until the pointer moves on from where the card was let go, so the drop's effect shows.
    private bool wasDragging;
    private Vec2? droppedAt;
    private const float MoveOnDistance = 12;

    /// <summary>The space kept between the box's edge and its words.</summary>
    public const float Padding = 18;

    /// <summary>The tip whose words the box shows now (null while hidden).</summary>
    public HoverTip? Owner => box != null && box.ActiveSelf ? owner : null;

    /// <summary>
    /// Shows <paramref name="tip"/>'s words for the pointer at <paramref name="at"/>, if it has any now. A tip the pointer
    /// came to rest on only because a window opened under it (<paramref name="byPointer"/>, the pointer still where it
    /// was when the window opened) waits until the pointer moves: the player did not point at it.
    /// </summary>
    public void Offer(HoverTip tip, Vec2 at, bool byPointer = false)
    {
        if (Quiet) return;
        // the window moved under a still pointer (a size picked in the settings): its tip waits for the hand, as when a
        // window opens under it
        // and while the keys work (a list they scrolled under the resting pointer), until the hand moves
        if (byPointer && (World.Input.PointerMovedByWindow || World.Input.KeyedSincePointerMoved)) stillAt = World.Input.Position;
        if (byPointer && StillSinceOpening)
        {
            pending = tip;
            return;
        }
        owner = tip;
        ownerByPointer = byPointer;
        pointer = at;
        Refresh(true);
    }

    // whether the tip shown came by the pointer resting on its thing (not by the keys' pick)
    private bool ownerByPointer;

    // where the pointer stood when a window last opened, while it has not moved on from there, and the tip it
    // came to rest on meanwhile (shown once the pointer moves, if it still rests there)
    private Vec2? stillAt;
    private HoverTip? pending;

    /// <summary>How far (layout units) the pointer moves before a window opened under it shows the tip of what it rests on.</summary>
    public const float StillDistance = 3;

    /// <summary>Called as a window opens: what lies under the pointer now shows its tip only once the pointer moves.</summary>
    public void HoldUntilMoved()
    {
        stillAt = World.Input.Position;
        pending = null;
        Hide();
    }

    private bool StillSinceOpening => stillAt is { } at && (World.Input.Position - at).Length <= StillDistance;

    /// <summary>Hides the box if it shows <paramref name="tip"/>'s words.</summary>
    public void Withdraw(HoverTip tip)
    {
        if (pending == tip) pending = null;
        if (owner == tip) Hide();
    }

    /// <summary>True while a drag is under way or the pointer still rests where a drag was dropped.</summary>
    public bool Quiet => World.Input.IsDragging || droppedAt != null;

    protected override void Update()
    {
        var input = World.Input;
        if (input.IsDragging) wasDragging = true;
        else if (wasDragging)
        {
            wasDragging = false;
            droppedAt = input.Position;
        }
        if (droppedAt is { } at && (input.Position - at).Length > MoveOnDistance) droppedAt = null;
        if (Quiet)
        {
            if (box is { ActiveSelf: true }) Hide();
            return;
        }
        // a key pressed while the resting pointer's tip shows: the player works with the keys, the tip goes until the hand
        // moves (a keyboard player has no other way to put it away)
        if (ownerByPointer && box is { ActiveSelf: true } && input.KeyPressedNow != Engine.Input.Key.None)
        {
            var under = owner;
            HoldUntilMoved();
            pending = under;
        }
        if (stillAt != null && !StillSinceOpening)
        {
            // the pointer has moved since the window opened: what it rests on now may speak
            stillAt = null;
            if (pending is { } p)
            {
                pending = null;
                Offer(p, input.Position);
            }
        }
        if (owner != null && box != null && box.ActiveSelf)
        {
            Refresh(false);
            // Something may have opened over the owner under a still pointer (a talk, a window the kit did not
            // build): the hover is worked out again now and then, so the owner's exit takes the tip away.
            if (++framesShown % HoverCheckFrames == 0) input.RefreshHover();
        }
        else framesShown = 0;
    }

    private int framesShown;

    /// <summary>How often (frames) a shown tip has the pointer's hover checked again.</summary>
    public const int HoverCheckFrames = 6;

    private void Refresh(bool place)
    {
        if (text == null || box == null) return;
        var tip = owner;
        if (tip == null || World.Input.IsDragging || !GameObject.IsAlive(tip.GameObject) || !tip.GameObject.ActiveInHierarchy || !CanvasGroup.AllowsInteraction(tip.GameObject))
        {
            Hide();
            return;
        }
        var value = tip.TextNow();
        if (string.IsNullOrEmpty(value))
        {
            Hide();
            return;
        }
        if (!place && value == text.Value) return;
        if (GameObject.IsAlive(tip.besideOf)) ShowBeside(value, tip.besideOf!.Rect.WorldRect, tip.GameObject.Rect.WorldRect, tip.besideWidth);
        else ShowFor(value, tip.place, tip.GameObject.Rect.WorldRect, pointer, TipBounds.Of(tip.GameObject));
        owner = tip;
    }

    /// <summary>Shows words at the pointer (kept on screen, flipped below the pointer near the top).</summary>
    public void Show(string value, Vec2 at) => ShowFor(value, TipPlace.Pointer, new RectF(at.X, at.Y, 0, 0), at, null);

    /// <summary>
    /// Shows words for a thing at <paramref name="owner"/> (world rectangle) placed as <paramref name="place"/> says
    /// (<see cref="TipPlacement"/>): against the control's edge, inside <paramref name="window"/> when it fits, never over
    /// the control itself; beside the pointer for large pictures.
    /// </summary>
    public void ShowFor(string value, TipPlace place, RectF owner, Vec2 at, RectF? window)
    {
        if (text == null || box == null) return;
        text.Value = value;
        // as wide as the words need, up to the layer's width, so a short tip is a short box
        float w = MathF.Min(width, MathF.Ceiling(text.PreferredSize(width - 2 * Padding).X) + 2 * Padding + 2);
        float h = text.PreferredSize(w - 2 * Padding).Y + 2 * Padding;
        box.Rect.SizeDelta = new Vec2(w, h);
        var screen = new RectF(0, 0, World.LayoutWidth, World.LayoutHeight);
        var corner = TipPlacement.For(place, owner, at, new Vec2(w, h), screen, window);
        box.Rect.Place(Vec2.Zero, corner, box.Rect.SizeDelta, Vec2.Zero);
        // a box under its control grows downwards if its words need another line, one over it or beside the pointer upwards
        if (box.GetComponent<TipFit>() is { } fit) fit.holdTop = corner.Y + h <= owner.Y + 0.5f;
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
        boxWidth = MathF.Min(boxWidth, MathF.Ceiling(text.PreferredSize(boxWidth - 2 * Padding).X) + 2 * Padding + 2);
        float h = text.PreferredSize(boxWidth - 2 * Padding).Y + 2 * Padding;
        box.Rect.SizeDelta = new Vec2(boxWidth, h);
        float screenW = World.LayoutWidth, screenH = World.LayoutHeight;
        float x = panel.XMax + 8 + boxWidth <= screenW - 4 ? panel.XMax + 8 : Math.Max(4, panel.X - 8 - boxWidth);
        float y = Math.Clamp(control.Center.Y - h / 2, 4, screenH - 4 - h);
        box.Rect.Place(Vec2.Zero, new Vec2(x, y), box.Rect.SizeDelta, Vec2.Zero);
        box.SetActive(true);
        box.SetAsLastSibling();
    }

    public void Hide()
    {
        owner = null;
        box?.SetActive(false);
    }
}
