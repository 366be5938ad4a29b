namespace SoulDeck.Engine.Audio;

/// <summary>
/// The sound device as the game sees it: it makes channels (the music channel, the effect channel,
/// the guts duel's own channel) that each play one stream at a time.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A new channel; <paramref name="name"/> only tells channels apart in messages and records.</summary>
    AudioChannel CreateChannel(string name);

    /// <summary>Called once per frame on the main loop: feeds streams that the device does not pull by itself.</summary>
    void Update(double deltaSeconds);
}
