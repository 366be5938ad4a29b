using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below the object to its rectangle.</summary>
public sealed class RectClip : Component
{
}
