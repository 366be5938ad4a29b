using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// A short-lived effect on the map (the alert that flashes when a battle starts, the fairy's sparkle):
/// it removes its own object <see cref="span"/> seconds after it appears.
/// </summary>
public sealed class PositionObject : Behaviour
{
    public float span = 1;

    protected override void Start() => Invoke(Remove, span);

    private void Remove() => World.Destroy(GameObject);
}
