/*
 * Runs the game's ad network on a headless host and checks the order of its events against what is
 * on screen. The nested rig builds the world, network and host, subscribes a log to each ad and
 * starts its load; a test then runs time forward, shows the ad and presses its controls. Time
 * moves only when the host is stepped, so countdowns are checked by adding up the seconds run. The
 * interstitial counts down 3 seconds and the video 10, and the waits are chosen to land just
 * before or after those marks.
 */
using SoulDeck.Engine.Ads;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Random;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Ads;

/// <summary>The game's own ad network: what it raises and when, what it shows, and the scene it holds meanwhile.</summary>
public class HouseAdNetworkTests
{
    private sealed class Rig
    {
        /// <summary>
        /// Game statics are reset before the world exists, so nothing left by an earlier test
        /// reaches the new network. The closing step gives the world a first frame before any ad is
        /// requested.
        /// </summary>
        public Rig()
        {
            GameStatics.Reset();
            World = new World();
            World.Random = new SeededRandom(3);
            Host = new HeadlessHost(World);
            Net = new HouseAdNetwork(World);
            Host.Step();
        }

        public World World { get; }
        public HeadlessHost Host { get; }
        public HouseAdNetwork Net { get; }
        public List<string> Events { get; } = new();

        /// <summary>
        /// Handlers are attached before LoadAd, so even an event raised inside that call would be
        /// logged. The default unit is one the network serves.
        /// </summary>
        public IInterstitialAd Interstitial(string unit = "house/interstitial/android")
        {
            var ad = Net.CreateInterstitial(unit);
            ad.Loaded += (_, _) => Events.Add("loaded");
            ad.FailedToLoad += (_, _) => Events.Add("failed");
            ad.Opened += (_, _) => Events.Add("opened");
            ad.Closed += (_, _) => Events.Add("closed");
            ad.LoadAd(new AdRequest.Builder().AddTestDevice(AdRequest.TestDeviceSimulator).Build());
            return ad;
        }

        /// <summary>
        /// Logs into the same list as the interstitial, so a mixed test sees one common sequence.
        /// Call it once per rig: repeated subscription to one video object would log its events
        /// twice.
        /// </summary>
        public IRewardedVideoAd Video(string unit = "house/reward/android")
        {
            var v = Net.RewardedVideo;
            v.Loaded += (_, _) => Events.Add("loaded");
            v.FailedToLoad += (_, _) => Events.Add("failed");
            v.Opened += (_, _) => Events.Add("opened");
            v.Started += (_, _) => Events.Add("started");
            v.Rewarded += (_, _) => Events.Add("rewarded");
            v.Closed += (_, _) => Events.Add("closed");
            v.LoadAd(new AdRequest.Builder().Build(), unit);
            return v;
        }

        public bool Shown(string name) => Host.IsShown("HouseAds/" + name);

        public void Press(string path) => Host.Tap(Host.Resolve("HouseAds/" + path));
    }

    [Fact]
    public void An_interstitial_loads_on_the_frame_clock_holds_the_scene_while_shown_and_closes_only_after_its_countdown()
    {
        var rig = new Rig();
        var ad = rig.Interstitial();
        Assert.Empty(rig.Events); // never inside the call
        // Enough time for a load to finish; the other tests use the same wait before Show.
        rig.Host.RunSeconds(0.6f);
        Assert.True(ad.IsLoaded());

        ad.Show();
        // Checked before any frame runs: Show spends the ad at once, not when it closes.
        Assert.False(ad.IsLoaded());
        rig.Host.Step();
        Assert.Equal(new[] { "loaded", "opened" }, rig.Events);
        Assert.True(rig.World.SceneHeld);
        Assert.True(rig.Shown("Interstitial/Countdown"));
        Assert.False(rig.Shown("Interstitial/CloseButton"));
        Assert.Contains("3", rig.Host.Texts());

        // About 1.5 s remain of the 3, and the countdown displays 2, so the figure is rounded up
        // to whole seconds.
        rig.Host.RunSeconds(1.5f);
        rig.Host.Key(Key.Escape); // too early: the close control is not there yet
        Assert.Contains("2", rig.Host.Texts());
        Assert.True(rig.World.SceneHeld);

        // 1.5 + 1.6 = 3.1 s in total, just past the countdown, so the close control has replaced
        // it.
        rig.Host.RunSeconds(1.6f);
        Assert.True(rig.Shown("Interstitial/CloseButton"));
        rig.Press("Interstitial/CloseButton");
        rig.Host.Step();
        Assert.Equal(new[] { "loaded", "opened", "closed" }, rig.Events);
        Assert.False(rig.World.SceneHeld);
        Assert.False(rig.Shown("Interstitial"));

        ad.Show(); // spent: a closed interstitial never shows again
        rig.Host.Step();
        Assert.False(rig.Shown("Interstitial"));
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("video")]
    public void A_unit_the_house_network_does_not_serve_fails_to_load(string kind)
    {
        var rig = new Rig();
        if (kind == "video") rig.Video("ca-app-pub-0000/1111");
        else rig.Interstitial("ca-app-pub-0000/2222");
        // Longer than the 0.6 s in which a served unit loads, so a late "loaded" would show up in
        // the list as well.
        rig.Host.RunSeconds(1);
        Assert.Equal(new[] { "failed" }, rig.Events);
    }

