using SoulDeck.Engine.Random;

namespace SoulDeck.Game.Tests.Dungeon;

/// <summary>A seeded random source whose next whole-number draws can be set by a test.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly SeededRandom inner;
    private readonly Queue<int> next = new();

    public ScriptedRandom(ulong seed) => inner = new SeededRandom(seed);

    /// <summary>Draws to hand out next, in order, before the seeded ones resume.</summary>
    public void Queue(params int[] values)
    {
        foreach (var v in values) next.Enqueue(v);
    }

    public List<(int a, int b)> Ranges { get; } = new();

    public int Range(int a, int b)
    {
        Ranges.Add((a, b));
        return next.Count > 0 ? next.Dequeue() : inner.Range(a, b);
    }

    public float Range(float a, float b) => inner.Range(a, b);

    public Guid NewGuid() => inner.NewGuid();
}
