using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Settings;

/// <summary>
/// The settings window's controller: shows the player's settings line by line, changes them one step at a
/// time by mouse (the arrows beside each value, a click on the value) or keyboard (↑↓ pick a line, ←→ or
/// Enter change it, Esc closes), puts each change into effect at once (through <see cref="PlayerSettings.Changed"/>)
/// and writes the settings file when it closes. Any screen opens it with <see cref="Show"/>.
/// </summary>
public sealed class SettingsWindow : Behaviour, IKeyHandler
{
    public const string ObjectName = "SettingsWindow";

    public UiWindow? window;
    public GameObject? highlight;
    internal List<SettingRow> rows = new();
    internal List<SettingRowView> views = new();
    public Button? defaultsButton;
    public Button? closeButton;

    /// <summary>The key hint under the controls; it says why while a line that cannot change is picked.</summary>
    public Text? keyHint;

    /// <summary>The line picked by the keyboard: a setting, then the defaults control, then the close control.</summary>
    public int selected;

    /// <summary>Raised when the window closes (the settings are written by then).</summary>
    public event Action? Closed;

    public bool IsOpen => window?.IsOpen == true;

    /// <summary>Lines the keyboard moves over: every setting and the two controls below them.</summary>
    public int LineCount => rows.Count + 2;

    /// <summary>
    /// Opens the settings window over the current screen, building it there the first time. The hook for
    /// every menu: the title's 設定 control and the base's menu call this.
    /// </summary>
    public static SettingsWindow Show(World world)
    {
        var existing = world.Canvas.GetComponentInChildren<SettingsWindow>(includeInactive: true);
        var controller = existing ?? SettingsWindowBuilder.Build(world.Canvas);
        controller.Open();
        return controller;
    }

    public void Open()
    {
        if (window == null) return;
        var settings = PlayerSettings.Of(World);
        settings.Changed -= FollowSetting;
        settings.Changed += FollowSetting;
        window.Open();
        selected = 0;
        World.Input.CaptureKeys(this);
        Refresh();
    }

    public void Close()
    {
        if (window == null || !window.IsOpen) return;
        PlayerSettings.Of(World).Changed -= FollowSetting;
        window.Hide();
        World.Input.ReleaseKeys(this);
        PlayerSettings.Of(World).Save();
        Closed?.Invoke();
    }

    /// <summary>Changes line <paramref name="row"/> by one step (+1 up or on, -1 down or back).</summary>
    public void Step(int row, int direction)
    {
        if (row < 0 || row >= rows.Count) return;
        if (rows[row].Fixed?.Invoke() == null) rows[row].Step(direction);
        selected = row;
        SampleSound(row);
        Refresh();
    }

    /// <summary>Sets line <paramref name="row"/>'s level from a share of full (a press on its gauge).</summary>
    public void SetLevel(int row, float share)
    {
        if (row < 0 || row >= rows.Count || rows[row].SetLevel is not { } set) return;
        set(share);
        selected = row;
        SampleSound(row);
        Refresh();
    }

    // every change is heard, the effect level at its new value: the 決定 cue (the title plays no music to judge by)
    private void SampleSound(int row) => Audio.SoundManager.instanceSM?.Select();

    // a value changed from elsewhere while the window is open (the window resized by hand, F11): the lines follow it
    private void FollowSetting(string key)
    {
        if (IsOpen) Refresh();
    }

    public void ResetToDefaults()
    {
        PlayerSettings.Of(World).ResetToDefaults();
        Refresh();
    }

    public void OnKey(Key key)
    {
        if (!IsOpen) return;
        switch (key)
        {
            case Key.Escape or Key.Backspace:
                Close();
                return;
            case Key.Up:
                selected = (selected + LineCount - 1) % LineCount;
                break;
            case Key.Down or Key.Tab:
                selected = (selected + 1) % LineCount;
                break;
            case Key.Left when selected < rows.Count:
                Step(selected, -1);
                return;
            case Key.Right when selected < rows.Count:
                Step(selected, +1);
                return;
            case Key.Enter or Key.Space:
                if (OpenHold.HoldsKey(window?.Root, key)) return; // just opened: nothing pressed
                if (selected < rows.Count) Step(selected, +1);
                else if (selected == rows.Count) ResetToDefaults();
                else Close();
                return;
        }
        Refresh();
    }

    /// <summary>Writes every line's value and gauge, and moves the keyboard's mark to the picked line.</summary>
    public void Refresh()
    {
        for (int i = 0; i < rows.Count && i < views.Count; i++)
        {
            views[i].value.Value = rows[i].Value();
            if (views[i].gauge != null && rows[i].Level != null) views[i].gauge!.Value = rows[i].Level!();
            var why = rows[i].Fixed?.Invoke();
            foreach (var b in new[] { views[i].less, views[i].more, views[i].valueClick })
                if (b != null && b.Interactable != (why == null)) UiKit.SetEnabled(b, why == null, why);
            views[i].value.Color = why == null ? views[i].ink : views[i].ink.WithAlpha(0.5f);
        }
        if (keyHint != null) keyHint.Value = selected < rows.Count && rows[selected].Fixed?.Invoke() is { } fixedWhy ? fixedWhy : SettingsText.Keys;
        // a picked control shows the look it has under the pointer; a picked line gets the gold band
        Focus(defaultsButton, selected == rows.Count);
        Focus(closeButton, selected == rows.Count + 1);
        if (highlight == null) return;
        if (selected >= views.Count) { highlight.SetActive(false); return; }
        highlight.SetActive(true);
        highlight.SetParent(views[selected].line);
        highlight.SetSiblingIndex(0);
        highlight.Rect.Stretch(-6, -4, -6, -4);
    }

    private static void Focus(Button? b, bool on)
    {
        if (b?.GameObject.GetComponent<ButtonFeedback>() is { } look) look.focused = on;
    }

    protected override void OnDestroy()
    {
        if (GameObject.World == null) return;
        World.Input.ReleaseKeys(this);
        PlayerSettings.Of(World).Changed -= FollowSetting;
    }
}

/// <summary>The drawn parts of one line: the line itself, its value and, for a level, its gauge.</summary>
internal sealed class SettingRowView
{
    public required GameObject line;
    public required Text value;
    public Bar? gauge;
    public Button? less, more, valueClick;
    public Color ink;
}
