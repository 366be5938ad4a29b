using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Drags a hand card: a placeholder keeps its slot, the card follows the pointer on top of the canvas, and
/// it lands where the accepting zone says or back in its slot.
/// </summary>
public sealed class CardDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string PlaceholderName = "New Game Object";

    public GameObject? canvas;
    public GameObject? parentToReturnTo;
    public GameObject? placeholder;

    /// <summary>True once the card has left the hand for good.</summary>
    public bool Retired { get; private set; }

    /// <summary>True while the card is lifted by the pointer.</summary>
    public bool Dragging { get; private set; }

    /// <summary>How much larger a lifted card is drawn, so it reads as held from the first frame of the drag.</summary>
    public const float LiftScale = 1.1f;

    // where the card's centre stands from the pointer, kept for the whole drag (the card does not jump to centre)
    private Vec2 grab;

    protected override void Start() => canvas ??= World.Find("Canvas") ?? World.Canvas;

    public void OnBeginDrag(PointerEvent eventData)
    {
        var home = GameObject.Parent;
        if (home == null || Retired) return;
        canvas ??= World.Canvas;
        placeholder = new GameObject(World, PlaceholderName, home);
        var le = placeholder.AddComponent<LayoutElement>();
        var own = GameObject.GetComponent<LayoutElement>();
        le.PreferredWidth = own?.PreferredWidth ?? Rect.SizeDelta.X;
        le.PreferredHeight = own?.PreferredHeight ?? Rect.SizeDelta.Y;
        le.FlexibleWidth = 0;
        le.FlexibleHeight = 0;
        placeholder.SetSiblingIndex(GameObject.GetSiblingIndex());
        parentToReturnTo = home;
        var size = Rect.SizeDelta;
        // The drag begins once the pointer has moved a few units from the press: the card takes the whole
        // way moved at once, keeping the spot where it was grabbed under the pointer.
        var start = eventData.Position - eventData.Delta;
        grab = Rect.WorldRect.Center - start;
        GameObject.SetParent(canvas);
        Rect.Place(Vec2.Zero, eventData.Position + grab, size, Vec2.Half);
        Rect.LocalScale = new Vec2(LiftScale, LiftScale);
        GameObject.SetAsLastSibling();
        Blocks(false);
        Dragging = true;
        World.FindComponent<CardSelection>()?.Cancel();
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!Dragging) return;
        Rect.AnchoredPosition = eventData.Position + grab;
    }

    public void OnEndDrag(PointerEvent eventData)
    {
        if (!Dragging) return;
        Dragging = false;
        // a zone that took the card may have sized it for its place already
        if (Rect.LocalScale == new Vec2(LiftScale, LiftScale)) Rect.LocalScale = Vec2.One;
        var back = parentToReturnTo;
        if (back == null || !GameObject.IsAlive(back)) back = placeholder?.Parent;
        Land(back, placeholder != null && placeholder.Parent == back ? placeholder.GetSiblingIndex() : -1);
        Blocks(true);
        if (placeholder != null) World.DestroyImmediate(placeholder);
        placeholder = null;
    }

    /// <summary>
    /// Plays the card onto a zone without dragging (a click on the zone, or a key): the zone decides as it
    /// would for a drop, and the card then lands where it says.
    /// </summary>
    public bool PlayOn(Func<CardDrag, bool> drop)
    {
        var home = GameObject.Parent;
        parentToReturnTo = home;
        bool accepted = drop(this);
        if (GameObject.IsAlive(GameObject) && parentToReturnTo != home && parentToReturnTo != null)
            Land(parentToReturnTo, -1);
        return accepted;
    }

    /// <summary>A card that has left the hand (played, discarded, merged) can be neither moved nor merged onto.</summary>
    public void Retire()
    {
        // the drag under way still has to land, so the drag itself stays enabled and only refuses a new start
        Retired = true;
        var selection = World.FindComponent<CardSelection>();
        if (selection != null && selection.selected == this) selection.Cancel();
        var zone = GameObject.GetComponent<CardDragZone>();
        if (zone != null) zone.Enabled = false;
        var click = GameObject.GetComponent<CardClick>();
        if (click != null) click.Enabled = false;
    }

    private void Land(GameObject? parent, int index)
    {
        if (parent == null) return;
        GameObject.SetParent(parent);
        if (index >= 0) GameObject.SetSiblingIndex(index);
        if (parent.GetComponent<LayoutGroup>() == null)
            Rect.Place(Vec2.Half, Vec2.Zero, Rect.SizeDelta, Vec2.Half);
    }

    private void Blocks(bool on)
    {
        var g = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        g.BlocksRaycasts = on;
    }
}
