using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>
/// A pressable control over its graphic: handlers bound at run time run on a left-button tap while it is
/// interactable; normal, hover, pressed and disabled looks tint the graphic.
/// </summary>
public sealed class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool hovered, pressed;

    public UiEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The graphic the looks apply to; the object's own image when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Whether the pointer rests on the control now.</summary>
    public bool IsHovered => hovered;

    /// <summary>Whether the left button went down on the control and is still held there.</summary>
    public bool IsPressed => pressed;

    /// <summary>Presses the button as a tap would (keyboard shortcuts use it); nothing while a gate above holds presses back.</summary>
    public bool Press()
    {
        if (!IsInteractable || !GameObject.ActiveInHierarchy || !IPressGate.Allows(GameObject)) return false;
        OnClick.Invoke();
        return true;
    }

    internal void RefreshLook()
    {
        var g = TargetGraphic ?? GameObject.GetComponent<Graphic>();
        if (g == null) return;
        g.Tint = !IsInteractable ? DisabledTint : pressed ? PressedTint : hovered ? HoverTint : NormalTint;
    }

    public void OnPointerEnter(PointerEvent e) => hovered = true;
    public void OnPointerExit(PointerEvent e) { hovered = false; pressed = false; }
    public void OnPointerDown(PointerEvent e) { if (e.Button == PointerButton.Left) pressed = true; }
    public void OnPointerUp(PointerEvent e) => pressed = false;

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) Press();
    }

    protected internal override void OnCopied()
    {
        OnClick = new UiEvent();
        hovered = pressed = false;
        TargetGraphic = null;
    }
}
