using SoulDeck.Engine.Objects;
using SoulDeck.Game.Battle;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// Put on a window that opens over the battle (the guts duel, the soul view, the game over, the manual): the
/// tip of whatever the pointer rested on before stays out of the window's way when it opens.
/// </summary>
public sealed class BattleTipClear : Behaviour
{
    protected override void OnEnable() => World.FindComponent<BattleTipView>()?.Hide();
}
