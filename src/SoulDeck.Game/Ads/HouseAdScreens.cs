/*
 * Turns ad content into object trees and hands their parts to the view behaviours, which then run
 * the countdowns, clicks and closing. Both build methods add the view component before filling its
 * fields, so callers wrap them in World.BeginBuild to hold back Awake until the references are
 * set. BuildVideo makes only the surroundings; HouseVideoView calls BuildSlideActors when the
 * scene changes and AnimateSlide to pose those actors. No state is kept here between calls: poses
 * are computed afresh from the times passed in.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ads;

/// <summary>
/// Builds what the house advertisements put on screen: the interstitial's card and the rewarded showcase,
/// both over the whole 1280x720 canvas, catching every pointer hit so nothing beneath is touched. Every
/// layout number of the two screens lives here.
/// </summary>
internal static class HouseAdScreens
{
    // ----- the interstitial -----

    public static HouseInterstitialView BuildInterstitial(GameObject parent, HouseAdCard card, float countdownSeconds)
    {
        var root = Ui.Fill(parent, "Interstitial");
        // This full-size image is what catches pointer hits; the plate, picture and badge over it
        // have raycasting off, so hits on them fall through to it.
        Ui.AddImage(root, null, new Color(0.04f, 0.03f, 0.07f, 0.86f), raycast: true);
        var view = root.AddComponent<HouseInterstitialView>();
        view.countdownSeconds = countdownSeconds;

        AdBadge(root);

        var window = AdLook.Window(root, "Card", Ui.Center, new Vec2(0, -16), new Vec2(900, 540));
        AdLook.Ribbon(window, "Heading", card.Heading, Ui.Top, new Vec2(0, 6), new Vec2(440, 92));

        // the picture on the left, on a plate of the card's colour
        var plate = Ui.Panel(window, "PicturePlate", Ui.Left, new Vec2(70, -20), new Vec2(300, 300), card.Accent.WithAlpha(0.35f), null, new Vec2(0, 0.5f));
        plate.GetComponent<Image>()!.RaycastTarget = false;
        if (card.IsCard) AdLook.CardFrame(plate, card.Accent);
        // Card art is held to 190 of the plate's 300 units, leaving 55 on each side for the frame;
        // other pictures take 270, leaving 15.
        var picture = Ui.Node(plate, "Picture", Ui.Center, Vec2.Zero, card.IsCard ? new Vec2(190, 190) : new Vec2(270, 270));
        Ui.AddImage(picture, card.Picture, Color.White, raycast: false).PreserveAspect = true;

        AdLook.Label(window, "Title", card.Title, 40, Ui.TopLeft, new Vec2(410, -120), new Vec2(430, 60), AdLook.Ink, TextAnchor.MiddleLeft, bold: true);
        var body = AdLook.Label(window, "Body", card.Body, 26, Ui.TopLeft, new Vec2(410, -190), new Vec2(430, 250), AdLook.Ink, TextAnchor.UpperLeft);
        body.LineSpacing = 1.15f;
        AdLook.Label(window, "Footer", "ソウルデッキ 冒険通信", 20, Ui.Bottom, new Vec2(0, 34), new Vec2(600, 30), AdLook.InkSoft);

        // the corner: a countdown ring, then the close control
        var countdown = Ui.Node(root, "Countdown", Ui.TopRight, new Vec2(-40, -40), new Vec2(72, 72), new Vec2(1, 1));
        Ui.AddImage(countdown, AdLook.RingPicture, Color.White, raycast: false);
        view.countdown = countdown;
        view.countdownText = AdLook.Label(countdown, "Seconds", "3", 32, Ui.Center, Vec2.Zero, new Vec2(72, 72), Color.White, bold: true);
        // Shares the ring's corner and offset: the view's Refresh shows the ring while seconds
        // remain and this button once they reach zero, so the two do not overlap.
        view.closeButton = AdLook.CloseButton(root, "CloseButton", Ui.TopRight, new Vec2(-40, -40));
        return view;
    }

    /// <summary>The small "広告" mark of every house advertisement, top left.</summary>
    private static void AdBadge(GameObject root)
    {
        var badge = Ui.Panel(root, "AdBadge", Ui.TopLeft, new Vec2(28, -28), new Vec2(84, 38), new Color(1, 1, 1, 0.16f), null, new Vec2(0, 1));
        badge.GetComponent<Image>()!.RaycastTarget = false;
        AdLook.Label(badge, "Text", "広告", 22, Ui.Center, Vec2.Zero, new Vec2(84, 38), Color.White);
    }

    // ----- the rewarded video -----

    public static HouseVideoView BuildVideo(GameObject parent, List<ShowcaseSlide> slides, float videoSeconds)
    {
        var root = Ui.Fill(parent, "RewardVideo");
        Ui.AddImage(root, AdLook.NightPicture, Color.White, raycast: true);
        var view = root.AddComponent<HouseVideoView>();
        view.videoSeconds = videoSeconds;
        // The view divides videoSeconds evenly among the slides, so four slides in a 10-second
        // video get 2.5 seconds each.
        view.slides = slides;

        // the stage where the showcase plays, under a soft glow
        var stage = Ui.Node(root, "Stage", Ui.Center, new Vec2(0, 40), new Vec2(1100, 460));
        Ui.AddImage(Ui.Fill(stage, "Glow"), AdLook.GlowPicture, new Color(1, 1, 1, 0.5f), raycast: false);
        view.stage = stage;

        var band = Ui.Panel(root, "CaptionBand", Ui.Bottom, new Vec2(0, 96), new Vec2(1280, 84), new Color(0, 0, 0, 0.45f), null, new Vec2(0.5f, 0));
        band.GetComponent<Image>()!.RaycastTarget = false;
        view.captionText = AdLook.Label(band, "Caption", "", 34, Ui.Center, Vec2.Zero, new Vec2(1200, 84), Color.White, bold: true);

        var bar = Ui.Node(root, "Progress", Ui.Bottom, new Vec2(0, 44), new Vec2(1000, 18), new Vec2(0.5f, 0));
        view.progress = AdLook.ProgressBar(bar);

        AdBadge(root);
        var count = Ui.Panel(root, "CountdownPlate", Ui.TopRight, new Vec2(-124, -30), new Vec2(330, 56), new Color(0, 0, 0, 0.5f), null, new Vec2(1, 1));
        count.GetComponent<Image>()!.RaycastTarget = false;
        view.countdownText = AdLook.Label(count, "Countdown", "", 28, Ui.Center, Vec2.Zero, new Vec2(330, 56), AdLook.Gold, bold: true);

        var close = AdLook.Button(root, "CloseButton", "×", Ui.TopRight, new Vec2(-30, -26), new Vec2(80, 64), 34);
        view.closeButton = close;
        view.closeLabel = close.GameObject.Find("Text")!.GetComponent<Text>();

        // the question before giving up the reward
        var confirm = Ui.Fill(root, "Confirm");
        // Added last so that it covers the close button, with raycasting on to block it. It is
        // built active and hidden in the view's Awake; left active it would count as asking and
        // hold the showcase paused.
        Ui.AddImage(confirm, null, new Color(0, 0, 0, 0.55f), raycast: true);
        var box = AdLook.Window(confirm, "Window", Ui.Center, Vec2.Zero, new Vec2(640, 300));
        AdLook.Label(box, "Question", "今閉じると、スキルブックはもらえません。\n動画を閉じますか？", 28, Ui.Top, new Vec2(0, -70), new Vec2(560, 110), AdLook.Ink, bold: true);
        view.confirmClose = AdLook.Button(box, "CloseNow", "閉じる", Ui.Bottom, new Vec2(-140, 50), new Vec2(220, 72), 28);
        view.confirmStay = AdLook.Button(box, "KeepWatching", "見続ける", Ui.Bottom, new Vec2(140, 50), new Vec2(220, 72), 28);
        view.confirm = confirm;
        return view;
    }

    /// <summary>The pictures of one showcase scene, in a row across the stage.</summary>
    public static List<GameObject> BuildSlideActors(GameObject stage, ShowcaseSlide slide)
    {
        var actors = new List<GameObject>();
        int n = slide.Pictures.Count;
        bool logo = n == 1;
        float size = logo ? 420 : n <= 2 ? 300 : 250;
        // AnimateSlide repeats these spacings as fixed numbers (350 for two pictures, 300 for
        // three or more), so a change of size or gap must be made in both places.
        float gap = size + 50;
        for (int i = 0; i < n; i++)
        {
            // Centres the row on the stage: three pictures stand at -300, 0 and 300, two at -175
            // and 175.
            float x = (i - (n - 1) / 2f) * gap;
            var o = Ui.Node(stage, "Actor" + i, Ui.Center, new Vec2(x, 0), new Vec2(size, size), Vec2.Half);
            Ui.AddImage(o, slide.Pictures[i], Color.White, raycast: false).PreserveAspect = true;
            actors.Add(o);
        }
        return actors;
    }

    /// <summary>
    /// One frame of a showcase scene, <paramref name="t"/> seconds into it: the pictures slide in from the right
    /// one after another, then bob gently; cards turn over as they arrive; the logo breathes; the caption fades in.
    /// </summary>
    public static void AnimateSlide(List<GameObject> actors, ShowcaseSlide slide, float t, float clock, Text? caption)
    {
        // Actors are matched to slide.Pictures by index, so the list must come from
        // BuildSlideActors for the same slide; an actor without a picture would make the lookup
        // below throw.
        int n = actors.Count;
        float gap = n == 1 ? 0 : n <= 2 ? 350 : 300;
        for (int i = 0; i < n; i++)
        {
            var o = actors[i];
            float home = (i - (n - 1) / 2f) * gap;
            // An actor starts 0.18 s after the one before it and takes 0.55 s, so the third
            // travels from 0.36 to 0.91 s. The clamp holds it at the start before that and at rest
            // afterwards.
            float arrive = Math.Clamp((t - i * 0.18f) / 0.55f, 0, 1);
            // Cubic ease-out: halfway through the arrival ease is already 0.875, leaving 112.5 of
            // the 900 units to travel.
            float ease = 1 - (1 - arrive) * (1 - arrive) * (1 - arrive);
            float x = home + (1 - ease) * 900;
            // Scaling by ease lets the bob grow from nothing as the picture arrives; the 1.3 phase
            // step keeps neighbours out of unison.
            float y = MathF.Sin(clock * 2.6f + i * 1.3f) * 10 * ease;
            o.Rect.AnchoredPosition = new Vec2(x, y);
            bool isCard = slide.Pictures[i].StartsWith("Attack/", StringComparison.Ordinal)
                || slide.Pictures[i].StartsWith("Support/", StringComparison.Ordinal)
                || slide.Pictures[i].StartsWith("Item/", StringComparison.Ordinal);
            // A card's width shrinks from full to edge-on at ease 0.5 and opens again to full,
            // which reads as half a turn; the 0.08 floor keeps it from vanishing midway.
            float sx = isCard ? MathF.Max(0.08f, MathF.Abs(MathF.Cos((1 - ease) * MathF.PI))) : 1;
            float breathe = n == 1 ? 1 + MathF.Sin(clock * 2f) * 0.03f : 1;
            o.Rect.LocalScale = new Vec2(sx * breathe, breathe);
            var img = o.GetComponent<Image>();
            if (img != null) img.Color = new Color(1, 1, 1, Math.Clamp(arrive * 1.6f, 0, 1));
        }
        // The caption stays invisible for the first 0.3 s and is fully opaque at 0.8 s.
        if (caption != null) caption.Color = new Color(1, 1, 1, Math.Clamp((t - 0.3f) / 0.5f, 0, 1));
    }
}
