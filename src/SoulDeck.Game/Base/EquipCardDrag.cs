using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>
/// Drags a card of the deck editor: a placeholder keeps its place in the list, the card follows the pointer
/// on top of the canvas and lets the pointer reach the list under it; at the end it goes back to its place
/// unless a list took it.
/// </summary>
public sealed class EquipCardDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string PlaceholderName = "Placeholder";

    public GameObject? canvas;
    public GameObject? parentToReturnTo;
    public GameObject? placeholder;

    public bool Dragging { get; private set; }

    protected override void Start() => canvas ??= World.Find("Canvas") ?? World.Canvas;

    public void OnBeginDrag(PointerEvent eventData)
    {
        var home = GameObject.Parent;
        if (home == null || Dragging) return;
        canvas ??= World.Find("Canvas") ?? World.Canvas;
        placeholder = new GameObject(World, PlaceholderName, home);
        var le = placeholder.AddComponent<LayoutElement>();
        le.PreferredWidth = 80;
        le.PreferredHeight = 80;
        le.FlexibleWidth = 0;
        le.FlexibleHeight = 0;
        placeholder.SetSiblingIndex(GameObject.GetSiblingIndex());
        parentToReturnTo = home;
        var size = Rect.Size;
        GameObject.SetParent(canvas);
        Rect.Place(Vec2.Zero, eventData.Position, size, Vec2.Half);
        GameObject.SetAsLastSibling();
        Blocks(false);
        Dragging = true;
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (Dragging) Rect.AnchoredPosition = eventData.Position;
    }

    public void OnEndDrag(PointerEvent eventData)
    {
        if (!Dragging) return;
        Dragging = false;
        var back = parentToReturnTo;
        var gap = placeholder;
        placeholder = null;
        Blocks(true);
        if (back == null || !GameObject.IsAlive(back) || gap == null || gap.Parent != back)
        {
            // the list was rebuilt while the card was held (it has a fresh node there now), or a list took the
            // card: this node has no place to go back to
            if (gap != null) World.Destroy(gap);
            World.Destroy(GameObject);
            return;
        }
        int index = gap.GetSiblingIndex();
        GameObject.SetParent(back);
        GameObject.SetSiblingIndex(index);
        World.DestroyImmediate(gap);
    }

    /// <summary>The list that took the card rebuilds itself; this node goes.</summary>
    public void CardMove() => World.Destroy(GameObject);

    private void Blocks(bool on)
    {
        var g = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        g.BlocksRaycasts = on;
    }
}
