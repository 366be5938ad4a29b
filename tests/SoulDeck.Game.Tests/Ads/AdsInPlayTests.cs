/*
 * Plays the house advertisements through whole scenes rather than against the network alone. The
 * offer tests start from one helper that enters the base with a single book and opens the reward
 * window; the dungeon test clears a map and taps its way home. They then advance the hosted world
 * by frames or seconds, tap controls by path, and compare the scene hold, the visible views and
 * the book count. Every scenario has an ads-off or closed-early counterpart, so both the gift and
 * its absence are checked.
 */
using SoulDeck.Engine.Save;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Tests.Base;
using SoulDeck.Game.Tests.Dungeon;

namespace SoulDeck.Game.Tests.Ads;

/// <summary>The house advertisements where the game shows them: the offer at the base and the way home from a cleared map.</summary>
public class AdsInPlayTests
{
    /// <summary>
    /// Opens a second store on the game's save folder, so the number comes from what was written
    /// out and not from the live state. With nothing saved the tests expect 0, even though the live
    /// count is already 1.
    /// </summary>
    private static int SavedBooks(BaseTestHost t) =>
        new SaveStore(t.Game.SaveFolder, GameSettings.CompanyName, GameSettings.ProductName, _ => { }).GetInt("bookNum");

    /// <summary>
    /// Leaves the base with one book and the reward window open. Ads are switched off before Enter,
    /// so the scene already starts with the setting in place; the final assertion stops a test
    /// early if the offer never opened.
    /// </summary>
    private static BaseTestHost AtTheOffer(bool adsOn = true)
    {
        var t = new BaseTestHost(makeAds: w => new HouseAdNetwork(w));
        if (!adsOn) PlayerSettings.Of(t.World).Ads.Enabled = false;
        t.State.bookNum = 1;
        t.Enter();
        t.Tap(t.World.Canvas.Find("MenuView/RewardButton")!);
        Assert.True(t.Shown(t.Base.rewardView));
        return t;
    }

    /// <summary>
    /// Both rows start from one book: watching to the end gives 1 + 1 = 2 and a dialog, while
    /// closing early leaves 1 and no dialog.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "スキルブックが配布されました")]
    [InlineData(false, 1, null)]
    public void The_house_video_watched_to_its_end_gives_a_book_and_saves_while_closing_it_early_gives_nothing(bool watch, int books, string? dialog)
    {
        using var t = AtTheOffer();
        Assert.Equal(RewardView.OfferText, t.Base.rewardView!.Find("Window/Body/Text")!.GetComponent<Text>()!.Value);
        t.Tap(t.Base.rewardView!.Find("Window/Body/WatchButton")!);
        Assert.False(t.Shown(t.Base.rewardView));
        // The hold and the countdown text are read after one frame, once the ad has had its turn
        // in the loop.
        t.Host.Step();
        Assert.True(t.World.SceneHeld);
        Assert.Contains("報酬まで あと 10 秒", t.Host.Texts());

        if (watch)
        {
            // The extra 0.2 s carries the clock past the 10 s countdown, so that the done control
            // can be resolved.
            t.Host.RunSeconds(10.2f);
            t.Tap(t.Host.Resolve("HouseAds/RewardVideo/DoneButton"));
        }
        else
        {
            // Four seconds leave six on the countdown, so the close control opens a question and a
            // second tap is needed to give up the reward.
            t.Host.RunSeconds(4);
            t.Tap(t.Host.Resolve("HouseAds/RewardVideo/CloseButton"));
            t.Tap(t.Host.Resolve("HouseAds/RewardVideo/Confirm/Window/Body/CloseNow"));
        }
        t.Host.Step();
        Assert.False(t.World.SceneHeld);
        // The live count and the saved count are compared separately: a gift that reached the
        // state but not the save would pass here and fail at the SavedBooks check.
        Assert.Equal(books, t.State.bookNum);
        Assert.Equal(dialog != null, t.Shown(t.Base.systemDialog));
        if (dialog != null) Assert.Equal(dialog, t.DialogText);
        Assert.Equal(watch ? 2 : 0, SavedBooks(t)); // nothing was saved before: the gift is the first save

        t.Host.RunSeconds(1); // the next video is loaded for the next offer
        Assert.True(AdmobScript.instanceAdd!.rewardBasedVideo!.IsLoaded());
    }

    [Fact]
    public void With_advertisements_off_the_offer_says_the_video_is_unavailable_and_refuses_its_watch_control()
    {
        using var t = AtTheOffer(adsOn: false);
        var body = t.Base.rewardView!.Find("Window/Body")!;
        Assert.Equal(RewardView.UnavailableText + "\n" + AdmobScript.AdsOffReason, body.Find("Text")!.GetComponent<Text>()!.Value);
        var watch = body.Find("WatchButton")!.GetComponent<Button>()!;
        Assert.False(watch.Interactable);
        // The tap is sent to the disabled button on purpose. The window staying open, the scene
        // staying free and the missing dialog together show that the tap had no effect.
        t.Tap(watch.GameObject);
        Assert.True(t.Shown(t.Base.rewardView));
        Assert.False(t.World.SceneHeld);
        Assert.False(t.Shown(t.Base.systemDialog));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_dungeon_clear_the_base_waits_under_the_interstitial_and_with_ads_off_goes_straight_on(bool adsOn)
    {
        using var t = new MapTestHost
        {
            EventTable = MapTestHost.Table(("walk", "", new int[0]), ("walk", "", new int[0]), ("talk", "依頼達成", new int[0])),
        };
        t.World.Ads = new HouseAdNetwork(t.World);
        PlayerSettings.Of(t.World).Ads.Enabled = adsOn;
        t.Enter(MapTestHost.Quest("Main", 1, new List<int> { 0, 1 }, 2));
        t.RunToPlayer();
        // The null-conditional comparison yields false both when no interstitial exists and when
        // one exists unloaded, so the ads-off row accepts either.
        Assert.Equal(adsOn, AdmobScript.instanceAdd!.interstitial?.IsLoaded() == true);
        t.Map.DungeonClear();
        // Written after DungeonClear, so whatever the clear left in this field is replaced before
        // the base scene starts.
        t.State.baseTalk = "none";
        Assert.True(t.Host.IsShown("ClearView"));
        t.Host.Tap("Panel/ClearView/Window/BaseButton");
        t.Host.Step(2);
        Assert.Equal(Scenes.SceneNames.Base, t.World.SceneName);
        var home = t.World.Find(BaseManager.ObjectName)!.GetComponent<BaseManager>()!;

        if (adsOn)
        {
            Assert.True(t.World.SceneHeld);
            Assert.True(t.Host.IsShown("HouseAds/Interstitial"));
            // Five seconds outlast the interstitial's countdown, so its close control is
            // available, yet the base must still be waiting because nobody has pressed it.
            t.Host.RunSeconds(5);
            Assert.False(home.menuView!.ActiveInHierarchy); // the base has not begun its fade-in
            t.Host.Tap("HouseAds/Interstitial/CloseButton");
            Assert.False(t.World.SceneHeld);
        }
        else
        {
            Assert.False(t.World.SceneHeld);
            Assert.Null(t.World.Find("HouseAds/Interstitial"));
        }
        // Shared by both rows: once nothing holds the scene, the menu has to appear within the
        // limit, whether or not an ad came first.
        Assert.True(t.Host.RunUntil(() => home.menuView!.ActiveInHierarchy, 3));
    }
}
