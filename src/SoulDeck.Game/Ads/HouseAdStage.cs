using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ads;

/// <summary>
/// The resident object of the house ad network: it times the loads on the frame clock and carries the
/// advertisement on screen, drawn over everything, holding the scene beneath until it is closed.
/// </summary>
internal sealed class HouseAdStage : Behaviour
{
    public const string ObjectName = "HouseAds";

    public HouseAdNetwork? network;

    /// <summary>The advertisement on screen, if any.</summary>
    public GameObject? Showing { get; private set; }

    /// <summary>Runs the action after the given seconds of the frame clock (held scenes do not stop it).</summary>
    public void After(float seconds, Action action) => Invoke(action, seconds);

    /// <summary>Puts a built advertisement over the game and holds the scene.</summary>
    public void Present(GameObject view)
    {
        if (Showing != null && Showing != view) World.Destroy(Showing);
        Showing = view;
        GameObject.SetAsLastSibling();
        World.SceneHeld = true;
    }

    /// <summary>Takes the advertisement away and lets the scene go on.</summary>
    public void Dismiss(GameObject view)
    {
        World.Destroy(view);
        if (Showing != view) return;
        Showing = null;
        World.SceneHeld = false;
    }

    protected override void OnDestroy()
    {
        if (Showing != null) World.SceneHeld = false;
        Showing = null;
    }
}
