using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>Sizes the object to the preferred size of its layout group or text (a scroll view's content).</summary>
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth { get; set; }
    public bool FitHeight { get; set; } = true;
}
