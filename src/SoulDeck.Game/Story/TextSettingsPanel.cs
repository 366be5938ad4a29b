using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Story.Screen;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story;

/// <summary>
/// The story text settings over the talk: the typing speed (おそい, ふつう, はやい, 一瞬) and auto-advance,
/// each applied at once and written to the settings file. ←→ change the speed, A the auto-advance,
/// Esc or the close control close it.
/// </summary>
public sealed class TextSettingsPanel : Behaviour, IKeyHandler
{
    public const string ObjectName = "TextSettingsPanel";

    public List<Button> speedButtons = new();

    /// <summary>The auto-advance row: オン, then オフ.</summary>
    public List<Button> autoButtons = new();
    private long openedAtFrame;

    public static bool IsOpen(World world) => world.Canvas.Find(ObjectName) is { IsDestroyed: false, ActiveInHierarchy: true };

    public static void Open(World world)
    {
        if (IsOpen(world)) return;
        var panel = TextSettingsLayout.Build(world.Canvas);
        panel.openedAtFrame = world.Time.FrameCount;
        panel.Refresh();
    }

    public void CloseWindow() => World.Destroy(GameObject);

    // While open, the keys are its own: Enter does not also move the talk on behind it.
    protected override void Awake() => World.Input.CaptureKeys(this);

    protected override void OnDestroy() => World.Input.ReleaseKeys(this);

    public void SetSpeed(int speed)
    {
        var s = PlayerSettings.Of(World);
        s.TextSpeed = (TextSpeed)Math.Clamp(speed, (int)TextSpeed.Slow, (int)TextSpeed.Instant);
        s.Save();
        Refresh();
    }

    public void ToggleAuto() => SetAuto(!PlayerSettings.Of(World).AutoAdvance);

    public void SetAuto(bool on)
    {
        var s = PlayerSettings.Of(World);
        s.AutoAdvance = on;
        s.Save();
        Refresh();
    }

    public void Refresh()
    {
        var s = PlayerSettings.Of(World);
        for (int i = 0; i < speedButtons.Count; i++)
            Mark(speedButtons[i], i == (int)s.TextSpeed, ((TextSpeed)i).Label());
        for (int i = 0; i < autoButtons.Count; i++)
            Mark(autoButtons[i], (i == 0) == s.AutoAdvance, i == 0 ? StoryWords.On : StoryWords.Off);
    }

    // The chosen choice wears the blue glaze of the screen's main choice, a mark and gold words; the others the
    // plain plate with quieter words.
    private static void Mark(Button b, bool chosen, string label)
    {
        if (b.GameObject.GetComponent<Image>() is { } plate)
            plate.Color = (chosen ? ButtonRole.Primary : ButtonRole.Quiet).Glaze();
        var words = UiKit.LabelOf(b);
        words.Value = (chosen ? "● " : "") + label;
        words.Color = chosen ? Palette.Gold : Color.White.WithAlpha(0.8f);
    }

    public void OnKey(Key key)
    {
        if (World.Time.FrameCount == openedAtFrame) return;
        var s = PlayerSettings.Of(World);
        switch (key)
        {
            case Key.Escape:
                CloseWindow();
                break;
            case Key.Left:
                SetSpeed((int)s.TextSpeed - 1);
                break;
            case Key.Right:
                SetSpeed((int)s.TextSpeed + 1);
                break;
            case Key.A:
                ToggleAuto();
                break;
        }
    }
}
