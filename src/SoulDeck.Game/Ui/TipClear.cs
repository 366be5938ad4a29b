using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>
/// Put on a window that opens over a screen (the guts duel, the soul view, a menu): the tip of whatever the
/// pointer rested on before stays out of the window's way when it opens, and what the window brings under the still
/// pointer shows its tip only once the pointer moves.
/// </summary>
public sealed class TipClear : Behaviour
{
    protected override void OnEnable() => World.FindComponent<TipView>()?.HoldUntilMoved();
}
