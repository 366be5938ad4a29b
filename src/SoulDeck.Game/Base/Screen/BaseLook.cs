/*
 * Builds the plain pieces of the base's windows, such as the dimmed window shell, styled buttons,
 * outlined labels, a scroll list and a card face, and hands their parts back to the caller. It
 * keeps no state beyond fixed colours: each builder adds nodes under the object it is given.
 * Window titles and card texts go through Label, so they start with its outline. ScrollList only
 * sets up its bar, and BaseScrollBar then moves the thumb while the list is active.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>Stand-in look of the base windows until the shared kit is in place.</summary>
public static class BaseLook
{
    public static readonly Color PriceInk = new(0.97f, 0.96f, 0.92f);
    public static readonly Color PriceShortInk = new(1f, 0.45f, 0.4f);
    public static readonly Color Ink = new(0.97f, 0.96f, 0.92f);
    public static readonly Color Gold = Color.FromHex("#FFE08A");
    /// <summary>
    /// Spread over the window's whole root, so what lies behind a window shows at 40 percent.
    /// </summary>
    public static readonly Color Dim = new(0, 0, 0, 0.6f);
    private static readonly Color Night = Color.FromHex("#241C2C");

    /// <summary>
    /// An element outside the four listed, an empty one included, falls back to the item frame.
    /// </summary>
    public static string CardFrame(string element) => element switch
    {
        "火" => "UI/CardFire",
        "水" => "UI/CardWater",
        "木" => "UI/CardWood",
        "サポート" => "UI/CardSupport",
        _ => "UI/CardItem",
    };

    /// <summary>
    /// Changes the normal tint only, so the tab's other tints and its enabled state stay as they
    /// were. A null tab is skipped.
    /// </summary>
    public static void SetTabLit(Button? tab, bool lit)
    {
        if (tab == null) return;
        tab.NormalTint = lit ? Color.White : new Color(0.55f, 0.55f, 0.6f);
    }

    /// <summary>
    /// Returns the root, which holds both the dimming and the panel, so switching the root off
    /// hides the two together. Content belongs in the panel handed out, and center is measured from
    /// the root's lower left corner.
    /// </summary>
    public static GameObject Window(GameObject parent, string name, string title, Vec2 center, Vec2 size, out GameObject panel)
    {
        var root = Ui.Fill(parent, name);
        Ui.AddImage(root, null, Dim);
        panel = Ui.Node(root, "Panel", Vec2.Zero, center, size, Vec2.Half);
        Ui.AddImage(panel, "UI/Panel", Color.White).SliceBorder = 24;
        Ui.AddImage(Ui.Fill(panel, "Inner", 10), null, Night.WithAlpha(0.92f), false);
        // The ribbon's centre sits 30 above the panel's top edge. With a height of 90 its box
        // rises 75 above the edge and covers the panel's top 15.
        var ribbon = Ui.Node(panel, "TitleRibbon", Ui.Top, new Vec2(0, 30), new Vec2(420, 90), Vec2.Half);
        Ui.AddImage(ribbon, "UI/Ribbon", Color.White, false).PreserveAspect = true;
        var t = Label(ribbon, "Title", title, 30, Ui.Center, new Vec2(0, 2), new Vec2(420, 50), Color.White);
        t.Bold = true;
        return root;
    }

    public static Button Close(GameObject panel, Action onClick)
    {
        var b = Ui.Button(panel, "CloseButton", "", Ui.TopRight, new Vec2(-30, -30), new Vec2(56, 56), onClick, Color.White, "UI/ButtonClose");
        return b;
    }

    public static Button Button(GameObject parent, string name, string label, Vec2 anchor, Vec2 pos, Vec2 size, Action? onClick, float font = 22)
    {
        var b = Ui.Button(parent, name, label, anchor, pos, size, onClick, Color.White, "UI/Button", font);
        b.GameObject.GetComponent<Image>()!.SliceBorder = 30;
        // Relies on Ui.Button naming its caption child "Text"; with another name this lookup fails
        // as soon as a button is built.
        var t = b.GameObject.Find("Text")!.GetComponent<Text>()!;
        t.OutlineColor = Color.FromHex("#3A2418");
        t.OutlineWidth = 2;
        t.Bold = true;
        return b;
    }

    public static Text Label(GameObject parent, string name, string value, float size, Vec2 anchor, Vec2 pos, Vec2 box,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        // No colour given means Ink. The outline is set for each label, so a caller that wants
        // none must clear it afterwards, as CardFace does for the name.
        var t = Ui.Label(parent, name, value, size, anchor, pos, box, color ?? Ink, align).GetComponent<Text>()!;
        t.OutlineColor = Color.FromHex("#2A1B3D");
        t.OutlineWidth = 2;
        return t;
    }

    /// <summary>A scroll list: a clipped viewport, its content (sized by its layout) and a scroll bar.</summary>
    public static ScrollView ScrollList(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size, out GameObject content, Vec2? pivot = null)
    {
        var view = Ui.Node(parent, name, anchor, pos, size, pivot);
        Ui.AddImage(view, null, new Color(0, 0, 0, 0.25f));
        var scroll = view.AddComponent<ScrollView>();
        content = new GameObject(parent.World, "Content", view);
        content.Rect.AnchorMin = new Vec2(0, 1);
        content.Rect.AnchorMax = new Vec2(1, 1);
        content.Rect.Pivot = new Vec2(0.5f, 1);
        // 18 narrower than the viewport and shifted 9 left, the content stays flush on the left
        // and leaves 18 free on the right: 10 for the bar, 2 beside it and 6 of gap.
        content.Rect.SizeDelta = new Vec2(-18, 0);
        content.Rect.AnchoredPosition = new Vec2(-9, 0);
        // The content starts with no height. The caller adds the layout and rows that the fitter
        // measures.
        content.AddComponent<ContentSizeFitter>();
        scroll.Content = content;
        var bar = Ui.Node(view, "ScrollBar", Ui.Right, new Vec2(-2, 0), new Vec2(10, 0), new Vec2(1, 0.5f));
        // Stretched over the viewport's full height, then 8 shorter, which leaves 4 at each end.
        bar.Rect.AnchorMin = new Vec2(1, 0);
        bar.Rect.AnchorMax = new Vec2(1, 1);
        bar.Rect.SizeDelta = new Vec2(10, -8);
        Ui.AddImage(bar, null, new Color(1, 1, 1, 0.12f), false);
        // Hung from the track's top because BaseScrollBar moves it by a negative y. The height of
        // 40 is provisional, since its Update replaces it when the list overflows.
        var thumb = Ui.Node(bar, "Thumb", Ui.Top, Vec2.Zero, new Vec2(10, 40), new Vec2(0.5f, 1));
        Ui.AddImage(thumb, null, Gold.WithAlpha(0.8f), false);
        // Must be on the same object as the ScrollView, because BaseScrollBar looks it up there
        // and takes its own height as the visible part.
        var sb = view.AddComponent<BaseScrollBar>();
        sb.bar = bar;
        sb.thumb = thumb;
        return scroll;
    }

    /// <summary>A card face: kind frame, element window with the picture, rank flag, cost gem and name band.</summary>
    public static CardFaceParts CardFace(GameObject o, Vec2 size)
    {
        // The layout is drawn for a card 100 wide and scaled by width alone; size.Y is not read.
        // At a width of 150, k is 1.5 and the element window becomes 120 by 112.5.
        float k = size.X / 100f;
        var frame = Ui.AddImage(o, "UI/CardItem", Color.White);
        var element = Ui.Node(o, "Element", Ui.TopLeft, new Vec2(10 * k, -21 * k), new Vec2(80 * k, 75 * k), new Vec2(0, 1));
        var elementImg = Ui.AddImage(element, null, Color.White, false);
        var icon = Ui.Node(element, "Icon", Ui.Center, Vec2.Zero, new Vec2(68 * k, 68 * k));
        var iconImg = Ui.AddImage(icon, null, Color.White, false);
        iconImg.PreserveAspect = true;
        var name = Label(o, "Name", "", 13 * k, Ui.Bottom, new Vec2(0, 11 * k), new Vec2(80 * k, 28 * k), Color.FromHex("#3A2418"));
        name.OutlineWidth = 0;
        name.Bold = true;
        var rank = Ui.Node(o, "Rank", Ui.TopLeft, new Vec2(81 * k, -13 * k), new Vec2(24 * k, 24 * k), Vec2.Half);
        var rankEl = Ui.Fill(rank, "RankElement");
        var rankImg = Ui.AddImage(rankEl, null, Color.White, false);
        var rankText = Label(rankEl, "Text", "1", 18 * k, Ui.Center, Vec2.Zero, new Vec2(24 * k, 24 * k), Color.White);
        rankText.Bold = true;
        var cost = Ui.Node(o, "Cost", Ui.TopLeft, new Vec2(17 * k, -14 * k), new Vec2(22 * k, 22 * k), Vec2.Half);
        var costText = Label(cost, "Text", "0", 17 * k, Ui.Center, Vec2.Zero, new Vec2(22 * k, 22 * k), Color.White);
        costText.Bold = true;
        // The pictures are still empty and the texts hold placeholders. The caller fills in a card
        // through these parts, without searching for nodes by name.
        return new CardFaceParts(frame, elementImg, iconImg, rankImg, rankText, costText, name);
    }
}

/// <summary>
/// Copies of this struct refer to the same components, so a change made through one shows on the
/// same card face.
/// </summary>
public readonly record struct CardFaceParts(Image Frame, Image Element, Image Icon, Image RankElement, Text RankText, Text CostText, Text Name);
