using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>How a child wants to be sized by a layout group. Negative values mean "not set".</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    public bool IgnoreLayout { get; set; }
}
