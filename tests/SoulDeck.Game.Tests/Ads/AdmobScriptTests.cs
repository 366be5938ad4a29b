using SoulDeck.Engine.Ads;
using SoulDeck.Engine.Hosting;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Ads;

/// <summary>The advertising controller over a network the test drives, with a stand-in for the base.</summary>
public class AdmobScriptTests
{
    private sealed class Rig
    {
        public const string Scene = "AdTest";

        public Rig(bool enabled = true, bool network = true)
        {
            // Order matters here: statics are reset first, and the network, reachability and
            // settings are in place before the scene loads, because the controller acts on them as
            // soon as it is created.
            GameStatics.Reset();
            World = new World();
            Host = new HeadlessHost(World);
            // Without a network the fake is not given to the world, but Net still exists, so a
            // test can ask it for counts.
            if (network) World.Ads = Net;
            World.Network = Reach;
            PlayerSettings.Of(World).Ads.Enabled = enabled;
            // The scene is registered as a builder, so loading it again makes a second controller
            // and a second base.
            World.Scenes.Register(Scene, (w, canvas) =>
            {
                w.CreateObject("Admob", canvas).AddComponent<AdmobScript>();
                w.CreateObject("BaseManager", canvas).AddComponent<StandInBase>();
            });
            World.LoadSceneNow(Scene);
            Host.Step();
        }

        public World World { get; }
        public HeadlessHost Host { get; }
        /// <summary>
        /// Property initialisers run before the constructor's body, which is why the constructor
        /// can already hand out Net and Reach.
        /// </summary>
        public FakeAdNetwork Net { get; } = new();
        public SwitchedReachability Reach { get; } = new();
        public AdmobScript Admob => AdmobScript.instanceAdd!;
        /// <summary>
        /// Looked up on each call, so after a scene change it gives the base found in the world at
        /// that time.
        /// </summary>
        public StandInBase Base => World.Find("BaseManager")!.GetComponent<StandInBase>()!;
    }

    [Fact]
    public void Creation_loads_both_kinds_once_with_the_simulator_marker_and_a_copy_in_a_later_scene_destroys_itself()
    {
        var rig = new Rig();
        var first = rig.Admob;
        Assert.Equal(first.Android_Reward, Assert.Single(rig.Net.Video.Loads).unit);
        Assert.Equal(first.Android_Interstitial, Assert.Single(rig.Net.Interstitials).UnitId);
        Assert.True(rig.Net.Video.Loads[0].request.IsTestDevice(AdRequest.TestDeviceSimulator));
        Assert.Same(first.request, Assert.Single(rig.Net.Current.Loads));
        Assert.True(first.request!.IsTestDevice(AdRequest.TestDeviceSimulator));
        Assert.Equal("house/interstitial/android", first.Android_Interstitial);
        Assert.Equal("house/reward/ios", first.ios_Reward);

        rig.World.LoadSceneNow(Rig.Scene); // the next scene holds a copy of its own
        rig.Host.Step();
        // The first controller stays resident across the load and remains the shared instance; the
        // copy is gone after one step and has requested nothing.
        Assert.Same(first, AdmobScript.instanceAdd);
        Assert.True(rig.World.IsResident(first.GameObject));
        Assert.Single(rig.World.FindAllWithTag(AdmobScript.ObjectTag));
        Assert.Single(rig.Net.Video.Loads);
        Assert.Single(rig.Net.Interstitials);

        // Asking again must not attach a second rewarded handler, or one watched video would be
        // rewarded twice.
        first.RequestReward();
        Assert.Equal(1, rig.Net.Video.RewardedHandlers); // the handlers are attached once for the whole process
    }

    [Fact]
    public void A_closed_interstitial_is_destroyed_and_a_fresh_one_requested_at_once_which_the_next_clear_shows_once_loaded()
    {
        var rig = new Rig();
        var first = rig.Net.Current;
        first.RaiseLoaded();
        rig.Admob.interstitialShow();
        Assert.Equal(1, first.Shows);

        // Closing does the whole exchange within the event, with no step between: the old
        // advertisement is destroyed and its replacement is created and loading.
        first.RaiseClosed();
        Assert.True(first.Destroyed);
        Assert.Equal(2, rig.Net.Interstitials.Count);
        var fresh = rig.Net.Current;
        Assert.Single(fresh.Loads);
        Assert.Same(fresh, rig.Admob.interstitial);
        // The flag marks a failed interstitial that waits for the network; an ordinary close
        // leaves it down.
        Assert.False(rig.Admob.is_close_interstitial);

        rig.Admob.interstitialShow(); // not loaded yet: the clear goes on without one
        Assert.Equal(0, fresh.Shows);
        fresh.RaiseLoaded();
        rig.Admob.interstitialShow();
        Assert.Equal(1, fresh.Shows);
        Assert.Equal(1, first.Shows);
    }

    /// <summary>
    /// The reward may come before or after the close and counts once either way. Opening, starting
    /// or leaving the video earns nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "opened", "started", "closed" }, 0)]
    [InlineData(new[] { "opened", "started", "left", "closed" }, 0)]
    [InlineData(new[] { "opened", "started", "rewarded", "closed" }, 1)]
    [InlineData(new[] { "opened", "started", "closed", "rewarded" }, 1)]
    public void Only_the_rewarded_event_gives_a_book_and_a_closed_video_is_loaded_again(string[] events, int books)
    {
        var rig = new Rig();
        rig.Net.Video.Raise("loaded");
        rig.Admob.ShowReward();
        Assert.Equal(1, rig.Net.Video.Shows);
        foreach (var e in events) rig.Net.Video.Raise(e);
        Assert.Equal(books, rig.Base.Books);
        Assert.Empty(rig.Base.Dialogs);
        // One load comes from the creation of the controller and one from the close.
        Assert.Equal(2, rig.Net.Video.Loads.Count); // closed with none loaded: one new load
    }

