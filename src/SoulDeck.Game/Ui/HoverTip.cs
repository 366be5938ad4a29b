using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// Explains what the pointer rests on in the screen's one tip box (<see cref="TipView"/>): a fixed text for
/// controls, the reason a refused control is refused, or what an <see cref="ITipSource"/> on the same object
/// says now.
/// </summary>
public sealed class HoverTip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>A fixed text, for controls.</summary>
    public string? fixedText;

    /// <summary>Shown instead while the object's button is refused: why it cannot be used now.</summary>
    public string? whyDisabled;

    /// <summary>
    /// The view the tip stands beside instead of at the pointer, for controls whose surroundings must stay
    /// readable (the guts duel's HIGH and LOW, between the two guts cards and their captions).
    /// </summary>
    public GameObject? besideOf;

    /// <summary>Where the tip stands against its object (<see cref="TipPlacement"/>).</summary>
    public TipPlace place = TipPlace.Auto;

    /// <summary>The tip's width when it stands beside <see cref="besideOf"/>.</summary>
    public float besideWidth = 280;

    public void OnPointerEnter(PointerEvent e)
    {
        var view = World.FindComponent<TipView>();
        view?.Offer(this, e.Position, byPointer: true);
    }

    public void OnPointerExit(PointerEvent e) => World.FindComponent<TipView>()?.Withdraw(this);

    /// <summary>What the tip says now, or nothing.</summary>
    public string? TextNow()
    {
        var button = GameObject.GetComponent<Button>();
        if (button != null && !button.IsInteractable && !string.IsNullOrEmpty(whyDisabled)) return whyDisabled;
        if (fixedText != null) return fixedText;
        return GameObject.GetComponent<ITipSource>()?.TipText();
    }
}
