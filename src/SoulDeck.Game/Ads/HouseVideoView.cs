using System.Globalization;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;
using SoulDeck.Game.Ads.Screen;

namespace SoulDeck.Game.Ads;

/// <summary>
/// The house rewarded video on screen: a showcase of the game in a few animated scenes, the seconds left
/// to the reward and a progress bar, and a close control. Closing before the end asks first, with the
/// showcase paused, and then ends it without the reward; at the end the reward is told and the control closes.
/// Keys: Esc is the close control; in the question Enter or Esc keeps watching; at the end Enter, Space or Esc closes.
/// </summary>
internal sealed class HouseVideoView : Behaviour, IKeyHandler
{
    public const string WatchedText = "スキルブック1冊を獲得しました"; // says what was won, not only that something was

    public float videoSeconds = 10;
    public List<ShowcaseSlide> slides = new();

    public GameObject? stage;
    public GameObject? captionBand;
    public Text? captionText;
    public Text? countdownText;
    public Bar? progress;
    public Button? closeButton;
    public Button? doneButton;
    public GameObject? confirm;
    public Button? confirmClose;
    public Button? confirmStay;
    public KeyFocus? keys;

    /// <summary>Called once when the showcase has played to its end.</summary>
    public Action? Completed;

    /// <summary>Called once when the player closes the video, watched or not.</summary>
    public Action? Closed;

    private float elapsed;
    private bool playing, completed, closed;
    private int slideIndex = -1;
    private readonly List<GameObject> actors = new();

    public bool IsCompleted => completed;
    public bool IsAsking => confirm != null && confirm.ActiveSelf;
    public float SecondsLeft => Math.Max(0, videoSeconds - elapsed);

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(CloseControl);
        doneButton?.OnClick.AddListener(CloseNow);
        confirmClose?.OnClick.AddListener(CloseNow);
        confirmStay?.OnClick.AddListener(KeepWatching);
        confirm?.SetActive(false);
        Refresh();
    }

    /// <summary>Starts the showcase (the network does so once the video has opened).</summary>
    public void Play() => playing = true;

    protected override void Update()
    {
        if (!playing || completed || IsAsking) { Animate(); return; }
        elapsed = Math.Min(videoSeconds, elapsed + DeltaTime);
        if (elapsed >= videoSeconds)
        {
            completed = true;
            Refresh();
            Completed?.Invoke();
        }
        Animate();
        Refresh();
    }

    private void Refresh()
    {
        if (countdownText != null)
            countdownText.Value = completed ? WatchedText
                : "報酬まで あと " + Math.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture) + " 秒";
        if (progress != null)
        {
            progress.MaxValue = videoSeconds;
            progress.Value = elapsed;
        }
        doneButton?.GameObject.SetActive(completed);
        captionBand?.SetActive(!completed);
        // the control that Enter presses now carries the key mark: 閉じる at the end, 見続ける in the question
        var marked = IsAsking ? confirmStay : completed ? doneButton : null;
        if (keys != null && keys.Focused != marked) keys.Pick(marked, withTip: false);
    }

    /// <summary>The close control: at the end it closes; before, it asks whether to give up the reward.</summary>
    public void CloseControl()
    {
        if (closed) return;
        if (completed) CloseNow();
        else
        {
            confirm?.SetActive(true);
            Refresh();
        }
    }

    public void KeepWatching()
    {
        confirm?.SetActive(false);
        Refresh();
    }

    public void CloseNow()
    {
        if (closed) return;
        closed = true;
        Closed?.Invoke();
    }

    public void OnKey(Key key)
    {
        if (closed) return;
        if (IsAsking)
        {
            if (key is Key.Escape or Key.Enter) KeepWatching();
            return;
        }
        if (completed && key is Key.Enter or Key.Space or Key.Escape) CloseNow();
        else if (key == Key.Escape) CloseControl();
    }

    // ----- the showcase -----

    private float SlideSeconds => slides.Count == 0 ? videoSeconds : videoSeconds / slides.Count;

    private void Animate()
    {
        if (stage == null || slides.Count == 0) return;
        int index = Math.Min(slides.Count - 1, (int)(elapsed / SlideSeconds));
        if (index != slideIndex) ShowSlide(index);
        float t = elapsed - index * SlideSeconds; // seconds into this scene
        HouseAdScreens.AnimateSlide(actors, slides[index], t, SlideSeconds, index == slides.Count - 1, elapsed, captionText);
    }

    private void ShowSlide(int index)
    {
        slideIndex = index;
        foreach (var a in actors) World.Destroy(a);
        actors.Clear();
        using (World.BeginBuild())
            actors.AddRange(HouseAdScreens.BuildSlideActors(stage!, slides[index]));
        if (captionText != null) captionText.Value = slides[index].Caption;
    }
}