    [Fact]
    public void A_video_closed_while_the_service_already_holds_another_is_not_loaded_again()
    {
        var rig = new Rig();
        rig.Net.Video.Raise("loaded");
        rig.Admob.ShowReward();
        // Set after the show, this stands for a next video that is already loaded, so the close
        // finds one ready and the count stays at the single load from creation.
        rig.Net.Video.Ready = true;
        rig.Net.Video.Raise("closed");
        Assert.Single(rig.Net.Video.Loads);
    }

    [Theory]
    [InlineData(true, false, 1, false)]  // loaded: the video plays
    [InlineData(false, false, 0, true)]  // nothing loaded yet: the base says so
    [InlineData(true, true, 0, true)]    // advertisements turned off: the same message, nothing shown
    public void Asking_for_the_video_shows_it_or_tells_the_base_it_failed_to_load(bool loaded, bool off, int shows, bool message)
    {
        var rig = new Rig(enabled: !off);
        // Ready is set without raising the loaded event, so the decision to show has to come from
        // the network's state at the moment of asking.
        if (loaded) rig.Net.Video.Ready = true;
        rig.Admob.ShowReward();
        Assert.Equal(shows, rig.Net.Video.Shows);
        Assert.Equal(message ? new[] { "動画の読み込みに失敗しました" } : Array.Empty<string>(), rig.Base.Dialogs);
        // Asking also points baseManager at the base in the current scene, whether the video plays
        // or not.
        Assert.Same(rig.Base, rig.Admob.baseManager);
    }

    [Fact]
    public void Offline_after_a_failed_interstitial_the_check_repeats_every_30_s_until_the_network_returns_then_both_kinds_load_once()
    {
        var rig = new Rig();
        var failed = rig.Net.Current;
        rig.Reach.Online = false;
        failed.RaiseFailed();
        failed.RaiseFailed(); // a second report must not start a second wait
        Assert.True(rig.Admob.is_close_interstitial);

        // The failure starts the wait at 0 s. At 29.5 s no check has run, and at 30.1 s exactly
        // one has; two waits running side by side would give two.
        rig.Host.RunSeconds(29.5f);
        Assert.Equal(0, rig.Reach.Checks);
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(1, rig.Reach.Checks);
        // By 90.1 s the checks at 60 s and 90 s have followed, which makes three. While offline
        // they load nothing.
        rig.Host.RunSeconds(60);
        Assert.Equal(3, rig.Reach.Checks);
        Assert.Single(rig.Net.Interstitials);
        Assert.Single(rig.Net.Video.Loads);

        rig.Reach.Online = true;
        // The check at 120 s finds the network. It replaces the failed interstitial and loads the
        // video, so each kind stands at two loads with the one from creation.
        rig.Host.RunSeconds(30);
        Assert.Equal(4, rig.Reach.Checks);
        Assert.Equal(2, rig.Net.Interstitials.Count);
        Assert.True(failed.Destroyed);
        Assert.Equal(2, rig.Net.Video.Loads.Count);
        Assert.False(rig.Admob.IsWaitingForNetwork);

        rig.Host.RunSeconds(120); // the wait has ended: no more checks, no more loads
        Assert.Equal(4, rig.Reach.Checks);
        Assert.Equal(2, rig.Net.Interstitials.Count);
        Assert.Equal(2, rig.Net.Video.Loads.Count);
    }

    [Fact]
    public void With_advertisements_off_or_no_network_nothing_is_loaded_or_shown_and_the_video_is_not_offered()
    {
        foreach (var rig in new[] { new Rig(enabled: false), new Rig(network: false) })
        {
            Assert.Empty(rig.Net.Interstitials);
            Assert.Empty(rig.Net.Video.Loads);
            rig.Admob.interstitialShow();
            Assert.False(rig.Admob.RewardAvailable);
            Assert.Null(rig.Admob.interstitial);
        }
        // The counter-case: with advertisements on and a network present the video is offered, so
        // the refusals above come from those two conditions.
        Assert.True(new Rig().Admob.RewardAvailable);
    }

    [Fact]
    public void Advertisements_turned_on_in_the_settings_load_at_once_and_new_unit_identifiers_serve_the_next_loads()
    {
        var rig = new Rig(enabled: false);
        var ads = PlayerSettings.Of(rig.World).Ads;
        ads.RewardedUnitAndroid = "house/reward/other";
        Assert.Empty(rig.Net.Video.Loads);

        // Turning the setting on loads both kinds inside the assignment, without a step, and uses
        // the identifier changed while advertisements were off.
        ads.Enabled = true;
        Assert.Equal("house/reward/other", Assert.Single(rig.Net.Video.Loads).unit);
        Assert.Single(rig.Net.Interstitials);
        ads.InterstitialUnitAndroid = "house/interstitial/other";
        Assert.Single(rig.Net.Interstitials); // a unit change alone loads nothing
        // The close triggers the next request, and that request is where the new interstitial
        // identifier is picked up.
        rig.Net.Current.RaiseClosed();
        Assert.Equal("house/interstitial/other", rig.Net.Current.UnitId);

        // Turning advertisements off also holds back an interstitial that was requested earlier
        // and has since loaded.
        ads.Enabled = false;
        rig.Net.Current.RaiseLoaded();
        rig.Admob.interstitialShow();
        Assert.Equal(0, rig.Net.Current.Shows);
    }
}
