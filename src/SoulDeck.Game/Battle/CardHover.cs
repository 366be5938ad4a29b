using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>A hand card under the pointer grows a little, so the card the pointer rests on reads as the one to pick.</summary>
public sealed class CardHover : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public const float HoverScale = 1.07f;

    public void OnPointerEnter(PointerEvent e)
    {
        var drag = GameObject.GetComponent<CardDrag>();
        if (World.Input.IsDragging || drag == null || drag.Dragging || drag.Retired) return;
        if (Rect.LocalScale == Vec2.One) Rect.LocalScale = new Vec2(HoverScale, HoverScale);
    }

    public void OnPointerExit(PointerEvent e) => Settle();

    protected override void OnDisable() => Settle();

    private void Settle()
    {
        if (Rect.LocalScale == new Vec2(HoverScale, HoverScale)) Rect.LocalScale = Vec2.One;
    }
}
