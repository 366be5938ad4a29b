using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Ads.Screen;

/// <summary>
/// Builds what the house advertisements put on screen, from the game's UI kit: the interstitial's card and
/// the rewarded showcase, each over the whole 1280x720 canvas and taking every pointer hit, so nothing
/// beneath is touched. Every layout number of the two screens lives here.
/// </summary>
internal static class HouseAdScreens
{
    public const string RingPicture = "UI/AdCountdown";
    public const string SpotlightPicture = "UI/AdSpotlight";

    // ----- the interstitial -----

    public static HouseInterstitialView BuildInterstitial(GameObject parent, HouseAdCard card, float countdownSeconds)
    {
        var root = UiKit.Dim(parent, "Interstitial", Palette.Night);
        var view = root.AddComponent<HouseInterstitialView>();
        view.countdownSeconds = countdownSeconds;
        UiKit.AddImage(UiKit.Node(root, "Spotlight", UiKit.Center, Vec2.Zero, new Vec2(1280, 620), Vec2.Half), SpotlightPicture, Color.White, raycast: false);
        AdMark(root);

        var window = UiKit.Parchment(root, "Card", UiKit.Center, new Vec2(0, -12), new Vec2(900, 540), Vec2.Half);
        UiKit.Ribbon(window, "Heading", card.Heading, 32, UiKit.Top, new Vec2(0, -22), new Vec2(440, 96));

        // the picture on the left, on a night plate glazed by the card's colour
        var plate = UiKit.Frame(window, "PicturePlate", UiKit.Left, new Vec2(60, -18), new Vec2(320, 340), card.Accent, new Vec2(0, 0.5f));
        if (card.Card != null)
        {
            var face = CardFace.Build(plate, "CardFace", UiKit.Center, Vec2.Zero);
            face.Rect.Pivot = Vec2.Half;
            face.Rect.LocalScale = new Vec2(2.1f, 2.1f);
            CardFace.Fill(face, card.Card);
        }
        else
        {
            UiKit.Art(plate, "Picture", card.Picture, UiKit.Center, Vec2.Zero, new Vec2(270, 270));
        }

        var title = UiKit.Caption(window, "Title", card.Title, 40, UiKit.TopLeft, new Vec2(410, -110), new Vec2(440, 60),
            Palette.Heading, TextAnchor.MiddleLeft, outline: false);
        title.Rect.Pivot = new Vec2(0, 1);
        title.Bold = true;
        var fit = title.GameObject.AddComponent<TextFit>();
        fit.maxSize = 40;
        fit.singleLine = true;
        // the words end above the pitch line (its top stands 140 above the card's foot): a long text is set smaller
        var body = UiKit.Caption(window, "Body", card.Body, 26, UiKit.TopLeft, new Vec2(404, -186), new Vec2(462, 204),
            Palette.BrownInk, TextAnchor.UpperLeft, outline: false);
        body.Rect.Pivot = new Vec2(0, 1);
        body.LineSpacing = 1.2f;
        body.GameObject.AddComponent<TextFit>().maxSize = 26;
        var pitch = UiKit.Caption(window, "Pitch", card.Pitch, 24, UiKit.BottomLeft, new Vec2(410, 100), new Vec2(440, 40),
            Palette.Heading, TextAnchor.MiddleLeft, outline: false);
        pitch.Rect.Pivot = Vec2.Zero;
        pitch.Bold = true;
        var pitchFit = pitch.GameObject.AddComponent<TextFit>();
        pitchFit.maxSize = 24;
        pitchFit.singleLine = true;
        var footer = UiKit.Caption(window, "Footer", "ソウルデッキ 冒険通信", 20, UiKit.Bottom, new Vec2(0, 40), new Vec2(600, 30),
            Palette.Heading, TextAnchor.MiddleCenter, outline: false);
        footer.Rect.Pivot = new Vec2(0.5f, 0);

        // the corner: the seconds left on a gold ring, then the close control
        var countdown = UiKit.Node(root, "Countdown", UiKit.TopRight, new Vec2(-36, -36), new Vec2(76, 76), new Vec2(1, 1));
        UiKit.AddImage(countdown, RingPicture, Color.White, raycast: false);
        view.countdown = countdown;
        view.countdownText = UiKit.Bold(UiKit.Caption(countdown, "Seconds", "", 34, UiKit.Center, Vec2.Zero, new Vec2(76, 76), Palette.Gold));
        // a labelled control, wide enough that a press beside the cross still closes
        view.closeButton = UiKit.Button(root, "CloseButton", "閉じる ×", UiKit.TopRight, new Vec2(-28, -30), new Vec2(190, 72), ButtonRole.Quiet, 28,
            tip: "広告を閉じる（Esc キー）");
        view.closeButton.GameObject.Rect.Pivot = new Vec2(1, 1);
        // once it can be closed, the control carries the key mark and its keys stand under it
        view.keys = root.AddComponent<KeyFocus>();
        // beside the control, clear of the card's frame below it
        view.keysLine = UiKit.Caption(root, "CloseKeys", InterstitialKeys, 20, UiKit.TopRight, new Vec2(-236, -48), new Vec2(300, 36),
            Palette.Gold, TextAnchor.MiddleRight).GameObject;
        view.keysLine.Rect.Pivot = new Vec2(1, 1);
        Help.ControlsList.OnWindow(root, "広告", ("Enter / Space / Esc", "広告を閉じる（秒読みが終わったあと）"));
        UiKit.TipLayer(root);
        return view;
    }

