using SoulDeck.Game.Core;

namespace SoulDeck.Game.Story;

/// <summary>
/// How the talk window reads the player's text settings (kept in the settings file, <see cref="PlayerSettings"/>):
/// characters a second for the text speed, and how long auto-advance lets a complete line stand.
/// </summary>
public static class StoryTextTiming
{
    /// <summary>Characters a second; the instant speed shows the line whole (infinity).</summary>
    public static float CharactersPerSecond(TextSpeed speed)
    {
        float s = speed.SecondsPerCharacter();
        return s <= 0 ? float.PositiveInfinity : 1f / s;
    }

    /// <summary>The pause auto-advance gives a complete line: the settings' pause plus time to read it, at most 5 s.</summary>
    public static float AutoSeconds(string line) =>
        Math.Min(5f, PlayerSettings.AutoAdvanceSeconds + 0.06f * (line?.Length ?? 0));
}
