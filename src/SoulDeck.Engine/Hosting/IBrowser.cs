namespace SoulDeck.Engine.Hosting;

/// <summary>Opens a web page in the player's browser.</summary>
public interface IBrowser
{
    /// <summary>Opens an http or https address; false (and nothing opened) for anything else or on failure.</summary>
    bool Open(string url);
}