    /// <summary>The keys that close the interstitial, said under its close control once it shows.</summary>
    public const string InterstitialKeys = "Enter / Esc キーで閉じる";

    /// <summary>The small "広告" mark of every house advertisement, top left.</summary>
    private static void AdMark(GameObject root)
    {
        // the word keeps clear of the plate's drawn rim
        var mark = UiKit.Node(root, "AdMark", UiKit.TopLeft, new Vec2(28, -28), new Vec2(108, 50), new Vec2(0, 1));
        UiKit.Plate(mark, 12);
        UiKit.Caption(mark, "Text", "広告", 20, UiKit.Center, Vec2.Zero, new Vec2(76, 32), Palette.Gold);
    }

    // ----- the rewarded video -----

    public static HouseVideoView BuildVideo(GameObject parent, List<ShowcaseSlide> slides, float videoSeconds)
    {
        var root = UiKit.Dim(parent, "RewardVideo", Palette.Night);
        var view = root.AddComponent<HouseVideoView>();
        view.videoSeconds = videoSeconds;
        view.slides = slides;

        // the stage where the showcase plays, under a soft spotlight
        var stage = UiKit.Node(root, "Stage", UiKit.Center, new Vec2(0, 40), new Vec2(1100, 460), Vec2.Half);
        var light = UiKit.Fill(stage, "Spotlight");
        UiKit.AddImage(light, SpotlightPicture, Color.White, raycast: false);
        view.stage = stage;

        var band = UiKit.Node(root, "CaptionBand", UiKit.Bottom, new Vec2(0, 86), new Vec2(1280, 84), new Vec2(0.5f, 0));
        UiKit.AddImage(band, null, Palette.Band, raycast: false);
        view.captionBand = band;
        view.captionText = UiKit.Bold(UiKit.Caption(band, "Caption", "", 34, UiKit.Center, Vec2.Zero, new Vec2(1200, 84), Palette.Ink));

        var bar = UiKit.Node(root, "Progress", UiKit.Bottom, new Vec2(0, 40), new Vec2(1000, 20), new Vec2(0.5f, 0));
        UiKit.Plate(bar, 8);
        var fill = UiKit.Fill(bar, "Fill", 4);
        var progress = fill.AddComponent<Bar>();
        progress.Color = Palette.Gold;
        progress.BackColor = Palette.Clear;
        progress.RaycastTarget = false;
        view.progress = progress;

        AdMark(root);
        // a pill as wide as its words (the countdown, then 「スキルブック1冊を獲得しました」), growing leftwards from the close control
        view.countdownText = UiKit.Pill(root, "CountdownPlate", 26, UiKit.TopRight, new Vec2(-132, -28), 60, 640, new Vec2(1, 1), 300);

        view.closeButton = UiKit.IconButton(root, "CloseButton", UiPictures.Close, UiKit.TopRight, new Vec2(-36, -28), new Vec2(64, 64),
            null, "動画を閉じる（Esc キー）");
        view.closeButton.GameObject.Rect.Pivot = new Vec2(1, 1);
        // at the end: the reward told in the corner, and a plain close control in place of the caption
        view.doneButton = UiKit.Button(root, "DoneButton", "閉じる", UiKit.Bottom, new Vec2(0, 90), new Vec2(260, 76), ButtonRole.Primary, 30,
            null, "動画を閉じる（Enter キー）");
        view.doneButton.GameObject.Rect.Pivot = new Vec2(0.5f, 0);

        // the question before giving up the reward
        var confirm = UiKit.Window(root, "Confirm", "動画を閉じますか？", new Vec2(640, 320), null, WindowLook.Parchment);
        UiKit.Caption(confirm.Body, "Question", "今閉じると、スキルブックはもらえません。", 26, UiKit.Top, new Vec2(0, -30), new Vec2(560, 80),
            Palette.BrownInk, TextAnchor.MiddleCenter, outline: false).Rect.Pivot = new Vec2(0.5f, 1);
        // giving up the reward is the quiet choice; keeping on watching is the lit default (Enter)
        view.confirmClose = UiKit.Button(confirm.Body, "CloseNow", "閉じる", UiKit.Bottom, new Vec2(-130, 20), new Vec2(220, 70),
            ButtonRole.Quiet, 26, null, "報酬なしで動画を閉じる");
        view.confirmStay = UiKit.Button(confirm.Body, "KeepWatching", "見続ける", UiKit.Bottom, new Vec2(130, 20), new Vec2(220, 70),
            ButtonRole.Confirm, 26, null, "動画の続きを見る（Enter キー）");
        foreach (var b in new[] { view.confirmClose, view.confirmStay }) b.GameObject.Rect.Pivot = new Vec2(0.5f, 0);
        view.confirm = confirm.Root;
        Help.ControlsList.OnWindow(confirm.Root, "動画を閉じますか？", ("Enter / Esc", "動画を見続ける"), ("Tab / ←→", "ボタンを選ぶ"));
        view.keys = root.AddComponent<KeyFocus>();
        Help.ControlsList.OnWindow(root, "報酬動画",
            ("Esc", "動画を閉じる（終わる前は、報酬なしで閉じるか確かめます）"),
            ("Enter / Space / Esc", "見終わったあと、閉じる"));
        UiKit.TipLayer(root);
        return view;
    }

