using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Game.Story;

/// <summary>
/// The talk window of every story scene (base, map, scenario, ending): the speaker's name and portrait,
/// the line typed at the player's text speed, and the desktop conventions of story games. A click, Enter
/// or Space first completes the line being typed, the next one advances; holding Ctrl runs through lines
/// already read (and stops at a new one); auto-advance moves on by itself after a reading pause; the
/// mouse wheel up or L opens the backlog of the scene's lines. While open it lies over the scene, so the
/// scene's own controls wait until the talk is over.
/// </summary>
public sealed partial class StoryTalkWindow : Behaviour, ITalkView, IPointerClickHandler, IKeyHandler, IScrollHandler
{
    public const string ObjectName = "StoryTalkWindow";

    /// <summary>Seconds a read line stands while Ctrl runs through them.</summary>
    public const float SkipSeconds = 0.06f;

    public GameObject? frame;
    public Text? nameText;
    public GameObject? namePlate;
    public Text? lineText;
    public GameObject? lineBox;
    public Image? portrait;
    public GameObject? portraitFrame;
    public Text? mark;
    public GameObject? skipBadge;
    public Button? autoButton;
    public Text? autoLabel;

    /// <summary>Scene controls that stay usable over the talk (the scenario scene's skip).</summary>
    public List<GameObject> above = new();

    /// <summary>The portrait table; set by the builder.</summary>
    public Portraits portraits = new(new());

    private string speaker = "";
    private string fullLine = "";
    private float typed;
    private long shownAtFrame = -1;
    private float markClock;
    private float standing; // seconds the complete line has stood
    private bool wasSeen;

    /// <summary>Keys already down when the line was shown (L pressed as ロー in the duel the talk follows).</summary>
    private readonly HashSet<Key> heldAtShow = new();

    private static readonly Key[] TalkKeys = { Key.Enter, Key.Space, Key.L, Key.A };

    public bool IsShown => GameObject.ActiveSelf && !GameObject.IsDestroyed;

    public bool IsTyping => IsShown && (int)typed < fullLine.Length;

    public string Speaker => speaker;

    public string Line => fullLine;

    /// <summary>The line now shown has been read before (Ctrl may run through it).</summary>
    public bool WasSeen => wasSeen;

    public event Action? Advanced;

    private PlayerSettings Settings => PlayerSettings.Of(World);

    private bool Skipping => World.Input.IsHeld(Key.Control);

    public void Show(string who, string line)
    {
        speaker = who ?? "";
        fullLine = line ?? "";
        typed = 0;
        standing = 0;
        markClock = 0;
        shownAtFrame = World.Time.FrameCount;
        heldAtShow.Clear();
        foreach (var k in TalkKeys)
            if (World.Input.IsHeld(k)) heldAtShow.Add(k);
        wasSeen = SeenLines.Of(World).Contains(speaker, fullLine);
        StoryBacklog.Of(World).Add(speaker, fullLine);

        if (nameText != null) nameText.Value = speaker;
        namePlate?.SetActive(speaker.Length > 0);
        var picture = portraits.For(speaker);
        portraitFrame?.SetActive(picture != null);
        if (portrait != null && picture != null) portrait.Picture = picture;
        // The line starts beside the portrait when there is one, at the window's edge otherwise.
        lineBox?.Rect.Stretch(picture != null ? StoryTalkLayout.LineLeftWithPortrait : StoryTalkLayout.LineLeft,
            StoryTalkLayout.LineBottom, StoryTalkLayout.LineRight, StoryTalkLayout.LineTop);
        if (lineText != null)
        {
            // the whole line is broken into its lines now and revealed in its final places, so no
            // character jumps to the next line when the line completes
            lineText.Value = fullLine;
            lineText.Revealed = 0;
            // a line longer than the box holds is set smaller, so that it never runs out under the frame
            var frameSize = frame?.Rect.SizeDelta ?? new Vec2(StoryTalkLayout.FrameWidth, StoryTalkLayout.FrameHeight);
            lineText.FontSize = StoryTalkLayout.FitLineSize(fullLine, StoryTalkLayout.LineBox(frameSize, picture != null), World.Fonts);
        }
        mark?.GameObject.SetActive(false);
        GameObject.SetAsLastSibling();
        foreach (var o in above)
            if (!o.IsDestroyed) o.SetAsLastSibling();
        GameObject.SetActive(true);
        RefreshControls();
        if (float.IsPositiveInfinity(StoryTextTiming.CharactersPerSecond(Settings.TextSpeed)) || (Skipping && wasSeen)) Complete();
    }

