using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Input;

public enum PointerButton { Left, Right, Middle }

/// <summary>What a pointer handler is told: where the pointer is (layout units, y up), what moved and what is dragged.</summary>
public sealed class PointerEvent
{
    public Vec2 Position { get; internal set; }
    public Vec2 Delta { get; internal set; }
    public PointerButton Button { get; internal set; }

    /// <summary>The object being dragged, if a drag is under way.</summary>
    public GameObject? Dragged { get; internal set; }

    /// <summary>The object the pointer is over (the hit graphic).</summary>
    public GameObject? Target { get; internal set; }

    /// <summary>The wheel movement in notches, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }
}
