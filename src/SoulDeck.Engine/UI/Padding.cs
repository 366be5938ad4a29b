namespace SoulDeck.Engine.UI;

/// <summary>Inner margins of a layout group.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
}
