using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>
/// A hand card under the pointer grows a little, so the card the pointer rests on reads as the one to pick, and
/// the card panel at the top tells what it does.
/// </summary>
public sealed class CardHover : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public const float HoverScale = 1.07f;

    public void OnPointerEnter(PointerEvent e)
    {
        var drag = GameObject.GetComponent<CardDrag>();
        if (World.Input.IsDragging || drag == null || drag.Dragging || drag.Retired) return;
        if (Rect.LocalScale == Vec2.One) Rect.LocalScale = new Vec2(HoverScale, HoverScale);
        // what the card does is told in the card panel at the top, clear of the monsters and the attacker that
        // a tip over the hand would cover
        if (GetComponent<SkillInfo>() is { } info) Panel()?.Hover(info);
    }

    public void OnPointerExit(PointerEvent e) => Settle();

    protected override void OnDisable() => Settle();

    private BattleCardInfoPanel? Panel() => World.Find("BattleManager")?.GetComponent<BattleManager>()?.skillInfoView?.GetComponent<BattleCardInfoPanel>();

    private void Settle()
    {
        if (GetComponent<SkillInfo>() is { } info) Panel()?.Unhover(info);
        if (Rect.LocalScale == new Vec2(HoverScale, HoverScale)) Rect.LocalScale = Vec2.One;
    }
}
