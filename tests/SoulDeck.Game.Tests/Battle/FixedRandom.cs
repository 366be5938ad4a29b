using SoulDeck.Engine.Random;

namespace SoulDeck.Game.Tests.Battle;

/// <summary>A random source that answers every whole-number draw with one chosen value (clamped to the range).</summary>
public sealed class FixedRandom(int value) : IRandomSource
{
    public int Value { get; set; } = value;

    public int Range(int a, int b) => b <= a ? a : Math.Clamp(Value, a, b - 1);

    public float Range(float a, float b) => a;

    public Guid NewGuid() => Guid.NewGuid();
}
