using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>A click (either button) on the battle's empty space cancels the card selection.</summary>
public sealed class BattleBackdropClick : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => World.FindComponent<CardSelection>()?.Cancel();
}
