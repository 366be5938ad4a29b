using SoulDeck.Engine.Ads;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Ads;

/// <summary>
/// The advertising controller, one for the whole process, found by the tag "Admob". It keeps one
/// interstitial and the rewarded video loaded through the host's ad network, replaces the interstitial
/// after each showing, and when an interstitial fails to load it waits for the network (checking every
/// 30 s) and loads both kinds again. A copy met in a later scene destroys itself; the one instance lives
/// for the whole process, also across a return to the title.
/// </summary>
public sealed partial class AdmobScript : Behaviour
{
    public const string ObjectTag = "Admob";
    public const string BaseManagerTag = "BaseManager";
    public const string LoadFailedMessage = "動画の読み込みに失敗しました";

    /// <summary>Seconds between two checks of the network after an interstitial failed to load.</summary>
    public const float ConnectRetrySeconds = 30f;

    [ThreadStatic] public static AdmobScript? instanceAdd;

    /// <summary>Ad unit of the interstitial on Android; requests use this one.</summary>
    public string Android_Interstitial = "";

    /// <summary>Ad unit of the rewarded video on Android; requests use this one.</summary>
    public string Android_Reward = "";

    /// <summary>Ad unit of the interstitial on iOS: set from the settings, not read.</summary>
    public string ios_Interstitial = "";

    /// <summary>Ad unit of the rewarded video on iOS: set from the settings, not read.</summary>
    public string ios_Reward = "";

    /// <summary>The network's shared rewarded-video service.</summary>
    public IRewardedVideoAd? rewardBasedVideo;

    /// <summary>The current interstitial.</summary>
    public IInterstitialAd? interstitial;

    /// <summary>The last request built for the interstitial.</summary>
    public AdRequest? request;

    /// <summary>The base controller, found by its tag when a rewarded video is asked for.</summary>
    public IAdRewardReceiver? baseManager;

    /// <summary>The current interstitial is spent (closed or failed) and is destroyed before the next is made.</summary>
    public bool is_close_interstitial;

    /// <summary>The rewarded video's handlers are attached, once for the whole process.</summary>
    public bool rewardBasedEventHandlersSet;

    /// <summary>Whether advertisements run at all (the player's settings).</summary>
    public bool adsEnabled = true;

    private Routine? waitConnect;
    private PlayerSettings? settings;

    public const string AdsOffReason = "設定で広告がオフになっています";
    public const string NoNetworkReason = "広告を配信する仕組みがありません";

    /// <summary>Whether a rewarded video can be offered at all: advertisements on and a network to ask.</summary>
    public bool RewardAvailable => RewardUnavailableReason == null;

    /// <summary>Why no rewarded video can be offered, in one line for the player; null when it can.</summary>
    public string? RewardUnavailableReason => !adsEnabled ? AdsOffReason : World.Ads == null ? NoNetworkReason : null;

    /// <summary>Whether the network wait after a failed interstitial is running.</summary>
    public bool IsWaitingForNetwork => waitConnect is { IsDone: false };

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

        settings = PlayerSettings.Of(World);
        settings.Changed += OnSettingChanged;
        TakeSettings();

        RequestReward();
        RequestInterstitial();
    }

    protected override void OnDestroy()
    {
        if (instanceAdd != this) return;
        instanceAdd = null;
        if (settings != null) settings.Changed -= OnSettingChanged;
        interstitial?.Destroy();
        interstitial = null;
        DetachRewardHandlers();
    }

    private void TakeSettings()
    {
        var ads = settings!.Ads;
        adsEnabled = ads.Enabled;
        Android_Interstitial = ads.InterstitialUnitAndroid;
        Android_Reward = ads.RewardedUnitAndroid;
        ios_Interstitial = ads.InterstitialUnitIos;
        ios_Reward = ads.RewardedUnitIos;
    }

    /// <summary>
    /// The player changed a setting: new unit identifiers serve the next loads; advertisements turned on
    /// load at once whatever is missing, turned off they are no longer shown.
    /// </summary>
    private void OnSettingChanged(string key)
    {
        if (!key.StartsWith("ads.", StringComparison.Ordinal)) return;
        bool wasEnabled = adsEnabled;
        TakeSettings();
        if (!adsEnabled || wasEnabled) return;
        if (rewardBasedVideo == null || !rewardBasedVideo.IsLoaded()) RequestReward();
        if (interstitial == null || !interstitial.IsLoaded())
        {
            is_close_interstitial = interstitial != null;
            RequestInterstitial();
        }
    }

    /// <summary>A request carrying the network's simulator marker, as every request of the game does.</summary>
    private static AdRequest BuildRequest() =>
        new AdRequest.Builder().AddTestDevice(AdRequest.TestDeviceSimulator).Build();

    /// <summary>Loads a rewarded video, attaching the service's handlers the first time.</summary>
    public void RequestReward()
    {
        if (!adsEnabled || World.Ads == null) return;
        rewardBasedVideo = World.Ads.RewardedVideo;
        var videoRequest = BuildRequest();
        if (!rewardBasedEventHandlersSet)
        {
            rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.Opened += HandleRewardBasedVideoOpened;
            rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;
            rewardBasedEventHandlersSet = true;
        }
        rewardBasedVideo.LoadAd(videoRequest, Android_Reward);
    }

    /// <summary>Makes and loads a new interstitial, destroying the spent one first.</summary>
    public void RequestInterstitial()
    {
        if (!adsEnabled || World.Ads == null) return;
        if (is_close_interstitial) interstitial?.Destroy();
        interstitial = World.Ads.CreateInterstitial(Android_Interstitial);
        request = BuildRequest();
        interstitial.LoadAd(request);
        interstitial.Closed += HandleAdClosed;
        interstitial.FailedToLoad += HandleAdReLoad;
        is_close_interstitial = false;
    }

    private void DetachRewardHandlers()
    {
        if (rewardBasedVideo == null || !rewardBasedEventHandlersSet) return;
        rewardBasedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opened -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeftApplication -= HandleRewardBasedVideoLeftApplication;
        rewardBasedEventHandlersSet = false;
    }
}
