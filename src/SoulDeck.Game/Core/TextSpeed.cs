namespace SoulDeck.Game.Core;

/// <summary>How fast talk and narration are typed out, a player setting.</summary>
public enum TextSpeed
{
    Slow,
    Normal,
    Fast,

    /// <summary>Every line appears whole at once.</summary>
    Instant,
}

/// <summary>The seconds each text speed waits per character.</summary>
public static class TextSpeeds
{
    /// <summary>Seconds between two typed characters; 0 for <see cref="TextSpeed.Instant"/> (show the whole line).</summary>
    public static float SecondsPerCharacter(this TextSpeed speed) => speed switch
    {
        TextSpeed.Slow => 0.06f,
        TextSpeed.Normal => 0.03f,
        TextSpeed.Fast => 0.015f,
        _ => 0f,
    };

    /// <summary>The setting's name on the settings window.</summary>
    public static string Label(this TextSpeed speed) => speed switch
    {
        TextSpeed.Slow => "おそい",
        TextSpeed.Normal => "ふつう",
        TextSpeed.Fast => "はやい",
        _ => "一瞬",
    };
}
