namespace SoulDeck.Engine.Random;

/// <summary>The game's random numbers; seedable so that a test replays the same game.</summary>
public interface IRandomSource
{
    /// <summary>A uniform whole number in the half-open range [a, b); a when b &lt;= a.</summary>
    int Range(int a, int b);

    /// <summary>A uniform number in [a, b].</summary>
    float Range(float a, float b);

    /// <summary>A random 128-bit identifier.</summary>
    Guid NewGuid();
}
