using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

public static partial class UiKit
{
    public const float ScrollBarWidth = 12;

    /// <summary>
    /// A vertical scrolling list placed at an anchor: the clipped viewport with its rows, and the scroll bar
    /// along its right edge. Add rows with <see cref="ScrollList.AddRow"/> or as children of its Content.
    /// </summary>
    public static ScrollList ScrollList(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size, float spacing = 8, Vec2? pivot = null)
    {
        var root = Engine.UI.Ui.Node(parent, name, anchor, pos, size, pivot);
        var viewport = Engine.UI.Ui.Fill(root, "Viewport");
        viewport.Rect.Stretch(0, 0, ScrollBarWidth + 6, 0);
        Engine.UI.Ui.AddImage(viewport, null, Palette.Clear); // the wheel and drags reach the list between rows too
        viewport.AddComponent<RectClip>();
        var sv = viewport.AddComponent<ScrollView>();
        var content = Engine.UI.Ui.Node(viewport, "Content", Top, Vec2.Zero, Vec2.Zero);
        content.Rect.AnchorMin = new Vec2(0, 1);
        content.Rect.AnchorMax = new Vec2(1, 1);
        content.Rect.Pivot = new Vec2(0.5f, 1);
        content.Rect.SizeDelta = Vec2.Zero;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        column.ChildControlHeight = true;
        content.AddComponent<ContentSizeFitter>();
        sv.Content = content;

        var track = Engine.UI.Ui.Node(root, "ScrollBar", Right, Vec2.Zero, new Vec2(ScrollBarWidth, size.Y), new Vec2(1, 0.5f));
        track.Rect.AnchorMin = new Vec2(1, 0);
        track.Rect.AnchorMax = new Vec2(1, 1);
        track.Rect.SizeDelta = new Vec2(ScrollBarWidth, 0);
        // The track is a faint groove and the thumb the one solid, edged piece on it: a thumb that fills most of the
        // track (a list just longer than its view) still reads as the thumb, on parchment and on night panels alike.
        Engine.UI.Ui.AddImage(track, null, Palette.Night.WithAlpha(0.22f), false);
        var thumb = Engine.UI.Ui.Node(track, "Thumb", Top, Vec2.Zero, new Vec2(ScrollBarWidth - 2, 40), Top);
        Engine.UI.Ui.AddImage(thumb, null, Palette.BrownInk, true);
        var fill = Engine.UI.Ui.Fill(thumb, "Fill", 2);
        Engine.UI.Ui.AddImage(fill, null, Palette.Rim, false);

        var list = root.AddComponent<ScrollList>();
        list.view = sv;
        list.track = track;
        list.thumb = thumb;
        thumb.AddComponent<ScrollList.Thumb>().list = list;
        track.SetActive(false);
        return list;
    }
}