    public void Hide()
    {
        BacklogWindow.Close(World);
        GameObject.SetActive(false);
    }

    /// <summary>The player's click or key: finish typing, or ask for the next line.</summary>
    public void Advance()
    {
        // The press that opened the window (a key that also chose a menu entry) does not also skip its line.
        if (!IsShown || World.Time.FrameCount == shownAtFrame || Covered) return;
        if (IsTyping)
        {
            Complete();
            return;
        }
        Next();
    }

    /// <summary>Whether the backlog or the text settings lie over the window.</summary>
    private bool Covered => BacklogWindow.IsOpen(World) || TextSettingsPanel.IsOpen(World);

    private void Next()
    {
        SeenLines.Of(World).Add(speaker, fullLine);
        Advanced?.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) Advance();
    }

    public void OnScroll(PointerEvent e)
    {
        if (e.ScrollDelta > 0 && !Covered) BacklogWindow.Open(World);
    }

    public void OnKey(Key key)
    {
        // a key pressed or held before the talk began belonged to the scene before it
        if (!IsShown || heldAtShow.Contains(key) || World.Time.FrameCount == shownAtFrame) return;
        switch (key)
        {
            case Key.Enter or Key.Space:
                Advance();
                break;
            case Key.L when !Covered:
                BacklogWindow.Open(World);
                break;
            case Key.A when !Covered:
                ToggleAuto();
                break;
            case Key.O when !Covered:
                OpenSettings();
                break;
        }
    }

    /// <summary>The オート control: switches auto-advance on or off (remembered with the settings).</summary>
    public void ToggleAuto()
    {
        Settings.AutoAdvance = !Settings.AutoAdvance;
        standing = 0;
        Settings.Save();
        RefreshControls();
    }

    public void OpenBacklog() => BacklogWindow.Open(World);

    public void OpenSettings() => TextSettingsPanel.Open(World);

    protected override void Update()
    {
        if (heldAtShow.Count > 0) heldAtShow.RemoveWhere(k => !World.Input.IsHeld(k));
        bool skipping = Skipping && wasSeen && !Covered;
        skipBadge?.SetActive(Skipping && !Covered);
        // held over a new line the run stops, and the badge says why instead of claiming to skip
        if (Skipping && skipBadge?.Find("Text")?.GetComponent<Text>() is { } badge)
            badge.Value = wasSeen ? StoryWords.Skipping : StoryWords.SkipStopped;
        if (IsTyping)
        {
            if (skipping)
            {
                Complete();
                return;
            }
            int before = (int)typed;
            typed = MathF.Min(fullLine.Length, typed + StoryTextTiming.CharactersPerSecond(Settings.TextSpeed) * DeltaTime);
            if ((int)typed != before) ShowTyped();
            if (!IsTyping) Complete();
            return;
        }
        standing += DeltaTime;
        if (!Covered && World.Time.FrameCount != shownAtFrame)
        {
            if (skipping && standing >= SkipSeconds)
            {
                Next();
                return;
            }
            if (Settings.AutoAdvance && standing >= StoryTextTiming.AutoSeconds(fullLine))
            {
                Next();
                return;
            }
        }
        if (mark != null)
        {
            // The ▼ blinks: shown for 0.6 s, hidden for 0.3 s.
            markClock = (markClock + DeltaTime) % 0.9f;
            mark.GameObject.SetActive(markClock < 0.6f);
        }
    }

    private void Complete()
    {
        typed = fullLine.Length;
        standing = 0;
        ShowTyped();
        markClock = 0;
        mark?.GameObject.SetActive(true);
    }

    private void ShowTyped()
    {
        if (lineText == null) return;
        int n = Math.Min((int)typed, fullLine.Length);
        if (n > 0 && n < fullLine.Length && char.IsHighSurrogate(fullLine[n - 1])) n++; // never half a character
        lineText.Revealed = n < fullLine.Length ? n : -1;
    }

    private void RefreshControls()
    {
        if (autoLabel != null) autoLabel.Value = Settings.AutoAdvance ? StoryWords.Auto + " ●" : StoryWords.Auto;
    }
}
