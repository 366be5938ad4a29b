namespace SoulDeck.Game.Ads;

/// <summary>
/// What the advertising controller needs of the base controller, which it finds by the tag "BaseManager"
/// when a rewarded video is asked for: the skill-book gift and the base's one-line message.
/// </summary>
public interface IAdRewardReceiver
{
    /// <summary>Gives one skill book, tells the player and saves.</summary>
    void BookPlus();

    /// <summary>Shows a one-line message on the base screen.</summary>
    void ShowSystemDialog(string text);
}
