/*
 * Builds the object tree of the text settings window on a given canvas and wires its buttons to a
 * TextSettingsPanel placed on the root. TextSettingsPanel.Open calls it, then refreshes the panel
 * so the speed row shows the player's saved choice; nothing here reads the settings.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Story;

/// <summary>Builds the text settings window: the speed row of four choices, the auto-advance switch, the close control.</summary>
public static class TextSettingsLayout
{
    private static readonly Color Ink = Color.FromHex("#3A2418");
    private static readonly Color Heading = Color.FromHex("#8A3A12");

    public static TextSettingsPanel Build(GameObject canvas)
    {
        var root = Ui.Fill(canvas, TextSettingsPanel.ObjectName);
        Ui.AddImage(root, null, new Color(0, 0, 0, 0.55f));
        var window = Ui.Panel(root, "Window", Ui.Center, new Vec2(0, 40), new Vec2(760, 400), Color.White, Scenes.TitlePictures.Window);
        window.GetComponent<Image>()!.SliceBorder = 40;
        var title = Ui.Label(window, "Title", StoryWords.SettingsTitle, 32, Ui.Top, new Vec2(0, -40), new Vec2(600, 50), Heading);
        title.GetComponent<Text>()!.Bold = true;

        // Added to the root, before the buttons whose callbacks need it: IsOpen finds the window
        // by the root's name, and CloseWindow destroys the panel's own object, so the whole window
        // goes.
        var panel = root.AddComponent<TextSettingsPanel>();

        Ui.Label(window, "SpeedLabel", StoryWords.TextSpeed, 24, Ui.TopLeft, new Vec2(60, -112), new Vec2(200, 44), Ink, TextAnchor.MiddleLeft);
        var speeds = Ui.Node(window, "Speeds", Ui.Top, new Vec2(0, -164), new Vec2(640, 48), new Vec2(0.5f, 0.5f));
        var row = speeds.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        for (int i = 0; i < StoryWords.SpeedNames.Length; i++)
        {
            // A copy for each pass, since the lambda would otherwise share i and every button
            // would send its final value, 4.
            int speed = i;
            // Refresh compares positions in this list with the saved TextSpeed, so buttons must be
            // added in index order.
            panel.speedButtons.Add(StoryControls.Small(speeds, "Speed" + i, StoryWords.SpeedNames[i], () => panel.SetSpeed(speed), 150));
        }

        Ui.Label(window, "AutoLabel", StoryWords.AutoAdvance, 24, Ui.TopLeft, new Vec2(60, -222), new Vec2(200, 44), Ink, TextAnchor.MiddleLeft);
        var auto = StoryControls.Small(window, "AutoSwitch", StoryWords.Off, panel.ToggleAuto, 150);
        // The pivot sits at mid-height, so -244 is the label's -222 less half the 44 height.
        auto.GameObject.Rect.Place(Ui.TopLeft, new Vec2(270, -244), new Vec2(150, 44), new Vec2(0, 0.5f));
        panel.autoLabel = auto.GameObject.Find("Text")?.GetComponent<Text>();

        var close = StoryControls.Small(window, "CloseButton", StoryWords.Close, panel.CloseWindow, 160);
        close.GameObject.Rect.Place(Ui.Bottom, new Vec2(0, 48), new Vec2(160, 44), new Vec2(0.5f, 0.5f));
        return panel;
    }
}
