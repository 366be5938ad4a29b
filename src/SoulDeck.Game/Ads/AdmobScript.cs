using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ads;

/// <summary>
/// The advertising controller, one for the whole process, found by the tag "Admob". The desktop game
/// has no advertising network behind it yet, so no interstitial is ever loaded: asking to show one
/// does nothing and the caller goes straight on, as it does on a phone whose advertisement failed.
/// The loading, the network wait and the rewarded video arrive with the advertising work.
/// </summary>
public sealed class AdmobScript : Behaviour
{
    public const string ObjectTag = "Admob";

    [ThreadStatic] public static AdmobScript? instanceAdd;

    /// <summary>Whether an interstitial is loaded and ready; false while no advertising network is attached.</summary>
    public bool InterstitialLoaded { get; private set; }

    /// <summary>How many times an interstitial was asked for (the clear view asks once per cleared map).</summary>
    public int InterstitialRequests { get; private set; }

    protected override void Awake()
    {
        if (instanceAdd != null && instanceAdd != this && GameObject.IsAlive(instanceAdd.GameObject))
        {
            World.Destroy(GameObject);
            return;
        }
        instanceAdd = this;
        GameObject.Tag = ObjectTag;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instanceAdd == this) instanceAdd = null;
    }

    /// <summary>
    /// Shows the interstitial if one is loaded; otherwise nothing happens and the caller goes on.
    /// With no advertising network attached there is never one to show.
    /// </summary>
    public void interstitialShow() => InterstitialRequests++;

    /// <summary>
    /// Shows the rewarded video if one is loaded; with no advertising network attached none ever is, and
    /// the base says that the video could not be loaded.
    /// </summary>
    public void ShowReward() =>
        World.FindWithTag("BaseManager")?.GetComponent<Base.IShowSystemDialog>()?.ShowSystemDialog("動画の読み込みに失敗しました");
}
