namespace SoulDeck.Engine.Ads;

/// <summary>
/// One full-screen advertisement for one ad unit, made by <see cref="IAdNetwork.CreateInterstitial"/>. It is
/// loaded once and shown once; a spent one is destroyed and a new one made. Every event is raised on the
/// main loop, never inside the call that caused it, in this order for one advertisement:
/// <see cref="Loaded"/> or <see cref="FailedToLoad"/>, then, once shown, <see cref="Opened"/>, perhaps
/// <see cref="LeftApplication"/>, and <see cref="Closed"/>.
/// </summary>
public interface IInterstitialAd
{
    event EventHandler<EventArgs>? Loaded;
    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
    event EventHandler<EventArgs>? Opened;
    event EventHandler<EventArgs>? Closed;
    event EventHandler<EventArgs>? LeftApplication;

    string UnitId { get; }

    /// <summary>Starts loading; the outcome comes later as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void LoadAd(AdRequest request);

    /// <summary>True between <see cref="Loaded"/> and the show.</summary>
    bool IsLoaded();

    /// <summary>Shows the advertisement over the game when it is loaded; otherwise does nothing.</summary>
    void Show();

    /// <summary>Lets the advertisement go: no event is raised by it afterwards, and it cannot be loaded again.</summary>
    void Destroy();
}
