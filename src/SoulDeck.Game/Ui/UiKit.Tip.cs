using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

public static partial class UiKit
{
    /// <summary>
    /// The screen's one hover-tip box, built last under <paramref name="root"/> so it draws over everything;
    /// every <see cref="HoverTip"/> below shows its words there.
    /// </summary>
    public static TipView TipLayer(GameObject root, float width = 420)
    {
        var tip = root.AddComponent<TipView>();
        tip.width = width;
        var box = Engine.UI.Ui.Node(root, "HoverTip", Vec2.Zero, Vec2.Zero, new Vec2(width, 80), Vec2.Zero);
        // one rounded plate (a square inner band would stick out of its rounded corners), laid twice: the panel's
        // body lets a little through, and a tip must be read over busy art (the notice board's notes)
        Plate(box, 12);
        Plate(Engine.UI.Ui.Fill(box, "Body"), 12);
        var text = Engine.UI.Ui.AddText(Engine.UI.Ui.Fill(box, "Text", TipView.Padding), "", 18, Palette.Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        box.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        box.AddComponent<TipFit>().text = text;
        tip.box = box;
        tip.text = text;
        box.SetActive(false);
        return tip;
    }

    /// <summary>Gives an object a fixed hover explanation and returns its tip.</summary>
    public static HoverTip Tip(GameObject o, string? text)
    {
        var tip = o.GetComponent<HoverTip>() ?? o.AddComponent<HoverTip>();
        tip.fixedText = text;
        return tip;
    }
}
