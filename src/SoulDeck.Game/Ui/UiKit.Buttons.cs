using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

public static partial class UiKit
{
    /// <summary>
    /// The house button: the gold plate glazed by its role, bold white words in brown ink, the hover glow,
    /// the pressed and refused looks, and a tip (<see cref="HoverTip"/>) ready for its explanation and for
    /// the reason it is refused. The label is the child "Text", fitted to the plate at any length.
    /// </summary>
    public static Button Button(GameObject parent, string name, string label, Vec2 anchor, Vec2 pos, Vec2 size,
        ButtonRole role = ButtonRole.Plain, float font = 22, Action? onClick = null, string? tip = null, string? picture = null)
    {
        var o = Engine.UI.Ui.Node(parent, name, anchor, pos, size);
        var plate = Engine.UI.Ui.AddImage(o, picture ?? UiPictures.Button, role.Glaze());
        plate.SliceBorder = picture == null ? MathF.Min(UiPictures.ButtonBorder, size.Y / 2) : 0;
        var b = o.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddListener(onClick);

        var glow = Engine.UI.Ui.Fill(o, "Glow", -3);
        var glowImage = Engine.UI.Ui.AddImage(glow, UiPictures.ButtonHover, Color.White, false);
        glowImage.SliceBorder = plate.SliceBorder;
        glow.SetActive(false);

        var textObj = Engine.UI.Ui.Fill(o, "Text");
        textObj.Rect.Stretch(12, 4, 12, 4);
        var t = Engine.UI.Ui.AddText(textObj, label, font, Color.White);
        t.Bold = true;
        Outline(t, Palette.BrownInk, 2);
        var fit = textObj.AddComponent<TextFit>();
        fit.maxSize = font;
        fit.singleLine = true;

        var fb = o.AddComponent<ButtonFeedback>();
        fb.glow = glow;
        fb.label = t;
        var hover = o.AddComponent<HoverTip>();
        hover.fixedText = tip;
        return b;
    }

    /// <summary>A control that is only a picture (the round close control, arrows): it grows under the pointer.</summary>
    public static Button IconButton(GameObject parent, string name, string picture, Vec2 anchor, Vec2 pos, Vec2 size,
        Action? onClick = null, string? tip = null)
    {
        var o = Engine.UI.Ui.Node(parent, name, anchor, pos, size);
        Engine.UI.Ui.AddImage(o, picture, Color.White).PreserveAspect = true;
        var b = o.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddListener(onClick);
        var fb = o.AddComponent<ButtonFeedback>();
        fb.hoverScale = 1.12f;
        fb.pressedScale = 0.92f;
        o.AddComponent<HoverTip>().fixedText = tip;
        return b;
    }

    /// <summary>The round close control at a window's top right corner.</summary>
    public static Button CloseButton(GameObject window, Action? onClick, string tip = "閉じる（Esc キー）") =>
        IconButton(window, "CloseButton", UiPictures.Close, TopRight, new Vec2(-34, -34), new Vec2(60, 60), onClick, tip);

    /// <summary>Refuses or allows a control; a refused one says <paramref name="why"/> when the pointer rests on it.</summary>
    public static void SetEnabled(Button b, bool enabled, string? why = null)
    {
        b.Interactable = enabled;
        var tip = b.GameObject.GetComponent<HoverTip>() ?? b.GameObject.AddComponent<HoverTip>();
        tip.whyDisabled = why;
    }

    /// <summary>The label of a kit button.</summary>
    public static Text LabelOf(Button b) => b.GameObject.Find("Text")!.GetComponent<Text>()!;
}
