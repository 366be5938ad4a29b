/*
 * Builds the window that offers a skill book in return for a video, with one button to watch and
 * one to decline. Its RewardView handles both choices and closing, and the BaseManager keeps the
 * window's root.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>The offer of a skill book for watching a rewarded video.</summary>
public static class RewardScreen
{
    public static void Build(GameObject windows, BaseManager bm)
    {
        RewardView? view = null;
        var window = UiKit.Window(windows, "RewardView", "スキルブック", new Vec2(680, 420), () => view!.CloseView());
        view = window.Root.AddComponent<RewardView>();
        window.Root.AddComponent<BaseWindow>().close = view.CloseView;
        BaseWindow.Controls(window.Root, "スキルブック", ("←→", "「動画を見る」と「やめておく」を選ぶ"));
        UiKit.Art(window.Body, "Book", BaseScreenPictures.Book, UiKit.Top, new Vec2(0, -58), new Vec2(100, 100));
        var text = UiKit.Caption(window.Body, "Text", RewardView.OfferText, 22,
            UiKit.Top, new Vec2(0, -150), new Vec2(600, 80), window.BodyInk, outline: false);
        // The offer has a box of 600 by 80, so wrapping lets a longer text run on to further lines
        // instead of one.
        text.Wrap = true;
        view.offerText = text;
        // The view keeps the offer text and this button, so it can change them later; the decline
        // button is only wired to CloseView and not kept.
        view.watchButton = UiKit.Button(window.Body, "WatchButton", "動画を見る", UiKit.Bottom, new Vec2(-130, 8), new Vec2(230, 60), ButtonRole.Primary, 24,
            view.ShowAd, "動画を再生します");
        UiKit.Button(window.Body, "DeclineButton", "やめておく", UiKit.Bottom, new Vec2(130, 8), new Vec2(230, 60), ButtonRole.Quiet, 24,
            view.CloseView, "ギルドに戻ります");
        bm.rewardView = window.Root;
    }
}
