using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Story;

/// <summary>
/// The story text settings over the talk: the typing speed (ゆっくり, ふつう, はやい, 瞬間) and auto-advance,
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

    public void SetSpeed(int speed)
    {
        var s = TextSpeeds.Of(World);
        s.TextSpeed = Math.Clamp(speed, TextSpeeds.Slow, TextSpeeds.Instant);
        s.Save();
        Refresh();
    }

    public void ToggleAuto()
    {
        var s = TextSpeeds.Of(World);
        s.AutoAdvance = !s.AutoAdvance;
        s.Save();
        Refresh();
    }

    public void Refresh()
    {
        var s = TextSpeeds.Of(World);
        for (int i = 0; i < speedButtons.Count; i++)
        {
            bool chosen = i == s.TextSpeed;
            speedButtons[i].NormalTint = chosen ? Color.White : new Color(0.62f, 0.58f, 0.55f);
            if (speedButtons[i].GameObject.Find("Text")?.GetComponent<Text>() is { } t)
                t.Value = (chosen ? "● " : "") + StoryWords.SpeedNames[i];
        }
        if (autoLabel != null) autoLabel.Value = s.AutoAdvance ? StoryWords.On : StoryWords.Off;
    }

    public void OnKey(Key key)
    {
        if (World.Time.FrameCount == openedAtFrame) return;
        var s = TextSpeeds.Of(World);
        switch (key)
        {
            case Key.Escape:
                CloseWindow();
                break;
            case Key.Left:
                SetSpeed(s.TextSpeed - 1);
                break;
            case Key.Right:
                SetSpeed(s.TextSpeed + 1);
                break;
            case Key.A:
                ToggleAuto();
                break;
        }
    }
}