    /// <summary>The actors of one showcase scene, in a row across the stage: pictures, or card faces at twice their size.</summary>
    public static List<GameObject> BuildSlideActors(GameObject stage, ShowcaseSlide slide)
    {
        var actors = new List<GameObject>();
        int n = slide.Count;
        float size = n == 1 ? 440 : n <= 2 ? 300 : 250;
        for (int i = 0; i < n; i++)
        {
            GameObject o;
            if (slide.Cards != null)
            {
                o = CardFace.Build(stage, "Actor" + i, UiKit.Center, Vec2.Zero);
                o.Rect.Pivot = Vec2.Half;
                CardFace.Fill(o, slide.Cards[i]);
            }
            else
            {
                o = UiKit.Art(stage, "Actor" + i, slide.Pictures[i], UiKit.Center, Vec2.Zero, new Vec2(size, size));
            }
            actors.Add(o);
        }
        return actors;
    }

    /// <summary>
    /// One frame of a showcase scene, <paramref name="t"/> of its <paramref name="length"/> seconds in: the actors
    /// slide in from the right one after another, then bob gently; cards turn over as they arrive; a lone picture
    /// (the logo) breathes; the caption fades in. Unless it is the last scene, in its last moment everything
    /// slides off to the left.
    /// </summary>
    public static void AnimateSlide(List<GameObject> actors, ShowcaseSlide slide, float t, float length, bool last, float clock, Text? caption)
    {
        const float exitSeconds = 0.35f;
        float leave = last ? 0 : Math.Clamp((t - (length - exitSeconds)) / exitSeconds, 0, 1);
        int n = actors.Count;
        bool cards = slide.Cards != null;
        float gap = cards ? 260 : n <= 2 ? 350 : 300;
        float scale = cards ? 1.7f : 1;
        for (int i = 0; i < n; i++)
        {
            var o = actors[i];
            float home = (i - (n - 1) / 2f) * gap;
            float arrive = Math.Clamp((t - i * 0.18f) / 0.55f, 0, 1);
            float ease = 1 - (1 - arrive) * (1 - arrive) * (1 - arrive);
            float x = home + (1 - ease) * 900 - leave * leave * 1100;
            float y = MathF.Sin(clock * 2.6f + i * 1.3f) * 10 * ease;
            o.Rect.AnchoredPosition = new Vec2(x, y);
            float turn = cards ? MathF.Max(0.06f, MathF.Abs(MathF.Cos((1 - ease) * MathF.PI))) : 1;
            float breathe = n == 1 ? 1 + MathF.Sin(clock * 2f) * 0.03f : 1;
            o.Rect.LocalScale = new Vec2(scale * turn * breathe, scale * breathe);
        }
        if (caption != null) caption.Color = Palette.Ink.WithAlpha(Math.Clamp((t - 0.3f) / 0.5f, 0, 1) * (1 - leave));
    }
}
