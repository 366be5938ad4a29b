using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Settings;

/// <summary>Lays out the settings window with the kit: one line per setting, the arrows, the gauges and the two controls.</summary>
public static class SettingsWindowBuilder
{
    private const float LineHeight = 44;
    private const float LineGap = 2;

    // the first line's band stands clear below the close control at the window's corner, grown under the pointer too
    private const float LinesTop = 38;
    private static readonly Vec2 WindowSize = new(880, 600);

    /// <summary>Builds the (hidden) window under <paramref name="canvas"/>, below the screen's tip box if it has one.</summary>
    public static SettingsWindow Build(GameObject canvas)
    {
        var world = canvas.World;
        var holder = UiKit.Fill(canvas, SettingsWindow.ObjectName);
        var controller = holder.AddComponent<SettingsWindow>();
        var window = UiKit.Window(holder, "Window", SettingsText.Title, WindowSize, controller.Close, offset: new Vec2(0, UiKit.UnderHud));
        controller.window = window;
        var settings = PlayerSettings.Of(world);
        controller.rows = SettingRows.For(settings, world.Window != null, PlayerSettings.WindowSizesFor(world.Window?.DisplaySize));

        var ink = window.BodyInk;
        // the first line stands clear below the close control at the window's corner, its band included
        var list = UiKit.Node(window.Body, "Lines", UiKit.Top, new Vec2(0, -LinesTop), new Vec2(800, (LineHeight + LineGap) * controller.rows.Count));
        for (int i = 0; i < controller.rows.Count; i++)
            controller.views.Add(Line(list, controller, i, ink));

        var highlight = UiKit.Node(list, "Picked", UiKit.Center, Vec2.Zero, Vec2.Zero);
        UiKit.AddImage(highlight, null, Palette.Gold.WithAlpha(0.35f), raycast: false);
        controller.highlight = highlight;

        controller.defaultsButton = UiKit.Button(window.Body, "DefaultsButton", SettingsText.Defaults, UiKit.Bottom, new Vec2(-170, 30),
            new Vec2(280, 54), ButtonRole.Quiet, 22, controller.ResetToDefaults, "音量・速さ・画面をはじめの設定に戻します");
        controller.closeButton = UiKit.Button(window.Body, "CloseSettingsButton", SettingsText.Close, UiKit.Bottom, new Vec2(170, 30),
            new Vec2(280, 54), ButtonRole.Primary, 24, controller.Close, "設定を保存して閉じます（Esc キー）");
        controller.keyHint = UiKit.Caption(window.Body, "KeyHint", SettingsText.Keys, 16, UiKit.Bottom, new Vec2(0, 0), new Vec2(700, 24), ink,
            TextAnchor.MiddleCenter, outline: false);

        Help.ControlsList.OnWindow(window.Root, SettingsText.Title,
            ("クリック", "◀ ▶ で値を変える（値のクリックでも次の値へ）"),
            ("↑↓ / Tab", "項目を選ぶ"),
            ("←→", "選んだ項目の値を変える"),
            ("Enter / Space", "値を次へ・選んだボタンを押す"),
            ("Esc / Backspace", "保存して閉じる"));

        // every tip stands against its line inside the window (the kit's placement), near what it explains

        PlaceUnderTips(canvas, holder);
        return controller;
    }

    private static SettingRowView Line(GameObject list, SettingsWindow controller, int index, Color ink)
    {
        var row = controller.rows[index];
        float y = -index * (LineHeight + LineGap);
        var line = UiKit.Node(list, row.Name, UiKit.Top, new Vec2(0, y), new Vec2(800, LineHeight));
        // the line takes the pointer, so its tip shows anywhere on it
        UiKit.AddImage(line, null, Palette.BrownInk.WithAlpha(index % 2 == 0 ? 0.06f : 0.0f));
        UiKit.Tip(line, row.Tip);
        // the pointer on a line (its arrows, its value) moves the gold band there, as the keys do
        line.AddComponent<SettingLineHover>().Set(controller, index);

        UiKit.Caption(line, "Label", row.Label, 24, UiKit.Left, new Vec2(20, 0), new Vec2(330, LineHeight), ink,
            TextAnchor.MiddleLeft, outline: false).Bold = true;

        int at = index;
        var less = UiKit.IconButton(line, "LessButton", UiPictures.Prev, UiKit.Left, new Vec2(384, 0), new Vec2(44, 44),
            () => controller.Step(at, -1));
        var more = UiKit.IconButton(line, "MoreButton", UiPictures.Next, UiKit.Right, new Vec2(-34, 0), new Vec2(44, 44),
            () => controller.Step(at, +1));

        // the value between the arrows; a click on it steps it on, as the right arrow does
        var valueBox = UiKit.Node(line, "Value", UiKit.Left, new Vec2(424, 0), new Vec2(300, LineHeight));
        var click = valueBox.AddComponent<Button>();
        UiKit.AddImage(valueBox, null, Palette.Clear);
        click.OnClick.AddListener(() => controller.Step(at, +1));
        Bar? gauge = null;
        Text value;
        if (row.Level != null)
        {
            // a dark rim round the gauge, so a full gauge still reads as a bar
            var rim = UiKit.Node(valueBox, "GaugeRim", UiKit.Left, new Vec2(13, 0), new Vec2(196, 26));
            UiKit.AddImage(rim, null, Palette.BrownInk.WithAlpha(0.75f), raycast: false);
            var barObj = UiKit.Node(valueBox, "Gauge", UiKit.Left, new Vec2(16, 0), new Vec2(190, 20));
            gauge = barObj.AddComponent<Bar>();
            gauge.Color = Palette.Gold;
            gauge.BackColor = Palette.BrownInk.WithAlpha(0.35f);
            gauge.MaxValue = 1;
            var handle = barObj.AddComponent<SettingsGauge>();
            handle.window = controller;
            handle.row = at;
            value = UiKit.Caption(valueBox, "Text", "", 24, UiKit.Right, new Vec2(-10, 0), new Vec2(80, LineHeight), ink,
                TextAnchor.MiddleRight, outline: false);
        }
        else
        {
            value = UiKit.Caption(valueBox, "Text", "", 24, UiKit.Center, Vec2.Zero, new Vec2(290, LineHeight), ink,
                TextAnchor.MiddleCenter, outline: false);
        }
        value.Bold = true;
        return new SettingRowView { line = line, value = value, gauge = gauge, less = less, more = more, valueClick = click, ink = ink };
    }

    /// <summary>The screen's hover tips draw over the window: it goes just below their box, or brings its own.</summary>
    private static void PlaceUnderTips(GameObject canvas, GameObject holder)
    {
        var tips = canvas.GetComponentInChildren<TipView>(includeInactive: true);
        if (tips == null)
        {
            UiKit.TipLayer(holder);
            return;
        }
        // under the screen's layer of the tip box (the box itself, or the node holding it: the base's "TipLayer")
        var layer = tips.box;
        while (layer != null && layer.Parent != canvas) layer = layer.Parent;
        if (layer != null) holder.SetSiblingIndex(layer.GetSiblingIndex());
    }
}
