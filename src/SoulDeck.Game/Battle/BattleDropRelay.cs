using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Lets the attacker's picture take drops and clicks for the attacker's zone behind it, so the fighter's
/// own badge and hover tip stay reachable.
/// </summary>
public sealed class BattleDropRelay : Behaviour, IDropHandler, IPointerClickHandler
{
    public DragZone? zone;

    public void OnDrop(PointerEvent eventData) => zone?.OnDrop(eventData);

    public void OnPointerClick(PointerEvent e) => zone?.GetComponent<ZoneClick>()?.OnPointerClick(e);
}
