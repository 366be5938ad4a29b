using SoulDeck.Engine.Hosting;

namespace SoulDeck.Game.Story;

/// <summary>
/// The player's settings for story text: the typing speed (0 slow to 3 instant) and auto-advance. They
/// live in the game's settings file; a world without one keeps them for the session only.
/// </summary>
public interface ITextSettings
{
    int TextSpeed { get; set; }
    bool AutoAdvance { get; set; }

    /// <summary>Writes the settings to their file (nothing, for the session's own).</summary>
    void Save();
}

/// <summary>The typing speeds the player chooses from, and what auto-advance waits.</summary>
public static class TextSpeeds
{
    public const int Slow = 0, Normal = 1, Fast = 2, Instant = 3;
    public const int Default = Normal;

    /// <summary>Characters a second for each speed; the instant one shows the line at once.</summary>
    public static float CharactersPerSecond(int speed) => Math.Clamp(speed, Slow, Instant) switch
    {
        Slow => 20f,
        Normal => 40f,
        Fast => 80f,
        _ => float.PositiveInfinity,
    };

    /// <summary>How long auto-advance lets a complete line stand: long enough to read it.</summary>
    public static float AutoSeconds(string line) => Math.Clamp(1.2f + 0.07f * (line?.Length ?? 0), 1.5f, 5f);

    public static ITextSettings Of(World world)
    {
        var s = world.GetService<ITextSettings>();
        if (s == null)
        {
            s = new SessionTextSettings();
            world.SetService(s);
        }
        return s;
    }

    private sealed class SessionTextSettings : ITextSettings
    {
        public int TextSpeed { get; set; } = Default;
        public bool AutoAdvance { get; set; }

        public void Save() { }
    }
}
