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
    public Text? autoLabel;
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

    public void ToggleAuto()
    {
        var s = PlayerSettings.Of(World);
        s.AutoAdvance = !s.AutoAdvance;
        s.Save();
        Refresh();
    }

    public void Refresh()
    {
        var s = PlayerSettings.Of(World);
        for (int i = 0; i < speedButtons.Count; i++)
        {
            bool chosen = i == (int)s.TextSpeed;
            // The chosen speed wears the blue glaze of the screen's main choice; the others the plain plate.
            if (speedButtons[i].GameObject.GetComponent<Image>() is { } plate)
                plate.Color = (chosen ? ButtonRole.Primary : ButtonRole.Quiet).Glaze();
            UiKit.LabelOf(speedButtons[i]).Value = (chosen ? "● " : "") + ((TextSpeed)i).Label();
        }
        if (autoLabel != null) autoLabel.Value = s.AutoAdvance ? StoryWords.On : StoryWords.Off;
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
