/*
 * Drives the base's reward offer with a fake ad network to pin down when a skill book is paid.
 * With a video raised as loaded, the watch button closes the offer and plays it, but the book
 * arrives after the rewarded event and a host step. With nothing loaded, the same button leads to
 * the failure dialog and no book.
 */
using SoulDeck.Engine.Save;
using SoulDeck.Game.Tests.Ads;

namespace SoulDeck.Game.Tests.Base;

public class RewardOfferTests
{
    [Fact]
    public void Watching_a_video_to_its_end_gives_a_book_through_the_base_and_saves()
    {
        var network = new FakeAdNetwork();
        using var t = new BaseTestHost(ads: network);
        network.Video.Raise("loaded");
        t.State.bookNum = 2;
        t.Enter();
        t.Tap(t.World.Canvas.Find("MenuView/RewardButton")!);
        Assert.True(t.Shown(t.Base.rewardView));
        t.Tap(t.Base.rewardView!.Find("Window/Body/WatchButton")!);
        Assert.False(t.Shown(t.Base.rewardView));
        Assert.Equal(1, network.Video.Shows);
        Assert.Equal(2, t.State.bookNum); // nothing until the video has been watched to the end

        network.Video.Raise("rewarded");
        t.Host.Step();
        Assert.Equal(3, t.State.bookNum);
        Assert.Equal("スキルブックが配布されました", t.DialogText);
        // A second SaveStore on the same folder reads the count back, so this proves that the book
        // was saved and not just added in memory.
        Assert.Equal(3, new SaveStore(t.Game.SaveFolder, GameSettings.CompanyName, GameSettings.ProductName, _ => { }).GetInt("bookNum"));
    }

    [Fact]
    public void Without_a_video_ready_the_offer_closes_and_the_base_says_so()
    {
        using var t = new BaseTestHost(ads: new FakeAdNetwork());
        t.Enter();
        t.Base.ShowReward();
        t.Tap(t.Base.rewardView!.Find("Window/Body/WatchButton")!);
        Assert.False(t.Shown(t.Base.rewardView));
        Assert.Equal("動画の読み込みに失敗しました", t.DialogText);
        Assert.Equal(0, t.State.bookNum);
    }
}
