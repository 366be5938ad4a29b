/*
 * Builds the styled windows, ribbons, labels, buttons and bars by calling the Ui helpers and then
 * setting the slicing, outline, weight and pivot those helpers do not take. Nothing is cached, so
 * repeated calls add further objects or components. Both button methods pass no click handler; the
 * caller adds one to OnClick of the returned button.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ads;

/// <summary>The pieces the house advertisements are built from, in the game's look.</summary>
internal static class AdLook
{
    public const string RingPicture = "UI/AdCountdown";
    public const string GlowPicture = "UI/AdSpotlight";
    public const string NightPicture = "UI/Panel";

    public static readonly Color Ink = Color.FromHex("#3A2418");
    public static readonly Color InkSoft = Color.FromHex("#7A5A40");
    public static readonly Color Gold = Color.FromHex("#FFE08A");

    public static GameObject Window(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size)
    {
        var w = Ui.Panel(parent, name, anchor, pos, size, Color.White, "UI/Window");
        w.GetComponent<Image>()!.SliceBorder = 32;
        return w;
    }

    /// <summary>
    /// The background takes the name with "Ribbon" added and its text child takes the plain name;
    /// the text is returned, so the background is its parent.
    /// </summary>
    public static Text Ribbon(GameObject parent, string name, string value, Vec2 anchor, Vec2 pos, Vec2 size)
    {
        var r = Ui.Node(parent, name + "Ribbon", anchor, pos, size, Vec2.Half);
        Ui.AddImage(r, "UI/Ribbon", Color.White, false).PreserveAspect = true;
        var t = Label(r, name, value, 30, Ui.Center, new Vec2(0, 2), size, Color.White, bold: true);
        t.OutlineColor = Ink;
        t.OutlineWidth = 3;
        return t;
    }

    public static void CardFrame(GameObject plate, Color accent)
    {
        // Inset by 8 on every side and tinted with the accent; raycasts are off, so the frame
        // itself is no pointer target.
        var frame = Ui.Fill(plate, "Frame", 8);
        Ui.AddImage(frame, "UI/CardBack", accent, false).PreserveAspect = true;
    }

    public static Text Label(GameObject parent, string name, string value, float size, Vec2 anchor, Vec2 pos, Vec2 box,
        Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var o = Ui.Label(parent, name, value, size, anchor, pos, box, color, align);
        var t = o.GetComponent<Text>()!;
        t.Bold = bold;
        return t;
    }

    public static Button Button(GameObject parent, string name, string label, Vec2 anchor, Vec2 pos, Vec2 size, float font)
    {
        var b = Ui.Button(parent, name, label, anchor, pos, size, null, Color.White, "UI/Button", font);
        // Ui.Button has no pivot parameter and leaves the pivot at the anchor, so it is replaced
        // afterwards.
        b.GameObject.Rect.Pivot = Vec2.Half;
        b.GameObject.GetComponent<Image>()!.SliceBorder = 30;
        // Relies on Ui.Button naming its label child "Text"; another name there would make this
        // lookup fail.
        var t = b.GameObject.Find("Text")!.GetComponent<Text>()!;
        t.OutlineColor = Ink;
        t.OutlineWidth = 2;
        t.Bold = true;
        return b;
    }

    public static Button CloseButton(GameObject parent, string name, Vec2 anchor, Vec2 pos)
    {
        // The empty label still creates a text child, which draws nothing.
        var b = Ui.Button(parent, name, "", anchor, pos, new Vec2(72, 72), null, Color.White, "UI/ButtonClose");
        b.GameObject.Rect.Pivot = new Vec2(1, 1);
        return b;
    }

    public static Bar ProgressBar(GameObject o)
    {
        var bar = o.AddComponent<Bar>();
        bar.Color = Gold;
        // Progress is measured against 1, as a fraction and not a percentage.
        bar.MaxValue = 1;
        bar.RaycastTarget = false;
        return bar;
    }
}
