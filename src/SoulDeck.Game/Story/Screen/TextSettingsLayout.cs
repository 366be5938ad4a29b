using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>Builds the text settings window on the kit: the speed row of four choices, the auto-advance row (オン / オフ), the key hint.</summary>
public static class TextSettingsLayout
{
    public static TextSettingsPanel Build(GameObject canvas)
    {
        using var build = canvas.World.BeginBuild(); // made in play: wakes once whole
        TextSettingsPanel? panel = null;
        var window = UiKit.Window(canvas, TextSettingsPanel.ObjectName, StoryWords.SettingsTitle, new Vec2(760, 380), () => panel?.CloseWindow());
        panel = window.Root.AddComponent<TextSettingsPanel>();
        var body = window.Body;

        UiKit.Caption(body, "SpeedLabel", StoryWords.TextSpeed, 24, UiKit.TopLeft, new Vec2(24, -10), new Vec2(300, 40),
            window.BodyInk, TextAnchor.MiddleLeft, outline: false);
        var speeds = UiKit.Node(body, "Speeds", UiKit.Top, new Vec2(0, -60), new Vec2(640, 48), new Vec2(0.5f, 1));
        var row = speeds.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        foreach (var speed in Enum.GetValues<TextSpeed>())
            panel.speedButtons.Add(StoryControls.Small(speeds, "Speed" + (int)speed, speed.Label(), () => panel.SetSpeed((int)speed), 150));

        UiKit.Caption(body, "AutoLabel", StoryWords.AutoAdvance, 24, UiKit.TopLeft, new Vec2(24, -132), new Vec2(300, 40),
            window.BodyInk, TextAnchor.MiddleLeft, outline: false);
        // two choices like the speeds, the chosen one marked: a state to pick, not a button whose word is the state
        var autos = UiKit.Node(body, "Autos", UiKit.TopLeft, new Vec2(250, -128), new Vec2(312, 48), new Vec2(0, 1));
        var autoRow = autos.AddComponent<HorizontalLayoutGroup>();
        autoRow.Spacing = 12;
        autoRow.ChildControlWidth = true;
        autoRow.ChildControlHeight = true;
        panel.autoButtons.Add(StoryControls.Small(autos, "AutoOn", StoryWords.On, () => panel.SetAuto(true), 150));
        panel.autoButtons.Add(StoryControls.Small(autos, "AutoOff", StoryWords.Off, () => panel.SetAuto(false), 150));

        UiKit.Caption(body, "Hint", StoryWords.SettingsHint, 18, UiKit.Bottom, new Vec2(0, 0), new Vec2(640, 30),
            window.BodyInk.WithAlpha(0.75f), TextAnchor.MiddleCenter, outline: false);
        Help.ControlsList.OnWindow(window.Root, StoryWords.SettingsTitle,
            ("←→", "文字の速さ"),
            ("A", "オート送りの切り替え"),
            ("Esc / ×", "閉じる"));
        window.Open();
        return panel;
    }
}
