/*
 * Replaces the ad network and the reachability check with recorders that act on a test's command.
 * Code under test calls the load and show methods, which note the call and change the ready flag
 * but raise nothing; the test then fires the matching event itself and so decides when, and in
 * what order, callbacks arrive. Created interstitials are kept in a list, while a single video
 * object serves the network's whole life, as handlers stay attached to it.
 */
using SoulDeck.Engine.Ads;
using SoulDeck.Engine.Hosting;

namespace SoulDeck.Game.Tests.Ads;

/// <summary>
/// An ad network the test drives by hand: it remembers every interstitial made, every load and show, and
/// raises the events the test asks for, as a real network would on the main loop.
/// </summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public List<FakeInterstitial> Interstitials { get; } = new();
    public FakeVideo Video { get; } = new();

    /// <summary>
    /// Returns the same object on every read, so handlers and recorded loads accumulate on it
    /// across offers.
    /// </summary>
    public IRewardedVideoAd RewardedVideo => Video;

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new FakeInterstitial(unitId);
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>
    /// The newest interstitial. It throws if none has been created yet, so a test has to bring the
    /// code to CreateInterstitial first.
    /// </summary>
    public FakeInterstitial Current => Interstitials[^1];

    internal sealed class FakeInterstitial(string unitId) : IInterstitialAd
    {
        public event EventHandler<EventArgs>? Loaded;
        public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
        public event EventHandler<EventArgs>? Opened;
        public event EventHandler<EventArgs>? Closed;
        public event EventHandler<EventArgs>? LeftApplication;

        public string UnitId { get; } = unitId;
        public List<AdRequest> Loads { get; } = new();
        public int Shows { get; private set; }
        public bool Destroyed { get; private set; }
        /// <summary>
        /// Can be set directly when a test wants a ready ad without a Loaded event.
        /// </summary>
        public bool Ready { get; set; }

        /// <summary>
        /// Records the request and leaves Ready alone; the ad stays unloaded until the test calls
        /// RaiseLoaded or sets the flag.
        /// </summary>
        public void LoadAd(AdRequest request) => Loads.Add(request);
        public bool IsLoaded() => Ready;
        /// <summary>
        /// Counts the call even if the ad was not ready, so a premature show is visible in Shows.
        /// Clearing Ready makes the ad single-use, and Opened has to be raised separately.
        /// </summary>
        public void Show()
        {
            Shows++;
            Ready = false;
        }
        /// <summary>
        /// Sets a flag and nothing more: handlers remain attached, so a test can still raise events
        /// on a destroyed ad.
        /// </summary>
        public void Destroy() => Destroyed = true;

        /// <summary>
        /// Ready is set before the event goes out, so a handler that asks IsLoaded or calls Show at
        /// once finds the ad loaded.
        /// </summary>
        public void RaiseLoaded() { Ready = true; Loaded?.Invoke(this, EventArgs.Empty); }
        /// <summary>
        /// Does not touch Ready, so a failure raised after a successful load leaves the ad
        /// reporting itself as loaded.
        /// </summary>
        public void RaiseFailed() => FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("no fill"));
        public void RaiseOpened() => Opened?.Invoke(this, EventArgs.Empty);
        public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
        public void RaiseLeft() => LeftApplication?.Invoke(this, EventArgs.Empty);
    }

    internal sealed class FakeVideo : IRewardedVideoAd
    {
        public event EventHandler<EventArgs>? Loaded;
        public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
        public event EventHandler<EventArgs>? Opened;
        public event EventHandler<EventArgs>? Started;
        public event EventHandler<AdReward>? Rewarded;
        public event EventHandler<EventArgs>? Closed;
        public event EventHandler<EventArgs>? LeftApplication;

        public List<(AdRequest request, string unit)> Loads { get; } = new();
        public int Shows { get; private set; }
        public bool Ready { get; set; }

        /// <summary>How many handlers are attached to the rewarded event (attached once for the whole process).</summary>
        public int RewardedHandlers => Rewarded?.GetInvocationList().Length ?? 0;

        /// <summary>
        /// Keeps the unit beside the request because the one video object receives its unit with
        /// every load, unlike an interstitial, which gets it at creation.
        /// </summary>
        public void LoadAd(AdRequest request, string unitId) => Loads.Add((request, unitId));
        public bool IsLoaded() => Ready;
        public void Show()
        {
            Shows++;
            Ready = false;
        }

        /// <summary>
        /// Fires one event by its lower-case name, which lets a test write a sequence as plain
        /// strings. Only "loaded" changes state; "closed" does not imply "rewarded", so a completed
        /// viewing needs both calls.
        /// </summary>
        public void Raise(string name)
        {
            switch (name)
            {
                case "loaded": Ready = true; Loaded?.Invoke(this, EventArgs.Empty); break;
                case "failed": FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("no fill")); break;
                case "opened": Opened?.Invoke(this, EventArgs.Empty); break;
                case "started": Started?.Invoke(this, EventArgs.Empty); break;
                case "rewarded": Rewarded?.Invoke(this, new AdReward("book", 1)); break;
                case "closed": Closed?.Invoke(this, EventArgs.Empty); break;
                case "left": LeftApplication?.Invoke(this, EventArgs.Empty); break;
                // A misspelt name throws instead of raising nothing, which could otherwise let a
                // test pass without testing anything.
                default: throw new ArgumentException(name);
            }
        }
    }
}

/// <summary>Network reachability the test switches by hand, counting how often it was asked.</summary>
internal sealed class SwitchedReachability : INetworkReachability
{
    public bool Online { get; set; } = true;
    public int Checks { get; private set; }

    public bool IsReachable
    {
        get
        {
            // Counts reads of the property, including any made by the test itself, so compare
            // Checks without reading IsReachable in between.
            Checks++;
            return Online;
        }
    }
}