    /// <summary>
    /// Twelve seconds pass the 10 s end, so the reward comes before closing. Four seconds do not:
    /// closing then skips "rewarded", while choosing to keep watching leads to the full sequence.
    /// </summary>
    [Theory]
    [InlineData(12f, false, new[] { "loaded", "opened", "started", "rewarded", "closed" })]
    [InlineData(4f, false, new[] { "loaded", "opened", "started", "closed" })]
    [InlineData(4f, true, new[] { "loaded", "opened", "started", "rewarded", "closed" })]
    public void The_video_rewards_only_when_watched_to_its_end_and_closing_early_asks_first(float watch, bool keepWatching, string[] expected)
    {
        var rig = new Rig();
        var video = rig.Video();
        rig.Host.RunSeconds(0.6f);
        video.Show();
        rig.Host.Step();
        Assert.True(rig.World.SceneHeld);
        Assert.Contains("報酬まで あと 10 秒", rig.Host.Texts());
        rig.Host.RunSeconds(watch);

        // The same control behaves differently by time: after the end it closes straight away,
        // before it the confirmation appears.
        rig.Press("RewardVideo/CloseButton");
        if (watch < 10)
        {
            Assert.True(rig.Shown("RewardVideo/Confirm"));
            // The countdown line is captured before the wait, so finding the identical text two
            // seconds later proves that the clock stood still.
            string left = rig.Host.Texts().Single(t => t.StartsWith("報酬まで"));
            rig.Host.RunSeconds(2); // paused while it asks
            Assert.Contains(left, rig.Host.Texts());
            rig.Press(keepWatching ? "RewardVideo/Confirm/Window/Body/KeepWatching" : "RewardVideo/Confirm/Window/Body/CloseNow");
            if (keepWatching)
            {
                // With 4 s watched, 10 - 4 + 0.2 = 6.2 s more are run. That suffices only because
                // the two seconds spent on the question did not count and need not be made up.
                rig.Host.RunSeconds(10 - watch + 0.2f);
                Assert.Contains(HouseVideoView.WatchedText, rig.Host.Texts());
                rig.Press("RewardVideo/DoneButton");
            }
        }
        rig.Host.Step();
        Assert.Equal(expected, rig.Events);
        Assert.False(rig.World.SceneHeld);
        Assert.False(video.IsLoaded()); // watched or not, the video is spent
    }

    [Fact]
    public void The_keyboard_alone_closes_both_kinds()
    {
        var rig = new Rig();
        var ad = rig.Interstitial();
        rig.Host.RunSeconds(0.6f);
        ad.Show();
        // Just over the 3 s countdown; earlier, there would be no close control for Enter to
        // press.
        rig.Host.RunSeconds(3.2f);
        rig.Host.Key(Key.Enter);
        Assert.False(rig.World.SceneHeld);

        var video = rig.Video();
        rig.Host.RunSeconds(0.6f);
        video.Show();
        rig.Host.RunSeconds(2);
        rig.Host.Key(Key.Escape); // asks
        rig.Host.Key(Key.Enter);  // keeps watching
        Assert.False(rig.Shown("RewardVideo/Confirm"));
        // 2 + 8.5 = 10.5 s of viewing, past the 10 s mark, so Space meets the done control and not
        // the question.
        rig.Host.RunSeconds(8.5f);
        rig.Host.Key(Key.Space);
        Assert.False(rig.World.SceneHeld);
        Assert.Equal(new[] { "loaded", "opened", "closed", "loaded", "opened", "started", "rewarded", "closed" }, rig.Events);
    }

    [Fact]
    public void Each_ad_marks_the_control_Enter_presses_and_F1_lists_its_keys_over_it()
    {
        var rig = new Rig();
        var help = SoulDeck.Game.Help.ControlsHelp.Install(rig.World);
        var ad = rig.Interstitial();
        rig.Host.RunSeconds(0.6f);
        ad.Show();
        rig.Host.Step();
        // The KeyFocus under the ad root tells which control Enter would press; null means that
        // Enter has no target.
        var keys = rig.World.Find("HouseAds")!.GetComponentInChildren<KeyFocus>()!;
        Assert.Null(keys.Focused); // nothing to press during the countdown
        Assert.False(rig.Shown("Interstitial/CloseKeys"));
        rig.Host.RunSeconds(3.2f);
        Assert.Equal("CloseButton", keys.Focused?.GameObject.Name);
        Assert.True(rig.Shown("Interstitial/CloseKeys"));
        rig.Host.Key(Key.F1);
        Assert.Equal("広告", help.ShownTitle);
        Assert.True(help.GameObject.GetSiblingIndex() > rig.World.Find("HouseAds")!.GetSiblingIndex()); // drawn over the ad
        // With the list open, the first Escape belongs to the list. The scene still being held
        // shows that the key did not also reach the ad beneath.
        rig.Host.Key(Key.Escape); // closes the list, not the ad
        Assert.True(rig.World.SceneHeld);
        rig.Host.Key(Key.Enter);
        Assert.False(rig.World.SceneHeld);

        var video = rig.Video();
        rig.Host.RunSeconds(0.6f);
        video.Show();
        rig.Host.RunSeconds(1);
        // Looked up again for the video, so the checks do not depend on the interstitial's
        // KeyFocus still being the active one.
        keys = rig.World.Find("HouseAds")!.GetComponentInChildren<KeyFocus>()!;
        Assert.Null(keys.Focused);
        rig.Host.Key(Key.Escape);
        // The question starts on the choice that keeps the reward, so a hasty Enter resumes the
        // video instead of abandoning it.
        Assert.Equal("KeepWatching", keys.Focused?.GameObject.Name);
        rig.Host.Key(Key.Enter);
        Assert.Null(keys.Focused);
        // With the second already watched this makes 10.5 s, enough for the done control to appear
        // and take the focus.
        rig.Host.RunSeconds(9.5f);
        Assert.Equal("DoneButton", keys.Focused?.GameObject.Name);
        rig.Host.Key(Key.F1);
        Assert.Equal("報酬動画", help.ShownTitle);
    }
}
